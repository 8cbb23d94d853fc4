using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>
/// The view of the hand's tricks, half way through a hand: it opens on the last trick and steps back to the first
/// and on again, by the arrow keys or its buttons; each trick shown is the one the game recorded, seat by seat and
/// card by card, and its winner the seat that led the next, the winners adding up to the tricks each seat has.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class TricksViewTests
{
    [Theory]
    [InlineData(true, 31)]
    [InlineData(false, 32)]
    public void Every_trick_of_the_hand_can_be_looked_back_at(bool byKeys, int seed)
    {
        using var table = new TableStage(seed: seed);
        table.ChooseHands(1);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay && table.Engine.GameData.CurrentTurn >= 6);
        var game = table.Engine.GameData;
        int tricks = game.CurrentTurn;
        var view = table.Table.TricksView;
        var panel = table.Table.safeArea.Find("LastTrick/Panel")!;

        table.Tap(table.Table.safeArea.Find("TrickPile")!.GetComponent<Button>()!);
        var shown = new List<(int Seat, Tarvo.Cards.CardData Card)[]>();
        var winners = new List<int>();
        for (int number = tricks; number >= 1; number--)
        {
            Assert.True(view.Shown is { } now && now.Number == number, $"trick {number} is shown");
            var (trick, _) = view.Shown!.Value;
            shown.Insert(0, [.. trick.Plays]);
            winners.Insert(0, trick.Winner);
            Step(-1);
        }
        Assert.Equal(1, view.Shown!.Value.Number);
        Step(1);
        Assert.Equal(2, view.Shown!.Value.Number);

        for (int t = 0; t < tricks; t++)
        {
            Assert.Equal(game.CardsPlayed.Skip(4 * t).Take(4).Select(play => (play.Seat, play.Card)), shown[t]);
            if (t + 1 < tricks)
            {
                Assert.Equal(shown[t + 1][0].Seat, winners[t]);
            }
        }
        Assert.Equal(game.Players.OrderBy(p => p.Index).Select(p => p.PlayerScore!.CurrentHandScore),
            Enumerable.Range(0, 4).Select(seat => winners.Count(winner => winner == seat)));

        void Step(int by)
        {
            if (byKeys)
            {
                table.PressKey(by < 0 ? Key.Left : Key.Right);
            }
            else
            {
                table.Tap(panel.Find(by < 0 ? "Earlier" : "Later")!.GetComponent<Button>()!);
            }
        }
    }
}
