using Tarvo.Cards;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>The trump icon in the table's corner: the icon of the suit named trump shows, the other three are hidden.</summary>
internal sealed class TrumpIcon(SceneObject trumpIconWrapper, Image spadesTrumpIcon, Image heartsTrumpIcon, Image clubsTrumpIcon,
    Image diamondsTrumpIcon)
{
    /// <summary>Each suit's icon in the trump icon area; built once.</summary>
    private Dictionary<CardType, Image>? iconImages;

    /// <summary>Builds the map from each suit to its icon, once per table.</summary>
    public void SetupTrumpIcons()
    {
        iconImages ??= new Dictionary<CardType, Image>
        {
            [CardType.SPADES] = spadesTrumpIcon,
            [CardType.CLUBS] = clubsTrumpIcon,
            [CardType.HEARTS] = heartsTrumpIcon,
            [CardType.DIAMONDS] = diamondsTrumpIcon,
        };
    }

    /// <summary>Shows the icon of <paramref name="cardType"/> and hides the other three.</summary>
    public void SetTrumpIcon(CardType cardType)
    {
        foreach (var (suit, icon) in iconImages!)
        {
            icon.Owner.Active = suit.Equals(cardType);
        }
    }

    public void SetTrumpIconVisibility(bool show) => trumpIconWrapper.Active = show;
}
