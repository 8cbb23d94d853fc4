using Data;
using Tarvo.Engine;
using Tarvo.Table;

namespace Managers;

/// <summary>
/// The game scene's keeper of the engine. The main menu sets <see cref="gameMode"/> before it loads
/// the game scene; the manager made with that scene builds the engine of the mode. A component of the
/// platform wraps it and forwards its creation and destruction.
/// </summary>
public sealed class GameManager
{
    /// <summary>The mode of the next game scene.</summary>
    public static GameMode gameMode = GameMode.CLASSIC;

    private static GameManager? _instance;

    /// <summary>The scene's table controller.</summary>
    public readonly ITableView uiController;

    private readonly EngineServices _services;
    private readonly Func<ITableView, EngineServices, BaseGameEngine> _openEngine;

    /// <param name="openEngine">builds the scene's engine; a new game of <see cref="gameMode"/> unless given</param>
    public GameManager(ITableView uiController, EngineServices services,
        Func<ITableView, EngineServices, BaseGameEngine>? openEngine = null)
    {
        this.uiController = uiController;
        _services = services;
        _openEngine = openEngine ?? NewEngine;
    }

    /// <summary>The engine of this scene; none before the manager has become the live one.</summary>
    public BaseGameEngine? GameEngine { get; private set; }

    /// <summary>The live game manager, if a game scene is open.</summary>
    public static GameManager? GetInstance() => _instance;

    /// <summary>
    /// The scene has created this manager. The first becomes the live one and builds the engine for
    /// the mode; another while one is live is a duplicate.
    /// </summary>
    /// <returns>false for a duplicate, whose scene object is to be removed</returns>
    public bool OnCreated()
    {
        if (_instance is not null)
        {
            return _instance == this;
        }
        _instance = this;
        GameEngine = _openEngine(uiController, _services);
        return true;
    }

    /// <summary>A new game of the mode the main menu chose.</summary>
    public static BaseGameEngine NewEngine(ITableView table, EngineServices services) =>
        gameMode == GameMode.TOURNAMENT
            ? new TournamentGameEngine(table, services)
            : new ClassicalGameEngine(table, services);

    /// <summary>
    /// Hands the scene to an engine rebuilt for its table, as when a card is taken back: the buttons
    /// reach it from now on.
    /// </summary>
    public void Adopt(BaseGameEngine engine) => GameEngine = engine;

    /// <summary>The scene has ended: a live manager leaves the place for the next scene's.</summary>
    public void OnDestroyed()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
