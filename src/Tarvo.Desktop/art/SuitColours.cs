using Tarvo.Cards;

namespace Tarvo.Desktop.Art;

/// <summary>A suit's colours on the card faces: the ink of its marks and the accent of its court cards' panel and crowns.</summary>
public readonly record struct SuitColour(Rgba Ink, Rgba Accent);

/// <summary>
/// How a deck colours its suits: the classic red and black, or a deck of four colours in which
/// every suit has its own, so that a suit is told at a glance from the corner of a fanned card.
/// </summary>
public sealed record SuitColours(SuitColour Spades, SuitColour Hearts, SuitColour Clubs, SuitColour Diamonds)
{
    private static readonly SuitColour Black = new(Palette.SuitBlack, Palette.Navy);
    private static readonly SuitColour Red = new(Palette.SuitRed, Palette.Wine);

    /// <summary>Hearts and diamonds red, spades and clubs black.</summary>
    public static SuitColours TwoColour => new(Black, Red, Black, Red);

    /// <summary>Spades black, hearts red, clubs green, diamonds blue.</summary>
    public static SuitColours FourColour => new(Black, Red,
        new SuitColour(Palette.SuitGreen, Palette.SuitGreen.Darker(0.35f)),
        new SuitColour(Palette.SuitBlue, Palette.SuitBlue.Darker(0.35f)));

    public SuitColour Of(CardType suit) => suit.index switch
    {
        0 => Spades,
        1 => Hearts,
        2 => Clubs,
        _ => Diamonds,
    };
}
