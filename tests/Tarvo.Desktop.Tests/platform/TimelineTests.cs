/*
 * Checks how a Timeline places tweens and calls on one shared clock. Insert and Call put a step at
 * a given time, Then puts it after the steps before it, and WhenDone fires once the whole has
 * ended. The tests build a timeline, run frames of 0.1 s on a headless stage, and compare
 * positions, scales and the frame numbers at which callbacks ran.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class TimelineTests
{
    [Fact]
    public void InsertedStepsStartAtTheirTimesFromWhereEarlierStepsLeftOff()
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");
        var events = new List<string>();
        // The card grows from 0.8 to 0.8 * 1.7 = 1.36 in 0.9 s, then shrinks back to 0.8 in 0.3 s.
        // The second step has to read its start when its time comes: at the moment it is inserted
        // the scale is still 0.8, and it would move nothing.
        var scale = new Vector2(0.8f);
        card.LocalScale = scale;

        Timeline.Start(stage.Stage, card)
            .Insert(0f, Tween.Position(card, new Vector3(640f, 400f, 0f), 0.9f))
            .Insert(0f, Tween.Scale(card, scale * 1.7f, 0.9f).WithEase(Ease.InCubic))
            .Insert(0.9f, Tween.Scale(card, scale, 0.3f).WithEase(Ease.InBack).WhenDone(() => events.Add(Stamp("scaled back"))))
            .Call(1.2f, () => events.Add(Stamp("shake")))
            .WhenDone(() => events.Add(Stamp("done")));

        stage.Frames(9);
        Assert.Equal(scale * 1.7f, card.LocalScale);
        Assert.Equal(new Vector3(640f, 400f, 0f), card.WorldPosition);
        // A third of the way into the shrinking, the curve gives about -0.089, so the scale is
        // about 1.36 + 0.56 * 0.089 = 1.41.
        stage.Frames(1);
        // Ease in back first dips below its start: the card swells a little more before it shrinks.
        Assert.True(card.LocalScale.X > scale.X * 1.7f);
        stage.Frames(5);

        Assert.Equal(scale, card.LocalScale);
        // All three fall due at 0.9 + 0.3 = 1.2 s, in frame 12: the tween's own completion, then
        // the call, then the timeline's. Three more frames have run by now without repeating any.
        Assert.Equal(["scaled back @12", "shake @12", "done @12"], events);

        string Stamp(string what) => $"{what} @{stage.Stage.Clock.Frame}";
    }

    [Fact]
    public void StepsAppendedWithThenRunOneAfterAnother()
    {
        var stage = new TestStage();
        var title = stage.Canvas.AddChild("title");
        var rect = title.AddComponent(new UiRect { AnchoredPosition = new Vector2(0f, 1160f) });
        var events = new List<long>();

        var timeline = Timeline.Start(stage.Stage)
            .Then(Tween.AnchoredPosition(rect, new Vector2(0f, -50f), 0.4f).WhenDone(() => events.Add(stage.Stage.Clock.Frame)))
            .Then(Tween.AnchoredPosition(rect, new Vector2(100f, -50f), 0.2f).WithEase(Ease.Linear));
        Assert.Equal(0.6f, timeline.Duration, 1e-6f);

        // Five frames are 0.5 s: the first step ended in frame 4, and the second is halfway
        // through its 0.2 s, so the linear move from 0 to 100 stands at 50.
        stage.Frames(5);
        Assert.Equal([4L], events);
        Assert.Equal(50f, rect.AnchoredPosition.X, 1e-3f);
        stage.Frames(1);
        Assert.Equal(new Vector2(100f, -50f), rect.AnchoredPosition);
    }

    [Fact]
    public void ACallAtTimeZeroWaitsForTheNextFrame()
    {
        var stage = new TestStage();
        bool called = false;

        // Even at time zero the call is held back until a frame runs, so code that is still
        // building the timeline is not interrupted by its own callback.
        Timeline.Start(stage.Stage).Call(0f, () => called = true);
        Assert.False(called);
        stage.Frames(1);

        Assert.True(called);
    }

    [Fact]
    public void KillingATargetStopsOnlyItsStepsAndTheTimelineGoesOn()
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");
        var badge = stage.Canvas.AddChild("badge");
        bool finished = false;
        Timeline.Start(stage.Stage)
            .Insert(0f, Tween.LocalPosition(card, new Vector3(100f, 0f, 0f), 0.5f))
            .Insert(0f, Tween.LocalPosition(badge, new Vector3(100f, 0f, 0f), 0.5f))
            .WhenDone(() => finished = true);
        stage.Frames(2);
        var cardStoppedAt = card.LocalPosition;

        // Only the card's step is cut off. The badge reaches 100 in frame 5, and the timeline
        // still reports its end although one of its steps never finished.
        stage.Stage.Tweens.Kill(card);
        stage.Frames(3);

        Assert.Equal(cardStoppedAt, card.LocalPosition);
        Assert.Equal(100f, badge.LocalPosition.X);
        Assert.True(finished);
    }
}
