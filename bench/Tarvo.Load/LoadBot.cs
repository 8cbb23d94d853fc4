using System.Diagnostics;
using Tarvo.Cards;
using Tarvo.Client;
using Tarvo.Game;
using Tarvo.Network;
using Tarvo.Platform;

namespace Tarvo.Load;

/// <summary>
/// A player of one seat that thinks for a while and then makes a move by seeded chance (a pass or a
/// bid at the minimum, any suit, any playable card), and times each move until the table tells of it.
/// </summary>
internal sealed class LoadBot(LoadRun run, TimeSpan think, ulong seed) : ITableListener
{
    /// <summary>A move whose event has not come back after this long counts as stalled.</summary>
    public static readonly TimeSpan Stalled = TimeSpan.FromSeconds(10);

    private readonly SeededRandom _chance = new(seed);
    private long _sentAt;

    public TableClient Client { get; set; } = null!;

    public TaskCompletionSource Finished { get; private set; } = NewSignal();

    /// <summary>Whether a move of this bot has waited for its event longer than <see cref="Stalled"/>.</summary>
    public bool IsStalled => Interlocked.Read(ref _sentAt) is var sent and not 0 && Stopwatch.GetElapsedTime(sent) > Stalled;

    /// <summary>Ready for the next game: the last one's end has been seen.</summary>
    public void NewGame() => Finished = NewSignal();

    public void onBidAsked(long gameId, int handIndex, int minimumBid) =>
        _ = AnswerAsync(ticket => Client.talkForAuction(ticket.gameId, handIndex, ticket.seat,
            minimumBid <= Constants.CARDS_PER_PLAYER && _chance.Next(0, 4) == 0 ? minimumBid : Protocol.PassBid));

    public void onTrumpAsked(long gameId, int handIndex) =>
        _ = AnswerAsync(ticket => Client.talkForAuctionCardType(ticket.gameId, handIndex, CardType.All[_chance.Next(0, 4)]));

    public void onCardAsked(long gameId, int handIndex, int turnIndex, IReadOnlyList<int> playableCards) =>
        _ = AnswerAsync(ticket => Client.throwCard(ticket.gameId, handIndex, turnIndex,
            playableCards[_chance.Next(0, playableCards.Count)]));

    public void onHandAuctionPlayerTalked(long gameId, int playerIndex, int playerAuctionHandAmount) => Told(playerIndex);

    public void onHandAuctionWinnerChoosedCardType(long gameId, int winnerPlayerIndex, CardType auctionCardType,
        int auctionHandAmount) => Told(winnerPlayerIndex);

    public void onPlayerThrewACard(long gameId, int handIndex, int turnIndex, int playerIndex, int cardIndex,
        int nextPlayerIndex) => Told(playerIndex);

    public void onGameFinished(long gameId, ScoreData finalScores) => Finished.TrySetResult();

    public void onMoveRefused(long gameId, Refusal refusal) => run.Error($"move refused: {refusal}");

    public void onTableResumed(TableSnapshot snapshot) => run.Error("seat resumed");

    public void onTableClosed(long gameId) => run.Error("table closed");

    public void onServerStopping() => run.Error("server stopping");

    public void onConnectionLost(Exception? failure) => run.Error("connection lost");

    public void onGameStarted(GameData gameData)
    {
    }

    public void onUserJoined(long gameId, UserData userData)
    {
    }

    public void onUserLeft(long gameId, long userId)
    {
    }

    public void onHandStarted(long gameId, int handIndex, HandCardsData userCardData)
    {
    }

    public void onHandAuctionStarted(long gameId, int handIndex, int auctionStarterPlayerIndex)
    {
    }

    public void onHandAuctionFinished(long gameId, int winnerPlayerIndex, int auctionHandAmount)
    {
    }

    public void onHandTurnStarted(long gameId, int handIndex, int turnIndex, int nextPlayerIndex)
    {
    }

    public void onHandTurnFinished(long gameId, int handIndex, int turnIndex, int winnerPlayer)
    {
    }

    public void onHandFinished(long gameId, int handIndex, int winnerPlayer, ScoreData scoreData)
    {
    }

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Thinks for half to one and a half of the mean, then moves; the clock runs from the move's sending.</summary>
    private async Task AnswerAsync(Action<SeatTicket> move)
    {
        try
        {
            var ticket = Client.Ticket ?? throw new InvalidOperationException("asked without a seat");
            await Task.Delay(think * (0.5 + _chance.Next(0, 1000) / 1000.0));
            Interlocked.Exchange(ref _sentAt, Stopwatch.GetTimestamp());
            move(ticket);
        }
        catch (Exception failure)
        {
            run.Error($"move not sent: {failure.GetType().Name}");
        }
    }

    /// <summary>The table told of a seat's move: when it is this bot's own, the move is timed.</summary>
    private void Told(int seat)
    {
        if (seat == Client.Ticket?.seat && Interlocked.Exchange(ref _sentAt, 0) is var sent and not 0)
        {
            run.MoveAnswered(sent);
        }
    }
}
