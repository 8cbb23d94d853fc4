using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// The running game's scene tree and the one frame loop that drives it. A frame is, in order: work posted
/// from other threads, input, the components' per-frame calls (starts first), timed routines, tweens, drawing
/// (by the window, between <see cref="AdvanceFrame"/> and <see cref="FinishFrame"/>), then the scene load and
/// the destructions asked for during the frame. Tests call <see cref="RunFrame"/> with a fixed frame time and
/// draw nothing.
/// </summary>
public sealed class Stage
{
    private readonly Dictionary<string, Action<Stage>> _scenes = new(StringComparer.Ordinal);
    private readonly List<Component> _awaitingCreation = [];
    private readonly List<Component> _destroyed = [];
    private readonly List<Component> _frameComponents = [];
    private readonly InputFrame _input = new();
    private readonly IInputSource _inputSource;
    private string? _sceneToLoad;
    private bool _buildingScene;
    private long _drawnVersion = -1;

    public Stage(IInputSource? input = null)
    {
        _inputSource = input ?? new ScriptedInput();
        Canvas = MakeRoot("Canvas");
        Overlay = MakeRoot("Overlay");
        Pointer = new Pointer(this);
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenRunner(Clock);
    }

    /// <summary>The root of every scene: a rectangle of 1280 × 800 design units, origin at the bottom left.</summary>
    public SceneObject Canvas { get; }

    /// <summary>A second root drawn and hit first, above the canvas: open lists and other transient layers.</summary>
    public SceneObject Overlay { get; }

    public FrameClock Clock { get; } = new();

    public Viewport Viewport { get; private set; } = Viewport.Design;

    public Keyboard Keys { get; } = new();

