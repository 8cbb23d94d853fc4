using Tarvo.Desktop;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The game scene's table controller: the table view the engine drives. It holds the scene objects of
/// the table, deals from its deck, lays out and animates the cards, shows the panels and the in-game
/// menu, and leaves for the main menu on the back key. Each game scene has exactly one.
/// </summary>
public sealed partial class UIController : Component, ITableView
{
    /// <summary>The card picture sheet the deck is built from: the card faces the player chose.</summary>
    public string cardSheet = GameArt.CardSheet;

    private static UIController? _instance;

    // Scene objects, placed by the scene that builds the table.

    /// <summary>Spans the screen's safe area; everything of the table lies inside it.</summary>
    public required SceneObject safeArea;

    /// <summary>The four seats in seat order: 0 at the bottom, 1 right, 2 top, 3 left.</summary>
    public required SceneObject[] playerSits;

    /// <summary>The panel holding the seats and their name panels.</summary>
    public required SceneObject playerNames;

    /// <summary>The anchor and parent of the human's hand cards: where a card at angle 0 of the lower row rests.</summary>
    public required SceneObject userCardsUpper;

    /// <summary>The centre about which the hand's slots are turned.</summary>
    public required SceneObject pivot;

    /// <summary>The container of the cards on the table; its position is the table centre.</summary>
    public required SceneObject tableCards;

    /// <summary>The hidden card every card object is cloned from.</summary>
    public required SceneObject cardTemplate;

    /// <summary>The picture of the first trump's effect, hidden while no effect runs.</summary>
    public required SceneObject trumpBreaker;

    /// <summary>The popup layer: shown while any popup is up.</summary>
    public required SceneObject popupsWrapper;

    /// <summary>The bid panel.</summary>
    public required SceneObject numbersScreen;

    /// <summary>The trump choice panel.</summary>
    public required SceneObject cardTypeSelectionScreen;

    /// <summary>The panel for choosing the number of hands of a game.</summary>
    public required SceneObject numberOfHandScreen;

    /// <summary>The area of the trump icon.</summary>
    public required SceneObject trumpIconWrapper;

    public required Image spadesTrumpIcon;
    public required Image heartsTrumpIcon;
    public required Image clubsTrumpIcon;
    public required Image diamondsTrumpIcon;

    /// <summary>The button that opens the in-game menu.</summary>
    public required SceneObject showMenuButton;

    /// <summary>The in-game menu overlay.</summary>
    public required SceneObject menuScreen;

    /// <summary>The menu's main page: restart, settings, main menu, exit.</summary>
    public required SceneObject menuButtonsContainer;

    /// <summary>The menu's options page.</summary>
    public required SceneObject menuOptionsContainer;

    /// <summary>Scene setting: false shows the ad-unit network's advertisements, true the placement network's.</summary>
    internal bool _isPlacementAdActive;

    /// <summary>The bid buttons, collected at creation.</summary>
    private Button[] _possibleHandICanTakeButtons = [];

    /// <summary>The live table controller, if a game scene is open.</summary>
    internal static UIController? Live => _instance is { } live && !live.Owner.IsDestroyed ? live : null;

    /// <summary>Scene loads and quitting.</summary>
    private IApplicationHost Host => Stage.Services.Get<IApplicationHost>();

    public void setVisibiltyOfIngameMenu(bool show) => menuScreen.Active = show;

    public void setVisibiltyOfIngameMenuOptionsContainer(bool show)
    {
        menuButtonsContainer.Active = !show;
        menuOptionsContainer.Active = show;
    }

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
        _possibleHandICanTakeButtons = [.. numbersScreen.GetComponentsInSubtree<Button>()];
        CollectBidLabels();
        // The bid panel is active in the scene only so that its buttons are found; it waits for the engine's ask.
        numbersScreen.Active = false;
        PopulatePlayerCardLocations();
        BuildDeck();
    }

    /// <summary>The back key leaves the game for the main menu at once; the running game is dropped.</summary>
    protected override void OnFrame()
    {
        if (Stage.Keys.WentDown(Key.Escape))
        {
            Host.LoadScene(TarvoGame.MainScene);
        }
    }

    protected override void OnDestroyed()
    {
        DestroyAds();
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>One of the table's short sounds, if the stage has them and the player has them on.</summary>
    private void PlaySound(string name) => Stage.Services.TryGet<GameSounds>()?.Play(name);

    /// <summary>Removes the advertisement objects of this scene, those that exist.</summary>
    partial void DestroyAds();
}
