using Raylib_cs;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// Uploads an image as a texture that stays smooth when drawn much smaller than it was made: with its
/// mipmaps, filtered trilinearly. The mipmaps are worked out on the processor before the upload, because
/// the software renderer compiles its mipmap pass afresh for textures of each kind, which cost the first
/// frame about a third of a second.
/// </summary>
internal static unsafe class SmoothTexture
{
    /// <summary>Makes the texture from an image Raylib owns (the mip chain is grown in place), and frees the image.</summary>
    public static Texture2D FromOwnedImage(Raylib_cs.Image image)
    {
        RaylibThread.Check();
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Makes the texture from RGBA pixels the caller keeps.</summary>
    public static Texture2D FromPixels(RgbaBitmap bitmap) =>
        BorrowedImage.Lend(bitmap, image => FromOwnedImage(Raylib.ImageCopy(image)));
}
