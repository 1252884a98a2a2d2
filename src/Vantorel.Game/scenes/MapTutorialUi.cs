using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The map tutorial's parts of the menu: its panel over the district banner with the words of each step, and at the
/// bottom the arrow and the words that point at the play button, and the lit frame around it. None of them takes a
/// press: the pins and the button under them stay touchable.
/// </summary>
public static class MapTutorialUi
{
    public const string ArrowBob = "bob";
    public const string FrameGlow = "glow";
    public const float BobSeconds = 0.9f;

    /// <summary>Where the arrow's middle rests, right of the play button's edge, in canvas units from the middle.</summary>
    private const float ArrowRest = 370f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public sealed record Parts(GameObject Panel, LocalizedText PanelWords, GameObject Arrow, GameObject PlayForEnergy, GameObject PlayFrame);

    public static Parts Build(GameObject safeArea, GameObject bottom, LanguagesController words)
    {
        // Over the district banner, between the corner buttons, clear of the pins below.
        var panel = Picture(safeArea, "TutorialPanel", Top, new Vector2(690, 200), new Vector2(0, -200), MapArt.TutorialPanel);
        // The words of the first step; the tutorial gives it those of each step.
        var steps = Words(panel, "Words", TutorialManager.StepKeys[0], words, 46);

        // Just around the play button, clear of the level plaque above it and the navigate button beside it.
        var frame = Picture(bottom, "TutorialPlayFrame", Bottom, new Vector2(600, 192), new Vector2(0, 37), MapArt.TutorialPlayPanel);
        frame.AddComponent<Animator>().AddState(new AnimationClip(FrameGlow, 1.2f, (o, t) =>
            o.RequireComponent<Image>().Color = Rgba.White.WithAlpha(0.7f + 0.3f * MathF.Cos(MathF.Tau * t / 1.2f)), loop: true));
        frame.RequireComponent<Animator>().Play(FrameGlow);

        // Beside the play button on its right, pointing at it, so that it points at nothing else.
        var arrow = Picture(bottom, "TutorialArrow", Bottom, new Vector2(128, 160), new Vector2(ArrowRest, 135), MapArt.TutorialArrow);
        arrow.RequireComponent<RectTransform>().Pivot = new Vector2(0.5f, 0.5f);
        arrow.Transform.LocalRotation = -90;
        arrow.AddComponent<Animator>().AddState(new AnimationClip(ArrowBob, BobSeconds, (o, t) =>
            o.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(ArrowRest + 26 * MathF.Abs(MathF.Sin(MathF.PI * t / BobSeconds)), 135), loop: true));
        arrow.RequireComponent<Animator>().Play(ArrowBob);

        // Over the level plaque: the camera frames the district above it while it shows.
        var toast = Picture(bottom, "PlayToGetEnergy", Bottom, new Vector2(860, 150), new Vector2(0, 340), MapArt.TutorialPanel);
        Words(toast, "Words", "map_tutorial_play_for_energy", words, 48);
        // Hidden until the tutorial shows them; a map without its city has no tutorial to do it.
        foreach (var part in new[] { panel, arrow, toast, frame }) part.SetActive(false);
        return new Parts(panel, steps, arrow, toast, frame);
    }

    private static GameObject Picture(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Engine.Rendering.Sprite sprite)
    {
        var image = SceneKit.AddImage(parent, name, anchor, size, offset, sprite);
        image.RaycastTarget = false;
        return image.GameObject;
    }

    /// <summary>Words across the panel's text area, inside its frame.</summary>
    private static LocalizedText Words(GameObject panel, string name, string key, LanguagesController words, float size)
    {
        var text = SceneKit.AddText(panel, name, "", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, size, MapArt.Label, "bold");
        text.RectTransform.Stretch();
        text.RectTransform.SizeDelta = new Vector2(-70, -44);
        return SceneKit.Localize(text, key, words);
    }
}
