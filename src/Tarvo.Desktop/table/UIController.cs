using System.Collections;
using System.Numerics;
using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Help;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Table.Results;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The game scene's table controller: the table view the engine drives. It holds the table's scene
/// objects and its deck, and hands every operation to the part that does that job: the hand, the trick
/// on the table and the last one, the first trump's effect, the panels that ask, the trump icon, the seats
/// and their bids, the turn's word, the result screens, the in-game menu, the advertising, and the keys.
/// Each game scene has exactly one; the back key leaves it for the main menu, after a question while a
/// game is in progress.
/// </summary>
public sealed class UIController : Component, ITableView
{
    /// <summary>The card picture sheet the deck is built from: the card faces the player chose.</summary>
    public readonly string cardSheet;

    private static UIController? _instance;

    // Scene objects, placed by the scene that builds the table.

    /// <summary>Spans the screen's safe area; everything of the table lies inside it.</summary>
    public readonly SceneObject safeArea;

    /// <summary>The four seats in seat order: 0 at the bottom, 1 right, 2 top, 3 left.</summary>
    public readonly SceneObject[] playerSits;

    /// <summary>The panel holding the seats and their name panels.</summary>
    public readonly SceneObject playerNames;

    /// <summary>The anchor and parent of the human's hand cards: where a card at angle 0 of the lower row rests.</summary>
    public readonly SceneObject userCardsUpper;

    /// <summary>The centre about which the hand's slots are turned.</summary>
    public readonly SceneObject pivot;

    /// <summary>The container of the cards on the table; its position is the table centre.</summary>
    public readonly SceneObject tableCards;

    /// <summary>The hidden card every card object is cloned from.</summary>
    public readonly SceneObject cardTemplate;

    /// <summary>The picture of the first trump's effect, hidden while no effect runs.</summary>
    public readonly SceneObject trumpBreaker;

    /// <summary>The popup layer: shown while any popup is up.</summary>
    public readonly SceneObject popupsWrapper;

    /// <summary>The bid panel.</summary>
    public readonly SceneObject numbersScreen;

    /// <summary>The trump choice panel.</summary>
    public readonly SceneObject cardTypeSelectionScreen;

    /// <summary>The panel for choosing the number of hands of a game.</summary>
    public readonly SceneObject numberOfHandScreen;

    /// <summary>The area of the trump icon.</summary>
    public readonly SceneObject trumpIconWrapper;

    public readonly Image spadesTrumpIcon;
    public readonly Image heartsTrumpIcon;
    public readonly Image clubsTrumpIcon;
    public readonly Image diamondsTrumpIcon;

    /// <summary>The button that opens the in-game menu.</summary>
    public readonly SceneObject showMenuButton;

    /// <summary>The in-game menu overlay.</summary>
    public readonly SceneObject menuScreen;

    /// <summary>The menu's main page: restart, settings, main menu, exit.</summary>
    public readonly SceneObject menuButtonsContainer;

    /// <summary>The menu's options page.</summary>
    public readonly SceneObject menuOptionsContainer;

    // The result screens, built with the scene.
    public readonly SceneObject scoreTableScreen;
    public readonly ScoreTableController scoreTableController;
    public readonly SceneObject gameOverScreen;
    public readonly GameOverController gameOverController;
    public readonly SceneObject tournamnetWelcome;
    public readonly Label tournamnetWelcomeTitle;
    public readonly SceneObject tournamnetWelcomeTable;
    public readonly SceneObject tournamnetWelcomeTableUserTemplate;
    public readonly SceneObject tournamnetRoundFinished;
    public readonly Label tournamnetRoundFinishedTitle;
    public readonly Label tournamnetRoundFinishedSubTitle;
    public readonly SceneObject tournamnetRoundFinishedTable;
    public readonly SceneObject tournamnetRoundFinishedUserTemplate;
    public readonly SceneObject tournamnetRoundQualifiedButton;
    public readonly SceneObject tournamnetRoundEleminatedButton;
    public readonly SceneObject tournamnetRoundFinishedBaloons;

