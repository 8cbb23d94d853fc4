using System.Buffers;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The painters' scratch rows of coverage. Small ones come from the shared pool and go back for the next
/// shape; large ones (a mask over a whole card sheet) are made and dropped with the painting, because the
/// shared pool would keep each of them for every processor that painted one, for as long as the game runs:
/// megabytes that only the painting at start ever uses.
/// </summary>
internal static class PaintingBuffers
{
    /// <summary>The longest buffer kept in the pool, in floats: 256 KB.</summary>
    private const int LargestPooled = 64 * 1024;

    /// <summary>A buffer of at least <paramref name="size"/> floats; its contents are undefined.</summary>
    public static float[] Rent(int size) => size <= LargestPooled ? ArrayPool<float>.Shared.Rent(size) : new float[size];

    public static void Return(float[] buffer)
    {
        if (buffer.Length <= LargestPooled)
        {
            ArrayPool<float>.Shared.Return(buffer);
        }
    }
}
