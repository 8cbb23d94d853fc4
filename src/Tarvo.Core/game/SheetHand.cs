using Tarvo.Cards;

namespace Tarvo.Game;

/// <summary>A seat's line of one hand on the score sheet: what its bid counted for (14 a pass), its tricks, the hand's points and its total after it.</summary>
public readonly record struct SheetSeat(int Bid, int Tricks, int Points, int Total);

/// <summary>One finished hand on the score sheet: its number in the game (from 1), the contract and trump, and every seat's line.</summary>
public sealed record SheetHand(int Number, int Declarer, int Contract, CardType Trump, IReadOnlyList<SheetSeat> Seats);
