/*
 * Builds a table for each card face style and compares the names of the suit pictures in three
 * places with those GameArt gives for that style. The icons are found by the "trump-" start of
 * their picture's name, so renaming those pictures would empty the search.
 */
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The suits beside the cards wear the deck's colours: the trump choice, the trump shown, and the played cards' rows.</summary>
[Collection(GameSceneCollection.Name)]
public class DeckColourTests
{
    [Theory]
    [InlineData(CardFaceStyle.TwoColour)]
    [InlineData(CardFaceStyle.FourColour)]
    public void Every_suit_icon_at_the_table_is_the_one_of_the_decks_colours(CardFaceStyle faces)
    {
        // The played cards are switched on because their panel is one of the places searched.
        using var table = new TableStage(seed: 4, choices: new Preferences { Pace = TablePace.Original, CardFaces = faces, ShowPlayedCards = true });
        var places = new[] { table.Table.cardTypeSelectionScreen, table.Table.trumpIconWrapper, table.Table.safeArea.FindInSubtree("PlayedCards")! };

        foreach (var place in places)
        {
            // Hidden images count too, so none of the places has to be open.
            var icons = place.GetComponentsInSubtree<Image>(includeInactive: true)
                .Where(image => image.Picture?.Name.StartsWith("trump-", StringComparison.Ordinal) == true).ToList();
            Assert.Equal(CardType.All.Length, icons.Count);
            // Both sides are sorted, so the icons may stand in any order, but each suit must
            // appear exactly once and in the right style.
            Assert.Equal(CardType.All.Select(suit => GameArt.TrumpIconName(suit, faces)).Order(StringComparer.Ordinal),
                icons.Select(icon => icon.Picture!.Name).Order(StringComparer.Ordinal));
        }
    }
}
