using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Data;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Game;
using Tarvo.Players;
using Tarvo.Table;
using Tarvo.Table.Headless;

namespace Tarvo.Sim;

/// <summary>
/// Watches every call the engine makes on the table and checks it against the rules of the game, as
/// a referee at the table would, from what was dealt and played rather than from the engine's own
/// reckoning: every deal hands out the 52 cards once; every card comes from its seat's hand, in seat
/// order and by the rules of play; every trick has four cards and goes to the seat that played the
/// best; a hand has 13 tricks; every seat's score changes exactly as the scoring rules say; the
/// opening seat moves on by one per hand; a tournament round has three hands and the human goes on
/// exactly when he is placed first or second. A broken rule stops the run with a
/// <see cref="SimulationFailure"/>; what was checked goes into the statistics.
/// </summary>
public sealed class InvariantChecker : ForwardingTableView
{
    private const int Seats = Constants.NUMBER_OF_PLAYERS;
    private const int Played = -1;

    private readonly HeadlessTableView _view;
    private readonly SimulationStatistics _statistics;
    private readonly GameMode _mode;

    // Who holds each card (by index) in the current hand.
    private readonly int[] _holder = new int[Constants.DECK_SIZE];
    private readonly CardData[] _trick = new CardData[Seats];
    private readonly int[] _tricksTaken = new int[Seats];
    private readonly int[] _totalsBefore = new int[Seats];
    private readonly bool[] _humanTrumped = new bool[Seats];

    private GameData? _game;
    private CardType? _trump;
    private int _declarer;
    private int _contract;
    private int _trickCards;
    private int _tricks;
    private int _nextSeat;
    private bool _trumpPlayed;
    private int _obliged;
    private int _handsInGame;
    private int _round;
    private bool _qualified;

    public InvariantChecker(HeadlessTableView view, SimulationStatistics statistics, GameMode mode)
        : base(view)
    {
        _view = view;
        _statistics = statistics;
        _mode = mode;
    }

    /// <summary>The state of the engine at this table, read for what the table is not shown.</summary>
    public void Watch(GameData game) => _game = game;

    private GameData Game => _game ?? throw new InvalidOperationException("the checker watches no game");

    public override List<CardData>[] DistributeCards(int numberOfPlayer, int cardsPerPlayer)
    {
        var hands = base.DistributeCards(numberOfPlayer, cardsPerPlayer);
        var game = Game;
        if (game.CurrentHand == 0)
        {
            StartGame(game);
        }
        int expectedObliged = game.CurrentHand == 0 ? 2 : (_obliged + 1) % Seats;
        Require(game.AuctionObligedPlayerIndex == expectedObliged,
            $"hand {game.CurrentHand + 1} opens with seat {game.AuctionObligedPlayerIndex}, not seat {expectedObliged}");
        _obliged = expectedObliged;

        Require(hands.Length == Seats, $"the deal has {hands.Length} hands");
        Array.Fill(_holder, Played);
        for (int seat = 0; seat < Seats; seat++)
        {
            var hand = hands[seat];
            Require(hand.Count == Constants.CARDS_PER_PLAYER, $"seat {seat} is dealt {hand.Count} cards");
            for (int i = 0; i < hand.Count; i++)
            {
                Require(_holder[hand[i].index] == Played, $"{Name(hand[i])} is dealt twice");
                Require(i == 0 || hand[i - 1].CompareTo(hand[i]) < 0, $"seat {seat}'s hand is not sorted");
                _holder[hand[i].index] = seat;
            }
        }
        _trickCards = 0;
        _tricks = 0;
        _trumpPlayed = false;
        Array.Clear(_tricksTaken);
        Array.Clear(_humanTrumped);
        return hands;
    }

    public override void SetTrumpIcon(CardType cardType)
    {
        var game = Game;
        _trump = cardType;
        _declarer = game.AuctionWinnerPlayerIndex;
        _contract = game.CurrentPossibleHandTakeable;
        _nextSeat = _declarer;
        Require(_contract >= 4, $"the contract is {_contract}");
        for (int seat = 0; seat < Seats; seat++)
        {
            int target = game.Players[seat].PlayerScore!.CurrentHandTarget;
            int expected = seat == _declarer ? _contract : 1;
            Require(target == expected, $"seat {seat} has to take {target} tricks, not {expected}");
        }
        base.SetTrumpIcon(cardType);
    }

