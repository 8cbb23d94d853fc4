using System.Numerics;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// A player made of code. Before each frame it looks at the table as a person would and, once the
/// screen has settled, answers with the pointer through scripted input: it picks the number of hands,
/// bids, names a trump, presses the buttons of the result screens and plays its cards, by a click or
/// by dragging them to the table.
/// </summary>
public sealed class TableBot(TableScreen screen, ScriptedInput input, IRandomSource random, int handsToPlay)
{
    /// <summary>Frames the bot waits on a settled screen before it acts, as a player takes a moment to look.</summary>
    private const int ThinkingFrames = 3;

    /// <summary>Frames after which the bot acts even though something is still moving (a looping animation).</summary>
    private const int PatienceFrames = 240;

    private const int DragSteps = 8;

    private readonly Queue<(Vector2 At, bool Down)> _gesture = new();
    private readonly List<Button> _buttons = [];
    private readonly List<CardController> _cards = [];
    private int _settledFrames;
    private int _movingFrames;
    private int _cardsPlayed;

    /// <summary>Cards played by a drag rather than a click.</summary>
    public int CardsDragged { get; private set; }

    /// <summary>Cards played by a click.</summary>
    public int CardsClicked { get; private set; }

    /// <summary>What the bot did last, for a reader of the run.</summary>
    public string LastAction { get; private set; } = "";

    /// <summary>True while a click or drag of the bot is still under way.</summary>
    public bool IsGesturing => _gesture.Count > 0;

    /// <summary>Sets the pointer for the coming frame: the next step of a gesture, or the start of a new one.</summary>
    public void BeforeFrame()
    {
        if (_gesture.Count == 0 && ReadyToAct())
        {
            PlanNextMove();
        }
        if (_gesture.TryDequeue(out var step))
        {
            input.MoveTo(step.At);
            input.PointerDown = step.Down;
        }
    }

    /// <summary>A player waits for the cards to come to rest before acting, but not for an animation that never ends.</summary>
    private bool ReadyToAct()
    {
        if (screen.GameFinished)
        {
            return false;
        }
        if (screen.IsMoving)
        {
            _settledFrames = 0;
            _movingFrames++;
        }
        else
        {
            _settledFrames++;
        }
        return _settledFrames >= ThinkingFrames || _movingFrames >= PatienceFrames;
    }

    private void PlanNextMove()
    {
        _settledFrames = 0;
        _movingFrames = 0;
        if (screen.Table is not { } table)
        {
            return;
        }
        // Whatever covers the whole screen (an advertisement) is closed first.
        screen.CollectOverTheScreen(_buttons);
        if (_buttons.Count > 0)
        {
            Tap(_buttons[0], "close " + _buttons[0].Owner.Name);
            return;
        }
        screen.CollectOfferedButtons(_buttons);
        if (table.numberOfHandScreen.Active)
        {
            PressLabelled(Invariant(handsToPlay));
        }
        else if (table.numbersScreen.Active)
        {
            PressBid(table);
        }
        else if (table.cardTypeSelectionScreen.Active)
        {
            PressAny(table.cardTypeSelectionScreen);
        }
        else if (table.popupsWrapper.Active)
        {
            PressAny(table.popupsWrapper);
        }
        else if (screen.IsHumansTurn)
        {
            PlayCard();
        }
    }

    /// <summary>Passes about half the time, else makes one of the open bids.</summary>
    private void PressBid(UIController table)
    {
        var bids = table.BidButtons;
        int pass = bids.Count - 1;
        int choice = random.Next(0, 2) == 0 ? pass : random.Next(0, bids.Count);
        if (!bids[choice].Pressable)
        {
            choice = pass;
        }
        Tap(bids[choice], "bid " + TableScreen.LabelOf(bids[choice]));
    }

    private void PressLabelled(string label)
    {
        foreach (var button in _buttons)
        {
            if (TableScreen.LabelOf(button) == label)
            {
                Tap(button, "hands " + label);
                return;
            }
        }
    }

    /// <summary>Presses one of the offered buttons that lies under <paramref name="root"/>.</summary>
    private void PressAny(SceneObject root)
    {
        var within = _buttons.FindAll(button => IsUnder(button.Owner, root));
        if (within.Count > 0)
        {
            var button = within[random.Next(0, within.Count)];
            Tap(button, "press " + button.Owner.Name);
        }
    }

    /// <summary>Plays one of the active cards: every other card by a drag to the table, the rest by a click.</summary>
    private void PlayCard()
    {
        screen.CollectPlayableCards(_cards);
        if (_cards.Count == 0)
        {
            return;
        }
        var card = _cards[random.Next(0, _cards.Count)];
        if (screen.SpotOf(card) is not { } spot)
        {
            return;
        }
        _cardsPlayed++;
        if (_cardsPlayed % 2 == 0)
        {
            var table = screen.Table!.tableCards.WorldPosition;
            _gesture.Enqueue((spot, true));
            for (int i = 1; i <= DragSteps; i++)
            {
                _gesture.Enqueue((Vector2.Lerp(spot, new Vector2(table.X, table.Y), i / (float)DragSteps), true));
            }
            _gesture.Enqueue((new Vector2(table.X, table.Y), false));
            CardsDragged++;
            LastAction = "drag " + card.Owner.Name;
        }
        else
        {
            TapAt(spot);
            CardsClicked++;
            LastAction = "click " + card.Owner.Name;
        }
    }

    private void Tap(Button button, string action)
    {
        if (screen.SpotOf(button) is { } spot)
        {
            TapAt(spot);
            LastAction = action;
        }
    }

    private void TapAt(Vector2 spot)
    {
        _gesture.Enqueue((spot, true));
        _gesture.Enqueue((spot, false));
    }

    private static bool IsUnder(SceneObject node, SceneObject root)
    {
        for (var parent = node; parent is not null; parent = parent.Parent)
        {
            if (parent == root)
            {
                return true;
            }
        }
        return false;
    }

    private static string Invariant(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
