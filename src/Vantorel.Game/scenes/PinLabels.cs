using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Where the label of each building's pin stands. Above its pin's head where that is clear; where buildings stand
/// close, the nearest place above or beside the head that covers no other label, no pin and no building, so that a
/// player can read every plaque and still see what each pin lights.
/// </summary>
public static class PinLabels
{
    /// <summary>The gap kept around a label, in world units.</summary>
    public const float Gap = 0.02f;

    /// <summary>
    /// The widest a district's pins and labels may spread, in world units: what a tall portrait window (4:9) shows
    /// across at the camera's widest view, less the margins kept at its sides.
    /// </summary>
    public const float WidestDistrict = 16.5f;

    /// <summary>The head as drawn, without its picture's margins, in the pin's own units: 196 of its 256 drawing units across, 282 of 320 above the tip.</summary>
    private const float HeadWidth = 2.0f * 196f / 256f;
    private const float HeadTop = 2.5f * 282f / 320f;

    /// <summary>How far the head floats above its rest as it idles, in the pin's own units.</summary>
    private const float Float = 0.12f;

    private const float Step = 0.1f;
    private const int Steps = 35;

    /// <summary>The label plaque's size in the world.</summary>
    public static Vector2 Size => new(MapArt.PinLabel.Width * MapPins.PinScale, MapArt.PinLabel.Height * MapPins.PinScale);

    /// <summary>A label centred on a world point.</summary>
    public static Rect At(Vector2 centre) => new(centre.X - Size.X / 2, centre.Y - Size.Y / 2, Size.X, Size.Y);

    /// <summary>What a pin standing at a world point covers without its label: its shadow and its head as it floats.</summary>
    public static Rect Body(Vector2 tip)
    {
        var (half, top) = (HeadWidth / 2 * MapPins.PinScale, (HeadTop + Float) * MapPins.PinScale);
        return Rect.FromMinMax(new Vector2(tip.X - half, tip.Y - MapArt.PinShadow.Height / 2 * MapPins.PinScale), new Vector2(tip.X + half, tip.Y + top));
    }

    /// <summary>
    /// The building itself, without the margin its picture keeps for glows: that margin is what the picture reaches
    /// above the building's top, and as much beyond each side.
    /// </summary>
    public static Rect Body(CityBuilding b)
    {
        var half = b.W / 2 - (b.H - b.Height);
        return Rect.FromMinMax(new Vector2(b.X - half, b.Y), new Vector2(b.X + half, b.Y + b.Height));
    }

    /// <summary>
    /// Whether a building's label keeps clear of a building: of every other one, and of its own unless its pin
    /// stands on the face of a tower, where the label stands on that face too rather than far above the pin.
    /// </summary>
    public static bool KeepsClearOf(CityBuilding own, CityBuilding building) => building != own || own.Height <= MapPins.TallestStand;

    /// <summary>Where a building's pin stands, its tip in the world.</summary>
    public static Vector2 Tip(CityBuilding b) => new(b.X, b.Y + MapPins.Stand(b.Height));

    /// <summary>
    /// The centre of the label of every building of one district, in the order given: only one district's pins show
    /// at a time. The highest pins choose first; a label that would make its district wider than
    /// <see cref="WidestDistrict"/>, or than its pins already spread, goes elsewhere where it can.
    /// </summary>
    public static Vector2[] Place(IReadOnlyList<CityBuilding> district)
    {
        var pins = district.Select(b => Body(Tip(b))).ToList();
        var centres = new Vector2[district.Count];
        if (district.Count == 0) return centres;
        var (left, right) = (district.Min(b => b.X) - Size.X / 2, district.Max(b => b.X) + Size.X / 2);
        var widest = Math.Max(WidestDistrict, right - left);
        var placed = new List<Rect>();
        foreach (var i in Enumerable.Range(0, district.Count).OrderByDescending(i => Tip(district[i]).Y))
        {
            var obstacles = pins.Concat(district.Where(b => KeepsClearOf(district[i], b)).Select(Body)).Concat(placed).ToList();
            var best = Candidates(Tip(district[i])).MinBy(c =>
            {
                var label = At(c.Centre);
                var tooWide = Math.Max(right, label.XMax) - Math.Min(left, label.X) > widest + 0.001f;
                return (Covered(label, obstacles), tooWide, c.Cost);
            }).Centre;
            centres[i] = best;
            placed.Add(At(best));
            (left, right) = (Math.Min(left, At(best).X), Math.Max(right, At(best).XMax));
        }
        return centres;
    }

    /// <summary>
    /// Above the head first, shifted or lifted a little at a time while it still spans its pin; then beside the
    /// head, left or right, where it still reads as the pin's; only then further off.
    /// </summary>
    private static IEnumerable<(Vector2 Centre, float Cost)> Candidates(Vector2 tip)
    {
        var above = tip + new Vector2(0, MapPins.LabelHeight * MapPins.PinScale);
        var side = Body(tip).Width / 2 + Size.X / 2 + Gap;
        var head = tip.Y + MapPins.Head.Y * MapPins.PinScale;
        var spans = Size.X / 2 - Body(tip).Width / 4;
        for (var up = 0; up <= Steps; up++)
            for (var across = -Steps; across <= Steps; across++)
            {
                var (dx, dy) = (across * Step, up * Step);
                var off = MathF.Abs(dx) <= spans ? 0 : 8;
                yield return (above + new Vector2(dx, dy), off + MathF.Abs(dx) + 1.5f * dy);
                if (across < 0) continue;
                foreach (var sign in new[] { -1, 1 })
                    yield return (new Vector2(tip.X + sign * (side + dx), head + dy - Steps / 2 * Step), 1 + 2 * dx + MathF.Abs(dy - Steps / 2 * Step));
            }
    }

    /// <summary>How much of the label lies on what it must keep clear of.</summary>
    private static float Covered(Rect label, List<Rect> obstacles)
    {
        var padded = new Rect(label.X - Gap, label.Y - Gap, label.Width + 2 * Gap, label.Height + 2 * Gap);
        var area = 0f;
        foreach (var o in obstacles)
            if (padded.Intersect(o) is { Width: > 0, Height: > 0 } r) area += r.Width * r.Height;
        return area;
    }
}
