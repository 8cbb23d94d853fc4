using System.Runtime.CompilerServices;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Fills polygons with exact anti-aliasing: every edge adds the signed area it sweeps in each pixel to
/// an accumulation row, and a running sum along the row turns those differences into coverage.
/// Rings that all run the same way unite where they overlap.
/// </summary>
internal static class AreaRasterizer
{
    /// <param name="rings">closed rings of (x, y) pairs in pixels</param>
    /// <param name="bounds">a rectangle holding every point of the rings</param>
    /// <param name="target">the mask to unite the coverage with</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Cover(IReadOnlyList<float[]> rings, PixelRect bounds, Mask target)
    {
        var rows = bounds.Intersect(target.Area);
        if (rows.IsEmpty)
        {
            return;
        }
        // Columns left of the target still matter (the running sum starts at the shape's left edge),
        // so the accumulation rows span the shape's full width plus the cell one past its right edge.
        int stride = bounds.Width + 2;
        int size = stride * rows.Height;
        float[] acc = PaintingBuffers.Rent(size);
        Array.Clear(acc, 0, size);
        foreach (var ring in rings)
        {
            int n = ring.Length / 2;
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                AddEdge(acc, stride, rows.Height,
                    ring[2 * i] - bounds.X, ring[2 * i + 1] - rows.Y,
                    ring[2 * j] - bounds.X, ring[2 * j + 1] - rows.Y);
            }
        }
        float[] mask = target.Data;
        for (int r = 0; r < rows.Height; r++)
        {
            float sum = 0f;
            int accRow = r * stride;
            int maskRow = (rows.Y + r - target.Area.Y) * target.Stride - target.Area.X;
            for (int c = 0; c < bounds.Width; c++)
            {
                sum += acc[accRow + c];
                int x = bounds.X + c;
                if (x < rows.X || x >= rows.Right)
                {
                    continue;
                }
                float coverage = MathF.Min(1f, MathF.Abs(sum));
                ref float cell = ref mask[maskRow + x];
                if (coverage > cell)
                {
                    cell = coverage;
                }
            }
        }
        PaintingBuffers.Return(acc);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddEdge(float[] acc, int stride, int rowCount, float x0, float y0, float x1, float y1)
    {
        if (y0 == y1)
        {
            return;
        }
        float dir = 1f;
        if (y0 > y1)
        {
            (x0, y0, x1, y1) = (x1, y1, x0, y0);
            dir = -1f;
        }
        float dxdy = (x1 - x0) / (y1 - y0);
        int firstRow = Math.Max(0, (int)MathF.Floor(y0));
        int endRow = Math.Min(rowCount, (int)MathF.Ceiling(y1));
        for (int row = firstRow; row < endRow; row++)
        {
            float top = MathF.Max(row, y0), bottom = MathF.Min(row + 1, y1);
            float height = bottom - top;
            if (height <= 0f)
            {
                continue;
            }
            float xa = x0 + (top - y0) * dxdy, xb = x0 + (bottom - y0) * dxdy;
            float left = MathF.Min(xa, xb), right = MathF.Max(xa, xb);
            float signedHeight = height * dir;
            int first = (int)MathF.Floor(left);
            int last = Math.Max(first, (int)MathF.Ceiling(right) - 1);
            int rowStart = row * stride;
            float before = 0f;
            for (int c = first; c <= last; c++)
            {
                float rightOfEdge = ShareRightOfEdge(c, left, right);
                acc[rowStart + c] += signedHeight * (rightOfEdge - before);
                before = rightOfEdge;
            }
            acc[rowStart + last + 1] += signedHeight * (1f - before);
        }
    }

    /// <summary>
    /// The share of pixel column <paramref name="column"/>, over this row's strip, that lies right of an
    /// edge running evenly from x = <paramref name="left"/> to x = <paramref name="right"/>.
    /// </summary>
    private static float ShareRightOfEdge(int column, float left, float right)
    {
        float width = right - left;
        if (width < 1e-6f)
        {
            return Math.Clamp(column + 1 - left, 0f, 1f);
        }
        return (RampIntegral(column + 1 - left) - RampIntegral(column + 1 - right)) / width;
    }

    /// <summary>The integral from 0 to t of min(max(s, 0), 1).</summary>
    private static float RampIntegral(float t) => t <= 0f ? 0f : t >= 1f ? t - 0.5f : 0.5f * t * t;
}
