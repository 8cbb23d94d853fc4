using System.Numerics;
using Data;
using Managers;
using Tarvo.Desktop;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Help;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The main menu: the play, settings and profile buttons, the statistics and the offer to resume a game
/// left unfinished, their popups (at most one open at a time), the game type selector that leads to the game
/// scene, the banner, and the keys: the arrows walk the buttons a click could reach and Enter or Space press
/// the focused one; Escape closes the open list or popup, or asks before it quits (unless the help is open, which takes the keys). It also starts the app
/// services' start-up check each time the menu opens.
/// </summary>
public sealed class MainSceneController : Component
{
    public const float MoveDuration = 0.4f;

    public SceneObject profilePopup = null!;
    public SceneObject settingsPopup = null!;
    public SceneObject statisticsPopup = null!;
    public SceneObject statisticsButton = null!;
    public SceneObject resumeButton = null!;

    /// <summary>Under the record buttons: the game left could not be rebuilt, and its record is kept.</summary>
    public SceneObject resumeFailedLine = null!;
    public TextField usernameInput = null!;
    public SceneObject usernameInputError = null!;
    public SceneObject gameModeSelector = null!;
    public SceneObject gameModeSelectorTitle = null!;
    public SceneObject gameModeSelectorTournament = null!;
    public SceneObject gameModeSelectorClassical = null!;
    public SceneObject friendsPopup = null!;
    public FriendsMenu friendsMenu = null!;

    /// <summary>The rules and help, whose use of the back key comes before the menu's.</summary>
    public HelpScreen? help;

    /// <summary>Where the selector's parts slide from and to, as anchored positions.</summary>
    public Vector2 titleFrom, titleTo, tournamentFrom, tournamentTo, classicalFrom, classicalTo;

    /// <summary>True shows this scene's ads through the placement network, false through the ad-unit network.</summary>
    public bool _isPlacementAdActive;

    /// <summary>The settings record this screen works on.</summary>
    public SaveData savedData = new();

    /// <summary>The banner asked of the ad-unit network; none with the placement network.</summary>
    public BannerView? bannerView;

    /// <summary>The halo of the button the keyboard's focus is on: white, so that it shows round the gold play button too.</summary>
    private static readonly Colour FocusHalo = Colour.White;

    private ButtonFocus? _focus;
    private ConfirmDialog? _quitQuestion;

    private ISettingsStore Settings => Stage.Services.Get<ISettingsStore>();

    public void OnButtonClick(ButtonType buttonType)
    {
        switch (buttonType)
        {
            case ButtonType.PLAY:
                ShowGameTypeSelection();
                break;
            case ButtonType.SETTINGS:
                ShowSettingsPopup();
                break;
            case ButtonType.PROFILE:
                ShowProfilePopup();
                break;
            case ButtonType.TOURNAMENT:
                LoadGameScreen(GameMode.TOURNAMENT);
                break;
            case ButtonType.CLASSICAL:
                LoadGameScreen(GameMode.CLASSIC);
                break;
        }
    }

    /// <summary>The profile's save button, and Enter in the name input.</summary>
    public void okButttonClicked()
    {
        HideAllPopup();
        savedData = Settings.LoadSaveData(forceReload: true);
        // Saved as typed: a blank name is kept, and the popup then asks again.
        savedData.UserName = usernameInput.Text;
        Settings.SaveData(savedData);
        usernameInputError.Active = !CheckDataAndShowUsernamePopup(savedData);
    }

    public void LoadMainScreen() => Stage.Services.Get<IApplicationHost>().LoadScene(TarvoGame.MainScene);

    public void HideAllPopup()
    {
        settingsPopup.Active = false;
        profilePopup.Active = false;
        statisticsPopup.Active = false;
        gameModeSelector.Active = false;
        friendsPopup.Active = false;
    }

    /// <summary>The game with friends; a name is needed first, as the other players see it.</summary>
    public void ShowFriendsPopup()
    {
        HideAllPopup();
        if (CheckDataAndShowUsernamePopup(Settings.LoadSaveData(forceReload: false)))
        {
            friendsMenu.Open();
        }
    }

    public void ShowSettingsPopup()
    {
        HideAllPopup();
        settingsPopup.Active = true;
    }

    public void ShowStatisticsPopup()
    {
        HideAllPopup();
        statisticsPopup.GetComponent<StatisticsController>()!.Refresh();
        statisticsPopup.Active = true;
    }

    /// <summary>Opens the game scene on the game left unfinished, in its mode.</summary>
    public void ResumeGame()
    {
        if (Stage.Services.TryGet<GameRecords>() is not { Store.GameToResume: { } mode } records)
        {
            OfferToResume();
            return;
        }
        records.ResumeNext = true;
        GameManager.gameMode = mode;
        HideAllPopup();
        Stage.Services.TryGet<AppServices>()?.Analytics.LogEvent("game_resume");
        Stage.Services.Get<IApplicationHost>().LoadScene(TarvoGame.GameScene);
    }

