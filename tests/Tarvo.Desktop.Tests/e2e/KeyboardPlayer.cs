using System.Globalization;
using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Tests.Table;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>
/// A player with no mouse: once the screen has settled, it presses one key, as a person reads where the focus
/// is before the next. To press a button it walks the focus to it with the arrows and takes it with Enter; it
/// bids thirteen with the digits, names its best suit by its initial, and plays the focused card, moving right
/// while none is focused. It types its name when the menu asks for it, and starts a classic game of one hand.
/// At the table it also reaches, with Tab alone, the in-game menu (opened, its settings page shown, closed by
/// Escape), the taking back of its first card, and the claim of the rest once offered.
/// </summary>
internal sealed class KeyboardPlayer(GameRun run, string language, string name)
{
    /// <summary>Frames between two keys, so that each key's effect shows before the next.</summary>
    private const int FramesBetweenKeys = 2;

    private readonly char[] _initials = KeyGuide.TrumpInitials(language);
    private int _wait;
    private (Button? Focused, Key Arrow)? _lastStep;
    private int? _handBeforeTakingBack;

    public int KeysPressed { get; private set; }

    /// <summary>What the player has done by Tab and Enter alone: "menu", "take back", "claim".</summary>
    public HashSet<string> Done { get; } = [];

    public string LastKey { get; private set; } = "";

    public void BeforeFrame()
    {
        // The taking back is offered only while the other seats play to the trick: it does not wait for the table to be still.
        if (_wait-- > 0 || (run.Table.IsMoving && !TakingBackOffered()))
        {
            return;
        }
        _wait = FramesBetweenKeys;
        var table = run.Table.Table;
        var cover = CoverButton();
        if (table is null)
        {
            if (cover is null && NameErrand())
            {
                return;
            }
            var selector = run.Menu.Shown("GameModeSelector");
            PressTo(cover ?? ButtonOf(selector?.FindInSubtree(StartGame.Classical)) ?? ButtonOf(run.Menu.Shown("PlayButton")));
            return;
        }
        if (cover is not null)
        {
            PressTo(cover);
            return;
        }
        if (TableErrand(table))
        {
            return;
        }
        switch (run.Table.Prompt)
        {
            case TablePrompt.GameLength:
                PressTo(TableScreen.ButtonNamed(table.numberOfHandScreen, "Hands1"));
                break;
            case TablePrompt.Bid when Focused() is { } bid && TableScreen.LabelOf(bid) == "13":
                Press(Key.Enter);
                break;
            case TablePrompt.Bid:
                Type("13");
                break;
            case TablePrompt.Trump:
                var best = BotTactics.BestTrump(run.Table.Hand);
                if (Focused() is { } chosen && chosen.Owner.Name == "Trump" + best.Name)
                {
                    Press(Key.Enter);
                }
                else
                {
                    Type(_initials[best.index].ToString());
                }
                break;
            case TablePrompt.ScoreTable:
                PressTo(TableScreen.ButtonNamed(table.scoreTableScreen, "Continue"));
                break;
            case TablePrompt.None when run.Table.IsHumansTurn:
                bool focused = run.Table.PlayableCards().Exists(card => card.Focused);
                Press(focused ? Key.Enter : Key.Right);
                break;
        }
    }

    /// <summary>The profile reached by Tab, the name there cleared and typed, and saved by Enter; whether a key went to it.</summary>
    private bool NameErrand()
    {
        if (Done.Contains("name"))
        {
            return false;
        }
        if (run.Menu.Shown("ProfilePopup") is null)
        {
            TabTo(ButtonOf(run.Menu.Shown("ProfileButton"))!);
        }
        else if (run.Menu.Menu?.usernameInput is not { IsFocused: true } field)
        {
            Press(Key.Tab);
        }
        else if (field.Text == name)
        {
            Done.Add("name");
            Press(Key.Enter);
        }
        else if (field.Text.Length > 0)
        {
            Press(Key.Backspace);
        }
        else
        {
            Type(name);
        }
        return true;
    }

