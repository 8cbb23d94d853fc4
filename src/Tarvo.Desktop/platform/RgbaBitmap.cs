namespace Tarvo.Desktop.Platform;

/// <summary>
/// A picture in memory as the game's painters produce it: RGBA bytes, row-major, top row first.
/// The platform turns it into a texture once a window exists.
/// </summary>
public sealed class RgbaBitmap
{
    public RgbaBitmap(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public RgbaBitmap(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("pixel data does not match the size", nameof(pixels));
        }
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel, red, green, blue, alpha (straight, not premultiplied).</summary>
    public byte[] Pixels { get; }
}
