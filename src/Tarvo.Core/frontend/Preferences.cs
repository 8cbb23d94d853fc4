using Tarvo.Table;

namespace Tarvo.Frontend;

/// <summary>How the card faces colour their suits.</summary>
public enum CardFaceStyle
{
    /// <summary>Red hearts and diamonds, black spades and clubs.</summary>
    TwoColour,

    /// <summary>A colour of its own for each suit.</summary>
    FourColour,
}

/// <summary>The colour of the cloth on the table.</summary>
public enum TableColour
{
    Green,
    Blue,
    Burgundy,
}

/// <summary>How often the house's full-screen advertisements come.</summary>
public enum HouseAdFrequency
{
    /// <summary>With the game's own chances, from time to time before a hand.</summary>
    Shown,

    /// <summary>One at most in a game.</summary>
    Few,
}

/// <summary>
/// The player's choices of how the table looks and plays. They live in a file of their own beside the
/// save file, never in it, so that the save file keeps the four values every copy of the game reads.
/// </summary>
public sealed record Preferences
{
    public TablePace Pace { get; init; } = TablePace.Relaxed;

    /// <summary>The table waits for the player's click before it goes on.</summary>
    public bool ClickToContinue { get; init; }

    /// <summary>The cards already played are shown to the player.</summary>
    public bool ShowPlayedCards { get; init; }

    public bool SoundEffects { get; init; } = true;

    public CardFaceStyle CardFaces { get; init; } = CardFaceStyle.TwoColour;

    public TableColour TableColour { get; init; } = TableColour.Green;

    public HouseAdFrequency HouseAds { get; init; } = HouseAdFrequency.Shown;
}
