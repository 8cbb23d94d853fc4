/*
 * Checks the painted card sheet by reading its pixels: cell layout, ink colours, pip counts,
 * corner indices and backs. PaintedSheet paints the bitmap and hands out InkProbe windows on it,
 * by grid cell or by suit and number. xUnit builds that fixture once and passes it to a new
 * CardSheetTests for each case, so no test may paint on the shared bitmap. Coordinates in the
 * assertions are pixels counted from the top left of one cell.
 */
using System.Globalization;
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>The card sheet, painted once for all the tests of this class.</summary>
public class PaintedSheet
{
    /// <summary>
    /// xUnit creates a class fixture through its one public constructor, so this one must stay free
    /// of plain arguments.
    /// </summary>
    public PaintedSheet()
        : this(CardSheetPainter.Paint())
    {
    }

    /// <summary>
    /// Lets a derived fixture supply a sheet in other colours; being protected, it does not count
    /// as a second public constructor for xUnit.
    /// </summary>
    protected PaintedSheet(RgbaBitmap sheet)
    {
        Sheet = sheet;
    }

    public RgbaBitmap Sheet { get; }

    internal InkProbe Cell(int row, int column)
    {
        // The area is in sheet pixels, while the probe it yields is addressed from the cell's own
        // corner.
        var area = CardSheetLayout.CellArea(row, column);
        return new InkProbe(Sheet, new InkProbe.PixelArea(area.X, area.Y, area.Width, area.Height));
    }

    internal InkProbe Card(CardType suit, int number)
    {
        // Numbers run from 1 to 13: 1 to 9 are the two to the ten, and 10 to 13 the court cards
        // and the ace.
        var (row, column) = CardSheetLayout.CellOf(suit, number);
        return Cell(row, column);
    }
}

public class CardSheetTests(PaintedSheet painted) : IClassFixture<PaintedSheet>
{
    private const int Width = CardSheetLayout.CellWidth, Height = CardSheetLayout.CellHeight;

    public static TheoryData<int> NumberCards => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    public static TheoryData<int> Suits => new() { 0, 1, 2, 3 };

    /// <summary>
    /// Carries a sheet position in its name, so the position can still be read after the deck has
    /// reordered the pictures.
    /// </summary>
    private sealed record NamedPicture(string Name) : IPicture;

    [Fact]
    public void The_sheet_holds_four_rows_of_fourteen_whole_cards()
    {
        // The literals 14 and 4 are independent of the layout's own row and column counts, so a
        // change there shows up here.
        Assert.Equal((14 * Width, 4 * Height), (painted.Sheet.Width, painted.Sheet.Height));
        Assert.Equal(Deck.SheetSize, CardSheetLayout.Rows * CardSheetLayout.Columns);
    }

    [Fact]
    public void Every_card_sits_in_the_cell_the_deck_takes_its_picture_from()
    {
        var cells = Enumerable.Range(0, Deck.SheetSize)
            .Select(s => (IPicture?)new NamedPicture(s.ToString(CultureInfo.InvariantCulture)))
            .ToList();
        // The deck picks pictures out of sheet order; each name then tells which sheet position
        // ended up at a card index.
        var byIndex = Deck.PicturesByCardIndex(cells);
        foreach (var suit in CardType.All)
        {
            for (int number = 1; number <= 13; number++)
            {
                // Within a suit the card index falls as the number rises: for suit index 2, number
                // 13 gives 26 and number 1 gives 38.
                int index = suit.index * 13 + (13 - number);
                int position = int.Parse(byIndex[index]!.Name, CultureInfo.InvariantCulture);
                // Sheet positions run row by row, so position 30 is row 2, column 2.
                Assert.Equal((position / 14, position % 14), CardSheetLayout.CellOf(suit, number));
            }
        }
    }

    [Fact]
    public void Every_cell_is_an_opaque_card_with_rounded_transparent_corners()
    {
        for (int row = 0; row < CardSheetLayout.Rows; row++)
        {
            for (int column = 0; column < CardSheetLayout.Columns; column++)
            {
                var cell = painted.Cell(row, column);
                Assert.Equal(255, cell[Width / 2, Height / 2].A);
                // Two pixels in from the middle of the top and left sides, the card must already
                // be solid, so it fills its cell nearly to the edge.
                Assert.Equal(255, cell[Width / 2, 2].A);
                Assert.Equal(255, cell[2, Height / 2].A);
                Assert.Equal(0, cell[0, 0].A);
                Assert.Equal(0, cell[Width - 1, Height - 1].A);
            }
        }
    }

    [Theory]
    [MemberData(nameof(NumberCards))]
    public void A_number_card_shows_as_many_pips_as_its_rank_in_every_suit(int number)
    {
        foreach (var suit in CardType.All)
        {
            // The window on the centre keeps out the rank and suit marks in the corners, which
            // would inflate the count. Number 9 must leave ten blobs.
            var pips = painted.Card(suit, number).Blobs().Count(b => b.CentreX > 44 && b.CentreX < 156);
            Assert.Equal(number + 1, pips);
        }
    }

    [Theory]
    [MemberData(nameof(Suits))]
    public void Hearts_and_diamonds_are_painted_red_and_spades_and_clubs_near_black(int suitIndex)
    {
        var suit = CardType.All[suitIndex];
        bool red = suit.Equals(CardType.HEARTS) || suit.Equals(CardType.DIAMONDS);
        foreach (int number in new[] { 1, 5, 9, 13 })
        {
            foreach (var blob in painted.Card(suit, number).Blobs())
            {
                var (r, g, b) = blob.Colour;
                if (red)
                {
                    // The red and dark bounds cannot both hold, and a strongest channel between 70
                    // and 150 fails either one.
                    Assert.True(r > 150 && g < 90 && b < 100, $"{suit.Name} {number}: ({r}, {g}, {b}) is not red");
                }
                else
                {
                    Assert.True(Math.Max(r, Math.Max(g, b)) < 70, $"{suit.Name} {number}: ({r}, {g}, {b}) is not dark");
                }
            }
        }
    }

