using Tarvo.Desktop.Help;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>The table's scene objects, as the game scene builds them for the table controller.</summary>
/// <param name="PlayerSits">the four seats in seat order: 0 at the bottom, 1 right, 2 top, 3 left</param>
/// <param name="WinnerFrame">the frame drawn under a finished trick's winning card</param>
/// <param name="HeldCard">where a hand card is drawn while the pointer holds it: above everything of the table</param>
/// <param name="ClickToContinue">over the table, catching the click a finished trick waits for when the player wants one</param>
/// <param name="TrickPile">the pile of the hand's won tricks, a button that opens the view of the last one</param>
/// <param name="LastTrick">the view of the last trick, a button that closes it</param>
/// <param name="PlayedCards">the panel of the cards played in the hand, by suit, shown to a player who wants it</param>
/// <param name="Help">the rules and help over the table, whose use of the back key comes before the table's</param>
/// <param name="TrumpIcons">the trump icon of each suit, by suit index</param>
/// <param name="TurnCue">the word beside the human's seat that his card is awaited, hidden until it is</param>
public sealed record TableObjects(
    SceneObject SafeArea,
    SceneObject[] PlayerSits,
    SceneObject PlayerNames,
    SceneObject UserCardsUpper,
    SceneObject Pivot,
    SceneObject TableCards,
    SceneObject WinnerFrame,
    SceneObject CardTemplate,
    SceneObject HeldCard,
    TapToContinue ClickToContinue,
    SceneObject TrickPile,
    SceneObject LastTrick,
    SceneObject PlayedCards,
    SceneObject TrumpBreaker,
    SceneObject PopupsWrapper,
    SceneObject NumbersScreen,
    SceneObject CardTypeSelectionScreen,
    SceneObject NumberOfHandScreen,
    SceneObject TrumpIconWrapper,
    Image[] TrumpIcons,
    SceneObject ShowMenuButton,
    SceneObject MenuScreen,
    SceneObject MenuButtonsContainer,
    SceneObject MenuOptionsContainer,
    SceneObject TurnCue,
    HelpScreen Help);
