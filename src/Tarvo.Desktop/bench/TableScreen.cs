using System.Numerics;
using Managers;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// The game table as a player sees it: which panel is up, which buttons it offers, which cards may be
/// played and where a click reaches each of them. Bots and checks read the table through it.
/// </summary>
public sealed class TableScreen(Stage stage)
{
    /// <summary>Points of a card, from its middle, tried in turn for one that shows: the top-left corner first.</summary>
    private static readonly Vector2[] CardSpots =
    [
        new(-36f, 56f), new(-36f, 30f), new(-20f, 56f), new(-36f, 0f), new(-20f, 20f), new(0f, 56f), new(0f, 0f),
    ];

    /// <summary>The middle of a button.</summary>
    private static readonly Vector2[] ButtonSpots = [Vector2.Zero];

    public Stage Stage { get; } = stage;

    public UIController? Table => UIController.Live;

    public BaseGameEngine? Engine => GameManager.GetInstance()?.GameEngine;

    /// <summary>A tween or a timed routine is under way: something on screen is still moving.</summary>
    public bool IsMoving => Stage.Tweens.AnyRunning || Stage.Routines.AnyRunning;

    /// <summary>The engine waits for the human's card.</summary>
    public bool IsHumansTurn => Engine?.isMyTurn(Constants.PLAYER_INDEX) == true;

    /// <summary>The last hand of the game has been played out and scored.</summary>
    public bool GameFinished
    {
        get
        {
            if (Table is not { } table || Engine is not { } engine || engine.getMaxHands() < 1)
            {
                return false;
            }
            return engine.GetCurrentHand() >= engine.getMaxHands()
                && table.HandCards.Count == 0
                && !table.numberOfHandScreen.Active
                && !AnyShown(table.tableCards.Children);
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
        Collect(table.menuScreen, buttons);
        Collect(Stage.Overlay, buttons);
    }

    /// <summary>The pressable buttons of what lies over the whole screen, above the table.</summary>
    public void CollectOverTheScreen(List<Button> buttons)
    {
        buttons.Clear();
        Collect(Stage.Overlay, buttons);
    }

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
    public Vector2? SpotOf(CardController card) => SpotOn(card.Owner, CardSpots);

    /// <summary>The middle of the button, when a click there reaches it.</summary>
    public Vector2? SpotOf(Button button) => SpotOn(button.Owner, ButtonSpots);

    /// <summary>The label text of a button, as the player reads it.</summary>
    public static string LabelOf(Button button) =>
        button.Owner.GetComponentInSubtree<Label>()?.Text ?? "";

    private Vector2? SpotOn(SceneObject target, Vector2[] localSpots)
    {
        var world = target.WorldMatrix;
        var centre = target.Rect?.LocalBounds.Centre ?? Vector2.Zero;
        foreach (var local in localSpots)
        {
            var point = Vector2.Transform(centre + local, world);
            if (Reaches(Stage.Pointer.HitTest(point), target))
            {
                return point;
            }
        }
        return null;
    }

    /// <summary>A click on <paramref name="hit"/> goes to <paramref name="target"/>: the hit object or one of its parents handles it.</summary>
    private static bool Reaches(SceneObject? hit, SceneObject target)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node == target)
            {
                return true;
            }
            if (node.GetComponent<IPointerHandler>() is not null)
            {
                return false;
            }
        }
        return false;
    }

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

    private static bool AnyShown(IReadOnlyList<SceneObject> objects)
    {
        foreach (var node in objects)
        {
            if (node.Active)
            {
                return true;
            }
        }
        return false;
    }
}
