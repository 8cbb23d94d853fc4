using System.Runtime.CompilerServices;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Softens a mask with three box blurs in each direction, which is close to a Gaussian blur and costs
/// the same whatever its radius.
/// </summary>
internal static class BoxBlur
{
    /// <summary>A blurred copy of the mask, grown by the blur's reach on every side.</summary>
    public static Mask Spread(Mask sharp, float blur)
    {
        // Three boxes of width w have a variance of 3·(w² − 1)/12; a Gaussian of σ = blur/2 needs σ².
        float sigma = MathF.Max(0.5f, blur / 2f);
        int radius = Math.Max(1, (int)MathF.Round((MathF.Sqrt(4f * sigma * sigma + 1f) - 1f) / 2f));
        var soft = new Mask(sharp.Area.Inflate(3 * radius));
        float[] data = soft.Data;
        for (int y = 0; y < sharp.Area.Height; y++)
        {
            Array.Copy(sharp.Data, y * sharp.Stride, data, (y + 3 * radius) * soft.Stride + 3 * radius, sharp.Area.Width);
        }
        var line = new float[Math.Max(soft.Area.Width, soft.Area.Height)];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = 0; y < soft.Area.Height; y++)
            {
                BlurLine(data, y * soft.Stride, 1, soft.Area.Width, radius, line);
            }
            for (int x = 0; x < soft.Area.Width; x++)
            {
                BlurLine(data, x, soft.Stride, soft.Area.Height, radius, line);
            }
        }
        return soft;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlurLine(float[] data, int start, int step, int count, int radius, float[] line)
    {
        for (int i = 0; i < count; i++)
        {
            line[i] = data[start + i * step];
        }
        float scale = 1f / (2 * radius + 1);
        float sum = 0f;
        for (int i = 0; i < Math.Min(radius, count); i++)
        {
            sum += line[i];
        }
        for (int i = 0; i < count; i++)
        {
            if (i + radius < count)
            {
                sum += line[i + radius];
            }
            if (i - radius - 1 >= 0)
            {
                sum -= line[i - radius - 1];
            }
            data[start + i * step] = sum * scale;
        }
    }
}
