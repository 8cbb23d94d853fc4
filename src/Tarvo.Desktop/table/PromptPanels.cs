using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The panels that ask the human, on the popup layer: the bid panel with the bids still open, the trump
/// choice, and the game-length panel that slides in from the right and out to the left.
/// </summary>
internal sealed class PromptPanels(
    SceneObject popupsWrapper, SceneObject numbersScreen, SceneObject cardTypeSelectionScreen, SceneObject numberOfHandScreen,
    TableTimings timings)
{
    private const float HandsPanelOffscreen = 1000f;

    public const int LowestBid = 5;
    public const int HighestBid = 13;

    /// <summary>The label of a bid that may not be made now.</summary>
    private static readonly Colour UnavailableBidColour = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The bid buttons, collected when the table is set up.</summary>
    private Button[] _possibleHandICanTakeButtons = [];

    /// <summary>The label of each bid button, in button order.</summary>
    private Label[] _bidButtonLabels = [];

    public IReadOnlyList<Button> BidButtons => _possibleHandICanTakeButtons;

    /// <summary>The bid panel is up, waiting for the human's bid.</summary>
    public bool AsksBid => numbersScreen.ActiveInHierarchy;

    /// <summary>The trump panel is up, waiting for the human's trump.</summary>
    public bool AsksTrump => cardTypeSelectionScreen.ActiveInHierarchy;

    /// <summary>The button of a bid of <see cref="LowestBid"/> to <see cref="HighestBid"/> tricks; none for another number.</summary>
    public Button? BidButton(int bid) => bid is >= LowestBid and <= HighestBid ? _possibleHandICanTakeButtons[bid - LowestBid] : null;

    /// <summary>The last button of the bid panel passes.</summary>
    public Button PassButton => _possibleHandICanTakeButtons[^1];

    /// <summary>The trump panel's button of the suit with this index.</summary>
    public Button TrumpButton(int suitIndex) =>
        cardTypeSelectionScreen.Find("Trump" + Tarvo.Cards.CardType.All[suitIndex].Name)!.GetComponent<Button>()!;

    public bool IsTrumpButton(IFocusable button) => button is Button && button.Owner.Parent == cardTypeSelectionScreen;

    public bool IsBidButton(IFocusable button) => button is Button bid && Array.IndexOf(_possibleHandICanTakeButtons, bid) >= 0;

    /// <summary>
    /// Collects the bid buttons and their labels, then hides the bid panel, which is active in the scene
    /// only so that its buttons are found, until the engine asks for a bid.
    /// </summary>
    public void CollectBidButtons()
    {
        _possibleHandICanTakeButtons = [.. numbersScreen.GetComponentsInSubtree<Button>()];
        _bidButtonLabels = Array.ConvertAll(_possibleHandICanTakeButtons,
            button => button.Owner.GetComponentInSubtree<Label>(includeInactive: true)
                ?? throw new InvalidOperationException($"{button.Owner} has no label"));
        numbersScreen.Active = false;
    }

    /// <summary>
    /// Shows the bid panel with the bids from <paramref name="minPlayerCanTell"/> up pressable (button i
    /// bids i + 5; the tenth, the pass, is always open), or hides it. The pass says what it counts for when
    /// it holds tricks: <paramref name="passCountsFor"/>, as "PASS (4)" for the opener.
    /// </summary>
    public void SetupNumbersScreen(int minPlayerCanTell, bool show, int? passCountsFor = null)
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
        string pass = Frontend.LocalizationController.getTranslatedText(numbersScreen.Stage, "gameSceneNumberPass");
        _bidButtonLabels[^1].Text = passCountsFor is int counted
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{pass} ({counted})")
            : pass;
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
    /// Slides the game-length panel in from the right, or out to the left and then hides it;
    /// <paramref name="toDo"/> runs when the slide has ended. A new slide takes over from one under way.
    /// </summary>
    public void SetNumberOfHandScreenVisibility(bool show, Action? toDo)
    {
        popupsWrapper.Active = show;
        var rect = numberOfHandScreen.Rect!;
        numberOfHandScreen.Stage.Tweens.Kill(numberOfHandScreen);
        Tween<Vector2> slide;
        if (show)
        {
            rect.AnchoredPosition = new Vector2(HandsPanelOffscreen, 0f);
            numberOfHandScreen.Active = true;
            slide = Tween.AnchoredPosition(rect, Vector2.Zero, timings.HandsPanelSlideInSeconds).WhenDone(() => toDo?.Invoke());
        }
        else
        {
            slide = Tween.AnchoredPosition(rect, new Vector2(-HandsPanelOffscreen, 0f), timings.HandsPanelSlideOutSeconds).WhenDone(() =>
            {
                numberOfHandScreen.Active = false;
                toDo?.Invoke();
            });
        }
        slide.WithEase(Ease.OutQuint).RoundedToWholeUnits();
    }
}
