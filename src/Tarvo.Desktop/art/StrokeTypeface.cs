using System.Globalization;
using System.Text;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>One letter of a <see cref="StrokeTypeface"/> atlas: its cell in the atlas and how it stands on a line, in atlas pixels.</summary>
public readonly record struct StrokeGlyph(int CodePoint, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int Advance);

/// <summary>The letters of a typeface painted into one picture, white on transparent, for text tinted as it is drawn.</summary>
public sealed record StrokeAtlas(RgbaBitmap Picture, IReadOnlyList<StrokeGlyph> Glyphs);

/// <summary>
/// The game's own typeface for text, for a machine without a usable system font: the stroke font's capitals,
/// digits and signs, small capitals for the lower case (in Turkish and English alike the dotted i keeps its dot
/// and the dotless ı has none), and accented letters built from their base letter and marks (the Turkish
/// Ç Ğ İ Ö Ş Ü among them). A line is <c>pixelSize</c> high: the capitals stand in its middle with room above
/// for their marks, and a cedilla hangs just below.
/// </summary>
public static class StrokeTypeface
{
    /// <summary>Cap height, and where the capitals' tops stand below the line's top, as shares of the line.</summary>
    private const float CapShare = 0.62f, CapTopShare = 0.22f;

    /// <summary>The height of a small capital against a capital.</summary>
    private const float SmallCap = 0.72f;

    /// <summary>Stroke weights and the room between letters, in cap heights.</summary>
    private const float RegularWeight = 0.13f, BoldWeight = 0.2f, Tracking = 0.14f;

    private const int AtlasWidth = 1024, CellMargin = 2;

    /// <summary>The letters of <paramref name="codePoints"/> the typeface can draw, painted for lines <paramref name="pixelSize"/> high.</summary>
    public static StrokeAtlas Paint(IEnumerable<int> codePoints, int pixelSize, bool bold)
    {
        float cap = pixelSize * CapShare, capTop = pixelSize * CapTopShare;
        float weight = bold ? BoldWeight : RegularWeight;
        int cellHeight = pixelSize + (int)MathF.Ceiling(cap * 0.2f);
        var letters = new List<(int CodePoint, Letter Letter, int CellWidth)>();
        foreach (int codePoint in codePoints)
        {
            if (Compose(codePoint) is { } letter)
            {
                letters.Add((codePoint, letter, (int)MathF.Ceiling((letter.Width + weight) * cap) + 2 * CellMargin));
            }
        }
        // Cells in rows across the atlas, as many rows as they need.
        var cells = new List<(int X, int Y)>();
        int x = 0, y = 0;
        foreach (var (_, _, width) in letters)
        {
            if (x + width > AtlasWidth)
            {
                x = 0;
                y += cellHeight;
            }
            cells.Add((x, y));
            x += width;
        }
        var canvas = new Canvas(AtlasWidth, y + cellHeight);
        var glyphs = new List<StrokeGlyph>(letters.Count);
        for (int i = 0; i < letters.Count; i++)
        {
            var (codePoint, letter, width) = letters[i];
            var (cellX, cellY) = cells[i];
            float left = cellX + CellMargin + weight / 2f * cap;
            var cellMap = Affine.Identity.Scale(cap).Translate(left, cellY + capTop);
            // A small capital stands on the base line: its cap box is scaled about the base line's left end, its
            // stroke kept as heavy as the capitals'.
            var body = new PathBuilder(Affine.Identity.Scale(letter.Scale).Translate(0f, 1f - letter.Scale).Then(cellMap));
            StrokeFont.Trace(body, letter.Body, 0f);
            canvas.Fill(body.Stroke(weight / letter.Scale), Rgba.White);
            if (letter.Marks.Length > 0)
            {
                var marks = new PathBuilder(cellMap);
                StrokeFont.Trace(marks, letter.Marks, 0f);
                canvas.Fill(marks.Stroke(weight), Rgba.White);
            }
            int offsetX = -(int)MathF.Round(CellMargin + weight / 2f * cap);
            glyphs.Add(new StrokeGlyph(codePoint, cellX, cellY, width, cellHeight, offsetX, 0,
                (int)MathF.Round((letter.Width + weight + Tracking) * cap)));
        }
        return new StrokeAtlas(canvas.ToBitmap(), glyphs);
    }