    /// <summary>Scene setting: false shows the ad-unit network's advertisements, true the placement network's.</summary>
    internal readonly bool _isPlacementAdActive;

    // The parts that do the table's work.
    private readonly Deck _deck;
    private readonly HandSlots _slots;
    private readonly PlayerHand _hand;
    private readonly FirstTrumpEffect _firstTrump;
    private readonly TrickOnTable _trick;
    private readonly LastTrickView _lastTrick;
    private readonly PlayedCardsPanel? _playedCards;
    private readonly PromptPanels _panels;
    private readonly TrumpIcon _trumpIcon;
    private readonly SeatPanel _seats;
    private readonly SeatBids _bids;
    private readonly ResultPopups _results;
    private readonly InGameMenu _menu;
    private readonly GameSceneAds _ads;
    private readonly TurnCue _turnCue;
    private readonly ConfirmDialog _dialog;
    private readonly ScoreSheet _sheet;
    private readonly TableKeys _keys;
    private readonly ButtonFocus _focus;
    private readonly Func<BaseGameEngine?> _engine;
    private readonly bool _gamesResume;
    private readonly bool _opensOnAGameUnderWay;

    /// <param name="choices">the player's pace, whether a finished trick waits for a click, whether the played cards show, and the card faces</param>
    /// <param name="engine">the engine of the scene's game manager, once it has one</param>
    /// <param name="gamesResume">a game left is kept, to be resumed from the main menu: the question before leaving says so</param>
    /// <param name="opensOnAGameUnderWay">the table shows a resumed game from its first frame, with nothing over it while the banner comes</param>
    public UIController(TableObjects objects, ResultScreens results, Preferences choices, bool isPlacementAdActive,
        Func<BaseGameEngine?> engine, bool gamesResume, bool opensOnAGameUnderWay = false)
    {
        safeArea = objects.SafeArea;
        playerSits = objects.PlayerSits;
        playerNames = objects.PlayerNames;
        userCardsUpper = objects.UserCardsUpper;
        pivot = objects.Pivot;
        tableCards = objects.TableCards;
        cardTemplate = objects.CardTemplate;
        trumpBreaker = objects.TrumpBreaker;
        popupsWrapper = objects.PopupsWrapper;
        numbersScreen = objects.NumbersScreen;
        cardTypeSelectionScreen = objects.CardTypeSelectionScreen;
        numberOfHandScreen = objects.NumberOfHandScreen;
        trumpIconWrapper = objects.TrumpIconWrapper;
        spadesTrumpIcon = objects.TrumpIcons[CardType.SPADES.index];
        heartsTrumpIcon = objects.TrumpIcons[CardType.HEARTS.index];
        clubsTrumpIcon = objects.TrumpIcons[CardType.CLUBS.index];
        diamondsTrumpIcon = objects.TrumpIcons[CardType.DIAMONDS.index];
        showMenuButton = objects.ShowMenuButton;
        menuScreen = objects.MenuScreen;
        menuButtonsContainer = objects.MenuButtonsContainer;
        menuOptionsContainer = objects.MenuOptionsContainer;

        scoreTableScreen = results.ScoreTableScreen;
        scoreTableController = results.ScoreTableController;
        gameOverScreen = results.GameOverScreen;
        gameOverController = results.GameOverController;
        (tournamnetWelcome, tournamnetWelcomeTitle, tournamnetWelcomeTable, tournamnetWelcomeTableUserTemplate) = results.Welcome;
        (tournamnetRoundFinished, tournamnetRoundFinishedTitle, tournamnetRoundFinishedSubTitle, tournamnetRoundFinishedTable,
            tournamnetRoundFinishedUserTemplate, tournamnetRoundQualifiedButton, tournamnetRoundEleminatedButton,
            tournamnetRoundFinishedBaloons) = results.RoundFinished;
        _isPlacementAdActive = isPlacementAdActive;
        cardSheet = GameArt.CardSheetOf(choices.CardFaces);

        var stage = safeArea.Stage;
        var timings = TableTimings.Of(choices.Pace);
        var sounds = stage.Services.TryGet<GameSounds>();
        _deck = new Deck(stage.Services.Get<IRandomSource>());
        _slots = new HandSlots(userCardsUpper, pivot);
        _hand = new PlayerHand(_slots, userCardsUpper, cardTemplate, objects.HeldCard, _deck, timings);
        _firstTrump = new FirstTrumpEffect(trumpBreaker, playerNames, timings, sounds);
        _seats = new SeatPanel(safeArea, playerSits, playerNames, userCardsUpper);
        _trick = new TrickOnTable(tableCards, playerSits, cardTemplate, _hand, _firstTrump, _deck, timings,
            choices.ClickToContinue ? objects.ClickToContinue : null, sounds, objects.WinnerFrame, _seats.LightWinner);
        _lastTrick = new LastTrickView(objects.TrickPile, objects.LastTrick, playerSits, _deck, () => engine()?.TricksOfHand() ?? []);
        _playedCards = choices.ShowPlayedCards ? new PlayedCardsPanel(objects.PlayedCards) : null;
        _panels = new PromptPanels(popupsWrapper, numbersScreen, cardTypeSelectionScreen, numberOfHandScreen, timings);
        _trumpIcon = new TrumpIcon(trumpIconWrapper, spadesTrumpIcon, heartsTrumpIcon, clubsTrumpIcon, diamondsTrumpIcon);
        _bids = new SeatBids(safeArea, playerSits, timings, choices.CardFaces);
        _results = new ResultPopups(results, popupsWrapper, timings, sounds);
        _menu = new InGameMenu(menuScreen, menuButtonsContainer, menuOptionsContainer);
        _ads = new GameSceneAds(stage, isPlacementAdActive, AdjustPlayerNamesHeight, () => Owner.GetComponent<PlacementAdController>(),
            choices.HouseAds);
        _turnCue = new TurnCue(objects.TurnCue);
        _engine = engine;
        _gamesResume = gamesResume;
        _opensOnAGameUnderWay = opensOnAGameUnderWay;
        var focus = _focus = new ButtonFocus(stage, CardController.FocusHalo);
        _dialog = ConfirmDialog.Build(stage, focus);
        menuScreen.AddComponent(new FocusLayer { Back = _menu.Close });
        objects.LastTrick.AddComponent(new FocusLayer { First = objects.LastTrick.GetComponent<Button>(), Back = _lastTrick.Toggle });
        foreach (var screen in (SceneObject[])[scoreTableScreen, gameOverScreen, tournamnetWelcome, tournamnetRoundFinished])
        {
            // Escape over a result leaves the table, as beside it, asking first while the game goes on.
            screen.AddComponent(new FocusLayer { Back = LeaveForMainMenu });
        }
        // The last of the safe area's layers, over the table and its result screens.
        _sheet = ScoreSheet.Build(safeArea, () => engine()?.Sheet ?? [], _seats.NameOf);
        foreach (var opener in safeArea.GetComponentsInSubtree<Button>(includeInactive: true))
        {
            if (opener.Owner.Name == SheetButton)
            {
                opener.Pressed += _sheet.Open;
            }
            else if (opener.Owner.Name == ReviewButton)
            {
                opener.Pressed += () => scoreTableController.Review?.Open([.. Enumerable.Range(0, playerSits.Length).Select(_seats.NameOf)]);
            }
        }
        _keys = new TableKeys(stage, focus, _dialog, objects.Help, _lastTrick, _sheet,
            choices.ClickToContinue ? objects.ClickToContinue : null, _hand, _panels, engine, LeaveForMainMenu);
    }

