using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>A button drawn in the world with the board: a press and a release over its touch area click it.</summary>
public sealed class WorldButton : Component
{
    private List<Action> onClick = new();

    public void AddListener(Action listener) => onClick.Add(listener);

    protected override void OnCloned(Component source) => onClick = new List<Action>(((WorldButton)source).onClick);

    protected override void OnMouseUpAsButton()
    {
        foreach (var listener in onClick.ToArray()) listener();
    }
}
