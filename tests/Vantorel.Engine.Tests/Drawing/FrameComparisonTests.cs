/*
 * Tests DrawList.CopyFrom and Matches with one scene and a list of named changes. Build makes the
 * scene and hands back its parts in a Scenery; the theory runs once for each name in Changes, and
 * Change turns that name into a write to one of the parts or to the screen. A run has three
 * stages: the copy matches while nothing happens, differs one frame after the change, and matches
 * again once retaken. Nothing in the scene moves by itself, which the first and last stages depend
 * on.
 */
using System.Numerics;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Tests.Support;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.Drawing;

/// <summary>A copy of a frame tells whether a later frame would show the same picture, so a window can skip drawing it.</summary>
public class FrameComparisonTests
{
    private static readonly Sprite Square = new("square", 1, 1);
    private static readonly Sprite Round = new("round", 1, 1);

    /// <summary>
    /// Holds the parts that Change writes to. Build fills the fields in the TestHost callback,
    /// which has run by the time the constructor returns.
    /// </summary>
    private sealed class Scenery
    {
        public SpriteRenderer Tile = null!;
        public SpriteRenderer Shaded = null!;
        public Material Water = null!;
        public Text Label = null!;
        public Camera Camera = null!;
    }

    private static (TestHost Host, Scenery S) Build()
    {
        var s = new Scenery();
        var t = new TestHost(scene =>
        {
            s.Camera = scene.Create("cam").AddComponent<Camera>();
            s.Tile = scene.Create("tile").AddComponent<SpriteRenderer>();
            s.Tile.Sprite = Square;
            s.Water = new Material("water_fill");
            s.Water.Defaults.SetFloat("_Cutout", 0);
            s.Shaded = scene.Create("water").AddComponent<SpriteRenderer>();
            s.Shaded.Sprite = Square;
            // Shaded gets no _Cutout of its own here, so a change to the material's default shows
            // through it.
            s.Shaded.Material = s.Water;
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var label = new GameObject("label", canvas);
            label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(400, 100));
            s.Label = label.AddComponent<Text>();
            s.Label.Value = "Level 1";
        });
        return (t, s);
    }

    public static TheoryData<string> Changes => new()
    {
        "move", "turn", "recolour", "picture", "hide", "own value", "material default", "text", "font", "background",
        "screen size", "the same value again",
    };

    private static void Change(string change, TestHost t, Scenery s)
    {
        // Each name in Changes needs a case here: a name without one alters nothing, and the
        // theory then fails with "went unnoticed".
        switch (change)
        {
            case "move": s.Tile.Transform.LocalPosition = new Vector3(0.01f, 0, 0); break;
            case "turn": s.Tile.Transform.LocalRotation = 1; break;
            case "recolour": s.Tile.Color = Rgba.White.WithAlpha(0.5f); break;
            case "picture": s.Tile.Sprite = Round; break;
            case "hide": s.Tile.GameObject.SetActive(false); break;
            case "own value": s.Shaded.SetFloat("_Cutout", 0.5f); break;
            case "material default": s.Water.Defaults.SetFloat("_Cutout", 0.25f); break;
            case "text": s.Label.Value = "Level 2"; break;
            case "font": s.Label.Font = "bold"; break;
            case "background": s.Camera.Background = Rgba.Hex("#102030"); break;
            case "screen size": t.Backend.Screen = Platform.ScreenInfo.Full(600, 960); break;
            // A write is a change even when it stores what was there: the copy cannot know the old value.
            case "the same value again": s.Shaded.SetFloat("_Cutout", s.Shaded.GetFloat("_Cutout")); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_resting_frame_matches_its_copy_and_any_change_a_player_could_see_does_not(string change)
    {
        var (t, s) = Build();
        var shown = new DrawList();
        t.Run(2);
        // The copy is compared three frames later, so it must keep its contents while the host
        // goes on producing frames.
        shown.CopyFrom(t.Host.LastFrame);

        t.Run(3);
        Assert.True(shown.Matches(t.Host.LastFrame), "a frame in which nothing happened differs from the last");

        Change(change, t, s);
        t.Run();
        Assert.False(shown.Matches(t.Host.LastFrame), $"'{change}' went unnoticed");

        shown.CopyFrom(t.Host.LastFrame);
        t.Run();
        Assert.True(shown.Matches(t.Host.LastFrame), $"after '{change}' the next frame should rest again");
    }
}
