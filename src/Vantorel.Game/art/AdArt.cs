using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Art;

/// <summary>One of the house ads: its picture and its words, on the card and on the banner strip.</summary>
public sealed record AdCreative(string Name, Sprite Picture, string Title, string Body, string BannerLine);

/// <summary>
/// The house ads of the game's own network (assets/art/ads). A body may carry {0}, the level the player is on as
/// the screen shows it.
/// </summary>
public static class AdArt
{
    public static readonly Sprite CardFrame = new("ads/card_frame", 900, 1400);
    public static readonly Sprite CountdownPlate = new("ads/countdown_plate", 200, 200);

    public static readonly IReadOnlyList<AdCreative> Creatives =
    [
        new("city", new Sprite("ads/picture_city", 800, 760), "Light up the city",
            "Every passed level brings energy. Spend it on the map and the windows come alight, street by street.",
            "Light up the city, one level at a time"),
        new("levels", new Sprite("ads/picture_levels", 800, 760), "320 levels",
            "You are on level {0}. Portals, colour switches and turning platforms wait further on.",
            "320 levels of pipes and water"),
        new("tip", new Sprite("ads/picture_tip", 800, 760), "Tip of play",
            "A block slides only into a free cell beside it. Look at where the water must go, then make room for it.",
            "Tip: slide blocks into the free cells"),
    ];

    public static IReadOnlyList<string> Names => [.. Creatives.Select(c => c.Name)];

    public static AdCreative Find(string name) => Creatives.FirstOrDefault(c => c.Name == name) ?? Creatives[0];
}
