using Tarvo.Cards;
using Tarvo.Client;
using Tarvo.Network;
using Tarvo.Players;

namespace Tarvo.Load;

/// <summary>
/// One table of four bot clients: the host opens it and the guests join with its code; it plays
/// game after game, everyone leaving and the host opening anew after each, until the run ends. A
/// table the server refuses with a reason counts a refusal, not an error.
/// </summary>
internal sealed class LoadTable(LoadRun run, LoadSettings settings, int number)
{
    private readonly LoadBot[] _bots = Enumerable.Range(0, Constants.NUMBER_OF_PLAYERS)
        .Select(seat => new LoadBot(run, settings.Think, (ulong)(number * Constants.NUMBER_OF_PLAYERS + seat + 1)))
        .ToArray();

    public bool IsStalled => Playing && _bots.Any(bot => bot.IsStalled);

    /// <summary>Whether the table was seated and has not failed since; a table that fails counts an error and stops.</summary>
    public bool Playing { get; private set; }

    /// <summary>
    /// Connects the host and opens a first table, then connects the guests and seats them, ready to
    /// start. A table the server turns away gives its connections back at once, for the tables it admits.
    /// </summary>
    public async Task SeatAsync(Uri server, SemaphoreSlim connecting)
    {
        try
        {
            await ConnectAsync(server, connecting, 0);
            string code = await OpenAsync();
            for (int seat = 1; seat < _bots.Length; seat++)
            {
                await ConnectAsync(server, connecting, seat);
                Check(await _bots[seat].Client.JoinTableAsync(code));
            }
            Playing = true;
        }
        catch (TableRefusedException refused)
        {
            run.Refused(refused.Refusal.ToString());
            await CloseAsync();
        }
        catch (Exception failure)
        {
            run.Error($"table not seated: {failure.GetType().Name}");
            await CloseAsync();
        }
    }

    private async Task ConnectAsync(Uri server, SemaphoreSlim connecting, int seat)
    {
        await connecting.WaitAsync();
        try
        {
            _bots[seat].Client = await TableClient.ConnectAsync(server, $"BOT {number}.{seat}", _bots[seat]);
        }
        finally
        {
            connecting.Release();
        }
    }

    /// <summary>Plays games until <paramref name="stop"/>; the first at the table already seated.</summary>
    public async Task PlayAsync(CancellationToken stop)
    {
        var stopped = Task.Delay(Timeout.Infinite, stop);
        try
        {
            while (Playing && !stop.IsCancellationRequested)
            {
                await _bots[0].Client.StartGameAsync();
                var finished = Task.WhenAll(_bots.Select(bot => bot.Finished.Task));
                if (await Task.WhenAny(finished, stopped) == stopped)
                {
                    return;
                }
                run.GameFinished();
                foreach (var bot in _bots)
                {
                    bot.Client.leaveGame(bot.Client.Ticket!.gameId, bot.Client.Ticket.seat);
                }
                await ReopenAsync();
            }
        }
        catch (TableRefusedException refused)
        {
            Playing = false;
            run.Refused(refused.Refusal.ToString());
        }
        catch (Exception failure)
        {
            Playing = false;
            run.Error($"table stopped: {failure.GetType().Name}");
        }
    }

    public async Task CloseAsync()
    {
        foreach (var bot in _bots)
        {
            if (bot.Client is { } client)
            {
                await client.DisposeAsync();
            }
        }
    }

    /// <summary>The host opens a table for a new game; the code it gives back is the guests' to join.</summary>
    private async Task<string> OpenAsync()
    {
        foreach (var bot in _bots)
        {
            bot.NewGame();
        }
        var host = await _bots[0].Client.CreateTableAsync(settings.Hands, GameLevel.NORMAL);
        Check(host);
        return host.code;
    }

    /// <summary>A new table after a game: the host opens it, the guests join.</summary>
    private async Task ReopenAsync()
    {
        string code = await OpenAsync();
        foreach (var guest in _bots.Skip(1))
        {
            Check(await guest.Client.JoinTableAsync(code));
        }
    }

    private static void Check(SeatTicket ticket)
    {
        if (ticket.refusal != Refusal.None)
        {
            throw new TableRefusedException(ticket.refusal);
        }
    }

    /// <summary>The server gave a reason not to seat the table.</summary>
    private sealed class TableRefusedException(Refusal refusal) : Exception($"not seated: {refusal}")
    {
        public Refusal Refusal { get; } = refusal;
    }
}
