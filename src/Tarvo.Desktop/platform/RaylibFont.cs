using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Platform;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// A Raylib font: a system font file's, or the game's own stroke typeface. The built-in pixel font lacks the
/// Turkish letters, so texts are spelled in plain Latin for it; the game draws with it only where nothing else
/// is at hand (a label drawn before any font is given).
/// </summary>
internal sealed unsafe class RaylibFont : IFont
{
    /// <summary>Space around each letter in the atlas, so filtering never bleeds a neighbour in.</summary>
    private const int GlyphPadding = 4;

    private readonly bool _latinOnly;

    private RaylibFont(Font font, bool latinOnly)
    {
        Font = font;
        _latinOnly = latinOnly;
    }

    public static RaylibFont BuiltIn { get; } = new(Raylib.GetFontDefault(), latinOnly: true);

    public Font Font { get; }

    public bool IsBuiltIn => _latinOnly;

    public string Spell(string text) => _latinOnly ? LatinSpelling.Of(text) : text;

    public float MeasureWidth(string spelled, float size)
    {
        RaylibThread.Check();
        return Raylib.MeasureTextEx(Font, spelled, size, Spacing(size)).X;
    }

    /// <summary>Extra space between letters: the built-in pixel font needs some, a TrueType font none.</summary>
    public float Spacing(float size) => _latinOnly ? size / 10f : 0f;

    /// <summary>Loads a TrueType file with the letters the game writes; null when the file is unusable.</summary>
    public static RaylibFont? Load(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var font = Rasterize(File.ReadAllBytes(path));
        if (font is null)
        {
            GameLog.Debug($"font not usable: {path}");
            return null;
        }
        return new RaylibFont(font.Value, latinOnly: false);
    }

    /// <summary>
    /// Renders the letters into an atlas texture, drawn large and filtered so text stays crisp at every
    /// window size. Raylib would also keep a copy of every glyph beside the atlas, for writing text into
    /// CPU images; the game only draws text from the atlas texture, so the copies (megabytes for two
    /// faces) go at once.
    /// </summary>
    private static Font? Rasterize(byte[] file)
    {
        RaylibThread.Check();
        var codePoints = FontFiles.CodePoints;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codePoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, FontFiles.AtlasSize, wanted, codePoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* cells = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &cells, codePoints.Length, FontFiles.AtlasSize, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = FontFiles.AtlasSize,
            GlyphCount = codePoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = cells,
        };
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            // Unloading the font later frees each glyph's image again: it must find nothing there.
            glyphs[i].Image.Data = null;
        }
        if (atlas.Data is null)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        font.Texture = SmoothTexture.FromOwnedImage(atlas);
        return font;
    }

    /// <summary>
    /// The game's own stroke typeface as a Raylib font, for a machine where no font file loads: its letters are
    /// painted into an atlas, and the glyph table is allocated by Raylib so that unloading the font frees it.
    /// </summary>
    public static RaylibFont FromStrokes(bool bold)
    {
        var atlas = StrokeTypeface.Paint(FontFiles.CodePoints, FontFiles.AtlasSize, bold);
        int count = atlas.Glyphs.Count;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var cells = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var glyph = atlas.Glyphs[i];
            glyphs[i] = new GlyphInfo { Value = glyph.CodePoint, OffsetX = glyph.OffsetX, OffsetY = glyph.OffsetY, AdvanceX = glyph.Advance };
            cells[i] = new Rectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height);
        }
        var font = new Font
        {
            BaseSize = FontFiles.AtlasSize,
            GlyphCount = count,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = cells,
            Texture = SmoothTexture.FromPixels(atlas.Picture),
        };
        return new RaylibFont(font, latinOnly: false);
    }

    public void Unload()
    {
        RaylibThread.Check();
        if (!_latinOnly)
        {
            Raylib.UnloadFont(Font);
        }
    }
}

/// <summary>Where the system keeps a sans-serif font with the Turkish letters, and which letters to load.</summary>
internal static class FontFiles
{
    /// <summary>Pixel height of the glyph atlas: generous, since the canvas may be shown larger than designed.</summary>
    public const int AtlasSize = 64;

    /// <summary>ASCII, Latin-1, the Turkish letters beyond it, the minus sign, the en dash, the ellipsis and arrows.</summary>
    public static readonly int[] CodePoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x011E, 0x011F, 0x0130, 0x0131, 0x015E, 0x015F,
        0x2212, 0x2013, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
    ];

    /// <summary>Candidate files for the regular or the bold face, best first.</summary>
    public static IEnumerable<string> Candidates(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            return bold
                ? [Path.Combine(fonts, "segoeuib.ttf"), Path.Combine(fonts, "arialbd.ttf")]
                : [Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf")];
        }
        if (OperatingSystem.IsMacOS())
        {
            return bold
                ? ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"]
                : ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"];
        }
        var matched = FontConfigMatch(bold ? "sans:bold:lang=tr" : "sans:lang=tr");
        string[] known = bold
            ? ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"]
            : ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"];
        return matched is null ? known : [matched, .. known];
    }

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // Raylib reads TrueType and OpenType outlines, not other formats fontconfig may offer.
            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                ? output
                : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>The game's fonts, or its own stroke typeface where no file loads. Needs a window.</summary>
    public static FontSet Load()
    {
        var regular = LoadFirst(Candidates(bold: false));
        if (regular is null)
        {
            GameLog.Debug("no font with the Turkish letters found: using the game's own stroke typeface");
            return new FontSet(RaylibFont.FromStrokes(bold: false), RaylibFont.FromStrokes(bold: true));
        }
        return new FontSet(regular, LoadFirst(Candidates(bold: true)) ?? regular);
    }

    private static RaylibFont? LoadFirst(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (RaylibFont.Load(path) is { } font)
            {
                return font;
            }
        }
        return null;
    }
}
