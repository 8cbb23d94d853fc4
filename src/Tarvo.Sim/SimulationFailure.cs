namespace Tarvo.Sim;

/// <summary>A simulated game broke a rule of the game, or stopped making progress.</summary>
public sealed class SimulationFailure(string message) : Exception(message);
