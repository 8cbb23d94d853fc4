using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>The colours and type sizes of the table's panels, buttons and labels, in the game's palette.</summary>
internal static class TableStyle
{
    public static readonly Colour PanelFrame = Colour.FromBytes(0xE2, 0xB0, 0x40);
    public static readonly Colour PanelBody = Colour.FromBytes(0x0F, 0x1B, 0x38, 0xF5);
    public static readonly Colour Title = Colour.FromBytes(0xFF, 0xE7, 0x9A);
    public static readonly Colour ButtonFill = Colour.FromBytes(0x8C, 0x1B, 0x2E);
    public static readonly Colour ButtonText = Colour.FromBytes(0xFB, 0xF4, 0xE2);
    public static readonly Colour Caption = Colour.FromBytes(0xFF, 0xE7, 0x9A, 0xD0);
    public static readonly Colour SeatPanel = new(0f, 0f, 0f, 0.45f);
    public static readonly Colour PopupBackdrop = new(0f, 0f, 0f, 0.3f);
    public static readonly Colour MenuBackdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Colour SwitchOn = Colour.FromBytes(0x2E, 0x9E, 0x5B);
    public static readonly Colour SwitchOff = Colour.FromBytes(0x6B, 0x6F, 0x7A);
    /// <summary>The outline of what a hint points at.</summary>
    public static readonly Colour Hint = Colour.FromBytes(0x5C, 0xF2, 0x8C);

    /// <summary>The corner radius of a card in the hand, its face's corner scaled to the card's size.</summary>
    public static readonly float CardRadius = CardFacePainter.CornerRadius * GameScene.CardSize.X / CardFacePainter.Width;

    public const float PanelRadius = 22f;
    /// <summary>
    /// Insets the body on every side and comes off its corner radius, 22 - 3 = 19, keeping both
    /// curves concentric.
    /// </summary>
    public const float PanelFrameWidth = 3f;
    public const float ButtonRadius = 14f;
    public const float TitleSize = 30f;
    /// <summary>
    /// Must stay const, being TextButton's default argument.
    /// </summary>
    public const float ButtonTextSize = 28f;
}
