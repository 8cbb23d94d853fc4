using System.Globalization;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Capital letters, digits and punctuation drawn as centre lines that are stroked with round ends, so the cards and
/// logos look the same on every machine. A glyph's cap box is one unit tall (y 0 at the top, 1 on the
/// base line) and as wide as its table entry says; the stroke's ink reaches half a weight beyond it.
/// </summary>
/// <remarks>
/// Centre lines are written in a small path language: M x y (move), L x y (line), Q cx cy x y
/// (quadratic), C c1x c1y c2x c2y x y (cubic), A cx cy rx ry from to (elliptic arc, degrees, 0 east,
/// 90 south) and Z (close).
/// </remarks>
public static class StrokeFont
{
    private static readonly Dictionary<char, (float Width, string Lines)> Glyphs = new()
    {
        ['A'] = (0.66f, "M 0 1 L 0.33 0 L 0.66 1 M 0.12 0.66 L 0.54 0.66"),
        ['B'] = (0.58f, "M 0 0.48 L 0.3 0.48 A 0.3 0.24 0.24 0.24 90 -90 L 0 0 L 0 1 L 0.32 1 A 0.32 0.74 0.26 0.26 90 -90 L 0 0.48"),
        ['C'] = (0.66f, "A 0.36 0.5 0.36 0.5 -40 -320"),
        ['D'] = (0.62f, "M 0 0 L 0.22 0 A 0.22 0.5 0.4 0.5 -90 90 L 0 1 Z"),
        ['E'] = (0.52f, "M 0.52 0 L 0 0 L 0 1 L 0.52 1 M 0 0.5 L 0.42 0.5"),
        ['F'] = (0.5f, "M 0.5 0 L 0 0 L 0 1 M 0 0.5 L 0.42 0.5"),
        ['G'] = (0.72f, "A 0.36 0.5 0.36 0.5 -40 -354 L 0.72 0.56 L 0.42 0.56"),
        ['H'] = (0.6f, "M 0 0 L 0 1 M 0.6 0 L 0.6 1 M 0 0.5 L 0.6 0.5"),
        ['I'] = (0f, "M 0 0 L 0 1"),
        ['J'] = (0.46f, "M 0.46 0 L 0.46 0.7 A 0.23 0.7 0.23 0.3 0 160"),
        ['K'] = (0.6f, "M 0 0 L 0 1 M 0.56 0 L 0 0.62 M 0.2 0.4 L 0.6 1"),
        ['L'] = (0.5f, "M 0 0 L 0 1 L 0.5 1"),
        ['M'] = (0.78f, "M 0 1 L 0.02 0 L 0.39 0.72 L 0.76 0 L 0.78 1"),
        ['N'] = (0.62f, "M 0 1 L 0 0 L 0.62 1 L 0.62 0"),
        ['O'] = (0.76f, "A 0.38 0.5 0.38 0.5 0 360"),
        ['P'] = (0.56f, "M 0 1 L 0 0 L 0.3 0 A 0.3 0.27 0.26 0.27 -90 90 L 0 0.54"),
        ['Q'] = (0.76f, "A 0.38 0.5 0.38 0.5 0 360 M 0.46 0.7 L 0.76 1"),
        ['R'] = (0.58f, "M 0 1 L 0 0 L 0.3 0 A 0.3 0.27 0.26 0.27 -90 90 L 0 0.54 M 0.3 0.54 L 0.58 1"),
        ['S'] = (0.58f, "A 0.29 0.25 0.27 0.25 -30 -270 A 0.29 0.75 0.29 0.25 -90 150"),
        ['T'] = (0.6f, "M 0 0 L 0.6 0 M 0.3 0 L 0.3 1"),
        ['U'] = (0.6f, "M 0 0 L 0 0.68 A 0.3 0.68 0.3 0.32 180 0 L 0.6 0"),
        ['V'] = (0.66f, "M 0 0 L 0.33 1 L 0.66 0"),
        ['W'] = (0.92f, "M 0 0 L 0.23 1 L 0.46 0.28 L 0.69 1 L 0.92 0"),
        ['X'] = (0.62f, "M 0 0 L 0.62 1 M 0.62 0 L 0 1"),
        ['Y'] = (0.64f, "M 0 0 L 0.32 0.52 L 0.64 0 M 0.32 0.52 L 0.32 1"),
        ['Z'] = (0.6f, "M 0.02 0 L 0.58 0 L 0 1 L 0.6 1"),
        ['0'] = (0.58f, "A 0.29 0.5 0.29 0.5 0 360"),
        ['1'] = (0.26f, "M 0 0.2 L 0.26 0 L 0.26 1"),
        ['2'] = (0.58f, "A 0.28 0.28 0.28 0.28 195 375 C 0.55 0.5 0.2 0.7 0 1 L 0.58 1"),
        ['3'] = (0.56f, "A 0.27 0.25 0.26 0.24 200 450 A 0.28 0.745 0.29 0.255 -90 155"),
        ['4'] = (0.6f, "M 0.44 1 L 0.44 0 L 0 0.7 L 0.62 0.7"),
        ['5'] = (0.56f, "M 0.54 0 L 0.1 0 L 0.06 0.46 C 0.14 0.39 0.22 0.37 0.29 0.37 A 0.29 0.685 0.28 0.315 -90 155"),
        ['6'] = (0.58f, "A 0.29 0.695 0.29 0.305 0 360 M 0.01 0.68 C 0.01 0.3 0.2 0.02 0.46 0"),
        ['7'] = (0.56f, "M 0 0 L 0.56 0 L 0.18 1"),
        ['8'] = (0.58f, "A 0.29 0.25 0.24 0.25 90 450 A 0.29 0.745 0.29 0.255 -90 270"),
        ['9'] = (0.58f, "A 0.29 0.305 0.29 0.305 0 360 M 0.57 0.32 C 0.57 0.7 0.38 0.98 0.12 1"),
        [' '] = (0.3f, ""),

        // Punctuation and signs, for text drawn in this font where the system has none.
        ['.'] = (0f, "M 0 0.98 L 0 1"),
        [','] = (0.06f, "M 0.06 0.96 L 0 1.14"),
        [':'] = (0f, "M 0 0.4 L 0 0.42 M 0 0.98 L 0 1"),
        [';'] = (0.06f, "M 0.06 0.4 L 0.06 0.42 M 0.06 0.96 L 0 1.14"),
        ['!'] = (0f, "M 0 0 L 0 0.7 M 0 0.98 L 0 1"),
        ['?'] = (0.5f, "A 0.25 0.24 0.25 0.24 180 405 L 0.25 0.56 L 0.25 0.7 M 0.25 0.98 L 0.25 1"),
        ['\''] = (0f, "M 0 0 L 0 0.28"),
        ['"'] = (0.2f, "M 0 0 L 0 0.28 M 0.2 0 L 0.2 0.28"),
        ['`'] = (0.12f, "M 0 0 L 0.12 0.16"),
        ['-'] = (0.34f, "M 0 0.6 L 0.34 0.6"),
        ['\u2013'] = (0.5f, "M 0 0.6 L 0.5 0.6"),
        ['\u2212'] = (0.5f, "M 0 0.55 L 0.5 0.55"),
        ['_'] = (0.5f, "M 0 1.1 L 0.5 1.1"),
        ['+'] = (0.5f, "M 0 0.55 L 0.5 0.55 M 0.25 0.3 L 0.25 0.8"),
        ['='] = (0.5f, "M 0 0.42 L 0.5 0.42 M 0 0.68 L 0.5 0.68"),
        ['<'] = (0.44f, "M 0.44 0.3 L 0 0.55 L 0.44 0.8"),
        ['>'] = (0.44f, "M 0 0.3 L 0.44 0.55 L 0 0.8"),
        ['\u00D7'] = (0.4f, "M 0 0.35 L 0.4 0.75 M 0.4 0.35 L 0 0.75"),
        ['*'] = (0.4f, "M 0.2 0 L 0.2 0.4 M 0.02 0.1 L 0.38 0.3 M 0.38 0.1 L 0.02 0.3"),
        ['^'] = (0.4f, "M 0 0.3 L 0.2 0 L 0.4 0.3"),
        ['~'] = (0.5f, "M 0 0.58 C 0.15 0.42 0.35 0.72 0.5 0.56"),
        ['('] = (0.2f, "A 0.34 0.5 0.34 0.62 240 120"),
        [')'] = (0.2f, "A -0.14 0.5 0.34 0.62 -60 60"),
        ['['] = (0.18f, "M 0.18 -0.05 L 0 -0.05 L 0 1.1 L 0.18 1.1"),
        [']'] = (0.18f, "M 0 -0.05 L 0.18 -0.05 L 0.18 1.1 L 0 1.1"),
        ['{'] = (0.2f, "M 0.2 -0.05 L 0.1 -0.05 L 0.1 0.45 L 0 0.52 L 0.1 0.59 L 0.1 1.1 L 0.2 1.1"),
        ['}'] = (0.2f, "M 0 -0.05 L 0.1 -0.05 L 0.1 0.45 L 0.2 0.52 L 0.1 0.59 L 0.1 1.1 L 0 1.1"),
        ['/'] = (0.4f, "M 0.4 0 L 0 1"),
        ['\\'] = (0.4f, "M 0 0 L 0.4 1"),
        ['|'] = (0f, "M 0 -0.05 L 0 1.1"),
        ['#'] = (0.6f, "M 0.2 0.1 L 0.14 0.9 M 0.46 0.1 L 0.4 0.9 M 0.04 0.38 L 0.6 0.38 M 0 0.64 L 0.56 0.64"),
        ['%'] = (0.7f, "M 0.7 0 L 0 1 M 0.26 0.17 A 0.14 0.17 0.12 0.15 0 360 M 0.68 0.83 A 0.56 0.83 0.12 0.15 0 360"),
        ['&'] = (0.62f, "M 0.62 1 L 0.15 0.42 A 0.26 0.2 0.14 0.2 150 400 L 0.06 0.72 A 0.26 0.77 0.2 0.23 180 45"),
        ['$'] = (0.58f, "A 0.29 0.25 0.27 0.25 -30 -270 A 0.29 0.75 0.29 0.25 -90 150 M 0.29 -0.1 L 0.29 1.1"),
        ['@'] = (0.8f, "A 0.4 0.52 0.4 0.52 20 340 M 0.56 0.36 L 0.56 0.68 M 0.56 0.52 A 0.42 0.52 0.14 0.16 0 360"),
        ['\u00B0'] = (0.2f, "M 0.2 0.12 A 0.1 0.12 0.1 0.12 0 360"),
        ['\u00B7'] = (0f, "M 0 0.55 L 0 0.57"),
        ['\u2026'] = (0.7f, "M 0 0.98 L 0 1 M 0.35 0.98 L 0.35 1 M 0.7 0.98 L 0.7 1"),
        ['\u2190'] = (0.7f, "M 0.7 0.55 L 0 0.55 M 0.25 0.3 L 0 0.55 L 0.25 0.8"),
        ['\u2192'] = (0.7f, "M 0 0.55 L 0.7 0.55 M 0.45 0.3 L 0.7 0.55 L 0.45 0.8"),
        ['\u2191'] = (0.5f, "M 0.25 1 L 0.25 0 M 0 0.25 L 0.25 0 L 0.5 0.25"),
        ['\u2193'] = (0.5f, "M 0.25 0 L 0.25 1 M 0 0.75 L 0.25 1 L 0.5 0.75"),
    };

