using System.Collections;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// A piece of behaviour or look attached to a scene object. Each call is optional: at creation (once the
/// object, or the whole scene being built, exists), at start (in the first frame after creation in which the
/// object is active, before its first per-frame call), every frame while active, and at destruction (at
/// the end of the frame in which the object was destroyed).
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("the component is not attached");

    public Stage Stage => Owner.Stage;

    /// <summary>False while the component is being configured, before it is added to an object.</summary>
    protected bool IsAttached => _owner is not null;

    internal long CreatedInFrame { get; set; }

    internal bool HasStarted { get; set; }

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Called when a child of the owner is added, removed, shown or hidden.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called when the owner's rectangle changes size or anchoring.</summary>
    protected virtual void OnRectChanged()
    {
    }

    /// <summary>
    /// A copy starts as a member-wise copy of the original. A component that holds lists, events or
    /// references to objects of its own subtree puts them right here: fresh lists, no listeners (a copy
    /// starts with none), and references passed through <paramref name="map"/>.
    /// </summary>
    protected virtual void AfterCopy(CloneMap map)
    {
    }

    /// <summary>Starts a timed routine owned by this component's object; its first step runs within this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => Stage.Routines.Start(Owner, steps);

    /// <summary>Tells the stage that something this component shows has changed, so the next frame is drawn.</summary>
    protected void MarkChanged() => _owner?.Stage.MarkVisualChange();

    /// <summary>Sets a field that shows on screen, marking the change only when the value differs.</summary>
    protected void SetShown<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkChanged();
        }
    }

    internal void RunCreated() => OnCreated();

    internal void RunStarted() => OnStarted();

    internal void RunFrame() => OnFrame();

    internal void RunDestroyed() => OnDestroyed();

    internal void RunChildrenChanged() => OnChildrenChanged();

    internal void RunRectChanged() => OnRectChanged();

    internal void RunAfterCopy(CloneMap map) => AfterCopy(map);

    internal void AttachTo(SceneObject owner)
    {
        if (_owner is not null)
        {
            throw new InvalidOperationException("the component belongs to another object");
        }
        _owner = owner;
        Attached();
    }

    internal virtual void Attached()
    {
    }

    internal Component Copy()
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = null;
        copy.HasStarted = false;
        return copy;
    }
}
