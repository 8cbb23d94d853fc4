using Tarvo.Cards;

namespace Tarvo.Sim.Tests.Records;

/// <summary>Moments of a game at which it may be stopped; in a hand, in the game's second hand and in its middle.</summary>
public enum TableMoment
{
    /// <summary>The player's turn in a trick.</summary>
    AtPlayersTurn,

    /// <summary>The player's card lies in a trick the others have not finished.</summary>
    AfterPlayersCardInOpenTrick,

    /// <summary>A trick has been taken and its cards fly to the winner.</summary>
    TrickFlyingToWinner,

    /// <summary>The score table waits between two hands.</summary>
    AtScoreTable,

    /// <summary>The player is asked for his bid.</summary>
    AtBid,

    /// <summary>The welcome of the tournament's second round waits for its start.</summary>
    AtSecondRoundWelcome,
}

internal static class TableMoments
{
    public static bool Reached(this RecordedTable table, TableMoment moment)
    {
        var game = table.Engine.GameData;
        if (moment == TableMoment.AtSecondRoundWelcome)
        {
            return table.View.WelcomeRound == 2;
        }
        if (game.CurrentHand < 1)
        {
            return false;
        }
        var human = game.Players[Constants.PLAYER_INDEX];
        return moment switch
        {
            TableMoment.AtPlayersTurn => game.CurrentTurn >= 5 && table.Engine.isMyTurn(Constants.PLAYER_INDEX)
                && table.View.Animations.Count == 0,
            TableMoment.AfterPlayersCardInOpenTrick => game.CurrentTurn >= 5 && game.CardsOnTable.Count is > 0 and < 4
                && human.CardCount == Constants.CARDS_PER_PLAYER - game.CurrentTurn - 1,
            TableMoment.TrickFlyingToWinner => game.CurrentTurn >= 5 && game.CardsOnTable.Count == 0
                && table.View.TableCards.Count == Constants.NUMBER_OF_PLAYERS,
            TableMoment.AtScoreTable => table.View.ScoreTableShown,
            _ => table.View.BidPanelShown,
        };
    }
}
