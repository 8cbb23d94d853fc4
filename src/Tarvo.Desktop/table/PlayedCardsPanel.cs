using Tarvo.Cards;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The cards played so far in the hand, by suit, for a player who asked to see them: a row per suit with
/// its thirteen ranks, ace first, each lit once the card has been played and faint while it is still out.
/// Shown from the first deal on; each deal, and each cleared table, starts it empty; a table rebuilt in the middle
/// of a hand is told the cards of its finished tricks.
/// </summary>
internal sealed class PlayedCardsPanel
{
    public static readonly Colour Played = TableStyle.ButtonText;
    public static readonly Colour StillOut = TableStyle.ButtonText.WithAlpha(0.25f);

    private readonly SceneObject _panel;

    /// <summary>The rank cells by suit index, then by card number (1 the two, 13 the ace; 0 unused).</summary>
    private readonly Label[][] _cells;

    public PlayedCardsPanel(SceneObject panel)
    {
        _panel = panel;
        _cells = new Label[CardType.All.Length][];
        foreach (var suit in CardType.All)
        {
            var row = new Label[Constants.CARDS_PER_PLAYER + 1];
            for (int number = 1; number <= Constants.CARDS_PER_PLAYER; number++)
            {
                row[number] = panel.Find(CellPath(suit, number))?.GetComponent<Label>()
                    ?? throw new InvalidOperationException($"{panel} has no cell {CellPath(suit, number)}");
            }
            _cells[suit.index] = row;
        }
    }

    /// <summary>Where the cell of a card stands under the panel, as the game scene builds it.</summary>
    public static string CellPath(CardType suit, int number) => $"Row{suit.Name}/Rank{number}";

    /// <summary>A new hand is dealt: the panel shows, with no card played.</summary>
    public void Deal()
    {
        Clear();
        _panel.Active = true;
    }

    public void Add(CardData card) => _cells[card.type.index][card.number].Colour = Played;

    public void Clear()
    {
        foreach (var row in _cells)
        {
            for (int number = 1; number < row.Length; number++)
            {
                row[number].Colour = StillOut;
            }
        }
    }
}
