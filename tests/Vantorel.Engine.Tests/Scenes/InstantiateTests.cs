/*
 * Checks that instantiating a template copies its whole tree and redirects references. A holder
 * component on the template points at a child, at an object outside the tree and at a list of
 * renderers, which covers the three kinds of reference a copy has to settle.
 */
using System.Numerics;
using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.Tests.Scenes;

public class InstantiateTests
{
    private sealed class Holder : Component
    {
        public GameObject? Inside;
        public GameObject? Outside;
        public List<SpriteRenderer> Renderers = new();
    }

    [Fact]
    public void A_copy_has_its_own_children_and_components_and_points_inside_itself()
    {
        var outside = new GameObject("outside");
        var template = new GameObject("tile");
        var child = new GameObject("picture", template);
        child.Transform.LocalPosition = new Vector3(0.25f, 0, 0);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.SetFloat("_Cutout", 0.5f);
        template.AddComponent(new Holder { Inside = child, Outside = outside, Renderers = { renderer } });

        var t = new Support.TestHost(_ => { });
        var copy = t.Scene.Instantiate(template, t.Scene.Create("board"));

        var holder = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Find("picture")!;
        Assert.NotSame(child, copiedChild);
        // A reference into the template's tree is turned to the matching object of the copy, while
        // one that leads outside stays as it was.
        Assert.Same(copiedChild, holder.Inside);
        Assert.Same(outside, holder.Outside);
        var copiedRenderer = Assert.Single(holder.Renderers);
        Assert.Same(copiedChild.GetComponent<SpriteRenderer>(), copiedRenderer);
        Assert.Equal(new Vector3(0.25f, 0, 0), copiedChild.Transform.LocalPosition);

        copiedRenderer.SetFloat("_Cutout", 1f);
        // Changing the copy to 1 leaves the template at 0.5, so the two renderers do not share
        // their values.
        Assert.Equal(0.5f, renderer.GetFloat("_Cutout"));
        Assert.Null(template.Scene);
    }
}
