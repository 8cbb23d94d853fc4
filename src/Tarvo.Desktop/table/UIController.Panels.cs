using System.Globalization;
using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Players;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

// The panels that ask the human (number of hands, bid, trump), the trump icon and the seats' labels.
public sealed partial class UIController
{
    private const float HandsPanelOffscreen = 1000f;
    private const float HandsPanelSlideInSeconds = 0.8f;
    private const float HandsPanelSlideOutSeconds = 0.5f;

    /// <summary>The label of a bid that may not be made now.</summary>
    private static readonly Colour UnavailableBidColour = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly List<Label> _playerHandScoreTexts = new(Constants.NUMBER_OF_PLAYERS);
    private readonly List<Label> _playerTotalScoreTexts = new(Constants.NUMBER_OF_PLAYERS);
    private readonly List<SeatNameLabel> _playerNameTexts = new(Constants.NUMBER_OF_PLAYERS);

    /// <summary>Each suit's icon in the trump icon area; built once.</summary>
    private Dictionary<CardType, Image>? iconImages;

    /// <summary>The label of each bid button, in button order.</summary>
    private Label[] _bidButtonLabels = [];

    internal IReadOnlyList<Button> BidButtons => _possibleHandICanTakeButtons;

    /// <summary>
    /// Shows the bid panel with the bids from <paramref name="minPlayerCanTell"/> up pressable (button i
    /// bids i + 5; the tenth, the pass, is always open), or hides it.
    /// </summary>
    public void SetupNumbersScreen(int minPlayerCanTell, bool show)
    {
        popupsWrapper.Active = show;
        if (!show)
        {
            numbersScreen.Active = false;
            return;
        }
        for (int i = 0; i < _possibleHandICanTakeButtons.Length; i++)
        {
            bool open = i > minPlayerCanTell - 6;
            _possibleHandICanTakeButtons[i].Pressable = open;
            _bidButtonLabels[i].Colour = open ? Colour.White : UnavailableBidColour;
        }
        numbersScreen.Active = true;
    }

    public void SetNumbersScreenVisibility(bool show)
    {
        popupsWrapper.Active = show;
        numbersScreen.Active = show;
    }

    public void SetAuctionCardTypeSelectionScreenVisibility(bool show)
    {
        popupsWrapper.Active = show;
        cardTypeSelectionScreen.Active = show;
    }

    /// <summary>
    /// Slides the number-of-hands panel in from the right, or out to the left and then hides it;
    /// <paramref name="toDo"/> runs when the slide has ended. A new slide takes over from one under way.
    /// </summary>
    public void SetNumberOfHandScreenVisibility(bool show, Action? toDo)
    {
        popupsWrapper.Active = show;
        var rect = numberOfHandScreen.Rect!;
        Stage.Tweens.Kill(numberOfHandScreen);
        Tween<Vector2> slide;
        if (show)
        {
            rect.AnchoredPosition = new Vector2(HandsPanelOffscreen, 0f);
            numberOfHandScreen.Active = true;
            slide = Tween.AnchoredPosition(rect, Vector2.Zero, HandsPanelSlideInSeconds).WhenDone(() => toDo?.Invoke());
        }
        else
        {
            slide = Tween.AnchoredPosition(rect, new Vector2(-HandsPanelOffscreen, 0f), HandsPanelSlideOutSeconds).WhenDone(() =>
            {
                numberOfHandScreen.Active = false;
                toDo?.Invoke();
            });
        }
        slide.WithEase(Ease.OutQuint).RoundedToWholeUnits();
    }

    /// <summary>Builds the map from each suit to its icon, once per table.</summary>
    public void SetupTrumpIcons()
    {
        iconImages ??= new Dictionary<CardType, Image>
        {
            [CardType.SPADES] = spadesTrumpIcon,
            [CardType.CLUBS] = clubsTrumpIcon,
            [CardType.HEARTS] = heartsTrumpIcon,
            [CardType.DIAMONDS] = diamondsTrumpIcon,
        };
    }

    /// <summary>Shows the icon of <paramref name="cardType"/> and hides the other three.</summary>
    public void SetTrumpIcon(CardType cardType)
    {
        foreach (var (suit, icon) in iconImages!)
        {
            icon.Owner.Active = suit.Equals(cardType);
        }
    }

    public void SetTrumpIconVisibility(bool show) => trumpIconWrapper.Active = show;

    /// <summary>Writes every seat's name, tricks taken over target, and total; the first call finds the labels
    /// and shows the seats.</summary>
    public void UpdateScoresWithPlayerData(Player[] players)
    {
        playerNames.Active = true;
        if (_playerHandScoreTexts.Count == 0)
        {
            foreach (var seat in playerSits)
            {
                _playerHandScoreTexts.Add(LabelAt(seat, "Panel/Scores/HandScore"));
                _playerTotalScoreTexts.Add(LabelAt(seat, "Panel/Scores/TotalScore"));
                _playerNameTexts.Add(new SeatNameLabel(LabelAt(seat, "Panel/UserName")));
            }
        }
        for (int i = 0; i < players.Length; i++)
        {
            _playerNameTexts[i].Text = players[i].Name;
            _playerHandScoreTexts[i].Text = HandScoreText(players[i]);
            _playerTotalScoreTexts[i].Text = players[i].PlayerScore!.TotalScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Rewrites the tricks over target of one seat.</summary>
    public void UpdateScoresWithPlayerDataSingleUser(Player player) =>
        _playerHandScoreTexts[player.Index].Text = HandScoreText(player);

    public IReadOnlyList<ITextLabel> getPlayerTexts() => _playerNameTexts;

    private static string HandScoreText(Player player)
    {
        var score = player.PlayerScore!;
        return string.Create(CultureInfo.InvariantCulture, $"{score.CurrentHandScore}/{score.CurrentHandTarget}");
    }

    private static Label LabelAt(SceneObject seat, string path) =>
        seat.Find(path)?.GetComponent<Label>() ?? throw new InvalidOperationException($"{seat} has no label at {path}");

    private void CollectBidLabels() =>
        _bidButtonLabels = Array.ConvertAll(_possibleHandICanTakeButtons,
            button => button.Owner.GetComponentInSubtree<Label>(includeInactive: true)
                ?? throw new InvalidOperationException($"{button.Owner} has no label"));
}
