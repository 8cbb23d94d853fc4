/*
 * Shows that a simulation run notices broken rules, by playing the same seeded games with a
 * deliberately faulty engine and with ClassicalGameEngine. The runner takes a factory that builds
 * its engine from a table and services. The faulty engine overrides two steps of BaseGameEngine
 * and alters the shared _gameData around the base calls, or skips one. Every fault must surface as
 * a SimulationFailure that names the game and hand.
 */
using Data;
using Managers;
using Tarvo.Engine;
using Tarvo.Table;

namespace Tarvo.Sim.Tests;

/// <summary>The referee stops a run when the engine breaks a rule, and says which.</summary>
public class RefereeTests
{
    public enum Fault
    {
        ScoresAPointTooMany,
        KeepsTheOpeningSeat,
        CreditsAnExtraTrick,
        StallsAfterATrick,
    }

    [Theory]
    [InlineData(Fault.ScoresAPointTooMany, "seat 1 took")]
    [InlineData(Fault.KeepsTheOpeningSeat, "hand 2 opens with seat 2, not seat 3")]
    [InlineData(Fault.CreditsAnExtraTrick, "tricks, not")]
    [InlineData(Fault.StallsAfterATrick, "no progress")]
    public void A_faulty_engine_is_caught(Fault fault, string message)
    {
        // At least two hands are needed, because a kept opening seat only shows when hand 2 opens.
        var options = new SimulationOptions { Games = 2, Hands = 3, Seed = 5 };
        var runner = new SimulationRunner(options, (table, services) => new FaultyEngine(table, services, fault));

        var failure = Assert.Throws<SimulationFailure>(() => runner.Run());

        Assert.Contains(message, failure.Message);
        Assert.StartsWith("game 1, hand ", failure.Message);
    }

    [Fact]
    public void The_faithful_engine_passes_the_same_games()
    {
        var options = new SimulationOptions { Games = 2, Hands = 3, Seed = 5 };
        var runner = new SimulationRunner(options, (table, services) => new ClassicalGameEngine(table, services));

        Assert.Equal(6, runner.Run().Hands);
    }

    /// <summary>A classic engine with one fault of the kind a slip in the flow would make.</summary>
    private sealed class FaultyEngine(ITableView table, EngineServices services, Fault fault) : BaseGameEngine(table, services)
    {
        public override void DecideToFinishGameHandOrTurn()
        {
            if (fault == Fault.CreditsAnExtraTrick && _gameData.CurrentTurn == 3)
            {
                _gameData.Players[_gameData.WinnerForLastTurn].PlayerScore!.CurrentHandScore++;
            }
            if (fault == Fault.StallsAfterATrick && _gameData.CurrentTurn == 5)
            {
                // Skipping the base step leaves the game with no next move, which the run must
                // report instead of waiting forever.
                return;
            }
            base.DecideToFinishGameHandOrTurn();
        }

        public override void FinishHand()
        {
            if (fault == Fault.ScoresAPointTooMany)
            {
                _gameData.Players[1].PlayerScore!.TotalScore++;
            }
            // Read before the base call, which moves the opening on by one seat; writing it back
            // undoes that, so hand 2 opens with seat 2 again.
            int opening = _gameData.AuctionObligedPlayerIndex;
            base.FinishHand();
            if (fault == Fault.KeepsTheOpeningSeat)
            {
                _gameData.AuctionObligedPlayerIndex = opening;
            }
        }
    }
}
