/*
 * Builds the main menu as a tree of scene objects, from the background down to each caption. Build
 * makes one MainSceneController first and passes it to the builders, which hook buttons to its
 * methods and store the parts it later shows, hides or moves in its fields. Only then is the
 * controller attached to the menu. Box, Fill, Inset and Text make the plain pieces, while Popup
 * gives each popup its frame, close button and back key. The class keeps only constants, so what
 * changes while the menu runs lives in the components. Icons are found by name in the stage's
 * picture library, under the names RegisterPictures gives them.
 */
using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Help;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// Builds the main menu on the 1280 × 800 canvas: the run's keepers, the logo and the three round buttons, the
/// statistics and the offer to resume under them, the profile, settings and statistics popups and the game type
/// selector. The top 50 units are left to the banner.
/// </summary>
public static class MainScene
{
    internal static readonly Colour Navy = Colour.FromBytes(31, 52, 97);
    internal static readonly Colour NavyDark = Colour.FromBytes(15, 27, 56);
    internal static readonly Colour Wine = Colour.FromBytes(140, 27, 46);
    /// <summary>
    /// Besides buttons and titles, this colours the borders: a gold box lies under a slightly
    /// smaller one, and the rim left showing is the frame.
    /// </summary>
    internal static readonly Colour Gold = Colour.FromBytes(226, 176, 64);
    internal static readonly Colour Cream = Colour.FromBytes(251, 244, 226);
    internal static readonly Colour Ink = Colour.FromBytes(35, 26, 18);
    private static readonly Colour ErrorRed = Colour.FromBytes(255, 120, 110);
    /// <summary>
    /// Black at 60% opacity, so the menu stays visible but subdued behind an open popup.
    /// </summary>
    private static readonly Colour Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>The game type selector's slides: the title drops from above the screen to just under the
    /// banner, the two choices come in from beyond the left and the right edge to either side of the middle.</summary>
    private static readonly Vector2 TitleFrom = new(0f, 480f), TitleTo = new(0f, -90f);
    /// <summary>
    /// Each choice is 400 wide, so at -240 it spans -440 to -40 and its partner 40 to 440, with 80
    /// units between them. At -1000 its right edge is at -800, past the canvas edge at -640.
    /// </summary>
    private static readonly Vector2 TournamentFrom = new(-1000f, 0f), TournamentTo = new(-240f, 0f);
    private static readonly Vector2 ClassicalFrom = new(1000f, 0f), ClassicalTo = new(240f, 0f);

    /// <summary>
    /// Applied as the name field's MaxLength. The controller saves the field's text as it stands,
    /// so the field is where the limit is kept.
    /// </summary>
    public const int NameLengthLimit = 16;

    /// <summary>
    /// Registers each painter under the name that RoundButton later passes to Pictures.Find.
    /// </summary>
    public static void RegisterPictures(PictureLibrary pictures)
    {
        foreach (var (name, paint) in MenuIcons.Pictures)
        {
            pictures.Register(name, paint);
        }
    }

