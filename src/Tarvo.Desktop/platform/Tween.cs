using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// One value moved from where it stands when the tween first runs to a target over a duration, along an
/// easing curve (<see cref="EaseCurves.Default"/> unless told), optionally rounded to whole units on every frame.
/// </summary>
public sealed class Tween<T> : Animation where T : struct
{
    private readonly Func<T> _read;
    private readonly Action<T> _write;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly Func<T, T> _round;
    private readonly T _to;
    private T _from;
    private Ease _ease = EaseCurves.Default;
    private bool _rounded;

    internal Tween(
        SceneObject? target, T to, float duration,
        Func<T> read, Action<T> write, Func<T, T, float, T> interpolate, Func<T, T> round)
        : base(target, duration)
    {
        _to = to;
        _read = read;
        _write = write;
        _interpolate = interpolate;
        _round = round;
    }

    public Tween<T> WithEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Rounds the value to whole units on every frame (the end value too).</summary>
    public Tween<T> RoundedToWholeUnits()
    {
        _rounded = true;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> in the frame the tween reaches its end.</summary>
    public Tween<T> WhenDone(Action action)
    {
        AddCompletion(action);
        return this;
    }

    protected override void Begin() => _from = _read();

    protected override void Apply(double time)
    {
        float t = Duration <= 0f ? 1f : (float)Math.Clamp(time / Duration, 0.0, 1.0);
        // The end is the target itself, free of the interpolation's rounding errors.
        var value = t >= 1f ? _to : _interpolate(_from, _to, EaseCurves.Evaluate(_ease, t));
        _write(_rounded ? _round(value) : value);
    }
}

/// <summary>Makes tweens of the usual properties; each plays on the target's stage from the next frame.</summary>
public static class Tween
{
    public static Tween<Vector3> Position(SceneObject target, Vector3 to, float duration) =>
        Play(target, to, duration, () => target.WorldPosition, value => target.WorldPosition = value, Vector3.Lerp, Round);

    public static Tween<Vector3> LocalPosition(SceneObject target, Vector3 to, float duration) =>
        Play(target, to, duration, () => target.LocalPosition, value => target.LocalPosition = value, Vector3.Lerp, Round);

    public static Tween<Vector2> AnchoredPosition(UiRect rect, Vector2 to, float duration) =>
        Play(rect.Owner, to, duration, () => rect.AnchoredPosition, value => rect.AnchoredPosition = value, Vector2.Lerp, Round);

    public static Tween<float> AnchoredX(UiRect rect, float to, float duration) =>
        Play(rect.Owner, to, duration,
            () => rect.AnchoredPosition.X,
            value => rect.AnchoredPosition = rect.AnchoredPosition with { X = value },
            Lerp, MathF.Round);

    /// <summary>Turns an object to a world angle in degrees, the shorter way round.</summary>
    public static Tween<float> Rotation(SceneObject target, float to, float duration) =>
        Play(target, to, duration, () => target.WorldRotation, value => target.WorldRotation = value, Turn, MathF.Round);

    public static Tween<Vector2> Scale(SceneObject target, Vector2 to, float duration) =>
        Play(target, to, duration, () => target.LocalScale, value => target.LocalScale = value, Vector2.Lerp, Round);

    public static Tween<Colour> Colour(Graphic graphic, Colour to, float duration) =>
        Play(graphic.Owner, to, duration, () => graphic.Colour, value => graphic.Colour = value, Platform.Colour.Lerp, static c => c);

    public static Tween<float> Alpha(Graphic graphic, float to, float duration) =>
        Play(graphic.Owner, to, duration, () => graphic.Colour.A, value => graphic.Colour = graphic.Colour.WithAlpha(value), Lerp, static a => a);

    /// <summary>Any float the caller reads and writes, animated on behalf of <paramref name="target"/>.</summary>
    public static Tween<float> Value(SceneObject target, Func<float> read, Action<float> write, float to, float duration) =>
        Play(target, to, duration, read, write, Lerp, MathF.Round);

    private static Tween<T> Play<T>(
        SceneObject target, T to, float duration,
        Func<T> read, Action<T> write, Func<T, T, float, T> interpolate, Func<T, T> round) where T : struct
    {
        var tween = new Tween<T>(target, to, duration, read, write, interpolate, round);
        target.Stage.Tweens.Play(tween);
        return tween;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>An angle part of the way from one to another, along the turn of at most half a circle.</summary>
    private static float Turn(float from, float to, float t)
    {
        float turn = to - from;
        if (turn > 180f)
        {
            turn -= 360f;
        }
        else if (turn < -180f)
        {
            turn += 360f;
        }
        return from + turn * t;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
