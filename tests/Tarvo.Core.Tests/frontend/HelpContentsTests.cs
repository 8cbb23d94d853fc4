using Tarvo.Cards;
using Tarvo.Frontend;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Core.Tests.Frontend;

/// <summary>The rules and help say what the game does: its example trick is one the rules allow, its worked example scores as the game scores.</summary>
public class HelpContentsTests
{
    /// <summary>Four seats, each holding its card of the example and the cards the caption says it holds (or lacks).</summary>
    private static GameData TableForTheExample()
    {
        var game = new GameData(Constants.NUMBER_OF_PLAYERS, 2, new SeededRandom(1));
        game.PrepareForNewGame(
        [
            new Player(true, "YOU", PlayerType.NORMAL),
            new Player(false, "RIGHT", PlayerType.NORMAL),
            new Player(false, "ACROSS", PlayerType.NORMAL),
            new Player(false, "LEFT", PlayerType.NORMAL),
        ], 2);
        game.StartNewHand();
        var deck = CardData.All.ToList();
        CardData Card(CardType suit, int number) => deck.First(card => card.type.Equals(suit) && card.number == number);
        // You hold no spades; the left seat holds a small spade beside its king; the right seat a high one beside its three.
        game.SetPlayerCards(
        [
            [Card(CardType.HEARTS, 3), Card(CardType.CLUBS, 5)],
            [Card(CardType.SPADES, 2), Card(CardType.SPADES, 11)],
            [Card(CardType.SPADES, 9), Card(CardType.DIAMONDS, 4)],
            [Card(CardType.SPADES, 4), Card(CardType.SPADES, 12)],
        ]);
        game.AuctionCardType = HelpContents.ExampleTrump;
        game.IsAuctionCardThrown = true;
        return game;
    }

    [Fact]
    public void Every_card_of_the_example_trick_is_one_the_rules_let_its_seat_play_and_the_caption_names_the_winner()
    {
        var game = TableForTheExample();
        var trick = HelpContents.ExampleTrick;
        Assert.Equal(Enumerable.Range(0, 4).Select(i => (trick[0].Seat + i) % 4), trick.Select(play => play.Seat));
        foreach (var play in trick)
        {
            var allowed = CardUtils.possibleThrowableCards(game, play.Seat);
            var hand = game.Players[play.Seat].CardsInHand.ToList();
            var card = hand.Single(held => held.type.Equals(play.Suit) && held.number == play.Number);
            Assert.True(card.number > allowed[card.type], $"seat {play.Seat} may not play {card}");
            game.Players[play.Seat].UpdateCardsInHand(card);
            game.CardsOnTable.Add(card);
            game.CurrentHandPlayerIndex = play.Seat;
        }
        Assert.Equal(HelpContents.ExampleTrickWinner, CardUtils.FindTurnWinner(game));
    }

    /// <summary>
    /// The caption's "must": the left seat may not play its small spade, you may not play a club, and the right seat may
    /// play its high spade as well as its three (suits by index: spades 0, clubs 2).
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4, false)]
    [InlineData(0, 2, 5, false)]
    [InlineData(1, 0, 11, true)]
    public void The_cards_the_caption_rules_out_are_the_ones_the_game_rules_out(int seat, int suitIndex, int number, bool allowed)
    {
        var suit = CardType.All[suitIndex];
        var game = TableForTheExample();
        foreach (var play in HelpContents.ExampleTrick.TakeWhile(play => play.Seat != seat))
        {
            var card = game.Players[play.Seat].CardsInHand.Single(held => held.type.Equals(play.Suit) && held.number == play.Number);
            game.CardsOnTable.Add(card);
        }

        var thresholds = CardUtils.possibleThrowableCards(game, seat);

        Assert.Equal(allowed, number > thresholds[suit]);
    }

    [Fact]
    public void The_worked_example_scores_as_the_game_scores_a_hand()
    {
        var game = TableForTheExample();
        game.CurrentPossibleHandTakeable = HelpContents.ExampleContract;
        for (int seat = 0; seat < 4; seat++)
        {
            var score = game.Players[seat].PlayerScore!;
            score.CurrentHandScore = HelpContents.ExampleTricks[seat];
            score.CurrentHandTarget = seat == HelpContents.ExampleDeclarer ? HelpContents.ExampleContract : 1;
        }

        game.FinishHand();

        Assert.Equal(HelpContents.ExamplePoints, game.Players.Select(seat => seat.PlayerScore!.TotalScore));
        Assert.Equal(13, HelpContents.ExampleTricks.Sum());
    }

    /// <summary>The worked example's text, in both languages, gives the points the game gives.</summary>
    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Turkish)]
    public void The_worked_example_writes_the_points_the_game_gives(string language)
    {
        string text = TranslationTable.ResolveStringById(language, HelpContents.ScoringExampleKey);

        Assert.All(HelpContents.ExamplePoints, points => Assert.Contains(Math.Abs(points).ToString(System.Globalization.CultureInfo.InvariantCulture), text));
        Assert.Contains("6 × 10 + 2 = 62", text);
    }

    /// <summary>Every text the help asks for exists in both languages, so that no key ever shows in its place.</summary>
    [Fact]
    public void Every_text_of_the_help_exists_in_both_languages()
    {
        var keys = HelpContents.Sections.SelectMany(section => section.ParagraphKeys.Prepend(section.HeadingKey))
            .Concat(HelpContents.KeyLines.SelectMany(line => new[] { line.KeysKey, line.DoesKey }))
            .Concat(HelpContents.SeatKeys)
            .Append(HelpContents.TitleKey).Append(HelpContents.TrickCaptionKey).Append("helpButton");

        Assert.All(keys, key => Assert.All(new[] { GameLanguage.English, GameLanguage.Turkish },
            language => Assert.True(TranslationTable.Translations[language].ContainsKey(key), $"{key} lacks its {language} text")));
    }
}
