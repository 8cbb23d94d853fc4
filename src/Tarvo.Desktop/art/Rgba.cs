using System.Globalization;

namespace Tarvo.Desktop.Art;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>A colour from "#RRGGBB" text, with an optional alpha.</summary>
    public static Rgba Hex(string rgb, float alpha = 1f)
    {
        if (rgb.Length != 7 || rgb[0] != '#')
        {
            throw new FormatException($"a colour is written #RRGGBB, not {rgb}");
        }
        int value = int.Parse(rgb.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(((value >> 16) & 255) / 255f, ((value >> 8) & 255) / 255f, (value & 255) / 255f, alpha);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The colour a fraction <paramref name="t"/> of the way to <paramref name="other"/>.</summary>
    public Rgba Mix(Rgba other, float t) => new(
        R + (other.R - R) * t,
        G + (other.G - G) * t,
        B + (other.B - B) * t,
        A + (other.A - A) * t);

    public Rgba Lighter(float t) => Mix(White.WithAlpha(A), t);

    public Rgba Darker(float t) => Mix(Black.WithAlpha(A), t);
}
