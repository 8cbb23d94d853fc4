using System.Globalization;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// A player made of code at the table. Before each frame it looks at the table as a person would and,
/// once the screen has settled, answers with the pointer: it closes an advertisement that covers the
/// screen, picks the number of hands, bids what its hand is worth, names its best suit as trump, plays
/// its cards with care (every other one by a drag to the table, the rest by a click), carries on from the
/// score table and a tournament's screens, and after the game's end or an elimination goes back to the
/// main menu. It plays the same way every time: given the same table, it makes the same moves.
/// </summary>
public sealed class TableBot
{
    private readonly TableScreen _screen;
    private readonly BotHands _hands;
    private readonly int _handsToPlay;
    private readonly List<Button> _buttons = [];
    private readonly List<CardController> _playable = [];
    private readonly List<CardData> _playableCards = [];
    private readonly List<CardData> _trick = [];

    /// <summary>The cards seen played in this hand, as bits of <see cref="BotTactics.Bit(CardData)"/>.</summary>
    private ulong _played;

    private int _handSize;
    private int _cardsTried;

    /// <summary>The card last clicked or dragged, until it has left the hand; and whether it was dragged.</summary>
    private (CardData Card, bool Dragged)? _playing;

    public TableBot(TableScreen screen, ScriptedInput input, int handsToPlay)
        : this(screen, new BotHands(input), handsToPlay)
    {
    }

    /// <param name="hands">the hands the bot shares with a bot of the main menu</param>
    public TableBot(TableScreen screen, BotHands hands, int handsToPlay)
    {
        _screen = screen;
        _hands = hands;
        _handsToPlay = handsToPlay;
    }

    /// <summary>Cards that went to the table by a drag.</summary>
    public int CardsDragged { get; private set; }

    /// <summary>Cards that went to the table by a click.</summary>
    public int CardsClicked { get; private set; }

    /// <summary>What the bot did last, for a reader of the run.</summary>
    public string LastAction { get; private set; } = "";

    /// <summary>True while a click or drag of the bot is still under way.</summary>
    public bool IsGesturing => _hands.IsGesturing;

    /// <summary>Watches the table, and sets the pointer for the coming frame: the next step of a gesture, or the start of a new one.</summary>
    public void BeforeFrame()
    {
        Watch();
        if (!_hands.IsGesturing && _hands.ReadyToAct(_screen.IsMoving))
        {
            PlanNextMove();
        }
        _hands.Step();
    }

    /// <summary>
    /// Notes every card that shows on the table, as a careful player remembers what was played, forgets
    /// them at a new deal, and counts a card of its own once it has left the hand.
    /// </summary>
    private void Watch()
    {
        if (_screen.Table is not { } table)
        {
            // Out of the game scene: whatever was under way there is gone with it.
            _playing = null;
            _handSize = 0;
            return;
        }
        var hand = table.HandCards;
        if (hand.Count > _handSize)
        {
            _played = 0;
        }
        _handSize = hand.Count;
        _screen.CollectTrick(_trick);
        _played |= BotTactics.BitsOf(_trick);
        if (_playing is var (playing, dragged) && !Holds(hand, playing))
        {
            _playing = null;
            if (dragged)
            {
                CardsDragged++;
            }
            else
            {
                CardsClicked++;
            }
        }
    }

    private void PlanNextMove()
    {
        if (_screen.Table is not { } table)
        {
            return;
        }
        // Whatever covers the whole screen (an advertisement) is closed first.
        _screen.CollectOverTheScreen(_buttons);
        if (_buttons.Count > 0)
        {
            Press(_buttons[0], "close " + _buttons[0].Owner.Name);
            return;
        }
        switch (_screen.Prompt)
        {
            case TablePrompt.GameLength:
                PressLabelled(table.numberOfHandScreen, _handsToPlay.ToString(CultureInfo.InvariantCulture), "hands ");
                break;
            case TablePrompt.Bid:
                PressBid(table);
                break;
            case TablePrompt.Trump:
                PressNamed(table.cardTypeSelectionScreen, "Trump" + BotTactics.BestTrump(_screen.Hand).Name);
                break;
            case TablePrompt.ScoreTable:
                PressNamed(table.scoreTableScreen, "Continue");
                break;
            case TablePrompt.RoundWelcome:
                PressNamed(table.tournamnetWelcome, "Start");
                break;
            case TablePrompt.RoundFinished:
                // On to the next round when the human qualified; else the only way is back to the main menu.
                PressNamed(table.tournamnetRoundFinished, table.tournamnetRoundQualifiedButton.Active ? "NextRound" : "MainMenu");
                break;
            case TablePrompt.GameOver:
                PressNamed(table.gameOverScreen, "Close");
                break;
            case TablePrompt.None when _screen.IsHumansTurn:
                PlayCard();
                break;
        }
    }

    /// <summary>Bids the lowest open bid when the hand is worth it with its best trump, else passes (the last button).</summary>
    private void PressBid(UIController table)
    {
        var bids = table.BidButtons;
        var hand = _screen.Hand;
        float worth = BotTactics.ExpectedTricks(hand, BotTactics.BestTrump(hand));
        var choice = bids[^1];
        for (int i = 0; i < bids.Count - 1; i++)
        {
            if (bids[i].Pressable && int.TryParse(TableScreen.LabelOf(bids[i]), NumberStyles.None, CultureInfo.InvariantCulture, out int bid))
            {
                if (bid <= worth)
                {
                    choice = bids[i];
                }
                break;
            }
        }
        Press(choice, "bid " + TableScreen.LabelOf(choice));
    }

    private void PressLabelled(SceneObject panel, string label, string action)
    {
        foreach (var button in panel.GetComponentsInSubtree<Button>())
        {
            if (TableScreen.LabelOf(button) == label)
            {
                Press(button, action + label);
                return;
            }
        }
    }

    private void PressNamed(SceneObject screen, string name)
    {
        if (TableScreen.ButtonNamed(screen, name) is { } button)
        {
            Press(button, "press " + name);
        }
    }

    /// <summary>Plays the card its tactics choose: every other card by a drag to the table, the rest by a click.</summary>
    private void PlayCard()
    {
        _screen.CollectPlayableCards(_playable);
        if (_playable.Count == 0)
        {
            return;
        }
        _playableCards.Clear();
        foreach (var controller in _playable)
        {
            _playableCards.Add(controller.cardData!);
        }
        // The trick as Watch read it this frame.
        var card = BotTactics.ChooseCard(_playableCards, _screen.Hand, _trick, _screen.Trump, _played);
        var chosen = _playable[_playableCards.IndexOf(card)];
        if (_screen.SpotOf(chosen) is not { } spot)
        {
            return;
        }
        bool drag = ++_cardsTried % 2 == 0;
        if (drag)
        {
            var middle = _screen.Table!.tableCards.WorldPosition;
            _hands.Drag(spot, new System.Numerics.Vector2(middle.X, middle.Y));
        }
        else
        {
            _hands.Tap(spot);
        }
        _playing = (card, drag);
        LastAction = (drag ? "drag " : "click ") + chosen.Owner.Name;
    }

    private void Press(Button button, string action)
    {
        if (_screen.SpotOf(button) is { } spot)
        {
            _hands.Tap(spot);
            LastAction = action;
        }
    }

    private static bool Holds(IReadOnlyList<CardData> hand, CardData card)
    {
        for (int i = 0; i < hand.Count; i++)
        {
            if (hand[i] == card)
            {
                return true;
            }
        }
        return false;
    }
}
