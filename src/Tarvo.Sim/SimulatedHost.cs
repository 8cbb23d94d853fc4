using Tarvo.Platform;

namespace Tarvo.Sim;

/// <summary>The application around a simulated table: it notes when the human leaves the table.</summary>
public sealed class SimulatedHost : IApplicationHost
{
    /// <summary>The last scene asked for; null while the game scene stays.</summary>
    public string? LoadedScene { get; private set; }

    public bool HasQuit { get; private set; }

    public void LoadScene(string name) => LoadedScene = name;

    public void Quit() => HasQuit = true;
}
