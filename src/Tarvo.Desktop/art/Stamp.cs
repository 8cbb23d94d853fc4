namespace Tarvo.Desktop.Art;

/// <summary>
/// A shape rasterized once, to be painted many times at whole-pixel offsets: the same pip on many
/// cards costs one rasterization and then only its compositing.
/// </summary>
public sealed class Stamp
{
    private readonly float[] _coverage;

    /// <summary>Rasterizes <paramref name="shape"/> as it stands; painting at offset (0, 0) puts it there.</summary>
    public Stamp(Shape shape)
    {
        using var mask = shape.Rasterize(shape.Bounds);
        Area = mask.Area;
        _coverage = mask.Data[..Math.Max(1, Area.Width * Area.Height)];
    }

    /// <summary>The shape softened over about <paramref name="blur"/> pixels, for a shadow.</summary>
    public Stamp(Shape shape, float blur)
    {
        using var sharp = shape.Rasterize(shape.Bounds);
        using var soft = BoxBlur.Spread(sharp, blur);
        Area = soft.Area;
        _coverage = soft.Data[..Math.Max(1, Area.Width * Area.Height)];
    }

    public PixelRect Area { get; }

    internal float[] Coverage => _coverage;
}