    /// <summary>The resume button shows beside the statistics while a game waits to be resumed.</summary>
    public void OfferToResume()
    {
        var records = Stage.Services.TryGet<GameRecords>();
        bool offer = records?.Store.GameToResume is not null;
        resumeFailedLine.Active = records?.ResumeFailed == true;
        resumeButton.Active = offer;
        statisticsButton.Rect!.AnchoredPosition = new Vector2(offer ? -170f : 0f, statisticsButton.Rect.AnchoredPosition.Y);
        resumeButton.Rect!.AnchoredPosition = new Vector2(170f, resumeButton.Rect.AnchoredPosition.Y);
    }

    public void ShowProfilePopup()
    {
        HideAllPopup();
        usernameInput.Text = savedData.UserName;
        profilePopup.Active = true;
    }

    /// <summary>A new game of <paramref name="mode"/>; over a game that can be resumed, only once the player says it may go.</summary>
    public void LoadGameScreen(GameMode mode)
    {
        if (Stage.Services.TryGet<GameRecords>()?.Store.GameToResume is not null)
        {
            _quitQuestion!.Ask("confirmNewGame", "confirmNewGameGo", () => OpenNewGame(mode), staySafe: true);
            return;
        }
        OpenNewGame(mode);
    }

    private void OpenNewGame(GameMode mode)
    {
        if (Stage.Services.TryGet<GameRecords>() is { } records)
        {
            // The line about a game that could not be rebuilt has been read.
            records.ResumeFailed = false;
        }
        GameManager.gameMode = mode;
        HideAllPopup();
        Stage.Services.TryGet<AppServices>()?.Analytics.LogEvent(mode == GameMode.TOURNAMENT ? "tournament_start" : "classic_start");
        Stage.Services.Get<IApplicationHost>().LoadScene(TarvoGame.GameScene);
    }

    /// <summary>True when a name is saved; a blank one opens the profile popup instead.</summary>
    public bool CheckDataAndShowUsernamePopup(SaveData data)
    {
        if (!string.IsNullOrWhiteSpace(data.UserName))
        {
            return true;
        }
        ShowProfilePopup();
        return false;
    }

    /// <summary>The title drops in from above, the tournament slides in from the left and the classic game from the right.</summary>
    public void ShowGameTypeSelection()
    {
        HideAllPopup();
        gameModeSelector.Active = true;
        MoveTo(gameModeSelectorTitle, titleFrom, titleTo);
        MoveTo(gameModeSelectorTournament, tournamentFrom, tournamentTo);
        MoveTo(gameModeSelectorClassical, classicalFrom, classicalTo);
    }

    public void MoveTo(SceneObject obj, Vector2 from, Vector2 to)
    {
        var rect = obj.Rect!;
        Stage.Tweens.Kill(obj);
        rect.AnchoredPosition = from;
        obj.Active = true;
        Tween.AnchoredPosition(rect, to, MoveDuration).WithEase(Ease.OutQuint);
    }

    protected override void OnCreated()
    {
        _focus = new ButtonFocus(Stage, FocusHalo);
        _quitQuestion = ConfirmDialog.Build(Stage, _focus);
    }

    protected override void OnStarted()
    {
        Stage.Services.TryGet<AppServices>()?.StartUpCheck();
        if (!_isPlacementAdActive)
        {
            AdHelper.initializeAdd(Stage, force: false);
            bannerView = AdHelper.RequestBanner(Stage, AdSize.FullWidth(Viewport.CanvasWidth), AdPosition.Top);
            AdHelper.LoadBanner(Stage, bannerView);
        }
        OfferToResume();
        savedData = Settings.LoadSaveData(forceReload: true);
        if (CheckDataAndShowUsernamePopup(savedData) && Stage.Services.TryGet<OnlinePlay>() is { NoticeKey: { } notice } online)
        {
            // Back from a table that ended early: the popup says why.
            online.NoticeKey = null;
            friendsMenu.Open(notice);
        }
    }

    protected override void OnFrame()
    {
        var keys = Stage.Keys;
        _focus!.Validate();
        if (keys.Idle || help?.HasBackKey == true || _quitQuestion!.TakeKeys(keys))
        {
            return;
        }
        if (keys.WentDown(Key.Escape))
        {
            Back();
        }
        else if (Stage.FocusedField is not null)
        {
            // The name being typed takes the other keys, Enter among them.
            return;
        }
        else if (keys.Arrow() is { } arrow)
        {
            _focus.Move(arrow);
        }
        else if (keys.Confirmed)
        {
            _focus.Press();
        }
    }

    /// <summary>Escape: an open list closes, else the open popup; with none open, the game asks before it quits.</summary>
    private void Back()
    {
        foreach (var list in settingsPopup.GetComponentsInSubtree<Dropdown>())
        {
            if (list.IsOpen)
            {
                list.Close();
                return;
            }
        }
        if (settingsPopup.Active || profilePopup.Active || statisticsPopup.Active || gameModeSelector.Active)
        {
            HideAllPopup();
            return;
        }
        _quitQuestion!.Ask("confirmQuit", "confirmClose", () => Stage.Services.Get<IApplicationHost>().Quit());
    }

    protected override void OnDestroyed() => bannerView?.Destroy();
}
