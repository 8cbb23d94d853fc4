/*
 * Checks the easing curves and the tweens that move, turn, scale and colour scene objects over
 * time. A tween is started by a Tween call on an object of a TestStage and advances as the stage
 * runs frames, 0.1 seconds each unless a test says otherwise. The tests therefore count frames to
 * know how far a tween should be and when its completion should run. Values on the way are
 * compared with a tolerance, end values mostly without one.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class TweenTests
{
    private const float Precision = 1e-4f;

    /// <summary>
    /// The expected values can be worked by hand: OutQuint at 0.2 is 1 - 0.8^5 = 0.67232, and
    /// InCubic at 0.5 is 0.5^3 = 0.125. InBack is negative here because it first pulls back behind
    /// its start.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutQuint, 0.2f, 0.67232f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InBack, 0.2f, -0.0464506f)]
    public void CurvesGiveTheirStandardValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), Precision);
    }

    /// <summary>
    /// A curve that missed 1 at its end would make a tween jump when it settles on its target.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutQuint)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.InQuart)]
    [InlineData(Ease.InBack)]
    public void EveryCurveRunsFromZeroToOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), Precision);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), Precision);
    }

    [Fact]
    public void ATweenWithoutACurveEasesOutQuad()
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");

        Tween.Position(card, new Vector3(100f, 0f, 0f), 1f);
        // Five frames are half of the one second, where OutQuad stands at 0.75, hence 75 of 100.
        stage.Frames(5);

        Assert.Equal(75f, card.WorldPosition.X, Precision);
    }

    [Fact]
    public void APositionTweenFollowsItsCurveAndEndsExactlyOnTarget()
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");
        card.WorldPosition = new Vector3(0f, 0f, 0f);
        var target = new Vector3(640f, 400f, 0f);

        Tween.Position(card, target, 0.9f).WithEase(Ease.OutQuint);
        // Three frames of 0.1 are a third of the 0.9 seconds.
        stage.Frames(3);
        var progress = EaseCurves.Evaluate(Ease.OutQuint, 1f / 3f);
        Assert.Equal(640f * progress, card.WorldPosition.X, 0.01f);
        Assert.Equal(400f * progress, card.WorldPosition.Y, 0.01f);

        stage.Frames(6);
        // Compared without a tolerance: the tween must set the target itself, not a value computed
        // close to it.
        Assert.Equal(target, card.WorldPosition);
    }

    [Fact]
    public void TheCompletionRunsInTheFrameThatEndsTheTweenAndNeverInTheStartingCall()
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");
        var doneInFrame = new List<long>();

        Tween.Position(card, new Vector3(100f, 0f, 0f), 0.9f).WhenDone(() => doneInFrame.Add(stage.Stage.Clock.Frame));
        Assert.Empty(doneInFrame);
        // The tween needs nine frames, so eight must leave it unfinished. The further five go past
        // its end and show that the completion runs once, in frame 9.
        stage.Frames(8);
        Assert.Empty(doneInFrame);
        stage.Frames(5);

        Assert.Equal([9L], doneInFrame);
    }

    [Fact]
    public void ATweenOfNoDurationEndsInTheNextFrame()
    {
        var stage = new TestStage();
        var knob = stage.Box("knob", Vector2.Zero, new Vector2(20f, 20f));
        bool done = false;

        // Even with no time to run, the tween neither moves the knob nor completes inside the
        // starting call.
        Tween.AnchoredX(knob.Rect!, 60f, 0f).WhenDone(() => done = true);
        Assert.False(done);
        Assert.Equal(0f, knob.Rect!.AnchoredPosition.X);
        stage.Frames(1);

        Assert.True(done);
        Assert.Equal(60f, knob.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void ASlidingPanelIsAtWholeUnitsOnEveryFrameAndEndsWhereItShould()
    {
        var stage = new TestStage();
        var panel = stage.Canvas.AddChild("numberOfHandScreen");
        var rect = panel.AddComponent(new UiRect { Size = new Vector2(600f, 400f), AnchoredPosition = new Vector2(1000f, 0f) });
        bool done = false;

        Tween.AnchoredPosition(rect, Vector2.Zero, 0.8f).WithEase(Ease.OutQuint).RoundedToWholeUnits().WhenDone(() => done = true);
        // 48 frames of a sixtieth are exactly 0.8 seconds. Rounding errors in the summed time must
        // not make the tween end a frame early or late.
        for (int frame = 1; frame <= 48; frame++)
        {
            stage.Frames(1, 1.0 / 60);
            // A value equal to its own rounding is whole.
            Assert.Equal(MathF.Round(rect.AnchoredPosition.X), rect.AnchoredPosition.X);
            Assert.Equal(frame == 48, done);
        }
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void ATweenStartsFromWhereItsTargetIsWhenItFirstRuns()
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");

        Tween.Position(card, new Vector3(200f, 0f, 0f), 1f).WithEase(Ease.Linear);
        // Moved after the tween was made but before its first step, so the way runs from 100 to
        // 200 and its half is 150. A start taken in the call would give 100.
        card.WorldPosition = new Vector3(100f, 0f, 0f);
        stage.Frames(5);

        Assert.Equal(150f, card.WorldPosition.X, Precision);
    }

    [Fact]
    public void ScaleColourAndAlphaTweensReachTheirTargets()
    {
        var stage = new TestStage();
        var popup = stage.Box("popup", Vector2.Zero, new Vector2(10f, 10f));
        popup.LocalScale = new Vector2(3f);
        var image = popup.AddComponent(new Image { Colour = Colour.White });
        var label = popup.AddComponent(new Label { Colour = Colour.Black });

        Tween.Scale(popup, Vector2.One, 0.3f).WithEase(Ease.InQuart);
        Tween.Colour(label, new Colour(0f, 1f, 0f), 0.35f);
        Tween.Alpha(image, 0f, 0.7f);
        // Seven frames cover the longest tween, 0.7 seconds. The colour tween's 0.35 seconds end
        // between two frames, and it must still land on its exact target.
        stage.Frames(7);

        Assert.Equal(Vector2.One, popup.LocalScale);
        Assert.Equal(new Colour(0f, 1f, 0f), label.Colour);
        Assert.Equal(new Colour(1f, 1f, 1f, 0f), image.Colour);
    }

    [Fact]
    public void KillingATargetsTweensStopsThemWithoutTheirCompletion()
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");
        var other = stage.Canvas.AddChild("other");
        var done = new List<string>();
        Tween.Position(card, new Vector3(100f, 0f, 0f), 0.5f).WhenDone(() => done.Add("card"));
        Tween.Position(other, new Vector3(100f, 0f, 0f), 0.5f).WhenDone(() => done.Add("other"));
        stage.Frames(2);
        var stoppedAt = card.WorldPosition;

        // Stops the tweens of this target alone; the other object's tween goes on and completes
        // within the next five frames.
        stage.Stage.Tweens.Kill(card);
        stage.Frames(5);

        Assert.Equal(stoppedAt, card.WorldPosition);
        Assert.Equal(["other"], done);
    }

    [Fact]
    public void ADestroyedTargetEndsItsTweensSilently()
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");
        bool done = false;
        Tween.Position(card, new Vector3(100f, 0f, 0f), 0.3f).WhenDone(() => done = true);
        stage.Frames(1);

        // The tween still has two frames to go. It must be dropped from the running ones as well,
        // not just left without its completion.
        card.Destroy();
        stage.Frames(5);

        Assert.False(done);
        Assert.False(stage.Stage.Tweens.AnyRunning);
    }

    [Fact]
    public void ATweenStartedByACompletionRunsFromTheNextFrame()
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");
        var frames = new List<long>();
        // The first tween ends in frame 2 and starts the second there. The second takes its first
        // step in frame 3 and ends in frame 4; a step in the starting frame would end it in frame
        // 3.
        Tween.LocalPosition(card, new Vector3(10f, 0f, 0f), 0.2f).WhenDone(() =>
        {
            frames.Add(stage.Stage.Clock.Frame);
            Tween.LocalPosition(card, new Vector3(20f, 0f, 0f), 0.2f).WhenDone(() => frames.Add(stage.Stage.Clock.Frame));
        });

        stage.Frames(6);

        Assert.Equal([2L, 4L], frames);
        Assert.Equal(20f, card.LocalPosition.X);
    }

    /// <summary>Angles the other side of a half turn are reached the short way, and the end is the target angle itself.</summary>
    [Theory]
    [InlineData(10f, 50f, 30f)]
    [InlineData(170f, -170f, 180f)]
    [InlineData(-170f, 170f, -180f)]
    [InlineData(0.1f, 11.25f, 5.675f)]
    public void ARotationTweenTurnsTheShorterWayAndEndsExactlyOnItsAngle(float from, float to, float halfway)
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");
        card.WorldRotation = from;

        // From 170 to -170 the short way is 20 degrees forward, so halfway is 180, not 0. The end
        // must read -170 as given, not the equal angle 190.
        Tween.Rotation(card, to, 1f).WithEase(Ease.Linear);
        stage.Frames(5);
        Assert.Equal(halfway, card.WorldRotation, Precision);
        stage.Frames(5);

        Assert.Equal(to, card.WorldRotation);
    }

    /// <summary>A tween stepped at once takes the frame's step inside the call; one that step would end still completes in a later frame.</summary>
    [Theory]
    [InlineData(1f, 10f, 20f)]
    [InlineData(0.05f, 0f, 100f)]
    public void ATweenSteppedAtOnceMovesWithinTheCallButNeverCompletesInIt(float duration, float afterTheCall, float afterAFrame)
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");
        // One frame has to run first, so that the clock holds a step of 0.1 for StepNow to use.
        stage.Frames(1);
        bool done = false;

        var tween = Tween.LocalPosition(card, new Vector3(100f, 0f, 0f), duration).WithEase(Ease.Linear).WhenDone(() => done = true);
        // With a duration of 1 this step moves the card to 10, and the next frame to 20. With 0.05
        // the step would end the tween, so the card stays at 0 and reaches 100 in the next frame.
        stage.Stage.Tweens.StepNow(tween);

        Assert.Equal(afterTheCall, card.LocalPosition.X, Precision);
        Assert.False(done);
        stage.Frames(1);
        Assert.Equal(afterAFrame, card.LocalPosition.X, Precision);
        stage.Frames(9);
        Assert.True(done);
        Assert.Equal(100f, card.LocalPosition.X);
    }
}
