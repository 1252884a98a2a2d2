/*
 * Checks what an animation leaves behind when it ends, for Animator and for SkeletonAnimation.
 * Each test builds its object in the TestHost callback, starts a half-second clip and runs enough
 * frames to pass its end. It then reads the current name and what the callbacks recorded.
 */
using Vantorel.Engine.Animation;
using Vantorel.Engine.Tests.Support;

namespace Vantorel.Engine.Tests.Animation;

public class AnimationTests
{
    [Fact]
    public void A_state_calls_its_end_event_once_and_stays_current_on_its_last_pose()
    {
        var ends = 0;
        var poses = new List<float>();
        Animator animator = null!;
        var t = new TestHost(scene =>
        {
            animator = scene.Create("toast").AddComponent<Animator>();
            animator.AddState(new AnimationClip("toastAnimation", 0.5f, (_, time) => poses.Add(time)).OnEnd(_ => ends++));
        });
        t.Run();
        animator.Play("toastAnimation");
        t.Run(60);
        Assert.Equal(1, ends);
        Assert.Equal("toastAnimation", animator.CurrentStateName);
        Assert.False(animator.IsPlaying);
        Assert.Equal(0.5f, poses[^1]);

        animator.Play("toastAnimation");
        // Disabling before the next frame stops the replay short of its end, so the count stays at
        // 1 from the first run.
        animator.Enabled = false;
        t.Run(60);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_one_shot_skeletal_animation_that_ended_is_still_the_current_one()
    {
        SkeletonAnimation skeleton = null!;
        var completes = new List<string>();
        var t = new TestHost(scene =>
        {
            skeleton = scene.Create("lamp").AddComponent<SkeletonAnimation>();
            skeleton.AddClip(new SkeletalClip("animation", 0.5f, (_, _) => { }));
            skeleton.AddClip(new SkeletalClip("Idle", 1f, (_, _) => { }));
        });
        t.Run();
        var entry = skeleton.SetAnimation(0, "animation", loop: false)!;
        entry.Complete += e => completes.Add(e.Name);
        t.Run(60);
        Assert.Equal("animation", skeleton.CurrentAnimationName(0));
        Assert.True(skeleton.GetCurrent(0)!.IsComplete);
        Assert.Equal(new[] { "animation" }, completes);

        skeleton.SetAnimation(0, "Idle", loop: true);
        // AddAnimation queues behind the looping Idle instead of replacing it: after 30 frames the
        // one-second pass is still running, after 70 it has ended and the queued clip has taken
        // over.
        skeleton.AddAnimation(0, "animation", loop: false);
        t.Run(30);
        Assert.Equal("Idle", skeleton.CurrentAnimationName(0));
        t.Run(40);
        Assert.Equal("animation", skeleton.CurrentAnimationName(0));
    }
}
