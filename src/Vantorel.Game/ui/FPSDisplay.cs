using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>A developer's overlay with the smoothed frame time and rate, in the top-left corner; F3 shows or hides it.</summary>
public sealed class FPSDisplay : Component
{
    public float deltaTime;
    public Text label = null!;
    public Canvas canvas = null!;

    protected override void Update()
    {
        deltaTime += (Host.Time.DeltaTime - deltaTime) * 0.1f;
        if (Host.Input.GetKeyDown(Key.F3)) label.GameObject.SetActive(!label.GameObject.ActiveSelf);
        if (!label.GameObject.ActiveSelf) return;
        var w = Host.Screen.Width;
        var h = 2 * Host.Screen.Height / 100;
        var rect = label.RectTransform;
        // The canvas scales its units; the label asks for h pixels whatever the scale.
        var scale = canvas.ScaleFactor;
        rect.SizeDelta = new Vector2(w / scale, h / scale);
        label.FontSize = h / scale;
        label.Value = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
    }
}
