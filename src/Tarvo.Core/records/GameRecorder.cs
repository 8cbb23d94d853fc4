using Data;
using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Records;

/// <summary>
/// Keeps the record of the games at one table: it hears the engine, writes every scored hand and
/// finished game, and keeps the game in progress as a journal (the table's opening, or the restart
/// that began the game, and every seat's decision since), from which it rebuilds the game to resume it or to take the player's last card
/// back. One recorder serves one game scene; give the engine <see cref="Services"/>.
/// </summary>
public sealed class GameRecorder : IGameObserver
{
    private readonly RecordStore _store;
    private readonly EngineServices _services;
    private readonly SeededRandom _random;

    /// <summary>Every seat's total when the current hand began, for the hand's points.</summary>
    private readonly int[] _totals = new int[Constants.NUMBER_OF_PLAYERS];

    private BaseGameEngine? _engine;
    private GameJournal? _journal;

    /// <param name="services">the engine's services; their random source is a seeded one, whose state the journal keeps</param>
    /// <exception cref="ArgumentException">the random source cannot be put back to a state</exception>
    public GameRecorder(RecordStore store, EngineServices services)
    {
        _store = store;
        _random = services.Random as SeededRandom
            ?? throw new ArgumentException("a game is kept only with a seeded random source", nameof(services));
        _services = services with { Observer = this };
    }

    /// <summary>The services to open the engine with: the same, with this recorder listening.</summary>
    public EngineServices Services => _services;

    /// <summary>The player's last card can be taken back now (classic game, its trick still open).</summary>
    public bool CanUndo => _journal is { CanTakeBackCard: true, Game: not null };

    /// <summary>Raised whenever <see cref="CanUndo"/> may have changed: after each decision, trick and rebuild.</summary>
    public event Action? CanUndoChanged;

    public void Opened(BaseGameEngine engine)
    {
        var settings = _services.Settings.LoadSaveData(forceReload: true);
        var mode = engine is TournamentGameEngine ? GameMode.TOURNAMENT : GameMode.CLASSIC;
        _engine = engine;
        BeginJournal(new JournalHeader(mode, settings.UserName, settings.Language, settings.GameLevel, _random.CaptureState()));
    }

    public void Decided(BaseGameEngine engine, PlayerDecision decision) => Note(engine, Constants.PLAYER_INDEX, decision);

    public void ComputerDecided(BaseGameEngine engine, int seat, PlayerDecision decision) => Note(engine, seat, decision);

    private void Note(BaseGameEngine engine, int seat, PlayerDecision decision)
    {
        if (engine != _engine || _journal is not { } journal)
        {
            return;
        }
        if (decision.Kind == DecisionKind.Restart)
        {
            // A restart begins the next game's journal, which keeps the table's opening (the opponents
            // of a classic game stay) and the advertisements as they stand. The game it leaves stays
            // unfinished in the records.
            journal = BeginJournal(journal.Header with { Restarted = new AdState(engine.addProbability, engine.adShownOnStart) });
        }
        journal.Steps.Add(new JournalStep(seat, decision, _random.CaptureState(), journal.TricksTaken));
        switch (decision.Kind)
        {
            case DecisionKind.GameLength:
                journal.Game = BeginGame(engine, journal, hands: decision.Value, round: 0);
                break;
            case DecisionKind.RoundStart:
                int round = ((TournamentGameEngine)engine).roundNumber;
                journal.Game = BeginGame(engine, journal, TournamentRules.HandsPerRound, round);
                journal.Tournament ??= journal.Game;
                break;
            case DecisionKind.NextRound:
                journal.Game = null;
                break;
        }
        _store.AppendStep(journal, journal.Steps.Count - 1);
        CanUndoChanged?.Invoke();
    }

    private GameJournal BeginJournal(JournalHeader header)
    {
        var journal = new GameJournal(header);
        _journal = journal;
        _store.BeginJournal(journal);
        return journal;
    }

    public void TrickTaken(BaseGameEngine engine)
    {
        if (engine != _engine || _journal is not { } journal)
        {
            return;
        }
        journal.TricksTaken++;
        _store.SaveProgress(journal);
        CanUndoChanged?.Invoke();
    }

    public void HandScored(BaseGameEngine engine)
    {
        if (engine != _engine || _journal?.Game is not { } game)
        {
            return;
        }
        var data = engine.GameData;
        var seats = new SeatResult[_totals.Length];
        foreach (var player in data.Players)
        {
            var score = player.PlayerScore!;
            seats[player.Index] = new SeatResult(score.LastHandScore, score.TotalScore - _totals[player.Index]);
            _totals[player.Index] = score.TotalScore;
        }
        _store.AddHand(game, new HandRecord(data.CurrentHand, data.AuctionWinnerPlayerIndex,
            data.CurrentPossibleHandTakeable, data.AuctionCardType!.index, seats));
    }

