/*
 * Carries a colour as four floats, parsed from hex text or combined channel by channel; nothing
 * here clamps, so callers keep the 0..1 range.
 */
namespace Vantorel.Engine;

/// <summary>A colour with straight alpha, each channel 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v))
            throw new FormatException($"not a colour: '{hex}'");
        // Six digits gain an opaque alpha byte: "#FF8000" becomes 0xFF8000FF, so both forms unpack
        // alike.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Rgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// A t outside 0..1 extrapolates: a channel going from 0 to 1 reaches 1.5 at t = 1.5.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
