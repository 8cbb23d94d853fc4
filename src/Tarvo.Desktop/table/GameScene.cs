using System.Globalization;
using System.Numerics;
using ButtonControllers;
using Managers;
using Tarvo.Cards;
using Tarvo.Client;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Help;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Table.Results;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Records;
using Tarvo.Table;
using static Tarvo.Desktop.Table.TableUi;


namespace Tarvo.Desktop.Table;

/// <summary>
/// Builds the game scene on the 1280 × 800 canvas: the fanned hand centred at the bottom, the seats'
/// name panels (seat 1 right, 2 top, 3 left, 0 above the hand), the table centre in the middle, the
/// trump icon at the bottom left, the menu button at the bottom right, the popups and the in-game menu,
/// with a strip at the top kept free for the banner. Then it adds the table controller and the game
/// manager, in this order, so the table is set up before the engine first calls it.
/// </summary>
public static class GameScene
{
    public static readonly Vector2 CardSize = new(100f, 145f);

    /// <summary>Where a card at angle 0 of the lower row rests; the pivot of the fan lies straight below.</summary>
    public static readonly Vector2 HandAnchor = new(640f, 105f);

    /// <summary>How far below the hand the fan turns: the cards of a row stand about 58 units apart.</summary>
    public const float FanRadius = 830f;

    /// <summary>From the hand anchor to the top edge of an upright card of the upper row (a row distance and half a card).</summary>
    private const float HandHeight = 152f;

    public static readonly Vector2 TableCentre = new(640f, 530f);

    /// <summary>Height of the top strip kept for the banner.</summary>
    public const float BannerStrip = 60f;

    public static readonly int[] NumbersOfHands = [1, 3, 5, 7, 10, 15];

    /// <summary>The tenth bid button passes.</summary>
    private const int PassButton = 9;

    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 SeatSize = new(240f, 76f);

    /// <summary>Popups stand centred a little above the middle, so that the hand stays in sight below them.</summary>
    private static readonly Vector2 PopupAnchor = new(0.5f, 0.65f);