    /// <summary>The glyph drawn for <paramref name="c"/>: its width and centre lines, if the font has one.</summary>
    internal static bool TryGlyph(char c, out float width, out string lines)
    {
        bool found = Glyphs.TryGetValue(c, out var glyph);
        (width, lines) = glyph;
        lines ??= "";
        return found;
    }

    /// <summary>Traces centre lines written in the path language, shifted right by <paramref name="dx"/>.</summary>
    internal static void Trace(PathBuilder path, string lines, float dx) => TraceLines(path, lines, dx);

    /// <summary>
    /// Lays out a line of text for a stroke <paramref name="weight"/> (cap heights) with
    /// <paramref name="tracking"/> of extra room between glyphs.
    /// </summary>
    public static TextLine Layout(string text, float weight, float tracking = 0.1f)
    {
        var placed = new List<(string Lines, float X)>(text.Length);
        float x = weight / 2f;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var glyph))
            {
                throw new ArgumentException($"no glyph for '{text[i]}'", nameof(text));
            }
            placed.Add((glyph.Lines, x));
            x += glyph.Width + (i + 1 < text.Length ? weight + tracking : weight / 2f);
        }
        return new TextLine(placed, text.Length == 0 ? 0f : x);
    }

    /// <summary>A laid-out line whose ink runs from x 0 to <see cref="Width"/> and over the cap height.</summary>
    public sealed class TextLine
    {
        private readonly List<(string Lines, float X)> _glyphs;

        internal TextLine(List<(string Lines, float X)> glyphs, float width)
        {
            _glyphs = glyphs;
            Width = width;
        }

        public float Width { get; }

        /// <summary>The line's centre lines mapped to pixels, to stroke at one or more weights.</summary>
        public PathBuilder Path(Affine map)
        {
            var path = new PathBuilder(map);
            foreach (var (lines, x) in _glyphs)
            {
                TraceLines(path, lines, x);
            }
            return path;
        }

        /// <summary>The ink of the line stroked at <paramref name="weight"/> cap heights.</summary>
        public Shape Ink(Affine map, float weight) => Path(map).Stroke(weight);

        /// <summary>A map putting the line's centre at (x, y) with the given cap height in pixels.</summary>
        public Affine Centred(float x, float y, float capHeight) =>
            Affine.Identity.Translate(-Width / 2f, -0.5f).Scale(capHeight).Translate(x, y);
    }

    private static void TraceLines(PathBuilder path, string lines, float dx)
    {
        var words = lines.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int i = 0;
        float Next() => float.Parse(words[i++], CultureInfo.InvariantCulture);
        bool open = false;
        while (i < words.Length)
        {
            string command = words[i++];
            switch (command)
            {
                case "M":
                    path.MoveTo(Next() + dx, Next());
                    open = true;
                    break;
                case "L":
                    path.LineTo(Next() + dx, Next());
                    break;
                case "Q":
                    path.QuadTo(Next() + dx, Next(), Next() + dx, Next());
                    break;
                case "C":
                    path.CubicTo(Next() + dx, Next(), Next() + dx, Next(), Next() + dx, Next());
                    break;
                case "A":
                    float cx = Next() + dx, cy = Next(), rx = Next(), ry = Next(), from = Next(), to = Next();
                    if (!open)
                    {
                        path.MoveTo(cx + rx * MathF.Cos(from * MathF.PI / 180f), cy + ry * MathF.Sin(from * MathF.PI / 180f));
                        open = true;
                    }
                    path.ArcTo(cx, cy, rx, ry, from, to);
                    break;
                case "Z":
                    path.Close();
                    open = false;
                    break;
                default:
                    throw new FormatException($"unknown path command {command}");
            }
        }
    }
}
