using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// What the auction leaves at the seats: each seat's bid, what it counts for (the opener's pass holds its
/// obliged tricks) or its pass, in a badge beside the seat as it is made; then, for the whole hand, the
/// declarer's badge bright with its bid and the trump it named, the others' bids beside them, quieter.
/// </summary>
internal sealed class SeatBids
{
    private readonly SceneObject _owner;
    private readonly TableTimings _timings;
    private readonly Badge[] _badges;
    private readonly Picture?[] _trumpPictures;

    /// <param name="owner">the object the pauses between bids belong to: they end with the table</param>
    /// <param name="faces">the deck's colours, which the trump named beside a bid wears</param>
    public SeatBids(SceneObject owner, SceneObject[] playerSits, TableTimings timings, CardFaceStyle faces)
    {
        _owner = owner;
        _timings = timings;
        _badges = Array.ConvertAll(playerSits, Badge.Of);
        _trumpPictures = [.. CardType.All.Select(suit => owner.Stage.Pictures.Find(GameArt.TrumpIconName(suit, faces)))];
    }

    /// <summary>Shows the bid at the seat; <paramref name="next"/> runs after the pause, or at once when the pace has none.</summary>
    public void ShowBid(int seat, int bid, Action next)
    {
        _badges[seat].Show(BidText(bid), trump: null);
        if (_timings.BidPauseSeconds > 0f)
        {
            Timeline.Start(_owner.Stage, _owner).Call(_timings.BidPauseSeconds, next);
        }
        else
        {
            next();
        }
    }

    /// <summary>Marks the declarer's badge with its bid and the trump; the other seats' bids stay, quieter.</summary>
    public void ShowContract(int declarer, int bid, CardType trump)
    {
        for (int seat = 0; seat < _badges.Length; seat++)
        {
            if (seat != declarer)
            {
                _badges[seat].Quieten();
            }
        }
        _badges[declarer].Show(BidText(bid), _trumpPictures[trump.index]);
    }

    public void ClearBids()
    {
        foreach (var badge in _badges)
        {
            badge.Hide();
        }
    }

    private string BidText(int bid) => bid == Constants.PASS_BID
        ? LocalizationController.getTranslatedText(_owner.Stage, "gameSceneNumberPass")
        : bid.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A seat's badge as the game scene builds it: its panel, its text and the trump's icon.</summary>
    private sealed record Badge(SceneObject Panel, Label Value, Image Trump)
    {
        public static Badge Of(SceneObject seat)
        {
            var panel = seat.Find("Bid") ?? throw new InvalidOperationException($"{seat} has no bid badge");
            return new Badge(panel, panel.Find("Value")!.GetComponent<Label>()!, panel.Find("Trump")!.GetComponent<Image>()!);
        }

        /// <summary>The label's colour while the auction is on, and the declarer's through the hand.</summary>
        private static readonly Colour Bright = TableStyle.Title;

        /// <summary>A bid that did not win the contract, through the hand: still read, not mistaken for it.</summary>
        private static readonly Colour Quiet = TableStyle.Caption.WithAlpha(0.7f);

        public void Show(string text, Picture? trump)
        {
            Value.Text = text;
            Value.Colour = Bright;
            Trump.Picture = trump;
            Trump.Owner.Active = trump is not null;
            Panel.Active = true;
        }

        public void Quieten() => Value.Colour = Quiet;

        public void Hide() => Panel.Active = false;
    }
}
