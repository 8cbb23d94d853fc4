/*
 * The engine sees one table here, but its calls go to two places. Dealing, cards, auction and
 * number panels, in-game scores and the menu go to the headless table; the score table, game over,
 * tournament welcome and round result go to the real controller. The class holds no state of its
 * own and adds no logic, so a new member of ITableView needs a choice between the two targets.
 */
using Managers;
using Tarvo.Table;
using Tarvo.Table.Headless;

namespace Tarvo.Desktop.Tests.Results;

/// <summary>
/// The table the engine plays on in these tests: the deal, the cards and the panels on a headless
/// table, the result screens on the real table controller.
/// </summary>
internal sealed class ResultsTableView(HeadlessTableView table, UIController results) : ITableView
{
    public List<CardData>[] DistributeCards(int numberOfPlayer, int cardsPerPlayer) => table.DistributeCards(numberOfPlayer, cardsPerPlayer);

    public void CreateCardObjectForPlayer(List<CardData> cardDataList, BaseGameEngine baseGameEngine) =>
        table.CreateCardObjectForPlayer(cardDataList, baseGameEngine);

    public void DestroyCardObjects() => table.DestroyCardObjects();

    public void ClearUserHandCards() => table.ClearUserHandCards();

    public void setUpCardsToShowPossibleCardsPlayerCanThrow(SuitMap<int> possibleThrowableCards) =>
        table.setUpCardsToShowPossibleCardsPlayerCanThrow(possibleThrowableCards);

    public void ActivateAllCards() => table.ActivateAllCards();

    /// <summary>
    /// The callback is handed on as it is, so when the engine continues after a card is up to the
    /// headless table, as it is in ClearTable.
    /// </summary>
    public void CreateCardObjectForTable(int playerIndex, CardData cardData, int order, bool isComputer, bool isFirstTrump, Action doAfterPlayCard) =>
        table.CreateCardObjectForTable(playerIndex, cardData, order, isComputer, isFirstTrump, doAfterPlayCard);

    public void ClearTable(int winnerOfLastTurn, Action doAfterClearTable) => table.ClearTable(winnerOfLastTurn, doAfterClearTable);

    public void SetupNumbersScreen(int minPlayerCanTell, bool show) => table.SetupNumbersScreen(minPlayerCanTell, show);

    public void SetNumbersScreenVisibility(bool show) => table.SetNumbersScreenVisibility(show);

    /// <summary>
    /// The action may be null, and is passed on in that case too.
    /// </summary>
    public void SetNumberOfHandScreenVisibility(bool show, Action? toDo) => table.SetNumberOfHandScreenVisibility(show, toDo);

    public void SetAuctionCardTypeSelectionScreenVisibility(bool show) => table.SetAuctionCardTypeSelectionScreenVisibility(show);

    public void SetTrumpIcon(CardType cardType) => table.SetTrumpIcon(cardType);

    public void SetTrumpIconVisibility(bool show) => table.SetTrumpIconVisibility(show);

    /// <summary>
    /// These running scores stay on the headless table; the controller gets the players through the
    /// result screens below.
    /// </summary>
    public void UpdateScoresWithPlayerData(Player[] players) => table.UpdateScoresWithPlayerData(players);

    public void UpdateScoresWithPlayerDataSingleUser(Player player) => table.UpdateScoresWithPlayerDataSingleUser(player);

    public IReadOnlyList<ITextLabel> getPlayerTexts() => table.getPlayerTexts();

    /// <summary>
    /// The array itself is passed, not a copy, so a screen that sorts its argument in place changes
    /// the order the caller sees. The game over and round result calls pass it on in the same way.
    /// </summary>
    public void DisplayScoreTable(Player[] players) => results.DisplayScoreTable(players);

    public void SetScoreTableVisibility(bool visibility) => results.SetScoreTableVisibility(visibility);

    public void DisplayGameOverTable(Player[] players) => results.DisplayGameOverTable(players);

    public void SetGameResultVisibility(bool visibility) => results.SetGameResultVisibility(visibility);

    /// <summary>
    /// The round comes first here but last in DisplayRoundFinished.
    /// </summary>
    public void ShowTournamentWelcome(int round, Player[] players) => results.ShowTournamentWelcome(round, players);

    public void HideTournamentWelcome() => results.HideTournamentWelcome();

    public void DisplayRoundFinished(Player[] players, int roundNumber) => results.DisplayRoundFinished(players, roundNumber);

    public void HideRoundFinished() => results.HideRoundFinished();

    public void setVisibiltyOfIngameMenu(bool show) => table.setVisibiltyOfIngameMenu(show);

    public void setVisibiltyOfIngameMenuOptionsContainer(bool show) => table.setVisibiltyOfIngameMenuOptionsContainer(show);

    /// <summary>
    /// The answer is the headless table's, so no result screen has a part in it.
    /// </summary>
    public bool TryInterstitialAd(int probability) => table.TryInterstitialAd(probability);
}
