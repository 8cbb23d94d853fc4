using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>The in-game menu over the table: open or closed, and on its main page or on its options.</summary>
internal sealed class InGameMenu(SceneObject menuScreen, SceneObject menuButtonsContainer, SceneObject menuOptionsContainer)
{
    public bool IsOpen => menuScreen.Active;

    public void setVisibiltyOfIngameMenu(bool show) => menuScreen.Active = show;

    /// <summary>Closes the menu; it opens on its main page next time, as its close button leaves it.</summary>
    public void Close()
    {
        setVisibiltyOfIngameMenu(false);
        setVisibiltyOfIngameMenuOptionsContainer(false);
    }

    public void setVisibiltyOfIngameMenuOptionsContainer(bool show)
    {
        menuButtonsContainer.Active = !show;
        menuOptionsContainer.Active = show;
    }
}
