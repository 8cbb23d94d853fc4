using System.Globalization;
using System.Numerics;
using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The human's hand cards in their two fanned rows: a deal laid out on its slots, a played card taken out
/// while the rows glide to the slots of the smaller hand, and the cards he may not play greyed.
/// </summary>
/// <param name="deck">the table's deck, whose faces the cards show</param>
internal sealed class PlayerHand(HandSlots slots, SceneObject userCardsUpper, SceneObject cardTemplate, SceneObject heldCard,
    Deck deck, TableTimings timings)
{
    /// <summary>The two rows, left to right; the upper row holds the first half of the hand.</summary>
    private readonly List<SceneObject> _cardsOnHandUp = new(Constants.CARDS_PER_PLAYER);
    private readonly List<SceneObject> _cardsOnHandDown = new(Constants.CARDS_PER_PLAYER);

    /// <summary>The human's hand in hand order.</summary>
    private readonly List<CardData> _playerCardIndexes = new(Constants.CARDS_PER_PLAYER);

    /// <summary>Every card of the current deal and its controller, played cards included, until the next deal.</summary>
    private readonly Dictionary<CardData, CardController> cardControllers = new(Constants.CARDS_PER_PLAYER);

    /// <summary>The glide under way on each row (upper, lower): a new glide of the row takes over from it.</summary>
    private readonly Animation?[] _rowGlides = new Animation?[2];

    /// <summary>Where in the hand the keyboard's focus last was, once the player has moved it; kept between turns and deals.</summary>
    private int? _focusPlace;

    public IReadOnlyList<CardData> HandCards => _playerCardIndexes;

    public IReadOnlyList<SceneObject> UpperRow => _cardsOnHandUp;

    public IReadOnlyList<SceneObject> LowerRow => _cardsOnHandDown;

    public CardController ControllerOf(CardData card) => cardControllers[card];

    /// <summary>
    /// Shows a freshly dealt hand at once on its slots, every card active and reporting to
    /// <paramref name="baseGameEngine"/>: the first half in the upper row, the rest in the lower one.
    /// </summary>
    public void LayOut(List<CardData> cardDataList, BaseGameEngine baseGameEngine)
    {
        int n = cardDataList.Count;
        int h = n / 2;
        for (int i = 0; i < n; i++)
        {
            var card = cardDataList[i];
            _playerCardIndexes.Add(card);
            var cardObject = cardTemplate.CloneUnder(userCardsUpper);
            cardObject.Name = string.Create(CultureInfo.InvariantCulture, $"Card {card.index}");
            cardObject.Active = true;
            var slot = slots.SlotOf(i, n);
            cardObject.WorldPosition = slot.TargetPosition;
            cardObject.WorldRotation = slot.TargetRotation;
            var controller = cardObject.GetComponent<CardController>()!;
            controller.baseGameEngine = baseGameEngine;
            controller.HeldLayer = heldCard;
            controller.cardData = card;
            controller.face = deck.FaceOf(card);
            controller.LoadCardData();
            (i < h ? _cardsOnHandUp : _cardsOnHandDown).Add(cardObject);
            cardControllers[card] = controller;
        }
    }

    /// <summary>
    /// Takes a played card out of the hand and re-lays both rows for one card less: when the halves
    /// no longer split right, the card next to the gap moves over to the other row.
    /// </summary>
    /// <returns>the played card's object, in no row and not destroyed</returns>
    public SceneObject RemovePlayerCardAt(int indexInList)
    {
        int n = _playerCardIndexes.Count;
        int h = n / 2;
        bool odd = n % 2 == 1;
        SceneObject played;
        if (indexInList < h)
        {
            played = _cardsOnHandUp[indexInList];
            if (odd)
            {
                _cardsOnHandUp.RemoveAt(indexInList);
                AddCardToRow(_cardsOnHandDown[0], first: false, isUp: true);
                RemoveCardFromRow(0, isUp: false);
            }
            else
            {
                RemoveCardFromRow(indexInList, isUp: true);
            }
        }
        else
        {
            int place = indexInList - h;
            played = _cardsOnHandDown[place];
            if (odd)
            {
                RemoveCardFromRow(place, isUp: false);
            }
            else
            {
                _cardsOnHandDown.RemoveAt(place);
                AddCardToRow(_cardsOnHandUp[^1], first: true, isUp: false);
                RemoveCardFromRow(_cardsOnHandUp.Count - 1, isUp: true);
            }
        }
        _playerCardIndexes.RemoveAt(indexInList);
        return played;
    }

    /// <summary>Takes the played <paramref name="card"/> out of the hand, as <see cref="RemovePlayerCardAt"/> does.</summary>
    public SceneObject RemovePlayerCard(CardData card) => RemovePlayerCardAt(_playerCardIndexes.IndexOf(card));

    /// <summary>Puts a card into a row, at its front or its end, and glides the whole row to its new slots.</summary>
    public void AddCardToRow(SceneObject cardToBeAdded, bool first, bool isUp)
    {
        var row = isUp ? _cardsOnHandUp : _cardsOnHandDown;
        if (first)
        {
            row.Insert(0, cardToBeAdded);
        }
        else
        {
            row.Add(cardToBeAdded);
        }
        GlideRow(isUp);
    }

    /// <summary>Takes the card at <paramref name="removeIndex"/> out of a row, leaving its object where it is for
    /// the caller, and glides the rest to the slots of the shorter row.</summary>
    public void RemoveCardFromRow(int removeIndex, bool isUp)
    {
        var row = isUp ? _cardsOnHandUp : _cardsOnHandDown;
        row.RemoveAt(removeIndex);
        if (row.Count > 0)
        {
            GlideRow(isUp);
        }
    }

    /// <summary>
    /// Moves the keyboard's focus one playable card to the left (<paramref name="step"/> -1) or the right (+1)
    /// in hand order, upper row first; from no focus, to the first playable card (or the last, going left).
    /// </summary>
    /// <returns>whether a card has the focus now</returns>
    public bool MoveFocus(int step)
    {
        int n = _playerCardIndexes.Count;
        int from = FocusedCard() is { } focused ? _playerCardIndexes.IndexOf(focused.cardData!) : step > 0 ? -1 : n;
        for (int place = from + step; place >= 0 && place < n; place += step)
        {
            if (cardControllers[_playerCardIndexes[place]].Playable)
            {
                FocusOn(place);
                return true;
            }
        }
        return FocusedCard() is not null;
    }

    /// <summary>Enter or Space: plays the focused card; with none focused, focuses the first playable card instead.</summary>
    public void PlayFocused()
    {
        if (FocusedCard() is { } card)
        {
            _focusPlace = _playerCardIndexes.IndexOf(card.cardData!);
            card.Play();
        }
        else
        {
            MoveFocus(1);
        }
    }

    /// <summary>
    /// The human's turn has come: once the keyboard's focus has been on the hand in this game, it comes back on
    /// the playable card nearest to where it last was, so that a keyboard player can play on with Enter.
    /// </summary>
    public void RestoreFocus()
    {
        if (_focusPlace is not { } last)
        {
            return;
        }
        int n = _playerCardIndexes.Count;
        last = Math.Min(last, n - 1);
        for (int distance = 0; distance < n; distance++)
        {
            foreach (int place in (ReadOnlySpan<int>)[last - distance, last + distance])
            {
                if (place >= 0 && place < n && cardControllers[_playerCardIndexes[place]].Playable)
                {
                    FocusOn(place);
                    return;
                }
            }
        }
    }

    /// <summary>The keyboard's focus leaves the hand for a button; Left or Right bring it back to the cards.</summary>
    public void DropFocus()
    {
        foreach (var controller in cardControllers.Values)
        {
            controller.Focused = false;
        }
    }

    /// <summary>The hand card the keyboard's focus is on, while it may be played.</summary>
    private CardController? FocusedCard()
    {
        foreach (var card in _playerCardIndexes)
        {
            var controller = cardControllers[card];
            if (controller.Focused)
            {
                return controller.Playable ? controller : null;
            }
        }
        return null;
    }

    private void FocusOn(int place)
    {
        _focusPlace = place;
        foreach (var controller in cardControllers.Values)
        {
            controller.Focused = false;
        }
        cardControllers[_playerCardIndexes[place]].Focused = true;
    }

    /// <summary>Destroys the hand cards still in the rows and forgets the deal.</summary>
    public void ClearUserHandCards()
    {
        foreach (var glide in _rowGlides)
        {
            glide?.Kill();
        }
        foreach (var card in _cardsOnHandUp)
        {
            card.Destroy();
        }
        foreach (var card in _cardsOnHandDown)
        {
            card.Destroy();
        }
        _playerCardIndexes.Clear();
        _cardsOnHandUp.Clear();
        _cardsOnHandDown.Clear();
        cardControllers.Clear();
    }

    /// <summary>
    /// Lifts a card of the hand out of the fan by <paramref name="distance"/> along its own upright, drawn
    /// above its neighbours, to point it out; <see cref="Settle"/> puts it back.
    /// </summary>
    /// <returns>the card's object</returns>
    public SceneObject Lift(CardData card, float distance)
    {
        var cardObject = cardControllers[card].Owner;
        float turn = cardObject.LocalRotation * (MathF.PI / 180f);
        cardObject.LocalPosition += new Vector3(-MathF.Sin(turn) * distance, MathF.Cos(turn) * distance, 0f);
        // The last child is drawn last.
        cardObject.SetParent(userCardsUpper);
        return cardObject;
    }

    /// <summary>Puts a lifted card still in the hand back on its slot, and the fan back in its drawing order.</summary>
    public void Settle(CardData card)
    {
        int index = _playerCardIndexes.IndexOf(card);
        if (index < 0)
        {
            return;
        }
        cardControllers[card].Owner.WorldPosition = slots.SlotOf(index, _playerCardIndexes.Count).TargetPosition;
        // Each row left to right, the upper row first, as the deal laid them out.
        foreach (var cardObject in _cardsOnHandUp.Concat(_cardsOnHandDown))
        {
            cardObject.SetParent(userCardsUpper);
        }
    }

    /// <summary>Greys the cards the human may not play: a card is playable when its number is above its suit's value.</summary>
    public void setUpCardsToShowPossibleCardsPlayerCanThrow(SuitMap<int> possibleThrowableCards)
    {
        GameLog.Debug($"{new LegalPlaysLine(possibleThrowableCards)}");
        foreach (var (card, controller) in cardControllers)
        {
            controller.setActiveStatus(card.number > possibleThrowableCards[card.type]);
        }
    }

    public void ActivateAllCards()
    {
        foreach (var controller in cardControllers.Values)
        {
            controller.setActiveStatus(true);
        }
    }

    /// <summary>
    /// Glides every card of a row in a straight line, at an even pace, from where it stands to its slot in
    /// the row as it now is, taking over from a glide of the row still under way. Like a routine, the glide
    /// takes its first step within this call.
    /// </summary>
    private void GlideRow(bool isUp)
    {
        int index = isUp ? 0 : 1;
        _rowGlides[index]?.Kill();
        var row = isUp ? _cardsOnHandUp : _cardsOnHandDown;
        var targets = slots.Row(isUp, row.Count);
        float seconds = timings.RowGlideSeconds;
        var stage = userCardsUpper.Stage;
        var glide = Timeline.Start(stage, userCardsUpper);
        for (int k = 0; k < row.Count; k++)
        {
            glide.Insert(0f, Tween.Position(row[k], targets[k].TargetPosition, seconds).WithEase(Ease.Linear));
            glide.Insert(0f, Tween.Rotation(row[k], targets[k].TargetRotation, seconds).WithEase(Ease.Linear));
        }
        stage.Tweens.StepNow(glide);
        _rowGlides[index] = glide;
    }

    /// <summary>The log line of a legal-play map, formatted only when the log listens.</summary>
    private readonly struct LegalPlaysLine(SuitMap<int> map)
    {
        public override string ToString()
        {
            var line = new System.Text.StringBuilder();
            foreach (var (suit, value) in map)
            {
                line.Append(CultureInfo.InvariantCulture, $" [index: {suit.index}, number:{value} ] , ");
            }
            return line.ToString();
        }
    }
}
