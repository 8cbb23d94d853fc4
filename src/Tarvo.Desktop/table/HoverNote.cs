using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// Says what a figure means while the pointer rests on it: the shared note shows just under the figure's
/// panel and goes when the pointer leaves, or when the figure is hidden under it.
/// </summary>
internal sealed class HoverNote : Component, IPointerHandler
{
    /// <summary>The note, one for the table, hidden while no figure is hovered.</summary>
    public SceneObject? note;

    /// <summary>From the figure's centre down to the note's centre.</summary>
    public float below;

    void IPointerHandler.OnPointerEnter()
    {
        if (note is null)
        {
            return;
        }
        note.WorldPosition = Owner.WorldPosition - new Vector3(0f, below, 0f);
        note.Active = true;
    }

    void IPointerHandler.OnPointerExit()
    {
        if (note is not null)
        {
            note.Active = false;
        }
    }
}
