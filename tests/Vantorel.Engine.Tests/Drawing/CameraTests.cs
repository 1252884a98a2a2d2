/*
 * Checks an orthographic camera's conversions between world, screen and viewport against values
 * worked out by hand, at two window shapes; the TestHost constructor builds the scene, so no frame
 * has to run first.
 */
using System.Numerics;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Tests.Support;

namespace Vantorel.Engine.Tests.Drawing;

public class CameraTests
{
    [Theory]
    [InlineData(540, 960, 5f)]
    [InlineData(1280, 720, 3f)]
    public void Screen_viewport_and_world_map_both_ways(int width, int height, float size)
    {
        Camera camera = null!;
        var t = new TestHost(scene =>
        {
            var o = scene.Create("cam");
            o.Transform.LocalPosition = new Vector3(2, 1, -10);
            camera = o.AddComponent<Camera>();
            camera.OrthographicSize = size;
        }, width, height);

        // OrthographicSize is half the visible height: size 5 at 540x960 shows 10 units by 5.625.
        var visibleWidth = size * 2 * width / height;
        var bottomLeft = camera.ViewportToWorldPoint(new Vector3(0, 0, 1));
        var bottomRight = camera.ViewportToWorldPoint(new Vector3(1, 0, 1));
        Assert.Equal(visibleWidth, bottomRight.X - bottomLeft.X, 3);
        Assert.Equal(1 - size, bottomLeft.Y, 3);
        Assert.Equal(-9, bottomLeft.Z, 3);

        var centre = camera.WorldToScreenPoint(new Vector3(2, 1, 0));
        Assert.Equal(width / 2f, centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);

        var world = new Vector3(3.5f, -0.25f, 0);
        // Z carries the distance from the camera, so 10 brings the point from a camera at -10 back
        // to the plane z = 0.
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world) with { Z = 10 });
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(new Vector3(2, 1, 0)));
        _ = t;
    }
}
