/*
 * Drives pointer, hover and key input through the test host's backend and checks what touch areas,
 * UI elements and the input state make of it. Input given to the backend takes effect at the next
 * Run, which plays one frame, so the order of backend calls and runs is what each test is about.
 * World objects report their pointer calls into a shared journal, while UI results are read from a
 * click counter or from the hovered element. Screen positions are in pixels of the size given to
 * the host, so half of each side is the centre.
 */
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Tests.Support;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.InputTests;

public class PointerTests
{
    /// <summary>
    /// The two areas a test stacks differ only in z, so a press at the centre hits both and depth
    /// alone decides. The recorder sits on the same object as the area and writes the calls that
    /// object receives under its name.
    /// </summary>
    private static GameObject Touchable(Scene scene, string name, float z, List<string> journal, Vector3? at = null)
    {
        var o = scene.Create(name);
        o.Transform.LocalPosition = at ?? new Vector3(0, 0, z);
        o.AddComponent(new TouchArea { Size = new Vector2(2, 2) });
        o.AddComponent(new Recorder { Journal = journal, Label = name });
        return o;
    }

    [Fact]
    public void The_topmost_touch_area_takes_the_press_then_drags_every_frame_and_releases_wherever_the_pointer_ends()
    {
        var journal = new List<string>();
        var t = new TestHost(scene =>
        {
            scene.Create("cam").AddComponent<Camera>();
            Touchable(scene, "back", 1, journal);
            Touchable(scene, "front", -1, journal);
        }, 1000, 1000);
        t.Run();
        // Drops the entries of the first frame, so that the journal holds only what follows the
        // press.
        journal.Clear();
        var centre = new Vector2(500, 500);
        t.Backend.Press(centre);
        t.Run();
        t.Run();
        t.Backend.Move(new Vector2(900, 900));
        t.Run();
        t.Backend.Release();
        t.Run();
        // Updates are written on every frame and would bury the pointer calls, so they are
        // filtered out along with the starts.
        var pointer = journal.Where(j => !j.StartsWith("update") && !j.StartsWith("start")).ToArray();
        // One entry for each of the four frames: press, held still, moved, released. The front
        // area has z -1 and the back one z 1, so the lower z wins. The drag comes even on the
        // frame without movement, and the front area keeps the pointer after it has moved away.
        Assert.Equal(new[] { "down front", "drag front", "drag front", "up front" }, pointer);
    }

    [Fact]
    public void A_release_over_the_pressed_button_clicks_it_and_the_ui_hides_the_world_beneath()
    {
        var journal = new List<string>();
        var clicks = 0;
        var t = new TestHost(scene =>
        {
            scene.Create("cam").AddComponent<Camera>();
            Touchable(scene, "tile", 0, journal);
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var b = new GameObject("play", canvas);
            b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
            b.AddComponent<Image>();
            b.AddComponent<Button>().AddListener(() => clicks++);
        }, 1080, 1920);
        t.Run();
        t.Backend.Press(new Vector2(540, 960));
        t.Run();
        t.Backend.Release();
        t.Run();
        Assert.Equal(1, clicks);
        // The tile lies at the centre too, under the button, so the press would have reached it
        // had the UI not taken it.
        Assert.DoesNotContain("down tile", journal);

        t.Backend.Press(new Vector2(540, 960));
        t.Run();
        t.Backend.Move(new Vector2(10, 10));
        t.Run();
        t.Backend.Release();
        t.Run();
        // The second press began on the button but was released at (10, 10), outside it, so the
        // count stays at 1.
        Assert.Equal(1, clicks);
    }

