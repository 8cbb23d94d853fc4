using System.Numerics;
using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Help;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;

namespace Tarvo.Desktop.Bench;

/// <summary>What the table asks of the player now, by the panel or screen on top.</summary>
public enum TablePrompt
{
    /// <summary>No panel: the cards are in play.</summary>
    None,
    GameLength,
    Bid,
    Trump,
    ScoreTable,
    GameOver,
    RoundWelcome,
    RoundFinished,
}

/// <summary>
/// The game table as a player sees it: which panel is up, which buttons it offers, the cards in his hand
/// and on the table, the trump icon, and where a click reaches each of them. Bots and checks read the
/// table through it.
/// </summary>
public sealed class TableScreen(Stage stage)
{
    /// <summary>Points of a card, from its middle, tried in turn for one that shows: the top-left corner first.</summary>
    private static readonly Vector2[] CardSpots =
    [
        new(-36f, 56f), new(-36f, 30f), new(-20f, 56f), new(-36f, 0f), new(-20f, 20f), new(0f, 56f), new(0f, 0f),
    ];

    public Stage Stage { get; } = stage;

    public UIController? Table => UIController.Live;

    public BaseGameEngine? Engine => GameManager.GetInstance()?.GameEngine;

    /// <summary>A tween or a timed routine is under way: something on screen is still moving.</summary>
    public bool IsMoving => Stage.Tweens.AnyRunning || Stage.Routines.AnyRunning;

    /// <summary>Something lies over the whole screen, above the table (a full-screen advertisement), not a strip along an edge.</summary>
    public bool IsCovered
    {
        get
        {
            foreach (var cover in Stage.Overlay.Children)
            {
                if (cover.Active && cover.Rect is { } rect && rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The table waits for the human's card.</summary>
    public bool IsHumansTurn => Engine?.isMyTurn(Constants.PLAYER_INDEX) == true;

    /// <summary>The game-over screen shows: the last hand of a classic game has been played out and scored.</summary>
    public bool GameFinished => Prompt == TablePrompt.GameOver;

    /// <summary>The panel or screen on top, the one the player answers.</summary>
    public TablePrompt Prompt
    {
        get
        {
            if (Table is not { } table)
            {
                return TablePrompt.None;
            }
            if (table.gameOverScreen.ActiveInHierarchy)
            {
                return TablePrompt.GameOver;
            }
            if (table.tournamnetRoundFinished.ActiveInHierarchy)
            {
                return TablePrompt.RoundFinished;
            }
            if (table.tournamnetWelcome.ActiveInHierarchy)
            {
                return TablePrompt.RoundWelcome;
            }
            if (table.scoreTableScreen.ActiveInHierarchy)
            {
                return TablePrompt.ScoreTable;
            }
            if (table.numberOfHandScreen.ActiveInHierarchy)
            {
                return TablePrompt.GameLength;
            }
            if (table.cardTypeSelectionScreen.ActiveInHierarchy)
            {
                return TablePrompt.Trump;
            }
            return table.numbersScreen.ActiveInHierarchy ? TablePrompt.Bid : TablePrompt.None;
        }
    }

    /// <summary>The trump its icon shows, once one has been named this hand.</summary>
    public CardType? Trump
    {
        get
        {
            if (Table is not { trumpIconWrapper.Active: true } table)
            {
                return null;
            }
            ReadOnlySpan<Image> icons = [table.spadesTrumpIcon, table.heartsTrumpIcon, table.clubsTrumpIcon, table.diamondsTrumpIcon];
            for (int i = 0; i < icons.Length; i++)
            {
                if (icons[i].Owner.Active)
                {
                    return CardType.All[i];
                }
            }
            return null;
        }
    }

    /// <summary>The human's hand cards, left to right, upper row first; none while no table is open.</summary>
    public IReadOnlyList<CardData> Hand => Table?.HandCards ?? [];

    /// <summary>The cards of the trick on the table, in the order they were played.</summary>
    public void CollectTrick(List<CardData> cards)
    {
        cards.Clear();
        if (Table is not { } table)
        {
            return;
        }
        var children = table.tableCards.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Active && children[i].GetComponent<CardController>()?.cardData is { } card)
            {
                cards.Add(card);
            }
        }
    }

    /// <summary>The pressable buttons of the popups, the in-game menu and whatever lies over the whole screen
    /// (an advertisement's close button), in scene order.</summary>
    public void CollectOfferedButtons(List<Button> buttons)
    {
        buttons.Clear();
        if (Table is not { } table)
        {
            return;
        }
        Collect(table.popupsWrapper, buttons);
        Collect(table.numberOfHandScreen, buttons);
        Collect(table.gameOverScreen, buttons);
        Collect(table.menuScreen, buttons);
        if (OpenHelp is { } help)
        {
            Collect(help.Owner, buttons);
        }
        Collect(Stage.Overlay, buttons);
    }

    /// <summary>The pressable buttons of what lies over the whole screen, above the table; of the help, the one that closes it.</summary>
    public void CollectOverTheScreen(List<Button> buttons)
    {
        buttons.Clear();
        if (OpenHelp is { } help)
        {
            buttons.Add(help.CloseButton);
        }
        Collect(Stage.Overlay, buttons);
    }

    /// <summary>The rules and help, while it is open over the table.</summary>
    public HelpScreen? OpenHelp => Stage.Canvas.GetComponentInSubtree<HelpScreen>() is { IsOpen: true } help ? help : null;

    /// <summary>The hand cards the human may play now, left to right, upper row first.</summary>
    public void CollectPlayableCards(List<CardController> cards)
    {
        cards.Clear();
        if (Table is not { } table || !IsHumansTurn)
        {
            return;
        }
        foreach (var card in table.HandCards)
        {
            var controller = table.ControllerOf(card);
            if (controller.IsActive)
            {
                cards.Add(controller);
            }
        }
    }

    /// <summary>The hand cards the human may play now.</summary>
    public List<CardController> PlayableCards()
    {
        var cards = new List<CardController>();
        CollectPlayableCards(cards);
        return cards;
    }

    /// <summary>A canvas point where a click reaches the card, or null when none of it shows.</summary>
    public Vector2? SpotOf(CardController card) => ScreenSpots.SpotOn(Stage, card.Owner, CardSpots);

    /// <summary>The middle of the button, when a click there reaches it.</summary>
    public Vector2? SpotOf(Button button) => ScreenSpots.SpotOn(Stage, button.Owner, ScreenSpots.Middle);

    /// <summary>The label text of a button, as the player reads it.</summary>
    public static string LabelOf(Button button) =>
        button.Owner.GetComponentInSubtree<Label>()?.Text ?? "";

    /// <summary>The button on the object of that name below <paramref name="screen"/>, when it shows and may be pressed.</summary>
    public static Button? ButtonNamed(SceneObject screen, string name) =>
        screen.FindInSubtree(name) is { ActiveInHierarchy: true } holder && holder.GetComponent<Button>() is { Pressable: true } button
            ? button
            : null;

    private static void Collect(SceneObject root, List<Button> buttons)
    {
        foreach (var button in root.GetComponentsInSubtree<Button>())
        {
            if (button.Pressable)
            {
                buttons.Add(button);
            }
        }
    }
}
