using Tarvo.Cards;
using Tarvo.Game;

namespace Tarvo.Expert;

/// <summary>One trick of a hand as it was played: who led, the four cards in play order, who took it.</summary>
public sealed record ReviewedTrick(int Leader, IReadOnlyList<PlayedCard> Plays, int Winner);

/// <summary>
/// The first card of a seat that cost a trick and lost its own: with every hand open, the seat could still
/// have taken <see cref="TricksBefore"/> tricks in all before it, and only <see cref="TricksAfter"/> after it;
/// <see cref="Better"/>, a card the seat could have played there, keeps the first figure. None when the seat
/// took as many tricks as it could be sure of.
/// </summary>
/// <param name="Trick">the trick of the card, 0 to 12</param>
public sealed record LostTrick(int Trick, CardData Played, CardData Better, int TricksBefore, int TricksAfter);

/// <summary>
/// A look back at a finished hand for one seat: its tricks one by one, the tricks the seat took, the
/// most it could have taken against the other three with every hand open, and the first card of its
/// own that lost a trick. When a search ran out of its positions the figures are estimates.
/// </summary>
public sealed record HandReview(
    int Seat,
    IReadOnlyList<ReviewedTrick> Tricks,
    int TricksTaken,
    int MostTricks,
    LostTrick? FirstLoss,
    bool IsEstimate);