    /// <summary>Writes where the pointer is at each press, drag step and release it gets.</summary>
    private sealed class PointerLog : Component
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Position in whole pixels and then the frame number, as in "600,500@4", so one string
        /// proves both where and when a call came.
        /// </summary>
        private string At => $"{Host.Input.MousePosition.X:0},{Host.Input.MousePosition.Y:0}@{Host.Time.Frame}";
        protected override void OnMouseDown() => Seen.Add("down " + At);
        protected override void OnMouseDrag() => Seen.Add("drag " + At);
        protected override void OnMouseUp() => Seen.Add("up " + At);
    }

    [Fact]
    public void A_drag_gesture_presses_holds_still_for_a_frame_moves_in_even_steps_and_releases_one_action_a_frame()
    {
        PointerLog log = null!;
        var t = new TestHost(scene =>
        {
            scene.Create("cam").AddComponent<Camera>();
            var o = scene.Create("block");
            o.AddComponent(new TouchArea { Size = new Vector2(2, 2) });
            log = o.AddComponent<PointerLog>();
        }, 1000, 1000);
        t.Run();
        var gestures = new Gestures(t.Backend);

        var actions = new List<PointerAction>();
        // The function gives the position for a progress from 0 to 1. With 2 steps that is x =
        // 500, 600 and 700. One frame has to run after each action, inside the loop, for the
        // object to see the actions singly.
        foreach (var action in gestures.Drag(k => new Vector2(500 + 200 * k, 500), 2))
        {
            actions.Add(action);
            t.Run();
        }
        foreach (var action in gestures.Tap(new Vector2(480, 520)))
        {
            actions.Add(action);
            t.Run();
        }

        Assert.Equal([PointerAction.Press, PointerAction.Move, PointerAction.Move, PointerAction.Move, PointerAction.Release,
            PointerAction.Press, PointerAction.Release], actions);
        // The set-up run was frame 1, so the press falls on frame 2. The drag at 500 on frame 3 is
        // the still frame, the two steps follow, and the release repeats the last position. The
        // tap then starts on the very next frame.
        Assert.Equal(["down 500,500@2", "drag 500,500@3", "drag 600,500@4", "drag 700,500@5", "up 700,500@6",
            "down 480,520@7", "up 480,520@8"], log.Seen);
        Assert.False(t.Backend.IsHeld());
    }

    [Fact]
    public void The_resting_mouse_hovers_over_the_topmost_ui_target_under_it_and_over_nothing_while_a_pointer_is_held_or_it_is_away()
    {
        var t = new TestHost(scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var button = new GameObject("button", canvas);
            button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
            button.AddComponent<Image>();
            // A child of the button, anchored at its corner, so it is drawn above the button and
            // has to win where the two overlap.
            var mark = new GameObject("mark", button);
            mark.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(100, 100));
            mark.AddComponent<Image>();
            var glass = new GameObject("glass", canvas);
            glass.AddComponent<RectTransform>().Stretch();
            // Covers the whole canvas and comes last, so it would take every hover if it were a
            // raycast target.
            glass.AddComponent<Image>().RaycastTarget = false;
        }, 1080, 1920);
        var centre = new Vector2(540, 960);
        string? Hovered() => t.Host.HoveredUi?.Name;

        t.Run();
        Assert.Null(Hovered());
        t.Backend.Hover = centre;
        t.Run();
        Assert.Equal("button", Hovered());
        // 150 is half of the button's 300, which moves the mouse from the centre to the corner
        // that holds the mark.
        t.Backend.Hover = centre + new Vector2(150, 150);
        t.Run();
        Assert.Equal("mark", Hovered());
        t.Backend.Press(centre);
        t.Run();
        // The hover position has not changed since the mark was found; the held pointer alone
        // clears the result.
        Assert.Null(Hovered());
        t.Backend.Release();
        t.Backend.Hover = new Vector2(10, 10);
        t.Run();
        Assert.Null(Hovered());
        t.Backend.Hover = null;
        t.Run();
        Assert.Null(Hovered());
    }

    [Fact]
    public void A_key_is_seen_for_exactly_one_frame_with_the_modifiers_held_when_it_went_down()
    {
        var t = new TestHost(_ => { });
        t.Backend.PressKey(Key.Back);
        t.Backend.PressKey(Key.Right, KeyModifiers.Shift);
        t.Run();
        Assert.True(t.Host.Input.GetKeyDown(Key.Back));
        // Asking with None means that no modifier was held, which is stricter than asking for the
        // key alone: Right with Shift passes the plain question and fails this one.
        Assert.True(t.Host.Input.GetKeyDown(Key.Back, KeyModifiers.None));
        Assert.True(t.Host.Input.GetKeyDown(Key.Right));
        Assert.True(t.Host.Input.GetKeyDown(Key.Right, KeyModifiers.Shift));
        Assert.False(t.Host.Input.GetKeyDown(Key.Right, KeyModifiers.None));
        t.Run();
        Assert.False(t.Host.Input.GetKeyDown(Key.Back));
        Assert.Empty(t.Host.Input.KeysPressed);
    }

    [Fact]
    public void The_pointer_counts_as_in_use_on_frames_the_mouse_moves_or_a_pointer_goes_down_or_moves()
    {
        var t = new TestHost(_ => { });
        var seen = new List<bool>();
        void Frame()
        {
            t.Run();
            seen.Add(t.Host.Input.PointerActive);
        }

        t.Backend.Hover = new Vector2(10, 10);
        Frame();
        Frame();
        t.Backend.Hover = new Vector2(12, 10);
        Frame();
        Frame();
        t.Backend.Press(new Vector2(12, 10));
        Frame();
        Frame();
        t.Backend.Move(new Vector2(40, 10));
        Frame();
        t.Backend.Release();
        Frame();

        // In order of frames: mouse appears, rests, moves by 2 pixels, rests, press, held still,
        // pointer moves, release. Neither the first sighting of the mouse nor the release counts
        // as use.
        Assert.Equal([false, false, true, false, true, false, true, false], seen);
    }
}
