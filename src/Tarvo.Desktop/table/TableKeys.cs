using Managers;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Help;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The table's keys (the help lists them all). What is on top hears them first: the help, which takes them
/// all while it is open, then the question before leaving, then any other layer over the table (the score sheet, the in-game menu,
/// the last trick's view, a result, an advertisement), then a trick that waits for the player, then the human's card, bid or trump,
/// and else whatever buttons a click could reach. Escape means what the open layer says (closing it, or nothing while an
/// advertisement may not yet be closed), and else leaves the table, asking first while a game is in progress.
/// </summary>
internal sealed class TableKeys(
    Stage stage, ButtonFocus focus, ConfirmDialog dialog, HelpScreen help, LastTrickView lastTrick, ScoreSheet sheet,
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
        if (focus.TopLayer is not null)
        {
            // A layer over the table (the score sheet, the menu, the last trick's view, a result, an advertisement) owns the keys;
            // the sheet and the tricks' view close by their letters too, and the view steps through the hand's tricks.
            if (sheet.IsOpen && keys.TypedLetter(KeyGuide.SheetLetter, _casing))
            {
                sheet.Close();
            }
            else if (!sheet.IsOpen && lastTrick.IsOpen && keys.TypedLetter(KeyGuide.LastTrickLetter, _casing))
            {
                lastTrick.Toggle();
            }
            else if (!sheet.IsOpen && lastTrick.IsOpen && keys.WentDownOrRepeated(Key.Left))
            {
                lastTrick.Step(-1);
            }
            else if (!sheet.IsOpen && lastTrick.IsOpen && keys.WentDownOrRepeated(Key.Right))
            {
                lastTrick.Step(1);
            }
            else if (keys.WentDown(Key.Escape))
            {
                focus.Back();
            }
            else
            {
                focus.Walk(keys);
            }
        }
        else if (keys.WentDown(Key.Escape))
        {
            leave();
        }
        else if (keys.TypedLetter(KeyGuide.LastTrickLetter, _casing))
        {
            lastTrick.Toggle();
        }
        else if (!TakesTrumpLetter(KeyGuide.SheetLetter) && keys.TypedLetter(KeyGuide.SheetLetter, _casing))
        {
            sheet.Open();
        }
        else if (clickToContinue is { IsWaiting: true } waiting && keys.Confirmed && focus.Focused is null)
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
            focus.Walk(keys);
        }
    }

    /// <summary>
    /// The human's turn: Left and Right walk the playable cards, Enter plays the focused one; Up, Down and Tab leave the hand
    /// for the table's buttons (the menu, the help, taking back, claiming the rest, the pile), which Enter then presses.
    /// </summary>
    private void PlayKeys(Keyboard keys)
    {
        if (keys.WentDownOrRepeated(Key.Left) || keys.WentDownOrRepeated(Key.Right))
        {
            focus.Focus(null);
            hand.MoveFocus(keys.WentDownOrRepeated(Key.Left) ? -1 : 1);
        }
        else if (keys.Confirmed && focus.Focused is null)
        {
            hand.PlayFocused();
        }
        else if (focus.Walk(keys) && focus.Focused is not null)
        {
            hand.DropFocus();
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

    /// <summary>The arrows move the focus within a panel's group of buttons; Tab walks every button of the table, and Enter or Space press the focused one.</summary>
    private void Walk(Keyboard keys, Func<IFocusable, bool> group)
    {
        if (keys.WentDownOrRepeated(Key.Tab))
        {
            focus.Step(backward: keys.ShiftHeld);
        }
        else if (keys.Confirmed && focus.Focused is { } focused && !group(focused))
        {
            focus.Press();
        }
        else
        {
            focus.Walk(keys, group);
        }
    }

    private static string Language(Stage stage) => GameLanguage.Of(stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: false));
}
