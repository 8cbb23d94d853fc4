using System.Runtime.CompilerServices;

namespace Tarvo.Cards;

/// <summary>
/// Four integers, one per suit or one per seat, kept on the stack rather than in an array: the
/// computer players read them thousands of times a hand.
/// </summary>
[InlineArray(4)]
internal struct FourInts
{
    private int _value;
}
