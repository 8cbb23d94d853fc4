/*
 * Composites bitmaps onto a float canvas that holds colour already multiplied by alpha. Draw
 * resamples a picture through Average, which either averages a box of source pixels or hands over
 * to Bilinear, then blends the result over what is there, so later calls cover earlier ones.
 * ToBitmap converts the canvas to plain RGBA bytes, and Cut lifts a cell out of a sheet so that it
 * can be drawn by itself.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>
/// Lays painted pictures over one another at chosen sizes, the way a screen of the game would show
/// them, so that a person can judge them together. Scaling averages the source pixels under each
/// target pixel (premultiplied), as a mipmapped texture would.
/// </summary>
internal sealed class PreviewBoard
{
    private readonly float[] _pixels;

    public PreviewBoard(int width, int height)
    {
        Width = width;
        Height = height;
        // Four floats per pixel, all zero at first, so the board starts fully transparent.
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Draws <paramref name="picture"/> scaled to <paramref name="width"/> × <paramref name="height"/> at (x, y).</summary>
    public void Draw(RgbaBitmap picture, int x, int y, int width, int height)
    {
        // Source pixels per target pixel: a picture 200 wide drawn 100 wide gives sx = 2.
        float sx = (float)picture.Width / width, sy = (float)picture.Height / height;
        // The loop bounds clip to the board, so a picture may hang over an edge; at x = -10 the
        // first column drawn samples from 10 * sx.
        for (int ty = Math.Max(0, y); ty < Math.Min(Height, y + height); ty++)
        {
            for (int tx = Math.Max(0, x); tx < Math.Min(Width, x + width); tx++)
            {
                var (r, g, b, a) = Average(picture, (tx - x) * sx, (ty - y) * sy, sx, sy);
                int i = (ty * Width + tx) * 4;
                // The new colour already carries its alpha, so only the old pixel is weighted: a =
                // 0.25 keeps 0.75 of it.
                float keep = 1f - a;
                _pixels[i] = r + _pixels[i] * keep;
                _pixels[i + 1] = g + _pixels[i + 1] * keep;
                _pixels[i + 2] = b + _pixels[i + 2] * keep;
                _pixels[i + 3] = a + _pixels[i + 3] * keep;
            }
        }
    }

    public void Draw(RgbaBitmap picture, int x, int y, float scale = 1f) =>
        Draw(picture, x, y, (int)MathF.Round(picture.Width * scale), (int)MathF.Round(picture.Height * scale));

    public RgbaBitmap ToBitmap()
    {
        var bitmap = new RgbaBitmap(Width, Height);
        for (int i = 0; i < _pixels.Length; i += 4)
        {
            float a = _pixels[i + 3];
            // A fully transparent pixel has no colour to recover, and this avoids dividing by
            // zero.
            float unmultiply = a > 0f ? 1f / a : 0f;
            for (int k = 0; k < 3; k++)
            {
                // The cast truncates, so adding 0.5 rounds to the nearest byte.
                bitmap.Pixels[i + k] = (byte)Math.Clamp((int)(_pixels[i + k] * unmultiply * 255f + 0.5f), 0, 255);
            }
            bitmap.Pixels[i + 3] = (byte)Math.Clamp((int)(a * 255f + 0.5f), 0, 255);
        }
        return bitmap;
    }

    /// <summary>The premultiplied average over a footprint of the source, or a bilinear sample when enlarging.</summary>
    private static (float R, float G, float B, float A) Average(RgbaBitmap picture, float left, float top, float width, float height)
    {
        // Shrinking on either axis takes the box path. At scale 1 the half-pixel shifts cancel, so
        // each source pixel is sampled exactly.
        if (width <= 1f && height <= 1f)
        {
            return Bilinear(picture, left + width / 2f - 0.5f, top + height / 2f - 0.5f);
        }
        int x0 = (int)left, y0 = (int)top;
        // Each source pixel touched counts in full: left 1.5 and width 1.5 average columns 1 and
        // 2.
        int x1 = Math.Max(x0 + 1, (int)MathF.Ceiling(left + width)), y1 = Math.Max(y0 + 1, (int)MathF.Ceiling(top + height));
        float r = 0, g = 0, b = 0, a = 0;
        int n = 0;
        for (int y = y0; y < Math.Min(y1, picture.Height); y++)
        {
            for (int x = x0; x < Math.Min(x1, picture.Width); x++)
            {
                var (pr, pg, pb, pa) = Premultiplied(picture, x, y);
                r += pr; g += pg; b += pb; a += pa;
                n++;
            }
        }
        return n == 0 ? default : (r / n, g / n, b / n, a / n);
    }

    private static (float R, float G, float B, float A) Bilinear(RgbaBitmap picture, float x, float y)
    {
        // Clamping repeats the border pixels, so enlarged edges don't fade out.
        x = Math.Clamp(x, 0, picture.Width - 1);
        y = Math.Clamp(y, 0, picture.Height - 1);
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, picture.Width - 1), y1 = Math.Min(y0 + 1, picture.Height - 1);
        float fx = x - x0, fy = y - y0;
        var p00 = Premultiplied(picture, x0, y0);
        var p10 = Premultiplied(picture, x1, y0);
        var p01 = Premultiplied(picture, x0, y1);
        var p11 = Premultiplied(picture, x1, y1);
        float Mix(float a, float b, float c, float d) => (a * (1 - fx) + b * fx) * (1 - fy) + (c * (1 - fx) + d * fx) * fy;
        return (Mix(p00.R, p10.R, p01.R, p11.R), Mix(p00.G, p10.G, p01.G, p11.G), Mix(p00.B, p10.B, p01.B, p11.B), Mix(p00.A, p10.A, p01.A, p11.A));
    }

    private static (float R, float G, float B, float A) Premultiplied(RgbaBitmap picture, int x, int y)
    {
        // Weighting by alpha before averaging keeps the hidden colour of transparent pixels from
        // tinting edges.
        int i = (y * picture.Width + x) * 4;
        float a = picture.Pixels[i + 3] / 255f;
        return (picture.Pixels[i] / 255f * a, picture.Pixels[i + 1] / 255f * a, picture.Pixels[i + 2] / 255f * a, a);
    }

    /// <summary>One cell of a sheet as a picture of its own.</summary>
    public static RgbaBitmap Cut(RgbaBitmap sheet, int x, int y, int width, int height)
    {
        var cell = new RgbaBitmap(width, height);
        for (int row = 0; row < height; row++)
        {
            // Rows are copied one by one because the sheet is wider than the cell; the rectangle
            // must lie inside the sheet.
            Array.Copy(sheet.Pixels, ((y + row) * sheet.Width + x) * 4, cell.Pixels, row * width * 4, width * 4);
        }
        return cell;
    }
}
