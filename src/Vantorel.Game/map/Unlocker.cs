using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// A developer's switch on a building: a touch toggles it lit or dark, taking no energy. The scene carries one
/// only when developer tools are on, because the next save would keep a building that nobody paid for.
/// </summary>
public sealed class Unlocker : Component
{
    public MapElementGraphicStates unlockObject = null!;

    protected override void OnMouseUpAsButton() => unlockObject.SetState();
}
