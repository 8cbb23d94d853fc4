using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop;

/// <summary>The application as the game logic sees it: scene loads and quitting go to the stage.</summary>
public sealed class StageApplicationHost(Stage stage) : IApplicationHost
{
    public void LoadScene(string name) => stage.LoadScene(name);

    public void Quit() => stage.Quit();
}
