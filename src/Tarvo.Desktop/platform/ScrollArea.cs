using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// A window onto a taller content: the object's rectangle shows its one content child (clipped to it), whose
/// top stands at the window's top moved up by <see cref="Offset"/>. The wheel over the window, a drag of the
/// content and the calls below move it, always between the top and the content's end. A thumb, when given,
/// shows where the window stands in its track (the thumb's parent), which shows only when there is more to see.
/// </summary>
public sealed class ScrollArea : Component, IPointerHandler
{
    /// <summary>Design units one notch of the wheel moves.</summary>
    public const float WheelStep = 90f;

    private float _offset;
    private float _dragStartOffset;

    /// <summary>The child that scrolls; its rectangle hangs from the window's top centre.</summary>
    public SceneObject? Content { get; set; }

    public UiRect? Thumb { get; set; }

    /// <summary>The window has moved (or been set where it stood): its offset down the content.</summary>
    public event Action<float>? Scrolled;

    /// <summary>How far down the content the window's top stands.</summary>
    public float Offset => _offset;

    public float MaxOffset => MathF.Max(0f, (Content?.Rect?.Height ?? 0f) - (Owner.Rect?.Height ?? 0f));

    /// <summary>Moves the window to <paramref name="offset"/> down the content, kept within its ends.</summary>
    public void ScrollTo(float offset)
    {
        _offset = Math.Clamp(offset, 0f, MaxOffset);
        if (Content?.Rect is { } content)
        {
            content.Anchor = new Vector2(0.5f, 1f);
            content.Pivot = new Vector2(0.5f, 1f);
            content.AnchoredPosition = new Vector2(0f, _offset);
        }
        PlaceThumb();
        Scrolled?.Invoke(_offset);
    }

    public void ScrollBy(float distance) => ScrollTo(_offset + distance);

    protected override void OnCreated() => ScrollTo(_offset);

    protected override void AfterCopy(CloneMap map)
    {
        Scrolled = null;
        Content = map.Map(Content);
        Thumb = map.Map(Thumb);
    }

    protected override void OnFrame()
    {
        float wheel = Stage.Pointer.Wheel;
        if (wheel != 0f && Stage.Pointer.Hovered == Owner)
        {
            ScrollBy(-wheel * WheelStep);
        }
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => _dragStartOffset = _offset;

    /// <summary>The content follows the pointer: dragged up, it shows what lies further down.</summary>
    void IPointerHandler.OnDrag(PointerEvent e) => ScrollTo(_dragStartOffset + e.Position.Y - e.PressPosition.Y);

    private void PlaceThumb()
    {
        if (Thumb?.Owner.Parent?.Rect is not { } track)
        {
            return;
        }
        float window = Owner.Rect?.Height ?? 0f, content = Content?.Rect?.Height ?? 0f;
        track.Owner.Active = content > window + 0.5f;
        if (content <= 0f)
        {
            return;
        }
        float height = MathF.Max(24f, track.Height * MathF.Min(1f, window / content));
        float max = MaxOffset;
        Thumb.Anchor = new Vector2(0.5f, 1f);
        Thumb.Pivot = new Vector2(0.5f, 1f);
        Thumb.Size = new Vector2(track.Width, height);
        Thumb.AnchoredPosition = new Vector2(0f, max <= 0f ? 0f : -(track.Height - height) * _offset / max);
    }
}
