namespace Tarvo.Engine;

/// <summary>The answers a player gives the table; with the game's chance they decide the whole game.</summary>
public enum DecisionKind
{
    /// <summary>The game's length: <see cref="PlayerDecision.Value"/> hands.</summary>
    GameLength = 1,

    /// <summary>The start button of a tournament round's welcome.</summary>
    RoundStart = 2,

    /// <summary>A bid button: <see cref="PlayerDecision.Value"/> 0 to 8 bid 5 to 13, 9 passes.</summary>
    Bid = 3,

    /// <summary>A trump button: <see cref="PlayerDecision.Value"/> is the suit's index.</summary>
    Trump = 4,

    /// <summary>A card played: <see cref="PlayerDecision.Value"/> is the card's index.</summary>
    Card = 5,

    /// <summary>The score table's continue button.</summary>
    Continue = 6,

    /// <summary>The next-round button of a qualifying round's result.</summary>
    NextRound = 7,

    /// <summary>The restart button: a new game, or a new tournament.</summary>
    Restart = 8,
}

/// <summary>One answer of the player, as the engine took it.</summary>
public readonly record struct PlayerDecision(DecisionKind Kind, int Value = 0);
