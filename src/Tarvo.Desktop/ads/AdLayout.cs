using Tarvo.Platform;

namespace Tarvo.Desktop.Ads;

/// <summary>The arithmetic of fitting the game scene around a banner.</summary>
public static class AdLayout
{
    /// <summary>
    /// Dots per inch the desktop reports: 160, the density at which one density-independent unit is one pixel,
    /// because the game lays out in canvas units that the window scales as a whole. A banner of 50 units is
    /// thus 50 canvas units high at every window size.
    /// </summary>
    public const float ScreenDpi = 160f;

    /// <summary>Pixels for a size in density-independent units at <paramref name="dpi"/>; halves round to even.</summary>
    public static int SizeToPixels(int size, float dpi) =>
        (int)Math.Round((double)dpi * size / 160.0, MidpointRounding.ToEven);

    /// <summary>Pixels for a size in density-independent units on this screen.</summary>
    public static int BannerSizeToPixels(int size)
    {
        int result = SizeToPixels(size, ScreenDpi);
        GameLog.Debug($"result of size to pixel: {result}");
        return result;
    }

    /// <summary>
    /// The seat name panel between the banner and the human's hand: its height, and the vertical position
    /// of its centre relative to the centre of the safe area, so that its top meets the banner.
    /// </summary>
    /// <param name="safeAreaHeight">H, the height of the safe area</param>
    /// <param name="handY">the vertical world position of the hand's anchor</param>
    /// <param name="handHeight">the height of the hand's anchor rectangle</param>
    /// <param name="bannerHeight">the banner's height in pixels, 0 without a banner</param>
    /// <param name="scaler">the share of H kept free above the hand</param>
    public static (float Height, float PosY) FitNamePanel(float safeAreaHeight, float handY, float handHeight, int bannerHeight, float scaler)
    {
        float height = safeAreaHeight - handHeight - handY - safeAreaHeight * scaler - bannerHeight;
        float posY = (safeAreaHeight - height) * 0.5f - bannerHeight;
        return (height, posY);
    }
}
