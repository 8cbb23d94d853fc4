using System.Collections;
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

/// <summary>A headless stage with scripted input, stepped by a fixed frame time.</summary>
internal sealed class TestStage
{
    public const double FrameTime = 0.1;

    public TestStage()
    {
        Input = new ScriptedInput();
        Stage = new Stage(Input);
    }

    public ScriptedInput Input { get; }

    public Stage Stage { get; }

    public SceneObject Canvas => Stage.Canvas;

    public void Frames(int count, double frameTime = FrameTime)
    {
        for (int i = 0; i < count; i++)
        {
            Stage.RunFrame(frameTime);
        }
    }

    /// <summary>A rectangle anchored at its parent's bottom-left corner, placed by its bottom-left corner.</summary>
    public SceneObject Box(string name, Vector2 bottomLeft, Vector2 size, SceneObject? parent = null)
    {
        var box = (parent ?? Canvas).AddChild(name);
        box.AddComponent(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = size, AnchoredPosition = bottomLeft });
        return box;
    }

    public void Tap(Vector2 at)
    {
        Input.Press(at);
        Frames(1);
        Input.Release();
        Frames(1);
    }

    /// <summary>Presses at the first point, moves through the others one frame each, and releases at the last.</summary>
    public void Drag(params Vector2[] path)
    {
        Input.Press(path[0]);
        Frames(1);
        foreach (var point in path.Skip(1))
        {
            Input.MoveTo(point);
            Frames(1);
        }
        Input.Release();
        Frames(1);
    }
}

/// <summary>Writes every call it receives into a shared journal as "name:call".</summary>
internal sealed class Recorder : Component, IPointerHandler
{
    public Recorder(List<string> journal, string name)
    {
        Journal = journal;
        Name = name;
    }

    public List<string> Journal { get; private set; }

    public string Name { get; }

    /// <summary>Runs at creation, to see what exists at that moment.</summary>
    public Action<Recorder>? AtCreation { get; set; }

    /// <summary>Runs every frame after the journal line.</summary>
    public Action<Recorder>? EachFrame { get; set; }

    protected override void OnCreated()
    {
        Journal.Add($"{Name}:created");
        AtCreation?.Invoke(this);
    }

    protected override void OnStarted() => Journal.Add($"{Name}:started");

    protected override void OnFrame()
    {
        Journal.Add($"{Name}:frame");
        EachFrame?.Invoke(this);
    }

    protected override void OnDestroyed() => Journal.Add($"{Name}:destroyed");

    void IPointerHandler.OnPointerDown(PointerEvent e) => Journal.Add($"{Name}:down");

    void IPointerHandler.OnTap(PointerEvent e) => Journal.Add($"{Name}:tap");

    void IPointerHandler.OnDrag(PointerEvent e) => Journal.Add(FormattableString.Invariant($"{Name}:drag {e.Position.X},{e.Position.Y}"));

    void IPointerHandler.OnDragEnd(PointerEvent e) => Journal.Add($"{Name}:end");
}

internal static class Steps
{
    /// <summary>A routine that notes each step with the stage's frame number.</summary>
    public static IEnumerator Noting(Stage stage, List<string> journal, params object?[] yields)
    {
        journal.Add($"step 0 @{stage.Clock.Frame}");
        for (int i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            journal.Add($"step {i + 1} @{stage.Clock.Frame}");
        }
    }
}