    /// <summary>The name of every button that opens the score sheet: on the table and on the result screens.</summary>
    public const string SheetButton = "SheetButton";

    /// <summary>The name of the buttons of the game-over and round-result screens that open the last hand's review.</summary>
    public const string ReviewButton = "ReviewButton";

    /// <summary>The live table controller, if a game scene is open.</summary>
    internal static UIController? Live => _instance is { } live && !live.Owner.IsDestroyed ? live : null;

    // What tests and bots read of the hand and the panels.
    internal IReadOnlyList<CardData> HandCards => _hand.HandCards;

    internal IReadOnlyList<SceneObject> UpperRow => _hand.UpperRow;

    internal IReadOnlyList<SceneObject> LowerRow => _hand.LowerRow;

    internal CardTarget SlotOf(int i, int n) => _slots.SlotOf(i, n);

    internal CardController ControllerOf(CardData card) => _hand.ControllerOf(card);

    internal IReadOnlyList<Button> BidButtons => _panels.BidButtons;

    internal bool TakesTrumpLetter(char letter) => _keys.TakesTrumpLetter(letter);

    /// <summary>The keyboard's focus over the table's buttons, as tests read it.</summary>
    internal ButtonFocus Focus => _focus;

    internal ScoreSheet Sheet => _sheet;

