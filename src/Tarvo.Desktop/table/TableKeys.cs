using System.Numerics;
using Managers;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Help;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The table's keys (the help lists them all). What is on top hears them first: the help, which takes them
/// all while it is open, then the question before leaving, then the score sheet, then the in-game menu or the last trick's view, then a trick that waits for the player,
/// then the human's card, bid or trump, and else whatever buttons a click could reach. Escape closes what is
/// open, and else leaves the table, asking first while a game is in progress.
/// </summary>
internal sealed class TableKeys(
    Stage stage, ButtonFocus focus, ConfirmDialog dialog, HelpScreen help, InGameMenu menu, LastTrickView lastTrick, ScoreSheet sheet,
    TapToContinue? clickToContinue, PlayerHand hand, PromptPanels panels, Func<BaseGameEngine?> engine, Action leave)
{
    private readonly char[] _trumpInitials = KeyGuide.TrumpInitials(Language(stage));
    private readonly System.Globalization.CultureInfo _casing = GameCasing.Of(Language(stage));

    /// <summary>A typed 1 waiting for the digit that makes it a bid of 10 to 13.</summary>
    private bool _typedOne;

    /// <summary>Whether <paramref name="letter"/> now chooses a trump by its initial, so that no other key of that letter hears it.</summary>
    public bool TakesTrumpLetter(char letter) => panels.AsksTrump && Array.IndexOf(_trumpInitials, letter) >= 0;

    public void Take(Keyboard keys)
    {
        focus.Validate();
        if (!panels.AsksBid)
        {
            _typedOne = false;
        }
        if (keys.Idle || help.HasBackKey || dialog.TakeKeys(keys))
        {
            return;
        }
        if (keys.WentDown(Key.Escape))
        {
            Back();
        }
        else if (sheet.IsOpen)
        {
            // The sheet owns the keys: its letter or Enter closes it.
            if (keys.Confirmed || keys.TypedLetter(KeyGuide.SheetLetter, _casing))
            {
                sheet.Close();
            }
        }
        else if (lastTrick.IsOpen || menu.IsOpen || SomethingOverTheTable())
        {
            // The view closes by its key; the menu, and an advertisement over the table, are walked.
            if (lastTrick.IsOpen && (keys.Confirmed || keys.TypedLetter(KeyGuide.LastTrickLetter, _casing)))
            {
                lastTrick.Toggle();
            }
            else if (lastTrick.IsOpen && keys.WentDownOrRepeated(Key.Left))
            {
                lastTrick.Step(-1);
            }
            else if (lastTrick.IsOpen && keys.WentDownOrRepeated(Key.Right))
            {
                lastTrick.Step(1);
            }
            else if (!lastTrick.IsOpen)
            {
                Walk(keys, among: null);
            }
        }
        else if (keys.TypedLetter(KeyGuide.LastTrickLetter, _casing))
        {
            lastTrick.Toggle();
        }
        else if (!TakesTrumpLetter(KeyGuide.SheetLetter) && keys.TypedLetter(KeyGuide.SheetLetter, _casing))
        {
            sheet.Open();
        }
        else if (clickToContinue is { IsWaiting: true } waiting && keys.Confirmed)
        {
            waiting.GoOn();
        }
        else if (engine()?.isMyTurn(Tarvo.Cards.Constants.PLAYER_INDEX) == true)
        {
            PlayKeys(keys);
        }
        else if (panels.AsksBid)
        {
            BidKeys(keys);
        }
        else if (panels.AsksTrump)
        {
            TrumpKeys(keys);
        }
        else
        {
            Walk(keys, among: null);
        }
    }

    /// <summary>Escape: the last trick's view or the menu closes; else the table is left, after the question while a game is on.</summary>
    private void Back()
    {
        if (sheet.IsOpen)
        {
            sheet.Close();
        }
        else if (lastTrick.IsOpen)
        {
            lastTrick.Toggle();
        }
        else if (menu.IsOpen)
        {
            menu.Close();
        }
        else
        {
            leave();
        }
    }

    private void PlayKeys(Keyboard keys)
    {
        if (keys.WentDownOrRepeated(Key.Left))
        {
            hand.MoveFocus(-1);
        }
        else if (keys.WentDownOrRepeated(Key.Right))
        {
            hand.MoveFocus(1);
        }
        else if (keys.Confirmed)
        {
            hand.PlayFocused();
        }
    }

    /// <summary>Digits choose an open bid (a 1 waits for its second digit), P passes at once, Enter takes the chosen bid.</summary>
    private void BidKeys(Keyboard keys)
    {
        foreach (char typed in keys.Typed)
        {
            if (char.ToUpper(typed, _casing) == KeyGuide.PassLetter)
            {
                panels.PassButton.Press();
                return;
            }
            if (!char.IsAsciiDigit(typed))
            {
                continue;
            }
            int digit = typed - '0';
            int bid = _typedOne && digit <= PromptPanels.HighestBid - 10 ? 10 + digit : digit;
            _typedOne = digit == 1 && bid == 1;
            if (bid >= PromptPanels.LowestBid && panels.BidButton(bid) is { Pressable: true } button)
            {
                focus.Focus(button);
            }
        }
        Walk(keys, panels.IsBidButton);
    }

    /// <summary>A suit's initial chooses it (again, the next suit of the same initial), the arrows walk the suits, Enter takes the one chosen.</summary>
    private void TrumpKeys(Keyboard keys)
    {
        foreach (char typed in keys.Typed)
        {
            char initial = char.ToUpper(typed, _casing);
            int current = focus.Focused is { } focused && panels.IsTrumpButton(focused) ? SuitOf(focused) : -1;
            for (int step = 1; step <= _trumpInitials.Length; step++)
            {
                int suit = (current + step + _trumpInitials.Length) % _trumpInitials.Length;
                if (_trumpInitials[suit] == initial)
                {
                    focus.Focus(panels.TrumpButton(suit));
                    break;
                }
            }
        }
        Walk(keys, panels.IsTrumpButton);
    }

    private int SuitOf(IFocusable trumpButton)
    {
        for (int suit = 0; suit < _trumpInitials.Length; suit++)
        {
            if (panels.TrumpButton(suit) == trumpButton)
            {
                return suit;
            }
        }
        return -1;
    }

    /// <summary>The arrows move the focus over the reachable buttons, Enter or Space press the focused one.</summary>
    private void Walk(Keyboard keys, Func<IFocusable, bool>? among)
    {
        if (keys.Arrow() is { } arrow)
        {
            focus.Move(arrow, among);
        }
        else if (keys.Confirmed)
        {
            focus.Press(among);
        }
    }

    /// <summary>Something of the overlay lies over the whole table (a full-screen advertisement), not a strip along an edge (a banner).</summary>
    private bool SomethingOverTheTable()
    {
        foreach (var child in stage.Overlay.Children)
        {
            if (child.Active && child.Rect is { AnchorMin: var min, AnchorMax: var max } && min == Vector2.Zero && max == Vector2.One)
            {
                return true;
            }
        }
        return false;
    }

    private static string Language(Stage stage) => GameLanguage.Of(stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: false));
}
