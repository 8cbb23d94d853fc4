using Managers;
using Tarvo.Cards;
using Tarvo.Players;

namespace Tarvo.Table;

/// <summary>
/// The game screen as the engine sees it: the only road from the game flow to the table. Every
/// completion action handed to an operation is called exactly once, when its animation has ended,
/// never during the call that handed it over; the engine relies on finishing its own operation
/// before the action moves the flow on.
/// </summary>
public interface ITableView
{
    /// <summary>Deals a fresh deck: one sorted list of cards per seat.</summary>
    List<CardData>[] DistributeCards(int numberOfPlayer, int cardsPerPlayer);

    /// <summary>Lays out the human's hand, all cards active; its cards report touches to the engine.</summary>
    void CreateCardObjectForPlayer(List<CardData> cardDataList, BaseGameEngine baseGameEngine);

    /// <summary>Removes every card lying on the table.</summary>
    void DestroyCardObjects();

    /// <summary>Removes the human's hand cards.</summary>
    void ClearUserHandCards();

    /// <summary>
    /// Activates the hand cards whose number is above their suit's threshold and greys the others;
    /// only active cards can be played.
    /// </summary>
    void setUpCardsToShowPossibleCardsPlayerCanThrow(SuitMap<int> possibleThrowableCards);

    /// <summary>Returns every hand card to its active look.</summary>
    void ActivateAllCards();

    /// <summary>
    /// Moves a played card to the table centre: the human's from his hand, a computer's from its
    /// seat. <paramref name="order"/> is the seat's place counted from the declarer.
    /// <paramref name="doAfterPlayCard"/> runs when the card has landed (later with the first trump's effect).
    /// </summary>
    void CreateCardObjectForTable(int playerIndex, CardData cardData, int order, bool isComputer,
        bool isFirstTrump, Action doAfterPlayCard);

    /// <summary>
    /// The cards played in the hand's finished tricks, told to a table rebuilt in the middle of a hand (a resumed
    /// game, a card taken back), which saw them played by another; the open trick's cards come as plays after it.
    /// </summary>
    void RecallPlayedCards(IEnumerable<CardData> cards);

    /// <summary>The hand's last finished trick, told to a table rebuilt in the middle of a hand, for the pile of won tricks to show.</summary>
    void RecallLastTrick(FinishedTrick trick);

    /// <summary>
    /// Sends the trick's cards to the winner's seat; <paramref name="doAfterClearTable"/> runs when they
    /// have arrived. With a negative winner nothing happens and nothing is called.
    /// </summary>
    void ClearTable(int winnerOfLastTurn, Action doAfterClearTable);

    /// <summary>
    /// Shows a seat's bid, or its pass (14), at the seat; <paramref name="next"/> runs after the pace's pause
    /// between two seats, or within this call when the pace has none, as the original auction ran.
    /// </summary>
    void ShowBid(int seat, int bid, Action next);

    /// <summary>The auction is over: only the declarer's seat keeps a mark, its bid and the trump it named, for the hand.</summary>
    void ShowContract(int declarer, int bid, CardType trump);

    /// <summary>Takes every bid and the contract off the seats. Safe before the seats exist.</summary>
    void ClearBids();

    /// <summary>Shows the bid panel with bids from <paramref name="minPlayerCanTell"/> up enabled, or hides it.</summary>
    void SetupNumbersScreen(int minPlayerCanTell, bool show);

    void SetNumbersScreenVisibility(bool show);

    /// <summary>Slides the game-length panel in or out; <paramref name="toDo"/> runs when the slide has ended.</summary>
    void SetNumberOfHandScreenVisibility(bool show, Action? toDo);

    void SetAuctionCardTypeSelectionScreenVisibility(bool show);

    /// <summary>Shows this suit's trump icon and hides the other three.</summary>
    void SetTrumpIcon(CardType cardType);

    void SetTrumpIconVisibility(bool show);

    /// <summary>Writes every seat's name, tricks over target and total; the first call builds the seat labels.</summary>
    void UpdateScoresWithPlayerData(Player[] players);

    /// <summary>Rewrites one seat's tricks over target.</summary>
    void UpdateScoresWithPlayerDataSingleUser(Player player);

    /// <summary>The four seats' name labels in seat order.</summary>
    IReadOnlyList<ITextLabel> getPlayerTexts();

    /// <summary>Marks <paramref name="seat"/> as the one whose card is awaited, and the three others as waiting.</summary>
    void HighlightSeatToPlay(int seat);

    /// <summary>Marks no seat as the one to play: the hand is over or not yet under way. Safe before the labels exist.</summary>
    void ClearSeatToPlay();

    /// <summary>The score table after a hand; its button calls the engine's ResumeGame.</summary>
    void DisplayScoreTable(Player[] players);

    void SetScoreTableVisibility(bool visibility);

    /// <summary>The game-over ranking. It orders <paramref name="players"/> by total in place.</summary>
    void DisplayGameOverTable(Player[] players);

    void SetGameResultVisibility(bool visibility);

    /// <summary>The welcome of a tournament round; its start button calls OnStartTournamentButtonClicked.</summary>
    void ShowTournamentWelcome(int round, Player[] players);

    void HideTournamentWelcome();

    /// <summary>
    /// The result of a tournament round, with the next-round button or the way out. It orders
    /// <paramref name="players"/> by total in place.
    /// </summary>
    void DisplayRoundFinished(Player[] players, int roundNumber);

    void HideRoundFinished();

    void setVisibiltyOfIngameMenu(bool show);

    /// <summary>Switches the in-game menu between its buttons and its options.</summary>
    void setVisibiltyOfIngameMenuOptionsContainer(bool show);

    /// <summary>With one chance in <paramref name="probability"/>, starts an interstitial advertisement.</summary>
    /// <returns>whether one was started</returns>
    bool TryInterstitialAd(int probability);
}
