using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The tutorial's panel, one screen wide, and its text: four labels by translation key, one per tutorial level,
/// each of two lines. Both wait off screen, hidden, until a tutorial level brings them in.
/// </summary>
public static class GameplayTutorial
{
    /// <summary>The labels' keys in the order of the tutorial levels, with their English words until the translations arrive.</summary>
    public static readonly (string key, string first, string second)[] Labels =
    [
        ("tutorial_slide", "Slide the blocks into the free cells", "to lead the water to the outlet"),
        ("tutorial_turn", "Tap a piece with arrows", "to turn it a quarter"),
        ("tutorial_platform", "Tap the platform to turn", "the block beside it"),
        ("tutorial_colours", "Switchers change the water's colour:", "bring the outlet's own colour"),
    ];

    public const float PulseSeconds = 2f;

    public static void Build(Scene scene, Board board)
    {
        var far = new Vector3(1000, 0, 0);
        var panel = SceneKit.AddSprite(scene, "TutorialPanel", GameplayArt.TutorialPanel, far, order: 7).GameObject;
        panel.SetActive(false);
        var text = scene.Create("TutorialText");
        text.Transform.Position = far;
        foreach (var (key, first, second) in Labels)
        {
            var label = new GameObject(key, text);
            Line(label, first, 0.05f);
            Line(label, second, -0.05f);
            label.SetActive(false);
        }
        var pulse = text.AddComponent<Animator>();
        // The words breathe a little, so the eye finds them.
        pulse.AddState(new AnimationClip("pulse", PulseSeconds, (o, t) =>
        {
            var s = 1f + 0.03f * MathF.Sin(MathF.Tau * t / PulseSeconds);
            foreach (var label in o.Children) label.Transform.LocalScale = new Vector3(s, s, 1);
        }, loop: true));
        pulse.Play("pulse");
        pulse.Enabled = false;
        text.SetActive(false);
        board.tutorialPanel = panel;
        board.tutorialText = text;
    }

    private static void Line(GameObject label, string value, float y)
    {
        var o = new GameObject("Line", label);
        o.Transform.LocalPosition = new Vector3(0, y, 0);
        var line = o.AddComponent<WorldText>();
        line.Text = value;
        line.Size = 0.045f;
        line.Font = "bold";
        line.SortingOrder = 8;
        line.Color = GameArt.TextMain;
    }
}
