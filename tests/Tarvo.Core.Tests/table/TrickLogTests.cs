/*
 * Replays short scripts of table events against a TrickLog and checks what Last gives back at the
 * end. Take and Read both play four cards through Played and close the trick with Taken, while
 * Recall and NewDeal act on the log alone. The expected outcome is a trick number, from which
 * winner and cards are worked out again, with -1 for the recalled trick and null for none.
 */
using Tarvo.Cards;
using Tarvo.Table;

namespace Tarvo.Core.Tests.Table;

/// <summary>The last trick a table without a picture keeps: the one taken last, whatever came before or was asked meanwhile.</summary>
public class TrickLogTests
{
    private static readonly CardData[] Cards = [.. Enumerable.Range(0, 8).Select(i => CardData.Of(i * 6))];

    public enum Step
    {
        Take,
        Read,
        Recall,
        NewDeal,
    }

    // Take plays a trick of four cards and takes it (Read looks at it twice after), the tricks numbered from 0.
    [Theory]
    [InlineData(new[] { Step.Take }, 0)]
    [InlineData(new[] { Step.Take, Step.Take }, 1)]
    [InlineData(new[] { Step.Read, Step.Take }, 1)]
    [InlineData(new[] { Step.Take, Step.Read, Step.Read }, 2)]
    [InlineData(new[] { Step.Recall, Step.Take }, 0)]
    [InlineData(new[] { Step.Take, Step.Recall }, -1)]
    [InlineData(new[] { Step.Take, Step.NewDeal }, null)]
    [InlineData(new[] { Step.Take, Step.NewDeal, Step.Take }, 1)]
    public void The_last_trick_is_the_one_taken_last(Step[] steps, int? lastTrick)
    {
        var log = new TrickLog();
        // Expected under -1, a number no played trick has. It is compared by reference, so Last
        // must hand back this very object.
        var recalled = new FinishedTrick([(3, Cards[7]), (0, Cards[6]), (1, Cards[5]), (2, Cards[4])], 1);
        int trick = 0;
        foreach (var step in steps)
        {
            switch (step)
            {
                case Step.Recall:
                    log.Recall(recalled);
                    // Continues the foreach, not just the switch, so the number rises with taken
                    // tricks alone: Take, NewDeal, Take ends on trick 1.
                    continue;
                case Step.NewDeal:
                    log.NewDeal();
                    continue;
            }
            for (int seat = 0; seat < 4; seat++)
            {
                // Neighbouring tricks start one card apart, so a stale one shows: trick 0 holds
                // cards 0 to 3, trick 1 cards 1 to 4.
                log.Played(seat, Cards[(trick + seat) % Cards.Length]);
            }
            log.Taken(trick % 4);
            if (step == Step.Read)
            {
                Assert.Same(log.Last, log.Last);
            }
            trick++;
        }

        var last = log.Last;
        switch (lastTrick)
        {
            case null:
                Assert.Null(last);
                break;
            case -1:
                Assert.Same(recalled, last);
                break;
            default:
                Assert.NotNull(last);
                Assert.Equal(lastTrick.Value % 4, last.Winner);
                Assert.Equal(Enumerable.Range(0, 4).Select(seat => (seat, Cards[(lastTrick.Value + seat) % Cards.Length])), last.Plays);
                break;
        }
    }
}
