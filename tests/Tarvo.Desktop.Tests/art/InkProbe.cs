/*
 * Finds the marks on one rectangular area of a painted bitmap so that tests can ask where they are
 * and what colour they have. The indexer translates area coordinates into bitmap bytes, IsInk
 * classifies a pixel from them, and Blobs flood-fills neighbouring ink into groups. A blob's
 * positions are therefore relative to the area, not to the bitmap.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>
/// Reads a painted card the way an eye does: which pixels carry ink (opaque and clearly darker or more
/// coloured than the white card), and which separate blobs of ink there are.
/// </summary>
internal sealed class InkProbe
{
    private readonly RgbaBitmap _picture;
    private readonly PixelArea _area;

    public InkProbe(RgbaBitmap picture, PixelArea area)
    {
        _picture = picture;
        _area = area;
    }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // With an area starting at (10, 5), the position (2, 1) reads bitmap pixel (12, 6).
            int i = ((_area.Y + y) * _picture.Width + _area.X + x) * 4;
            var p = _picture.Pixels;
            return (p[i], p[i + 1], p[i + 2], p[i + 3]);
        }
    }

    public bool IsInk(int x, int y)
    {
        var (r, g, b, a) = this[x, y];
        // The darkest channel decides, so saturated red (200, 20, 20) is ink although its red is
        // bright, while light grey (200, 200, 200) is not.
        return a > 200 && Math.Min(r, Math.Min(g, b)) < 150;
    }

    /// <summary>The separate blobs of ink (four-neighbour connected) of at least <paramref name="minPixels"/> pixels.</summary>
    public List<Blob> Blobs(int minPixels = 12)
    {
        var seen = new bool[_area.Width * _area.Height];
        var blobs = new List<Blob>();
        var stack = new Stack<(int X, int Y)>();
        for (int y = 0; y < _area.Height; y++)
        {
            for (int x = 0; x < _area.Width; x++)
            {
                if (seen[y * _area.Width + x] || !IsInk(x, y))
                {
                    continue;
                }
                var pixels = new List<(int X, int Y)>();
                stack.Push((x, y));
                // Pixels are marked when pushed, not when popped; otherwise one reached from two
                // neighbours would be stacked and counted twice.
                seen[y * _area.Width + x] = true;
                while (stack.Count > 0)
                {
                    var (px, py) = stack.Pop();
                    pixels.Add((px, py));
                    foreach (var (nx, ny) in new[] { (px + 1, py), (px - 1, py), (px, py + 1), (px, py - 1) })
                    {
                        if (nx >= 0 && ny >= 0 && nx < _area.Width && ny < _area.Height && !seen[ny * _area.Width + nx] && IsInk(nx, ny))
                        {
                            seen[ny * _area.Width + nx] = true;
                            stack.Push((nx, ny));
                        }
                    }
                }
                // Smaller specks are dropped but stay marked as seen, so the scan does not start
                // on them again.
                if (pixels.Count >= minPixels)
                {
                    blobs.Add(new Blob(this, pixels));
                }
            }
        }
        return blobs;
    }

    public readonly record struct PixelArea(int X, int Y, int Width, int Height);

    public sealed class Blob
    {
        /// <summary>
        /// The list must hold at least one pixel, because Min and Max throw on an empty one. Blobs
        /// ensures this by starting from a seed pixel.
        /// </summary>
        public Blob(InkProbe probe, List<(int X, int Y)> pixels)
        {
            Pixels = pixels;
            Left = pixels.Min(p => p.X);
            Right = pixels.Max(p => p.X);
            Top = pixels.Min(p => p.Y);
            Bottom = pixels.Max(p => p.Y);
            // The blob's colour where the ink is solid, away from its anti-aliased rim.
            var solid = pixels.Select(p => probe[p.X, p.Y]).Where(c => Math.Min(c.R, Math.Min(c.G, c.B)) < 100).ToList();
            // Solid means a darkest channel below 100, stricter than the 150 of IsInk. A blob of
            // faint ink only has no such pixel and keeps the default colour (0, 0, 0).
            if (solid.Count > 0)
            {
                Colour = ((byte)solid.Average(c => c.R), (byte)solid.Average(c => c.G), (byte)solid.Average(c => c.B));
            }
        }

        public List<(int X, int Y)> Pixels { get; }

        public int Left { get; }

        public int Right { get; }

        public int Top { get; }

        public int Bottom { get; }

        /// <summary>
        /// Both edge columns belong to the blob, so columns 3 to 6 give 4.5.
        /// </summary>
        public float CentreX => (Left + Right) / 2f;

        public (byte R, byte G, byte B) Colour { get; }
    }
}