    /// <summary>
    /// The order of the calls matters twice: children added later lie over earlier ones, and the
    /// controller must have its parts before it is attached.
    /// </summary>
    public static void Build(Stage stage)
    {
        stage.BackgroundColour = NavyDark;
        stage.BackgroundPicture = stage.Pictures.Find(GameArt.MenuBackground);
        var canvas = stage.Canvas;

        // The keepers come first, so the language is settled before any label asks for it.
        canvas.AddChild("LanguageKeeper").AddComponent(new GameLanguageKeeper());
        // The player and its keeper share one object, named by the keeper's own constant, so a
        // change of that name carries over to here.
        var audio = canvas.AddChild(BackgroundAudioKeeper.AudioObjectName);
        audio.AddComponent(new MusicPlayer());
        audio.AddComponent(new BackgroundAudioKeeper { composeMusic = GameArt.Music });

        // Stretched over the canvas, so the offsets of its children count from the middle of the
        // screen: x from -640 to 640, y from -400 to 400, upwards.
        var menu = canvas.AddChild("Menu");
        menu.AddComponent(new UiRect()).Stretch();
        // Not yet attached to an object: the builders below fill its remaining fields first. The
        // slide positions are handed over here because the controller, not this class, runs the
        // slides.
        var controller = new MainSceneController
        {
            _isPlacementAdActive = AdSettings.Build.MainSceneUsesPlacement,
            titleFrom = TitleFrom,
            titleTo = TitleTo,
            tournamentFrom = TournamentFrom,
            tournamentTo = TournamentTo,
            classicalFrom = ClassicalFrom,
            classicalTo = ClassicalTo,
        };

        // The image gets no picture here. The localiser beside it has the key and is told by
        // isText = false that it serves no label.
        var logo = Box(menu, "Logo", new Vector2(640f, 240f), new Vector2(0f, 150f));
        logo.AddComponent(new Image());
        logo.AddComponent(new LocalizationController { id = "mainSceneLogo", isText = false });

        // Play passes no caption key and so gets no caption. The other two captions reach down to
        // -265 (-150 - 65 - 30 - 20), which leaves 25 units above the row of pill buttons that
        // starts at -290.
        RoundButton(menu, "PlayButton", new Vector2(0f, -150f), 180f, Gold, MenuIcons.Play, null, ButtonType.PLAY, controller);
        RoundButton(menu, "SettingsButton", new Vector2(-270f, -150f), 130f, Navy, MenuIcons.Settings, "mainSceneSettings", ButtonType.SETTINGS, controller);
        RoundButton(menu, "ProfileButton", new Vector2(270f, -150f), 130f, Navy, MenuIcons.Profile, "mainSceneProfile", ButtonType.PROFILE, controller);

        BuildRecordButtons(menu, controller);
        // The help's button lies under the popups, as the other buttons do; the help itself stands over them all.
        var helpButton = BuildHelpButton(menu);
        BuildFriendsButton(menu, controller);
        // The popups must follow the buttons to lie over them. Their order among themselves
        // matters little, since the controller hides the others before it shows one.
        BuildProfilePopup(menu, controller);
        BuildSettingsPopup(menu, controller);
        StatisticsScreen.Build(menu, controller);
        BuildGameModeSelector(menu, controller);
        BuildFriendsPopup(menu, controller);
        controller.help = HelpScreenBuilder.Build(menu);
        // Hooked up only now because the handler is bound to the help object itself, which does
        // not exist when the button is made.
        helpButton.Pressed += controller.help.Open;

        // Attached last because its start-up code already uses the parts: OnStarted calls
        // OfferToResume, which sets the resume button, the statistics button and the failure line,
        // and may open the profile popup.
        menu.AddComponent(controller);
        // Takes the flag from the controller rather than from the settings again, so both sides
        // agree on which network serves this scene.
        menu.AddComponent(new PlacementAdController { _isPlacementAdActive = controller._isPlacementAdActive });
    }

    /// <summary>A small round button in the bottom right corner, its caption at its left, for the rules and help, whose panel covers both.</summary>
    private static Button BuildHelpButton(SceneObject menu)
    {
        // The radius of 38 is half of 76, which makes a circle. Its right edge is at 604 and its
        // lower edge at -368, so it stays 36 and 32 units inside the canvas.
        var button = Box(menu, "HelpButton", new Vector2(76f, 76f), new Vector2(566f, -330f));
        button.AddComponent(new Image { Colour = Navy, CornerRadius = 38f });
        var press = button.AddComponent(new Button());
        Text(Fill(button, "Mark"), 48f, Colour.White, HorizontalAlignment.Centre).Text = "?";
        // The caption's box spans 250 to 50 units left of the button's middle. Right-aligned text
        // therefore ends 12 units short of the circle, however long the translation is within the
        // box.
        Text(Box(button, "Caption", new Vector2(200f, 36f), new Vector2(-150f, 0f)), 24f, Cream, HorizontalAlignment.Right, "helpButton").Bold = true;
        // The button is returned unhooked, for Build to connect once the help exists.
        return press;
    }

    /// <summary>Under the round buttons: the statistics, and the offer to resume a game left unfinished beside it.</summary>
    private static void BuildRecordButtons(SceneObject menu, MainSceneController controller)
    {
        var statistics = StatisticsScreen.PillButton(menu, "StatisticsButton", new Vector2(300f, 60f), new Vector2(0f, -320f),
            Navy, Cream, "mainSceneStatistics");
        statistics.GetComponent<Button>()!.Pressed += controller.ShowStatisticsPopup;
        // Both buttons are built in the middle. OfferToResume sets their x when the menu starts,
        // to -170 and 170 while a game waits, and keeps the y given here.
        var resume = StatisticsScreen.PillButton(menu, "ResumeButton", new Vector2(300f, 60f), new Vector2(0f, -320f),
            Gold, NavyDark, "mainSceneResume");
        resume.GetComponent<Button>()!.Pressed += controller.ResumeGame;
        // Hidden until OfferToResume finds a game to resume in the records.
        resume.Active = false;
        // Spans -354 to -390, between the pill buttons' lower edge at -350 and the canvas edge at
        // -400. The controller shows it only while the records say that a resume failed.
        var failed = Box(menu, "ResumeFailedLine", new Vector2(900f, 36f), new Vector2(0f, -372f));
        Text(failed, 24f, Cream, HorizontalAlignment.Centre, "mainSceneResumeFailed");
        failed.Active = false;
        controller.statisticsButton = statistics;
        controller.resumeButton = resume;
        controller.resumeFailedLine = failed;
    }

