using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>Fits a panel into the screen's safe area, read once when the panel is created; on the desktop that is the window.</summary>
public sealed class SetCanvasBounds : Component
{
    public RectTransform canvas = null!;
    public RectTransform panel = null!;
    public Rect lastSafeArea;

    protected override void Awake()
    {
        var area = Host.Screen.SafeArea;
        if (area != lastSafeArea) ApplySafeArea(area);
    }

    public void ApplySafeArea(Rect area)
    {
        var w = (float)Host.Screen.Width;
        var h = (float)Host.Screen.Height;
        panel.AnchorMin = new Vector2(area.X / w, area.Y / h);
        panel.AnchorMax = new Vector2((area.X + area.Width) / w, (area.Y + area.Height) / h);
        lastSafeArea = area;
    }
}
