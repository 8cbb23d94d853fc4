namespace Tarvo.Table;

/// <summary>A text label of the table whose colour the game flow sets (a seat's name).</summary>
public interface ITextLabel
{
    RgbaColor Color { get; set; }
}
