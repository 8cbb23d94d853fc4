namespace Managers;

/// <summary>
/// Who decides for a seat: a person at the table, whose bids, trump and cards arrive later through the
/// table, or the seat's own computer rules, which answer at once. A seat can change hands during a
/// game, as when a player at a shared table goes and comes back.
/// </summary>
public abstract partial class BaseGameEngine
{
    /// <summary>From now on the seat's decisions are awaited from the table.</summary>
    public void GiveSeatToPlayer(int seat) => _gameData.Players[seat].IsReal = true;

    /// <summary>
    /// From now on the seat's own rules decide for it. A decision the table was waiting for from this
    /// seat is made at once, so that the game never waits for a person who has gone.
    /// </summary>
    public void GiveSeatToComputer(int seat)
    {
        var player = _gameData.Players[seat];
        if (!player.IsReal)
        {
            return;
        }
        player.IsReal = false;
        if (_prompt == Prompt.Bid && _gameData.AuctionTellerPlayerIndex == seat)
        {
            TakeAnswer(Prompt.Bid);
            TellPossibleHandsICanTake(player.ActivateForTellingPossibleHandsICanTake(), seat);
        }
        else if (_prompt == Prompt.Trump && _gameData.AuctionWinnerPlayerIndex == seat)
        {
            TakeAnswer(Prompt.Trump);
            SetAuctionCardType(player.AskStrongestCardType()!);
        }
        else if (isMyTurn(seat))
        {
            ActivateNextPlayer();
        }
    }
}
