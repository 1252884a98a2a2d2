/*
 * Pins down the order in which components are created, started, updated and destroyed, and when
 * scene changes take effect. Recorders write each step into a journal, with the frame number on
 * updates, and the tests compare it entry by entry. Creation steps belong to objects that are
 * active, start steps also need an enabled component, and destruction and scene loads wait for the
 * end of a frame. The hooks on a recorder let a test act from inside such a step.
 */
using Vantorel.Engine.Tests.Support;

namespace Vantorel.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_step_runs_before_any_start_step_and_starts_come_before_the_first_update()
    {
        var journal = new List<string>();
        var t = new TestHost(scene =>
        {
            scene.Create("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
            var b = scene.Create("b");
            b.AddComponent(new Recorder { Journal = journal, Label = "b" });
            new GameObject("c", b).AddComponent(new Recorder { Journal = journal, Label = "c" });
        });
        t.Run();
        // The steps go through all three objects in turn rather than finishing one object first,
        // so a start step can rely on the creation step of every other object. The child c takes
        // part like the others.
        Assert.Equal(new[] { "awake a", "awake b", "awake c", "start a", "start b", "start c", "update a 1", "update b 1", "update c 1" }, journal);
    }

    [Fact]
    public void Inactive_objects_wait_for_their_creation_step_until_they_are_shown()
    {
        var journal = new List<string>();
        GameObject hidden = null!;
        var t = new TestHost(scene =>
        {
            hidden = scene.Create("hidden");
            hidden.SetActive(false);
            hidden.AddComponent(new Recorder { Journal = journal, Label = "h" });
        });
        t.Run(2);
        Assert.Empty(journal);
        hidden.SetActive(true);
        // No frame has run since the object was shown, so the creation step happens inside
        // SetActive. Start and update follow on the next frame, the third.
        Assert.Equal(new[] { "awake h" }, journal);
        t.Run();
        Assert.Equal(new[] { "awake h", "start h", "update h 3" }, journal);
    }

    [Fact]
    public void A_disabled_component_waits_for_its_start_step_and_one_added_in_a_start_step_starts_next_frame()
    {
        var journal = new List<string>();
        Recorder waiting = null!;
        var t = new TestHost(scene =>
        {
            var o = scene.Create("o");
            waiting = o.AddComponent(new Recorder { Journal = journal, Label = "w" });
            waiting.Enabled = false;
            o.AddComponent(new Recorder
            {
                Journal = journal,
                Label = "s",
                OnStart = r => r.GameObject.AddComponent(new Recorder { Journal = journal, Label = "late" }),
            });
        });
        t.Run(2);
        // The disabled component gets its creation step but neither start nor update. The late one
        // is created inside the start step that adds it, yet misses the updates of frame 1 because
        // its own start comes on frame 2.
        Assert.Equal(new[] { "awake w", "awake s", "start s", "awake late", "update s 1", "start late", "update s 2", "update late 2" }, journal);

        waiting.Enabled = true;
        t.Run();
        // Skips the eight entries checked above. Once enabled, the component starts on the next
        // frame and takes its place ahead of those added after it.
        Assert.Equal(new[] { "start w", "update w 3", "update s 3", "update late 3" }, journal.Skip(8));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_stops_updates_at_once()
    {
        var journal = new List<string>();
        GameObject victim = null!;
        var t = new TestHost(scene =>
        {
            victim = scene.Create("victim");
            victim.AddComponent(new Recorder { Journal = journal, Label = "v" });
            new GameObject("child", victim).AddComponent(new Recorder { Journal = journal, Label = "child" });
            scene.Create("killer").AddComponent(new Recorder
            {
                Journal = journal,
                Label = "k",
                OnUpdate = r =>
                {
                    // Acts on the second frame only, when the victim has already been running for
                    // a while; a third frame remains to show that its updates have ceased.
                    if (r.Host.Time.Frame != 2) return;
                    r.Scene.Destroy(victim);
                    // Looks the victim up right after Destroy and within the same step, which
                    // proves that the object stays findable until the frame ends.
                    journal.Add($"still there: {r.Scene.Find("victim") is not null}");
                },
            });
        });
        t.Run(3);
        Assert.Contains("still there: True", journal);
        Assert.DoesNotContain("update v 3", journal);
        // The child was never named in the call to Destroy; it goes with its parent.
        Assert.Contains("destroy child", journal);
        Assert.Contains("destroy v", journal);
        Assert.Null(t.Scene.Find("victim"));
        // Both entries are known to exist from the checks above, so neither index can be -1 and
        // the comparison is about order alone.
        Assert.True(journal.IndexOf("destroy v") > journal.IndexOf("still there: True"));
    }

    [Fact]
    public void Loading_a_scene_replaces_it_at_the_end_of_the_frame_and_keeps_the_survivors()
    {
        var journal = new List<string>();
        var t = new TestHost(scene =>
        {
            scene.Create("leaves").AddComponent(new Recorder { Journal = journal, Label = "old" });
            var keeper = scene.Create("keeper");
            keeper.AddComponent(new Recorder { Journal = journal, Label = "keeper" });
            // Marks the object as a survivor. The one named "leaves" has no such mark and goes
            // with the old scene.
            keeper.KeepAcrossScenes();
        }, more: new()
        {
            ["Next"] = scene => scene.Create("arrives").AddComponent(new Recorder { Journal = journal, Label = "new" }),
        });
        t.Run();
        t.Host.Scenes.Load("Next");
        // Load only makes a request: until another frame has run, the old scene is still the
        // current one.
        Assert.Equal("Test", t.Scene.Name);
        t.Run();
        Assert.Equal("Next", t.Scene.Name);
        Assert.Contains("destroy old", journal);
        Assert.DoesNotContain("destroy keeper", journal);
        Assert.NotNull(t.Scene.Find("keeper"));
        journal.Clear();
        t.Run();
        // Clearing the journal removed the new object's creation step, which came with the swap at
        // the end of frame 2. The keeper does not start a second time, and frame numbers carry on
        // at 3 instead of beginning again.
        Assert.Equal(new[] { "start new", "update keeper 3", "update new 3" }, journal);
    }

    [Fact]
    public void A_component_destroyed_in_its_creation_step_never_gets_a_start_step()
    {
        var journal = new List<string>();
        new TestHost(scene =>
        {
            scene.Create("second copy").AddComponent(new Recorder
            {
                Journal = journal,
                Label = "dup",
                OnAwake = r => r.Scene.Destroy(r.GameObject),
            });
        }).Run(2);
        // The object is still destroyed properly at the end of the frame, but two frames bring
        // neither a start nor an update.
        Assert.Equal(new[] { "awake dup", "destroy dup" }, journal);
    }
}
