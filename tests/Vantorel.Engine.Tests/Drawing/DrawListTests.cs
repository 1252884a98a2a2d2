/*
 * Checks the draw list a frame ends with: its order, colours, clips, bounds and shader values.
 * Each test builds a small scene in the TestHost callback, runs a frame and reads LastFrame,
 * finding items by the name of their source object, so names within a scene must differ. World
 * objects come from Add, which gives them a one-unit square, while UI elements are built by hand
 * under a canvas. In the 1000x1000 scenes an OrthographicSize of 5 makes a unit 100 pixels, which
 * the expected rectangles rest on.
 */
using System.Numerics;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Tests.Support;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.Drawing;

public class DrawListTests
{
    private static readonly Sprite Square = new("square", 1, 1);

    /// <summary>
    /// Without a parent the object becomes a root of the scene. A lower order draws earlier, and z
    /// decides only between equal orders.
    /// </summary>
    private static SpriteRenderer Add(Scene scene, string name, int order, float z, GameObject? parent = null)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void World_sorts_by_order_then_depth_then_hierarchy_and_the_ui_draws_above_it()
    {
        var t = new TestHost(scene =>
        {
            scene.Create("cam").AddComponent<Camera>();
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var button = new GameObject("button", canvas);
            button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100));
            button.AddComponent<Image>();
            Add(scene, "front", 5, 0);
            Add(scene, "far", 0, 2);
            Add(scene, "near", 0, -1);
            Add(scene, "second", 0, -1);
        });
        t.Run();
        var names = t.Host.LastFrame.Items.ToArray().Select(c => c.Source!.Name).ToArray();
        // Order counts first, so front with 5 is the last of the world sprites. Among those with
        // order 0 the larger z draws first; near and second tie at -1, so their place in the scene
        // decides. The button follows them all, though its canvas was created before them.
        Assert.Equal(new[] { "far", "near", "second", "front", "button" }, names);
    }

    [Fact]
    public void A_ui_element_moved_among_its_siblings_draws_and_is_hit_in_its_new_place()
    {
        GameObject early = null!;
        GameObject late = null!;
        var t = new TestHost(scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            GameObject Panel(string name)
            {
                var o = new GameObject(name, canvas);
                o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200));
                o.AddComponent<Image>();
                return o;
            }
            early = Panel("early");
            Panel("middle");
            late = Panel("late");
        });

        // Early stands at index 0, so late moves there and pushes early and middle back by one.
        late.SetSiblingIndex(early.GetSiblingIndex());
        t.Run();

        Assert.Equal(["late", "early", "middle"], t.Host.LastFrame.Items.ToArray().Select(c => c.Source!.Name));
        // The three panels have the same place and size, so the hit at the screen's centre goes to
        // the one drawn last, now middle.
        Assert.Equal("middle", t.Host.HitUi(new Vector2(270, 480))!.Name);
        // An object without a parent has no place among siblings and answers -1.
        Assert.Equal(-1, t.Scene.Find("canvas")!.GetSiblingIndex());
    }

    [Fact]
    public void An_opacity_fades_its_object_and_everything_under_it_and_nothing_beside_it()
    {
        var t = new TestHost(scene =>
        {
            scene.Create("cam").AddComponent<Camera>();
            var group = Add(scene, "group", 0, 0);
            group.GameObject.AddComponent<Opacity>().Alpha = 0.5f;
            var inner = Add(scene, "inner", 0, 0, group.GameObject);
            inner.Color = Rgba.White.WithAlpha(0.8f);
            var nested = new GameObject("nested", inner.GameObject).AddComponent<Opacity>();
            nested.Alpha = 0.5f;
            Add(scene, "deepest", 0, 0, nested.GameObject);
            Add(scene, "beside", 0, 0);
        });
        t.Run();
        var alpha = t.Host.LastFrame.Items.ToArray().ToDictionary(c => c.Source!.Name, c => c.Color.A);
        Assert.Equal(0.5f, alpha["group"], 4);
        Assert.Equal(0.4f, alpha["inner"], 4);
        // Only Opacity passes down: deepest gets 0.5 x 0.5 = 0.25, while the 0.8 in inner's own
        // colour stays with inner, which ends at 0.8 x 0.5 = 0.4.
        Assert.Equal(0.25f, alpha["deepest"], 4);
        Assert.Equal(1f, alpha["beside"], 4);
    }

    [Fact]
    public void A_mask_clips_what_lies_under_its_parent_to_its_square_on_screen()
    {
        var t = new TestHost(scene =>
        {
            scene.Create("cam").AddComponent<Camera>().OrthographicSize = 5;
            var board = scene.Create("board");
            var mask = new GameObject("mask", board);
            mask.Transform.LocalScale = new Vector3(4, 4, 1);
            mask.AddComponent<SpriteMask>();
            Add(scene, "cell", 0, 0, board);
            Add(scene, "outside", 0, 0);
        }, 1000, 1000);
        t.Run();
        var frame = t.Host.LastFrame;
        var cell = frame.Items.ToArray().Single(c => c.Source!.Name == "cell");
        var outside = frame.Items.ToArray().Single(c => c.Source!.Name == "outside");
        // Clip is an index into the frame's Clips, and -1 means the item is not clipped.
        Assert.Equal(-1, outside.Clip);
        var clip = frame.Clips[cell.Clip];
        // The mask is 4 units wide, so 400 pixels around the centre at 500: from 300 to 700. It
        // reaches cell because both hang under board, and cell's bounds remain its own 100-pixel
        // square.
        Assert.Equal(new Rect(300, 300, 400, 400), clip);
        Assert.Equal(new Rect(450, 450, 100, 100), cell.Bounds);
    }

    [Fact]
    public void A_shaded_renderer_hands_its_own_property_values_to_the_frame()
    {
        var material = new Material("water_fill");
        material.Defaults.SetFloat("_Cutout", 0);
        SpriteRenderer a = null!, b = null!;
        var t = new TestHost(scene =>
        {
            scene.Create("cam").AddComponent<Camera>();
            a = Add(scene, "a", 0, 0);
            b = Add(scene, "b", 0, 0);
            a.Material = b.Material = material;
        });
        a.SetFloat("_Cutout", 0.75f);
        t.Run();
        var frame = t.Host.LastFrame.Items.ToArray();
        Assert.Equal(0.75f, frame.Single(c => c.Source!.Name == "a").Properties!.Floats["_Cutout"]);
        // b has no value of its own, so the frame's properties leave the name out, while GetFloat
        // falls back to the material's default of 0.
        Assert.False(frame.Single(c => c.Source!.Name == "b").Properties!.Floats.ContainsKey("_Cutout"));
        Assert.Equal(0f, b.GetFloat("_Cutout"));
    }

    [Fact]
    public void A_skeleton_draws_each_shown_bone_in_slot_order_with_one_set_of_values_for_the_whole_figure()
    {
        SkeletonRenderer skeleton = null!;
        GameObject hidden = null!;
        var t = new TestHost(scene =>
        {
            scene.Create("cam").AddComponent<Camera>().OrthographicSize = 5;
            var figure = scene.Create("figure");
            figure.Transform.LocalPosition = new Vector3(1, 0, 0);
            skeleton = figure.AddComponent<SkeletonRenderer>();
            skeleton.Material = new Material("fill");
            var wheel = new GameObject("wheel", figure);
            wheel.Transform.LocalPosition = new Vector3(2, 0, 0);
            hidden = new GameObject("hidden", figure);
            skeleton.AddSlot(wheel, Square).Color = new Rgba(1, 0, 0);
            skeleton.AddSlot(hidden, Square);
            skeleton.AddSlot(figure, Square);
            var block = new MaterialProperties();
            block.SetFloat("_Phase", 0.4f);
            skeleton.SetPropertyBlock(block);
            // A change to the block after SetPropertyBlock must not reach the skeleton: the frame
            // has to carry 0.4, the value at the time of the call.
            block.SetFloat("_Phase", 1f);
        }, 1000, 1000);
        hidden.SetActive(false);
        t.Run();

        var frame = t.Host.LastFrame.Items.ToArray();
        // Slots draw in the order they were added, wheel even before its parent figure, and the
        // inactive bone is left out.
        Assert.Equal(["wheel", "figure"], frame.Select(c => c.Source!.Name));
        Assert.All(frame, c => Assert.Same(skeleton.Material, c.Material));
        Assert.All(frame, c => Assert.Equal(0.4f, c.Properties!.Floats["_Phase"]));
        Assert.Equal(new Rgba(1, 0, 0), frame[0].Color);
        // A world unit is a hundred pixels: the wheel stands two units right of the figure, which stands one right of the centre.
        Assert.Equal(new Rect(750, 450, 100, 100), frame[0].Bounds);
        Assert.Equal(new Rect(550, 450, 100, 100), frame[1].Bounds);
    }
}
