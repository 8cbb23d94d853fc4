using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Frontend;

/// <summary>An image button of the main menu: a tap tells the menu which button it was.</summary>
public sealed class ImageButtonEventsController : Component
{
    public ButtonType buttonType;

    public MainSceneController? listener;

    protected override void OnCreated()
    {
        var button = Owner.GetComponent<Button>() ?? throw new InvalidOperationException($"{Owner} needs a button");
        button.Pressed += () => listener?.OnButtonClick(buttonType);
    }
}
