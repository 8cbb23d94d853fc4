using System.Runtime.CompilerServices;

namespace Tarvo.Desktop.Art;

/// <summary>What a shape is painted with: the colour at each pixel centre.</summary>
public abstract class Brush
{
    public abstract Rgba At(float x, float y);

    /// <summary>The colours of a run of pixels of row <paramref name="y"/>, from column <paramref name="x"/> on.</summary>
    public virtual void FillRow(int x, int y, Span<Rgba> colours)
    {
        for (int i = 0; i < colours.Length; i++)
        {
            colours[i] = At(x + i + 0.5f, y + 0.5f);
        }
    }

    public static implicit operator Brush(Rgba colour) => new SolidBrush(colour);
}

public sealed class SolidBrush(Rgba colour) : Brush
{
    public Rgba Colour { get; } = colour;

    public override Rgba At(float x, float y) => Colour;

    public override void FillRow(int x, int y, Span<Rgba> colours) => colours.Fill(Colour);
}

/// <summary>Colour stops along 0 to 1, looked up in a table made once.</summary>
public abstract class GradientBrush : Brush
{
    private const int Steps = 256;
    private readonly Rgba[] _table = new Rgba[Steps];

    /// <param name="stops">(position 0..1, colour) pairs in rising order</param>
    protected GradientBrush((float At, Rgba Colour)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        }
        int next = 0;
        for (int i = 0; i < Steps; i++)
        {
            float t = i / (Steps - 1f);
            while (next < stops.Length && stops[next].At < t)
            {
                next++;
            }
            _table[i] = next == 0 ? stops[0].Colour
                : next == stops.Length ? stops[^1].Colour
                : Between(stops[next - 1], stops[next], t);
        }
    }

    private static Rgba Between((float At, Rgba Colour) a, (float At, Rgba Colour) b, float t)
    {
        float span = b.At - a.At;
        return span <= 0f ? b.Colour : a.Colour.Mix(b.Colour, (t - a.At) / span);
    }

    protected Rgba Lookup(float t) => _table[(int)(Math.Clamp(t, 0f, 1f) * (Steps - 1) + 0.5f)];

    /// <summary>Fills a run whose position along the gradient starts at <paramref name="t"/> and grows by <paramref name="step"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected void FillLinear(float t, float step, Span<Rgba> colours)
    {
        var table = _table;
        for (int i = 0; i < colours.Length; i++, t += step)
        {
            colours[i] = table[(int)(Math.Clamp(t, 0f, 1f) * (Steps - 1) + 0.5f)];
        }
    }
}

/// <summary>Colours changing along the line from (x0, y0) to (x1, y1), constant across it.</summary>
public sealed class LinearGradient : GradientBrush
{
    private readonly float _x0, _y0, _dx, _dy;

    public LinearGradient(float x0, float y0, float x1, float y1, params (float At, Rgba Colour)[] stops)
        : base(stops)
    {
        float lengthSquared = (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0);
        _x0 = x0;
        _y0 = y0;
        _dx = lengthSquared > 0 ? (x1 - x0) / lengthSquared : 0;
        _dy = lengthSquared > 0 ? (y1 - y0) / lengthSquared : 0;
    }

    /// <summary>From the top to the bottom of a band of rows.</summary>
    public static LinearGradient Vertical(float top, float bottom, params (float At, Rgba Colour)[] stops) =>
        new(0, top, 0, bottom, stops);

    public override Rgba At(float x, float y) => Lookup((x - _x0) * _dx + (y - _y0) * _dy);

    public override void FillRow(int x, int y, Span<Rgba> colours) =>
        FillLinear((x + 0.5f - _x0) * _dx + (y + 0.5f - _y0) * _dy, _dx, colours);
}

/// <summary>Colours changing outward from a centre to an ellipse of radii (rx, ry).</summary>
public sealed class RadialGradient : GradientBrush
{
    private readonly float _cx, _cy, _irx, _iry;

    public RadialGradient(float cx, float cy, float rx, float ry, params (float At, Rgba Colour)[] stops)
        : base(stops)
    {
        _cx = cx;
        _cy = cy;
        _irx = 1f / rx;
        _iry = 1f / ry;
    }

    public RadialGradient(float cx, float cy, float r, params (float At, Rgba Colour)[] stops)
        : this(cx, cy, r, r, stops)
    {
    }

    public override Rgba At(float x, float y)
    {
        float u = (x - _cx) * _irx, v = (y - _cy) * _iry;
        return Lookup(MathF.Sqrt(u * u + v * v));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void FillRow(int x, int y, Span<Rgba> colours)
    {
        float v = (y + 0.5f - _cy) * _iry;
        float vv = v * v;
        float u = (x + 0.5f - _cx) * _irx;
        for (int i = 0; i < colours.Length; i++, u += _irx)
        {
            colours[i] = Lookup(MathF.Sqrt(u * u + vv));
        }
    }
}
