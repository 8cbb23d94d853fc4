using Tarvo.Desktop.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>A seat's name label as the game flow colours it: green for the seat to play, white for the others.</summary>
public sealed class SeatNameLabel(Label label) : ITextLabel
{
    public Label Label { get; } = label;

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public RgbaColor Color
    {
        get => new(Label.Colour.R, Label.Colour.G, Label.Colour.B, Label.Colour.A);
        set => Label.Colour = new Colour(value.R, value.G, value.B, value.A);
    }
}
