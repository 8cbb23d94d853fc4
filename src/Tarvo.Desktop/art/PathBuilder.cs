namespace Tarvo.Desktop.Art;

/// <summary>
/// Builds outlines from lines, Bezier curves and elliptic arcs given in the builder's own units, maps
/// them to pixels and flattens curves finely enough that no pixel can tell. The result is filled
/// (<see cref="Fill"/>) or stroked (<see cref="Stroke"/>).
/// </summary>
public sealed class PathBuilder
{
    /// <summary>How far, in pixels, a flattened curve may stray from the true one.</summary>
    private const float Tolerance = 0.08f;

    private readonly Affine _map;
    private readonly List<float[]> _closed = [];
    private readonly List<float[]> _open = [];
    private readonly List<float> _current = [];
    private float _lastX, _lastY;

    public PathBuilder(Affine map)
    {
        _map = map;
    }

    public PathBuilder()
        : this(Affine.Identity)
    {
    }

    public PathBuilder MoveTo(float x, float y)
    {
        EndOpen();
        Add(x, y);
        return this;
    }

    public PathBuilder LineTo(float x, float y)
    {
        Add(x, y);
        return this;
    }

    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        float x0 = _lastX, y0 = _lastY;
        int n = Segments(Distance(x0 - 2 * cx + x, y0 - 2 * cy + y) / 4f);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            Add(u * u * x0 + 2 * u * t * cx + t * t * x, u * u * y0 + 2 * u * t * cy + t * t * y);
        }
        return this;
    }

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        float x0 = _lastX, y0 = _lastY;
        float bend = MathF.Max(Distance(x0 - 2 * c1x + c2x, y0 - 2 * c1y + c2y), Distance(c1x - 2 * c2x + x, c1y - 2 * c2y + y));
        int n = Segments(bend * 0.75f);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            float a = u * u * u, b = 3 * u * u * t, c = 3 * u * t * t, d = t * t * t;
            Add(a * x0 + b * c1x + c * c2x + d * x, a * y0 + b * c1y + c * c2y + d * y);
        }
        return this;
    }

    /// <summary>
    /// Continues along the ellipse around (cx, cy) from angle <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> (0 is east, 90 south), joining its start with a line when a path is open.
    /// </summary>
    public PathBuilder ArcTo(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees)
    {
        float from = fromDegrees * MathF.PI / 180f, to = toDegrees * MathF.PI / 180f;
        float radius = MathF.Max(rx, ry) * _map.LengthScale;
        float step = radius > Tolerance ? 2f * MathF.Acos(1f - Tolerance / radius) : MathF.PI / 2f;
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Abs(to - from) / step), 2, 2000);
        // The corners sit a little outside the curve so that each chord's triangle holds as much as
        // its sector: a flattened circle keeps the circle's area instead of shrinking.
        float half = MathF.Abs(to - from) / (2 * n);
        float grow = MathF.Sqrt(half / (MathF.Sin(half) * MathF.Cos(half)));
        for (int i = 0; i <= n; i++)
        {
            float a = from + (to - from) * i / n;
            Add(cx + rx * grow * MathF.Cos(a), cy + ry * grow * MathF.Sin(a));
        }
        return this;
    }

    /// <summary>Closes the outline being drawn.</summary>
    public PathBuilder Close()
    {
        if (_current.Count >= 6)
        {
            _closed.Add([.. _current]);
        }
        _current.Clear();
        return this;
    }

    public PathBuilder Ellipse(float cx, float cy, float rx, float ry)
    {
        EndOpen();
        return ArcTo(cx, cy, rx, ry, 0, 360).Close();
    }

    public PathBuilder Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public PathBuilder RoundedRect(float x, float y, float width, float height, float radius)
    {
        EndOpen();
        float r = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        if (r <= 0f)
        {
            return Polygon(x, y, x + width, y, x + width, y + height, x, y + height);
        }
        return ArcTo(x + width - r, y + r, r, r, -90, 0)
            .ArcTo(x + width - r, y + height - r, r, r, 0, 90)
            .ArcTo(x + r, y + height - r, r, r, 90, 180)
            .ArcTo(x + r, y + r, r, r, 180, 270)
            .Close();
    }

    /// <summary>A closed polygon through the given (x, y) pairs.</summary>
    public PathBuilder Polygon(params float[] points)
    {
        EndOpen();
        for (int i = 0; i + 1 < points.Length; i += 2)
        {
            Add(points[i], points[i + 1]);
        }
        return Close();
    }

    /// <summary>
    /// The union of the insides of every outline (an open one is closed for filling), whichever way
    /// each runs. Holes are cut with <see cref="Shape.Minus"/>.
    /// </summary>
    public Shape Fill()
    {
        var rings = new List<float[]>(_closed);
        rings.AddRange(_open);
        if (_current.Count >= 6)
        {
            rings.Add([.. _current]);
        }
        return new FillShape([.. rings.Select(Clockwise)]);
    }

    /// <summary>The ring turned to run clockwise on screen, so that overlapping rings add up.</summary>
    private static float[] Clockwise(float[] ring)
    {
        float twiceArea = 0f;
        int n = ring.Length / 2;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            twiceArea += ring[2 * i] * ring[2 * j + 1] - ring[2 * j] * ring[2 * i + 1];
        }
        if (twiceArea >= 0f)
        {
            return ring;
        }
        var turned = new float[ring.Length];
        for (int i = 0; i < n; i++)
        {
            turned[2 * i] = ring[2 * (n - 1 - i)];
            turned[2 * i + 1] = ring[2 * (n - 1 - i) + 1];
        }
        return turned;
    }

    /// <summary>Every line drawn, stroked <paramref name="width"/> builder units wide.</summary>
    public Shape Stroke(float width)
    {
        var lines = new List<float[]>(_open);
        foreach (var ring in _closed)
        {
            lines.Add([.. ring, ring[0], ring[1]]);
        }
        if (_current.Count >= 4)
        {
            lines.Add([.. _current]);
        }
        return new StrokeShape(lines, width * _map.LengthScale);
    }

    private void EndOpen()
    {
        if (_current.Count >= 4)
        {
            _open.Add([.. _current]);
        }
        _current.Clear();
    }

    private void Add(float x, float y)
    {
        _lastX = x;
        _lastY = y;
        var (px, py) = _map.Apply(x, y);
        int n = _current.Count;
        if (n >= 2 && MathF.Abs(_current[n - 2] - px) < 1e-4f && MathF.Abs(_current[n - 1] - py) < 1e-4f)
        {
            return;
        }
        _current.Add(px);
        _current.Add(py);
    }

    /// <summary>Pieces for a curve whose bend (second difference, builder units) is given.</summary>
    private int Segments(float bend) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend * _map.LengthScale / Tolerance)), 1, 1000);

    private static float Distance(float x, float y) => MathF.Sqrt(x * x + y * y);
}
