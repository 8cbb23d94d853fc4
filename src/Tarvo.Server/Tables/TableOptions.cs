namespace Tarvo.Server.Tables;

/// <summary>How long tables wait for people, and where their chance comes from.</summary>
public sealed class TableOptions
{
    /// <summary>
    /// A person who makes no move for this long, well beyond any client's animations, has the
    /// computer make that one move for him, so that a table never hangs on one player.
    /// </summary>
    public TimeSpan MoveTimeout { get; set; } = TimeSpan.FromSeconds(90);

    /// <summary>A table with nobody connected for this long is closed.</summary>
    public TimeSpan AbandonAfter { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>A finished game's table stays this long for its people to read the result, then goes.</summary>
    public TimeSpan StayAfterGame { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>How often a table looks at its clocks.</summary>
    public TimeSpan CheckEvery { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Deals every table from this seed instead of fresh chance: for tests and measurements.</summary>
    public ulong? Seed { get; set; }
}
