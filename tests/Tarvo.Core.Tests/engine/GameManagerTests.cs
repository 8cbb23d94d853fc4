/*
 * Checks the life cycle of the game manager: the first one created becomes the shared instance and
 * builds the engine for the static game mode, a later one is refused, and destroying the live one
 * frees the place for the next scene. Make notes each manager in a list, from which Dispose
 * destroys them before it resets the mode, so that no test inherits static state from another.
 */
using Data;
using Managers;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Table.Headless;

namespace Tarvo.Core.Tests.Engine;

/// <summary>
/// The test class finds this definition by the shared name; the class is empty because it only
/// carries the attribute.
/// </summary>
[CollectionDefinition(nameof(GameManagerTests), DisableParallelization = true)]
public sealed class GameManagerCollection
{
}

/// <summary>The game scene's one game manager and the engine it builds; they share static state, so they run alone.</summary>
[Collection(nameof(GameManagerTests))]
public sealed class GameManagerTests : IDisposable
{
    private readonly List<GameManager> _made = [];

    public void Dispose()
    {
        foreach (var manager in _made)
        {
            // Some managers were already destroyed by their test or never went live, so
            // OnDestroyed must bear such calls.
            manager.OnDestroyed();
        }
        GameManager.gameMode = GameMode.CLASSIC;
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, typeof(ClassicalGameEngine))]
    [InlineData(GameMode.TOURNAMENT, typeof(TournamentGameEngine))]
    public void The_first_manager_of_a_scene_becomes_the_live_one_and_builds_the_engine_of_the_mode(GameMode mode, Type engine)
    {
        GameManager.gameMode = mode;
        var manager = Make();

        Assert.True(manager.OnCreated());

        Assert.Same(manager, GameManager.GetInstance());
        Assert.IsType(engine, manager.GameEngine);
    }

    [Fact]
    public void A_second_manager_while_one_is_live_is_a_duplicate_without_an_engine()
    {
        var live = Make();
        live.OnCreated();
        var duplicate = Make();

        Assert.False(duplicate.OnCreated());
        Assert.Null(duplicate.GameEngine);
        Assert.Same(live, GameManager.GetInstance());

        // Destroying the duplicate must not clear the shared instance, which belongs to the live
        // manager.
        duplicate.OnDestroyed();
        Assert.Same(live, GameManager.GetInstance());
    }

    [Fact]
    public void The_next_scene_builds_a_new_manager_and_engine_once_the_last_one_is_destroyed()
    {
        var first = Make();
        first.OnCreated();
        first.OnDestroyed();
        Assert.Null(GameManager.GetInstance());

        var next = Make();
        Assert.True(next.OnCreated());
        Assert.NotSame(first.GameEngine, next.GameEngine);
    }

    private GameManager Make()
    {
        var manager = new GameManager(new HeadlessTableView(new SeededRandom(1)),
            new Tarvo.Engine.EngineServices(new SeededRandom(2), new MemorySettingsStore(), new RecordingHost()));
        _made.Add(manager);
        return manager;
    }
}