    /// <summary>
    /// A letter as drawn, in cap units (y 0 at the cap's top, 1 on the base line): its width, its body's centre
    /// lines drawn at <paramref name="Scale"/>, and its marks' centre lines.
    /// </summary>
    private sealed record Letter(float Width, string Body, float Scale, string Marks);

    /// <summary>The letter for a code point: a glyph of the stroke font, a small capital, or a base letter with its marks; null when none can be made.</summary>
    private static Letter? Compose(int codePoint)
    {
        if (codePoint > char.MaxValue)
        {
            return null;
        }
        char c = (char)codePoint;
        if (StrokeFont.TryGlyph(c, out float width, out string lines))
        {
            return new Letter(width, lines, 1f, "");
        }
        // The dotted i is the small capital İ, the dotless ı the small capital I: Turkish tells them apart.
        string decomposed = c switch
        {
            'i' => "i\u0307",
            '\u0131' => "i",
            _ => c.ToString().Normalize(NormalizationForm.FormD),
        };
        char baseLetter = decomposed[0];
        char capital = char.ToUpperInvariant(baseLetter);
        if (!char.IsLetter(capital) || !StrokeFont.TryGlyph(capital, out width, out lines))
        {
            return null;
        }
        float scale = char.IsLower(baseLetter) ? SmallCap : 1f;
        float middle = width * scale / 2f, top = 1f - scale;
        var marks = new StringBuilder();
        foreach (char mark in decomposed.AsSpan(1))
        {
            if (!Marks.TryGetValue(mark, out var trace))
            {
                return null;
            }
            marks.Append(trace(middle, top)).Append(' ');
        }
        return new Letter(width * scale, lines, scale, marks.ToString());
    }

    /// <summary>The combining marks the typeface draws, each as centre lines about the letter's middle and the top of its cap box.</summary>
    private static readonly Dictionary<char, Func<float, float, string>> Marks = new()
    {
        ['\u0307'] = (x, top) => Lines($"M {x} {top - 0.2f} L {x} {top - 0.18f}"),
        ['\u0308'] = (x, top) => Lines($"M {x - 0.15f} {top - 0.2f} L {x - 0.15f} {top - 0.18f} M {x + 0.15f} {top - 0.2f} L {x + 0.15f} {top - 0.18f}"),
        ['\u0306'] = (x, top) => Lines($"M {x + 0.16f} {top - 0.3f} A {x} {top - 0.3f} 0.16 0.14 0 180"),
        ['\u0301'] = (x, top) => Lines($"M {x - 0.06f} {top - 0.12f} L {x + 0.1f} {top - 0.3f}"),
        ['\u0300'] = (x, top) => Lines($"M {x + 0.06f} {top - 0.12f} L {x - 0.1f} {top - 0.3f}"),
        ['\u0302'] = (x, top) => Lines($"M {x - 0.15f} {top - 0.12f} L {x} {top - 0.3f} L {x + 0.15f} {top - 0.12f}"),
        ['\u0303'] = (x, top) => Lines($"M {x - 0.18f} {top - 0.16f} C {x - 0.08f} {top - 0.3f} {x + 0.08f} {top - 0.08f} {x + 0.18f} {top - 0.22f}"),
        ['\u030A'] = (x, top) => Lines($"M {x + 0.08f} {top - 0.21f} A {x} {top - 0.21f} 0.08 0.08 0 360"),
        ['\u0327'] = (x, _) => Lines($"M {x} 1.02 L {x} 1.1 C {x + 0.16f} 1.1 {x + 0.16f} 1.26 {x - 0.08f} 1.25"),
    };

    private static string Lines(FormattableString lines) => lines.ToString(CultureInfo.InvariantCulture);
}
