using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// A volume's slider in the settings: a press on its groove or knob sets the volume there, and dragging moves it,
/// in steps of five; the amber fill and the knob show the volume as it stands.
/// </summary>
public sealed class VolumeSlider : Component
{
    public const int Step = 5;

    public RectTransform track = null!;
    public RectTransform fill = null!;
    public RectTransform knob = null!;
    public Func<int> read = () => 0;
    public Action<int> write = _ => { };

    private bool dragging;

    protected override void Update()
    {
        var input = Host.Input;
        var at = new Vector2(input.MousePosition.X, input.MousePosition.Y);
        if (input.GetMouseButtonDown(0)) dragging = Host.HitUi(at) is { } hit && (hit == track.GameObject || hit == knob.GameObject || hit == fill.GameObject);
        if (dragging && input.GetMouseButton(0)) write(ValueAt(at.X));
        if (!input.GetMouseButton(0)) dragging = false;
        Show(read());
    }

    private int ValueAt(float x)
    {
        var rect = track.ScreenRect;
        var share = rect.Width > 0 ? Math.Clamp((x - rect.X) / rect.Width, 0f, 1f) : 0f;
        return (int)MathF.Round(share * PlayerChoices.FullVolume / Step) * Step;
    }

    private void Show(int volume)
    {
        var share = volume / (float)PlayerChoices.FullVolume;
        var width = track.Size.X;
        fill.SizeDelta = new Vector2(width * share, fill.SizeDelta.Y);
        knob.AnchoredPosition = new Vector2(width * share, 0);
    }
}
