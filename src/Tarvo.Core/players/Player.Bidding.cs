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

    /// <summary>
    /// The trump this seat names as the auction's winner: the suit its bid evaluation chose. A seat
    /// that bid as a person and was then taken over by its rules has not judged the hand: it does now,
    /// and with the hand still whole the judgement is the one it would have made when it spoke.
    /// </summary>
    public CardType? AskStrongestCardType()
    {
        _isAuctionWinner = true;
        return strongestCard ?? TellStrongestCardTypeAndNumberOfHandsICanWin();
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
        var counts = new FourInts();
        var numbers = new FourInts();
        foreach (var suit in CardType.All)
        {
            counts[suit.index] = hand[suit].Count;
            numbers[suit.index] = NumbersOf(hand[suit]);
        }
        var values = TrumpValues(counts, numbers);
        foreach (var suit in CardType.All)
        {
            // Seven significant digits are what a single-precision value carries: 12.8 rather than
            // the round-trip form 12.799999 of the same float.
            GameLog.Debug($"CARDTYPE: {suit.Name} , tempoPosible: {values[suit.index].ToString("G7", CultureInfo.InvariantCulture)}");
        }
        int strongest = StrongestSuit(values);
        strongestCard = strongest < 0 ? null : CardType.All[strongest];
        maxICanTake = TricksClaimed(values, strongest);
        return strongestCard;
    }

    /// <summary>
    /// The value of each suit as trump for a hand given by its suits' lengths and numbers (bit n for
    /// number n): the honour points of the side suits plus the trump tricks.
    /// </summary>
    internal static SuitValues TrumpValues(in FourInts counts, in FourInts numbers)
    {
        var ruffing = new SuitValues();
        var honours = new SuitValues();
        float totalRuffing = 0f;
        float totalPowerful = 0f;
        for (int suit = 0; suit < CardType.All.Length; suit++)
        {
            float r = RuffingAllowance(counts[suit]);
            float p = HonourPoints(numbers[suit], counts[suit]);
            totalRuffing += r;
            totalPowerful += p;
            ruffing[suit] = r;
            honours[suit] = p;
        }

        var values = new SuitValues();
        for (int suit = 0; suit < CardType.All.Length; suit++)
        {
            float n = counts[suit];
            float p = honours[suit];
            float others = totalRuffing - ruffing[suit];
            float trumpTricks = others <= n ? p + (others + ((n - others) - p) * 0.5f) : n;
            values[suit] = (totalPowerful - p) + trumpTricks;
        }
        return values;
    }

    /// <summary>The suit of the highest value, the earlier suit on a tie; −1 when no value is above 0.</summary>
    internal static int StrongestSuit(in SuitValues values)
    {
        float best = 0f;
        int strongest = -1;
        for (int suit = 0; suit < CardType.All.Length; suit++)
        {
            if (values[suit] > best)
            {
                best = values[suit];
                strongest = suit;
            }
        }
        return strongest;
    }

    /// <summary>The tricks claimed: the strongest suit's value less one, truncated.</summary>
    internal static int TricksClaimed(in SuitValues values, int strongest) =>
        (int)((strongest < 0 ? 0f : values[strongest]) - 1f);

    /// <summary>
    /// A float per suit index, kept on the stack. Not a stackalloc: a method that allocates on the
    /// stack is compiled once, without the runtime's profile, and its small calls stay calls.
    /// </summary>
    [InlineArray(4)]
    internal struct SuitValues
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
    private static float HonourPoints(int numbers, int count)
    {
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
