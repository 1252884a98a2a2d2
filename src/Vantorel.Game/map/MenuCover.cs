using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// What of the screen the map's menu covers: the parts along its top (the corner buttons, the energy panel, the
/// district banner, the tutorial's panel) and along its bottom (the play button, the level plaque, the navigate
/// button). The camera frames a district between the two, and the districts' names keep out from under them.
/// Only the parts shown count.
/// </summary>
public sealed class MenuCover : Component
{
    public List<RectTransform> top = new();
    public List<RectTransform> bottom = new();

    /// <summary>Pixels from the top of the screen down to the lowest edge of a part along the top.</summary>
    public float Top
    {
        get
        {
            var height = Host.Screen.Height;
            var covered = 0f;
            foreach (var part in top)
                if (part.GameObject.ActiveInHierarchy) covered = Math.Max(covered, height - part.ScreenRect.Y);
            return covered;
        }
    }

    /// <summary>Pixels from the bottom of the screen up to the highest edge of a part along the bottom.</summary>
    public float Bottom
    {
        get
        {
            var covered = 0f;
            foreach (var part in bottom)
                if (part.GameObject.ActiveInHierarchy) covered = Math.Max(covered, part.ScreenRect.YMax);
            return covered;
        }
    }

    /// <summary>Whether a part of the menu lies over any of this screen rectangle.</summary>
    public bool Covers(Rect screen) => Covers(top, screen) || Covers(bottom, screen);

    private static bool Covers(List<RectTransform> parts, Rect screen)
    {
        foreach (var part in parts)
        {
            if (!part.GameObject.ActiveInHierarchy) continue;
            var r = part.ScreenRect;
            if (r.X < screen.XMax && screen.X < r.XMax && r.Y < screen.YMax && screen.Y < r.YMax) return true;
        }
        return false;
    }
}
