using Data;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Records;

/// <summary>What the table was opened with: with the decisions at it, it decides the whole game.</summary>
/// <param name="UserName">the settings' user name as the engine read it</param>
/// <param name="Language">the settings' language, which decides how the name is put in capitals</param>
/// <param name="Difficulty">the difficulty setting, which decides the classic opponents' strengths</param>
/// <param name="Opened">the game's random source just before the engine drew anything</param>
public sealed record JournalHeader(GameMode Mode, string UserName, string? Language, GameLevel Difficulty, RandomState Opened)
{
    /// <summary>
    /// The advertisements' state when a restart began this journal (the chance of the next one, and
    /// whether one came with the set-up); null for a journal begun when the table opened.
    /// </summary>
    public AdState? Restarted { get; init; }
}

/// <summary>The engine's advertisement state, which decides what the random source is asked next.</summary>
public readonly record struct AdState(int Chance, bool ShownOnStart);

/// <summary>One decision at the table, as it came.</summary>
/// <param name="Seat">the computer seat that decided; the player's seat for the player's answers</param>
/// <param name="Random">the game's random source when the engine took the decision: what was drawn
/// while the game waited for it (by the table or anyone else) is in it</param>
/// <param name="Trick">the tricks taken at the table before the decision</param>
public readonly record struct JournalStep(int Seat, PlayerDecision Decision, RandomState Random, int Trick)
{
    public bool IsPlayers => Seat == Constants.PLAYER_INDEX;
}

/// <summary>
/// The game in progress as it is kept: the table's opening, or the restart that began this game, and
/// every decision since, the computers' too, so a headless replay rebuilds it exactly whoever sits at
/// the table. It also says which game of the records is being played and whether the game is over.
/// </summary>
public sealed class GameJournal(JournalHeader header)
{
    public JournalHeader Header { get; } = header;

    public List<JournalStep> Steps { get; } = [];

    /// <summary>The journal's row in the records; 0 before it is written.</summary>
    public long Id { get; set; }

    /// <summary>
    /// Every seat's decisions are in the steps. An older game kept the player's alone, its computers
    /// deciding again on a replay; such a journal is rewritten whole once it has been replayed.
    /// </summary>
    public bool EverySeat { get; init; } = true;

    /// <summary>The row of the game (or tournament round) being played; null between games.</summary>
    public long? Game { get; set; }

    /// <summary>The row of the first round of the tournament being played.</summary>
    public long? Tournament { get; set; }

    /// <summary>Tricks taken in this journal's game.</summary>
    public int TricksTaken { get; set; }

    /// <summary>The game or the tournament has ended: there is nothing to resume.</summary>
    public bool Over { get; set; }

    /// <summary>A game has begun and not ended: it is worth offering to resume.</summary>
    public bool CanResume => !Over && (Game is not null || Tournament is not null);

    /// <summary>
    /// The steps a resumed game replays: all of them but the player's card in a trick that was not
    /// yet taken and what came after it, so the game comes back at the start of the player's turn in
    /// that trick.
    /// </summary>
    public int ResumeLength => OpenTrickCard() ?? Steps.Count;

    /// <summary>
    /// The player's last card may be taken back: a classic game, and the trick it was played into is
    /// still open (its fourth card has not landed).
    /// </summary>
    public bool CanTakeBackCard => Header.Mode == GameMode.CLASSIC && !Over && OpenTrickCard() is not null;

    /// <summary>The steps before the player's last card, when that card lies in the trick still open.</summary>
    public int? OpenTrickCard()
    {
        int last = Steps.FindLastIndex(step => step.IsPlayers);
        return last >= 0 && Steps[last] is { Decision.Kind: DecisionKind.Card } card && card.Trick == TricksTaken ? last : null;
    }
}
