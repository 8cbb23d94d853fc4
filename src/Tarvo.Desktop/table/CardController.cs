using System.Numerics;
using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// A card object: shows its card's face and, for the human's hand cards, reports a tap or the end of a
/// drag to the engine while the card is active and it is the human's turn. An inactive card is greyed
/// and ignores the pointer. A computer's card has no engine and ignores it too.
/// </summary>
public sealed class CardController : Component, IPointerHandler
{
    /// <summary>The tint of a card that may not be played now.</summary>
    public static readonly Colour inactiveCardOverlay = new(0.6f, 0.6f, 0.6f, 1f);

    public CardData? cardData;

    /// <summary>The engine a hand card reports to; none for a computer's card.</summary>
    public BaseGameEngine? baseGameEngine;

    public Image? image;

    public bool cardDataLoaded;

    /// <summary>A tap has been reported since the active state was last set.</summary>
    public bool clicked;

    private bool _active = true;

    public bool IsActive => _active;

    /// <summary>Sets whether the card may be played, tinting it, and allows a new tap.</summary>
    public void setActiveStatus(bool active)
    {
        clicked = false;
        _active = active;
        if (image is not null)
        {
            image.Colour = active ? Colour.White : inactiveCardOverlay;
        }
    }

    /// <summary>Shows the card's face; a card object without a card keeps the template's picture.</summary>
    public void LoadCardData()
    {
        cardDataLoaded = true;
        image = Owner.GetComponent<Image>();
        if (cardData is null)
        {
            GameLog.Debug("carddata is null");
            return;
        }
        // The face of the live table's deck, which follows the player's choice of card faces.
        if (image is not null && (UIController.Live?.FaceOf(cardData) ?? cardData.sprite) is Picture face)
        {
            image.Picture = face;
        }
        setActiveStatus(true);
    }

    protected override void OnStarted()
    {
        if (!cardDataLoaded)
        {
            LoadCardData();
        }
    }

    void IPointerHandler.OnTap(PointerEvent e)
    {
        if (!MayBePlayed(out var engine) || clicked)
        {
            return;
        }
        GameLog.Debug($"{Owner.Name} Game Object Clicked!");
        clicked = true;
        engine.CardClicked(cardData!);
    }

    /// <summary>The card follows the pointer, above the other cards of the hand.</summary>
    void IPointerHandler.OnDrag(PointerEvent e)
    {
        if (!MayBePlayed(out _))
        {
            return;
        }
        var parent = Owner.Parent!;
        if (parent.Children[^1] != Owner)
        {
            Owner.SetParent(parent);
        }
        Owner.WorldPosition = new Vector3(e.Position, Owner.WorldPosition.Z);
    }

    /// <summary>Releasing an active card anywhere plays it; it flies to the table from where it was let go.</summary>
    void IPointerHandler.OnDragEnd(PointerEvent e)
    {
        if (MayBePlayed(out var engine))
        {
            engine.CardClicked(cardData!);
        }
    }

    private bool MayBePlayed(out BaseGameEngine engine)
    {
        engine = baseGameEngine!;
        return _active && baseGameEngine is not null && cardData is not null && baseGameEngine.isMyTurn(Constants.PLAYER_INDEX);
    }
}
