namespace Tarvo.Desktop.Table;

/// <summary>A button of the trump panel: names the suit <see cref="cardTypeIndex"/> of <see cref="CardType.All"/> as trump.</summary>
public sealed class CardTypeSelectionButtonController : GameManagerClickController
{
    public int cardTypeIndex;

    public override void setButtonListeners() => button!.Pressed += () => GameEngine?.SetAuctionCardType(cardTypeIndex);
}
