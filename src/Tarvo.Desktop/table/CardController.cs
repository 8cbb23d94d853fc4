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

    /// <summary>The face the table's deck shows for the card, which follows the player's choice of faces; without one, the card's own picture.</summary>
    public IPicture? face;

    /// <summary>The engine a hand card reports to; none for a computer's card.</summary>
    public BaseGameEngine? baseGameEngine;

    public Image? image;

    public bool cardDataLoaded;

    /// <summary>A tap has been reported since the active state was last set.</summary>
    public bool clicked;

    private bool _active = true;

    /// <summary>Where a hand card is drawn while the pointer holds it; none for a computer's card.</summary>
    internal SceneObject? HeldLayer { get; set; }

    /// <summary>The row's container a held card goes back to when it is let go without being played.</summary>
    private SceneObject? _restingParent;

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
        if (image is not null && (face ?? cardData.sprite) is Picture picture)
        {
            image.Picture = picture;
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

    /// <summary>The card follows the pointer, drawn above the hand and everything on the table.</summary>
    void IPointerHandler.OnDrag(PointerEvent e)
    {
        if (!MayBePlayed(out _))
        {
            return;
        }
        var layer = HeldLayer ?? Owner.Parent!;
        if (Owner.Parent != layer)
        {
            _restingParent = Owner.Parent;
            MoveUnder(layer);
        }
        else if (layer.Children[^1] != Owner)
        {
            Owner.SetParent(layer);
        }
        Owner.WorldPosition = new Vector3(e.Position, Owner.WorldPosition.Z);
    }

    /// <summary>
    /// Releasing an active card anywhere plays it; it flies to the table from where it was let go. A card
    /// let go when it may no longer be played goes back among the hand's cards.
    /// </summary>
    void IPointerHandler.OnDragEnd(PointerEvent e)
    {
        if (MayBePlayed(out var engine))
        {
            engine.CardClicked(cardData!);
        }
        if (_restingParent is { } resting && Owner.Parent == HeldLayer)
        {
            MoveUnder(resting);
        }
        _restingParent = null;
    }

    /// <summary>Gives the card another parent, drawn last among its children, where it stands on the screen.</summary>
    private void MoveUnder(SceneObject parent)
    {
        var position = Owner.WorldPosition;
        var rotation = Owner.WorldRotation;
        Owner.SetParent(parent);
        Owner.WorldPosition = position;
        Owner.WorldRotation = rotation;
    }

    private bool MayBePlayed(out BaseGameEngine engine)
    {
        engine = baseGameEngine!;
        return _active && baseGameEngine is not null && cardData is not null && baseGameEngine.isMyTurn(Constants.PLAYER_INDEX);
    }
}
