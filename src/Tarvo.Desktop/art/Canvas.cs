using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// A picture being painted. Shapes are laid on with source-over compositing; the pixels are kept with
/// premultiplied alpha in floats (which is the same source-over as on straight alpha, without the
/// rounding a byte per layer would add) and come out as straight RGBA bytes.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _pixels;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public PixelRect Area => new(0, 0, Width, Height);

    public void Fill(Shape shape, Brush brush, float opacity = 1f)
    {
        using var mask = shape.Rasterize(Area);
        Composite(mask.Data, mask.Area, brush, opacity, 0, 0);
    }

    /// <summary>Paints a stamp moved by whole pixels.</summary>
    public void Fill(Stamp stamp, int dx, int dy, Brush brush, float opacity = 1f) =>
        Composite(stamp.Coverage, stamp.Area, brush, opacity, dx, dy);

    /// <summary>
    /// A soft shadow of the shape, moved by (dx, dy) and blurred over about <paramref name="blur"/> pixels.
    /// </summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Rgba colour) =>
        Fill(new Stamp(shape, blur), (int)MathF.Round(dx), (int)MathF.Round(dy), colour);

    /// <summary>Makes this picture an exact copy of another of the same size.</summary>
    public void CopyFrom(Canvas picture)
    {
        if (picture.Width != Width || picture.Height != Height)
        {
            throw new ArgumentException("the pictures differ in size", nameof(picture));
        }
        Array.Copy(picture._pixels, _pixels, _pixels.Length);
    }

    public void Clear() => Array.Clear(_pixels);

    /// <summary>The straight-alpha colour of one pixel.</summary>
    public Rgba PixelAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _pixels[i + 3];
        return a <= 0f ? Rgba.Transparent : new Rgba(_pixels[i] / a, _pixels[i + 1] / a, _pixels[i + 2] / a, a);
    }

    /// <summary>The picture as straight-alpha bytes, transparent pixels at its edges carrying the edge's colour.</summary>
    public RgbaBitmap ToBitmap()
    {
        var bitmap = new RgbaBitmap(Width, Height);
        CopyTo(bitmap, 0, 0);
        EdgeColours.Bleed(bitmap);
        return bitmap;
    }

    /// <summary>
    /// The picture with an ordered dither in place of plain rounding, so that wide, gentle gradients
    /// show no bands when stretched over a large window.
    /// </summary>
    public RgbaBitmap ToDitheredBitmap()
    {
        var bitmap = new RgbaBitmap(Width, Height);
        byte[] bytes = bitmap.Pixels;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float a = _pixels[i + 3];
                float unmultiply = a > 0f ? 255f / a : 0f;
                float threshold = (Bayer[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f;
                for (int k = 0; k < 3; k++)
                {
                    bytes[i + k] = (byte)MathF.Min(_pixels[i + k] * unmultiply + threshold, 255f);
                }
                bytes[i + 3] = (byte)MathF.Min(a * 255f + threshold, 255f);
            }
        }
        return bitmap;
    }

    private static readonly byte[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>Writes this picture into a bitmap with its top-left corner at (x, y).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(RgbaBitmap bitmap, int x, int y)
    {
        var area = new PixelRect(x, y, Width, Height).Intersect(new PixelRect(0, 0, bitmap.Width, bitmap.Height));
        float[] pixels = _pixels;
        byte[] bytes = bitmap.Pixels;
        // A pixel's four channels are scaled, rounded and limited together.
        var opaque = Vector128.Create(255f);
        var half = Vector128.Create(0.5f);
        for (int py = area.Y; py < area.Bottom; py++)
        {
            var to = bytes.AsSpan((py * bitmap.Width + area.X) * 4, area.Width * 4);
            var from = pixels.AsSpan(((py - y) * Width + area.X - x) * 4, area.Width * 4);
            for (int i = 0; i + 3 < from.Length; i += 4)
            {
                var pixel = Vector128.Create(from.Slice(i, 4));
                float a = pixel.GetElement(3);
                var scale = a >= 1f ? opaque : a > 0f ? Vector128.Create(255f / a, 255f / a, 255f / a, 255f) : Vector128<float>.Zero;
                var channels = Vector128.ConvertToInt32(Vector128.Min(pixel * scale + half, opaque));
                to[i] = (byte)channels.GetElement(0);
                to[i + 1] = (byte)channels.GetElement(1);
                to[i + 2] = (byte)channels.GetElement(2);
                to[i + 3] = (byte)channels.GetElement(3);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Composite(float[] coverage, PixelRect coverageArea, Brush brush, float opacity, int dx, int dy)
    {
        var area = new PixelRect(coverageArea.X + dx, coverageArea.Y + dy, coverageArea.Width, coverageArea.Height).Intersect(Area);
        if (area.IsEmpty)
        {
            return;
        }
        float[] pixels = _pixels;
        Span<Rgba> colours = area.Width <= 512 ? stackalloc Rgba[area.Width] : new Rgba[area.Width];
        bool solid = brush is SolidBrush;
        if (solid)
        {
            brush.FillRow(area.X, area.Y, colours);
        }
        for (int y = area.Y; y < area.Bottom; y++)
        {
            if (!solid)
            {
                brush.FillRow(area.X, y, colours);
            }
            int coverageRow = (y - dy - coverageArea.Y) * coverageArea.Width - coverageArea.X - dx;
            int pixelRow = y * Width * 4;
            for (int x = area.X; x < area.Right; x++)
            {
                float c = coverage[coverageRow + x];
                if (c <= 0f)
                {
                    continue;
                }
                ref readonly var colour = ref colours[x - area.X];
                float a = colour.A * c * opacity;
                int i = pixelRow + x * 4;
                float keep = 1f - a;
                pixels[i] = colour.R * a + pixels[i] * keep;
                pixels[i + 1] = colour.G * a + pixels[i + 1] * keep;
                pixels[i + 2] = colour.B * a + pixels[i + 2] * keep;
                pixels[i + 3] = a + pixels[i + 3] * keep;
            }
        }
    }
}
