using System.Globalization;
using System.Numerics;
using Managers;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// What the score table and the game-over screen share: the way to the game's engine, and rows cloned
/// from a hidden template into a container, one per player, found again by the tag they carry.
/// </summary>
public abstract class ResultTableController : Component
{
    /// <summary>The scene's game manager; the live one unless the scene set another.</summary>
    public GameManager? gameManager;

    protected BaseGameEngine Engine => (gameManager ??= GameManager.GetInstance())?.GameEngine
        ?? throw new InvalidOperationException($"{Owner} has no game engine to report to");

    /// <summary>The object of that name below <paramref name="parent"/>, which the screen was built with.</summary>
    protected static SceneObject Part(SceneObject parent, string name) =>
        parent.FindInSubtree(name) ?? throw new InvalidOperationException($"{parent} has no {name}");

    /// <summary>A shown copy of <paramref name="template"/> in <paramref name="container"/>.</summary>
    protected static SceneObject ShowRow(SceneObject template, SceneObject container, Vector2 anchoredPosition)
    {
        var row = template.CloneUnder(container);
        row.Rect!.AnchoredPosition = anchoredPosition;
        row.Active = true;
        return row;
    }

    protected static void Write(SceneObject row, string name, string text) =>
        (Part(row, name).GetComponent<Label>() ?? throw new InvalidOperationException($"{name} of {row} has no label")).Text = text;

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Destroys the shown rows that carry <paramref name="tag"/>; a hidden template stays.</summary>
    protected static void DestroyShown(Stage stage, string tag)
    {
        foreach (var row in stage.FindAllWithTag(tag))
        {
            row.Destroy();
        }
    }
}