    public override void CreateCardObjectForTable(int playerIndex, CardData cardData, int order, bool isComputer,
        bool isFirstTrump, Action doAfterPlayCard)
    {
        var trump = _trump ?? throw new SimulationFailure("a card is played before the trump is named");
        Require(_trickCards < Seats, $"a fifth card is played to the trick");
        Require(playerIndex == _nextSeat, $"seat {playerIndex} plays when seat {_nextSeat} is to");
        Require(isComputer == !Game.Players[playerIndex].IsReal, $"seat {playerIndex} is shown as the wrong kind of player");
        Require(_holder[cardData.index] == playerIndex, $"seat {playerIndex} plays {Name(cardData)}, which it does not hold");
        Require(order == (playerIndex - _declarer + Seats) % Seats, $"seat {playerIndex}'s card lies at place {order}");
        bool isTrump = cardData.type.Equals(trump);
        Require(isFirstTrump == (isTrump && !_trumpPlayed), $"{Name(cardData)} is shown as the first trump: {isFirstTrump}");

        Require(IsLegal(playerIndex, cardData, trump), $"seat {playerIndex} plays {Name(cardData)} against the rules");
        if (!isComputer && _trickCards > 0 && !_trick[0].type.Equals(trump) && isTrump)
        {
            _humanTrumped[_trick[0].type.index] = true;
        }

        _holder[cardData.index] = Played;
        _trick[_trickCards++] = cardData;
        _trumpPlayed |= isTrump;
        _nextSeat = (playerIndex + 1) % Seats;

        var game = Game;
        Require(game.IsAuctionCardThrown == _trumpPlayed, $"the game data and the table disagree on whether trump is open");
        foreach (var suit in CardType.All)
        {
            Require(game.CardTypesTrumpedByRealPlayer![suit] == _humanTrumped[suit.index],
                $"the game data says the human trumped {suit.Name}: {!_humanTrumped[suit.index]}");
        }
        base.CreateCardObjectForTable(playerIndex, cardData, order, isComputer, isFirstTrump, doAfterPlayCard);
    }

    public override void ClearTable(int winnerOfLastTurn, Action doAfterClearTable)
    {
        Require(_trickCards == Seats, $"a trick is cleared with {_trickCards} cards");
        // The trick's leader is the seat after the one that played its fourth card.
        int winner = (BestCard(_trick, _trump!) + _nextSeat) % Seats;
        Require(winnerOfLastTurn == winner, $"seat {winnerOfLastTurn} takes the trick that seat {winner} won");
        _tricksTaken[winner]++;
        _tricks++;
        Require(Game.Players[winner].PlayerScore!.CurrentHandScore == _tricksTaken[winner],
            $"seat {winner} is credited {Game.Players[winner].PlayerScore!.CurrentHandScore} tricks, not {_tricksTaken[winner]}");
        _trickCards = 0;
        _nextSeat = winner;
        base.ClearTable(winnerOfLastTurn, doAfterClearTable);
    }

    public override void DisplayScoreTable(Player[] players)
    {
        CheckHandScored(players);
        Require(Game.CurrentHand < Game.MaxHands, $"the score table follows the game's last hand");
        base.DisplayScoreTable(players);
    }

    public override void DisplayGameOverTable(Player[] players)
    {
        CheckHandScored(players);
        Require(_mode == GameMode.CLASSIC && Game.CurrentHand == Game.MaxHands,
            $"the game ends after {Game.CurrentHand} of {Game.MaxHands} hands");
        _statistics.GameFinished(players);
        base.DisplayGameOverTable(players);
    }

    public override void ShowTournamentWelcome(int round, Player[] players)
    {
        Require(round == 1 || (_qualified && round == _round + 1), $"the human is welcomed to round {round} after round {_round}");
        _round = round;
        _qualified = false;
        base.ShowTournamentWelcome(round, players);
    }

    public override void DisplayRoundFinished(Player[] players, int roundNumber)
    {
        CheckHandScored(players);
        Require(roundNumber == _round, $"round {roundNumber} finishes while round {_round} is played");
        Require(_handsInGame == TournamentRules.HandsPerRound, $"round {roundNumber} ends after {_handsInGame} hands");
        int place = HumanPlace(players);
        var outcome = roundNumber == TournamentRules.FinalRound ? RoundOutcome.TournamentFinished
            : place <= 2 ? RoundOutcome.Qualified
            : RoundOutcome.Eliminated;
        _statistics.GameFinished(players);
        base.DisplayRoundFinished(players, roundNumber);
        Require(_view.RoundOutcome == outcome, $"the human placed {place} in round {roundNumber} is shown {_view.RoundOutcome}");
        _qualified = outcome == RoundOutcome.Qualified;
        if (!_qualified)
        {
            _statistics.TournamentFinished(roundNumber, place);
        }
    }

    private void StartGame(GameData game)
    {
        _handsInGame = 0;
        foreach (var seat in game.Players)
        {
            Require(seat.PlayerScore!.TotalScore == 0, $"seat {seat.Index} starts a game with {seat.PlayerScore.TotalScore}");
        }
        Array.Clear(_totalsBefore);
    }

