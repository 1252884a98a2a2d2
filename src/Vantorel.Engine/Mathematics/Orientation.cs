namespace Vantorel.Engine;

/// <summary>Turning between two orientations about the view axis, in degrees, the way a quaternion blend does it.</summary>
public static class Orientation
{
    /// <summary>
    /// The normalised linear blend from one orientation to another along the shorter arc, at a fraction clamped
    /// to [0, 1]. At 1 it gives the end orientation itself.
    /// </summary>
    public static float Nlerp(float fromDegrees, float toDegrees, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t >= 1f) return toDegrees;
        var a = fromDegrees * MathF.PI / 360f;
        var b = toDegrees * MathF.PI / 360f;
        var (ac, asn) = (MathF.Cos(a), MathF.Sin(a));
        var (bc, bs) = (MathF.Cos(b), MathF.Sin(b));
        if (ac * bc + asn * bs < 0)
        {
            bc = -bc;
            bs = -bs;
        }
        var c = ac + (bc - ac) * t;
        var s = asn + (bs - asn) * t;
        return 2f * MathF.Atan2(s, c) * 180f / MathF.PI;
    }
}