    public static void Build(Stage stage)
    {
        stage.Services.TryGet<GameSounds>()?.Prepare();
        var preferences = stage.Services.Get<PreferencesStore>().Load();
        var online = stage.Services.TryGet<OnlinePlay>();
        var session = online?.TakeStarted();
        stage.BackgroundPicture = stage.Pictures.Find(GameArt.FeltOf(preferences.TableColour));
        string cardSheet = GameArt.CardSheetOf(preferences.CardFaces);
        var controllerObject = stage.Canvas.AddChild("UIController");
        var safeArea = stage.Canvas.AddChild("SafeArea");
        safeArea.AddComponent(new UiRect());
        safeArea.AddComponent(new SafeArea());

        var seats = BuildSeats(safeArea, out var playerNames);
        // The hand's rectangle reaches from the anchor to the top of the upper row: the name panel is fitted above it.
        var userCardsUpper = Place(safeArea, "UserCardsUpper", BottomLeft, HandAnchor,
            new Vector2(520f, HandHeight), new Vector2(0.5f, 0f));
        var pivot = Place(safeArea, "Pivot", BottomLeft, HandAnchor - new Vector2(0f, FanRadius), Vector2.Zero);
        var winnerFrame = BuildWinnerFrame(safeArea);
        var tableCards = Place(safeArea, "TableCards", BottomLeft, TableCentre, Vector2.Zero);
        var trumpIcons = BuildTrumpIcons(stage, safeArea, preferences.CardFaces, out var trumpIconWrapper);
        var trumpBreaker = Place(safeArea, "TrumpBreaker", BottomLeft, TableCentre, new Vector2(400f, 400f));
        trumpBreaker.AddComponent(new Image { Picture = stage.Pictures.Find(GameArt.TrumpBreaker), CatchesPointer = false });
        trumpBreaker.Active = false;
        var cardTemplate = BuildCardTemplate(stage, safeArea, cardSheet);
        // After the table's cards and pictures, so that a card the pointer holds is drawn above them all.
        var heldCard = Place(safeArea, "HeldCard", BottomLeft, TableCentre, Vector2.Zero);
        var clickToContinue = BuildClickToContinue(safeArea);
        var turnCue = BuildTurnCue(safeArea);
        var (trickPile, lastTrick) = BuildLastTrick(stage, safeArea, cardSheet);
        var playedCards = BuildPlayedCards(stage, safeArea, preferences.CardFaces);
        BuildScoreNote(safeArea, seats);

        var popups = Fill(safeArea, "Popups");
        var popupsWrapper = Fill(popups, "PopupsWrapper");
        Paint(popupsWrapper, TableStyle.PopupBackdrop);
        var numbersScreen = BuildBidPanel(popupsWrapper);
        var cardTypeSelectionScreen = BuildTrumpPanel(stage, popupsWrapper, preferences.CardFaces);
        // A sibling of the popup layer, so that it stays in sight while it slides out after the layer has gone.
        var numberOfHandScreen = BuildNumberOfHandsPanel(popups);
        // Over the popups, so that a score table left open does not hide it.
        var reconnecting = BuildReconnectingLine(safeArea);
        var takeBack = BuildTakeBackButton(safeArea);
        // Above the popups, so that the menu opens and a hint shows during the auction too.
        var showMenuButton = BuildMenuButton(safeArea);
        var hint = BuildHintButton(safeArea);
        BuildClaimButton(safeArea);
        var menu = BuildMenu(stage, safeArea, restarts: session is null);
        var help = BuildHelp(safeArea);
        BuildSheetButton(safeArea);

        var objects = new TableObjects(
            SafeArea: safeArea,
            PlayerSits: seats,
            PlayerNames: playerNames,
            UserCardsUpper: userCardsUpper,
            Pivot: pivot,
            TableCards: tableCards,
            WinnerFrame: winnerFrame,
            CardTemplate: cardTemplate,
            HeldCard: heldCard,
            ClickToContinue: clickToContinue,
            TrickPile: trickPile,
            LastTrick: lastTrick,
            PlayedCards: playedCards,
            TrumpBreaker: trumpBreaker,
            PopupsWrapper: popupsWrapper,
            NumbersScreen: numbersScreen,
            CardTypeSelectionScreen: cardTypeSelectionScreen,
            NumberOfHandScreen: numberOfHandScreen,
            TrumpIconWrapper: trumpIconWrapper,
            TrumpIcons: trumpIcons,
            ShowMenuButton: showMenuButton,
            MenuScreen: menu.Screen,
            MenuButtonsContainer: menu.Buttons,
            MenuOptionsContainer: menu.Options,
            TurnCue: turnCue,
            Help: help);
        var results = ResultScreens.Build(popupsWrapper);
        bool isPlacementAdActive = AdSettings.Build.GameSceneUsesPlacement;
        var services = stage.Services;
        var random = services.Get<IRandomSource>();
        var expert = new ExpertThinkingHost(stage.MainThread, random,
            services.TryGet<ExpertPace>()?.DecisionMilliseconds ?? ExpertThinkingHost.DecisionMilliseconds);
        var engineServices = new EngineServices(
            random, services.Get<ISettingsStore>(), services.Get<IApplicationHost>())
        { Expert = expert.Strategy };
        // A table a server deals is not the player's own game: it is neither recorded nor taken back.
        var records = session is null ? services.TryGet<GameRecords>() : null;
        var recorder = records?.RecorderFor(engineServices);
        GameManager? manager = null;
        var controller = new UIController(objects, results, preferences, isPlacementAdActive, () => manager?.GameEngine,
            gamesResume: recorder is not null, opensOnAGameUnderWay: recorder is not null && records!.ResumeNext);
        controllerObject.AddComponent(controller);
        controllerObject.AddComponent(new PlacementAdController { _isPlacementAdActive = isPlacementAdActive });
        menu.Buttons.Find("MainMenu")!.GetComponent<Button>()!.Pressed += controller.LeaveForMainMenu;
        menu.Buttons.Find("Exit")!.GetComponent<Button>()!.Pressed += controller.ExitGame;
        if (menu.Buttons.Find("Restart")?.GetComponent<RestartGameButtonController>() is { } restart)
        {
            restart.confirm = controller.AskBeforeRestart;
        }

        manager = session is not null
            ? new GameManager(controller, engineServices, (table, tableServices) => new OnlineGameEngine(table, tableServices, session, why =>
            {
                online!.NoticeKey = why;
                tableServices.Host.LoadScene(TarvoGame.MainScene);
            }))
            : recorder is null
            ? new GameManager(controller, engineServices)
            : new GameManager(controller, recorder.Services, records!.EngineOpener(recorder, engine => manager!.Adopt(engine)));
        ConnectBidButtons(numbersScreen, manager);
        ConnectNumberOfHandsButtons(numberOfHandScreen, manager);
        hint.recorder = recorder;
        if (recorder is not null)
        {
            takeBack.AddComponent(new TakeBackButton { recorder = recorder, manager = manager, table = controller });
        }
        else
        {
            takeBack.Destroy();
        }
        var managerObject = stage.Canvas.AddChild("GameManager");
        managerObject.AddComponent(expert);
        managerObject.AddComponent(new GameManagerHost(manager));
        if (session is not null)
        {
            stage.Canvas.AddChild("OnlineTable").AddComponent(
                new OnlineTablePump(() => manager.GameEngine as OnlineGameEngine, session, reconnecting));
        }
        else
        {
            reconnecting.Destroy();
        }
    }

