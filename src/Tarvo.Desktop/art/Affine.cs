namespace Tarvo.Desktop.Art;

/// <summary>
/// A 2-D affine map: x' = A·x + C·y + E, y' = B·x + D·y + F. Built fluently, each call applying
/// its step after the ones before: <c>Affine.Identity.Scale(40).Rotate(MathF.PI).Translate(100, 60)</c>
/// scales a unit shape to 40 pixels, turns it upside down and puts its origin at (100, 60).
/// </summary>
public readonly record struct Affine(float A, float B, float C, float D, float E, float F)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Scales a unit shape to <paramref name="scale"/>, turns it about its origin and puts that at (x, y).</summary>
    public static Affine At(float x, float y, float scale, float radians = 0f) =>
        Identity.Scale(scale).Rotate(radians).Translate(x, y);

    /// <summary>Turns a picture of the given size upside down within its own frame.</summary>
    public static Affine HalfTurn(float width, float height) => new(-1, 0, 0, -1, width, height);

    /// <summary>This map followed by <paramref name="next"/>.</summary>
    public Affine Then(Affine next) => new(
        next.A * A + next.C * B,
        next.B * A + next.D * B,
        next.A * C + next.C * D,
        next.B * C + next.D * D,
        next.A * E + next.C * F + next.E,
        next.B * E + next.D * F + next.F);

    public Affine Translate(float x, float y) => this with { E = E + x, F = F + y };

    public Affine Scale(float s) => Scale(s, s);

    public Affine Scale(float sx, float sy) => new(A * sx, B * sy, C * sx, D * sy, E * sx, F * sy);

    /// <summary>Turns by <paramref name="radians"/>, clockwise on screen (y points down).</summary>
    public Affine Rotate(float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return Then(new Affine(cos, sin, -sin, cos, 0, 0));
    }

    public (float X, float Y) Apply(float x, float y) => (A * x + C * y + E, B * x + D * y + F);

    /// <summary>How much the map stretches lengths on average (the root of its area factor).</summary>
    public float LengthScale => MathF.Sqrt(MathF.Abs(A * D - B * C));
}
