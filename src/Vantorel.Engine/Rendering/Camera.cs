using System.Numerics;

namespace Vantorel.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z. <see cref="OrthographicSize"/> is half the visible height in world
/// units; the width follows the screen's aspect. Screen points are pixels from the bottom-left corner; viewport
/// points run 0..1. The z of a converted point is the depth in front of the camera, as phone engines do it.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Rgba Background { get; set; } = Rgba.Black;

    public float Aspect => Host.Screen.Height == 0 ? 1f : (float)Host.Screen.Width / Host.Screen.Height;

    public float VisibleHeight => OrthographicSize * 2f;
    public float VisibleWidth => VisibleHeight * Aspect;

    /// <summary>World units to screen pixels.</summary>
    public Matrix3x2 View
    {
        get
        {
            var s = Host.Screen;
            var pixelsPerUnit = s.Height / VisibleHeight;
            var p = Transform.Position;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(pixelsPerUnit)
                   * Matrix3x2.CreateTranslation(s.Width * 0.5f, s.Height * 0.5f);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), View);
        return new Vector3(p, world.Z - Transform.Position.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(View, out var inverse);
        var p = Vector2.Transform(new Vector2(screen.X, screen.Y), inverse);
        return new Vector3(p, Transform.Position.Z + screen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Host.Screen.Width, viewport.Y * Host.Screen.Height, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Host.Screen.Width, s.Y / Host.Screen.Height, s.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Host.Screen.Width, screen.Y / Host.Screen.Height, screen.Z);
}