    /// <summary>A hand is over: 13 tricks, all 52 cards played, and every seat scored by the rules.</summary>
    private void CheckHandScored(Player[] players)
    {
        var game = Game;
        Require(_tricks == Constants.TURNS_PER_HAND, $"a hand ends after {_tricks} tricks");
        Require(Array.TrueForAll(_holder, holder => holder == Played), $"a hand ends with cards still held");
        Require(game.AuctionWinnerPlayerIndex == _declarer && game.CurrentPossibleHandTakeable == _contract,
            $"the contract changed during the hand");
        _handsInGame++;
        Require(game.CurrentHand == _handsInGame, $"hand {_handsInGame} is counted as hand {game.CurrentHand}");

        int firstSeatPoints = 0;
        foreach (var seat in players)
        {
            int i = seat.Index;
            int taken = _tricksTaken[i];
            int expected = _totalsBefore[i] + Points(i == _declarer ? _contract : 1, taken, _contract);
            var score = seat.PlayerScore!;
            Require(score.TotalScore == expected,
                $"seat {i} took {taken} tricks of target {(i == _declarer ? _contract : 1)} (contract {_contract}) and has {score.TotalScore}, not {expected}");
            Require(score.LastHandScore == taken, $"seat {i} is shown {score.LastHandScore} tricks, not {taken}");
            if (i == 0)
            {
                firstSeatPoints = expected - _totalsBefore[i];
            }
            _totalsBefore[i] = expected;
        }
        _statistics.HandScored(_declarer, _contract, _tricksTaken[_declarer], firstSeatPoints);
    }

    /// <summary>
    /// The declarer wins ten per contracted trick and one per extra, or loses ten per contracted trick;
    /// any other seat wins ten per trick, or loses as much as a failed declarer when it takes none.
    /// </summary>
    private static int Points(int target, int taken, int contract)
    {
        if (taken < target)
        {
            return -10 * contract;
        }
        return target == 1 ? 10 * taken : 10 * target + (taken - target);
    }

    /// <summary>The position in the trick of the highest trump, or without one of the highest card of the suit led.</summary>
    private static int BestCard(CardData[] trick, CardType trump)
    {
        int best = 0;
        for (int i = 1; i < trick.Length; i++)
        {
            var card = trick[i];
            var leader = trick[best];
            bool beats = card.type.Equals(leader.type)
                ? card.number > leader.number
                : card.type.Equals(trump);
            if (beats)
            {
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// The rules of play: follow suit, and beat the suit led unless the trick is trumped; void, trump
    /// and over-trump; on a trump lead, over-trump; lead no trump before trump is open unless holding
    /// nothing else. Judged from the cards the seat holds before it plays.
    /// </summary>
    private bool IsLegal(int seat, CardData card, CardType trump)
    {
        bool isTrump = card.type.Equals(trump);
        if (_trickCards == 0)
        {
            return !isTrump || _trumpPlayed || HoldsOnly(seat, trump);
        }
        var led = _trick[0].type;
        int bestTrump = HighestOnTable(trump);
        if (Holds(seat, led, 0))
        {
            if (!card.type.Equals(led))
            {
                return false;
            }
            int bestLed = HighestOnTable(led);
            bool mustBeat = (led.Equals(trump) || bestTrump == 0) && Holds(seat, led, bestLed);
            return !mustBeat || card.number > bestLed;
        }
        if (Holds(seat, trump, 0))
        {
            return isTrump && (bestTrump == 0 || !Holds(seat, trump, bestTrump) || card.number > bestTrump);
        }
        return true;
    }

    /// <summary>Whether the seat holds a card of the suit ranked above <paramref name="above"/>.</summary>
    private bool Holds(int seat, CardType suit, int above)
    {
        // A suit's cards are indexes suit × 13 up, the ace first.
        int first = suit.index * 13;
        for (int index = first; index < first + 13 - above; index++)
        {
            if (_holder[index] == seat)
            {
                return true;
            }
        }
        return false;
    }

    private bool HoldsOnly(int seat, CardType trump)
    {
        foreach (var suit in CardType.All)
        {
            if (!suit.Equals(trump) && Holds(seat, suit, 0))
            {
                return false;
            }
        }
        return true;
    }

    private int HighestOnTable(CardType suit)
    {
        int highest = 0;
        for (int i = 0; i < _trickCards; i++)
        {
            if (_trick[i].type.Equals(suit))
            {
                highest = Math.Max(highest, _trick[i].number);
            }
        }
        return highest;
    }

    /// <summary>The human's place by the ranking rule: behind every seat with a higher total, ahead on a tie.</summary>
    private static int HumanPlace(Player[] players)
    {
        int humanTotal = Array.Find(players, seat => seat.IsReal)!.PlayerScore!.TotalScore;
        return 1 + players.Count(seat => seat.PlayerScore!.TotalScore > humanTotal);
    }

    private static string Name(CardData card) => CardNames.Of(card);

    /// <summary>Stops the run when a rule does not hold; the message is only written then.</summary>
    private static void Require(bool holds, [InterpolatedStringHandlerArgument(nameof(holds))] ref BrokenRule broken)
    {
        if (!holds)
        {
            throw new SimulationFailure(broken.Text);
        }
    }

    [InterpolatedStringHandler]
    private ref struct BrokenRule
    {
        // Made only for a broken rule, so that a rule that holds costs its check and no more.
        private readonly StringBuilder? _text;

        public BrokenRule(int literalLength, int formattedCount, bool holds, out bool isEnabled)
        {
            isEnabled = !holds;
            _text = isEnabled ? new StringBuilder(literalLength + 8 * formattedCount) : null;
        }

        public void AppendLiteral(string value) => _text!.Append(value);

        public void AppendFormatted<T>(T value) => _text!.Append(CultureInfo.InvariantCulture, $"{value}");

        public string Text => _text!.ToString();
    }
}
