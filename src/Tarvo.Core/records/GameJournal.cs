using Data;
using Tarvo.Engine;
using Tarvo.Players;
using Tarvo.Platform;

namespace Tarvo.Records;

/// <summary>What the table was opened with: with the player's decisions it decides the whole game.</summary>
/// <param name="UserName">the settings' user name as the engine read it</param>
/// <param name="Language">the settings' language, which decides how the name is put in capitals</param>
/// <param name="Difficulty">the difficulty setting, which decides the classic opponents' strengths</param>
/// <param name="Opened">the game's random source just before the engine drew anything</param>
public sealed record JournalHeader(GameMode Mode, string UserName, string? Language, GameLevel Difficulty, RandomState Opened);

/// <summary>One decision of the player, as it came.</summary>
/// <param name="Random">the game's random source when the engine took the decision: what was drawn
/// while the game waited for the player (by the table or anyone else) is in it</param>
/// <param name="Trick">the tricks taken at the table before the decision</param>
public readonly record struct JournalStep(PlayerDecision Decision, RandomState Random, int Trick);

/// <summary>
/// The game in progress as it is kept: the table's opening and every decision of the player since,
/// restarts included, so a headless replay rebuilds it exactly. It also says which game of the
/// records is being played and whether the game is over.
/// </summary>
public sealed class GameJournal(JournalHeader header)
{
    public JournalHeader Header { get; } = header;

    public List<JournalStep> Steps { get; } = [];

    /// <summary>The row of the game (or tournament round) being played; null between games.</summary>
    public long? Game { get; set; }

    /// <summary>The row of the first round of the tournament being played.</summary>
    public long? Tournament { get; set; }

    /// <summary>Tricks taken at this table since it opened.</summary>
    public int TricksTaken { get; set; }

    /// <summary>The game or the tournament has ended: there is nothing to resume.</summary>
    public bool Over { get; set; }

    /// <summary>A game has begun and not ended: it is worth offering to resume.</summary>
    public bool CanResume => !Over && (Game is not null || Tournament is not null);

    /// <summary>
    /// The steps a resumed game replays: all of them but the player's card in a trick that was not
    /// yet taken, so the game comes back at the start of the player's turn in that trick.
    /// </summary>
    public int ResumeLength => LastCardIsInOpenTrick ? Steps.Count - 1 : Steps.Count;

    /// <summary>
    /// The player's last card may be taken back: a classic game, and the trick it was played into is
    /// still open (its fourth card has not landed).
    /// </summary>
    public bool CanTakeBackCard => Header.Mode == GameMode.CLASSIC && !Over && LastCardIsInOpenTrick;

    private bool LastCardIsInOpenTrick =>
        Steps.Count > 0 && Steps[^1] is { Decision.Kind: DecisionKind.Card } last && last.Trick == TricksTaken;
}
