using System.Collections.Immutable;
using Tarvo.Cards;

namespace Tarvo.Frontend;

/// <summary>One section of the rules and help: its heading and paragraphs as text keys, and the picture or list it carries.</summary>
/// <param name="ShowsTrick">the drawn example trick follows the paragraphs, with its caption</param>
/// <param name="ShowsKeys">the list of the keys follows the paragraphs</param>
/// <param name="ShowsAbout">the paragraphs are the game's version and licence (formats of the version), and the list of the software of others follows</param>
public sealed record HelpSection(string HeadingKey, ImmutableArray<string> ParagraphKeys, bool ShowsTrick = false, bool ShowsKeys = false, bool ShowsAbout = false);

/// <summary>One line of the list of keys: the text key of the keys, and that of what they do.</summary>
public sealed record HelpKeyLine(string KeysKey, string DoesKey);

/// <summary>One card of the example trick: the seat that plays it (0 the player, 1 right, 2 across, 3 left) and the card.</summary>
public readonly record struct HelpPlay(int Seat, CardType Suit, int Number);

/// <summary>
/// What the rules and help screen says, in reading order, as keys of the translation table: the game, the
/// auction, the trump, following suit, beating the table, trumping, the scoring with a worked example, the
/// tournament's rounds and stars, the keys, and the game's version and licences. The example trick and the worked example are data here, so
/// that they can be checked against the rules the game plays by.
/// </summary>
public static class HelpContents
{
    public const string TitleKey = "helpTitle";
    public const string TrickCaptionKey = "helpTrickCaption";
    public const string ScoringExampleKey = "helpScoring2";

    public static readonly ImmutableArray<HelpSection> Sections =
    [
        new("helpGameHeading", ["helpGame1"]),
        new("helpAuctionHeading", ["helpAuction1", "helpAuction2"]),
        new("helpTrumpHeading", ["helpTrump1"]),
        new("helpFollowHeading", ["helpFollow1"]),
        new("helpBeatHeading", ["helpBeat1"], ShowsTrick: true),
        new("helpTrumpingHeading", ["helpTrumping1"]),
        new("helpScoringHeading", ["helpScoring1", ScoringExampleKey, "helpScoring3"]),
        new("helpTournamentHeading", ["helpTournament1", "helpTournament2"]),
        new("helpKeysHeading", [], ShowsKeys: true),
        new("helpAboutHeading", ["helpAbout1"], ShowsAbout: true),
    ];

    /// <summary>What the About section says when the program has no list of the software of others beside it.</summary>
    public const string AboutNoListKey = "helpAboutNoList";

    /// <summary>The lines of the list of keys: the text keys of the keys, and of what they do.</summary>
    public static readonly ImmutableArray<HelpKeyLine> KeyLines =
        [.. new[] { "Help", "Escape", "Hint", "LastTrick", "Sheet", "Cards", "Play", "Bid", "Pass", "Trump", "Menus", "Scroll", "Text" }
            .Select(name => new HelpKeyLine("helpKey" + name, "helpKey" + name + "Does"))];

    /// <summary>The seats' names under the example trick's cards, by seat.</summary>
    public static readonly ImmutableArray<string> SeatKeys = ["helpSeatYou", "helpSeatRight", "helpSeatAcross", "helpSeatLeft"];

    /// <summary>The example trick as the caption tells it: hearts are trumps, the seat across leads the ten of spades.</summary>
    public static readonly CardType ExampleTrump = CardType.HEARTS;

    public static readonly ImmutableArray<HelpPlay> ExampleTrick =
    [
        new(2, CardType.SPADES, 9),
        new(3, CardType.SPADES, 12),
        new(0, CardType.HEARTS, 3),
        new(1, CardType.SPADES, 2),
    ];

    /// <summary>The seat that wins the example trick: the player, with the four of hearts.</summary>
    public const int ExampleTrickWinner = 0;

    /// <summary>The worked example of the scoring: the seat across declares 6; the tricks and the points of each seat.</summary>
    public const int ExampleDeclarer = 2;

    public const int ExampleContract = 6;

    public static readonly ImmutableArray<int> ExampleTricks = [3, 0, 8, 2];

    public static readonly ImmutableArray<int> ExamplePoints = [30, -60, 62, 20];
}
