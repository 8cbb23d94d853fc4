using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;
using Tarvo.Records;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>
/// A whole classic game in the window with the keyboard alone, the pointer never pressed: from the main menu, where
/// the name is typed on a first start, to the game-over screen, in English and in Turkish, the focus seen on the bid,
/// the trump and the cards, the in-game menu, the taking back of a card and the claim of the rest reached by Tab, and
/// the question before leaving asked and answered by staying.
/// </summary>
[Collection(WindowCollection.Name)]
public class KeyboardGameTests(WindowFixture fixture)
{
    private const int MostFrames = 20_000;

    [WindowTheory]
    [InlineData(GameLanguage.English, "en", 15, "Leave this game? You can resume it from the main menu.")]
    [InlineData(GameLanguage.Turkish, "tr", 15, "Oyundan çıkılsın mı? Ana menüden devam edebilirsiniz.")]
    public void A_classic_game_is_played_to_its_end_with_the_keyboard_alone(string language, string suffix, int seed, string question)
    {
        // Loads answered at once: an interstitial then shows as the hand starts, never over the question asked later,
        // which a load finishing on a busy machine's time could cover.
        using var store = RecordStore.InMemory();
        using var run = new GameRun(fixture.Window, seed, handsToPlay: 1, AdNetworkBehaviour.Default with { LoadDelay = TimeSpan.Zero },
            new SaveData { Language = language }, new GameRecords(store));
        var player = new KeyboardPlayer(run, language, "ALİ");
        var shots = new Shots(run, $"keys-{suffix}-");
        bool asked = false;

        for (int frame = 0; !run.Table.GameFinished; frame++)
        {
            Assert.True(frame < MostFrames, $"the game did not end; the player last pressed {player.LastKey} on {run.ScreenNow() ?? "a moving screen"}");
            Assert.False(run.Input.PointerDown);
            player.BeforeFrame();
            run.Frame();
            if (run.Table.IsMoving)
            {
                continue;
            }
            var table = run.Table.Table;
            if (table is null)
            {
                continue;
            }
            switch (run.Table.Prompt)
            {
                case TablePrompt.Bid when FocusShows(table.numbersScreen):
                    shots.Take("bid");
                    break;
                case TablePrompt.Trump when FocusShows(table.cardTypeSelectionScreen):
                    shots.Take("trump");
                    break;
                case TablePrompt.None when run.Table.PlayableCards().Exists(card => card.Focused) && table.Focus.TopLayer is null:
                    shots.Take("card");
                    if (!asked)
                    {
                        asked = true;
                        AskAndStay(run, shots, question);
                    }
                    break;
            }
        }

        shots.Take("game-over");
        Assert.Equal(["bid", "trump", "card", "question", "game-over"], shots.Taken);
        Assert.Empty(run.Table.Hand);
        Assert.Equal(["claim", "menu", "name", "take back"], player.Done.Order(StringComparer.Ordinal));
        Assert.Equal("ALİ", run.Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: true).UserName);
    }

    /// <summary>Escape asks before the game is thrown away; Escape again stays, and the game goes on as it was.</summary>
    private static void AskAndStay(GameRun run, Shots shots, string question)
    {
        int cards = run.Table.Hand.Count;
        run.Input.PressKey(Key.Escape);
        run.Frame();
        Assert.Contains(question, run.VisibleTexts(run.Stage.Overlay));
        shots.Take("question");
        run.Input.PressKey(Key.Escape);
        run.Frame();
        run.Frame();

        Assert.DoesNotContain(question, run.VisibleTexts(run.Stage.Overlay));
        Assert.NotNull(run.Table.Table);
        Assert.Equal(cards, run.Table.Hand.Count);
        Assert.True(run.Table.IsHumansTurn);
    }

    private static bool FocusShows(SceneObject panel) =>
        panel.GetComponentsInSubtree<Button>().Any(button => button.Owner.GetComponent<Image>() is { Halo.A: > 0f });
}
