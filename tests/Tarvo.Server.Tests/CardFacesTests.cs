using Tarvo.Cards;
using Tarvo.Platform;

namespace Tarvo.Server.Tests;

/// <summary>A game that hosts a table inside itself deals the server's table from a deck without faces first.</summary>
public class CardFacesTests
{
    [Fact]
    public void A_deck_with_faces_built_after_a_faceless_one_shows_every_face_and_the_cards_by_index_have_them()
    {
        new Deck(new SeededRandom(1)).BuildDeck();
        var sheet = Enumerable.Range(0, Deck.SheetSize).Select(cell => (IPicture?)new Face(cell)).ToArray();
        var window = new Deck(new SeededRandom(2));

        window.BuildDeck(sheet);

        Assert.All(window.Cards, card => Assert.NotNull(card.sprite));
        Assert.All(window.Cards, card => Assert.Same(card, CardDataPool.GetObject(card.index)));
    }

    private sealed record Face(int Cell) : IPicture
    {
        public string Name => $"cell {Cell}";
    }
}
