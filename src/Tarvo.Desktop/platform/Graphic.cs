using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>A component that draws within its object's rectangle, tinted by its colour.</summary>
public abstract class Graphic : Component
{
    private Colour _colour = Colour.White;
    private Colour _shade = Colour.White;
    private Vector2 _offset;

    public Colour Colour
    {
        get => _colour;
        set => SetShown(ref _colour, value);
    }

    /// <summary>Whether the graphic takes the pointer within its rectangle, so that what lies under it gets nothing.</summary>
    public bool CatchesPointer { get; set; }

    /// <summary>A second tint over <see cref="Colour"/>, owned by the widget the graphic belongs to (a button's
    /// hover and greyed looks), so that the scene's own colour stays as the scene set it.</summary>
    internal Colour Shade
    {
        get => _shade;
        set => SetShown(ref _shade, value);
    }

    /// <summary>
    /// Drawn this far from its place, in the object's own units: a card lifted under the pointer. The pointer
    /// still finds the object at its place, so that a lift never moves it out from under the pointer.
    /// </summary>
    public Vector2 Offset
    {
        get => _offset;
        set => SetShown(ref _offset, value);
    }

    protected Colour DrawColour => _colour * _shade;

    /// <summary>Draws in the object's own space (y up, the pivot at the origin) within <paramref name="bounds"/>.</summary>
    protected abstract void Paint(IPainter painter, Box bounds);

    internal void PaintIn(IPainter painter, Box bounds) =>
        Paint(painter, _offset == Vector2.Zero ? bounds : bounds with { Left = bounds.Left + _offset.X, Bottom = bounds.Bottom + _offset.Y });
}