    /// <summary>At the bottom right, beside the menu button, under the in-game menu; it shows while the last card may be taken back.</summary>
    private static SceneObject BuildTakeBackButton(SceneObject safeArea)
    {
        var button = TextButton(safeArea, "TakeBackButton", new Vector2(1f, 0f), new Vector2(-230f, 60f), new Vector2(220f, 64f),
            "gameSceneUndo");
        button.Active = false;
        return button;
    }

    /// <summary>The name panel holds the four seats at its edges; each seat shows its name, tricks over target and total.</summary>
    private static SceneObject[] BuildSeats(SceneObject safeArea, out SceneObject playerNames)
    {
        float bottom = 330f, top = Viewport.CanvasHeight - BannerStrip;
        playerNames = Place(safeArea, "PlayerNames", BottomLeft, new Vector2(Viewport.CanvasWidth / 2f, (bottom + top) / 2f),
            new Vector2(Viewport.CanvasWidth - 40f, top - bottom));
        float halfWidth = SeatSize.X / 2f, halfHeight = SeatSize.Y / 2f;
        (Vector2 Anchor, Vector2 Position)[] places =
        [
            (new Vector2(0.5f, 0f), new Vector2(0f, halfHeight)),
            (new Vector2(1f, 0.5f), new Vector2(-halfWidth, 0f)),
            (new Vector2(0.5f, 1f), new Vector2(0f, -halfHeight)),
            (new Vector2(0f, 0.5f), new Vector2(halfWidth, 0f)),
        ];
        // The seats show once the engine first writes their names.
        playerNames.Active = false;
        var seats = new SceneObject[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            seats[i] = Place(playerNames, Numbered("Seat", i), places[i].Anchor, places[i].Position, SeatSize);
            BuildSeatPanel(seats[i]);
            BuildBidBadge(seats[i], besideThePanel: i % 2 == 0);
        }
        return seats;
    }

