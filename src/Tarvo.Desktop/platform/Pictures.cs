using Tarvo.Platform;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// A picture by name: a region of a painted bitmap (the whole of it, or one cell of a sheet). The window
/// turns the bitmap into a texture the first time the picture is drawn, so headless runs never need one.
/// </summary>
public sealed class Picture(string name, RgbaBitmap bitmap, int x, int y, int width, int height) : IPicture
{
    public Picture(string name, RgbaBitmap bitmap)
        : this(name, bitmap, 0, 0, bitmap.Width, bitmap.Height)
    {
    }

    public string Name { get; } = name;

    /// <summary>The painted pixels; the cells of one sheet share one bitmap (and one texture).</summary>
    public RgbaBitmap Bitmap { get; } = bitmap;

    public int X { get; } = x;

    public int Y { get; } = y;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public override string ToString() => Name;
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
        _entries[name] = new Lazy<Picture[]>(() => [new Picture(name, paint())]);

    /// <summary>Registers a sheet of <paramref name="rows"/> × <paramref name="columns"/> equal cells, taken
    /// row by row from the top left.</summary>
    public void RegisterSheet(string name, int rows, int columns, Func<RgbaBitmap> paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        _entries[name] = new Lazy<Picture[]>(() => Cut(name, paint(), rows, columns));
    }

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>The picture of that name (the first cell of a sheet), or null when none is registered.</summary>
    public Picture? Find(string name) => _entries.TryGetValue(name, out var entry) ? entry.Value[0] : null;

    /// <summary>The cells of a sheet in sheet order (a single picture gives a list of one), or null.</summary>
    public IReadOnlyList<Picture>? FindSheet(string name) => _entries.TryGetValue(name, out var entry) ? entry.Value : null;

    private static Picture[] Cut(string name, RgbaBitmap sheet, int rows, int columns)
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
