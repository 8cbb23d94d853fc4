using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// Sizes a full-screen background image to its reference size (<see cref="width"/> × <see cref="height"/>)
/// or, on a screen narrower than that, to an area of the screen's shape that is <see cref="width"/> wide,
/// keeping the picture's proportions. It fits the image when it is created and whenever the window changes size.
/// </summary>
public sealed class ImageStretcher : Component
{
    public float width = 1080f;
    public float height = 1920f;

    private Viewport _fittedTo;

    /// <summary>The image's size for a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>.</summary>
    public Vector2 SizeFor(float screenWidth, float screenHeight)
    {
        // The height of a width-wide area with the screen's proportions.
        float a = width * (screenHeight / screenWidth);
        return screenWidth / screenHeight > width / height ? new Vector2(width, height) : new Vector2(width * a / height, a);
    }

    public void scaleWithSize()
    {
        _fittedTo = Stage.Viewport;
        (Owner.Rect ?? throw new InvalidOperationException($"{Owner} needs a rectangle to stretch")).Size =
            SizeFor(_fittedTo.WindowWidth, _fittedTo.WindowHeight);
    }

    protected override void OnCreated() => scaleWithSize();

    protected override void OnFrame()
    {
        if (Stage.Viewport != _fittedTo)
        {
            scaleWithSize();
        }
    }
}
