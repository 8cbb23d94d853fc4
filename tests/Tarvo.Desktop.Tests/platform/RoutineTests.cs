/*
 * Pins down when routines, which are plain iterators, take their steps relative to the stage's
 * frames. A test starts an iterator through the stage's Routines or a component, runs frames by
 * hand, and compares a journal of steps stamped with the frame number. Steps.Noting supplies most
 * of the iterators: it notes step 0, then yields each given value and notes one more step after
 * it. A routine belongs to the scene object it was started on and ends when that object is
 * destroyed.
 */
using System.Collections;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class RoutineTests
{
    [Fact]
    public void TheFirstStepRunsWithinTheStartCallThenOneStepPerFrame()
    {
        var stage = new TestStage();
        var owner = stage.Canvas.AddChild("owner");
        var journal = new List<string>();
        stage.Frames(2);

        // Two yields make three steps. Two frames have already run, so step 0 carries frame 2; the
        // third frame run afterwards finds nothing left to do.
        var routine = stage.Stage.Routines.Start(owner, Steps.Noting(stage.Stage, journal, null, null));
        Assert.Equal(["step 0 @2"], journal);
        stage.Frames(3);

        Assert.Equal(["step 0 @2", "step 1 @3", "step 2 @4"], journal);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// The step comes in the first frame where the summed frame times reach the wait: 0.5 s at 0.1
    /// is frame 5, while at 0.3 the sum passes it with 0.6 in frame 2. Three frames of 1/60 only
    /// just make 0.05, so rounding must not push that step to frame 4. A wait of zero still costs
    /// one frame.
    /// </summary>
    [Theory]
    // wait, frame time, frame of the step after the wait
    [InlineData(0.05f, 1.0 / 60, 3L)]
    [InlineData(0.5f, 0.1, 5L)]
    [InlineData(0.5f, 0.3, 2L)]
    [InlineData(0f, 0.1, 1L)]
    public void AWaitSleepsForSecondsOfFrameTime(float seconds, double frameTime, long resumeFrame)
    {
        var stage = new TestStage();
        var owner = stage.Canvas.AddChild("owner");
        var journal = new List<string>();

        stage.Stage.Routines.Start(owner, Steps.Noting(stage.Stage, journal, Wait.ForSeconds(seconds)));
        stage.Frames(10, frameTime);

        Assert.Equal(["step 0 @0", $"step 1 @{resumeFrame}"], journal);
    }

    [Fact]
    public void ARoutineStartedInsideAFrameTakesItsSecondStepInTheNextFrame()
    {
        var stage = new TestStage();
        var journal = new List<string>();
        var owner = stage.Canvas.AddChild("owner");
        // The recorder gets a throwaway list, so its own lines stay out of the journal being
        // compared.
        owner.AddComponent(new Recorder([], "starter")
        {
            EachFrame = r =>
            {
                if (stage.Stage.Clock.Frame == 1)
                {
                    // The brackets matter: a bare null would be taken as the whole params array
                    // being null, not as one yielded null. The routine starts in the middle of
                    // frame 1, and its next step must not be taken later in that same frame.
                    r.StartRoutine(Steps.Noting(stage.Stage, journal, [null]));
                }
            },
        });

        stage.Frames(3);

        Assert.Equal(["step 0 @1", "step 1 @2"], journal);
    }

    [Fact]
    public void ANestedIteratorRunsToItsEndFirstAndItsFirstStepComesAtOnce()
    {
        var stage = new TestStage();
        var owner = stage.Canvas.AddChild("owner");
        var journal = new List<string>();

        IEnumerator Outer()
        {
            journal.Add("outer before");
            // Yielding an iterator runs it in place. Its step 0 belongs to the same Start call,
            // and when it ends in frame 1 the outer routine goes on in that frame, so neither
            // handing over nor coming back costs a frame.
            yield return Steps.Noting(stage.Stage, journal, [null]);
            journal.Add($"outer after @{stage.Stage.Clock.Frame}");
        }

        stage.Stage.Routines.Start(owner, Outer());
        Assert.Equal(["outer before", "step 0 @0"], journal);
        stage.Frames(2);

        Assert.Equal(["outer before", "step 0 @0", "step 1 @1", "outer after @1"], journal);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherToEnd()
    {
        var stage = new TestStage();
        var owner = stage.Canvas.AddChild("owner");
        var journal = new List<string>();
        // The wait of 0.3 s at 0.1 per frame ends this routine in frame 3, and the one waiting for
        // it goes on in frame 3 as well, not a frame later.
        var shake = stage.Stage.Routines.Start(owner, Steps.Noting(stage.Stage, [], Wait.ForSeconds(0.3f)));

        IEnumerator AfterShake()
        {
            yield return shake;
            journal.Add($"faded @{stage.Stage.Clock.Frame}");
        }

        stage.Stage.Routines.Start(owner, AfterShake());
        stage.Frames(6);

        Assert.Equal(["faded @3"], journal);
    }

    [Fact]
    public void AStoppedRoutineTakesNoMoreSteps()
    {
        var stage = new TestStage();
        var owner = stage.Canvas.AddChild("owner");
        var journal = new List<string>();
        var routine = stage.Stage.Routines.Start(owner, Steps.Noting(stage.Stage, journal, null, null, null));
        stage.Frames(1);

        // Of the four steps, two have run by now. Stopping must also take the routine off the
        // running list, which AnyRunning shows.
        routine.Stop();
        stage.Frames(3);

        Assert.Equal(["step 0 @0", "step 1 @1"], journal);
        Assert.False(stage.Stage.Routines.AnyRunning);
    }

    [Fact]
    public void TheRoutinesOfADestroyedObjectEnd()
    {
        var stage = new TestStage();
        var owner = stage.Canvas.AddChild("owner");
        var journal = new List<string>();
        var routine = stage.Stage.Routines.Start(owner, Steps.Noting(stage.Stage, journal, null, null));

        // Destroying the owner is enough; nobody calls Stop on the routine itself.
        owner.Destroy();
        stage.Frames(3);

        Assert.Equal(["step 0 @0"], journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void ARoutineReadsTheLastFramesDuration()
    {
        var stage = new TestStage();
        var owner = stage.Canvas.AddChild("owner");
        var seen = new List<float>();

        IEnumerator Watch()
        {
            // The loop has no end of its own. The Start call only runs it up to the first yield,
            // so the first duration seen is that of the first frame, and each frame adds one
            // value.
            while (true)
            {
                yield return null;
                seen.Add(stage.Stage.Clock.Delta);
            }
        }

        stage.Stage.Routines.Start(owner, Watch());
        stage.Stage.RunFrame(0.02);
        stage.Stage.RunFrame(0.05);

        Assert.Equal([0.02f, 0.05f], seen);
    }
}
