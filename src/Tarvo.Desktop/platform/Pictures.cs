using Tarvo.Platform;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// A picture by name: a region of a painted source (the whole of it, or one cell of a sheet). The window
/// turns the source into a texture the first time the picture is drawn, so headless runs never need one.
/// </summary>
public sealed class Picture(string name, PictureSource source, int x, int y, int width, int height) : IPicture
{
    /// <summary>The whole of a source as one picture.</summary>
    public Picture(string name, PictureSource source)
        : this(name, source, 0, 0, source.Width, source.Height)
    {
    }

    /// <summary>A picture of fixed pixels.</summary>
    public Picture(string name, RgbaBitmap bitmap)
        : this(name, new PictureSource(() => bitmap))
    {
    }

    public string Name { get; } = name;

    /// <summary>Where the pixels come from; the cells of one sheet share one source (and one texture).</summary>
    public PictureSource Source { get; } = source;

    public int X { get; } = x;

    public int Y { get; } = y;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public override string ToString() => Name;
}

/// <summary>
/// The pixels behind one texture, painted when the source is made. Once a texture holds them they are
/// let go, since a picture in memory twice is megabytes for nothing; should they be needed again (a lost
/// texture, a picture read back) the painter paints them anew, which gives the same pixels.
/// </summary>
public sealed class PictureSource
{
    private readonly Func<RgbaBitmap> _paint;
    private readonly Lock _lock = new();
    private RgbaBitmap? _pixels;

    public PictureSource(Func<RgbaBitmap> paint)
    {
        _paint = paint;
        _pixels = paint();
        Width = _pixels.Width;
        Height = _pixels.Height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>False once the pixels were let go, until they are asked for again.</summary>
    public bool HoldsPixels
    {
        get
        {
            lock (_lock)
            {
                return _pixels is not null;
            }
        }
    }

    /// <summary>The painted pixels, painted again if they were let go.</summary>
    public RgbaBitmap Pixels
    {
        get
        {
            lock (_lock)
            {
                return _pixels ??= Repaint();
            }
        }
    }

    /// <summary>Lets the pixels go; the caller keeps what it made of them.</summary>
    public void ReleasePixels()
    {
        lock (_lock)
        {
            _pixels = null;
        }
    }

    private RgbaBitmap Repaint()
    {
        var pixels = _paint();
        if (pixels.Width != Width || pixels.Height != Height)
        {
            throw new InvalidOperationException($"a picture painted again came out {pixels.Width} × {pixels.Height} instead of {Width} × {Height}");
        }
        return pixels;
    }
}

/// <summary>
/// The game's pictures, each painted by the generator registered under its name the first time it is
/// asked for, and kept from then on.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, Lazy<Picture[]>> _entries = new(StringComparer.Ordinal);

    /// <summary>Registers a single picture.</summary>
    public void Register(string name, Func<RgbaBitmap> paint) =>
        _entries[name] = new Lazy<Picture[]>(() => [new Picture(name, new PictureSource(paint))]);

    /// <summary>Registers a sheet of <paramref name="rows"/> × <paramref name="columns"/> equal cells, taken
    /// row by row from the top left.</summary>
    public void RegisterSheet(string name, int rows, int columns, Func<RgbaBitmap> paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        _entries[name] = new Lazy<Picture[]>(() => Cut(name, new PictureSource(paint), rows, columns));
    }

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>The picture of that name (the first cell of a sheet), or null when none is registered.</summary>
    public Picture? Find(string name) => _entries.TryGetValue(name, out var entry) ? entry.Value[0] : null;

    /// <summary>The cells of a sheet in sheet order (a single picture gives a list of one), or null.</summary>
    public IReadOnlyList<Picture>? FindSheet(string name) => _entries.TryGetValue(name, out var entry) ? entry.Value : null;

    private static Picture[] Cut(string name, PictureSource sheet, int rows, int columns)
    {
        if (sheet.Width % columns != 0 || sheet.Height % rows != 0)
        {
            throw new ArgumentException($"the sheet {name} of {sheet.Width} × {sheet.Height} pixels does not split into {rows} × {columns} cells");
        }
        int cellWidth = sheet.Width / columns, cellHeight = sheet.Height / rows;
        var cells = new Picture[rows * columns];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int index = row * columns + column;
                cells[index] = new Picture(
                    string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name}_{index}"),
                    sheet, column * cellWidth, row * cellHeight, cellWidth, cellHeight);
            }
        }
        return cells;
    }
}
