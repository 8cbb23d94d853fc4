using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// One object of a scene: a named node of the stage's tree with a local placement (position, rotation
/// in degrees counter-clockwise, scale), an active flag and its components. World values are derived
/// from the parents and cached until a placement above or at this object changes.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private bool _active = true;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldStale = true;

    internal SceneObject(Stage stage, string name)
    {
        Stage = stage;
        Name = name;
    }

    public Stage Stage { get; }

    public string Name { get; set; }

    /// <summary>A label shared by objects of one kind (rows of a table, say), for finding them together.</summary>
    public string? Tag { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The rectangle of this object when it is a user-interface element, else null.</summary>
    public UiRect? Rect { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>A <see cref="ClipChildren"/> keeps the subtree within the rectangle: a flag, since every frame's drawing asks.</summary>
    internal bool ClipsChildren { get; set; }

    /// <summary>Kept, with its subtree, when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; set; }

    /// <summary>The object's own flag; it takes part in the frame only when its parents are active too.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value)
            {
                return;
            }
            _active = value;
            Stage.MarkVisualChange();
            Parent?.ChildrenChanged();
        }
    }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node._active || node.IsDestroyed)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            PlaceLocally(value);
            Rect?.TransformMoved();
        }
    }

    /// <summary>Degrees about the axis out of the screen; positive turns counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => SetPlacement(ref _localRotation, value);
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => SetPlacement(ref _localScale, value);
    }

    /// <summary>Local space to canvas space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldStale)
            {
                var local = Matrix3x2.CreateScale(_localScale)
                    * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
                _world = Parent is null ? local : local * Parent.WorldMatrix;
                _worldStale = false;
            }
            return _world;
        }
    }

    public Vector3 WorldPosition
    {
        get
        {
            var xy = WorldMatrix.Translation;
            return new Vector3(xy.X, xy.Y, (Parent?.WorldPosition.Z ?? 0f) + _localPosition.Z);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(Parent.WorldMatrix, out var toParent);
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), toParent);
            LocalPosition = new Vector3(xy.X, xy.Y, value.Z - Parent.WorldPosition.Z);
        }
    }

    public float WorldRotation
    {
        get => (Parent?.WorldRotation ?? 0f) + _localRotation;
        set => LocalRotation = value - (Parent?.WorldRotation ?? 0f);
    }

    /// <summary>The product of the scales up the tree (exact while no parent is both turned and unevenly scaled).</summary>
    public Vector2 WorldScale
    {
        get => (Parent?.WorldScale ?? Vector2.One) * _localScale;
        set => LocalScale = value / (Parent?.WorldScale ?? Vector2.One);
    }

    /// <summary>Makes a new child at the end of this object's children.</summary>
    public SceneObject AddChild(string name)
    {
        ThrowIfDestroyed();
        var child = new SceneObject(Stage, name);
        child.AttachTo(this);
        return child;
    }

    /// <summary>Moves this object to the end of another parent's children, keeping its local placement
    /// (a user-interface element keeps its anchored position in the new parent's rectangle).</summary>
    public void SetParent(SceneObject parent)
    {
        ThrowIfDestroyed();
        if (parent.Stage != Stage)
        {
            throw new InvalidOperationException("an object cannot move to another stage");
        }
        for (var node = parent; node is not null; node = node.Parent)
        {
            if (node == this)
            {
                throw new InvalidOperationException("an object cannot become its own descendant");
            }
        }
        Detach();
        AttachTo(parent);
        Rect?.ParentResized();
    }

    /// <summary>Moves this object to the start of its parent's children: it paints beneath its siblings and takes clicks last.</summary>
    public void SendToBack()
    {
        ThrowIfDestroyed();
        if (Parent is { } parent && parent._children.IndexOf(this) > 0)
        {
            parent._children.Remove(this);
            parent._children.Insert(0, this);
            parent.ChildrenChanged();
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (so it can be configured in an initializer).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        RegisterComponent(component);
        component.AttachTo(this);
        Stage.ComponentCreated(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of the type on this object or below it, depth first, parents before children.</summary>
    public T? GetComponentInSubtree<T>(bool includeInactive = false) where T : class
    {
        foreach (var component in GetComponentsInSubtree<T>(includeInactive))
        {
            return component;
        }
        return null;
    }

    /// <summary>Components of the type on this object and below it in hierarchy order (depth first, parent
    /// before children); without <paramref name="includeInactive"/> only those active at this moment.</summary>
    public IEnumerable<T> GetComponentsInSubtree<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }
        foreach (var node in SelfAndDescendants(includeInactive))
        {
            foreach (var component in node._components)
            {
                if (component is T match)
                {
                    yield return match;
                }
            }
        }
    }

    /// <summary>The object at a path of child names below this one ("Panel/Scores/HandScore"), active or not.</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var name in path.Split('/'))
        {
            node = node.ChildNamed(name);
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>The first object of that name anywhere below this one, depth first, active or not.</summary>
    public SceneObject? FindInSubtree(string name)
    {
        foreach (var node in SelfAndDescendants(includeInactive: true))
        {
            if (node != this && string.Equals(node.Name, name, StringComparison.Ordinal))
            {
                return node;
            }
        }
        return null;
    }

    /// <summary>Takes the object and its subtree out of the scene at once (no more input, updates, drawing or
    /// finding); the components hear of it at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (Parent is null)
        {
            throw new InvalidOperationException("a root of the stage cannot be destroyed");
        }
        Detach();
        MarkDestroyed();
    }

    /// <summary>A deep copy of this object's subtree, components included, as the last child of <paramref name="parent"/>.
    /// The copies' creation calls run once the whole copy exists; references between objects and components
    /// inside the copied subtree point into the copy.</summary>
    public SceneObject CloneUnder(SceneObject parent)
    {
        ThrowIfDestroyed();
        var map = new CloneMap();
        var copy = CopyInto(parent, map);
        foreach (var (_, component) in map.Components)
        {
            component.RunAfterCopy(map);
        }
        copy.Rect?.ParentResized();
        foreach (var (_, component) in map.Components)
        {
            Stage.ComponentCreated(component);
        }
        parent.ChildrenChanged();
        return copy;
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive)
    {
        var pending = new Stack<SceneObject>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (!includeInactive && !node._active)
            {
                continue;
            }
            yield return node;
            for (int i = node._children.Count - 1; i >= 0; i--)
            {
                pending.Push(node._children[i]);
            }
        }
    }

    /// <summary>Sets the local position without telling the rectangle (the rectangle itself placed it).</summary>
    internal void PlaceLocally(Vector3 position) => SetPlacement(ref _localPosition, position);

    internal void ChildrenChanged()
    {
        foreach (var component in _components)
        {
            component.RunChildrenChanged();
        }
    }

    private SceneObject CopyInto(SceneObject parent, CloneMap map)
    {
        var copy = new SceneObject(Stage, Name)
        {
            Tag = Tag,
            _localPosition = _localPosition,
            _localRotation = _localRotation,
            _localScale = _localScale,
            _active = _active,
        };
        copy.Parent = parent;
        parent._children.Add(copy);
        map.Add(this, copy);
        foreach (var component in _components)
        {
            var twin = component.Copy();
            copy.RegisterComponent(twin);
            twin.AttachTo(copy);
            map.Add(component, twin);
        }
        foreach (var child in _children)
        {
            child.CopyInto(copy, map);
        }
        Stage.MarkVisualChange();
        return copy;
    }

    private void RegisterComponent(Component component)
    {
        _components.Add(component);
        if (component is UiRect rect)
        {
            if (Rect is not null)
            {
                throw new InvalidOperationException($"{this} has a rectangle already");
            }
            Rect = rect;
        }
    }

    private SceneObject? ChildNamed(string name)
    {
        foreach (var child in _children)
        {
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }
        return null;
    }

    private void AttachTo(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
        PlacementChanged();
        parent.ChildrenChanged();
    }

    private void Detach()
    {
        var parent = Parent!;
        parent._children.Remove(this);
        Parent = null;
        PlacementChanged();
        parent.ChildrenChanged();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in _components)
        {
            Stage.ComponentDestroyed(component);
        }
        foreach (var child in _children)
        {
            child.MarkDestroyed();
        }
    }

    private void SetPlacement<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            PlacementChanged();
        }
    }

    private void PlacementChanged()
    {
        MarkWorldStale();
        Stage.MarkVisualChange();
    }

    private void MarkWorldStale()
    {
        // A clean object has clean parents, so a stale object's subtree is stale already.
        if (_worldStale)
        {
            return;
        }
        _worldStale = true;
        foreach (var child in _children)
        {
            child.MarkWorldStale();
        }
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"{Name} has been destroyed");
        }
    }
}
