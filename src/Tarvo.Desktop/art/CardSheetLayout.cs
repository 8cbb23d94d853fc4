using System.Collections.Immutable;
using Tarvo.Cards;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Where each card sits on the card picture sheet: 4 rows of 14 cells, the rows spades, clubs, hearts
/// and diamonds, each from the ace (cell 0) down to the two (cell 12); cell 13 of every row holds the
/// card back. Cells touch without margins and each is one whole card.
/// </summary>
public static class CardSheetLayout
{
    public const int CellWidth = 200;
    public const int CellHeight = 290;
    public const int Columns = Deck.SheetColumns;
    public const int Rows = 4;
    public const int BackColumn = Columns - 1;

    public const int SheetWidth = CellWidth * Columns;
    public const int SheetHeight = CellHeight * Rows;

    /// <summary>The suit of each row, top row first.</summary>
    public static readonly ImmutableArray<CardType> RowSuits = [CardType.SPADES, CardType.CLUBS, CardType.HEARTS, CardType.DIAMONDS];

    /// <summary>The sheet cell of a card of rank <paramref name="number"/> (1 the two, 13 the ace).</summary>
    public static (int Row, int Column) CellOf(CardType suit, int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 13);
        return (RowSuits.IndexOf(suit), 13 - number);
    }

    /// <summary>The pixels of one cell, row and column counted from the top-left.</summary>
    public static PixelRect CellArea(int row, int column) => new(column * CellWidth, row * CellHeight, CellWidth, CellHeight);
}
