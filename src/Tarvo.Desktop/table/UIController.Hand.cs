using System.Collections;
using System.Globalization;
using System.Numerics;
using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Table;

// The human's hand: the deck and the deal, the two fanned rows and their slots, the cards that may be played.
public sealed partial class UIController
{
    /// <summary>Rows are this far apart on a screen 1920 units high, proportionally on others.</summary>
    private const float RowDistanceAt1920 = 190f;

    /// <summary>A row glides to its new slots in this time, in a straight line.</summary>
    private const float RowGlideSeconds = 0.5f;

    /// <summary>For a row of r+1 cards: the angle of its left card and the step to the next, in degrees.</summary>
    private readonly (float Start, float Step)[] _cardRotationsUp =
    [
        (0f, 0f),
        (3f, -6f),
        (6f, -6f),
        (7.5f, -5f),
        (9f, -4.5f),
        (11.25f, -4.5f),
        (12f, -4f),
    ];

    /// <summary>Slot sets of the two rows: array r holds the r+1 slots of a row of r+1 cards.</summary>
    private readonly CardTarget[][] _playerCardLocationsUp = new CardTarget[7][];
    private readonly CardTarget[][] _playerCardLocationsDown = new CardTarget[7][];

    /// <summary>The two rows, left to right; the upper row holds the first half of the hand.</summary>
    private readonly List<SceneObject> _cardsOnHandUp = new(Constants.CARDS_PER_PLAYER);
    private readonly List<SceneObject> _cardsOnHandDown = new(Constants.CARDS_PER_PLAYER);

    /// <summary>The human's hand in hand order.</summary>
    private readonly List<CardData> _playerCardIndexes = new(Constants.CARDS_PER_PLAYER);

    /// <summary>Every card of the current deal and its controller, played cards included, until the next deal.</summary>
    private readonly Dictionary<CardData, CardController> cardControllers = new(Constants.CARDS_PER_PLAYER);

    /// <summary>The glide under way on each row (upper, lower), stopped when the hand is taken away.</summary>
    private readonly Routine?[] _rowGlides = new Routine?[2];

    private Deck? _deck;

    /// <summary>The human's hand in hand order.</summary>
    internal IReadOnlyList<CardData> HandCards => _playerCardIndexes;

    internal IReadOnlyList<SceneObject> UpperRow => _cardsOnHandUp;

    internal IReadOnlyList<SceneObject> LowerRow => _cardsOnHandDown;

    /// <summary>The slot of hand position <paramref name="i"/> in a hand of <paramref name="n"/> cards.</summary>
    internal CardTarget SlotOf(int i, int n)
    {
        int h = n / 2;
        return i < h ? _playerCardLocationsUp[h - 1][i] : _playerCardLocationsDown[n - h - 1][i - h];
    }

    internal CardController ControllerOf(CardData card) => cardControllers[card];

    /// <summary>Turns <paramref name="point"/> about <paramref name="pivot"/> by degrees counter-clockwise.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, float angleFloat)
    {
        float radians = angleFloat * (MathF.PI / 180f);
        var turned = Vector2.Transform(new Vector2(point.X - pivot.X, point.Y - pivot.Y), Matrix3x2.CreateRotation(radians));
        return new Vector3(pivot.X + turned.X, pivot.Y + turned.Y, point.Z);
    }

    /// <summary>
    /// Computes every slot of both rows once: each card of a row turns about the pivot by its fan
    /// angle; the upper row lies a row distance above the lower one.
    /// </summary>
    public void PopulatePlayerCardLocations()
    {
        var anchor = userCardsUpper.WorldPosition;
        var centre = pivot.WorldPosition;
        float heightScale = Stage.Canvas.Rect!.Height / 1920f;
        GameLog.Debug($"HEIGHTSCALE {heightScale}");
        var rowOffset = new Vector3(0f, RowDistanceAt1920 * heightScale, 0f);
        for (int r = 0; r < _cardRotationsUp.Length; r++)
        {
            var (start, step) = _cardRotationsUp[r];
            _playerCardLocationsUp[r] = new CardTarget[r + 1];
            _playerCardLocationsDown[r] = new CardTarget[r + 1];
            for (int k = 0; k <= r; k++)
            {
                float angle = start + step * k;
                var lower = RotatePointAroundPivot(anchor, centre, angle);
                _playerCardLocationsDown[r][k] = new CardTarget(lower, angle);
                _playerCardLocationsUp[r][k] = new CardTarget(lower + rowOffset, angle);
            }
        }
    }

    public List<CardData>[] DistributeCards(int numberOfPlayer, int cardsPerPlayer) =>
        Deck.DistributeCards(numberOfPlayer, cardsPerPlayer);

