using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Engine;

/// <summary>What an engine needs besides the table: chance, the user's settings and the application.</summary>
/// <param name="Random">every draw of the game: opponents' strengths, levels, tournament opponents</param>
/// <param name="Settings">the user's name, language and difficulty</param>
/// <param name="Host">scene changes and quitting</param>
public sealed record EngineServices(IRandomSource Random, ISettingsStore Settings, IApplicationHost Host)
{
    /// <summary>Hears the game as it goes, for its record; by default nobody listens.</summary>
    public IGameObserver Observer { get; init; } = new NoObserver();

    /// <summary>
    /// The level of each of the four seats, null for the human (seat 0 only); none: the human at seat 0
    /// and three computers of the difficulty setting. Only the classic game reads it.
    /// </summary>
    public IReadOnlyList<GameLevel?>? Seats { get; init; }

    /// <summary>
    /// How the Expert seats decide; none: on the game's thread with a fixed number of deals, each
    /// decision seeded from the game's chance.
    /// </summary>
    public IPlayerStrategy? Expert { get; init; }

    /// <summary>The computers' decisions of a game being rebuilt; none: every seat decides for itself.</summary>
    public IDecisionScript? Script { get; init; }

    /// <summary>
    /// Services for an engine that stands alone: fresh chance, default settings kept in memory and no
    /// application to leave to. Nothing here touches a file.
    /// </summary>
    public static EngineServices Standalone() =>
        new(SeededRandom.FromEntropy(), new MemorySettingsStore(), new NoApplication());

    private sealed class NoApplication : IApplicationHost
    {
        public void LoadScene(string name)
        {
        }

        public void Quit()
        {
        }
    }
}
