using System.Numerics;

namespace Tarvo.Desktop.Platform;

public enum HorizontalAlignment
{
    Left,
    Centre,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// A text drawn within the object's rectangle with the stage's font: size in design units, colour,
/// alignment, and optional wrapping at spaces to the rectangle's width. Lines break at '\n' too. The broken
/// lines are kept until the text, the size, the width or the font changes.
/// </summary>
public sealed class Label : Graphic
{
    /// <summary>Distance between baselines as a multiple of the size.</summary>
    public const float LineSpacing = 1.2f;

    private string _text = "";
    private float _size = 28f;
    private bool _wrap;
    private bool _bold;
    private HorizontalAlignment _horizontal = HorizontalAlignment.Centre;
    private VerticalAlignment _vertical = VerticalAlignment.Middle;
    private TextLines? _lines;

    public string Text
    {
        get => _text;
        set => SetShown(ref _text, value ?? "");
    }

    public float Size
    {
        get => _size;
        set => SetShown(ref _size, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => SetShown(ref _wrap, value);
    }

    public bool Bold
    {
        get => _bold;
        set => SetShown(ref _bold, value);
    }

    public HorizontalAlignment Horizontal
    {
        get => _horizontal;
        set => SetShown(ref _horizontal, value);
    }

    public VerticalAlignment Vertical
    {
        get => _vertical;
        set => SetShown(ref _vertical, value);
    }

    /// <summary>The font this label draws with.</summary>
    public IFont Font => Stage.Fonts.Pick(_bold);

    /// <summary>Where the first line ends, in the label's own space, for a caret placed after the text.</summary>
    public float EndOfFirstLine(Box bounds)
    {
        var layout = Lines(bounds.Width);
        float width = layout.Widths.Length == 0 ? 0f : layout.Widths[0];
        return LineLeft(bounds, width) + width;
    }

    /// <summary>
    /// Where the first <paramref name="length"/> characters of the first line end, in the label's own space:
    /// a caret's place within the text.
    /// </summary>
    public float EndOfFirstLine(Box bounds, int length)
    {
        var layout = Lines(bounds.Width);
        if (layout.Lines.Length == 0)
        {
            return LineLeft(bounds, 0f);
        }
        var line = layout.Lines[0];
        float prefix = length >= line.Length ? layout.Widths[0] : layout.Font.MeasureWidth(line[..Math.Max(length, 0)], _size);
        return LineLeft(bounds, layout.Widths[0]) + prefix;
    }

    protected override void Paint(IPainter painter, Box bounds)
    {
        var colour = DrawColour;
        if (colour.A <= 0f || _text.Length == 0)
        {
            return;
        }
        var layout = Lines(bounds.Width);
        var lines = layout.Lines;
        float blockHeight = (lines.Length - 1) * _size * LineSpacing + _size;
        float top = _vertical switch
        {
            VerticalAlignment.Top => bounds.Top,
            VerticalAlignment.Bottom => bounds.Bottom + blockHeight,
            _ => bounds.Bottom + (bounds.Height + blockHeight) / 2f,
        };
        for (int i = 0; i < lines.Length; i++)
        {
            float left = LineLeft(bounds, layout.Widths[i]);
            painter.DrawText(layout.Font, lines[i], new Vector2(left, top), _size, colour);
            top -= _size * LineSpacing;
        }
    }

    private float LineLeft(Box bounds, float width) => _horizontal switch
    {
        HorizontalAlignment.Left => bounds.Left,
        HorizontalAlignment.Right => bounds.Right - width,
        _ => bounds.Left + (bounds.Width - width) / 2f,
    };

    private TextLines Lines(float width)
    {
        var font = Font;
        float limit = _wrap ? width : float.PositiveInfinity;
        if (_lines is not { } cached || cached.Font != font || cached.Limit != limit || cached.Size != _size || cached.Text != _text)
        {
            var lines = TextBreaker.Break(font, font.Spell(_text), _size, limit);
            _lines = cached = new TextLines(font, _text, _size, limit, lines, Widths(font, lines, _size));
        }
        return cached;
    }

    /// <summary>Apart from <see cref="Lines"/>, so that a label drawn unchanged allocates nothing (a lambda there
    /// would make its captured font a heap object on every call).</summary>
    private static float[] Widths(IFont font, string[] lines, float size)
    {
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = font.MeasureWidth(lines[i], size);
        }
        return widths;
    }

    private sealed record TextLines(IFont Font, string Text, float Size, float Limit, string[] Lines, float[] Widths);
}

/// <summary>Breaks a text into lines at '\n' and, within a width, at spaces.</summary>
public static class TextBreaker
{
    public static string[] Break(IFont font, string text, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || font.MeasureWidth(paragraph, size) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.MeasureWidth(candidate, size) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return [.. lines];
    }
}
