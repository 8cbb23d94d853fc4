using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>
/// Saves every picture, and boards that show them as the game's screens would, as PNG files in
/// the temporary folder's "tarvo-art" (for a person to look at), and reads each file back.
/// </summary>
public class PreviewTests(PaintedPictures painted) : IClassFixture<PaintedPictures>
{
    public static string Folder => Path.Combine(Path.GetTempPath(), "tarvo-art");

    [Fact]
    public void Every_picture_and_board_saves_as_a_png_that_reads_back_unchanged()
    {
        Directory.CreateDirectory(Folder);
        var previews = new Dictionary<string, RgbaBitmap>(painted.ByName)
        {
            ["board-menu"] = MenuBoard(),
            ["board-table"] = TableBoard(GameArt.CardSheet, GameArt.Felt),
            ["board-table-four-colour-blue"] = TableBoard(GameArt.FourColourCardSheet, GameArt.BlueFelt),
            ["board-table-four-colour-burgundy"] = TableBoard(GameArt.FourColourCardSheet, GameArt.BurgundyFelt),
            ["board-courts"] = CourtBoard(GameArt.CardSheet),
            ["board-courts-four-colour"] = CourtBoard(GameArt.FourColourCardSheet),
            ["icon"] = IconPainter.Paint(),
        };
        foreach (var (name, picture) in previews)
        {
            // Written and read under a name of this run's own, then moved into place at once: another run
            // saving the same previews at the same time neither locks nor half-writes the file read back.
            string path = Path.Combine(Folder, name + ".png");
            string own = $"{path}.{Environment.ProcessId}.tmp";
            PngFile.Save(picture, own);
            var read = PngFile.Load(own);
            File.Move(own, path, overwrite: true);
            Assert.Equal((picture.Width, picture.Height), (read.Width, read.Height));
            Assert.Equal(picture.Pixels, read.Pixels);
        }
    }

    /// <summary>The main menu: background, logo, medals, the sad face, icons, stars and the burst.</summary>
    private RgbaBitmap MenuBoard()
    {
        var board = new PreviewBoard(1280, 800);
        board.Draw(painted.ByName[GameArt.MenuBackground], 0, 0);
        board.Draw(painted.ByName[GameArt.EnglishLogo], 320, 20);
        board.Draw(painted.ByName[GameArt.TurkishLogo], 640, 560, 0.6f);
        string[] results = [GameArt.GoldMedal, GameArt.SilverMedal, GameArt.BronzeMedal, GameArt.SadFace];
        for (int i = 0; i < results.Length; i++)
        {
            board.Draw(painted.ByName[results[i]], 40 + i * 210, 290, 0.75f);
        }
        for (int i = 0; i < 4; i++)
        {
            board.Draw(painted.ByName[GameArt.TrumpIconName(CardType.All[i])], 40 + i * 90, 500, 0.6f);
        }
        for (int i = 0; i < 5; i++)
        {
            board.Draw(painted.ByName[GameArt.Star], 40 + i * 34, 600, 0.33f);
        }
        board.Draw(painted.ByName[GameArt.TrumpBreaker], 880, 240, 0.75f);
        return board.ToBitmap();
    }

    /// <summary>The table at its usual size: a hand of thirteen, a trick, an opponent's backs, the trump icon.</summary>
    private RgbaBitmap TableBoard(string sheet, string felt)
    {
        var board = new PreviewBoard(1280, 800);
        board.Draw(painted.ByName[felt], 0, 0, 1280, 800);
        (CardType Suit, int Number)[] hand =
        [
            (CardType.SPADES, 13), (CardType.SPADES, 12), (CardType.SPADES, 9), (CardType.SPADES, 4),
            (CardType.HEARTS, 11), (CardType.HEARTS, 10), (CardType.HEARTS, 6), (CardType.CLUBS, 8),
            (CardType.CLUBS, 7), (CardType.CLUBS, 1), (CardType.DIAMONDS, 12), (CardType.DIAMONDS, 5), (CardType.DIAMONDS, 2),
        ];
        for (int i = 0; i < hand.Length; i++)
        {
            board.Draw(Card(hand[i].Suit, hand[i].Number, sheet), 250 + i * 56, 610, 104, 151);
        }
        for (int i = 0; i < 4; i++)
        {
            board.Draw(Card(CardType.All[i], 3 + i * 3, sheet), 450 + i * 100, 300, 104, 151);
        }
        var back = Cell(0, CardSheetLayout.BackColumn, sheet);
        for (int i = 0; i < 6; i++)
        {
            board.Draw(back, 450 + i * 30, 40, 90, 130);
        }
        board.Draw(painted.ByName[GameArt.TrumpIconName(CardType.HEARTS)], 1160, 20, 0.6f);
        return board.ToBitmap();
    }

    /// <summary>The court cards and an ace at twice their usual size, as on a large window.</summary>
    private RgbaBitmap CourtBoard(string sheet)
    {
        var board = new PreviewBoard(1600, 580);
        board.Draw(painted.ByName[GameArt.Felt], 0, 0, 1600, 580);
        board.Draw(Card(CardType.CLUBS, 12, sheet), 0, 0, 2f);
        board.Draw(Card(CardType.DIAMONDS, 11, sheet), 400, 0, 2f);
        board.Draw(Card(CardType.SPADES, 10, sheet), 800, 0, 2f);
        board.Draw(Card(CardType.HEARTS, 13, sheet), 1200, 0, 2f);
        return board.ToBitmap();
    }

    private RgbaBitmap Card(CardType suit, int number, string sheet = GameArt.CardSheet)
    {
        var (row, column) = CardSheetLayout.CellOf(suit, number);
        return Cell(row, column, sheet);
    }

    private RgbaBitmap Cell(int row, int column, string sheet)
    {
        var area = CardSheetLayout.CellArea(row, column);
        return PreviewBoard.Cut(painted.ByName[sheet], area.X, area.Y, area.Width, area.Height);
    }
}
