namespace Tarvo.Desktop.Platform;

/// <summary>
/// Marks an object as a layer over the scene that owns the keys while it shows: a question, an open list, a
/// popup, a score table, the help, a full-screen advertisement. The keyboard's focus stays among the layer's own
/// controls while it is the topmost one; nothing beneath it can be focused or pressed by a key.
/// </summary>
public sealed class FocusLayer : Component
{
    /// <summary>What the focus lands on as the layer opens (a question's safe answer, a list's chosen option); none waits for the first key.</summary>
    public IFocusable? First { get; set; }

    /// <summary>What Escape does over the layer; none, and Escape does nothing while it shows.</summary>
    public Action? Back { get; set; }

    /// <summary>Whether the layer shows now.</summary>
    public bool IsOpen => IsAttached && !Owner.IsDestroyed && Owner.ActiveInHierarchy;

    protected override void AfterCopy(CloneMap map)
    {
        First = null;
        Back = null;
    }
}
