/*
 * Passes each ITableView call to the table in Inner with the same arguments, and hands back what
 * that table returns. A subclass overrides the calls it wants to see and calls the base method to
 * let them through; without that, the call ends in the override and the real table never shows it.
 * Calls the inner table makes on itself do not come back through these overrides.
 */
using Managers;
using Tarvo.Cards;
using Tarvo.Players;

namespace Tarvo.Table;

/// <summary>
/// A table that hands every call on to another, for a watcher to look at the calls it cares about,
/// or for a relay to change the table it hands them to.
/// </summary>
public abstract class ForwardingTableView(ITableView inner) : ITableView
{
    /// <summary>
    /// Read anew at each call, so setting it sends the following calls to the new table. That table
    /// is told nothing of what went before: a relay has to bring it up to date, as
    /// TablePicture.Paint does. Actions already handed over stay with the old table.
    /// </summary>
    protected ITableView Inner { get; set; } = inner;

    /// <summary>
    /// Each call deals a fresh deck, so an override that wants to see the hands should forward once
    /// and look at the lists it returns.
    /// </summary>
    public virtual List<CardData>[] DistributeCards(int numberOfPlayer, int cardsPerPlayer) =>
        Inner.DistributeCards(numberOfPlayer, cardsPerPlayer);

    public virtual void CreateCardObjectForPlayer(List<CardData> cardDataList, BaseGameEngine baseGameEngine) =>
        Inner.CreateCardObjectForPlayer(cardDataList, baseGameEngine);

    public virtual void DestroyCardObjects() => Inner.DestroyCardObjects();

    /// <summary>
    /// These cards do not come as plays, so a watcher that counts cards through
    /// CreateCardObjectForTable has to take them from here after a table is rebuilt.
    /// </summary>
    public virtual void RecallPlayedCards(IEnumerable<CardData> cards) => Inner.RecallPlayedCards(cards);

    public virtual void RecallLastTrick(FinishedTrick trick) => Inner.RecallLastTrick(trick);

    public virtual void ClearUserHandCards() => Inner.ClearUserHandCards();

    public virtual void setUpCardsToShowPossibleCardsPlayerCanThrow(SuitMap<int> possibleThrowableCards) =>
        Inner.setUpCardsToShowPossibleCardsPlayerCanThrow(possibleThrowableCards);

    public virtual void ActivateAllCards() => Inner.ActivateAllCards();

    /// <summary>
    /// An override that wraps doAfterPlayCard must still see it called exactly once, since the game
    /// flow moves on through it.
    /// </summary>
    public virtual void CreateCardObjectForTable(int playerIndex, CardData cardData, int order, bool isComputer,
        bool isFirstTrump, Action doAfterPlayCard) =>
        Inner.CreateCardObjectForTable(playerIndex, cardData, order, isComputer, isFirstTrump, doAfterPlayCard);

    /// <summary>
    /// A negative winner is passed on as it is, and by the contract the action is then not called;
    /// an override must not wait for it.
    /// </summary>
    public virtual void ClearTable(int winnerOfLastTurn, Action doAfterClearTable) =>
        Inner.ClearTable(winnerOfLastTurn, doAfterClearTable);

    public virtual void SetupNumbersScreen(int minPlayerCanTell, bool show) => Inner.SetupNumbersScreen(minPlayerCanTell, show);

    public virtual void SetNumbersScreenVisibility(bool show) => Inner.SetNumbersScreenVisibility(show);

    /// <summary>
    /// The action may be null, as when TablePicture shows the panel, so a wrapper has to allow for
    /// that.
    /// </summary>
    public virtual void SetNumberOfHandScreenVisibility(bool show, Action? toDo) =>
        Inner.SetNumberOfHandScreenVisibility(show, toDo);

    public virtual void SetAuctionCardTypeSelectionScreenVisibility(bool show) =>
        Inner.SetAuctionCardTypeSelectionScreenVisibility(show);

    public virtual void SetTrumpIcon(CardType cardType) => Inner.SetTrumpIcon(cardType);

    public virtual void SetTrumpIconVisibility(bool show) => Inner.SetTrumpIconVisibility(show);

    public virtual void UpdateScoresWithPlayerData(Player[] players) => Inner.UpdateScoresWithPlayerData(players);

    public virtual void UpdateScoresWithPlayerDataSingleUser(Player player) => Inner.UpdateScoresWithPlayerDataSingleUser(player);

    /// <summary>
    /// The labels belong to the current Inner; those fetched before it was replaced are still the
    /// old table's.
    /// </summary>
    public virtual IReadOnlyList<ITextLabel> getPlayerTexts() => Inner.getPlayerTexts();

    public virtual void HighlightSeatToPlay(int seat) => Inner.HighlightSeatToPlay(seat);

    public virtual void ClearSeatToPlay() => Inner.ClearSeatToPlay();

    /// <summary>
    /// With no pause between seats, next runs within this call, so code placed after the base call
    /// may find later bids already shown.
    /// </summary>
    public virtual void ShowBid(int seat, int bid, Action next) => Inner.ShowBid(seat, bid, next);

    public virtual void ShowContract(int declarer, int bid, CardType trump) => Inner.ShowContract(declarer, bid, trump);

    public virtual void ClearBids() => Inner.ClearBids();

    public virtual void DisplayScoreTable(Player[] players) => Inner.DisplayScoreTable(players);

    public virtual void SetScoreTableVisibility(bool visibility) => Inner.SetScoreTableVisibility(visibility);

    /// <summary>
    /// The inner table orders this same array by total, so an override that needs the order it was
    /// given must read it before forwarding. DisplayRoundFinished does likewise.
    /// </summary>
    public virtual void DisplayGameOverTable(Player[] players) => Inner.DisplayGameOverTable(players);

    public virtual void SetGameResultVisibility(bool visibility) => Inner.SetGameResultVisibility(visibility);

    public virtual void ShowTournamentWelcome(int round, Player[] players) => Inner.ShowTournamentWelcome(round, players);

    public virtual void HideTournamentWelcome() => Inner.HideTournamentWelcome();

    public virtual void DisplayRoundFinished(Player[] players, int roundNumber) => Inner.DisplayRoundFinished(players, roundNumber);

    public virtual void HideRoundFinished() => Inner.HideRoundFinished();

    public virtual void setVisibiltyOfIngameMenu(bool show) => Inner.setVisibiltyOfIngameMenu(show);

    public virtual void setVisibiltyOfIngameMenuOptionsContainer(bool show) =>
        Inner.setVisibiltyOfIngameMenuOptionsContainer(show);

    /// <summary>
    /// The answer says whether an advertisement was started, so an override that does not forward
    /// has to give false.
    /// </summary>
    public virtual bool TryInterstitialAd(int probability) => Inner.TryInterstitialAd(probability);
}
