using System.Globalization;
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
