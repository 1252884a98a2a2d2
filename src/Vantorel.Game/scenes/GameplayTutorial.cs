using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The tutorial's panel, one screen wide, and its text: a label for each kind of tutorial step, each of two lines
/// with a translation key each. Both wait off screen, hidden, until a tutorial level brings them in.
/// </summary>
public static class GameplayTutorial
{
    public const string Source = "tutorial_source";
    public const string Slide = "tutorial_slide";
    public const string Turn = "tutorial_turn";
    public const string BesidePlatform = "tutorial_beside_platform";
    public const string Platform = "tutorial_platform";
    public const string Colours = "tutorial_colours";

    /// <summary>The labels; the keys of their lines add "_1" and "_2".</summary>
    public static readonly string[] Labels = [Source, Slide, Turn, BesidePlatform, Platform, Colours];

    /// <summary>How wide a line may be on the panel, which is one unit wide.</summary>
    private const float LineRoom = 0.86f;

    public const float PulseSeconds = 2f;

    /// <summary>How far the words shrink at the bottom of a breath.</summary>
    public const float PulseDepth = 0.06f;

    public static void Build(Scene scene, Board board, LanguagesController words)
    {
        var far = new Vector3(1000, 0, 0);
        var panel = SceneKit.AddSprite(scene, "TutorialPanel", GameplayArt.TutorialPanel, far, order: 7).GameObject;
        panel.SetActive(false);
        var text = scene.Create("TutorialText");
        text.Transform.Position = far;
        foreach (var key in Labels)
        {
            var label = new GameObject(key, text);
            Line(label, key + "_1", words, 0.05f);
            Line(label, key + "_2", words, -0.05f);
            label.SetActive(false);
        }
        var pulse = text.AddComponent<Animator>();
        // The words breathe a little, so the eye finds them; they breathe in, never out: at their widest a line is
        // the width it was fitted to, and a long one would otherwise run over the panel's bolts.
        pulse.AddState(new AnimationClip("pulse", PulseSeconds, (o, t) =>
        {
            var s = 1f - PulseDepth * 0.5f * (1f - MathF.Cos(MathF.Tau * t / PulseSeconds));
            foreach (var label in o.Children) label.Transform.LocalScale = new Vector3(s, s, 1);
        }, loop: true));
        pulse.Play("pulse");
        pulse.Enabled = false;
        text.SetActive(false);
        board.tutorialPanel = panel;
        board.tutorialText = text;
    }

    private static void Line(GameObject label, string key, LanguagesController words, float y)
    {
        var o = new GameObject("Line", label);
        o.Transform.LocalPosition = new Vector3(0, y, 0);
        var line = o.AddComponent<WorldText>();
        line.Size = 0.045f;
        line.MaxWidth = LineRoom;
        line.SortingOrder = 8;
        line.Color = GameArt.TextMain;
        SceneKit.Localize(line, key, words);
    }
}