    [Fact]
    public void The_corner_index_shows_rank_above_suit_within_the_part_a_fanned_hand_leaves_open()
    {
        foreach (var suit in CardType.All)
        {
            for (int number = 1; number <= 13; number++)
            {
                // Marks are chosen by where they start, not where they end, so one that begins in
                // the corner and spills out is caught by the next check instead of being filtered
                // away. A rank of two digits may give more than two marks.
                var index = painted.Card(suit, number).Blobs().Where(b => b.Left < 40 && b.Top < Height * 0.35).ToList();
                Assert.True(index.Count >= 2, $"{suit.Name} {number}: the corner shows {index.Count} marks");
                Assert.All(index, b => Assert.True(b.Right < Width * 0.3 && b.Bottom < Height * 0.35,
                    $"{suit.Name} {number}: a corner mark reaches ({b.Right}, {b.Bottom})"));
                // The mark that starts lowest is taken as the suit; the others must end above its
                // top row, sharing no row with it.
                var suitMark = index.MaxBy(b => b.Top)!;
                Assert.All(index.Where(b => b != suitMark), rank => Assert.True(rank.Bottom < suitMark.Top));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Suits))]
    public void The_index_is_repeated_upside_down_in_the_bottom_right_corner(int suitIndex)
    {
        foreach (int number in new[] { 7, 9, 11, 13 })
        {
            var card = painted.Card(CardType.All[suitIndex], number);
            int ink = 0, unlike = 0;
            for (int y = 0; y < Height * 0.35; y++)
            {
                for (int x = 0; x < 44; x++)
                {
                    // A half turn of the card takes (x, y) to (Width - 1 - x, Height - 1 - y), so
                    // (0, 0) is compared with the last pixel of the cell.
                    bool here = card.IsInk(x, y), there = card.IsInk(Width - 1 - x, Height - 1 - y);
                    ink += here ? 1 : 0;
                    unlike += here != there ? 1 : 0;
                }
            }
            // Rounding may tip a pixel or two on the rim of a stroke either way.
            Assert.True(ink > 200 && unlike <= ink / 50, $"{number}: {unlike} of {ink} corner pixels differ");
        }
    }

    [Fact]
    public void Every_rank_has_a_corner_index_of_its_own()
    {
        var corners = new List<bool[]>();
        for (int number = 1; number <= 13; number++)
        {
            // Keeping to one suit means the suit mark cannot be what tells two corners apart.
            var card = painted.Card(CardType.SPADES, number);
            var ink = new bool[45 * 55];
            for (int y = 0; y < 55; y++)
            {
                for (int x = 0; x < 45; x++)
                {
                    ink[y * 45 + x] = card.IsInk(x, y);
                }
            }
            // Each corner is compared with those before it, which covers all pairs once the loop
            // ends.
            Assert.DoesNotContain(corners, seen => seen.SequenceEqual(ink));
            corners.Add(ink);
        }
    }

    [Theory]
    [MemberData(nameof(Suits))]
    public void Aces_and_court_cards_carry_a_suit_larger_than_a_pip_in_the_middle(int suitIndex)
    {
        var suit = CardType.All[suitIndex];
        // The upper pip of the two serves as the yardstick. Single throws unless exactly one blob
        // covers the point, so moving that pip off it breaks the test.
        var plain = painted.Card(suit, 1).Blobs().Single(b => b.Pixels.Contains((Width / 2, 60)));
        foreach (int number in new[] { 10, 11, 12, 13 })
        {
            var middle = painted.Card(suit, number).Blobs().Single(b => b.Pixels.Contains((Width / 2, Height / 2)));
            // A pip 50 pixels tall requires a middle suit of more than 55.
            Assert.True(middle.Bottom - middle.Top > 1.1f * (plain.Bottom - plain.Top),
                $"{suit.Name} {number}: the middle suit is {middle.Bottom - middle.Top} pixels tall, a pip {plain.Bottom - plain.Top}");
            // Summed channel differences below 40 count as the same colour: 12 in each channel
            // gives 36 and passes.
            Assert.Equal(plain.Colour, middle.Colour, (a, b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 40);
        }
    }

    [Fact]
    public void The_back_is_the_same_in_every_row_and_unlike_any_face()
    {
        var back = Cut(0, CardSheetLayout.BackColumn);
        for (int row = 1; row < CardSheetLayout.Rows; row++)
        {
            Assert.Equal(back, Cut(row, CardSheetLayout.BackColumn));
        }
        var (r, g, b, _) = painted.Cell(0, CardSheetLayout.BackColumn)[Width / 4, Height / 4];
        // A white ground, 255 in all channels, fails these bounds.
        Assert.True(r < 200 && g < 120 && b < 120, $"the back's field ({r}, {g}, {b}) is not a dark colour");
    }

    /// <summary>What a cell shows: its visible pixels (the colour hidden under full transparency left out).</summary>
    private List<(byte, byte, byte, byte)> Cut(int row, int column)
    {
        var cell = painted.Cell(row, column);
        var pixels = new List<(byte, byte, byte, byte)>(Width * Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = cell[x, y];
                // Turns a pixel such as (250, 250, 250, 0) into all zeros, so invisible colour
                // cannot make two equal-looking backs differ.
                pixels.Add(p.A == 0 ? default : p);
            }
        }
        return pixels;
    }
}
