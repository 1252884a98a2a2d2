using Vantorel.Core;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Art;

/// <summary>One of the house ads: its picture, and the keys of its words on the card and on the banner strip.</summary>
public sealed record AdCreative(string Name, Sprite Picture, int? LateFrom = null)
{
    public string TitleKey => $"ad_{Name}_title";

    /// <summary>The card's words; they may carry {0}, the level the player is on as the screen shows it, and {1}, the levels left.</summary>
    public string BodyKey => $"ad_{Name}_body";

    /// <summary>The card's words for a player on this level (as the screen shows it): from <see cref="LateFrom"/> on, its later words.</summary>
    public string BodyKeyAt(int level) => level >= LateFrom ? BodyKey + "_late" : BodyKey;

    public string BannerKey => $"ad_{Name}_banner";
}

/// <summary>The house ads of the game's own network (assets/art/ads).</summary>
public static class AdArt
{
    public static readonly Sprite CardFrame = new("ads/card_frame", 900, 1400);
    public static readonly Sprite CountdownPlate = new("ads/countdown_plate", 200, 200);

    public static readonly IReadOnlyList<AdCreative> Creatives =
    [
        new("city", new Sprite("ads/picture_city", 800, 760)),
        // What waits further on has all been met once the last of the platform, the portals and the colours is.
        new("levels", new Sprite("ads/picture_levels", 800, 760), 2 + new[] { Mechanics.Platform, Mechanics.Portals, Mechanics.Colours }.Max(Curriculum.EntryOf)),
        new("tip", new Sprite("ads/picture_tip", 800, 760)),
    ];

    public static IReadOnlyList<string> Names => [.. Creatives.Select(c => c.Name)];

    public static AdCreative Find(string name) => Creatives.FirstOrDefault(c => c.Name == name) ?? Creatives[0];
}
