/*
 * Builds the advertising layer of a scene in code and returns the AdOverlay component that drives
 * it. Build makes the canvas and the component first; BuildBanner and BuildCard then create their
 * objects under the same root and store references in the overlay's fields. Refresh comes last,
 * once those fields are filled. The class keeps no state between calls, so whatever changes later
 * is reached through the overlay. Every text is created empty, and all but the countdown get their
 * words through Localize.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Services;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The ads' own canvas, drawn above every other: the banner strip along the bottom edge and the ad card, laid out
/// as card_frame.svg is drawn (positions below are its viewBox units from the card's top-left corner).
/// </summary>
public static class AdOverlayUi
{
    public const int CanvasOrder = 200;
    public const string CloseButtonName = "AdCloseButton";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba Strip = Rgba.Hex("#16204A");
    private static readonly Rgba Rim = Rgba.Hex("#4A5FB0");
    private static readonly Rgba Track = Rgba.Hex("#0E1430");
    private static readonly Rgba Dim = new(0.02f, 0.03f, 0.08f, 0.9f);
    /// <summary>
    /// Shared by the progress row, its status line, the track and the overlay's own progressWidth,
    /// so the bar and the arithmetic on it stay in step.
    /// </summary>
    private const float ProgressWidth = 700f;
    private const float MarkWidth = 120f;
    private const float MarkInset = 14f;

    public static AdOverlay Build(Scene scene, HouseAdNetwork network, LanguagesController words)
    {
        var canvas = SceneKit.AddCanvas(scene, "AdCanvas");
        canvas.Expand = true;
        canvas.SortingOrder = CanvasOrder;
        var root = canvas.GameObject;
        var overlay = root.AddComponent<AdOverlay>();
        // The component has to exist before the card is built, because the close button is bound
        // to this instance's CloseAd.
        overlay.network = network;
        overlay.canvas = canvas;
        BuildBanner(root, overlay, words);
        BuildCard(root, overlay, words);
        overlay.Refresh();
        return overlay;
    }

    private static void BuildBanner(GameObject root, AdOverlay overlay, LanguagesController words)
    {
        // The width of 0 is no mistake: the anchors set below run from the left to the right end
        // of the bottom edge, so the strip takes its width from the canvas and only the height of
        // 100 is its own.
        var strip = SceneKit.AddImage(root, "AdBanner", new Vector2(0.5f, 0), new Vector2(0, 100), color: Strip);
        var rect = strip.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        overlay.banner = rect;
        var rim = SceneKit.AddImage(strip.GameObject, "Rim", new Vector2(0.5f, 1), new Vector2(0, 4), color: Rim).RectTransform;
        rim.AnchorMin = new Vector2(0, 1);
        rim.AnchorMax = Vector2.One;
        var picture = SceneKit.AddImage(strip.GameObject, "Picture", new Vector2(0, 0.5f), new Vector2(100, 80));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        overlay.bannerPicture = picture;
        var line = SceneKit.AddText(strip.GameObject, "Line", "", new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero, 40, GameArt.TextMain, "bold");
        // The line is stretched over the whole strip, so its rectangle also runs under the picture
        // and the ad mark until it is given margins.
        line.Alignment = TextAlignment.MiddleLeft;
        var lineRect = line.RectTransform;
        lineRect.AnchorMin = Vector2.Zero;
        lineRect.AnchorMax = Vector2.One;
        overlay.bannerLine = line;
        overlay.bannerWords = SceneKit.Localize(line, "ad_city_banner", words);
        var mark = SceneKit.AddText(strip.GameObject, "AdMark", "", new Vector2(1, 0.5f), new Vector2(MarkWidth, 40), new Vector2(-MarkInset, 0), 30,
            GameArt.TextSoft);
        // Room taken at the right end of the strip: 14 of inset, 120 of mark and a gap of 16,
        // together 150 units.
        overlay.bannerMarkRoom = MarkInset + MarkWidth + 16;
        mark.Alignment = TextAlignment.MiddleRight;
        SceneKit.Localize(mark, "ad_mark", words);
    }

    private static void BuildCard(GameObject root, AdOverlay overlay, LanguagesController words)
    {
        var dimmer = SceneKit.AddImage(root, "AdScreen", Centre, Vector2.Zero, color: Dim);
        dimmer.RectTransform.Stretch();
        overlay.screen = dimmer.GameObject;
        // Hidden from the start. The card and all its parts are children of this object, so
        // switching it shows or hides them together.
        dimmer.GameObject.SetActive(false);
        var art = AdArt.CardFrame;
        var card = SceneKit.AddImage(dimmer.GameObject, "AdCard", Centre, new Vector2(art.Width, art.Height), sprite: art).GameObject;

        // At gives offsets from the card's centre, so pieces placed with it must be anchored at
        // Centre. Down the card, the picture covers 130 to 890, the title 942 to 1038, the body
        // 1040 to 1220 and the progress row 1230 to 1350; a taller piece soon runs into its
        // neighbour.
        overlay.picture = SceneKit.AddImage(card, "Picture", Centre, new Vector2(800, 760), At(450, 510));
        overlay.picture.RaycastTarget = false;
        var mark = SceneKit.AddText(card, "AdMark", "", Centre, new Vector2(360, 60), At(240, 64), 40, GameArt.TextSoft, "bold");
        mark.Alignment = TextAlignment.MiddleLeft;
        SceneKit.Localize(mark, "ad_card_mark", words);
        overlay.title = SceneKit.Localize(SceneKit.AddText(card, "Title", "", Centre, new Vector2(740, 96), At(450, 990), 72, GameArt.TextMain, "bold"),
            "ad_city_title", words);
        overlay.body = SceneKit.Localize(SceneKit.AddText(card, "Body", "", Centre, new Vector2(720, 180), At(450, 1130), 44, GameArt.TextSoft),
            "ad_city_body", words);

        overlay.closeButton = SceneKit.AddButton(card, CloseButtonName, Centre, new Vector2(104, 104), At(818, 64), GameplayArt.Close, overlay.CloseAd);
        // Same anchor, size and position as the close button, so the two share one corner of the
        // card; move or resize them together.
        var plate = SceneKit.AddImage(card, "AdCountdown", Centre, new Vector2(104, 104), At(818, 64), AdArt.CountdownPlate);
        overlay.countdownPlate = plate.GameObject;
        overlay.countdownText = SceneKit.AddText(plate.GameObject, "Seconds", "", Centre, new Vector2(70, 60), Vector2.Zero, 50, GameArt.TextMain, "bold");

        var row = SceneKit.AddRect(card, "AdProgress", Centre, new Vector2(ProgressWidth, 120), At(450, 1290)).GameObject;
        overlay.status = SceneKit.Localize(
            SceneKit.AddText(row, "Status", "", new Vector2(0.5f, 1), new Vector2(ProgressWidth, 56), Vector2.Zero, 42, GameArt.Accent, "bold"),
            AdOverlay.StatusKeys[0], words);
        var track = SceneKit.AddImage(row, "Track", new Vector2(0.5f, 0), new Vector2(ProgressWidth, 26), new Vector2(0, 10), color: Track);
        track.RaycastTarget = false;
        // Anchored to the track's left end with no width, so the bar starts empty and grows
        // rightwards. The overlay receives the rectangle and the full width of 700; a fill 350
        // wide covers half the track.
        var fill = SceneKit.AddImage(track.GameObject, "Fill", new Vector2(0, 0.5f), new Vector2(0, 26), color: GameArt.Accent);
        fill.RaycastTarget = false;
        overlay.progressFill = fill.RectTransform;
        overlay.progressWidth = ProgressWidth;
    }

    /// <summary>A point of the card drawing (from its top-left corner) as an offset from the card's centre.</summary>
    private static Vector2 At(float x, float y) => new(x - AdArt.CardFrame.Width * 0.5f, AdArt.CardFrame.Height * 0.5f - y);
}
