using System.Collections;
using System.Numerics;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// A stand-alone try-out of a linear move, not part of the table's flow: when it starts it moves its
/// label from (100, 100) to (500, 500) in 2 s and writes "abc" on it.
/// </summary>
public sealed class KartAnimasyon : Component
{
    private static readonly Vector3 Start = new(100f, 100f, 0f);
    private static readonly Vector3 End = new(500f, 500f, 0f);

    public Label? text;

    /// <summary>Moves <paramref name="gObject"/> in a straight line, one frame step at a time, ending on <paramref name="target"/>.</summary>
    public IEnumerator AnimatePosition(SceneObject gObject, Vector3 origin, Vector3 target, float duration)
    {
        float journey = 0f;
        while (journey <= duration)
        {
            journey += Stage.Clock.Delta;
            gObject.WorldPosition = Vector3.Lerp(origin, target, Math.Clamp(journey / duration, 0f, 1f));
            yield return null;
        }
    }

    protected override void OnStarted()
    {
        Owner.LocalPosition = Start;
        if (text is not null)
        {
            StartRoutine(AnimatePosition(text.Owner, Start, End, 2f));
            text.Text = "abc";
        }
    }

    protected override void OnFrame() => GameLog.Debug("");
}