    /// <summary>
    /// Shows a freshly dealt hand at once on its slots, every card active: the first half in the upper
    /// row, the rest in the lower one. The cards of the last hand's tricks are removed.
    /// </summary>
    public void CreateCardObjectForPlayer(List<CardData> cardDataList, BaseGameEngine baseGameEngine)
    {
        ClearUserHandCards();
        DestroyCardObjects();
        int n = cardDataList.Count;
        int h = n / 2;
        for (int i = 0; i < n; i++)
        {
            var card = cardDataList[i];
            _playerCardIndexes.Add(card);
            var cardObject = cardTemplate.CloneUnder(userCardsUpper);
            cardObject.Name = string.Create(CultureInfo.InvariantCulture, $"Card {card.index}");
            cardObject.Active = true;
            var slot = SlotOf(i, n);
            cardObject.WorldPosition = slot.TargetPosition;
            cardObject.WorldRotation = slot.TargetRotation;
            var controller = cardObject.GetComponent<CardController>()!;
            controller.baseGameEngine = baseGameEngine;
            controller.cardData = card;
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
                GlideRow(isUp: true, AddCardToRow(_cardsOnHandDown[0], first: false, isUp: true));
                GlideRow(isUp: false, RemoveCardFromRow(0, isUp: false, shouldDestroy: false));
            }
            else
            {
                GlideRow(isUp: true, RemoveCardFromRow(indexInList, isUp: true, shouldDestroy: false));
            }
        }
        else
        {
            int place = indexInList - h;
            played = _cardsOnHandDown[place];
            if (odd)
            {
                GlideRow(isUp: false, RemoveCardFromRow(place, isUp: false, shouldDestroy: false));
            }
            else
            {
                _cardsOnHandDown.RemoveAt(place);
                GlideRow(isUp: false, AddCardToRow(_cardsOnHandUp[^1], first: true, isUp: false));
                GlideRow(isUp: true, RemoveCardFromRow(_cardsOnHandUp.Count - 1, isUp: true, shouldDestroy: false));
            }
        }
        _playerCardIndexes.RemoveAt(indexInList);
        return played;
    }

    /// <summary>Puts a card into a row, at its front or its end, and glides the whole row to its new slots.</summary>
    /// <returns>the glide, for the caller to start at once</returns>
    public IEnumerator AddCardToRow(SceneObject cardToBeAdded, bool first, bool isUp)
    {
        var row = isUp ? _cardsOnHandUp : _cardsOnHandDown;
        var targets = (isUp ? _playerCardLocationsUp : _playerCardLocationsDown)[row.Count];
        if (first)
        {
            row.Insert(0, cardToBeAdded);
        }
        else
        {
            row.Add(cardToBeAdded);
        }
        return Glide([.. row], targets);
    }

    /// <summary>Takes the card at <paramref name="removeIndex"/> out of a row (leaving the object where it is)
    /// and glides the rest to the slots of the shorter row.</summary>
    /// <param name="shouldDestroy">kept for the callers; the removed object is always the caller's to handle</param>
    /// <returns>the glide, for the caller to start at once</returns>
    public IEnumerator RemoveCardFromRow(int removeIndex, bool isUp, bool shouldDestroy)
    {
        var row = isUp ? _cardsOnHandUp : _cardsOnHandDown;
        int before = row.Count;
        row.RemoveAt(removeIndex);
        if (row.Count == 0)
        {
            return Array.Empty<object>().GetEnumerator();
        }
        var targets = (isUp ? _playerCardLocationsUp : _playerCardLocationsDown)[before - 2];
        return Glide([.. row], targets);
    }

    /// <summary>Destroys the hand cards still in the rows and forgets the deal.</summary>
    public void ClearUserHandCards()
    {
        foreach (var glide in _rowGlides)
        {
            glide?.Stop();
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

    /// <summary>The face of a card in this table's deck.</summary>
    internal IPicture? FaceOf(CardData card) => Deck.FaceOf(card);

    private Deck Deck => _deck ?? throw new InvalidOperationException("the deck is built when the table controller is created");

    /// <summary>Fills the deck from the card picture sheet, reusing the cards the process made before.</summary>
    private void BuildDeck()
    {
        var sheet = Stage.Pictures.FindSheet(cardSheet)
            ?? throw new InvalidOperationException($"no picture sheet {cardSheet} is registered");
        _deck = new Deck(Stage.Services.Get<IRandomSource>());
        _deck.BuildDeck(sheet);
    }

    /// <summary>Starts a row's glide, taking over from one still under way on that row.</summary>
    private void GlideRow(bool isUp, IEnumerator glide)
    {
        int row = isUp ? 0 : 1;
        _rowGlides[row]?.Stop();
        _rowGlides[row] = StartRoutine(glide);
    }

    /// <summary>
    /// Moves each card in a straight line from where it stands to its target within the glide time,
    /// one frame step at a time, and puts every card exactly on its target at the end.
    /// </summary>
    private IEnumerator Glide(SceneObject[] cards, CardTarget[] targets)
    {
        var moves = new Vector3[cards.Length];
        var turns = new float[cards.Length];
        for (int k = 0; k < cards.Length; k++)
        {
            moves[k] = targets[k].TargetPosition - cards[k].WorldPosition;
            turns[k] = ShortestTurn(targets[k].TargetRotation - cards[k].WorldRotation);
        }
        float elapsed = 0f;
        while (elapsed + FrameClock.Tolerance < RowGlideSeconds)
        {
            float dt = Stage.Clock.Delta;
            // The last step stops at the target rather than passing it.
            float share = MathF.Min(dt, RowGlideSeconds - elapsed) / RowGlideSeconds;
            for (int k = 0; k < cards.Length; k++)
            {
                cards[k].WorldPosition += moves[k] * share;
                cards[k].WorldRotation += turns[k] * share;
            }
            elapsed += dt;
            yield return null;
        }
        for (int k = 0; k < cards.Length; k++)
        {
            cards[k].WorldPosition = targets[k].TargetPosition;
            cards[k].WorldRotation = targets[k].TargetRotation;
        }
    }

    /// <summary>An angle change brought into −180 to 180 degrees.</summary>
    private static float ShortestTurn(float degrees) => degrees switch
    {
        > 180f => degrees - 360f,
        < -180f => degrees + 360f,
        _ => degrees,
    };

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
