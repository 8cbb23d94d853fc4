using System.Runtime.CompilerServices;

namespace Tarvo.Desktop.Art;

/// <summary>
/// How much of each pixel of a rectangle a shape covers, 0 to 1. The buffer is rented (<see cref="PaintingBuffers"/>), so a mask is
/// disposed as soon as it has been painted.
/// </summary>
internal sealed class Mask : IDisposable
{
    private float[]? _data;

    public Mask(PixelRect area)
    {
        Area = area;
        int size = Math.Max(1, area.Width * area.Height);
        _data = PaintingBuffers.Rent(size);
        Array.Clear(_data, 0, size);
    }

    public PixelRect Area { get; }

    public float[] Data => _data ?? throw new ObjectDisposedException(nameof(Mask));

    public int Stride => Area.Width;

    /// <summary>Takes in another mask where it is larger: the union of the two coverages.</summary>
    public void Unite(Mask other) => Combine<Union>(other, outsideClears: false);

    /// <summary>Takes away what another mask covers.</summary>
    public void Subtract(Mask other) => Combine<Difference>(other, outsideClears: false);

    /// <summary>Keeps only what both masks cover.</summary>
    public void IntersectWith(Mask other) => Combine<Intersection>(other, outsideClears: true);

    /// <summary>
    /// Applies a per-pixel operation where the two masks overlap; where they do not, this mask keeps its
    /// coverage, or loses it when the operation keeps only what both cover. The operation is a type
    /// argument so that each one compiles to its own tight loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Combine<TOperation>(Mask other, bool outsideClears) where TOperation : struct, ICoverageOperation
    {
        var both = Area.Intersect(other.Area);
        float[] data = Data, theirs = other.Data;
        if (outsideClears)
        {
            ClearOutside(both);
        }
        for (int y = both.Y; y < both.Bottom; y++)
        {
            int row = (y - Area.Y) * Stride - Area.X;
            int theirRow = (y - other.Area.Y) * other.Stride - other.Area.X;
            for (int x = both.X; x < both.Right; x++)
            {
                data[row + x] = TOperation.Apply(data[row + x], theirs[theirRow + x]);
            }
        }
    }

    private void ClearOutside(PixelRect kept)
    {
        float[] data = Data;
        for (int y = Area.Y; y < Area.Bottom; y++)
        {
            int row = (y - Area.Y) * Stride;
            if (y < kept.Y || y >= kept.Bottom || kept.Width <= 0)
            {
                Array.Clear(data, row, Area.Width);
                continue;
            }
            Array.Clear(data, row, kept.X - Area.X);
            Array.Clear(data, row + kept.Right - Area.X, Area.Right - kept.Right);
        }
    }

    private interface ICoverageOperation
    {
        static abstract float Apply(float mine, float theirs);
    }

    private readonly struct Union : ICoverageOperation
    {
        public static float Apply(float mine, float theirs) => MathF.Max(mine, theirs);
    }

    private readonly struct Difference : ICoverageOperation
    {
        public static float Apply(float mine, float theirs) => mine * (1f - theirs);
    }

    private readonly struct Intersection : ICoverageOperation
    {
        public static float Apply(float mine, float theirs) => mine * theirs;
    }

    public void Dispose()
    {
        if (_data is not null)
        {
            PaintingBuffers.Return(_data);
            _data = null;
        }
    }
}
