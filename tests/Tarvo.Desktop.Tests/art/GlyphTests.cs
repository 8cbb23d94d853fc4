/*
 * Checks the letter shapes of StrokeFont and the suit shapes of SuitShapes by painting them on
 * small canvases and examining the ink. Raster turns a shape into a grid of yes-or-no pixels,
 * which lets two glyphs or suits be compared for sameness. Layout widths and refused characters
 * are tested without painting.
 */
using Tarvo.Cards;
using Tarvo.Desktop.Art;

namespace Tarvo.Desktop.Tests.Art;

public class GlyphTests
{
    private const string Capitals = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private static bool[] Raster(Shape shape, int size = 48)
    {
        // The canvas starts clear, so alpha equals coverage and a pixel counts as ink when more
        // than half covered.
        var canvas = new Canvas(size, size);
        canvas.Fill(shape, Rgba.Black);
        var ink = new bool[size * size];
        for (int i = 0; i < ink.Length; i++)
        {
            // Index 50 on a 48-pixel canvas is x 2, y 1.
            ink[i] = canvas.PixelAt(i % size, i / size).A > 0.5f;
        }
        return ink;
    }

    [Fact]
    public void Every_capital_and_digit_has_a_glyph_of_its_own_that_stays_in_its_box()
    {
        var seen = new List<(char Glyph, bool[] Ink)>();
        foreach (char c in Capitals)
        {
            var line = StrokeFont.Layout(c.ToString(), 0.16f);
            // Centres the line on (24, 24) at 32 pixels to the unit, so half its width is
            // line.Width * 16 pixels.
            var shape = line.Ink(line.Centred(24, 24, 32), 0.16f);
            var box = shape.Bounds;
            // A glyph 0.5 wide must stay between x 14 and x 34, which includes 2 pixels of slack
            // on each side.
            Assert.True(box.X >= 24 - line.Width * 16 - 2 && box.Right <= 24 + line.Width * 16 + 2, $"'{c}' strays sideways");
            Assert.True(box.Y >= 24 - 16 - 4 && box.Bottom <= 24 + 16 + 4, $"'{c}' strays up or down");
            var ink = Raster(shape);
            Assert.True(ink.Count(i => i) > 60, $"'{c}' leaves almost no ink");
            // With no match, FirstOrDefault gives a default tuple whose Ink is null; that null is
            // what the next check looks for.
            var twin = seen.FirstOrDefault(s => s.Ink.SequenceEqual(ink));
            Assert.True(twin.Ink is null, $"'{c}' looks the same as '{twin.Glyph}'");
            seen.Add((c, ink));
        }
    }

    [Theory]
    [InlineData("a")]
    [InlineData("İ")]
    [InlineData("KOZ¿")]
    public void A_character_the_font_lacks_is_refused_rather_than_left_out(string text)
    {
        // The first three characters of the last case are ones the font has, so a single unknown
        // character must refuse the whole text.
        Assert.Throws<ArgumentException>(() => StrokeFont.Layout(text, 0.16f));
    }

    [Fact]
    public void A_laid_out_line_is_as_wide_as_its_glyphs_their_ink_and_the_gaps_between()
    {
        var one = StrokeFont.Layout("A", 0.2f, 0.1f);
        var two = StrokeFont.Layout("AA", 0.2f, 0.1f);
        // Two glyphs have one gap: if one is 0.8 wide, the pair must be 1.7.
        Assert.Equal(one.Width * 2 + 0.1f, two.Width, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_suit_is_mirror_symmetric_and_fills_its_unit_box(int suitIndex)
    {
        const int size = 64;
        var canvas = new Canvas(size, size);
        // Scales the unit box to 56 pixels around the centre, so it spans rows 4 to 59.
        canvas.Fill(SuitShapes.Of(CardType.All[suitIndex], Affine.At(size / 2f, size / 2f, 56f)), Rgba.Black);
        float mismatch = 0f, ink = 0f;
        int top = size, bottom = 0;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float here = canvas.PixelAt(x, y).A;
                // Each mirrored pair is met twice, once from either side, so the sum is double the
                // difference between the halves.
                mismatch += MathF.Abs(here - canvas.PixelAt(size - 1 - x, y).A);
                ink += here;
                if (here > 0.5f)
                {
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        Assert.True(mismatch < ink * 0.01f, $"left and right differ by {mismatch} of {ink}");
        // A full box gives 56 rows; the range allows for rows at the tips that are less than half
        // covered. If nothing were inked, top and bottom would keep their starting values and give
        // -63.
        Assert.InRange(bottom - top + 1, 52, 57);
    }

    [Fact]
    public void The_four_suits_are_four_different_shapes()
    {
        var rasters = CardType.All.Select(s => Raster(SuitShapes.Of(s, Affine.At(24, 24, 40)))).ToList();
        for (int i = 0; i < rasters.Count; i++)
        {
            for (int j = i + 1; j < rasters.Count; j++)
            {
                int differing = rasters[i].Zip(rasters[j]).Count(p => p.First != p.Second);
                Assert.True(differing > 100, $"{CardType.All[i].Name} and {CardType.All[j].Name} differ in only {differing} pixels");
            }
        }
    }
}
