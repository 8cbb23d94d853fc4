/*
 * Checks how a stage swaps one scene for another. Scenes are registered as builder functions by
 * name; LoadScene only asks for the change, and the running frame carries it out at its end, which
 * is why the tests run a frame after each request. The old tree is then destroyed, except for
 * objects marked to survive, and the new scene's creation calls run once its builder is through.
 * Keeper stands for an object that outlives its scene, and Recorder journals the order of calls.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class SceneLoadTests
{
    /// <summary>Keeps itself once per run, as the game's keepers do, and removes later copies.</summary>
    private sealed class Keeper : Component
    {
        /// <summary>
        /// Static, so it outlives any one stage and test; a test that uses Keeper has to clear it
        /// first.
        /// </summary>
        public static Keeper? Live { get; set; }

        public List<string>? Journal { get; init; }

        protected override void OnCreated()
        {
            // A second keeper gives way only to one whose object still exists. If the earlier
            // owner is destroyed, the newcomer takes its place instead.
            if (Live is not null && Live != this && !Live.Owner.IsDestroyed)
            {
                Journal?.Add("duplicate removed");
                Owner.Destroy();
                // Leaving here keeps Live pointing at the first keeper and the doomed copy
                // unmarked for survival.
                return;
            }
            Live = this;
            Owner.SurvivesSceneLoads = true;
        }
    }

    [Fact]
    public void LoadingASceneReplacesTheTreeAtTheEndOfTheFrame()
    {
        var stage = new TestStage();
        stage.Stage.RegisterScene("MainScene", s => s.Canvas.AddChild("Menu"));
        stage.Stage.RegisterScene("GameScene", s => s.Canvas.AddChild("Table"));
        stage.Stage.LoadScene("MainScene");
        stage.Frames(1);
        var menu = stage.Stage.Find("Menu")!;

        stage.Stage.LoadScene("GameScene");
        // Asking for a scene changes nothing yet: the old menu can still be found until the frame
        // has run.
        Assert.Same(menu, stage.Stage.Find("Menu"));
        stage.Frames(1);

        Assert.True(menu.IsDestroyed);
        Assert.Equal(["Table"], stage.Canvas.Children.Select(c => c.Name));
        Assert.Equal("GameScene", stage.Stage.SceneName);
    }

    [Fact]
    public void SurvivingObjectsStayAcrossLoadsAndTheReloadedSceneDropsItsSecondCopy()
    {
        var stage = new TestStage();
        var journal = new List<string>();
        Keeper? first = null;
        stage.Stage.RegisterScene("MainScene", s =>
        {
            var keeper = s.Canvas.AddChild("Music").AddComponent(new Keeper { Journal = journal });
            // The builder runs on both loads of MainScene, so only the first keeper is remembered
            // for the later identity check.
            first ??= keeper;
            s.Canvas.AddChild("Menu");
        });
        stage.Stage.RegisterScene("GameScene", s => s.Canvas.AddChild("Table"));
        // Clears what an earlier run may have left, or the first keeper here could find a live one
        // from another stage and destroy itself.
        Keeper.Live = null;

        stage.Stage.LoadScene("MainScene");
        stage.Frames(1);
        stage.Stage.LoadScene("GameScene");
        stage.Frames(1);
        Assert.Equal(["Music", "Table"], stage.Canvas.Children.Select(c => c.Name));

        // This load builds a second Music object beside the surviving one. Its keeper finds Live
        // taken and destroys its owner, so one Music remains, and it is the first.
        stage.Stage.LoadScene("MainScene");
        stage.Frames(1);
        Assert.Equal(["Music", "Menu"], stage.Canvas.Children.Select(c => c.Name));
        Assert.Same(first, stage.Stage.Find("Music")!.GetComponent<Keeper>());
        Assert.Equal(["duplicate removed"], journal);
    }

    [Fact]
    public void ASurvivorInsideADepartingSubtreeIsKeptWhereItStands()
    {
        var stage = new TestStage();
        stage.Stage.RegisterScene("MainScene", s =>
        {
            var panel = s.Canvas.AddChild("Panel");
            panel.LocalPosition = new(100f, 50f, 0f);
            var audio = panel.AddChild("Audio");
            audio.LocalPosition = new(10f, 0f, 0f);
            // Only the child is marked, so its parent Panel goes while it stays. It becomes a
            // direct child of the canvas and keeps its world position, 100 + 10 = 110 across and
            // 50 + 0 = 50 up.
            audio.SurvivesSceneLoads = true;
        });
        stage.Stage.RegisterScene("GameScene", _ => { });
        stage.Stage.LoadScene("MainScene");
        stage.Frames(1);

        stage.Stage.LoadScene("GameScene");
        stage.Frames(1);

        var audio = Assert.Single(stage.Canvas.Children);
        Assert.Equal("Audio", audio.Name);
        Assert.Equal(new System.Numerics.Vector3(110f, 50f, 0f), audio.WorldPosition);
    }

    [Fact]
    public void TheOldScenesDestructionCallsRunBeforeTheNewScenesCreationCalls()
    {
        var stage = new TestStage();
        var journal = new List<string>();
        stage.Stage.RegisterScene("MainScene", s => s.Canvas.AddChild("menu").AddComponent(new Recorder(journal, "menu")));
        stage.Stage.RegisterScene("GameScene", s => s.Canvas.AddChild("table").AddComponent(new Recorder(journal, "table")));
        stage.Stage.LoadScene("MainScene");
        stage.Frames(1);

        stage.Stage.LoadScene("GameScene");
        stage.Frames(1);

        // Frame and started lines are left out, since only the order of creation and destruction
        // is under test.
        Assert.Equal(["menu:created", "menu:destroyed", "table:created"], journal.Where(line => !line.EndsWith("frame") && !line.EndsWith("started")));
    }

    [Fact]
    public void CreationCallsOfASceneSeeTheWholeScene()
    {
        var stage = new TestStage();
        SceneObject? seenAtCreation = null;
        stage.Stage.RegisterScene("GameScene", s =>
        {
            // The controller is added before numbersScreen, so its creation call can find that
            // object only if such calls wait until the builder has finished.
            s.Canvas.AddChild("controller").AddComponent(new Recorder([], "controller")
            {
                AtCreation = _ => seenAtCreation = s.Find("numbersScreen"),
            });
            s.Canvas.AddChild("numbersScreen");
        });

        stage.Stage.LoadScene("GameScene");
        stage.Frames(1);

        Assert.NotNull(seenAtCreation);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWhenAskedFor()
    {
        var stage = new TestStage();

        // The throw comes from LoadScene itself, with no frame run, so a wrong name surfaces at
        // the caller.
        Assert.Throws<ArgumentException>(() => stage.Stage.LoadScene("NoScene"));
    }
}
