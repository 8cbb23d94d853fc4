using System.Runtime.CompilerServices;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Something that covers pixels: a filled outline, a stroke, or a combination of shapes. Shapes are
/// built in pixel space once and can be painted any number of times.
/// </summary>
public abstract class Shape
{
    /// <summary>Every pixel the shape may touch.</summary>
    public abstract PixelRect Bounds { get; }

    /// <summary>Unites the shape's coverage with the mask, within the mask's area.</summary>
    internal abstract void Cover(Mask target);

    /// <summary>The shape's coverage over the part of its bounds inside <paramref name="clip"/>.</summary>
    internal Mask Rasterize(PixelRect clip)
    {
        var mask = new Mask(Bounds.Intersect(clip));
        if (!mask.Area.IsEmpty)
        {
            Cover(mask);
        }
        return mask;
    }

    public static Shape Union(params Shape[] parts) => new UnionShape(parts);

    public Shape Minus(Shape cut) => new CombinedShape(this, cut, subtract: true);

    public Shape Within(Shape clip) => new CombinedShape(this, clip, subtract: false);

    private sealed class UnionShape(Shape[] parts) : Shape
    {
        public override PixelRect Bounds { get; } = parts.Aggregate(default(PixelRect), (r, p) => r.Union(p.Bounds));

        internal override void Cover(Mask target)
        {
            foreach (var part in parts)
            {
                part.Cover(target);
            }
        }
    }

    /// <summary>A shape with another cut out of it, or kept only within another.</summary>
    private sealed class CombinedShape(Shape body, Shape other, bool subtract) : Shape
    {
        public override PixelRect Bounds => subtract ? body.Bounds : body.Bounds.Intersect(other.Bounds);

        internal override void Cover(Mask target)
        {
            using var mine = body.Rasterize(target.Area);
            using var theirs = other.Rasterize(mine.Area);
            if (subtract)
            {
                mine.Subtract(theirs);
            }
            else
            {
                mine.IntersectWith(theirs);
            }
            target.Unite(mine);
        }
    }
}

/// <summary>The inside of closed rings (see <see cref="AreaRasterizer"/> for how rings combine).</summary>
internal sealed class FillShape : Shape
{
    private readonly IReadOnlyList<float[]> _rings;

    public FillShape(IReadOnlyList<float[]> rings)
    {
        _rings = rings;
        Bounds = PointBounds(rings, 0f);
    }

    public override PixelRect Bounds { get; }

    internal override void Cover(Mask target) => AreaRasterizer.Cover(_rings, Bounds, target);

    internal static PixelRect PointBounds(IEnumerable<float[]> lines, float pad)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var line in lines)
        {
            for (int i = 0; i < line.Length; i += 2)
            {
                minX = MathF.Min(minX, line[i]);
                maxX = MathF.Max(maxX, line[i]);
                minY = MathF.Min(minY, line[i + 1]);
                maxY = MathF.Max(maxY, line[i + 1]);
            }
        }
        return minX > maxX ? default : PixelRect.Around(minX - pad, minY - pad, maxX + pad, maxY + pad);
    }
}

/// <summary>
/// Lines of a given width with round ends and joins. Each pixel's coverage comes from its distance to
/// the nearest segment, so overlapping segments unite without seams.
/// </summary>
internal sealed class StrokeShape : Shape
{
    private readonly IReadOnlyList<float[]> _lines;
    private readonly float _radius;

    /// <param name="lines">polylines of (x, y) pairs in pixels</param>
    /// <param name="width">the stroke's width in pixels</param>
    public StrokeShape(IReadOnlyList<float[]> lines, float width)
    {
        _lines = lines;
        _radius = width / 2f;
        Bounds = FillShape.PointBounds(lines, _radius);
    }

    public override PixelRect Bounds { get; }

    internal override void Cover(Mask target)
    {
        foreach (var line in _lines)
        {
            for (int i = 2; i < line.Length; i += 2)
            {
                CoverSegment(target, line[i - 2], line[i - 1], line[i], line[i + 1]);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CoverSegment(Mask target, float ax, float ay, float bx, float by)
    {
        float r = _radius;
        var box = PixelRect.Around(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r)
            .Intersect(target.Area);
        float dx = bx - ax, dy = by - ay;
        float lengthSquared = dx * dx + dy * dy;
        float inverse = lengthSquared > 1e-12f ? 1f / lengthSquared : 0f;
        float reach = r + 1f;
        float[] data = target.Data;
        for (int y = box.Y; y < box.Bottom; y++)
        {
            // Only the part of the segment within reach of this row can cover it.
            float centre = y + 0.5f;
            float from = 0f, to = 1f;
            if (MathF.Abs(dy) > 1e-6f)
            {
                float t0 = (centre - reach - ay) / dy, t1 = (centre + reach - ay) / dy;
                from = Math.Clamp(MathF.Min(t0, t1), 0f, 1f);
                to = Math.Clamp(MathF.Max(t0, t1), 0f, 1f);
            }
            float xa = ax + dx * from, xb = ax + dx * to;
            int x0 = Math.Max(box.X, (int)MathF.Floor(MathF.Min(xa, xb) - reach));
            int x1 = Math.Min(box.Right, (int)MathF.Ceiling(MathF.Max(xa, xb) + reach));
            float py = centre - ay;
            int row = (y - target.Area.Y) * target.Stride - target.Area.X;
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f - ax;
                float t = Math.Clamp((px * dx + py * dy) * inverse, 0f, 1f);
                float ex = px - t * dx, ey = py - t * dy;
                float coverage = r + 0.5f - MathF.Sqrt(ex * ex + ey * ey);
                if (coverage <= 0f)
                {
                    continue;
                }
                ref float cell = ref data[row + x];
                cell = MathF.Max(cell, MathF.Min(1f, coverage));
            }
        }
    }
}
