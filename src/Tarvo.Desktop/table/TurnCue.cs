using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The short word beside the human's seat that it is his turn to play: it pops up as his card is awaited and
/// goes as soon as he has played, or the hand ends.
/// </summary>
internal sealed class TurnCue(SceneObject cue)
{
    private const float PopSeconds = 0.25f;
    private const float PopFrom = 0.6f;

    public void Show()
    {
        cue.Stage.Tweens.Kill(cue);
        cue.LocalScale = new Vector2(PopFrom, PopFrom);
        cue.Active = true;
        Tween.Scale(cue, Vector2.One, PopSeconds).WithEase(Ease.OutQuint);
    }

    public void Hide()
    {
        cue.Stage.Tweens.Kill(cue);
        cue.Active = false;
    }
}
