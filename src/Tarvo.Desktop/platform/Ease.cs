namespace Tarvo.Desktop.Platform;

/// <summary>The easing curves animations follow, by their standard names.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    OutQuint,
    InCubic,
    InQuart,
    InBack,
}

public static class EaseCurves
{
    /// <summary>The curve of a tween that names none: ease out quad, a gentle slow-down.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>The standard overshoot of the "back" curves.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Progress along the curve for a time fraction from 0 to 1; 0 maps to 0 and 1 to 1.</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.OutQuint => 1f - MathF.Pow(1f - t, 5f),
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
    };
}
