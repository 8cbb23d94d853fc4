/*
 * Runs one OnlineTable as an Orleans grain whose key is the game id. Requests go straight to the
 * table, and their answers return through Done, which retires the grain once the table is not
 * open. An accepted Open starts a timer whose Tick closes finished or deserted tables and has
 * overdue moves decided. Calls and ticks run one at a time, so the clock fields need no lock.
 */
using Microsoft.Extensions.Options;
using Tarvo.Network;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Server.Connections;
using Tarvo.Server.Limits;

namespace Tarvo.Server.Tables;

/// <summary>
/// A table living in the cluster: it holds the table's game, answers its connections one call at a
/// time, watches its clocks (a move taking too long, a table left alone, a finished game) and leaves
/// memory once the table is over.
/// </summary>
internal sealed class TableGrain(IClientMail mail, OpenTables tables, IOptions<TableOptions> options, TimeProvider time)
    : Grain, ITableGrain
{
    private readonly TableOptions _options = options.Value;
    /// <summary>
    /// Filled by OnActivateAsync, which Orleans runs before it delivers a call.
    /// </summary>
    private OnlineTable _table = null!;
    private IGrainTimer? _clock;
    /// <summary>
    /// The Questions value whose wait began at _since; -1 while no move is being timed.
    /// </summary>
    private int _questionSeen = -1;
    private DateTimeOffset _since;
    private DateTimeOffset? _aloneSince;
    private DateTimeOffset? _finishedAt;

    public override Task OnActivateAsync(CancellationToken cancellationToken)
    {
        var random = _options.Seed is { } seed ? new SeededRandom(seed) : SeededRandom.FromEntropy();
        _table = new OnlineTable(this.GetPrimaryKeyLong(), random, mail);
        return Task.CompletedTask;
    }

    public override Task OnDeactivateAsync(DeactivationReason reason, CancellationToken cancellationToken)
    {
        // Also covers deactivations that Done did not ask for; after Done, it reports the same id
        // a second time.
        tables.Closed(_table.GameId);
        return Task.CompletedTask;
    }

    public Task<SeatTicket> Open(Caller host, int hands, int difficulty)
    {
        var ticket = _table.Open(host, hands, (GameLevel)difficulty);
        if (ticket.refusal == Refusal.None)
        {
            // KeepAlive makes each tick count as activity, so Orleans does not collect a quiet
            // table as idle before its own clocks have run out.
            _clock = this.RegisterGrainTimer(Tick, new GrainTimerCreationOptions(_options.CheckEvery, _options.CheckEvery)
            {
                KeepAlive = true,
            });
        }
        return Done(ticket);
    }

    public Task<SeatTicket> Join(Caller guest) => Done(_table.Join(guest));

    public Task<SeatTicket> Rejoin(Caller caller, string token) => Done(_table.Rejoin(caller, token));

    public Task<Refusal> Start(string connectionId) => Done(_table.Start(connectionId));

    public Task<Refusal> Leave(string connectionId, int playerIndex) => Done(_table.Leave(connectionId, playerIndex));

    public Task Drop(string connectionId)
    {
        _table.Drop(connectionId);
        return Done(Refusal.None);
    }

    public Task<Refusal> Bid(string connectionId, int handIndex, int playerIndex, int amount) =>
        Done(_table.Bid(connectionId, handIndex, playerIndex, amount));

    public Task<Refusal> Trump(string connectionId, int handIndex, int suit) => Done(_table.Trump(connectionId, handIndex, suit));

    public Task<Refusal> Card(string connectionId, int handIndex, int turnIndex, int cardIndex) =>
        Done(_table.Card(connectionId, handIndex, turnIndex, cardIndex));

    /// <summary>After every call: a table that was never opened, or is closed, leaves at once.</summary>
    private Task<T> Done<T>(T answer)
    {
        // The answer is already computed and still reaches the caller, since DeactivateOnIdle acts
        // only after the current call ends.
        if (!_table.IsOpen)
        {
            _clock?.Dispose();
            tables.Closed(_table.GameId);
            DeactivateOnIdle();
        }
        return Task.FromResult(answer);
    }

    private Task Tick(CancellationToken cancellation)
    {
        var now = time.GetUtcNow();
        if (_table.State == State.GAMEFINISHED)
        {
            _finishedAt ??= now;
            if (!_table.AnyoneHere || now - _finishedAt >= _options.StayAfterGame)
            {
                _table.Close();
            }
        }
        else if (!_table.AnyoneHere)
        {
            // Only the first tick that finds the table empty sets the time. With the default ten
            // minutes, a return seen after nine clears it, and a later absence counts from zero.
            _aloneSince ??= now;
            if (now - _aloneSince >= _options.AbandonAfter)
            {
                _table.Close();
            }
        }
        else
        {
            _aloneSince = null;
            WatchTheMoveAwaited(now);
        }
        return Done(true);
    }

    private void WatchTheMoveAwaited(DateTimeOffset now)
    {
        if (!_table.WaitsForSomeoneHere)
        {
            // Forgetting the question makes the next wait start afresh, even if the count has not
            // changed.
            _questionSeen = -1;
            return;
        }
        if (_table.Questions != _questionSeen)
        {
            _questionSeen = _table.Questions;
            _since = now;
        }
        else if (now - _since >= _options.MoveTimeout)
        {
            _table.DecideForTheAwaited();
        }
    }
}
