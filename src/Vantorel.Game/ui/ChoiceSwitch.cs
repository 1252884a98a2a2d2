using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>A choice's switch in the settings: it shows on or off as the choice stands, however it was changed (F11 too).</summary>
public sealed class ChoiceSwitch : Component
{
    public Func<bool> isOn = () => false;
    public Image image = null!;
    public Sprite on = null!;
    public Sprite off = null!;

    protected override void Update() => image.Sprite = isOn() ? on : off;
}
