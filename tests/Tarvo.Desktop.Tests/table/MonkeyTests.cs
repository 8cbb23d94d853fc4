using System.Numerics;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>
/// A careless player: clicks and drags anywhere, presses the back key now and then (answering the question
/// before leaving by moving to its leaving answer and taking it half the time), and in between plays properly. Whatever it does, nothing throws and the game is never stuck: something moves, or
/// the screen offers a button, or it is the human's turn with a card he can play, or the game is over.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class MonkeyTests
{
    private const int Frames = 4000;

    /// <summary>Settled frames with nothing to do before the game counts as stuck.</summary>
    private const int StuckFrames = 120;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_clicks_drags_and_escapes_never_throw_nor_leave_the_game_stuck(int seed)
    {
        using var table = new TableStage(seed, mainScene: stage => stage.Canvas.AddChild("Return").AddComponent(new ReturnToTheTable()));
        var chance = new SeededRandom((ulong)(1000 + seed));
        var bot = table.Bot();
        var gesture = new Queue<(Vector2 At, bool Down)>();
        var keys = new Queue<Key>();
        int idle = 0, escapes = 0, scenesEntered = 0;
        UIController? lastTable = null;

        for (int frame = 0; frame < Frames; frame++)
        {
            if (bot.IsGesturing)
            {
                bot.BeforeFrame();
            }
            else if (keys.TryDequeue(out var key))
            {
                table.Input.PressKey(key);
            }
            else if (gesture.Count == 0)
            {
                PlanMove(chance, gesture, keys, bot, ref escapes);
            }
            if (gesture.TryDequeue(out var step))
            {
                table.Input.MoveTo(step.At);
                table.Input.PointerDown = step.Down;
            }
            table.Frames(1);

            if (UIController.Live is { } live && live != lastTable)
            {
                lastTable = live;
                scenesEntered++;
            }
            idle = MayGoOn(table.Screen) ? 0 : idle + 1;
            Assert.True(idle < StuckFrames, $"stuck at frame {frame}; the bot last did: {bot.LastAction}");
        }
        Assert.True(escapes > 0 && scenesEntered > 1, $"the monkey left the table and came back: {escapes} escapes, {scenesEntered} tables");
    }

    private static void PlanMove(SeededRandom chance, Queue<(Vector2, bool)> gesture, Queue<Key> keys, TableBot bot, ref int escapes)
    {
        float roll = chance.NextFloat(0f, 1f);
        var somewhere = new Vector2(chance.NextFloat(0f, Viewport.CanvasWidth), chance.NextFloat(0f, Viewport.CanvasHeight));
        if (roll < 0.3f)
        {
            gesture.Enqueue((somewhere, true));
            gesture.Enqueue((somewhere, false));
        }
        else if (roll < 0.45f)
        {
            var end = new Vector2(chance.NextFloat(0f, Viewport.CanvasWidth), chance.NextFloat(0f, Viewport.CanvasHeight));
            for (int i = 0; i <= 5; i++)
            {
                gesture.Enqueue((Vector2.Lerp(somewhere, end, i / 5f), true));
            }
            gesture.Enqueue((end, false));
        }
        else if (roll < 0.455f)
        {
            keys.Enqueue(Key.Escape);
            if (chance.NextFloat(0f, 1f) < 0.5f)
            {
                keys.Enqueue(Key.Left);
                keys.Enqueue(Key.Enter);
            }
            escapes++;
        }
        else if (roll < 0.9f)
        {
            bot.BeforeFrame();
        }
    }

    /// <summary>The game can go on: it moves by itself, or the player has something to press or play.</summary>
    private static bool MayGoOn(TableScreen screen)
    {
        if (screen.Table is null || screen.IsMoving || screen.GameFinished)
        {
            return true;
        }
        var buttons = new List<Button>();
        screen.CollectOfferedButtons(buttons);
        if (buttons.Exists(button => screen.SpotOf(button) is not null))
        {
            return true;
        }
        return screen.PlayableCards().Exists(card => screen.SpotOf(card) is not null);
    }

    /// <summary>The main menu of this test: it sends the player straight back to a new table.</summary>
    private sealed class ReturnToTheTable : Component
    {
        protected override void OnStarted() => Stage.LoadScene(TarvoGame.GameScene);
    }
}
