using Data;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Records;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>Records written straight into a store: finished classic games of given points, and a game left unfinished.</summary>
internal static class KeptGames
{
    private static readonly SeatRecord[] Seats =
        [new("PLAYER", 0), new("EBRU", 1), new("MAHMUT", 1), new("STEVE", 1)];

    /// <summary>One finished classic game of one hand per entry, the player declaring 7 and taking <c>7 + points / 10</c> tricks.</summary>
    public static void Finish(RecordStore store, IEnumerable<int> points)
    {
        var journal = new GameJournal(Header());
        foreach (int total in points)
        {
            long game = store.BeginGame(new GameStart(GameMode.CLASSIC, GameLevel.NORMAL, null, 0, 1, Seats));
            store.AddHand(game, new HandRecord(1, 0, 7, 1,
                [new SeatResult(Math.Max(0, 7 + total / 10), total), new(2, 20), new(2, -30), new(2, 20)]));
            int place = total >= 50 ? 1 : total >= 0 ? 2 : 4;
            store.FinishGame(game, new GameEnd(place, total, [total, 20, -30, 20]), journal);
        }
    }

    /// <summary>A classic game begun and not finished: the main menu offers to resume it.</summary>
    public static void LeaveOne(RecordStore store)
    {
        var journal = new GameJournal(Header());
        store.BeginJournal(journal);
        journal.Game = store.BeginGame(new GameStart(GameMode.CLASSIC, GameLevel.NORMAL, null, 0, 3, Seats));
        store.SaveProgress(journal);
    }

    private static JournalHeader Header() =>
        new(GameMode.CLASSIC, "PLAYER", null, GameLevel.NORMAL, new SeededRandom(1).CaptureState());
}
