using System.Collections;
using System.Numerics;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The show of a hand's first trump: the card swells on its way to the table and shrinks back, then the
/// trump picture shows, with its sound, while the seats' name panels shake, and the picture fades.
/// </summary>
internal sealed class FirstTrumpEffect(SceneObject trumpBreaker, SceneObject playerNames, TableTimings timings, GameSounds? sounds)
{
    private const float FirstTrumpSwell = 1.7f;
    private const float ShakeMagnitude = 10f;

    private readonly Wait _shakeStep = Wait.ForSeconds(timings.ShakeStepSeconds);

    /// <summary>Where the name panels stand while a shake has moved them, so that a cleared table puts them back.</summary>
    private Vector3? _shakeHome;

    /// <summary>
    /// Flies the card from <paramref name="origin"/> to <paramref name="target"/> with the effect;
    /// <paramref name="doAfter"/> runs when the picture has faded. The effect goes with the card: when the
    /// card is destroyed, nothing of it runs on.
    /// </summary>
    public void AnimateFirstTrump(SceneObject gameObject, Vector3 origin, Vector3 target, float duration,
        bool shouldHide, Action? doAfter)
    {
        var stage = gameObject.Stage;
        gameObject.WorldPosition = origin;
        var scale = gameObject.LocalScale;
        float shrink = timings.FirstTrumpShrinkSeconds;
        Timeline.Start(stage, gameObject)
            .Insert(0f, Tween.Position(gameObject, target, duration))
            .Insert(0f, Tween.Scale(gameObject, scale * FirstTrumpSwell, duration).WithEase(Ease.InCubic))
            .Insert(duration, Tween.Scale(gameObject, scale, shrink).WithEase(Ease.InBack))
            .Call(duration + shrink, () =>
            {
                if (shouldHide)
                {
                    gameObject.Active = false;
                }
                trumpBreaker.Active = true;
                sounds?.Play(GameArt.FirstTrumpSound);
                _shakeHome = playerNames.LocalPosition;
                stage.Routines.Start(gameObject, shakeObject(playerNames, timings.ShakeSeconds, ShakeMagnitude, () =>
                {
                    _shakeHome = null;
                    FadeTrumpBreaker(doAfter);
                }));
            });
    }

    /// <summary>
    /// Jerks an object to a random point within <paramref name="magnitude"/> units and back, again and
    /// again after each shake step, then puts it back where it stood.
    /// </summary>
    public IEnumerator shakeObject(SceneObject objectToShake, float duration, float magnitude, Action? afterShake)
    {
        var stage = objectToShake.Stage;
        var random = stage.Services.Get<IRandomSource>();
        var home = objectToShake.LocalPosition;
        float elapsed = 0f;
        var offset = Vector3.Zero;
        bool offsetApplied = false;
        while (elapsed < duration)
        {
            elapsed += stage.Clock.Delta + _shakeStep.Seconds;
            if (offsetApplied)
            {
                offset = -offset;
                offsetApplied = false;
            }
            else
            {
                offset = new Vector3(random.NextFloat(-1f, 1f) * magnitude, random.NextFloat(-1f, 1f) * magnitude, 0f);
                offsetApplied = true;
            }
            objectToShake.LocalPosition += offset;
            yield return _shakeStep;
        }
        objectToShake.LocalPosition = home;
        afterShake?.Invoke();
    }

    /// <summary>Ends an effect under way with the card it belongs to: the picture goes, the name panels stand home.</summary>
    public void Stop()
    {
        trumpBreaker.Stage.Tweens.Kill(trumpBreaker);
        HideTrumpBreaker();
        if (_shakeHome is { } home)
        {
            playerNames.LocalPosition = home;
            _shakeHome = null;
        }
    }

    private void FadeTrumpBreaker(Action? doAfter)
    {
        Tween.Alpha(trumpBreaker.GetComponent<Image>()!, 0f, timings.TrumpBreakerFadeSeconds).WhenDone(() =>
        {
            HideTrumpBreaker();
            doAfter?.Invoke();
        });
    }

    private void HideTrumpBreaker()
    {
        trumpBreaker.Active = false;
        trumpBreaker.GetComponent<Image>()!.Colour = Colour.White;
    }
}
