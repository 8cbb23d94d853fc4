using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>An upright rectangle in y-up units: its bottom-left corner and its size.</summary>
public readonly record struct Box(float Left, float Bottom, float Width, float Height)
{
    public float Right => Left + Width;

    public float Top => Bottom + Height;

    public Vector2 Centre => new(Left + Width / 2f, Bottom + Height / 2f);

    public bool Contains(Vector2 point) =>
        point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;
}