    /// <summary>
    /// Enter in the field and the save button take the same path: okButttonClicked hides the popup,
    /// saves the text and, if the name is blank, opens the popup again with the error line showing.
    /// </summary>
    private static void BuildProfilePopup(SceneObject menu, MainSceneController controller)
    {
        // Popup has already attached the close button and the FocusLayer, whose First is set
        // further down.
        var (popup, panel) = Popup(menu, "ProfilePopup", new Vector2(640f, 400f), "mainSceneProfile", controller);

        var inputBox = Box(panel, "InputBox", new Vector2(460f, 70f), new Vector2(0f, 40f));
        inputBox.AddComponent(new Image { Colour = Cream, CornerRadius = 12f });
        var inputObject = inputBox.AddChild("UsernameInput");
        inputObject.AddComponent(new UiRect()).Stretch();
        var textLabel = Text(Inset(inputObject, "Text"), 32f, Ink, HorizontalAlignment.Left);
        // Fills the same rectangle as the text label, so the faint hint stands just where the
        // typed name will appear.
        var placeholder = Text(Inset(inputObject, "Placeholder"), 32f, Ink.WithAlpha(0.45f), HorizontalAlignment.Left, "mainSceneNamePlaceHolder");
        var input = inputObject.AddComponent(new TextField
        {
            Colour = Ink,
            MaxLength = NameLengthLimit,
            TextLabel = textLabel,
            Placeholder = placeholder,
        });
        // The event's argument is dropped because okButttonClicked reads the name from the field
        // itself, as it must for the save button.
        input.Submitted += _ => controller.okButttonClicked();

        var error = Box(panel, "UsernameInputError", new Vector2(560f, 40f), new Vector2(0f, -25f));
        Text(error, 26f, ErrorRed, HorizontalAlignment.Centre, "mainSceneNameError");
        // Only okButttonClicked changes this: on after a blank name is saved, off after a usable
        // one.
        error.Active = false;

        var save = Box(panel, "SaveButton", new Vector2(260f, 68f), new Vector2(0f, -125f));
        save.AddComponent(new Image { Colour = Gold, CornerRadius = 34f });
        save.AddComponent(new Button()).Pressed += controller.okButttonClicked;
        Text(Fill(save, "Label"), 32f, NavyDark, HorizontalAlignment.Centre, "mainSceneSave").Bold = true;

        // The name is what the popup asks for: it has the focus as the popup opens, so that typing fills it at once.
        popup.GetComponent<FocusLayer>()!.First = input;
        controller.profilePopup = popup;
        controller.usernameInput = input;
        controller.usernameInputError = error;
    }

    /// <summary>The game with friends: a button under the profile's, beside the statistics under the play button.</summary>
    private static void BuildFriendsButton(SceneObject menu, MainSceneController controller) =>
        controller.friendsButton = PillButton(menu, "FriendsButton", new Vector2(350f, 60f), new Vector2(-420f, -320f), Navy, Cream, "mainSceneFriends",
            controller.ShowFriendsPopup);

