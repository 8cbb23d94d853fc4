using System.Buffers;
using System.Runtime.CompilerServices;

namespace Tarvo.Desktop.Art;

/// <summary>
/// How much of each pixel of a rectangle a shape covers, 0 to 1. The buffer is rented, so a mask is
/// disposed as soon as it has been painted.
/// </summary>
internal sealed class Mask : IDisposable
{
    private float[]? _data;

    public Mask(PixelRect area)
    {
        Area = area;
        int size = Math.Max(1, area.Width * area.Height);
        _data = ArrayPool<float>.Shared.Rent(size);
        Array.Clear(_data, 0, size);
    }

    public PixelRect Area { get; }

    public float[] Data => _data ?? throw new ObjectDisposedException(nameof(Mask));

    public int Stride => Area.Width;

    /// <summary>Takes in another mask where it is larger: the union of the two coverages.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Unite(Mask other)
    {
        var both = Area.Intersect(other.Area);
        float[] data = Data, theirs = other.Data;
        for (int y = both.Y; y < both.Bottom; y++)
        {
            int row = (y - Area.Y) * Stride - Area.X;
            int theirRow = (y - other.Area.Y) * other.Stride - other.Area.X;
            for (int x = both.X; x < both.Right; x++)
            {
                data[row + x] = MathF.Max(data[row + x], theirs[theirRow + x]);
            }
        }
    }

    /// <summary>Takes away what another mask covers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Subtract(Mask other)
    {
        var both = Area.Intersect(other.Area);
        float[] data = Data, theirs = other.Data;
        for (int y = both.Y; y < both.Bottom; y++)
        {
            int row = (y - Area.Y) * Stride - Area.X;
            int theirRow = (y - other.Area.Y) * other.Stride - other.Area.X;
            for (int x = both.X; x < both.Right; x++)
            {
                data[row + x] *= 1f - theirs[theirRow + x];
            }
        }
    }

    /// <summary>Keeps only what both masks cover.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void IntersectWith(Mask other)
    {
        var both = Area.Intersect(other.Area);
        float[] data = Data, theirs = other.Data;
        for (int y = Area.Y; y < Area.Bottom; y++)
        {
            int row = (y - Area.Y) * Stride - Area.X;
            if (y < both.Y || y >= both.Bottom)
            {
                Array.Clear(data, row + Area.X, Area.Width);
                continue;
            }
            int theirRow = (y - other.Area.Y) * other.Stride - other.Area.X;
            for (int x = Area.X; x < Area.Right; x++)
            {
                data[row + x] = x >= both.X && x < both.Right ? data[row + x] * theirs[theirRow + x] : 0f;
            }
        }
    }

    public void Dispose()
    {
        if (_data is not null)
        {
            ArrayPool<float>.Shared.Return(_data);
            _data = null;
        }
    }
}
