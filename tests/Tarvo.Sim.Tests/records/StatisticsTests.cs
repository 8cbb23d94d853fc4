/*
 * Checks the statistics a record store reads back against a second account of the same games, kept
 * by a table view that notes each hand and game as its result screen is displayed. Simulate gives
 * every engine both listeners: a GameRecorder that writes to the store and a ResultWatcher that
 * fills the GameResults. The first test compares the two accounts figure by figure, and the other
 * two reset the statistics, once after finished games and once in the middle of one.
 */
using Data;
using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Players;
using Tarvo.Records;
using Tarvo.Table;

namespace Tarvo.Sim.Tests.Records;

/// <summary>The statistics of games the simulator plays through the game's own recording, against the games' results.</summary>
public class StatisticsTests
{
    [Fact]
    public void The_statistics_of_simulated_games_match_the_counts_of_their_results()
    {
        using var folder = new RecordFolder();
        using var store = folder.Open();
        var results = new GameResults();
        Simulate(store, results, GameMode.CLASSIC, GameLevel.EASY, games: 12, hands: 3, seed: 41);
        Simulate(store, results, GameMode.CLASSIC, GameLevel.HARD, games: 9, hands: 2, seed: 42);
        Simulate(store, results, GameMode.TOURNAMENT, GameLevel.NORMAL, games: 25, hands: 3, seed: 43);

        var statistics = store.ReadStatistics();

        var classic = results.Games.Where(game => game.Mode == GameMode.CLASSIC).ToList();
        // Each round of a tournament is noted as a GameResult of its own, so the rounds are
        // grouped by their table's number to count a tournament once.
        var tournaments = results.Games.Where(game => game.Mode == GameMode.TOURNAMENT)
            .GroupBy(round => round.Tournament).ToList();
        // The comparison is in order: the classic levels from easy to expert, then one tournament
        // entry without a level. NORMAL and EXPERT were not played in classic mode, yet are
        // expected with zero counts. A tournament counts as won only through first place in round
        // 3.
        GameCount[] games =
        [
            .. new[] { GameLevel.EASY, GameLevel.NORMAL, GameLevel.HARD, GameLevel.EXPERT }.Select(level => new GameCount(GameMode.CLASSIC, level,
                classic.Count(game => game.Difficulty == level), classic.Count(game => game.Difficulty == level && game.Place == 1))),
            new(GameMode.TOURNAMENT, null, tournaments.Count,
                tournaments.Count(rounds => rounds.Any(round => round.Round == 3 && round.Place == 1))),
        ];
        Assert.Equal(games, statistics.Games);
        // Makes sure that the simulator played what was asked, so that the other comparisons are
        // not between empty lists: 12 easy and 9 hard games make 21.
        Assert.Equal((21, 25), (classic.Count, tournaments.Count));
        Assert.Equal(Enumerable.Range(1, 4).Select(place => classic.Count(game => game.Place == place)), statistics.Places);
        Assert.Equal(classic.Count(game => game.Place <= 3), statistics.Medals);

        var rounds = Enumerable.Range(1, 3).Select(round =>
        {
            var played = results.Games.Where(game => game.Mode == GameMode.TOURNAMENT && game.Round == round).ToList();
            // Second place is enough in rounds 1 and 2, but round 3 needs first place.
            return new RoundCount(round, played.Count, played.Count(game => game.Place <= (round == 3 ? 1 : 2)));
        });
        Assert.Equal(rounds, statistics.Rounds);

        Assert.Equal(results.Hands.Count, statistics.HandsPlayed);
        Assert.Equal(results.Hands.Sum(hand => (long)hand.Points), statistics.PointsInHands);
        Assert.Equal(results.Hands.Count(hand => hand.Declared), statistics.ContractsBid);
        Assert.Equal(results.Hands.Count(hand => hand.Declared && hand.Made), statistics.ContractsMade);
        Assert.Equal(results.Games.Max(game => game.Points), statistics.Best?.Points);
        // Results are noted in the order the games end, so the last ones are the most recent,
        // oldest first. Each tournament round is an entry here.
        Assert.Equal(results.Games.TakeLast(PlayerStatistics.RecentGames).Select(game => game.Points), statistics.RecentPoints);
        Assert.Equal((0, 0), (statistics.HintsUsed, statistics.UndosUsed));
    }

    [Fact]
    public void A_reset_forgets_every_finished_game()
    {
        using var store = RecordStore.InMemory();
        Simulate(store, new GameResults(), GameMode.CLASSIC, GameLevel.NORMAL, games: 2, hands: 2, seed: 44);

        store.ResetStatistics();

        Assert.Equal(StatisticsText.Of(PlayerStatistics.Empty), StatisticsText.Of(store.ReadStatistics()));
    }

