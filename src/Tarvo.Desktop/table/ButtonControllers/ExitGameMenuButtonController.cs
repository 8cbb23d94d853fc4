using Tarvo.Desktop.Table;
using Tarvo.Platform;

namespace ButtonControllers;

/// <summary>Quits the application at once, without going through the engine.</summary>
public sealed class ExitGameMenuButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () => Stage.Services.Get<IApplicationHost>().Quit();
}
