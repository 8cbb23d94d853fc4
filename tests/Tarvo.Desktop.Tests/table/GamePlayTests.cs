/*
 * Lets a bot play a one-hand game through pointer input, frame by frame, until the screen reports
 * the end or 300 seconds of table time have passed.
 */
using Tarvo.Desktop.Bench;

namespace Tarvo.Desktop.Tests.Table;

[Collection(GameSceneCollection.Name)]
public class GamePlayTests
{
    [Fact]
    public void A_bot_plays_a_classic_game_to_its_end_with_clicks_and_drags()
    {
        using var table = new TableStage(seed: 7);
        var bot = new TableBot(table.Screen, table.Input, handsToPlay: 1);

        double end = table.Time + 300;
        while (!table.Screen.GameFinished && table.Time < end)
        {
            bot.BeforeFrame();
            table.Frames(1);
        }

        Assert.True(table.Screen.GameFinished, $"the game did not finish; the bot last did: {bot.LastAction}");
        // A hand has 13 cards, and each must leave by exactly one click or drag.
        Assert.Equal(13, bot.CardsClicked + bot.CardsDragged);
        Assert.True(bot.CardsDragged > 0 && bot.CardsClicked > 0);
    }
}
