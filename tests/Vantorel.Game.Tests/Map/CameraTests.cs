/*
 * Drives the map camera with touches, wheel, drags and coroutine flights, then compares its
 * position and size with limits, targets or the point under the pointer. Input is queued on the
 * backend and read when frames run, so tests alternate the two. Flights are started directly
 * through Navigate and followed by running time or single frames. The framing tests take the
 * shapes of the last drawn frame and look for pins that leave the screen or lie under the menu.
 * Most tests share the map field, while the window-size theory opens its own.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>The map camera driven as a player drives it: pinches with two touches, the wheel, drags to the edges, and flights.</summary>
public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a camera moved in one test
    /// does not carry over to the next.
    /// </summary>
    private readonly MapDriver map = MapDriver.Open(index: 1, settle: 1.5);

    private float Size => map.Camera.OrthographicSize;
    private Vector2 Middle => new(map.Game.Backend.Screen.Width / 2f, map.Game.Backend.Screen.Height / 2f);

    /// <summary>Two fingers down at ±gap from the middle, one frame moving each by its step, then lifted.</summary>
    private void Pinch(float gap, float stepEach)
    {
        var backend = map.Game.Backend;
        backend.Press(Middle - new Vector2(gap, 0), 1);
        backend.Press(Middle + new Vector2(gap, 0), 2);
        // This frame lets the map see both touches at their starting places, so that the next
        // frame's move is measured as a change of the gap between them.
        map.Game.RunFrames(1);
        backend.Move(Middle - new Vector2(gap + stepEach, 0), 1);
        backend.Move(Middle + new Vector2(gap + stepEach, 0), 2);
        map.Game.RunFrames(1);
        backend.Release(1);
        backend.Release(2);
        map.Game.RunFrames(1);
    }

    /// <summary>
    /// The size changes by 0.01 for each pixel the gap changes, against its direction. Fingers 50
    /// pixels further out each widen the gap by 100, so 10 becomes 9; 25 inward each gives 12 + 0.5
    /// = 12.5. The middle cases would reach 21.5 and 4.5 and are held at 20 and 6.
    /// </summary>
    [Theory]
    [InlineData(10f, 50f, 9f)]
    [InlineData(19.5f, -100f, 20f)]
    [InlineData(6.5f, 100f, 6f)]
    [InlineData(12f, -25f, 12.5f)]
    public void A_pinch_changes_the_size_by_the_fingers_relative_movement_within_six_and_twenty(float from, float stepEach, float to)
    {
        map.Camera.OrthographicSize = from;

        Pinch(100, stepEach);

        Assert.Equal(to, Size, 3);
    }

    [Fact]
    public void Lifting_one_finger_of_a_pinch_does_not_turn_the_other_into_a_drag()
    {
        var backend = map.Game.Backend;
        var at = map.Camera.Transform.Position;
        backend.Press(Middle - new Vector2(100, 0), 1);
        backend.Press(Middle + new Vector2(100, 0), 2);
        map.Game.RunFrames(1);
        backend.Release(2);
        map.Game.RunFrames(1);
        // The finger left down travels 200 pixels in five frames, far enough that a drag would
        // show, and the position must still be exactly the same.
        for (var k = 1; k <= 5; k++)
        {
            backend.Move(Middle - new Vector2(100 + 40 * k, 0), 1);
            map.Game.RunFrames(1);
        }

        Assert.Equal(at, map.Camera.Transform.Position);
    }

    [Theory]
    [InlineData(30, 20f)]
    [InlineData(-30, 6f)]
    public void The_wheel_zooms_within_the_same_limits_and_keeps_the_view_inside_the_bounds(int notches, float size)
    {
        // Positive notches mean zooming out here, hence the minus sign: a negative scroll enlarges
        // the size. Thirty separate frames push well past either limit.
        for (var k = 0; k < Math.Abs(notches); k++)
        {
            map.Game.Backend.Scroll(-Math.Sign(notches));
            map.Game.RunFrames(1);
        }

        Assert.Equal(size, Size, 3);
        // A position that Clamp returns unchanged is already within the bounds for the current
        // size.
        Assert.Equal(map.CameraMovement.Clamp(map.Camera.Transform.Position), map.Camera.Transform.Position);
    }

    [Theory]
    [InlineData("SettingsButton")]
    [InlineData("LanguageButton")]
    public void The_wheel_over_an_open_dialog_leaves_the_city_behind_it_alone(string opener)
    {
        var pointer = Middle + new Vector2(0, 300);
        map.Game.TapScreen(pointer);
        map.Game.Click(opener);
        // Position and size are compared together, because zooming about the pointer can shift the
        // camera as well as resize its view.
        var before = (map.Camera.Transform.Position, Size);

        map.Game.Backend.Scroll(3);
        map.Game.RunFrames(1);

        Assert.Equal(before, (map.Camera.Transform.Position, Size));
    }

    [Fact]
    public void One_notch_of_the_wheel_keeps_the_point_under_the_pointer_where_it_is()
    {
        var pointer = Middle + new Vector2(60, -80);
        // The headless pointer has no hover: a tap leaves it where the wheel then turns.
        map.Game.TapScreen(pointer);
        var before = map.Camera.ScreenToWorldPoint(new Vector3(pointer, 0));
        var size = Size;

        map.Game.Backend.Scroll(1);
        map.Game.RunFrames(1);

        var after = map.Camera.ScreenToWorldPoint(new Vector3(pointer, 0));
        Assert.Equal(size / CameraMovement.WheelStep, Size, 3);
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 1)]
    public void Dragging_past_an_edge_stops_where_the_view_meets_the_bound(int dx, int dy)
    {
        var movement = map.CameraMovement;
        // The pointer moves against the direction the view should go.
        for (var k = 0; k < 12; k++)
        {
            // The camera has moved since the last drag, so its position is read again each time.
            // For dx = 1 the pointer goes 8 units left and the view right; twelve drags ask for up
            // to 96 units, to make sure the edge is reached.
            var at = map.Camera.Transform.Position;
            map.DragWorld(at, at - new Vector3(dx * 8, dy * 8, 0), steps: 4);
        }

        var p = map.Camera.Transform.Position;
        // OrthographicSize is half the view's height, so times the aspect it is half the width.
        // With size 10 and aspect 0.5 the camera's centre stops 5 units inside the left bound and
        // 10 above the bottom one.
        var halfWidth = Size * map.Camera.Aspect;
        if (dx < 0) Assert.Equal(movement.leftBound.Transform.Position.X + halfWidth, p.X, 3);
        if (dx > 0) Assert.Equal(movement.rightBound.Transform.Position.X - halfWidth, p.X, 3);
        if (dy < 0) Assert.Equal(movement.bottomBound.Transform.Position.Y + Size, p.Y, 3);
        if (dy > 0) Assert.Equal(movement.topBound.Transform.Position.Y - Size, p.Y, 3);
    }

    [Fact]
    public void A_drag_keeps_the_point_under_the_pointer_there()
    {
        var from = map.Camera.Transform.Position + new Vector3(1, 1, 10);
        var grabbed = map.Game.ToScreen(from);

        map.Game.Backend.Press(grabbed);
        map.Game.RunFrames(1);
        map.Game.Backend.Move(grabbed + new Vector2(-90, 40));
        map.Game.RunFrames(1);

        // The check is made while the pointer is still down, so nothing that may follow a release
        // can affect it.
        var under = map.Camera.ScreenToWorldPoint(new Vector3(grabbed + new Vector2(-90, 40), 0));
        Assert.Equal(from.X, under.X, 2);
        Assert.Equal(from.Y, under.Y, 2);
        map.Game.Backend.Release();
    }

    [Fact]
    public void A_flight_widens_to_a_large_districts_size_within_its_second_and_arrives()
    {
        var movement = map.CameraMovement;
        map.Camera.OrthographicSize = 10;

        movement.StartCoroutine(movement.Navigate(map.Locations.locations[2], 2, needToWait: false));
        map.Game.RunFor(0.5);
        // Halfway through, the size must have left 10 clearly; the further 0.55 seconds then take
        // the flight just past one second.
        Assert.InRange(Size, 10.5f, 20f);
        map.Game.RunFor(0.55);

        Assert.Equal(20f, Size, 3);
        Assert.Equal(map.Framed(2), map.CameraAt);
    }

    [Theory]
    [InlineData(20f, 5)]
    [InlineData(20f, 6)]
    [InlineData(6f, 2)]
    [InlineData(14f, 7)]
    public void A_flight_eases_its_size_and_position_together_from_where_the_camera_is(float startSize, int district)
    {
        var movement = map.CameraMovement;
        map.Camera.OrthographicSize = startSize;
        var from = map.CameraAt;
        var (_, size) = movement.ViewOf(map.Locations.locations[district], district);
        var to = map.Framed(district);

        movement.StartCoroutine(movement.Navigate(map.Locations.locations[district], district, needToWait: false));
        var frames = new List<(float Size, float Share)>();
        // The cap of 120 frames keeps a flight that never ends from hanging the test; the final
        // checks then decide.
        while (movement.IsFlying && frames.Count < 120)
        {
            map.Game.RunFrames(1);
            var at = map.CameraAt;
            // The share of the way covered is measured along the axis with the longer travel,
            // which avoids dividing by a distance near zero. From (0, 0) to (8, 2), being at (4,
            // 1) gives 4 / 8 = 0.5.
            var share = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y) ? (at.X - from.X) / (to.X - from.X) : (at.Y - from.Y) / (to.Y - from.Y);
            frames.Add((Size, share));
        }

        // Prepending the start size pairs each frame with the one before it, so steps[0] is the
        // change made by the first frame.
        var steps = frames.Select(f => f.Size).Prepend(startSize).Zip(frames.Select(f => f.Size)).Select(p => MathF.Abs(p.Second - p.First)).ToList();
        // An eased start covers under a twentieth of the change in its first frame: from 6 to 20
        // that allows 14 * 0.05 + 0.01 = 0.71.
        Assert.True(steps[0] < Math.Abs(size - startSize) * 0.05f + 0.01f, $"the first frame jumps from {startSize} to {frames[0].Size}");
        // Size and position must have covered the same share to one decimal. Where the size
        // changes by 1 or less the ratio would be unsteady or divide by zero, so those frames are
        // filtered out and only the end values are checked.
        Assert.All(frames.Where(f => MathF.Abs(size - startSize) > 1), f => Assert.Equal(f.Share, (f.Size - startSize) / (size - startSize), 1));
        Assert.Equal(size, Size, 3);
        Assert.Equal(to, map.CameraAt);
    }

    [Fact]
    public void With_reduced_motion_there_is_no_flight_the_view_is_on_the_district_at_its_size_at_once()
    {
        var movement = map.CameraMovement;
        map.Game.App.Choices.ReducedMotion = true;
        map.Camera.OrthographicSize = 10;

        movement.StartCoroutine(movement.Navigate(map.Locations.locations[2], 2, needToWait: false));

        // No frame is run after StartCoroutine, so this holds only if Navigate places the camera
        // before it first yields.
        Assert.Equal(20f, Size, 3);
        Assert.Equal(map.Framed(2), map.CameraAt);
        Assert.False(movement.IsFlying);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(2f)]
    public void A_flight_of_any_length_ends_on_its_target(float duration)
    {
        var movement = map.CameraMovement;
        movement.duration = duration;

        movement.StartCoroutine(movement.Navigate(map.Locations.locations[7], 7, needToWait: false));
        map.Game.RunFor(duration * 0.5);
        var halfway = map.CameraAt;
        map.Game.RunFor(duration * 0.5 + 0.05);

        var target = map.Framed(7);
        // Without this check a flight that ignored duration and arrived early would pass. The
        // extra 0.05 seconds above leave room for the last frame.
        Assert.NotEqual(target, halfway);
        Assert.Equal(target, map.CameraAt);
    }

    [Fact]
    public void A_visit_opens_on_the_current_district_without_a_flight()
    {
        map.Reopen(index: 5, settle: 0);
        // Two frames are too few for a flight to finish, so being on the district already means
        // the view opened there.
        map.Game.RunFrames(2);

        Assert.False(map.CameraMovement.IsFlying);
        Assert.Equal(map.Framed(5), map.CameraAt);
        Assert.Equal(map.CameraMovement.ViewOf(map.Locations.locations[5], 5).Size, map.Camera.OrthographicSize);
    }

    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 }, { 1280, 720 }, { 1920, 1080 }, { 800, 800 }, { 400, 900 }, { 960, 540 }, { 2560, 1080 },
    };

    /// <summary>Every pin of the district being lit whose head, price, plaque or words leave the screen or lie under a part of the menu.</summary>
    private static List<string> Hidden(MapDriver map)
    {
        var screen = map.Game.Backend.Screen;
        var menu = MenuTests.MenuParts.Select(n => (n, r: map.Game.Find(n).RequireComponent<RectTransform>().ScreenRect)).ToList();
        var pins = map.Locations.Groups(map.Locations.index).SelectMany(g => g.pins).Where(p => p.ActiveInHierarchy).ToList();
        Assert.NotEmpty(pins);
        var problems = new List<string>();
        foreach (var pin in pins)
        {
            // Glow and shadow are left out, so they may overhang the edge or the menu. Items
            // without a sprite pass the test on Art and stay in, as a null is neither of the two
            // names.
            var shapes = map.Game.Host.LastFrame.Items.ToArray()
                .Where(c => c.Source is { } o && Under(o, pin) && c.Sprite?.Art is not ("map/pin_glow" or "map/pin_shadow")).ToList();
            // Guards against an empty pass: a pin that was not drawn would have no shapes to
            // report as hidden.
            Assert.True(shapes.Count >= 4, $"{pin.Parent!.Name}'s pin is not drawn whole");
            foreach (var shape in shapes.Select(c => c.Bounds))
            {
                var where = $"district {map.Locations.index}, {pin.Parent!.Name}: {Show(shape)} on {screen.Width}×{screen.Height}";
                if (shape.X < 0 || shape.Y < 0 || shape.XMax > screen.Width || shape.YMax > screen.Height) problems.Add(where + " leaves the screen");
                // Only an overlap with both width and height counts, so shapes that merely touch a
                // menu part are accepted.
                foreach (var (name, r) in menu)
                    if (r.Intersect(shape) is { Width: > 0, Height: > 0 }) problems.Add($"{where} lies under {name} {Show(r)}");
            }
        }
        return problems;
    }

    private static string Show(Rect r) => $"{r.Width:0}×{r.Height:0} at ({r.X:0}, {r.Y:0})";

    private static bool Under(GameObject o, GameObject root)
    {
        // Climbs the parents from the object itself, so the root counts as being under itself.
        for (var at = o; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_district_is_framed_with_all_its_pins_on_screen_and_clear_of_the_menu(int width, int height)
    {
        using var wide = MapDriver.Open(index: 1, energy: 40, width: width, height: height);
        // Problems are gathered over the districts from 1 to the last before asserting, so one
        // failure lists them together for this window.
        var problems = Hidden(wide);
        for (var index = 2; index < wide.Locations.locations.Count; index++)
        {
            wide.Reopen(index: index);
            problems.AddRange(Hidden(wide));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_framed_district_stays_framed_when_the_window_changes_its_shape_until_the_player_moves_the_view()
    {
        map.Reopen(index: 6, energy: 40);
        foreach (var (w, h) in new[] { (1280, 720), (400, 900), (960, 540) })
        {
            // Replacing Screen stands for resizing the window; the frames after it let the camera
            // and the menu take the new shape before they are measured.
            map.Game.Backend.Screen = new ScreenInfo(w, h, new Rect(0, 0, w, h));
            map.Game.RunFrames(2);
            Assert.Empty(Hidden(map));
        }

        var at = map.Camera.Transform.Position;
        map.DragWorld(at, at + new Vector3(3, 2, 0), steps: 4);
        // After a drag the view belongs to the player, so the next resize must leave both position
        // and size exactly as recorded here.
        var moved = (map.Camera.Transform.Position, Size);
        map.Game.Backend.Screen = new ScreenInfo(540, 960, new Rect(0, 0, 540, 960));
        map.Game.RunFrames(2);

        Assert.Equal(moved, (map.Camera.Transform.Position, Size));
    }

    public void Dispose() => map.Dispose();
}
