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

    /// <summary>How far a card the player may play rises under the pointer or the keyboard's focus, along its own upright.</summary>
    public static readonly Vector2 Lift = new(0f, 18f);

    /// <summary>The halo of the card the keyboard's focus is on.</summary>
    public static readonly Colour FocusHalo = Colour.FromBytes(255, 208, 80);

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
    private bool _hovered;
    private bool _focused;

    /// <summary>Where a hand card is drawn while the pointer holds it; none for a computer's card.</summary>
    internal SceneObject? HeldLayer { get; set; }

    /// <summary>The row's container a held card goes back to when it is let go without being played.</summary>
    private SceneObject? _restingParent;

    public bool IsActive => _active;

    /// <summary>The card may be played now: it is active, in the hand, and the human's card is awaited.</summary>
    public bool Playable => MayBePlayed(out _);

    /// <summary>The keyboard's focus is on the card: it wears a halo, and rises while it may be played.</summary>
    public bool Focused
    {
        get => _focused;
        set
        {
            _focused = value;
            UpdateLook();
        }
    }

    /// <summary>Sets whether the card may be played, tinting it, and allows a new tap.</summary>
    public void setActiveStatus(bool active)
    {
        clicked = false;
        _active = active;
        if (image is not null)
        {
            image.Colour = active ? Colour.White : inactiveCardOverlay;
        }
        UpdateLook();
    }

    /// <summary>Plays the card as a tap on it does: once, and only while it may be played.</summary>
    public void Play()
    {
        if (!MayBePlayed(out var engine) || clicked)
        {
            return;
        }
        GameLog.Debug($"{Owner.Name} Game Object Clicked!");
        clicked = true;
        Settle();
        engine.CardClicked(cardData!);
    }

    /// <summary>The card leaves the hand: it no longer rises nor wears the focus.</summary>
    public void Settle()
    {
        _hovered = false;
        _focused = false;
        UpdateLook();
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
        if (image is not null && face is Picture picture)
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

    void IPointerHandler.OnTap(PointerEvent e) => Play();

    void IPointerHandler.OnPointerEnter()
    {
        _hovered = true;
        UpdateLook();
    }

    void IPointerHandler.OnPointerExit()
    {
        _hovered = false;
        UpdateLook();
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
            // Held, the card lies under the pointer where it is, not risen above it.
            _hovered = false;
            UpdateLook();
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
            Settle();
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

    /// <summary>A card that may be played rises while the pointer is over it or the focus on it; the focus also shows as a halo.</summary>
    private void UpdateLook()
    {
        if (image is null)
        {
            return;
        }
        bool playable = MayBePlayed(out _);
        image.Offset = (_hovered || _focused) && playable ? Lift : Vector2.Zero;
        image.Halo = _focused && playable ? FocusHalo : Colour.Clear;
    }

    private bool MayBePlayed(out BaseGameEngine engine)
    {
        engine = baseGameEngine!;
        return _active && baseGameEngine is not null && cardData is not null && baseGameEngine.isMyTurn(Constants.PLAYER_INDEX);
    }
}
