using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// Keeps the lower part of the gameplay screen (the buttons, the energy bar, the board's centre line) above the
/// banner strip. The strip is as high as the network made it, in pixels, so the canvas units it covers depend on the
/// window's shape: the rectangle this sits on starts above as many as the banner takes, never fewer than
/// <see cref="leastRoom"/>, the room the portrait layout keeps anyway.
/// </summary>
public sealed class BannerSpace : Component
{
    public AdsManager ads = null!;
    public Canvas canvas = null!;

    /// <summary>Canvas units along the bottom edge that the layout keeps free whatever the banner's height.</summary>
    public float leastRoom;

    /// <summary>Canvas units the banner takes beyond <see cref="leastRoom"/>, as last placed.</summary>
    public float Extra { get; private set; } = -1;

    protected override void Awake() => Fit(layOut: false);

    protected override void Update() => Fit(layOut: true);

    /// <summary>
    /// Moves the rectangle above the banner when the banner's room has changed (a resized window, another banner),
    /// laid out at once so that what is read of it on screen this frame is already right; returns the extra room.
    /// </summary>
    public float Fit(bool layOut = true)
    {
        var scale = canvas.ScaleFactor;
        var room = MathF.Ceiling(ads.BannerSize.Height / scale);
        var extra = MathF.Max(0, room - leastRoom);
        if (extra == Extra) return extra;
        Extra = extra;
        var rect = GameObject.RequireComponent<RectTransform>();
        rect.SizeDelta = new Vector2(0, -extra);
        rect.AnchoredPosition = new Vector2(0, extra * 0.5f);
        if (layOut) canvas.LayOut();
        return extra;
    }
}
