using Managers;
using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Table;
using Tarvo.Table.Headless;

namespace Tarvo.Core.Tests.Engine;

/// <summary>An engine at a headless table that records every call, with the human's answers at hand.</summary>
internal sealed class TestTable
{
    private TestTable(HeadlessTableView view, RecordingHost host, Func<HeadlessTableView, BaseGameEngine> engine)
    {
        View = view;
        Host = host;
        view.RecordCalls = true;
        Engine = engine(view);
    }

    public HeadlessTableView View { get; }
    public BaseGameEngine Engine { get; }
    public RecordingHost Host { get; }
    public GameData Game => Engine.GameData;

    /// <summary>A classic table; the deal is random unless scripted, and no advertisement shows unless asked for.</summary>
    public static TestTable Classic(IRandomSource? deal = null, IRandomSource? ads = null, SaveData? settings = null,
        IRandomSource? random = null, TableTimings? timings = null) =>
        Build(deal, ads, settings, random, (view, services) => new ClassicalGameEngine(view, services), timings);

    public static TestTable Tournament(IRandomSource? deal = null, IRandomSource? ads = null, SaveData? settings = null,
        IRandomSource? random = null) =>
        Build(deal, ads, settings, random, (view, services) => new TournamentGameEngine(view, services));

    public TournamentGameEngine TournamentEngine => (TournamentGameEngine)Engine;

    /// <summary>Runs the pending animations and everything they start, until the table waits for the human.</summary>
    public TestTable Run()
    {
        View.Animations.RunAll();
        return this;
    }

    /// <summary>The recorded calls of the given operations, in order, as text.</summary>
    public List<string> CallsOf(params string[] operations) =>
        View.Calls.Where(call => operations.Contains(call.Operation)).Select(call => call.Text).ToList();

    public TableCall LastCallOf(string operation) => View.Calls.Last(call => call.Operation == operation);

    /// <summary>
    /// Plays on with the plainest human: a game of <paramref name="hands"/> hands, the bid button
    /// <paramref name="bidButton"/> (a pass unless told), spades as trump, his first active card,
    /// continue after each hand and each qualifying round; until <paramref name="done"/> holds.
    /// </summary>
    public TestTable PlayUntil(Func<TestTable, bool> done, int hands = 1, int bidButton = PassButton)
    {
        for (int step = 0; !done(this); step++)
        {
            Assert.True(step < 100_000, "the game makes no progress");
            if (View.Animations.RunNext())
            {
                continue;
            }
            Assert.True(AnswerOnce(hands, bidButton), "the table waits for nothing the human can do");
        }
        return this;
    }

    public const int PassButton = 9;

    private bool AnswerOnce(int hands, int bidButton)
    {
        var view = View;
        if (view.NumberOfHandsPanelShown)
        {
            Engine.OnNumberOfHandsButtonClicked(hands);
        }
        else if (view.WelcomeRound > 0)
        {
            Engine.OnStartTournamentButtonClicked();
        }
        else if (view.BidPanelShown)
        {
            Engine.OnPossibleHandButtonClicked(bidButton);
        }
        else if (view.TrumpChoiceShown)
        {
            Engine.SetAuctionCardType(CardType.SPADES.index);
        }
        else if (view.ScoreTableShown)
        {
            Engine.ResumeGame();
        }
        else if (view.RoundFinishedShown && view.RoundOutcome == RoundOutcome.Qualified)
        {
            TournamentEngine.StartNextRound();
        }
        else
        {
            return view.HandCards.Any(view.TapHandCard);
        }
        return true;
    }

    private static TestTable Build(IRandomSource? deal, IRandomSource? ads, SaveData? settings, IRandomSource? random,
        Func<HeadlessTableView, EngineServices, BaseGameEngine> engine, TableTimings? timings = null)
    {
        var host = new RecordingHost();
        var store = new MemorySettingsStore(settings ?? new SaveData { UserName = "you", Language = "EN" });
        return new TestTable(
            new HeadlessTableView(deal ?? new SeededRandom(11), ads ?? FixedDraw.Highest) { Timings = timings ?? TableTimings.Original },
            host,
            view => engine(view, new EngineServices(random ?? new SeededRandom(5), store, host)));
    }
}

/// <summary>Records the scenes loaded and whether the application quit.</summary>
internal sealed class RecordingHost : IApplicationHost
{
    private readonly List<string> _scenes = [];

    public IReadOnlyList<string> Scenes => _scenes;

    public bool HasQuit { get; private set; }

    public void LoadScene(string name) => _scenes.Add(name);

    public void Quit() => HasQuit = true;
}
