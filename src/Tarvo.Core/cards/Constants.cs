namespace Tarvo.Cards;

/// <summary>The fixed numbers of the game.</summary>
public static class Constants
{
    public const int NUMBER_OF_PLAYERS = 4;
    public const int PLAYER_INDEX = 0;
    public const int CARDS_PER_PLAYER = 13;

    /// <summary>The bid that passes: one more than the tricks a hand holds.</summary>
    public const int PASS_BID = 14;
    /// <summary>
    /// Must equal CARDS_PER_PLAYER, since each trick takes one card from every hand.
    /// </summary>
    public const int TURNS_PER_HAND = 13;
    public const int DECK_SIZE = 52;
    public const int TOURNAMENT_MAXGAMES = 2;
}
