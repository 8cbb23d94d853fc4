/*
 * Assembles the sheet by painting one card at a time in a reusable cell canvas and copying it into
 * place. Each face starts from a cached ground, the backs follow, and the colour bleed comes last
 * because it works on the finished sheet.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>Paints the card picture sheet "hiq": every face in its cell and the back in the last column.</summary>
public static class CardSheetPainter
{
    public static RgbaBitmap Paint()
    {
        var sheet = new RgbaBitmap(CardSheetLayout.SheetWidth, CardSheetLayout.SheetHeight);
        var grounds = new Dictionary<(bool, bool), Canvas>();
        var cell = NewCell();
        var faces = new CardFacePainter();
        foreach (var suit in CardSheetLayout.RowSuits)
        {
            for (int number = 1; number <= 13; number++)
            {
                // Only three keys occur: number cards with aces, black courts and red courts.
                var key = CardFacePainter.GroundOf(suit, number);
                if (!grounds.TryGetValue(key, out var ground))
                {
                    ground = NewCell();
                    CardFacePainter.PaintGround(ground, suit, number);
                    grounds.Add(key, ground);
                }
                cell.CopyFrom(ground);
                faces.PaintFace(cell, suit, number);
                var (row, column) = CardSheetLayout.CellOf(suit, number);
                var area = CardSheetLayout.CellArea(row, column);
                cell.CopyTo(sheet, area.X, area.Y);
            }
        }
        // The cell still holds the ace of diamonds, which would otherwise show through at the
        // back's soft edges and corners.
        cell.Clear();
        CardBackPainter.Paint(cell);
        for (int row = 0; row < CardSheetLayout.Rows; row++)
        {
            var area = CardSheetLayout.CellArea(row, CardSheetLayout.BackColumn);
            cell.CopyTo(sheet, area.X, area.Y);
        }
        EdgeColours.Bleed(sheet);
        return sheet;
    }

    private static Canvas NewCell() => new(CardSheetLayout.CellWidth, CardSheetLayout.CellHeight);
}