    internal LastTrickView TricksView => _lastTrick;

    internal int FullScreenAdsStarted => _ads.FullScreenStarted;

    // What a hint points at.
    internal SceneObject BidButton(int bid) => (bid == Tarvo.Cards.Constants.PASS_BID ? _panels.PassButton : _panels.BidButton(bid)!).Owner;

    internal SceneObject TrumpButton(CardType trump) => _panels.TrumpButton(CardType.All.IndexOf(trump)).Owner;

    internal SceneObject LiftCard(CardData card, float distance) => _hand.Lift(card, distance);

    internal void SettleCard(CardData card) => _hand.Settle(card);

    /// <summary>The face of a card in this table's deck.</summary>
    internal IPicture? FaceOf(CardData card) => _deck.FaceOf(card);

    /// <summary>
    /// The scene's objects exist: the first controller of the scene takes the role and sets the table
    /// up; a second one removes itself.
    /// </summary>
    protected override void OnCreated()
    {
        if (Live is { } live && live != this)
        {
            Owner.Destroy();
            return;
        }
        _instance = this;
        SetUpAds();
        SetupTrumpIcons();
        _panels.CollectBidButtons();
        PopulatePlayerCardLocations();
        BuildDeck();
    }

    /// <summary>The table's keys: the back key among them leaves for the main menu, asking first while a game is on.</summary>
    protected override void OnFrame() => _keys.Take(Stage.Keys);

    /// <summary>
    /// The back key and the menu's main-menu button: to the main menu, after the question while a game is in
    /// progress (a game kept for resuming is not thrown away, but the player leaves the table all the same).
    /// </summary>
    public void LeaveForMainMenu() =>
        AskWhileAGameIsOn(_gamesResume ? "confirmLeaveResumable" : "confirmLeaveGame", "confirmLeave",
            () => Stage.Services.Get<IApplicationHost>().LoadScene(TarvoGame.MainScene));

    /// <summary>The menu's exit button: the game closes, after the question while a game is in progress.</summary>
    public void ExitGame() =>
        AskWhileAGameIsOn(_gamesResume ? "confirmQuitResumable" : "confirmQuitGame", "confirmClose",
            () => Stage.Services.Get<IApplicationHost>().Quit());

    /// <summary>The menu's restart button: a game in progress is thrown away (a kept one too), so the player is asked first.</summary>
    public void AskBeforeRestart(Action restart) => AskWhileAGameIsOn("confirmRestartGame", "confirmRestart", restart);

    private void AskWhileAGameIsOn(string questionKey, string goKey, Action then)
    {
        if (_engine()?.IsGameInProgress == true)
        {
            _dialog.Ask(questionKey, goKey, then);
        }
        else
        {
            then();
        }
    }

    /// <summary>Gives up the banner and the interstitial, those that exist, and the controller's role.</summary>
    protected override void OnDestroyed()
    {
        _ads.Destroy();
        if (_instance == this)
        {
            _instance = null;
        }
    }

    // The hand.
    public List<CardData>[] DistributeCards(int numberOfPlayer, int cardsPerPlayer) => _deck.DistributeCards(numberOfPlayer, cardsPerPlayer);

