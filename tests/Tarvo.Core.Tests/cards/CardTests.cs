using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Platform;
using Tarvo.Table.Headless;

namespace Tarvo.Core.Tests.Cards;

public class CardTests
{
    [Fact]
    public void Suits_are_listed_spades_hearts_clubs_diamonds()
    {
        Assert.Equal(new[] { "SPADES", "HEARTS", "CLUBS", "DIAMONDS" }, CardType.All.Select(s => s.Name));
        Assert.Equal(new[] { 0, 1, 2, 3 }, CardType.All.Select(s => s.index));
    }

    [Theory]
    [InlineData(0, 0, 13, 0)]     // cell 0 of the spades row: the ace of spades
    [InlineData(0, 12, 1, 12)]    // cell 12 of the spades row: the two of spades
    [InlineData(1, 0, 13, 13)]    // the ace of hearts
    [InlineData(3, 12, 1, 51)]    // the two of diamonds
    public void A_cards_number_and_index_follow_its_cell(int suit, int cell, int number, int index)
    {
        var card = CardData.Of(suit * 13 + cell);
        Assert.Equal(number, card.number);
        Assert.Equal(index, card.index);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(52)]
    [InlineData(int.MinValue)]
    public void An_index_outside_the_deck_names_no_card(int index)
    {
        Assert.False(CardData.IsIndex(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => CardData.Of(index));
        Assert.Equal([CardData.Of(5)], CardData.OfKnown([index, 5]));
    }

    [Fact]
    public void A_hand_sorts_by_suit_then_from_the_two_up()
    {
        var hand = TestCards.Cards("DA S2 H8 SK");
        hand.Sort();
        Assert.Equal(TestCards.Cards("S2 SK H8 DA"), hand);
    }

    [Fact]
    public void Cards_are_equal_by_index_and_never_equal_to_other_things()
    {
        var ace = TestCards.Card("SA");
        Assert.Same(CardData.Of(0), ace);
        Assert.True(ace.Equals(CardData.Of(0)));
        Assert.False(ace.Equals(CardType.SPADES));
        Assert.False(ace.Equals(null));
        Assert.Equal("[ type: 0, number: 13, index:  0 ]", ace.ToString());
        Assert.Equal("[ name: CLUBS, index:  2 ]", CardType.CLUBS.ToString());
    }

    [Theory]
    [InlineData(0, 0)]    // the ace of spades: row 0, cell 0
    [InlineData(12, 12)]  // the two of spades: row 0, cell 12
    [InlineData(13, 28)]  // the ace of hearts: row 2 of the sheet
    [InlineData(26, 14)]  // the ace of clubs: row 1
    [InlineData(38, 26)]  // the two of clubs: row 1, cell 12
    [InlineData(51, 54)]  // the two of diamonds: row 3, cell 12
    public void The_sheet_rows_spades_clubs_hearts_diamonds_give_each_card_its_face(int cardIndex, int sheetPosition)
    {
        var sheet = Enumerable.Range(0, Deck.SheetSize).Select(s => (IPicture?)new NamedPicture($"cell {s}")).ToArray();
        var pictures = Deck.PicturesByCardIndex(sheet);
        Assert.Equal($"cell {sheetPosition}", pictures[cardIndex]!.Name);
        Assert.DoesNotContain(pictures, p => p!.Name is "cell 13" or "cell 27" or "cell 41" or "cell 55");
    }

    [Fact]
    public void A_second_deck_build_reuses_the_card_objects()
    {
        var first = new Deck(new SeededRandom(1));
        first.BuildDeck();
        var second = new Deck(new SeededRandom(2));
        second.BuildDeck();
        Assert.All(Enumerable.Range(0, 52), i => Assert.Same(first.Cards[i], second.Cards[i]));
    }

    [Fact]
    public void A_deal_gives_every_card_once_and_sorts_each_hand()
    {
        var deck = new Deck(new SeededRandom(7));
        deck.BuildDeck();
        var hands = deck.DistributeCards(4, 13);

        Assert.All(hands, hand => Assert.Equal(13, hand.Count));
        Assert.All(hands, hand => Assert.Equal(hand.OrderBy(c => c).ToList(), hand));
        Assert.Equal(Enumerable.Range(0, 52), hands.SelectMany(h => h).Select(c => c.index).Order());
    }

    [Fact]
    public void A_seed_reproduces_a_deal()
    {
        static string Deal(ulong seed)
        {
            var deck = new Deck(new SeededRandom(seed));
            deck.BuildDeck();
            return string.Join(",", deck.DistributeCards(4, 13).SelectMany(h => h).Select(c => c.index));
        }
        Assert.Equal(Deal(42), Deal(42));
        Assert.NotEqual(Deal(42), Deal(43));
    }

    // The hands a seed deals are part of the game: a seed must replay the same games. The second
    // deal is checked, so that it also shows each deal starting from a full deck.
    [Fact]
    public void A_seed_deals_the_hands_it_always_dealt()
    {
        var deck = new Deck(new SeededRandom(42));
        deck.BuildDeck();
        deck.DistributeCards(4, 13);

        var second = deck.DistributeCards(4, 13).Select(hand => string.Join(" ", hand.Select(CardNames.Of)));

        Assert.Equal(
        [
            "S2 S5 H6 H8 HJ HA C3 C5 C8 CJ D7 D8 DQ",
            "S3 S9 S10 SJ SK SA H2 H10 C2 C6 C9 D3 DK",
            "S7 S8 SQ H3 H4 H5 H9 HK C4 C10 CQ D4 DA",
            "S4 S6 H7 HQ C7 CK CA D2 D5 D6 D9 D10 DJ",
        ], second);
    }

    private sealed record NamedPicture(string Name) : IPicture;
}