    /// <summary>
    /// The first game is finished so that the reset has something to forget; the restarted one is
    /// stopped in the middle of a hand, with two hints taken. Afterwards one game is expected, with
    /// the full number of its hands and both hints, so the reset must not drop what the running
    /// game has gathered so far.
    /// </summary>
    [Fact]
    public void A_reset_in_a_game_keeps_that_game_with_the_hints_taken_in_it()
    {
        using var store = RecordStore.InMemory();
        var table = RecordedTable.Open(store, GameMode.CLASSIC, 45);
        table.PlayToEnd();
        table.Engine.RestartGame();
        table.PlayUntil(t => t.Reached(TableMoment.AtPlayersTurn));
        table.Recorder.HintUsed();
        table.Recorder.HintUsed();

        store.ResetStatistics();
        table.PlayToEnd();

        var statistics = store.ReadStatistics();
        Assert.Equal(1, statistics.Games.Sum(count => count.Played));
        Assert.Equal((table.Hands, 2), (statistics.HandsPlayed, statistics.HintsUsed));
        Assert.Equal([table.Totals[0]], statistics.RecentPoints);
    }

    /// <summary>Plays through the simulator's runner, each table's engine heard by a recorder and by a watcher of its results.</summary>
    private static void Simulate(RecordStore store, GameResults results, GameMode mode, GameLevel level, int games, int hands, ulong seed)
    {
        var options = new SimulationOptions { Mode = mode, Difficulty = level, Games = games, Hands = hands, Seed = seed };
        new SimulationRunner(options, (table, services) =>
        {
            // The engine takes the watcher as its view, so the watcher has to exist first; Watch
            // then hands it the engine, which must happen before the first result is displayed.
            var watcher = new ResultWatcher(table, results, mode, level);
            var recorded = new GameRecorder(store, services).Services;
            BaseGameEngine engine = mode == GameMode.TOURNAMENT
                ? new TournamentGameEngine(watcher, recorded)
                : new ClassicalGameEngine(watcher, recorded);
            watcher.Watch(engine);
            return engine;
        }).Run();
    }

    private sealed record GameResult(GameMode Mode, GameLevel Difficulty, int Tournament, int Round, int Place, int Points);

    private sealed record HandResult(int Points, bool Declared, bool Made);

    private sealed class GameResults
    {
        public List<GameResult> Games { get; } = [];

        public List<HandResult> Hands { get; } = [];

        public int Tables { get; set; }
    }

    /// <summary>Notes every hand's and game's result for the player as the result screens are shown.</summary>
    private sealed class ResultWatcher : ForwardingTableView
    {
        private readonly GameResults _results;
        private readonly GameMode _mode;
        private readonly GameLevel _level;
        private readonly int _tournament;
        private BaseGameEngine? _engine;
        /// <summary>
        /// The player's total after the previous hand, 0 at the start of a game or round.
        /// </summary>
        private int _totalBefore;

        public ResultWatcher(ITableView inner, GameResults results, GameMode mode, GameLevel level)
            : base(inner)
        {
            _results = results;
            _mode = mode;
            _level = level;
            // The counter lives in the shared GameResults and goes on from one Simulate call to
            // the next, so two watchers filling the same results do not get the same number.
            _tournament = ++results.Tables;
        }

        public void Watch(BaseGameEngine engine) => _engine = engine;

        public override void DisplayScoreTable(Player[] players)
        {
            NoteHand(players);
            base.DisplayScoreTable(players);
        }

        public override void DisplayGameOverTable(Player[] players)
        {
            NoteHand(players);
            // Round 0 keeps the result out of the counts for rounds 1 to 3.
            NoteGame(players, round: 0);
            base.DisplayGameOverTable(players);
        }

        public override void DisplayRoundFinished(Player[] players, int roundNumber)
        {
            NoteHand(players);
            NoteGame(players, roundNumber);
            base.DisplayRoundFinished(players, roundNumber);
        }

        /// <summary>
        /// Gets the points of a hand as the growth of the player's total: totals of 30 and then 22
        /// give 30 and -8. It must run once for each hand, or the next difference would span two. A
        /// contract is made when the player won the auction and his hand score reaches
        /// CurrentPossibleHandTakeable; without the auction it is never made.
        /// </summary>
        private void NoteHand(Player[] players)
        {
            var game = _engine!.GameData;
            var human = Array.Find(players, seat => seat.IsReal)!.PlayerScore!;
            bool declared = game.AuctionWinnerPlayerIndex == Constants.PLAYER_INDEX;
            _results.Hands.Add(new HandResult(human.TotalScore - _totalBefore, declared,
                declared && human.LastHandScore >= game.CurrentPossibleHandTakeable));
            // After the last hand the next total starts from zero again. The same watcher goes on
            // through the rounds of a tournament, so keeping the old total would spoil the first
            // hand of the next round.
            _totalBefore = game.CurrentHand == game.MaxHands ? 0 : human.TotalScore;
        }

        private void NoteGame(Player[] players, int round)
        {
            int points = Array.Find(players, seat => seat.IsReal)!.PlayerScore!.TotalScore;
            _results.Games.Add(new GameResult(_mode, _level, _tournament, round, TableRanking.HumanPlace(players), points));
        }
    }
}
