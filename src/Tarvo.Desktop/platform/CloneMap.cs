namespace Tarvo.Desktop.Platform;

/// <summary>
/// What a copy of a subtree made of what: components that refer to objects or components of their own
/// subtree use it after a copy to point at the copies instead.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<SceneObject, SceneObject> _objects = [];
    private readonly List<(Component Original, Component Copy)> _components = [];
    private readonly Dictionary<Component, Component> _componentCopies = [];

    internal IReadOnlyList<(Component Original, Component Copy)> Components => _components;

    /// <summary>The copy of <paramref name="original"/> when it lies in the copied subtree, else the object itself.</summary>
    public SceneObject? Map(SceneObject? original) =>
        original is not null && _objects.TryGetValue(original, out var copy) ? copy : original;

    /// <summary>The copy of <paramref name="original"/> when it lies in the copied subtree, else the component itself.</summary>
    public T? Map<T>(T? original) where T : Component =>
        original is not null && _componentCopies.TryGetValue(original, out var copy) ? (T)copy : original;

    internal void Add(SceneObject original, SceneObject copy) => _objects.Add(original, copy);

    internal void Add(Component original, Component copy)
    {
        _components.Add((original, copy));
        _componentCopies.Add(original, copy);
    }
}