    /// <summary>
    /// The game with friends: a page to host or join, with the server's address, the table's code and
    /// the game's length; and the lobby, with the code to pass on, the four seats and the start.
    /// </summary>
    private static void BuildFriendsPopup(SceneObject menu, MainSceneController controller)
    {
        var (popup, panel) = Popup(menu, "FriendsPopup", new Vector2(780f, 560f), "mainSceneFriends", controller);
        // Filled piece by piece below and attached to the popup only at the end, when its fields
        // are set.
        var friends = new FriendsMenu();
        // Labels 260 wide around -200 end at -70, just where text fields 400 wide around 130
        // begin, so the columns meet without overlapping.
        const float labelX = -200f, controlX = 130f;

        var choose = Fill(panel, "Choose");
        Text(Box(choose, "ServerLabel", new Vector2(260f, 54f), new Vector2(labelX, 125f)), 30f, Cream, HorizontalAlignment.Left, "friendsServer");
        friends.serverInput = Field(choose, "ServerInput", new Vector2(controlX, 125f), 40, "friendsServerPlaceHolder");
        Text(Box(choose, "CodeLabel", new Vector2(260f, 54f), new Vector2(labelX, 45f)), 30f, Cream, HorizontalAlignment.Left, "friendsCode");
        friends.codeInput = Field(choose, "CodeInput", new Vector2(controlX, 45f), 20, null);
        Text(Box(choose, "HandsLabel", new Vector2(260f, 54f), new Vector2(labelX, -35f)), 30f, Cream, HorizontalAlignment.Left, "friendsHands");
        // The options follow the order of FriendsMenu.Hands, so a selected index is also an index
        // into that array. The invariant culture keeps the numbers' form independent of the
        // system's language.
        friends.handsList = List(choose, "HandsList", new Vector2(controlX - 80f, -35f),
            FriendsMenu.Hands.Select(hands => hands.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        // Starts on the second length, so Hands needs at least two entries.
        friends.handsList.SelectedIndex = 1;
        PillButton(choose, "HostButton", FriendsButtonSize, new Vector2(-150f, -130f), Gold, NavyDark, "friendsHost", friends.Host);
        PillButton(choose, "JoinButton", FriendsButtonSize, new Vector2(150f, -130f), Navy, Cream, "friendsJoin", friends.Join);

        var lobby = Fill(panel, "Lobby");
        Text(Box(lobby, "PassOn", new Vector2(700f, 40f), new Vector2(0f, 150f)), 26f, Cream, HorizontalAlignment.Centre, "friendsPassCode");
        friends.lobbyCode = Text(Box(lobby, "Code", new Vector2(700f, 60f), new Vector2(0f, 100f)), 48f, Gold, HorizontalAlignment.Centre);
        friends.lobbyCode.Bold = true;
        // Lies over the right end of the code's wide box, which is mostly empty since the code is
        // centred. It spans 253 to 383, just inside the panel's edge at 390.
        PillButton(lobby, "CopyCodeButton", new Vector2(130f, 48f), new Vector2(318f, 100f), Navy, Cream, "friendsCopyCode", friends.CopyCode);
        friends.lobbyServer = Text(Box(lobby, "Server", new Vector2(700f, 36f), new Vector2(0f, 55f)), 26f, Cream, HorizontalAlignment.Centre);
        friends.lobbySeats = new Label[4];
        for (int seat = 0; seat < friends.lobbySeats.Length; seat++)
        {
            // Two columns and two rows: seats 0 and 1 at (-170, 0) and (170, 0), seats 2 and 3 at
            // (-170, -50) and (170, -50). There is no third row: a seat 4 would land on seat 2.
            var at = new Vector2(seat % 2 == 0 ? -170f : 170f, seat < 2 ? 0f : -50f);
            friends.lobbySeats[seat] = Text(Box(lobby, "Seat" + seat, new Vector2(320f, 44f), at), 30f, Cream, HorizontalAlignment.Left);
        }
        friends.startButton = PillButton(lobby, "StartButton", FriendsButtonSize, new Vector2(-150f, -135f), Gold, NavyDark, "gameSceneStart", friends.StartGame);
        friends.waitForHost = Box(lobby, "WaitForHost", new Vector2(700f, 36f), new Vector2(0f, -85f));
        Text(friends.waitForHost, 24f, Cream, HorizontalAlignment.Centre, "friendsWaitForHost");
        PillButton(lobby, "LeaveButton", FriendsButtonSize, new Vector2(150f, -135f), Wine, Cream, "friendsLeave", friends.Leave);
        // Both pages fill the same panel, so only one may show at a time. The popup starts with
        // the page to host or join.
        lobby.Active = false;

        // Belongs to the panel and not to either page, so a message can be seen whichever page is
        // open.
        friends.status = Text(Box(panel, "Status", new Vector2(700f, 36f), new Vector2(0f, -215f)), 24f, ErrorRed, HorizontalAlignment.Centre);
        friends.choosePage = choose;
        friends.lobbyPage = lobby;
        popup.AddComponent(friends);
        // The controller needs both: it hides the popup object itself, but opens it through
        // FriendsMenu.Open, which can take a notice to show.
        controller.friendsPopup = popup;
        controller.friendsMenu = friends;
    }

    /// <summary>A text field on a cream box, with a placeholder when a key is given.</summary>
    private static TextField Field(SceneObject parent, string name, Vector2 at, int maxLength, string? placeholderKey)
    {
        var box = Box(parent, name, new Vector2(400f, 58f), at);
        box.AddComponent(new Image { Colour = Cream, CornerRadius = 10f });
        var input = box.AddChild("Input");
        input.AddComponent(new UiRect()).Stretch();
        var field = input.AddComponent(new TextField
        {
            Colour = Ink,
            MaxLength = maxLength,
            TextLabel = Text(Inset(input, "Text"), 28f, Ink, HorizontalAlignment.Left),
        });
        // Without a key no placeholder child is made, as for the table's code.
        if (placeholderKey is not null)
        {
            field.Placeholder = Text(Inset(input, "Placeholder"), 26f, Ink.WithAlpha(0.45f), HorizontalAlignment.Left, placeholderKey);
        }
        return field;
    }

    /// <summary>The size of the friends' popup's buttons.</summary>
    private static readonly Vector2 FriendsButtonSize = new(240f, 64f);

    /// <summary>A pill button that calls <paramref name="pressed"/>.</summary>
    private static SceneObject PillButton(SceneObject parent, string name, Vector2 size, Vector2 at, Colour colour, Colour ink, string key, Action pressed)
    {
        // StatisticsScreen.PillButton makes the look and the Button component. The lookup below
        // depends on that component being on the object it returns.
        var button = StatisticsScreen.PillButton(parent, name, size, at, colour, ink, key);
        button.GetComponent<Button>()!.Pressed += pressed;
        return button;
    }

    /// <summary>
    /// Ten rows, each a label at the left and a switch or list at the right, placed by row number.
    /// The components attached to the controls do the work, and the menu's controller gets only the
    /// popup.
    /// </summary>
    private static void BuildSettingsPopup(SceneObject menu, MainSceneController controller)
    {
        var (popup, panel) = Popup(menu, "SettingsPopup", new Vector2(700f, 720f), "mainSceneSettings", controller);
        // Row 0 is at 240 and row 9 at 240 - 9 * 54 = -246. The step equals a list's height, so
        // the rows touch but do not overlap. The switches, 104 wide around 150 - 78 = 72, begin at
        // 20, flush with the lists, which are 260 wide around 150.
        const float labelX = -150f, controlX = 150f, switchX = controlX - 78f, rowY = 240f, rowStep = 54f;
        float Row(int row) => rowY - row * rowStep;

        Label(panel, "MusicLabel", Row(0), "mainSceneMusic");
        // The names are easy to mix up: SoundSwitch is the music's switch, and SoundsSwitch in the
        // next row is the sounds'.
        BuildSoundSwitch(Box(panel, "SoundSwitch", new Vector2(104f, 50f), new Vector2(switchX, Row(0))));

        Label(panel, "SoundsLabel", Row(1), "mainSceneSounds");
        BuildSwitch(Box(panel, "SoundsSwitch", new Vector2(104f, 50f), new Vector2(switchX, Row(1))), new SoundsSwitchController());

        Label(panel, "LanguageLabel", Row(2), "mainSceneLanguage");
        // Each language is written in its own words, so this list gets no localiser, unlike the
        // other lists here.
        var languages = List(panel, "LanguageList", new Vector2(controlX, Row(2)), ["English", "Türkçe"]);
        languages.Owner.AddComponent(new DropdownHandler { dropdownUI = languages });

        Label(panel, "DifficultyLabel", Row(3), "mainSceneDifficulty");
        // The options keep the order of GameLevelHandler.Listed, so an option's index is a place
        // in that array and need not be the level's own value.
        var levels = List(panel, "DifficultyList", new Vector2(controlX, Row(3)),
            Array.ConvertAll(GameLevelHandler.Listed, level => level.ToString()));
        levels.Owner.AddComponent(new GameLevelHandler { dropdownUI = levels });
        // The options are the words of the list, which are text keys themselves.
        levels.Owner.AddComponent(new LocalizationController());

        // Options and factory go together in each call. Pairing one choice's options with
        // another's factory would compile, yet show words that do not match what is stored.
        TableList(Row(4), "Pace", "mainScenePace", TableChoiceList.PaceOptions, TableChoiceList.ForPace);
        TableList(Row(5), "AfterTrick", "mainSceneAfterTrick", TableChoiceList.AfterTrickOptions, TableChoiceList.ForAfterTrick);
        TableList(Row(6), "CardFaces", "mainSceneCardFaces", TableChoiceList.CardFaceOptions, TableChoiceList.ForCardFaces);
        TableList(Row(7), "Felt", "mainSceneFelt", TableChoiceList.TableColourOptions, TableChoiceList.ForTableColour);
        TableList(Row(8), "PlayedCards", "mainScenePlayedCards", TableChoiceList.PlayedCardsOptions, TableChoiceList.ForPlayedCards);
        // The last row. The line about saving is placed from it, at -246 - 50 = -296, so a row
        // added below must move that line as well.
        TableList(Row(9), "HouseAds", "mainSceneHouseAds", TableChoiceList.HouseAdOptions, TableChoiceList.ForHouseAds);

        // A table choice: its label, and a list whose options are text keys in both languages.
        void TableList(float y, string name, string labelKey, string[] options, Func<Dropdown, TableChoiceList> choice)
        {
            Label(panel, name + "Label", y, labelKey);
            var list = List(panel, name + "List", new Vector2(controlX, y), options);
            // The factory ties a new choice component to this very list, and the component then
            // lives on the list's own object.
            list.Owner.AddComponent(choice(list));
            list.Owner.AddComponent(new LocalizationController());
        }

        static void Label(SceneObject panel, string name, float y, string key) =>
            Text(Box(panel, name, new Vector2(280f, 54f), new Vector2(labelX, y)), 30f, Cream, HorizontalAlignment.Left, key);

        var version = panel.AddChild("Version");
        // Anchor and pivot are both the lower right corner, so the box's own corner sits 24 units
        // left of and 10 above the panel's.
        version.AddComponent(new UiRect
        {
            Anchor = new Vector2(1f, 0f),
            Pivot = new Vector2(1f, 0f),
            Size = new Vector2(160f, 30f),
            AnchoredPosition = new Vector2(-24f, 10f),
        });
        Text(version, 20f, Cream.WithAlpha(0.5f), HorizontalAlignment.Right).Text = "v" + GameVersion.Number;

        // A quiet line at the foot, there only while the settings cannot be saved: it starts under the labels
        // and ends short of the version in the corner.
        var saveProblem = Box(panel, "SaveProblem", new Vector2(540f, 30f), new Vector2(labelX + 130f, Row(9) - 50f));
        // The text has an object of its own so that it can be switched off while its parent, which
        // carries SaveProblemLine, stays active.
        var saveProblemText = Fill(saveProblem, "Text");
        var saveProblemLabel = Text(saveProblemText, 20f, Cream.WithAlpha(0.75f), HorizontalAlignment.Left);
        saveProblemText.Active = false;
        saveProblem.AddComponent(new SaveProblemLine { text = saveProblemLabel });

        controller.settingsPopup = popup;
    }

    /// <summary>The music switch: a track with a round knob, flush at its left end when off and at its right end when on.</summary>
    private static void BuildSoundSwitch(SceneObject switchObject)
    {
        var (track, knob) = BuildTrack(switchObject);
        switchObject.AddComponent(new ToogleSwitchController { toggleIndicator = knob, backgroundImage = track });
    }

    /// <summary>
    /// Takes a new controller for each switch and gives it the track and knob before it is
    /// attached, so they are there when it starts.
    /// </summary>
    private static void BuildSwitch(SceneObject switchObject, SwitchController controller)
    {
        (controller.track, controller.knob) = BuildTrack(switchObject);
        switchObject.AddComponent(controller);
    }

    /// <summary>
    /// The knob is anchored and pivoted at its left edge, so position 0 is the left end. On a track
    /// 104 wide, the right end is 104 - 50 = 54. The disc of 42 inside the knob of 50 leaves a
    /// margin of 4 all round.
    /// </summary>
    private static (Image Track, UiRect Knob) BuildTrack(SceneObject switchObject)
    {
        var track = switchObject.AddComponent(new Image { CornerRadius = 25f });
        var knob = switchObject.AddChild("Knob");
        var knobRect = knob.AddComponent(new UiRect { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Size = new Vector2(50f, 50f) });
        var disc = Box(knob, "Disc", new Vector2(42f, 42f), Vector2.Zero);
        disc.AddComponent(new Image { Colour = Colour.White, CornerRadius = 21f });
        return (track, knobRect);
    }

    /// <summary>
    /// Built without Popup because it has no panel: its title and choices slide over the whole
    /// screen. It therefore adds its own layer, close button and back key.
    /// </summary>
    private static void BuildGameModeSelector(SceneObject menu, MainSceneController controller)
    {
        var selector = menu.AddChild("GameModeSelector");
        selector.AddComponent(new UiRect()).Stretch();
        // Darker than a popup's layer, so that the logo does not show through behind the title.
        selector.AddComponent(new Image { Colour = new Colour(0.02f, 0.05f, 0.1f, 0.88f) });

        var title = selector.AddChild("Title");
        // Anchored at the top edge, unlike the choices, so its slide counts from there: the end at
        // -90 is 40 units below the banner's 50.
        title.AddComponent(new UiRect { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Size = new Vector2(900f, 80f) });
        Text(title, 48f, Gold, HorizontalAlignment.Centre, "mainSceneChooseModeTitle").Bold = true;

        // Both choices are built in the middle, one on the other. MoveTo puts them at their
        // starting points each time the selector opens.
        var tournament = ModeButton(selector, "Tournament", Wine, GameArt.Star, "mainSceneChooseModeTournament", ButtonType.TOURNAMENT, controller);
        var classical = ModeButton(selector, "Classical", Navy, GameArt.TrumpIconName(CardType.SPADES), "mainSceneChooseModeClassical", ButtonType.CLASSICAL, controller);
        // 86 is the banner's 50 plus 36, the same margin as at the right edge.
        CloseButton(selector, new Vector2(-36f, -86f), controller);
        selector.AddComponent(new FocusLayer { Back = controller.HideAllPopup });
        selector.Active = false;

        controller.gameModeSelector = selector;
        controller.gameModeSelectorTitle = title;
        controller.gameModeSelectorTournament = tournament;
        controller.gameModeSelectorClassical = classical;
    }

    private static SceneObject ModeButton(
        SceneObject selector, string name, Colour colour, string picture, string key, ButtonType type, MainSceneController controller)
    {
        var frame = Box(selector, name, new Vector2(400f, 260f), Vector2.Zero);
        frame.AddComponent(new Image { Colour = Gold, CornerRadius = 26f });
        frame.AddComponent(new Button());
        // The press is passed on by type to the listener: the controller's OnButtonClick has a
        // case for each ButtonType used here.
        frame.AddComponent(new ImageButtonEventsController { buttonType = type, listener = controller });
        // 12 units smaller than the gold frame in both directions, which leaves a border of 6.
        var face = Box(frame, "Face", new Vector2(388f, 248f), Vector2.Zero);
        face.AddComponent(new Image { Colour = colour, CornerRadius = 21f });
        var icon = Box(face, "Icon", new Vector2(100f, 100f), new Vector2(0f, 45f));
        icon.AddComponent(new Image { Picture = selector.Stage.Pictures.Find(picture) });
        var label = Text(Box(face, "Label", new Vector2(360f, 60f), new Vector2(0f, -65f)), 40f, Cream, HorizontalAlignment.Centre, key);
        label.Bold = true;
        return frame;
    }

    private static void RoundButton(
        SceneObject parent, string name, Vector2 at, float diameter, Colour colour, string icon, string? captionKey,
        ButtonType type, MainSceneController controller)
    {
        var button = Box(parent, name, new Vector2(diameter, diameter), at);
        button.AddComponent(new Image { Colour = colour, CornerRadius = diameter / 2f });
        button.AddComponent(new Button());
        button.AddComponent(new ImageButtonEventsController { buttonType = type, listener = controller });
        var picture = Box(button, "Icon", new Vector2(diameter * 0.6f, diameter * 0.6f), Vector2.Zero);
        // The play button is gold, so its icon is dark; the others are white on navy.
        picture.AddComponent(new Image { Picture = parent.Stage.Pictures.Find(icon), Colour = type == ButtonType.PLAY ? NavyDark : Colour.White });
        if (captionKey is not null)
        {
            // The caption's middle is 30 units below the circle's edge. For a diameter of 130 that
            // is -95, and with a height of 40 the text box starts 10 units under the circle.
            var caption = Box(button, "Caption", new Vector2(260f, 40f), new Vector2(0f, -(diameter / 2f + 30f)));
            Text(caption, 28f, Cream, HorizontalAlignment.Centre, captionKey).Bold = true;
        }
    }

    /// <summary>A popup: a dim layer over the menu that shields it, and a framed panel with a title and a close button.</summary>
    internal static (SceneObject Popup, SceneObject Panel) Popup(SceneObject menu, string name, Vector2 size, string titleKey, MainSceneController controller)
    {
        var popup = menu.AddChild(name);
        popup.AddComponent(new UiRect()).Stretch();
        popup.AddComponent(new Image { Colour = Dim });
        // Shifted down by 20 to clear the banner. The tallest, the settings at 720 + 12 = 732,
        // reaches from 346 to -386: 54 units below the top of the canvas and 14 above its foot. A
        // much taller popup would not fit.
        var frame = Box(popup, "Frame", size + new Vector2(12f, 12f), new Vector2(0f, -20f));
        frame.AddComponent(new Image { Colour = Gold, CornerRadius = 30f });
        var panel = Box(frame, "Panel", size, Vector2.Zero);
        panel.AddComponent(new Image { Colour = NavyDark.WithAlpha(0.98f), CornerRadius = 24f });
        var title = panel.AddChild("Title");
        // The width leaves 80 units free at each side, enough for the close button, which takes 18
        // + 56 = 74 at the right.
        title.AddComponent(new UiRect { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Size = new Vector2(size.X - 160f, 70f), AnchoredPosition = new Vector2(0f, -18f) });
        Text(title, 42f, Gold, HorizontalAlignment.Centre, titleKey).Bold = true;
        CloseButton(panel, new Vector2(-18f, -18f), controller);
        // Escape in the controller and this layer's back action both end in HideAllPopup, as the
        // close button does. Callers may rely on the layer being here, as the profile popup does
        // to set its first focus.
        popup.AddComponent(new FocusLayer { Back = controller.HideAllPopup });
        popup.Active = false;
        return (popup, panel);
    }

    /// <summary>
    /// The offset counts from the parent's top right corner to the button's own, so both parts must
    /// be negative to stay inside.
    /// </summary>
    private static void CloseButton(SceneObject parent, Vector2 fromTopRight, MainSceneController controller)
    {
        var close = parent.AddChild("CloseButton");
        close.AddComponent(new UiRect { Anchor = Vector2.One, Pivot = Vector2.One, Size = new Vector2(56f, 56f), AnchoredPosition = fromTopRight });
        close.AddComponent(new Image { Colour = Wine, CornerRadius = 28f });
        close.AddComponent(new Button()).Pressed += controller.HideAllPopup;
        Text(Fill(close, "Label"), 34f, Cream, HorizontalAlignment.Centre).Text = "×";
    }

    /// <summary>A drop-down list with a caption and a mark that it opens.</summary>
    private static Dropdown List(SceneObject parent, string name, Vector2 at, string[] options)
    {
        var list = Box(parent, name, new Vector2(260f, 54f), at);
        list.AddComponent(new Image { Colour = Cream, CornerRadius = 10f });
        var caption = Text(Inset(list, "Caption"), 28f, Ink, HorizontalAlignment.Left);
        var mark = Box(list, "Mark", new Vector2(40f, 54f), new Vector2(105f, 0f));
        Text(mark, 28f, Ink, HorizontalAlignment.Centre).Text = "↓";
        var dropdown = list.AddComponent(new Dropdown { Caption = caption, TextSize = 28f, RowHeight = 50f, Within = parent });
        // The order is kept, so SelectedIndex is the place in the given array, which the
        // components that store a choice build on.
        dropdown.Options.AddRange(options.Select(option => new DropdownOption(option)));
        return dropdown;
    }

    /// <summary>
    /// The position is that of the box's middle from the parent's middle, with y upwards, as UiRect
    /// is left at its default anchor and pivot.
    /// </summary>
    internal static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var box = parent.AddChild(name);
        box.AddComponent(new UiRect { Size = size, AnchoredPosition = at });
        return box;
    }

    internal static SceneObject Fill(SceneObject parent, string name)
    {
        var child = parent.AddChild(name);
        child.AddComponent(new UiRect()).Stretch();
        return child;
    }

    /// <summary>A child filling the parent but for a margin at the left and the right, for text that lines up left.</summary>
    private static SceneObject Inset(SceneObject parent, string name)
    {
        var child = Fill(parent, name);
        // On a stretched rectangle the size is a difference from the parent's: -40 leaves 20 units
        // free at each side, so a field 460 wide has 420 for its text. It must follow the
        // stretching done by Fill.
        child.Rect!.Size = new Vector2(-40f, 0f);
        return child;
    }

    /// <summary>A label on <paramref name="holder"/>; with a key, localised.</summary>
    internal static Label Text(SceneObject holder, float size, Colour colour, HorizontalAlignment alignment, string? key = null)
    {
        var label = holder.AddComponent(new Label { Size = size, Colour = colour, Horizontal = alignment });
        if (key is not null)
        {
            // The localiser goes on the same object as the label it fills. Without a key, the
            // caller or a component sets the text instead.
            holder.AddComponent(new LocalizationController { id = key });
        }
        return label;
    }
}
