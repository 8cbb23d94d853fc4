using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;

namespace Tarvo.Package;

/// <summary>
/// The game's painted icon at the sizes desktops ask for, each made from the painting by averaging the
/// area every smaller pixel covers (with the colours weighted by their opacity, so that the transparent
/// ground darkens no edge).
/// </summary>
public static class IconImages
{
    public static RgbaBitmap Painted() => IconPainter.Paint();

    /// <summary>The square <paramref name="source"/> brought down to <paramref name="size"/> pixels a side.</summary>
    public static RgbaBitmap Downscaled(RgbaBitmap source, int size)
    {
        if (source.Width != source.Height)
        {
            throw new ArgumentException("the icon is square", nameof(source));
        }
        if (size > source.Width)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is never drawn larger than painted");
        }
        if (size == source.Width)
        {
            return source;
        }
        var weights = AxisWeights(source.Width, size);
        var sums = new double[size * size * 4];
        var covered = new double[size * size];
        for (int sy = 0; sy < source.Height; sy++)
        {
            foreach (var (ty, wy) in weights[sy])
            {
                for (int sx = 0; sx < source.Width; sx++)
                {
                    int s = (sy * source.Width + sx) * 4;
                    double alpha = source.Pixels[s + 3] / 255.0;
                    foreach (var (tx, wx) in weights[sx])
                    {
                        double w = wx * wy;
                        int t = ty * size + tx;
                        sums[t * 4] += source.Pixels[s] * alpha * w;
                        sums[t * 4 + 1] += source.Pixels[s + 1] * alpha * w;
                        sums[t * 4 + 2] += source.Pixels[s + 2] * alpha * w;
                        sums[t * 4 + 3] += alpha * w;
                        covered[t] += w;
                    }
                }
            }
        }
        var result = new RgbaBitmap(size, size);
        for (int t = 0; t < size * size; t++)
        {
            double alpha = sums[t * 4 + 3];
            for (int c = 0; c < 3; c++)
            {
                result.Pixels[t * 4 + c] = alpha <= 0 ? (byte)0 : ToByte(sums[t * 4 + c] / alpha);
            }
            result.Pixels[t * 4 + 3] = ToByte(alpha / covered[t] * 255.0);
        }
        return result;
    }

    /// <summary>For each source pixel along an axis, the target pixels it falls in and the share of each.</summary>
    private static List<(int Target, double Weight)>[] AxisWeights(int from, int to)
    {
        double scale = (double)to / from;
        var weights = new List<(int, double)>[from];
        for (int s = 0; s < from; s++)
        {
            weights[s] = [];
            double start = s * scale, end = (s + 1) * scale;
            for (int t = (int)Math.Floor(start); t < to && t < end; t++)
            {
                double overlap = Math.Min(end, t + 1) - Math.Max(start, t);
                if (overlap > 1e-9)
                {
                    weights[s].Add((t, overlap));
                }
            }
        }
        return weights;
    }

    private static byte ToByte(double value) => (byte)Math.Clamp(Math.Round(value), 0, 255);
}
