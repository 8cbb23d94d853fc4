using Managers;
using Tarvo.Cards;
using Tarvo.Table;
using Tarvo.Table.Headless;

namespace Tarvo.Records;

/// <summary>
/// Brings a table to what a rebuilt game's headless table shows, through the table contract alone:
/// the seats' labels, the player's hand with its playable cards, the trump, the cards of the trick
/// so far, the bids or the contract at the seats, the seat to play, and the one panel that waits for the player.
/// </summary>
internal static class TablePicture
{
    public static void Paint(HeadlessTableView picture, BaseGameEngine engine, ITableView table)
    {
        var game = engine.GameData;
        table.UpdateScoresWithPlayerData(game.Players);

        // Laying out a hand clears the table's cards, the player's and the trick's; without a hand, clear them.
        if (picture.HandCards.Count > 0)
        {
            table.CreateCardObjectForPlayer([.. picture.HandCards], engine);
        }
        else
        {
            table.DestroyCardObjects();
            table.ClearUserHandCards();
        }

        if (picture.TrumpIconShown && picture.TrumpIcon is { } trump)
        {
            table.SetTrumpIcon(trump);
        }
        table.SetTrumpIconVisibility(picture.TrumpIconShown);

        // What the finished tricks held; the open trick's cards are played again just below.
        // Between two games (a tournament's next round) the record of the tricks is empty, without its suits.
        if (game.CardsOnTableCumulative is { } played)
        {
            table.RecallPlayedCards(played.SelectMany(suit => suit.Value).Where(card => !game.CardsOnTable.Contains(card)));
        }
        if (picture.LastTrick is { } last)
        {
            table.RecallLastTrick(last);
        }
        PaintTrick(game, table);
        PaintSeats(picture, table);
        if (engine.isMyTurn(Constants.PLAYER_INDEX))
        {
            table.setUpCardsToShowPossibleCardsPlayerCanThrow(CardUtils.possibleThrowableCards(game, Constants.PLAYER_INDEX));
        }
        PaintPanel(picture, engine, table);
    }

    /// <summary>The cards played into the open trick before the seat to play, each flying in from its seat.</summary>
    private static void PaintTrick(Tarvo.Game.GameData game, ITableView table)
    {
        var trick = game.CardsOnTable;
        for (int i = 0; i < trick.Count; i++)
        {
            int seat = TrickSeats.SeatOf(i, trick.Count, game.CurrentHandPlayerIndex);
            int order = TrickSeats.PlaceFromDeclarer(seat, game.AuctionWinnerPlayerIndex);
            table.CreateCardObjectForTable(seat, trick[i], order, seat != Constants.PLAYER_INDEX, false, Landed);
        }
    }

    /// <summary>The bids at the seats, the contract once the trump is named, and the seat to play.</summary>
    private static void PaintSeats(HeadlessTableView picture, ITableView table)
    {
        table.ClearBids();
        for (int seat = 0; seat < picture.BidsShown.Count; seat++)
        {
            if (picture.BidsShown[seat] is { } shown)
            {
                table.ShowBid(seat, shown, Landed);
            }
        }
        if (picture.Contract is var (declarer, bid, trump))
        {
            table.ShowContract(declarer, bid, trump);
        }
        if (picture.SeatToPlay is { } toPlay)
        {
            table.HighlightSeatToPlay(toPlay);
        }
        else
        {
            table.ClearSeatToPlay();
        }
    }

    private static void PaintPanel(HeadlessTableView picture, BaseGameEngine engine, ITableView table)
    {
        var players = engine.GameData.Players;
        if (picture.NumberOfHandsPanelShown)
        {
            table.SetNumberOfHandScreenVisibility(true, null);
        }
        else if (picture.WelcomeRound > 0)
        {
            table.ShowTournamentWelcome(picture.WelcomeRound, players);
        }
        else if (picture.BidPanelShown)
        {
            table.SetupNumbersScreen(picture.MinimumBid, true);
        }
        else if (picture.TrumpChoiceShown)
        {
            table.SetAuctionCardTypeSelectionScreenVisibility(true);
        }
        else if (picture.ScoreTableShown)
        {
            table.DisplayScoreTable(players);
        }
        else if (picture.RoundFinishedShown && engine is TournamentGameEngine tournament)
        {
            table.DisplayRoundFinished(players, tournament.roundNumber);
        }
        else if (picture.GameOverShown)
        {
            table.DisplayGameOverTable(players);
        }
        else
        {
            // No panel waits: the popup layer, up on a table just opened, goes with the bid panel, so
            // that it neither dims the table nor takes the player's touches.
            table.SetNumbersScreenVisibility(false);
        }
    }

    /// <summary>A painted card or bid has nothing to carry on when it is shown: the engine already counts it as made.</summary>
    private static void Landed()
    {
    }
}