    public void GameOver(BaseGameEngine engine)
    {
        if (engine != _engine || _journal is not { Game: { } game } journal)
        {
            return;
        }
        var players = engine.GameData.Players;
        int place = TableRanking.HumanPlace(players);
        var totals = new int[players.Length];
        foreach (var player in players)
        {
            totals[player.Index] = player.PlayerScore!.TotalScore;
        }
        journal.Over = engine is not TournamentGameEngine tournament
            || TournamentRules.Outcome(tournament.roundNumber, place) != RoundOutcome.Qualified;
        _store.FinishGame(game, new GameEnd(place, totals[Constants.PLAYER_INDEX], totals), journal);
    }

    /// <summary>Counts a hint the player took in the game being played.</summary>
    public void HintUsed()
    {
        if (_journal?.Game is { } game)
        {
            _store.CountHint(game);
        }
    }

    /// <summary>
    /// Rebuilds the game left unfinished and hands it to <paramref name="table"/>, which is brought to
    /// the game's picture: at the trick it was in, before the player's card in it. Call it once the
    /// table's deck is made (the engine factory of the game manager is the place), with the random
    /// source the table deals from.
    /// </summary>
    /// <param name="adopt">hands the rebuilt engine to the scene before the table is painted, for the
    /// table's screens (the score table among them) that reach the engine as they show</param>
    /// <returns>the rebuilt engine, already the table's; null when no game waits or it cannot be rebuilt</returns>
    public BaseGameEngine? Resume(ITableView table, Action<BaseGameEngine>? adopt = null)
    {
        if (_store.LoadJournal() is not { CanResume: true } journal)
        {
            return null;
        }
        int keep = journal.ResumeLength;
        if (keep < journal.Steps.Count)
        {
            journal.Steps.RemoveRange(keep, journal.Steps.Count - keep);
            _store.KeepSteps(journal, keep);
        }
        var engine = Rebuild(journal, table, adopt);
        if (engine is null)
        {
            // Kept for whoever looks into it, and never offered again.
            _store.MarkDamaged(journal);
            ResumeFailed = true;
        }
        return engine;
    }

    /// <summary>The last resume found a game it could not rebuild; its record was kept.</summary>
    public bool ResumeFailed { get; private set; }

    /// <summary>
    /// Takes the player's last card back: the game is rebuilt without it and handed to
    /// <paramref name="table"/>, brought back to the player's turn in that trick. The engine it
    /// replaces is done with: the table's cards are laid anew, so none of its flights lands.
    /// </summary>
    /// <returns>the rebuilt engine, already the table's; null when no card can be taken back</returns>
    public BaseGameEngine? Undo(ITableView table)
    {
        if (!CanUndo || _journal is not { Game: { } game } journal || journal.OpenTrickCard() is not { } card)
        {
            return null;
        }
        var shorter = new GameJournal(journal.Header)
        {
            Id = journal.Id,
            EverySeat = journal.EverySeat,
            Game = journal.Game,
            Tournament = journal.Tournament,
            TricksTaken = journal.TricksTaken,
        };
        shorter.Steps.AddRange(journal.Steps.Take(card));
        var engine = Rebuild(shorter, table, adopt: null);
        if (engine is not null)
        {
            _store.TakeBackStep(shorter, game);
        }
        return engine;
    }

    private BaseGameEngine? Rebuild(GameJournal journal, ITableView table, Action<BaseGameEngine>? adopt)
    {
        try
        {
            var replay = new GameReplay(journal, _random, _services.Host, _services.Expert);
            replay.Replay(journal.Steps);
            if (!journal.EverySeat)
            {
                // An older game's journal, the player's decisions alone: from now on it holds every seat's.
                var heard = replay.Heard(journal);
                _store.ReplaceJournal(heard, journal.Id);
                journal = heard;
            }

            // From here on the table runs past the last decision: this recorder hears it, as it
            // would have heard the game before it stopped.
            _engine = replay.Engine;
            _journal = journal;
            journal.TricksTaken = replay.TricksTaken;
            foreach (var player in replay.Engine.GameData.Players)
            {
                _totals[player.Index] = player.PlayerScore!.TotalScore;
            }
            replay.Settle(this);
            adopt?.Invoke(replay.Engine);
            replay.Attach(table);
            CanUndoChanged?.Invoke();
            return replay.Engine;
        }
        // Whatever stops the rebuild, a journal that does not fit this game or a fault met on the way,
        // the game left is kept and the player told: a resume never takes the window down with it.
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            GameLog.Error($"records: the game left could not be rebuilt ({failure.Message}); its journal is kept");
            return null;
        }
    }

    private long BeginGame(BaseGameEngine engine, GameJournal journal, int hands, int round)
    {
        Array.Clear(_totals);
        var seats = engine.GameData.Players
            .OrderBy(player => player.Index)
            .Select(player => new SeatRecord(player.Name, player.PlayerType.Difficulty))
            .ToList();
        return _store.BeginGame(new GameStart(journal.Header.Mode, journal.Header.Difficulty,
            round > 1 ? journal.Tournament : null, round, hands, seats));
    }
}
