/*
 * Checks tweens against exact frame counts: their value along the way, the frame on which they
 * end, and how they chain, run side by side and stop with their owner. Every scheduled test takes
 * a booted scene from Start, hands a tween to the owner's StartCoroutine, advances the host by a
 * number of frames and reads the target. At 60 frames a second, a tween of 0.5 s must be
 * unfinished after 29 frames and done after 30.
 */
using System.Collections;
using System.Numerics;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Tests.Support;
using Vantorel.Engine.Tweens;

namespace Vantorel.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// The owner is a component only because coroutines need one to run on; the target is a
    /// separate object, so destroying the owner leaves it readable.
    /// </summary>
    private static (TestHost Host, Recorder Owner, Transform Target) Start()
    {
        Recorder owner = null!;
        GameObject target = null!;
        var t = new TestHost(scene =>
        {
            owner = scene.Create("owner").AddComponent(new Recorder());
            target = scene.Create("target");
        });
        // One frame passes before any tween starts, so frame numbers seen by a test are one ahead
        // of the frames its tween has run.
        t.Run();
        return (t, owner, target.Transform);
    }

    /// <summary>Each channel read as one number: its start, its end, and what it reads halfway through.</summary>
    public static TheoryData<string, float, float, float> Channels => new()
    {
        { "position", 2f, 6f, 4f },
        { "position by", 2f, 6f, 4f },
        { "local position", -1f, 1f, 0f },
        { "scale", 1f, 3f, 2f },
        // Angles read from 0 to 360: the shorter way from 170 to 190 (-170) degrees passes 180, not 0.
        { "rotation", 170f, 190f, 180f },
        { "spin", 30f, 750f, 390f },
        { "property", 0.2f, 1f, 0.6f },
    };

    /// <summary>
    /// Puts the target at its start, then returns the unstarted tween with a reader that reduces
    /// the channel to one number. An unknown channel name falls into the property case.
    /// </summary>
    private static (Func<float> Read, TimedTween Tween) Make(string channel, Transform target, MaterialProperties properties, float from, float to, float seconds)
    {
        switch (channel)
        {
            case "position":
                target.Position = new Vector3(from, 0, 0);
                return (() => target.Position.X, Tween.Position(target, new Vector3(to, 0, 0), seconds));
            case "position by":
                target.Position = new Vector3(from, 0, 0);
                return (() => target.Position.X, Tween.PositionBy(target, new Vector3(to - from, 0, 0), seconds));
            case "local position":
                // Here the start is given to the tween and not set on the target, so the test's
                // first check holds only if starting the coroutine applies it before a frame has
                // run.
                return (() => target.LocalPosition.Y, Tween.LocalPosition(target, new Vector3(0, to, 0), seconds, from: new Vector3(0, from, 0)));
            case "scale":
                target.LocalScale = new Vector3(from, from, 1);
                return (() => target.LocalScale.X, Tween.LocalScale(target, new Vector3(to, to, 1), seconds));
            case "rotation":
                target.LocalRotation = from;
                // The goal is passed as 190 - 360 = -170, so a plain interpolation from 170 would
                // go back through 0. The reader folds angles into 0 to 360: -170 % 360 is -170 in
                // C#, and adding 360 gives 190.
                return (() => (target.Rotation % 360 + 360) % 360, Tween.Rotation(target, to - 360, seconds));
            case "spin":
                // Read without folding, because a spin counts whole turns: 30 to 750 is 720
                // degrees, and halfway is 390.
                target.LocalRotation = from;
                return (() => target.LocalRotation, Tween.Spin(target, to - from, seconds));
            default:
                properties.SetFloat("_V", from);
                // NaN makes a missing property fail the comparisons with expected values, where 0
                // could look like a real reading.
                return (() => properties.TryGetFloat("_V", out var v) ? v : float.NaN, Tween.Float(properties, "_V", to, seconds));
        }
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_tween_moves_its_value_evenly_and_sets_the_end_exactly_on_the_frame_its_time_is_up(string channel, float from, float to, float halfway)
    {
        var (t, owner, target) = Start();
        var properties = new MaterialProperties();
        var (read, tween) = Make(channel, target, properties, from, to, 0.5f);
        var ends = 0;
        tween.OnComplete(() => ends++);

        var routine = owner.StartCoroutine(tween);
        Assert.Equal(from, read(), 3);
        t.Run(15);
        Assert.Equal(halfway, read(), 2);
        // Frame 29 of 30: the value must still be short of its end, so a tween that finishes a
        // frame early fails here.
        t.Run(14);
        Assert.False(routine.IsDone);
        Assert.NotEqual(to, read());
        t.Run();
        Assert.True(routine.IsDone);
        Assert.Equal(to, read(), 4);
        Assert.Equal(1, ends);
        // Further frames must not call the completion callback a second time.
        t.Run(3);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// Expected values by hand for a time of 0.25: squared it is 0.0625; OutQuad gives 1 - 0.75² =
    /// 0.4375; InOutQuad gives 2 × 0.25² = 0.125, mirrored at 0.75 as 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutQuad, 1f, 1f)]
    [InlineData(Ease.InQuad, 0f, 0f)]
    public void Easing_bends_the_progress_but_keeps_its_ends(Ease ease, float time, float progress) =>
        Assert.Equal(progress, Easing.Apply(ease, time), 5);

    [Fact]
    public void An_eased_tween_shows_the_eased_value_for_the_time_gone()
    {
        var (t, owner, target) = Start();
        owner.StartCoroutine(Tween.LocalPosition(target, new Vector3(8, 0, 0), 1f, from: Vector3.Zero).Eased(Ease.InQuad));
        // Half the time is gone, so InQuad gives 0.25 and the target stands at 8 × 0.25 = 2;
        // unbent it would be at 4.
        t.Run(30);
        Assert.Equal(2f, target.LocalPosition.X, 3);
    }

    [Fact]
    public void A_chain_runs_each_tween_from_where_the_last_ended_on_the_frame_it_ended_and_a_waiting_routine_goes_on_then()
    {
        var (t, owner, target) = Start();
        var journal = new List<string>();
        var chain = Tween.Position(target, new Vector3(1, 0, 0), 0.1f).OnComplete(() => journal.Add($"first {t.Host.Time.Frame} {target.Position.X}"))
            .Then(Tween.Wait(0.05f))
            .Then(Tween.Position(target, new Vector3(1, 2, 0), 0.1f).OnComplete(() => journal.Add($"last {t.Host.Time.Frame} {target.Position.Y}")));
        IEnumerator Body()
        {
            yield return chain;
            journal.Add($"after {t.Host.Time.Frame}");
        }

        // Started after frame 1, the links take 6, 3 and 6 frames and so end on frames 7, 10 and
        // 16. A frame lost between links, or before the waiting routine resumes, would shift the
        // journal.
        owner.StartCoroutine(Body());
        t.Run(7);
        Assert.Equal(["first 7 1"], journal);
        Assert.Equal(new Vector3(1, 0, 0), target.Position);
        t.Run(9);
        Assert.Equal(["first 7 1", "last 16 2", "after 16"], journal);
        Assert.True(chain.IsDone);
    }

    [Fact]
    public void Tweens_together_advance_on_the_same_frames_and_end_when_the_longest_ends_and_spins_add_up()
    {
        var (t, owner, target) = Start();
        var other = t.Scene.Create("other").Transform;
        var group = Tween.Together(
            Tween.PositionBy(target, new Vector3(0, -4, 0), 0.5f),
            Tween.Spin(target, 90f, 0.25f),
            Tween.Spin(target, -30f, 0.25f),
            Tween.LocalScale(other, new Vector3(2, 2, 2), 1f));

        // After 15 frames the move is half done (-2) and both spins have ended at 90 - 30 = 60.
        // Spins that wrote absolute angles would overwrite each other and leave 90 or -30. The
        // one-second scale keeps the group alive until frame 60.
        var routine = owner.StartCoroutine(group);
        t.Run(15);
        Assert.Equal(60f, target.LocalRotation, 3);
        Assert.Equal(-2f, target.Position.Y, 3);
        t.Run(44);
        Assert.False(routine.IsDone);
        t.Run();
        Assert.True(routine.IsDone);
        Assert.Equal((-4f, 2f), (target.Position.Y, other.LocalScale.X));
    }

    [Fact]
    public void A_tween_ends_with_the_component_that_runs_it()
    {
        var (t, owner, target) = Start();
        var routine = owner.StartCoroutine(Tween.Position(target, new Vector3(10, 0, 0), 1f));
        t.Run(30);
        t.Scene.Destroy(owner.GameObject);
        t.Run();
        var stopped = target.Position.X;
        t.Run(60);

        Assert.True(routine.IsDone);
        // Thirty frames bring the target to 5 and each further one adds about 0.17, so the range
        // allows for a last step in the frame of the destruction. The exact comparison below then
        // proves that nothing moves it any more.
        Assert.InRange(stopped, 4.9f, 5.4f);
        Assert.Equal(stopped, target.Position.X);
    }

    [Fact]
    public void A_tween_run_by_hand_instead_of_on_the_scheduler_says_so()
    {
        var (_, _, target) = Start();
        // The assignment to IEnumerator compiles, so only a run-time exception can tell a caller
        // that the tween needs the scheduler.
        IEnumerator tween = Tween.Position(target, Vector3.One, 1f);
        Assert.Throws<InvalidOperationException>(() => tween.MoveNext());
    }
}
