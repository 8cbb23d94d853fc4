/*
 * Pins down the order in which the stage calls a component: creation, start, frame calls,
 * destruction. Recorder components write their name and the event to a shared journal, and the
 * tests compare that list after a chosen number of frames. Entries from setup are cleared or
 * skipped where they would only get in the way. Since the comparisons are by sequence, the order
 * in which objects are added to the canvas matters.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class ComponentLifecycleTests
{
    [Fact]
    public void ACreatedComponentStartsInTheNextFrameBeforeItsFirstFrameCall()
    {
        var stage = new TestStage();
        var journal = new List<string>();

        // Creation is reported inside AddComponent itself, before a frame has run; the start waits
        // for the next frame.
        stage.Canvas.AddChild("a").AddComponent(new Recorder(journal, "a"));
        Assert.Equal(["a:created"], journal);

        stage.Frames(2);
        Assert.Equal(["a:created", "a:started", "a:frame", "a:frame"], journal);
    }

    [Fact]
    public void AllStartsOfAFrameComeBeforeItsFrameCalls()
    {
        var stage = new TestStage();
        var journal = new List<string>();
        stage.Canvas.AddChild("a").AddComponent(new Recorder(journal, "a"));
        stage.Canvas.AddChild("b").AddComponent(new Recorder(journal, "b"));
        // Drops the two creation entries, leaving only what the frame adds.
        journal.Clear();

        stage.Frames(1);

        Assert.Equal(["a:started", "b:started", "a:frame", "b:frame"], journal);
    }

    [Fact]
    public void AComponentCreatedDuringAFrameStartsInTheNextOne()
    {
        var stage = new TestStage();
        var journal = new List<string>();
        var spawner = stage.Canvas.AddChild("spawner");
        bool spawned = false;
        spawner.AddComponent(new Recorder(journal, "spawner")
        {
            EachFrame = _ =>
            {
                // Without this flag the spawner would add another component in each frame and the
                // second comparison would fail.
                if (!spawned)
                {
                    spawned = true;
                    stage.Canvas.AddChild("late").AddComponent(new Recorder(journal, "late"));
                }
            },
        });
        stage.Frames(1);
        Assert.Equal(["spawner:created", "spawner:started", "spawner:frame", "late:created"], journal);

        stage.Frames(1);
        // The first four entries belong to the previous frame. The newcomer's start precedes even
        // the spawner's frame call, because starts are handled before frame calls.
        Assert.Equal(["late:started", "spawner:frame", "late:frame"], journal.Skip(4));
    }

    [Fact]
    public void AComponentOfAHiddenObjectWaitsForItToShowBeforeStarting()
    {
        var stage = new TestStage();
        var journal = new List<string>();
        var panel = stage.Canvas.AddChild("panel");
        // Hidden before the row is added, so the row is never active until the panel is shown
        // again.
        panel.Active = false;
        panel.AddChild("row").AddComponent(new Recorder(journal, "row"));
        // Several frames show that the start depends on visibility and not on the time passed.
        stage.Frames(3);
        Assert.Equal(["row:created"], journal);

        panel.Active = true;
        stage.Frames(1);
        Assert.Equal(["row:created", "row:started", "row:frame"], journal);
    }

    [Fact]
    public void ADestroyedObjectStopsAtOnceAndHearsOfItAtTheEndOfTheFrame()
    {
        var stage = new TestStage();
        var journal = new List<string>();
        // The victim is added before the killer, which puts inner's frame call ahead of the
        // killer's within a frame.
        var victim = stage.Canvas.AddChild("victim");
        victim.AddChild("inner").AddComponent(new Recorder(journal, "inner"));
        stage.Canvas.AddChild("killer").AddComponent(new Recorder(journal, "killer")
        {
            EachFrame = killer =>
            {
                // One frame is run before the journal is cleared, so frame 2 is the first of the
                // two being examined. The destruction entry then has to fall between the killer's
                // calls of frames 2 and 3.
                if (stage.Stage.Clock.Frame == 2)
                {
                    victim.Destroy();
                    killer.Journal.Add("destroy asked");
                }
            },
        });
        stage.Frames(1);
        journal.Clear();

        stage.Frames(2);

        // inner's frame call comes before the killer's in frame 2, and never again after it.
        Assert.Equal(["inner:frame", "killer:frame", "destroy asked", "inner:destroyed", "killer:frame"], journal);
    }

    [Fact]
    public void DestroyingTwiceTellsTheComponentsOnce()
    {
        var stage = new TestStage();
        var journal = new List<string>();
        var victim = stage.Canvas.AddChild("victim");
        victim.AddComponent(new Recorder(journal, "victim"));

        victim.Destroy();
        // Comes before a frame has run, while the first request is still waiting to be carried
        // out.
        victim.Destroy();
        stage.Frames(2);

        // Looks for exactly one matching entry and ignores the others; the second frame above
        // gives a repeated notice the chance to appear.
        Assert.Single(journal, "victim:destroyed");
    }
}
