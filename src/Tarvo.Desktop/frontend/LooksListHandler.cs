using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// A list of looks, the card faces or the felt: one option per value in the order of its enumeration,
/// so the option's index is the value. A choice is kept and shows from the next game scene on.
/// </summary>
public sealed class LooksListHandler : Component
{
    public enum Look
    {
        CardFaces,
        Felt,
    }

    public Dropdown dropdownUI = null!;
    public Look look;

    private IChoicesStore Choices => Stage.Services.Get<IChoicesStore>();

    protected override void OnStarted()
    {
        var choices = Choices.Load();
        dropdownUI.SelectedIndex = look == Look.CardFaces ? (int)choices.Faces : (int)choices.Felt;
        dropdownUI.ValueChanged += Choose;
    }

    private void Choose(int index)
    {
        var choices = Choices.Load();
        Choices.Save(look == Look.CardFaces
            ? choices with { Faces = Enum.IsDefined((CardFaces)index) ? (CardFaces)index : default }
            : choices with { Felt = Enum.IsDefined((FeltColour)index) ? (FeltColour)index : default });
    }
}