    public Pointer Pointer { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public PictureLibrary Pictures { get; } = new();

    /// <summary>Work handed to the main thread from other threads; run at the start of each frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The game's services for the components of this stage.</summary>
    public Services Services { get; } = new();

    /// <summary>The fonts labels draw with; approximate metrics until a window loads real ones.</summary>
    public FontSet Fonts { get; set; } = FontSet.Approximate;

    /// <summary>The sound output; silent unless a window found an audio device.</summary>
    public IAudioDevice Audio { get; set; } = SilentAudio.Instance;

    /// <summary>Where the text fields paste from and copy to: the window system's once a window has the stage.</summary>
    public IClipboard Clipboard { get; set; } = new StageClipboard();

    /// <summary>The text field that receives typed text, if any.</summary>
    public TextField? FocusedField { get; private set; }

    /// <summary>Name of the scene last loaded.</summary>
    public string? SceneName { get; private set; }

    /// <summary>How many scenes have been loaded so far, the same one again included.</summary>
    public long ScenesLoaded { get; private set; }

    /// <summary>Paints the whole window behind the canvas, the letterbox included; reset by a scene load.</summary>
    public Colour BackgroundColour { get; set; } = Colour.Black;

    /// <summary>Optional picture that covers the whole window behind the canvas; reset by a scene load.</summary>
    public Picture? BackgroundPicture { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>True when something shown has changed since the last drawn frame.</summary>
    public bool NeedsRedraw => VisualVersion != _drawnVersion;

    internal long VisualVersion { get; private set; }

    public void RegisterScene(string name, Action<Stage> build) => _scenes[name] = build;

    /// <summary>Asks for a scene; it replaces the current one at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            throw new ArgumentException($"no scene is registered as {name}", nameof(name));
        }
        _sceneToLoad = name;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>The first active object of that name, in tree order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var node in ActiveObjects())
        {
            if (string.Equals(node.Name, name, StringComparison.Ordinal))
            {
                return node;
            }
        }
        return null;
    }

    /// <summary>Every active object with the tag, in tree order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var node in ActiveObjects())
        {
            if (string.Equals(node.Tag, tag, StringComparison.Ordinal))
            {
                found.Add(node);
            }
        }
        return found;
    }

    /// <summary>One whole frame without drawing.</summary>
    public void RunFrame(double delta)
    {
        AdvanceFrame(delta);
        FinishFrame();
    }

    /// <summary>Everything of a frame before drawing: input, per-frame calls, routines and tweens.</summary>
    public void AdvanceFrame(double delta)
    {
        Clock.Advance(delta);
        MainThread.RunPending();
        TakeInput();
        RunComponents();
        Routines.Advance();
        Tweens.Advance();
    }

    /// <summary>The end of a frame, after drawing: destructions, then a scene load.</summary>
    public void FinishFrame()
    {
        NotifyDestroyed();
        if (_sceneToLoad is { } name)
        {
            _sceneToLoad = null;
            ReplaceScene(name);
        }
    }

    /// <summary>Records that the current look has been drawn.</summary>
    public void MarkDrawn() => _drawnVersion = VisualVersion;

    internal void MarkVisualChange() => VisualVersion++;

    internal void ComponentCreated(Component component)
    {
        component.CreatedInFrame = Clock.Frame;
        if (_buildingScene)
        {
            _awaitingCreation.Add(component);
        }
        else
        {
            component.RunCreated();
        }
    }

    internal void ComponentDestroyed(Component component)
    {
        if (component is TextField field && FocusedField == field)
        {
            FocusedField = null;
        }
        _destroyed.Add(component);
    }

    internal void Focus(TextField? field)
    {
        if (FocusedField == field)
        {
            return;
        }
        var previous = FocusedField;
        FocusedField = field;
        previous?.FocusChanged();
        field?.FocusChanged();
    }

    /// <summary>A press anywhere but on the focused field takes the focus away from it.</summary>
    internal void PointerPressedOn(SceneObject? target)
    {
        if (FocusedField is { } field && target != field.Owner)
        {
            Focus(null);
        }
    }

    internal IEnumerable<SceneObject> ActiveObjects() =>
        Canvas.SelfAndDescendants(includeInactive: false).Concat(Overlay.SelfAndDescendants(includeInactive: false));

    private SceneObject MakeRoot(string name)
    {
        var root = new SceneObject(this, name);
        var rect = new UiRect
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            Size = new Vector2(Viewport.CanvasWidth, Viewport.CanvasHeight),
        };
        root.AddComponent(rect);
        return root;
    }

    private void TakeInput()
    {
        _input.ClearEvents();
        _inputSource.Read(_input);
        var viewport = new Viewport(_input.WindowSize.X, _input.WindowSize.Y);
        if (viewport != Viewport)
        {
            Viewport = viewport;
            MarkVisualChange();
        }
        Keys.Take(_input);
        Pointer.Process(Viewport.ScreenToCanvas(_input.PointerOnScreen), _input.PointerDown, _input.PointerTaps, _input.Wheel);
        FocusedField?.TakeKeys(Keys);
    }

    private void RunComponents()
    {
        _frameComponents.Clear();
        CollectActive(Canvas);
        CollectActive(Overlay);
        long frame = Clock.Frame;
        foreach (var component in _frameComponents)
        {
            if (!component.HasStarted && component.CreatedInFrame < frame && component.Owner.ActiveInHierarchy)
            {
                component.HasStarted = true;
                component.RunStarted();
            }
        }
        foreach (var component in _frameComponents)
        {
            if (component.HasStarted && component.Owner.ActiveInHierarchy)
            {
                component.RunFrame();
            }
        }
    }

    private void CollectActive(SceneObject node)
    {
        if (!node.Active)
        {
            return;
        }
        _frameComponents.AddRange(node.Components);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectActive(children[i]);
        }
    }

    private void NotifyDestroyed()
    {
        // A destruction call may destroy more objects; those are told in the same pass.
        for (int i = 0; i < _destroyed.Count; i++)
        {
            _destroyed[i].RunDestroyed();
        }
        _destroyed.Clear();
    }

    private void ReplaceScene(string name)
    {
        foreach (var root in new[] { Canvas, Overlay })
        {
            foreach (var child in root.Children.ToArray())
            {
                RescueSurvivors(child);
                if (!child.SurvivesSceneLoads)
                {
                    child.Destroy();
                }
            }
        }
        NotifyDestroyed();
        Focus(null);
        BackgroundColour = Colour.Black;
        BackgroundPicture = null;
        SceneName = name;
        ScenesLoaded++;
        MarkVisualChange();

        // Creation calls wait until the whole scene exists, so that they can find each other's objects.
        _buildingScene = true;
        try
        {
            _scenes[name](this);
        }
        finally
        {
            _buildingScene = false;
        }
        for (int i = 0; i < _awaitingCreation.Count; i++)
        {
            var component = _awaitingCreation[i];
            if (!component.Owner.IsDestroyed)
            {
                component.RunCreated();
            }
        }
        _awaitingCreation.Clear();
        NotifyDestroyed();
    }

    /// <summary>A surviving object inside a subtree that goes is moved up to the canvas first.</summary>
    private void RescueSurvivors(SceneObject node)
    {
        if (node.SurvivesSceneLoads)
        {
            return;
        }
        foreach (var child in node.Children.ToArray())
        {
            if (child.SurvivesSceneLoads)
            {
                var world = child.WorldPosition;
                child.SetParent(Canvas);
                child.WorldPosition = world;
            }
            else
            {
                RescueSurvivors(child);
            }
        }
    }
}
