namespace Tarvo.Table;

/// <summary>
/// How long the table's animations last and pause, in seconds. The window's table animates by them and
/// the headless table schedules its completion actions by them, so the two keep one pace; a pace is one
/// record, and <see cref="Original"/> is the game's own.
/// </summary>
/// <param name="BidPauseSeconds">a seat's bid showing at the seat before the next seat speaks</param>
/// <param name="CardFlightSeconds">a played card's flight to the table centre</param>
/// <param name="TableClearingSeconds">a won trick's flight to its winner</param>
/// <param name="TrickHoldSeconds">a finished trick lying on the table, its winning card marked, before it flies</param>
/// <param name="FirstTrumpShrinkSeconds">the first trump shrinking back after its swollen flight</param>
/// <param name="ShakeSeconds">the name panels shaking while the first trump's picture shows</param>
/// <param name="ShakeStepSeconds">the pause between two jerks of the shake</param>
/// <param name="TrumpBreakerFadeSeconds">the first trump's picture fading away</param>
/// <param name="RowGlideSeconds">a row of the hand gliding to its new slots after a play</param>
/// <param name="HandsPanelSlideInSeconds">the game-length panel sliding in</param>
/// <param name="HandsPanelSlideOutSeconds">the game-length panel sliding out</param>
/// <param name="WelcomeZoomSeconds">a tournament round's welcome zooming to its size</param>
/// <param name="TakeBackSeconds">after the player's card has landed in a trick it does not close, the next seat waits this long, so that the card may still be taken back</param>
public sealed record TableTimings(
    float BidPauseSeconds,
    float CardFlightSeconds,
    float TableClearingSeconds,
    float TrickHoldSeconds,
    float FirstTrumpShrinkSeconds,
    float ShakeSeconds,
    float ShakeStepSeconds,
    float TrumpBreakerFadeSeconds,
    float RowGlideSeconds,
    float HandsPanelSlideInSeconds,
    float HandsPanelSlideOutSeconds,
    float WelcomeZoomSeconds,
    float TakeBackSeconds = 0f)
{
    /// <summary>The game's original pace: the auction runs through at once, and a finished trick flies to its winner at once.</summary>
    public static TableTimings Original { get; } = new(
        BidPauseSeconds: 0f,
        CardFlightSeconds: 0.9f,
        TableClearingSeconds: 1.0f,
        TrickHoldSeconds: 0f,
        FirstTrumpShrinkSeconds: 0.3f,
        ShakeSeconds: 0.5f,
        ShakeStepSeconds: 0.05f,
        TrumpBreakerFadeSeconds: 0.7f,
        RowGlideSeconds: 0.5f,
        HandsPanelSlideInSeconds: 0.8f,
        HandsPanelSlideOutSeconds: 0.5f,
        WelcomeZoomSeconds: 0.3f);

    /// <summary>
    /// A pace a player can follow: each bid shows long enough to be read before the next seat speaks, and a
    /// finished trick stays long enough to see who played what and who won it.
    /// </summary>
    public static TableTimings Relaxed { get; } = Original with { BidPauseSeconds = 0.9f, TrickHoldSeconds = 1.2f, TakeBackSeconds = 2.0f };

    /// <summary>Quicker than the original, with short pauses: for a player who knows the game.</summary>
    public static TableTimings Fast { get; } = Original with
    {
        BidPauseSeconds = 0.35f,
        CardFlightSeconds = 0.5f,
        TableClearingSeconds = 0.6f,
        TrickHoldSeconds = 0.4f,
        TakeBackSeconds = 1.6f,
    };

    /// <summary>The record of a pace.</summary>
    public static TableTimings Of(TablePace pace) => pace switch
    {
        TablePace.Relaxed => Relaxed,
        TablePace.Fast => Fast,
        _ => Original,
    };

    /// <summary>
    /// From a card's play to the next seat's turn: its flight (a first trump's whole effect), and after the
    /// player's own card, when it does not close the trick, the wait that leaves it to be taken back.
    /// </summary>
    public float PlayedCardSeconds(bool isComputer, bool isFirstTrump, bool closesTrick) =>
        (isFirstTrump ? FirstTrumpLandingSeconds : CardFlightSeconds) + (isComputer || closesTrick ? 0f : TakeBackSeconds);

    /// <summary>From the last card of a trick to its arrival at its winner: the hold, then the flight.</summary>
    public float TrickClearedSeconds => TrickHoldSeconds + TableClearingSeconds;

    /// <summary>The hand's first trump lands after its flight, its shrink, the shake and the picture's fade.</summary>
    public float FirstTrumpLandingSeconds => CardFlightSeconds + FirstTrumpShrinkSeconds + ShakeSeconds + TrumpBreakerFadeSeconds;
}
