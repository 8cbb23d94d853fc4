using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Gives fully transparent pixels next to a picture's edge the colour of that edge. They stay
/// invisible, but a texture sampled between pixels (scaled, or mipmapped) then blends the edge with
/// its own colour instead of with black, so no dark fringe shows around cards and badges.
/// </summary>
internal static class EdgeColours
{
    /// <summary>How many pixels deep the colour is spread: enough for linear filtering at the mipmap levels a 2× range needs.</summary>
    private const int Depth = 4;

    public static void Bleed(RgbaBitmap picture)
    {
        int width = picture.Width, height = picture.Height;
        byte[] p = picture.Pixels;
        // A pixel is "coloured" once it is visible or has taken a colour from a neighbour; only the
        // transparent ones are ever looked at again.
        var coloured = new bool[width * height];
        var waiting = new List<int>();
        for (int i = 0; i < coloured.Length; i++)
        {
            coloured[i] = p[i * 4 + 3] > 0;
            if (!coloured[i])
            {
                waiting.Add(i);
            }
        }
        var taken = new List<int>();
        for (int pass = 0; pass < Depth && waiting.Count > 0; pass++)
        {
            taken.Clear();
            waiting.RemoveAll(i =>
            {
                bool took = TakeNeighbours(p, coloured, width, height, i % width, i / width);
                if (took)
                {
                    taken.Add(i);
                }
                return took;
            });
            foreach (int i in taken)
            {
                coloured[i] = true;
            }
        }
    }

    /// <summary>Sets a transparent pixel's colour to the mean of its coloured neighbours; false when it has none.</summary>
    private static bool TakeNeighbours(byte[] p, bool[] coloured, int width, int height, int x, int y)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= width || ny >= height || !coloured[ny * width + nx])
                {
                    continue;
                }
                int j = (ny * width + nx) * 4;
                r += p[j];
                g += p[j + 1];
                b += p[j + 2];
                n++;
            }
        }
        if (n == 0)
        {
            return false;
        }
        int i = (y * width + x) * 4;
        p[i] = (byte)(r / n);
        p[i + 1] = (byte)(g / n);
        p[i + 2] = (byte)(b / n);
        return true;
    }
}