    /// <summary>Shows a freshly dealt hand on its slots, every card active; the cards of the last hand's tricks are removed.</summary>
    public void CreateCardObjectForPlayer(List<CardData> cardDataList, BaseGameEngine baseGameEngine)
    {
        _turnCue.Hide();
        _hand.ClearUserHandCards();
        DestroyCardObjects();
        _hand.LayOut(cardDataList, baseGameEngine);
        _playedCards?.Deal();
    }

    public void ClearUserHandCards()
    {
        _turnCue.Hide();
        _hand.ClearUserHandCards();
    }

    /// <summary>The human's card is awaited: his legal cards are enabled, the turn's cue pops up, and a keyboard player's focus comes back.</summary>
    public void setUpCardsToShowPossibleCardsPlayerCanThrow(SuitMap<int> possibleThrowableCards)
    {
        _hand.setUpCardsToShowPossibleCardsPlayerCanThrow(possibleThrowableCards);
        _turnCue.Show();
        _hand.RestoreFocus();
    }

    public void ActivateAllCards() => _hand.ActivateAllCards();

    public SceneObject RemovePlayerCardAt(int indexInList) => _hand.RemovePlayerCardAt(indexInList);

    public void AddCardToRow(SceneObject cardToBeAdded, bool first, bool isUp) => _hand.AddCardToRow(cardToBeAdded, first, isUp);

    public void RemoveCardFromRow(int removeIndex, bool isUp) => _hand.RemoveCardFromRow(removeIndex, isUp);

