using Raylib_cs;

namespace Tarvo.Desktop.Platform;

/// <summary>Lends Raylib a bitmap's pixels as an image for the length of one call, without copying them.</summary>
internal static unsafe class BorrowedImage
{
    /// <param name="use">a call that reads the image and keeps nothing of it (it may copy it)</param>
    public static void Lend(RgbaBitmap bitmap, Action<Raylib_cs.Image> use) => Lend(bitmap, image =>
    {
        use(image);
        return bitmap;
    });

    /// <param name="use">a call that reads the image and keeps nothing of it (it may copy it)</param>
    public static T Lend<T>(RgbaBitmap bitmap, Func<Raylib_cs.Image, T> use)
    {
        fixed (byte* pixels = bitmap.Pixels)
        {
            return use(new Raylib_cs.Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
