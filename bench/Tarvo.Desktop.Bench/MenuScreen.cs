using System.Numerics;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// The main menu as a player sees it: its buttons and popups by name, the name field and the open
/// drop-down list, and where a click reaches each of them.
/// </summary>
public sealed class MenuScreen(Stage stage)
{
    private MainSceneController? _menu;

    public Stage Stage { get; } = stage;

    /// <summary>The main menu, while it is open.</summary>
    public MainSceneController? Menu
    {
        get
        {
            if (_menu is null || _menu.Owner.IsDestroyed)
            {
                _menu = Stage.Canvas.GetComponentInSubtree<MainSceneController>();
            }
            return _menu;
        }
    }

    /// <summary>A tween or a timed routine is under way: something on screen is still moving.</summary>
    public bool IsMoving => Stage.Tweens.AnyRunning || Stage.Routines.AnyRunning;

    /// <summary>The object of that name that shows on the screen, if one does.</summary>
    public SceneObject? Shown(string name) => Stage.Find(name);

    /// <summary>The option of the open drop-down list that reads <paramref name="text"/>, if a list is open and offers it.</summary>
    public SceneObject? OpenListOption(string text)
    {
        if (Stage.Find("DropdownList") is not { } list)
        {
            return null;
        }
        foreach (var row in list.Children)
        {
            if (row.GetComponentInSubtree<Label>()?.Text == text)
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>The caption of a drop-down list: the option it has selected, as the player reads it.</summary>
    public static string CaptionOf(SceneObject list) => list.GetComponent<Dropdown>()?.Caption?.Text ?? "";

    /// <summary>The middle of an object, when a click there reaches it.</summary>
    public Vector2? SpotOf(SceneObject target) => ScreenSpots.SpotOn(Stage, target, ScreenSpots.Middle);
}
