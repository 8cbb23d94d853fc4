/*
 * Checks the looks a player can choose between: the four-colour deck and the table felts.
 * FourColourDeckTests reads two sheets painted once each, testing the inks of one and comparing
 * its ink outlines with the classic sheet. FeltTests uses no fixture and paints its felt anew in
 * each case.
 */
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>The four-colour card sheet, painted once for all the tests of this class.</summary>
public sealed class PaintedFourColourSheet() : PaintedSheet(CardSheetPainter.Paint(SuitColours.FourColour));

/// <summary>
/// xUnit matches fixtures to constructor parameters by type, so the two sheets need two distinct
/// fixture classes to be told apart.
/// </summary>
public class FourColourDeckTests(PaintedFourColourSheet fourColour, PaintedSheet classic)
    : IClassFixture<PaintedFourColourSheet>, IClassFixture<PaintedSheet>
{
    [Theory]
    [InlineData(0, "dark")]
    [InlineData(1, "red")]
    [InlineData(2, "green")]
    [InlineData(3, "blue")]
    public void Every_suit_is_painted_in_a_colour_of_its_own(int suitIndex, string colour)
    {
        var suit = CardType.All[suitIndex];
        foreach (int number in new[] { 1, 5, 9, 13 })
        {
            // The filter drops small or wide blobs, which need not be in the suit's colour.
            foreach (var blob in fourColour.Card(suit, number).Blobs().Where(IsSuitMark))
            {
                var (r, g, b) = blob.Colour;
                // Dark and red use absolute limits, green and blue a lead over the other channels:
                // (20, 130, 60) is green since 130 exceeds both 70 and 90. Any label other than
                // the first three is tested as blue.
                bool matches = colour switch
                {
                    "dark" => Math.Max(r, Math.Max(g, b)) < 70,
                    "red" => r > 150 && g < 90 && b < 100,
                    "green" => g > r + 50 && g > b + 30,
                    _ => b > r + 80 && b > g + 30,
                };
                Assert.True(matches, $"{suit.Name} {number}: ({r}, {g}, {b}) is not {colour}");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_four_colours_change_only_the_ink_of_the_classic_faces(int suitIndex)
    {
        var suit = CardType.All[suitIndex];
        // The court faces, 10 to 12, are not part of this comparison.
        foreach (int number in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 13 })
        {
            var painted = fourColour.Card(suit, number);
            var plain = classic.Card(suit, number);
            int ink = 0, unlike = 0;
            for (int y = 0; y < CardSheetLayout.CellHeight; y++)
            {
                for (int x = 0; x < CardSheetLayout.CellWidth; x++)
                {
                    bool here = painted.IsInk(x, y);
                    ink += here ? 1 : 0;
                    // Ink is counted on the four-colour face, differences in either direction;
                    // 1000 ink pixels allow 20 differences.
                    unlike += here != plain.IsInk(x, y) ? 1 : 0;
                }
            }
            // Anti-aliased rims may tip a few pixels either way where the inks differ in lightness.
            Assert.True(ink > 300 && unlike <= ink / 50, $"{suit.Name} {number}: {unlike} of {ink} ink pixels differ");
        }
    }

    /// <summary>The rank, pips and suits of a face, leaving out the court panel's thin frame and lattice.</summary>
    private static bool IsSuitMark(InkProbe.Blob blob) => blob.Pixels.Count > 40 && blob.Right - blob.Left < 130;
}

public class FeltTests
{
    /// <summary>
    /// The number is the strongest channel's place in red, green, blue order, matching the array
    /// that Pixel returns.
    /// </summary>
    public static TheoryData<string, int> Felts => new()
    {
        { nameof(FeltShades.Green), 1 },
        { nameof(FeltShades.Blue), 2 },
        { nameof(FeltShades.Burgundy), 0 },
    };

    [Theory]
    [MemberData(nameof(Felts))]
    public void Each_felt_is_its_colour_lit_in_the_middle_and_darker_at_the_edges(string name, int dominantChannel)
    {
        var shades = name switch
        {
            nameof(FeltShades.Green) => FeltShades.Green,
            nameof(FeltShades.Blue) => FeltShades.Blue,
            _ => FeltShades.Burgundy,
        };
        var felt = FeltPainter.Paint(shades);
        var middle = Pixel(felt, FeltPainter.Size / 2, FeltPainter.Size / 2);
        var corner = Pixel(felt, 2, 2);

        // IndexOf finds the first maximum, so a tie goes to the earlier channel.
        Assert.Equal(dominantChannel, Array.IndexOf(middle, middle.Max()));
        Assert.Equal(dominantChannel, Array.IndexOf(corner, corner.Max()));
        // The sums span three channels, so the middle must be over 20 levels brighter per channel
        // on average.
        Assert.True(middle.Sum() > corner.Sum() + 60, $"{name}: the middle ({string.Join(", ", middle)}) is not lit above the corner ({string.Join(", ", corner)})");
        // Byte 3 is the alpha of the top left pixel.
        Assert.Equal(255, felt.Pixels[3]);
    }

    private static int[] Pixel(RgbaBitmap bitmap, int x, int y)
    {
        // Rows are stored one after another at four bytes a pixel: in a bitmap 100 wide, (2, 2)
        // starts at byte 808. Alpha is left out of the result so it cannot win as the strongest
        // channel.
        int i = (y * bitmap.Width + x) * 4;
        return [bitmap.Pixels[i], bitmap.Pixels[i + 1], bitmap.Pixels[i + 2]];
    }
}
