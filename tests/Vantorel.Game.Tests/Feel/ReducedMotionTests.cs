/*
 * Checks that the reduced motion choice stills boards, blocks and map pins while the game's
 * progress stays the same. The tests step the game one frame at a time and sample positions,
 * scales, opacity or active flags, because a movement that returns to its start would not show in
 * the final state. What is seen along the way is gathered in flags or lists and judged after the
 * loop. The choice is either stored before the game opens, through Calm, or set on App.Choices
 * before the motion under test begins.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Feel;

/// <summary>
/// With reduced motion nothing wobbles, falls or slides across the screen: the boards fade instead; on the map no
/// lightning flashes, no rings or sparks burst and the pins keep still.
/// </summary>
public sealed class ReducedMotionTests
{
    /// <summary>
    /// Passed as a stored value, so the choice already holds when the first board appears.
    /// </summary>
    private static readonly KeyValuePair<string, int> Calm = new(PlayerChoices.REDUCED_MOTION, 1);

    [Fact]
    public void The_solved_board_fades_where_it_stands_and_the_next_one_fades_in_in_its_place()
    {
        using var play = BoardDriver.Open(1, stored: [Calm]);
        var board = play.Board;
        var final = board.Transform.Position;
        foreach (var move in BoardDriver.ReadShipped(1).solution) play.Play(move);
        // Taken after the last move, so these are the solved board's objects in their final
        // places. OfType also drops the empty cells, which are null.
        var elements = board.boardElements.SelectMany(c => c).OfType<GameObject>().ToList();
        var places = elements.ToDictionary(e => e, e => (e.Transform.Position, e.Transform.Rotation));
        var faded = false;
        var boardMoved = false;

        var done = play.Game.RunUntil(() =>
        {
            // Elements are destroyed during the level change, and reading their transforms after
            // that would say nothing about the fade, so they are left out frame by frame.
            foreach (var e in elements.Where(e => !e.IsDestroyed))
            {
                Assert.Equal(places[e], (e.Transform.Position, e.Transform.Rotation));
                // Latches once an element is seen below 0.99. An element without an Opacity
                // component does not match the pattern and counts as not faded.
                faded |= e.GetComponent<Opacity>() is { Alpha: < 0.99f };
            }
            // Compared only from level 2 on, against the place where level 1's board stood: the
            // new board is expected in that same spot from its first frame.
            boardMoved |= play.Levels.levelNumber == 2 && board.Transform.Position != final;
            return play.Levels.levelNumber == 2 && !board.IsSliding();
        }, 6);

        // Checked first, because a run that timed out before level 2 would leave boardMoved false
        // without having tested anything.
        Assert.True(done);
        Assert.True(faded, "the solved board fades out");
        Assert.False(boardMoved, "the new board never slides");
        Assert.Equal(1f, board.GameObject.GetComponent<Opacity>()!.Alpha);
        play.Play(BoardDriver.ReadShipped(2).solution[0]);
        Assert.Equal(1, board.MovesPlayed);
    }

    [Fact]
    public void The_first_board_of_a_visit_fades_in_in_its_place()
    {
        using var game = GameHarness.Boot();
        game.App.Choices.ReducedMotion = true;
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, 1);
        game.PastTheMapTutorial();
        game.Click("PlayButton");
        var places = new List<float>();
        var alphas = new List<float>();
        for (var k = 0; k < 40; k++)
        {
            game.RunFrames(1);
            // Frames before the gameplay scene has a board with its level loaded are skipped, so
            // the first sample is the board's first visible state.
            if (game.App.Gameplay?.Board is not { worldLevel: not null } board) continue;
            places.Add(board.Transform.Position.X);
            alphas.Add(board.GameObject.GetComponent<Opacity>()!.Alpha);
        }

        Assert.NotEmpty(places);
        // The last sample is the resting place, so a single differing X means that the board slid
        // in.
        Assert.All(places, x => Assert.Equal(places[^1], x));
        Assert.True(alphas[0] < 0.5f && alphas[^1] == 1f, $"the board fades in: {alphas[0]} to {alphas[^1]}");
    }

    [Fact]
    public void A_block_pushed_into_a_wall_does_not_shake_and_a_released_one_is_in_its_cell_at_once()
    {
        // A run with no free cell that ends at a block, so the tile has nowhere to go.
        var run = ShippedBoards.Runs().First(r => r is { Free: 0, EndsAtBlock: true });
        using var play = BoardDriver.Open(run.Level, stored: [Calm]);
        var tile = play.Tile(run.I, run.J)!;

        // Pulls by 0.8 of a cell along the run's direction, far enough to count as a real push,
        // and lets go. The tile must then sit exactly at its cell, since cells are one local unit
        // apart.
        play.Do(play.Hand.Drag(run.I, run.J, run.Di * 0.8f, run.Dj * 0.8f));

        Assert.False(play.Board.BlocksMoving());
        Assert.Equal(new Vector3(run.I, run.J, 0), tile.Transform.LocalPosition);
    }

    [Fact]
    public void On_the_map_a_paid_building_lights_up_in_a_calm_fade_with_its_sounds_and_its_district_completes_without_a_burst()
    {
        // "110" leaves the third building of the group, index 2, as the only unlit one, and the
        // single unit of energy pays for it. One tap therefore completes the district and moves
        // the index from 3 to 4.
        using var map = MapDriver.Open(index: 3, energy: 1, strings: [MapDriver.Saved(3, 0, "110")]);
        map.Game.App.Choices.ReducedMotion = true;
        var building = map.Building(3, 0, 2);
        var lightning = building.GameObject.Find("Lightning")!;
        var effect = (LocationUnlockedAnimation)map.Group(3, 0).GetUnlockAnim()!;
        var lightUp = building.GameObject.RequireComponent<BuildingUnlockEffect>();
        // Objects that would become active in the full effect. They are checked in each frame,
        // since a burst that came and went would be inactive again at the end.
        var burst = new[] { effect.backLayer, effect.middleLayer, effect.frontLayer, effect.particle, lightUp.unit.GameObject }
            .Concat(lightUp.windows.Select(w => w.GameObject)).ToArray();
        var rest = building.Transform.LocalScale;

        map.TapPin(map.Pin(3, 0, 2));
        var flashed = false;
        var bounced = false;
        // Past the light-up and the slowest ring's time, as long as they would have shown.
        for (var frame = 0; frame < (BuildingUnlockEffect.FadeSeconds + LocationUnlockedAnimation.Back.Duration + 0.5) * 60; frame++)
        {
            map.Game.RunFrames(1);
            flashed |= lightning.ActiveSelf || burst.Any(o => o.ActiveSelf);
            bounced |= building.Transform.LocalScale != rest;
        }

        Assert.Equal(4, map.Locations.index);
        Assert.False(flashed, "a flash, a flying unit, a window or a burst showed");
        Assert.False(bounced, "the building bounced");
        Assert.Equal(building.unlockedImage, building.GameObject.RequireComponent<SpriteRenderer>().Sprite);
        // Calm affects what is seen, not what is heard: a count of exactly 1 catches a missing
        // sound as well as a doubled one.
        Assert.Equal((1, 1, 1), (map.Plays("buildingCompletedLightningSound"), map.Plays("lightUpChime2"), map.Plays("locationCompletedSound")));
    }

    /// <summary>Where a pin's head stands and how big it and its shadow are drawn.</summary>
    private static (Vector3, Vector3, Vector3) Pose(GameObject pin)
    {
        var bones = pin.Find("Skeleton")!;
        var head = bones.Find("Head")!.Transform;
        return (head.LocalPosition, head.LocalScale, bones.Find("Shadow")!.Transform.LocalScale);
    }

    /// <summary>
    /// The cases without calm are the control: they show that Pose does register the pin's motion,
    /// so a single pose in the calm cases means stillness and not a blind measurement.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void On_the_map_a_pin_keeps_still_as_it_rises_idles_turns_and_asks_to_be_touched(bool calm, bool tutorial)
    {
        // With settle at 0 the pin's rise is still to come and can be watched from its start.
        using var map = tutorial ? MapDriver.Open(settle: 0) : MapDriver.Open(index: 3, energy: 0, settle: 0);
        map.Game.App.Choices.ReducedMotion = calm;
        var pin = tutorial ? map.Game.Find("GeneratorPin") : map.Pin(3, 0, 0).GameObject;
        var skeleton = pin.RequireComponent<SkeletonAnimation>();
        // Distinct poses by exact equality: the smallest change in one coordinate adds an entry,
        // so one entry means no movement at all.
        var poses = new HashSet<(Vector3, Vector3, Vector3)>();
        var played = new List<string>();
        void Watch(double seconds)
        {
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                map.Game.RunFrames(1);
                // Before its first clip the pin has no pose worth counting. A clip is noted only
                // when it differs from the last one, so a looping clip appears once.
                if (skeleton.CurrentAnimationName() is not { } clip) continue;
                if (played.LastOrDefault() != clip) played.Add(clip);
                poses.Add(Pose(pin));
            }
        }

        Watch(4);
        if (!tutorial)
        {
            // Energy going from 0 to 1 makes the building affordable, and UpdatePins then starts
            // the turn from red to green. Both calls of Watch add to the same list and set.
            map.Energy.energyCount = 1;
            map.Locations.UpdatePins();
            Watch(1);
        }

        // The same clips are expected with and without calm: the pin still goes through its
        // states, and only its pose is held.
        Assert.Equal(tutorial ? [Pin.Rise, Pin.ClickMe] : [Pin.RiseRed, Pin.IdleRed, Pin.SpinRedToGreen], played);
        if (calm) Assert.Single(poses);
        else Assert.True(poses.Count > 10, $"the pin moved through only {poses.Count} poses");
    }
}
