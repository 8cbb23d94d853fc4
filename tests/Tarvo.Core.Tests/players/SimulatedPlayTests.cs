using Tarvo.Core.Tests.Fixtures;

namespace Tarvo.Core.Tests.Players;

/// <summary>Whole hands played by the computer seats, every card they choose checked against the rules.</summary>
public class SimulatedPlayTests
{
    [Theory]
    [InlineData(false, true, 11UL)]
    [InlineData(false, false, 12UL)]
    [InlineData(true, true, 13UL)]
    [InlineData(true, false, 14UL)]
    public void Every_card_a_computer_seat_chooses_is_in_its_hand_and_legal(bool humanByComputerLogic, bool realAuction, ulong seed)
    {
        // The table checks each computer card before playing it and fails with the position.
        var table = new SimulatedTable(seed, humanByComputerLogic, realAuction);
        for (int hand = 0; hand < 3000; hand++)
        {
            table.PlayHand();
        }
        Assert.Equal(3000 * 52, table.Played.Count);
    }

    [Fact]
    public void The_same_seeds_give_the_same_cards()
    {
        var first = new SimulatedTable(99, humanByComputerLogic: false, realAuction: true);
        var second = new SimulatedTable(99, humanByComputerLogic: false, realAuction: true);
        for (int hand = 0; hand < 200; hand++)
        {
            first.PlayHand();
            second.PlayHand();
        }
        Assert.Equal(first.Played, second.Played);
    }
}
