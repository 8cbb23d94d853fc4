public sealed partial class Player
{
    /// <summary>
    /// The card a computer seat plays now; the human's card comes from a touch instead.
    /// </summary>
    public CardData? Activate()
    {
        if (_isReal)
        {
            return null;
        }
        return ChooseNextCard();
    }

    // Provisional: plays the seat's lowest legal card until the computer's card choice lands.
    private CardData? ChooseNextCard()
    {
        var allowed = CardUtils.possibleThrowableCards(_gameData!, Index);
        foreach (var card in CardsInHand)
        {
            if (allowed[card.type] < card.number)
            {
                return card;
            }
        }
        return null;
    }
}
