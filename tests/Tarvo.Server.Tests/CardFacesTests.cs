/*
 * Builds two decks in either order, one with a sheet of pictures and one without, to show that
 * faces belong to the deck they were given to and do not leak into the other.
 */
using Tarvo.Cards;
using Tarvo.Platform;

namespace Tarvo.Server.Tests;

/// <summary>A game that hosts a table inside itself deals the server's table from a deck without faces beside the window's.</summary>
public class CardFacesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_windows_deck_keeps_its_faces_whichever_deck_is_built_first(bool serverFirst)
    {
        // One picture for each cell of the sheet, so no card can lack a face for want of one.
        var sheet = Enumerable.Range(0, Deck.SheetSize).Select(cell => (IPicture?)new Face(cell)).ToArray();
        var window = new Deck(new SeededRandom(2));
        var server = new Deck(new SeededRandom(1));

        if (serverFirst)
        {
            server.BuildDeck();
            window.BuildDeck(sheet);
        }
        else
        {
            window.BuildDeck(sheet);
            server.BuildDeck();
        }

        Assert.All(window.Cards, card => Assert.NotNull(window.FaceOf(card)));
        Assert.All(server.Cards, card => Assert.Null(server.FaceOf(card)));
        // The cards are equal although only one deck has faces and the seeds differ: a face is no
        // part of a card's equality.
        Assert.Equal(window.Cards, server.Cards);
    }

    private sealed record Face(int Cell) : IPicture
    {
        public string Name => $"cell {Cell}";
    }
}
