using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>The in-game menu over the table: open or closed, and on its main page or on its options.</summary>
internal sealed class InGameMenu(SceneObject menuScreen, SceneObject menuButtonsContainer, SceneObject menuOptionsContainer)
{
    public void setVisibiltyOfIngameMenu(bool show) => menuScreen.Active = show;

    public void setVisibiltyOfIngameMenuOptionsContainer(bool show)
    {
        menuButtonsContainer.Active = !show;
        menuOptionsContainer.Active = show;
    }
}
