/*
 * Checks when coroutines run: which step happens inside the call that starts them, on which frame
 * a wait ends, and what stops them. A recorder component owns the routines, and the bodies write
 * frame numbers or text that the tests compare with exact expectations. Most timing rests on the
 * helper that plays one frame first, so a routine started after it begins on frame 1. Waits may be
 * for the next frame, for seconds, for the end of the frame, for another routine or for a signal.
 */
using System.Collections;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Tests.Support;

namespace Vantorel.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// The owner is assigned while the host builds the scene, and the run lets it start before any
    /// routine is given to it.
    /// </summary>
    private static (TestHost Host, Recorder Owner) Start()
    {
        Recorder owner = null!;
        var t = new TestHost(scene => owner = scene.Create("owner").AddComponent(new Recorder()));
        t.Run();
        return (t, owner);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_next_frame_resumes_exactly_one_frame_later()
    {
        var (t, owner) = Start();
        var frames = new List<long>();
        IEnumerator Body()
        {
            frames.Add(t.Host.Time.Frame);
            yield return null;
            frames.Add(t.Host.Time.Frame);
            yield return null;
            frames.Add(t.Host.Time.Frame);
        }
        owner.StartCoroutine(Body());
        // Checked before another frame is run, so the 1 can only come from within StartCoroutine
        // itself.
        Assert.Equal(new long[] { 1 }, frames);
        t.Run(3);
        Assert.Equal(new long[] { 1, 2, 3 }, frames);
    }

    /// <summary>
    /// The pairs fit a step of 1/60 second: 0.25 s is exactly 15 frames, and 0.18 s is 10.8,
    /// rounded up to 11. A wait of zero still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(0.18f, 11)]
    [InlineData(0.1f, 6)]
    [InlineData(0f, 1)]
    public void Waiting_seconds_resumes_on_the_first_frame_that_far_along_and_never_the_same_frame(float seconds, int frames)
    {
        var (t, owner) = Start();
        long resumed = -1;
        IEnumerator Body()
        {
            yield return new WaitForSeconds(seconds);
            resumed = t.Host.Time.Frame;
        }
        owner.StartCoroutine(Body());
        // Two frames more than needed, so a late resume gives a wrong number instead of none.
        t.Run(frames + 2);
        Assert.Equal(1 + frames, resumed);
    }

    [Fact]
    public void Within_a_frame_updates_come_before_resumed_routines_and_end_of_frame_comes_after_drawing()
    {
        var journal = new List<string>();
        Recorder owner = null!;
        var t = new TestHost(scene => owner = scene.Create("o").AddComponent(new Recorder { Journal = journal, Label = "o" }));
        t.Run();
        journal.Clear();
        IEnumerator Body()
        {
            yield return null;
            journal.Add($"frame routine {t.Host.Time.Frame} drawn={t.Backend.FramesPresented}");
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"end routine {t.Host.Time.Frame} drawn={t.Backend.FramesPresented}");
        }
        owner.StartCoroutine(Body());
        t.Run();
        // The first run presented one frame. On frame 2 the resumed routine still sees 1 drawn, so
        // it ran before drawing, and after the end-of-frame wait it sees 2.
        Assert.Equal(new[] { "update o 2", "frame routine 2 drawn=1", "end routine 2 drawn=2" }, journal);
    }

    [Fact]
    public void A_nested_routine_starts_at_once_and_the_outer_one_continues_when_it_ends()
    {
        var (t, owner) = Start();
        var journal = new List<string>();
        IEnumerator Inner()
        {
            journal.Add("inner " + t.Host.Time.Frame);
            yield return new WaitForSeconds(0.05f);
            journal.Add("inner done " + t.Host.Time.Frame);
        }
        IEnumerator Outer()
        {
            journal.Add("outer " + t.Host.Time.Frame);
            yield return Inner();
            journal.Add("outer done " + t.Host.Time.Frame);
        }
        var routine = owner.StartCoroutine(Outer());
        t.Run(5);
        // 0.05 s is 3 frames of 1/60, so the inner routine that starts on frame 1 ends on frame 4.
        // The outer one goes on in that same frame, with no extra frame for the hand-over.
        Assert.Equal(new[] { "outer 1", "inner 1", "inner done 4", "outer done 4" }, journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_waiting_for_a_signal_goes_on_within_the_call_that_fires_it_and_at_once_when_it_has_fired()
    {
        var (t, owner) = Start();
        var journal = new List<string>();
        var first = new Signal();
        var second = new Signal();
        IEnumerator Body()
        {
            yield return first;
            journal.Add("after first");
            yield return second;
            journal.Add("after second");
        }
        var routine = owner.StartCoroutine(Body());
        t.Run(3);
        Assert.Empty(journal);

        // Fired while the routine still waits for the first signal, so nothing happens yet, but
        // the signal remembers it.
        second.Fire();
        first.Fire();
        journal.Add("fired");
        // Firing again must not resume anything; the journal would show a further entry.
        first.Fire();

        // "fired" comes last because both steps ran inside first.Fire(), the second without
        // waiting since its signal had already gone off.
        Assert.Equal(["after first", "after second", "fired"], journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_signal_fired_after_its_routine_was_stopped_wakes_nothing()
    {
        var (t, owner) = Start();
        var signal = new Signal();
        var went = false;
        IEnumerator Body()
        {
            yield return signal;
            went = true;
        }
        var routine = owner.StartCoroutine(Body());
        owner.StopCoroutine(routine);
        signal.Fire();
        t.Run();
        Assert.False(went);
    }

    [Fact]
    public void Routines_end_with_the_component_that_owns_them_and_when_its_object_is_hidden()
    {
        var (t, owner) = Start();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        owner.StartCoroutine(Forever());
        t.Run(2);
        owner.GameObject.SetActive(false);
        // 3 by now: one tick from the start and one from each of the two frames.
        var atHide = ticks;
        t.Run(2);
        Assert.Equal(atHide, ticks);

        owner.GameObject.SetActive(true);
        owner.StartCoroutine(Forever());
        t.Scene.Destroy(owner.GameObject);
        t.Run(3);
        // One tick comes from the new start and one from the next frame, at whose end the
        // destruction takes effect. A first routine revived by showing the object again would have
        // added more.
        Assert.Equal(atHide + 2, ticks);
        Assert.Equal(0, t.Host.Routines.Running);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_the_frame_loop_goes_on()
    {
        var (t, owner) = Start();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        owner.StartCoroutine(Faulty());
        // The exception comes on the first of these frames; if it escaped the loop, this call
        // would throw and fail the test.
        t.Run(3);
        Assert.Contains(t.Log.Recent, line => line.Contains("broken step"));
    }
}
