using System.Globalization;
using System.Runtime.CompilerServices;
using Tarvo.Cards;
using Tarvo.Platform;

namespace Tarvo.Players;

public sealed partial class Player
{
    /// <summary>The bid that tells the engine to wait for the human's bid panel.</summary>
    public const int AwaitHumanBid = -100;

    /// <summary>
    /// The seat's bid: a computer evaluates its hand; the human's bid comes from the bid panel instead.
    /// </summary>
    public int ActivateForTellingPossibleHandsICanTake()
    {
        if (_isReal)
        {
            return AwaitHumanBid;
        }
        TellStrongestCardTypeAndNumberOfHandsICanWin();
        return maxICanTake;
    }

    /// <summary>The trump this seat names as the auction's winner.</summary>
    public CardType? AskStrongestCardType()
    {
        _isAuctionWinner = true;
        return strongestCard;
    }

    /// <summary>
    /// Scores every suit as a possible trump and keeps the best in <see cref="strongestCard"/> and the
    /// tricks it claims in <see cref="maxICanTake"/>. Honours count in full in the side suits and in
    /// part as trumps; short side suits add ruffing chances that long trumps can use. Everything is in
    /// single precision in a fixed order, since the bid's truncation depends on it.
    /// </summary>
    public CardType? TellStrongestCardTypeAndNumberOfHandsICanWin()
    {
        var hand = _cardsInHand!;
        var ruffing = new SuitValues();
        var honours = new SuitValues();
        float totalRuffing = 0f;
        float totalPowerful = 0f;
        foreach (var suit in CardType.All)
        {
            var cardInType = hand[suit];
            float r = RuffingAllowance(cardInType.Count);
            float p = HonourPoints(cardInType);
            totalRuffing += r;
            totalPowerful += p;
            ruffing[suit.index] = r;
            honours[suit.index] = p;
        }

        float best = 0f;
        CardType? bestSuit = null;
        foreach (var suit in CardType.All)
        {
            float n = hand[suit].Count;
            float r = ruffing[suit.index];
            float p = honours[suit.index];
            float others = totalRuffing - r;
            float trumpTricks = others <= n ? p + (others + ((n - others) - p) * 0.5f) : n;
            float tempoPosible = (totalPowerful - p) + trumpTricks;
            // Seven significant digits are what a single-precision value carries: 12.8 rather than
            // the round-trip form 12.799999 of the same float.
            GameLog.Debug($"CARDTYPE: {suit.Name} , tempoPosible: {tempoPosible.ToString("G7", CultureInfo.InvariantCulture)}");
            if (tempoPosible > best)
            {
                best = tempoPosible;
                bestSuit = suit;
            }
        }

        strongestCard = bestSuit;
        maxICanTake = (int)(best - 1f);
        return strongestCard;
    }

    private int NumberOfTurnsICanWin()
    {
        TellStrongestCardTypeAndNumberOfHandsICanWin();
        return maxICanTake;
    }

    /// <summary>
    /// A float per suit index, kept on the stack. Not a stackalloc: a method that allocates on the
    /// stack is compiled once, without the runtime's profile, and its small calls stay calls.
    /// </summary>
    [InlineArray(4)]
    private struct SuitValues
    {
        private float _value;
    }

    private static float RuffingAllowance(int cardsInSuit) => cardsInSuit switch
    {
        0 => 3.5f,
        1 => 2.5f,
        2 => 1.2f,
        _ => 0f,
    };

    /// <summary>
    /// The ace counts 1, a king with another card 0.8, a queen with two others 0.3. They are added
    /// from the queen up, in the order a walk up the suit meets them, which fixes the float sum.
    /// </summary>
    private static float HonourPoints(List<CardData> cardInType)
    {
        int numbers = NumbersOf(cardInType);
        int count = cardInType.Count;
        float points = 0f;
        if ((numbers & (1 << 11)) != 0 && count >= 3)
        {
            points += 0.3f;
        }
        if ((numbers & (1 << 12)) != 0 && count > 1)
        {
            points += 0.8f;
        }
        if ((numbers & (1 << 13)) != 0)
        {
            points += 1.0f;
        }
        return points;
    }
}