    /// <summary>The in-game menu, the taking back and the claim, each reached by Tab and taken by Enter; whether a key went to one.</summary>
    private bool TableErrand(UIController table)
    {
        if (table.menuScreen.Active)
        {
            if (table.menuOptionsContainer.Active)
            {
                Done.Add("menu");
                Press(Key.Escape);
            }
            else
            {
                TabTo(TableStage.ButtonLabelled(table.menuButtonsContainer, LocalizationController.getTranslatedText(run.Stage, "gameSceneSettings")));
            }
            return true;
        }
        if (run.Stage.Canvas.FindInSubtree("ClaimButton") is { ActiveInHierarchy: true } claim)
        {
            Done.Add("claim");
            TabTo(claim.GetComponent<Button>()!);
            return true;
        }
        if (_handBeforeTakingBack is { } before && run.Table.Hand.Count > before)
        {
            Done.Add("take back");
        }
        if (TakingBackOffered() && run.Stage.Canvas.FindInSubtree("TakeBackButton") is { } takeBack)
        {
            if (Focused() == takeBack.GetComponent<Button>())
            {
                _handBeforeTakingBack = run.Table.Hand.Count;
            }
            TabTo(takeBack.GetComponent<Button>()!);
            return true;
        }
        if (!Done.Contains("menu") && run.Table.Prompt == TablePrompt.None && run.Table.IsHumansTurn)
        {
            TabTo(table.showMenuButton.GetComponent<Button>()!);
            return true;
        }
        return false;
    }

    private bool TakingBackOffered() =>
        _handBeforeTakingBack is null && run.Table.Table is not null && run.Stage.Canvas.FindInSubtree("TakeBackButton") is { ActiveInHierarchy: true };

    /// <summary>Enter on the target once the focus is on it; else Tab, which walks every button of the table.</summary>
    private void TabTo(Button target) => Press(Focused() == target ? Key.Enter : Key.Tab);

    /// <summary>The first button of what covers the whole screen (an advertisement), when it can be pressed.</summary>
    private Button? CoverButton()
    {
        foreach (var cover in run.Stage.Overlay.Children)
        {
            if (cover.Active && cover.Rect is { } rect && rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One)
            {
                return cover.GetComponentsInSubtree<Button>().FirstOrDefault(button => button.Pressable);
            }
        }
        return null;
    }

    /// <summary>Enter on the target once the focus is on it; else an arrow toward it, along the other axis when the last arrow moved nothing.</summary>
    private void PressTo(Button? target)
    {
        if (target is null)
        {
            return;
        }
        var focused = Focused();
        if (focused == target)
        {
            Press(Key.Enter);
            return;
        }
        if (focused is null)
        {
            Press(Key.Down);
            return;
        }
        var way = Middle(target) - Middle(focused);
        bool across = MathF.Abs(way.X) >= MathF.Abs(way.Y);
        if (_lastStep is var (lastFocused, lastArrow) && lastFocused == focused && IsAcross(lastArrow) == across)
        {
            across = !across;
        }
        var arrow = across ? (way.X > 0 ? Key.Right : Key.Left) : (way.Y > 0 ? Key.Up : Key.Down);
        _lastStep = (focused, arrow);
        Press(arrow);
    }

    private static bool IsAcross(Key arrow) => arrow is Key.Left or Key.Right;

    /// <summary>The button wearing the focus's halo, if one does.</summary>
    private Button? Focused()
    {
        foreach (var root in new[] { run.Stage.Canvas, run.Stage.Overlay })
        {
            foreach (var button in root.GetComponentsInSubtree<Button>())
            {
                if (button.Owner.GetComponent<Image>() is { Halo.A: > 0f })
                {
                    return button;
                }
            }
        }
        return null;
    }

    private void Press(Key key)
    {
        run.Input.PressKey(key);
        KeysPressed++;
        LastKey = key.ToString();
    }

    private void Type(string text)
    {
        run.Input.Type(text);
        KeysPressed += text.Length;
        LastKey = text;
    }

    private static Button? ButtonOf(SceneObject? node) => node?.GetComponent<Button>();

    private static Vector2 Middle(Button button) =>
        Vector2.Transform(button.Owner.Rect!.LocalBounds.Centre, button.Owner.WorldMatrix);
}
