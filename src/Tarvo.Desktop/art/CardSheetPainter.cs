using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>Paints a card picture sheet: every face in its cell and the back in the last column.</summary>
public static class CardSheetPainter
{
    /// <summary>The classic sheet "hiq", hearts and diamonds red, spades and clubs black.</summary>
    public static RgbaBitmap Paint() => Paint(SuitColours.TwoColour);

    /// <param name="colours">how the faces colour the suits</param>
    public static RgbaBitmap Paint(SuitColours colours)
    {
        var sheet = new RgbaBitmap(CardSheetLayout.SheetWidth, CardSheetLayout.SheetHeight);
        var grounds = new Dictionary<(bool, Rgba), Canvas>();
        var cell = NewCell();
        var faces = new CardFacePainter(colours);
        foreach (var suit in CardSheetLayout.RowSuits)
        {
            for (int number = 1; number <= 13; number++)
            {
                var key = faces.GroundOf(suit, number);
                if (!grounds.TryGetValue(key, out var ground))
                {
                    ground = NewCell();
                    faces.PaintGround(ground, suit, number);
                    grounds.Add(key, ground);
                }
                cell.CopyFrom(ground);
                faces.PaintFace(cell, suit, number);
                var (row, column) = CardSheetLayout.CellOf(suit, number);
                var area = CardSheetLayout.CellArea(row, column);
                cell.CopyTo(sheet, area.X, area.Y);
            }
        }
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
