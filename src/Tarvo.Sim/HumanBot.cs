using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Table.Headless;

namespace Tarvo.Sim;

/// <summary>
/// Plays the human's seat through the table as a player would: it answers whatever the table shows,
/// bids what its hand is worth by the computers' own estimate, names that estimate's suit, plays a
/// random active card, and goes on to the next round whenever it is offered.
/// </summary>
public sealed class HumanBot
{
    private const int PassButton = 9;
    private const int LowestBid = 5;

    private readonly HeadlessTableView _view;
    private readonly BaseGameEngine _engine;
    private readonly IRandomSource _random;
    private readonly int _hands;

    // The bot judges its hand as a computer seat would judge the same cards.
    private readonly Player _judge = new(false, "HUMAN", PlayerType.NORMAL);
    private readonly List<CardData> _cards = new(Constants.CARDS_PER_PLAYER);
    private CardType _trump = CardType.SPADES;

    /// <param name="hands">the game length it chooses for a classic game</param>
    public HumanBot(HeadlessTableView view, BaseGameEngine engine, IRandomSource random, int hands)
    {
        _view = view;
        _engine = engine;
        _random = random;
        _hands = hands;
    }

    /// <summary>Answers the table once.</summary>
    /// <returns>false when the table waits for nothing the human can do</returns>
    public bool Act()
    {
        var view = _view;
        if (view.NumberOfHandsPanelShown)
        {
            _engine.OnNumberOfHandsButtonClicked(_hands);
        }
        else if (view.WelcomeRound > 0)
        {
            _engine.OnStartTournamentButtonClicked();
        }
        else if (view.BidPanelShown)
        {
            _engine.OnPossibleHandButtonClicked(ChooseBidButton());
        }
        else if (view.TrumpChoiceShown)
        {
            _engine.SetAuctionCardType(_trump.index);
        }
        else if (view.ScoreTableShown)
        {
            _engine.ResumeGame();
        }
        else if (view.RoundFinishedShown)
        {
            LeaveRound();
        }
        else
        {
            return _engine.isMyTurn(Constants.PLAYER_INDEX) && PlayCard();
        }
        return true;
    }

    private int ChooseBidButton()
    {
        _cards.Clear();
        _cards.AddRange(_view.HandCards);
        _judge.SetCards(_cards);
        _judge.TellStrongestCardTypeAndNumberOfHandsICanWin();
        _trump = _judge.strongestCard!;
        int bid = _judge.maxICanTake;
        return bid >= Math.Max(_view.MinimumBid, LowestBid) ? bid - LowestBid : PassButton;
    }

    private bool PlayCard()
    {
        int active = _view.ActiveCardCount;
        return active > 0 && _view.TapHandCard(_view.ActiveCard(_random.Next(0, active)));
    }

    private void LeaveRound()
    {
        if (_view.RoundOutcome == RoundOutcome.Qualified)
        {
            ((TournamentGameEngine)_engine).StartNextRound();
        }
        else
        {
            _engine.LoadHomeScreen();
        }
    }
}