    private static void BuildSeatPanel(SceneObject seat)
    {
        var panel = Fill(seat, "Panel");
        Paint(panel, TableStyle.SeatPanel, 14f);
        var name = Place(panel, "UserName", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(SeatSize.X - 16f, 32f), new Vector2(0.5f, 1f));
        Text(name, "", 22f, Colour.White, bold: true);
        var scores = Place(panel, "Scores", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(SeatSize.X - 24f, 30f), new Vector2(0.5f, 0f));
        float half = (SeatSize.X - 24f) / 2f - 6f;
        ScoreField(scores, "Hand", "gameSceneHandScore", "HandScore", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), half);
        ScoreField(scores, "Total", "gameSceneTotalScore", "TotalScore", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), half);
    }

    /// <summary>
    /// The whole table, under the popups, catching a click while a finished trick waits for one; a line
    /// between the human's seat and his hand says so. Hidden while nothing waits.
    /// </summary>
    private static TapToContinue BuildClickToContinue(SceneObject safeArea)
    {
        var catcher = Fill(safeArea, "ClickToContinue");
        var hint = Place(catcher, "Hint", BottomLeft, new Vector2(TableCentre.X, 292f), new Vector2(320f, 36f));
        Paint(hint, TableStyle.SeatPanel, 18f).CatchesPointer = false;
        LocalisedText(Fill(hint, "Text"), "gameSceneClickToContinue", 22f, TableStyle.Title, bold: true).CatchesPointer = false;
        catcher.Active = false;
        return catcher.AddComponent(new TapToContinue());
    }

    /// <summary>
    /// An online table's line, where the click-to-continue hint shows and over it, saying that the
    /// connection is being made again; hidden while the connection holds.
    /// </summary>
    private static SceneObject BuildReconnectingLine(SceneObject safeArea)
    {
        var line = Place(safeArea, "Reconnecting", BottomLeft, new Vector2(TableCentre.X, 292f), new Vector2(520f, 36f));
        Paint(line, TableStyle.SeatPanel, 18f).CatchesPointer = false;
        LocalisedText(Fill(line, "Text"), "onlineReconnecting", 22f, TableStyle.Title, bold: true).CatchesPointer = false;
        line.Active = false;
        return line;
    }

    /// <summary>Left of the human's seat, across from his bid's badge: the word that his card is awaited.</summary>
    private static SceneObject BuildTurnCue(SceneObject safeArea)
    {
        var cue = Place(safeArea, "TurnCue", BottomLeft, new Vector2(TableCentre.X - SeatSize.X / 2f - 100f, 375f), new Vector2(176f, 44f));
        Paint(cue, TableStyle.Title, 22f).CatchesPointer = false;
        LocalisedText(Fill(cue, "Text"), "gameSceneYourTurn", 22f, TableStyle.PanelBody, bold: true).CatchesPointer = false;
        cue.Active = false;
        return cue;
    }

    private static readonly Vector2 ScoreNoteSize = new(300f, 34f);

    /// <summary>
    /// The note that says what a seat's "HAND 0/1" means, drawn above the table's cards and under the popups; it
    /// shows under the seat's plate while the pointer rests on the figure.
    /// </summary>
    private static void BuildScoreNote(SceneObject safeArea, SceneObject[] seats)
    {
        var note = Place(safeArea, "ScoreNote", BottomLeft, Vector2.Zero, ScoreNoteSize);
        Paint(note, TableStyle.PanelBody, 12f).CatchesPointer = false;
        LocalisedText(Fill(note, "Text"), "gameSceneHandScoreNote", 18f, TableStyle.Title, bold: true).CatchesPointer = false;
        note.Active = false;
        foreach (var seat in seats)
        {
            var figure = seat.Find("Panel/Scores/HandScore")!;
            // From the figure down past the plate's lower edge, a small gap, to the note's centre.
            float below = figure.Rect!.Height / 2f + 6f + 6f + ScoreNoteSize.Y / 2f;
            figure.AddComponent(new HoverNote { note = note, below = below });
        }
    }

    private static readonly Vector2 PileCardSize = CardSize * 0.6f;

    /// <summary>
    /// The pile of won tricks at the top right, two card backs askew, and the view of the last trick it opens:
    /// a panel over a veil, with a place for each of the four plays, a card under the name of its seat.
    /// Both hidden until a trick is won.
    /// </summary>
    private static (SceneObject Pile, SceneObject View) BuildLastTrick(Stage stage, SceneObject safeArea, string cardSheet)
    {
        var back = stage.Pictures.FindSheet(cardSheet)?[CardSheetLayout.BackColumn];
        var pile = Place(safeArea, "TrickPile", BottomLeft, new Vector2(Viewport.CanvasWidth - 90f, 672f), PileCardSize + new Vector2(20f, 20f));
        pile.AddComponent(new Button());
        for (int i = 0; i < 2; i++)
        {
            var card = Place(pile, Numbered("Back", i), Middle, new Vector2(i * 8f - 4f, i * 6f - 3f), PileCardSize);
            card.AddComponent(new Image { Picture = back, CatchesPointer = false });
            card.LocalRotation = i == 0 ? -8f : 6f;
        }
        pile.Active = false;

        var view = Fill(safeArea, "LastTrick");
        Paint(view, TableStyle.PopupBackdrop);
        view.AddComponent(new Button());
        var panel = Panel(view, "Panel", PopupAnchor, Vector2.Zero, new Vector2(680f, 300f));
        // The trick's number in the hand, and the buttons that step to the trick before and after it.
        Text(Place(panel, "Number", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(200f, 30f), new Vector2(0.5f, 1f)), "", 20f,
            TableStyle.Title, bold: true).CatchesPointer = false;
        TextButton(panel, "Earlier", new Vector2(0f, 0.5f), new Vector2(40f, -12f), new Vector2(48f, 80f), key: null, "<", 32f);
        TextButton(panel, "Later", new Vector2(1f, 0.5f), new Vector2(-40f, -12f), new Vector2(48f, 80f), key: null, ">", 32f);
        for (int i = 0; i < Constants.NUMBER_OF_PLAYERS; i++)
        {
            var play = Place(panel, Numbered("Play", i), new Vector2(0.5f, 0.5f), new Vector2((i - 1.5f) * 126f, -12f), new Vector2(120f, 220f));
            Text(Place(play, "Name", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(120f, 32f), new Vector2(0.5f, 1f)), "", 18f,
                TableStyle.ButtonText, bold: true).CatchesPointer = false;
            Place(play, "Card", new Vector2(0.5f, 0f), new Vector2(0f, 12f), CardSize, new Vector2(0.5f, 0f))
                .AddComponent(new Image()).CatchesPointer = false;
        }
        view.Active = false;
        return (pile, view);
    }

    private const float PlayedRankWidth = 24f;
    private const float PlayedRowHeight = 30f;

    /// <summary>
    /// The panel of the cards played in the hand, at the left above the trump icon, clear of the hand and of the
    /// left seat's bid: a title and, per suit, its icon and the thirteen ranks from the ace down, as the card
    /// corners write them. Hidden until a hand is dealt to a player who wants it.
    /// </summary>
    private static SceneObject BuildPlayedCards(Stage stage, SceneObject safeArea, CardFaceStyle faces)
    {
        int ranks = Constants.CARDS_PER_PLAYER;
        var size = new Vector2(52f + ranks * PlayedRankWidth, 44f + CardType.All.Length * PlayedRowHeight);
        var panel = Place(safeArea, "PlayedCards", BottomLeft, new Vector2(24f, 164f), size, Vector2.Zero);
        Paint(panel, TableStyle.SeatPanel, 14f).CatchesPointer = false;
        var title = Place(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(size.X - 16f, 26f), new Vector2(0.5f, 1f));
        LocalisedText(title, "gameScenePlayedCards", 17f, TableStyle.Caption, bold: true).CatchesPointer = false;
        for (int i = 0; i < CardType.All.Length; i++)
        {
            var suit = CardType.All[i];
            var row = Place(panel, "Row" + suit.Name, new Vector2(0f, 1f), new Vector2(10f, -38f - i * PlayedRowHeight),
                new Vector2(size.X - 20f, PlayedRowHeight), Vector2.Zero with { Y = 1f });
            Place(row, "Suit", new Vector2(0f, 0.5f), new Vector2(13f, 0f), new Vector2(26f, 26f))
                .AddComponent(new Image { Picture = stage.Pictures.Find(GameArt.TrumpIconName(suit, faces)) });
            for (int number = ranks; number >= 1; number--)
            {
                var cell = Place(row, Numbered("Rank", number), new Vector2(0f, 0.5f),
                    new Vector2(40f + (ranks - number + 0.5f) * PlayedRankWidth, 0f), new Vector2(PlayedRankWidth + 4f, PlayedRowHeight));
                Text(cell, CardFacePainter.RankLabel(number), 17f, PlayedCardsPanel.StillOut, bold: true);
            }
        }
        panel.Active = false;
        return panel;
    }

    private static readonly Vector2 BidBadgeSize = new(110f, 44f);

    /// <summary>
    /// The badge that shows the seat's bid, hidden until the seat speaks: right of the panel of the lower and
    /// the upper seat, under the panel of the side seats, clear of the cards on the table and of the popups.
    /// </summary>
    private static void BuildBidBadge(SceneObject seat, bool besideThePanel)
    {
        var badge = besideThePanel
            ? Place(seat, "Bid", new Vector2(1f, 0.5f), new Vector2(8f, 0f), BidBadgeSize, new Vector2(0f, 0.5f))
            : Place(seat, "Bid", new Vector2(0.5f, 0f), new Vector2(0f, -8f), BidBadgeSize, new Vector2(0.5f, 1f));
        Paint(badge, TableStyle.SeatPanel, 14f);
        Text(Fill(badge, "Value"), "", 24f, TableStyle.Title, bold: true);
        var trump = Place(badge, "Trump", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(36f, 36f), new Vector2(1f, 0.5f));
        trump.AddComponent(new Image());
        trump.Active = false;
        badge.Active = false;
    }

    /// <summary>A small localised caption at the left of a field and its value at the right.</summary>
    private static void ScoreField(SceneObject scores, string name, string captionKey, string valueName, Vector2 anchor, Vector2 pivot, float width)
    {
        var field = Place(scores, name, anchor, Vector2.Zero, new Vector2(width, 30f), pivot);
        LocalisedText(Fill(field, "Caption"), captionKey, 15f, TableStyle.Caption, horizontal: HorizontalAlignment.Left);
        // The value label sits directly under Scores, where the table controller finds it by path.
        var value = Place(scores, valueName, anchor, Vector2.Zero, new Vector2(width, 30f), pivot);
        Text(value, "", 21f, Colour.White, bold: true, HorizontalAlignment.Right);
    }

    private static Image[] BuildTrumpIcons(Stage stage, SceneObject safeArea, CardFaceStyle faces, out SceneObject wrapper)
    {
        wrapper = Place(safeArea, "TrumpIconWrapper", BottomLeft, new Vector2(24f, 24f), new Vector2(120f, 120f), Vector2.Zero);
        Paint(wrapper, TableStyle.SeatPanel, 18f);
        wrapper.Active = false;
        var icons = new Image[CardType.All.Length];
        foreach (var suit in CardType.All)
        {
            var icon = Place(wrapper, GameArt.TrumpIconName(suit), Middle, Vector2.Zero, new Vector2(104f, 104f));
            icons[suit.index] = icon.AddComponent(new Image { Picture = stage.Pictures.Find(GameArt.TrumpIconName(suit, faces)) });
        }
        return icons;
    }

    /// <summary>A round button with three bars at the bottom right.</summary>
    private static SceneObject BuildMenuButton(SceneObject safeArea)
    {
        var button = Place(safeArea, "ShowMenuButton", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(72f, 72f), new Vector2(1f, 0f));
        Paint(button, TableStyle.SeatPanel, 36f);
        button.AddComponent(new Button());
        button.AddComponent(new ShowMenuButtonController());
        for (int bar = -1; bar <= 1; bar++)
        {
            var line = Place(button, Numbered("Bar", bar + 1), Middle, new Vector2(0f, bar * 12f), new Vector2(36f, 5f));
            Paint(line, TableStyle.ButtonText, 2.5f).CatchesPointer = false;
        }
        return button;
    }

    /// <summary>A round button with a question mark, above the menu button: what would Expert do now?</summary>
    private static HintController BuildHintButton(SceneObject safeArea)
    {
        var button = Place(safeArea, "HintButton", new Vector2(1f, 0f), new Vector2(-24f, 112f), new Vector2(72f, 72f), new Vector2(1f, 0f));
        Paint(button, TableStyle.SeatPanel, 36f);
        button.AddComponent(new Button());
        Text(Fill(button, "Text"), "?", 40f, TableStyle.ButtonText, bold: true);
        return button.AddComponent(new HintController());
    }

    /// <summary>The offer to play the human's sure tricks out at once, above the menu, hint and help buttons.</summary>
    private static void BuildClaimButton(SceneObject safeArea)
    {
        var offer = Fill(safeArea, "ClaimOffer");
        var button = TextButton(offer, "ClaimButton", new Vector2(1f, 0f), new Vector2(-174f, 310f), new Vector2(300f, 64f),
            "gameSceneClaim", textSize: 24f);
        offer.AddComponent(new ClaimController { button = button });
    }

    /// <summary>At the top left, above the left seat: the score sheet of every hand so far; so does its key.</summary>
    private static void BuildSheetButton(SceneObject safeArea) =>
        TextButton(safeArea, UIController.SheetButton, BottomLeft, new Vector2(124f, Viewport.CanvasHeight - BannerStrip - 44f),
            new Vector2(200f, 48f), "gameSceneSheet", textSize: 20f);

    /// <summary>A round "i" above the hint button opens the rules and help, which stands over the whole table; so does F1.</summary>
    private static HelpScreen BuildHelp(SceneObject safeArea)
    {
        var button = Place(safeArea, "HelpButton", new Vector2(1f, 0f), new Vector2(-30f, 200f), new Vector2(60f, 60f), new Vector2(1f, 0f));
        Paint(button, TableStyle.SeatPanel, 30f);
        var press = button.AddComponent(new Button());
        Text(Fill(button, "Mark"), "i", 36f, TableStyle.ButtonText, bold: true).CatchesPointer = false;
        var help = HelpScreenBuilder.Build(safeArea);
        press.Pressed += help.Open;
        return help;
    }

    /// <summary>Width of the gold edge the frame of a trick's winning card shows around it.</summary>
    private const float WinnerFrameWidth = 6f;

    /// <summary>A gold card-shaped plate, a little larger than a card, that lies under a trick's winning card; hidden until a trick is won.</summary>
    private static SceneObject BuildWinnerFrame(SceneObject safeArea)
    {
        var frame = Place(safeArea, "WinnerFrame", BottomLeft, TableCentre, CardSize + new Vector2(2f * WinnerFrameWidth, 2f * WinnerFrameWidth));
        Paint(frame, TableStyle.PanelFrame, TableStyle.CardRadius + WinnerFrameWidth).CatchesPointer = false;
        frame.Active = false;
        return frame;
    }

    /// <summary>The hidden card every card object is cloned from; without a card it shows the card back.</summary>
    private static SceneObject BuildCardTemplate(Stage stage, SceneObject safeArea, string cardSheet)
    {
        var template = Place(safeArea, "CardTemplate", BottomLeft, Vector2.Zero, CardSize);
        var back = stage.Pictures.FindSheet(cardSheet)?[CardSheetLayout.BackColumn];
        template.AddComponent(new Image { Picture = back });
        template.AddComponent(new CardController());
        template.Active = false;
        return template;
    }

    /// <summary>
    /// The auction's panels stand between the lower and the upper seat's plates, low enough to leave the upper
    /// seat's bid in sight and high enough to leave the human's plate and bid: every bid made shows while he chooses.
    /// </summary>
    private static readonly Vector2 AuctionPanelAnchor = new(0.5f, 540f / Viewport.CanvasHeight);

    private const float AuctionPanelHeight = 170f;
    private static readonly Vector2 BidCell = new(52f, 60f);
    private const float BidSpacing = 8f;
    private static readonly Vector2 PassSize = new(132f, 60f);

    /// <summary>The bid panel: the bids 5 to 13 in a row, and the pass at its end, wide enough to say what it counts for.</summary>
    private static SceneObject BuildBidPanel(SceneObject popupsWrapper)
    {
        int bids = PassButton;
        float row = bids * BidCell.X + (bids - 1) * BidSpacing;
        float width = row + 2f * BidSpacing + PassSize.X;
        var panel = Panel(popupsWrapper, "NumbersScreen", AuctionPanelAnchor, Vector2.Zero, new Vector2(width + 48f, AuctionPanelHeight));
        Title(panel, "gameSceneBid");
        var grid = Place(panel, "Buttons", new Vector2(0.5f, 0f), new Vector2(-width / 2f, 22f), new Vector2(width, BidCell.Y), Vector2.Zero);
        for (int number = 0; number < bids; number++)
        {
            TextButton(grid, Numbered("Bid", number), Vector2.Zero, new Vector2(number * (BidCell.X + BidSpacing), 0f), BidCell,
                key: null, Numbered("", number + 5)).Rect!.Pivot = Vector2.Zero;
        }
        // The label is the button's own, written by the table as the auction stands; written here too, so that the
        // panel reads right from its first frame.
        TextButton(grid, Numbered("Bid", PassButton), new Vector2(1f, 0f), Vector2.Zero, PassSize,
            key: null, LocalizationController.getTranslatedText(popupsWrapper.Stage, "gameSceneNumberPass"), 26f).Rect!.Pivot = new Vector2(1f, 0f);
        return panel;
    }

    private static void ConnectBidButtons(SceneObject numbersScreen, GameManager manager)
    {
        var buttons = numbersScreen.Find("Buttons")!.Children;
        for (int number = 0; number < buttons.Count; number++)
        {
            buttons[number].AddComponent(new PossibleHandButtonController { number = number, gameManager = manager });
        }
    }

    /// <summary>The trump panel: one button per suit, with the suit's icon.</summary>
    private static SceneObject BuildTrumpPanel(Stage stage, SceneObject popupsWrapper, CardFaceStyle faces)
    {
        var panel = Panel(popupsWrapper, "CardTypeSelectionScreen", AuctionPanelAnchor, Vector2.Zero, new Vector2(560f, AuctionPanelHeight));
        Title(panel, "gameSceneTrump", top: 12f);
        panel.Active = false;
        const float icon = 100f;
        for (int i = 0; i < CardType.All.Length; i++)
        {
            var suit = CardType.All[i];
            var button = Place(panel, "Trump" + suit.Name, new Vector2(0.5f, 0f), new Vector2((i - 1.5f) * 124f, 14f + icon / 2f), new Vector2(icon, icon));
            // The radius rounds the keyboard focus's halo to the round icon.
            button.AddComponent(new Image { Picture = stage.Pictures.Find(GameArt.TrumpIconName(suit, faces)), CornerRadius = icon / 2f });
            button.AddComponent(new Button());
            button.AddComponent(new CardTypeSelectionButtonController { cardTypeIndex = i });
        }
        return panel;
    }

    private static SceneObject BuildNumberOfHandsPanel(SceneObject popups)
    {
        var panel = Panel(popups, "NumberOfHandScreen", PopupAnchor, Vector2.Zero, new Vector2(700f, 200f));
        Title(panel, "gameSceneNumberOfHand");
        panel.Active = false;
        for (int i = 0; i < NumbersOfHands.Length; i++)
        {
            TextButton(panel, Numbered("Hands", NumbersOfHands[i]), new Vector2(0.5f, 0f), new Vector2((i - 2.5f) * 104f, 68f), new Vector2(88f, 72f),
                key: null, NumbersOfHands[i].ToString(CultureInfo.InvariantCulture), 32f);
        }
        return panel;
    }

    private static void ConnectNumberOfHandsButtons(SceneObject panel, GameManager manager)
    {
        var choice = panel.AddComponent(new NumberOfHandController { gameManager = manager });
        foreach (int hands in NumbersOfHands)
        {
            panel.Find(Numbered("Hands", hands))!.GetComponent<Button>()!.Pressed += () => choice.SetNumberOfHand(hands);
        }
    }

    private readonly record struct MenuPages(SceneObject Screen, SceneObject Buttons, SceneObject Options);

    /// <summary>
    /// The in-game menu: the logo and a close button over two pages, the main page and the options. A table a
    /// server deals offers no restart: another game there is the host's to open.
    /// </summary>
    private static MenuPages BuildMenu(Stage stage, SceneObject safeArea, bool restarts)
    {
        var screen = Fill(safeArea, "MenuScreen");
        Paint(screen, TableStyle.MenuBackdrop);
        screen.Active = false;
        var panel = Panel(screen, "MenuPanel", Middle, new Vector2(0f, -10f), new Vector2(520f, 580f));
        var logo = Place(panel, "Logo", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(320f, 120f), new Vector2(0.5f, 1f));
        var logoName = LocalizationController.getTranslatedText(stage, "gameSceneMenuLogo");
        logo.AddComponent(new Image { Picture = stage.Pictures.Find(logoName), CatchesPointer = false });
        logo.AddComponent(new LocalizationController { id = "gameSceneMenuLogo", isText = false });
        var close = TextButton(panel, "HideMenuButton", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(52f, 52f), key: null, "X", 28f);
        close.AddComponent(new HideMenuButtonController());

        var pages = Place(panel, "Pages", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(440f, 400f), new Vector2(0.5f, 0f));
        var buttons = Fill(pages, "MenuButtonsContainer");
        // The restart, main-menu and exit buttons ask before a game in progress is thrown away: the table controller answers them.
        (string Name, string Key, Component? Click)[] entries =
        [
            .. restarts ? [("Restart", "gameSceneRestart", new RestartGameButtonController())] : Array.Empty<(string, string, Component?)>(),
            ("Settings", "gameSceneSettings", new MenuOptionsButtonController()),
            ("MainMenu", "gameSceneGoToMainScreen", null),
            ("Exit", "gameSceneExit", null),
        ];
        for (int i = 0; i < entries.Length; i++)
        {
            var button = TextButton(buttons, entries[i].Name, new Vector2(0.5f, 1f), new Vector2(0f, -50f - i * 96f), new Vector2(400f, 72f), entries[i].Key);
            if (entries[i].Click is { } click)
            {
                button.AddComponent(click);
            }
        }
        var options = BuildOptionsPage(stage, pages);
        return new MenuPages(screen, buttons, options);
    }

    /// <summary>The options page: the music and sounds switches, the difficulty of this game and the way back.</summary>
    private static SceneObject BuildOptionsPage(Stage stage, SceneObject pages)
    {
        var options = Fill(pages, "MenuOptionsContainer");
        options.Active = false;
        var title = Place(options, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(440f, 44f), new Vector2(0.5f, 1f));
        LocalisedText(title, "gameSceneSettings", TableStyle.TitleSize, TableStyle.Title, bold: true);

        var sound = Place(options, "Sound", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(400f, 56f));
        LocalisedText(Fill(sound, "Caption"), "mainSceneMusic", 26f, Colour.White, bold: true, HorizontalAlignment.Left);
        var track = Place(sound, "Switch", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(96f, 48f), new Vector2(1f, 0.5f));
        var trackImage = Paint(track, TableStyle.SwitchOff, 24f);
        track.AddComponent(new Button());
        var knob = Place(track, "Knob", new Vector2(0f, 0.5f), new Vector2(SoundSwitch.KnobOff, 0f), new Vector2(40f, 40f));
        Paint(knob, Colour.White, 20f).CatchesPointer = false;
        track.AddComponent(new SoundSwitch { track = trackImage, knob = knob.Rect! });

        var sounds = Place(options, "Sounds", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(400f, 56f));
        LocalisedText(Fill(sounds, "Caption"), "mainSceneSounds", 26f, Colour.White, bold: true, HorizontalAlignment.Left);
        var soundsTrack = Place(sounds, "Switch", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(96f, 48f), new Vector2(1f, 0.5f));
        var soundsTrackImage = Paint(soundsTrack, TableStyle.SwitchOff, 24f);
        var soundsKnob = Place(soundsTrack, "Knob", new Vector2(0f, 0.5f), new Vector2(SoundSwitch.KnobOff, 0f), new Vector2(40f, 40f));
        Paint(soundsKnob, Colour.White, 20f).CatchesPointer = false;
        soundsTrack.AddComponent(new SoundsSwitchController
        {
            track = soundsTrackImage,
            knob = soundsKnob.Rect!,
            OnColour = TableStyle.SwitchOn,
            OffColour = TableStyle.SwitchOff,
        });

        var difficulty = Place(options, "Difficulty", new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(400f, 56f));
        LocalisedText(Fill(difficulty, "Caption"), "mainSceneDifficulty", 26f, Colour.White, bold: true, HorizontalAlignment.Left);
        string level = stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: false).GameLevel.ToString();
        LocalisedText(Fill(difficulty, "Level"), level, 26f, TableStyle.Title, bold: true, HorizontalAlignment.Right);

        var back = TextButton(options, "Back", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(400f, 72f), "gameSceneOk");
        back.AddComponent(new MenuBackButtonController());
        return options;
    }

    private static string Numbered(string name, int number) => name + number.ToString(CultureInfo.InvariantCulture);
}