    public void PopulatePlayerCardLocations() => _slots.PopulatePlayerCardLocations();

    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, float angleFloat) =>
        HandSlots.RotatePointAroundPivot(point, pivot, angleFloat);

    // The trick on the table.
    public void CreateCardObjectForTable(int playerIndex, CardData cardData, int order, bool isComputer,
        bool isFirstTrump, Action doAfterPlayCard)
    {
        _playedCards?.Add(cardData);
        if (!isComputer)
        {
            _turnCue.Hide();
        }
        _trick.CreateCardObjectForTable(playerIndex, cardData, order, isComputer, isFirstTrump, doAfterPlayCard);
    }

    public void WaitThanThrow(SceneObject card, Action doAfterPlayCard, int playerIndex, bool isComputer, bool isFirstTrump) =>
        _trick.WaitThanThrow(card, doAfterPlayCard, playerIndex, isComputer, isFirstTrump);

    public void AnimatePositionWithTween(SceneObject gameObject, Vector3 origin, Vector3 target, float duration,
        bool shouldHide, Action? doAfter) =>
        TrickOnTable.AnimatePositionWithTween(gameObject, origin, target, duration, shouldHide, doAfter);

    public void AnimateFirstTrump(SceneObject gameObject, Vector3 origin, Vector3 target, float duration,
        bool shouldHide, Action? doAfter) =>
        _firstTrump.AnimateFirstTrump(gameObject, origin, target, duration, shouldHide, doAfter);

    public IEnumerator shakeObject(SceneObject objectToShake, float duration, float magnitude, Action? afterShake) =>
        _firstTrump.shakeObject(objectToShake, duration, magnitude, afterShake);

    /// <summary>Where the card of <paramref name="seat"/> lies on the table as the name plates stand now.</summary>
    internal Vector3 TrickLanding(int seat) => _trick.Landing(seat);

    /// <summary>The trick, remembered for the pile's view of the last trick, flies to its winner.</summary>
    public void ClearTable(int winnerOfLastTurn, Action doAfterClearTable)
    {
        if (winnerOfLastTurn >= 0)
        {
            _lastTrick.Remember(_trick.Finished(winnerOfLastTurn));
        }
        _trick.ClearTable(winnerOfLastTurn, doAfterClearTable);
    }

    public void RecallPlayedCards(IEnumerable<CardData> cards)
    {
        foreach (var card in cards)
        {
            _playedCards?.Add(card);
        }
    }

    public void RecallLastTrick(FinishedTrick trick) => _lastTrick.Remember(trick);

    /// <summary>The cards on the table go, and with them the last trick the pile would show and the hand's played cards.</summary>
    public void DestroyCardObjects()
    {
        _trick.DestroyCardObjects();
        _lastTrick.Forget();
        _playedCards?.Clear();
    }

    // The panels that ask, and the trump icon.
    public void SetupNumbersScreen(int minPlayerCanTell, bool show) =>
        _panels.SetupNumbersScreen(minPlayerCanTell, show, show ? _engine()?.HumanPassCountsFor : null);

    public void SetNumbersScreenVisibility(bool show) => _panels.SetNumbersScreenVisibility(show);

    public void SetNumberOfHandScreenVisibility(bool show, Action? toDo) => _panels.SetNumberOfHandScreenVisibility(show, toDo);

    public void SetAuctionCardTypeSelectionScreenVisibility(bool show) => _panels.SetAuctionCardTypeSelectionScreenVisibility(show);

    public void SetupTrumpIcons() => _trumpIcon.SetupTrumpIcons();

    public void SetTrumpIcon(CardType cardType) => _trumpIcon.SetTrumpIcon(cardType);

    public void SetTrumpIconVisibility(bool show) => _trumpIcon.SetTrumpIconVisibility(show);

    // The seats.
    public void UpdateScoresWithPlayerData(Player[] players) => _seats.UpdateScoresWithPlayerData(players);

    public void UpdateScoresWithPlayerDataSingleUser(Player player) => _seats.UpdateScoresWithPlayerDataSingleUser(player);

    public IReadOnlyList<ITextLabel> getPlayerTexts() => _seats.getPlayerTexts();

    public void HighlightSeatToPlay(int seat) => _seats.HighlightSeatToPlay(seat);

    /// <summary>No seat is to play, the human's neither: his turn's cue goes too.</summary>
    public void ClearSeatToPlay()
    {
        _turnCue.Hide();
        _seats.HighlightSeatToPlay(null);
    }

    // The auction at the seats.
    public void ShowBid(int seat, int bid, Action next) => _bids.ShowBid(seat, bid, next);

    public void ShowContract(int declarer, int bid, CardType trump) => _bids.ShowContract(declarer, bid, trump);

    public void ClearBids() => _bids.ClearBids();

    public void AdjustPlayerNamesHeight(int bannerHeight, float scaler) => _seats.AdjustPlayerNamesHeight(bannerHeight, scaler);

    // The result screens.
    public void DisplayScoreTable(Player[] players) => _results.DisplayScoreTable(players);

    public void SetScoreTableVisibility(bool visibility) => _results.SetScoreTableVisibility(visibility);

    public void DisplayGameOverTable(Player[] players) => _results.DisplayGameOverTable(players);

    public void SetGameResultVisibility(bool visibility) => _results.SetGameResultVisibility(visibility);

    public void ShowTournamentWelcome(int round, Player[] players) => _results.ShowTournamentWelcome(round, players);

    public void HideTournamentWelcome() => _results.HideTournamentWelcome();

    public void DisplayRoundFinished(Player[] players, int roundNumber) => _results.DisplayRoundFinished(players, roundNumber);

    public void HideRoundFinished() => _results.HideRoundFinished();

    // The in-game menu.
    public void setVisibiltyOfIngameMenu(bool show) => _menu.setVisibiltyOfIngameMenu(show);

    public void setVisibiltyOfIngameMenuOptionsContainer(bool show) => _menu.setVisibiltyOfIngameMenuOptionsContainer(show);

    // Advertising.
    /// <summary>Pixels for a size in density-independent units on this screen.</summary>
    public int bannerSizeToPixels(int size) => AdLayout.BannerSizeToPixels(size);

    public bool TryInterstitialAd(int probability) => _ads.TryInterstitialAd(probability);

    /// <summary>Sets up the banner and the interstitial; the first step of the table's creation.</summary>
    private void SetUpAds() => _ads.SetUp(reserveBannerRoom: _opensOnAGameUnderWay);

    /// <summary>Fills the deck from the card picture sheet, reusing the cards the process made before.</summary>
    private void BuildDeck()
    {
        var sheet = Stage.Pictures.FindSheet(cardSheet)
            ?? throw new InvalidOperationException($"no picture sheet {cardSheet} is registered");
        _deck.BuildDeck(sheet);
    }
}
