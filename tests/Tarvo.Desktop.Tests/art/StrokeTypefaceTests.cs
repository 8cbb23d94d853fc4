/*
 * Measures the painted typeface by its pixels instead of comparing it with stored pictures. The
 * atlas is painted once, on first use, and shared by all the tests, which only read it. Glyph
 * finds a character's rectangle in the atlas, InkedPixels walks that rectangle, and Ink and
 * InkRows reduce the result to a pixel count or to its top and bottom rows. The thresholds are in
 * pixels at the size set here, so changing Size means revisiting them.
 */
using Tarvo.Desktop.Art;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>The game's own typeface, drawn where the system has no font: every text of the game in it, and each Turkish letter its own.</summary>
public class StrokeTypefaceTests
{
    private const int Size = 64;

    private static readonly Lazy<StrokeAtlas> Atlas = new(() => StrokeTypeface.Paint(Tarvo.Desktop.Platform.FontFiles.CodePoints, Size, bold: false));

    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Turkish)]
    public void EveryLetterOfEveryTextOfTheGameIsDrawn(string language)
    {
        var drawn = Atlas.Value.Glyphs.Select(glyph => glyph.CodePoint).ToHashSet();

        // Texts are split into runes, not chars, so a character stored as a surrogate pair is
        // looked up as one code point. Line breaks need no glyph and are left out.
        var missing = TranslationTable.Translations[language].Values
            .SelectMany(text => text.EnumerateRunes())
            .Select(rune => rune.Value)
            .Where(codePoint => codePoint != '\n' && !drawn.Contains(codePoint))
            .Distinct()
            .Select(codePoint => char.ConvertFromUtf32(codePoint));

        Assert.Equal([], missing);
    }

    [Theory]
    // Each Turkish letter has its mark, which its plain Latin twin lacks; the dotted and the dotless i differ in both cases.
    [InlineData('ı', 'i')]
    [InlineData('I', 'İ')]
    [InlineData('s', 'ş')]
    [InlineData('S', 'Ş')]
    [InlineData('c', 'ç')]
    [InlineData('C', 'Ç')]
    [InlineData('g', 'ğ')]
    [InlineData('G', 'Ğ')]
    [InlineData('o', 'ö')]
    [InlineData('O', 'Ö')]
    [InlineData('u', 'ü')]
    [InlineData('U', 'Ü')]
    public void ATurkishLetterCarriesItsMarkBesideItsPlainTwin(char plain, char marked)
    {
        int plainInk = Ink(plain), markedInk = Ink(marked);

        Assert.True(plainInk > 50, $"'{plain}' leaves almost no ink");
        // The margin of 15 pixels keeps small differences in edge smoothing from passing as a
        // mark.
        Assert.True(markedInk > plainInk + 15, $"'{marked}' ({markedInk}) shows no mark beside '{plain}' ({plainInk})");
    }

    [Fact]
    public void ALowerCaseLetterIsASmallerCapitalOnTheSameBaseLine()
    {
        var (capitalTop, capitalBottom) = InkRows('E');
        var (smallTop, smallBottom) = InkRows('e');

        Assert.InRange(smallBottom - capitalBottom, -1, 1);
        // Rows count downwards, so a larger top row means a lower letter.
        Assert.True(smallTop > capitalTop + 6, $"'e' reaches row {smallTop}, 'E' row {capitalTop}");
    }

    private static StrokeGlyph Glyph(char c) => Atlas.Value.Glyphs.Single(glyph => glyph.CodePoint == c);

    private static IEnumerable<(int X, int Y)> InkedPixels(char c)
    {
        var glyph = Glyph(c);
        var picture = Atlas.Value.Picture;
        for (int y = glyph.Y; y < glyph.Y + glyph.Height; y++)
        {
            for (int x = glyph.X; x < glyph.X + glyph.Width; x++)
            {
                // Pixels are four bytes each with alpha last: in a picture 100 wide, x 2 and y 1
                // give byte (100 + 2) * 4 + 3 = 411. Only pixels more than half opaque count as
                // ink.
                if (picture.Pixels[(y * picture.Width + x) * 4 + 3] > 128)
                {
                    yield return (x - glyph.X, y - glyph.Y);
                }
            }
        }
    }

    private static int Ink(char c) => InkedPixels(c).Count();

    private static (int Top, int Bottom) InkRows(char c) => (InkedPixels(c).Min(p => p.Y), InkedPixels(c).Max(p => p.Y));
}
