using System.Collections;
using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Table;

// The cards' flights: a played card to the table centre, the first trump's effect, a trick to its winner.
public sealed partial class UIController
{
    private const float CardFlightSeconds = 0.9f;
    private const float TableClearingSeconds = 1.0f;

    /// <summary>A won trick flies this far past the winner's seat, off the table.</summary>
    private const float TrickFlightBeyondSeat = 300f;

    private const float FirstTrumpSwell = 1.7f;
    private const float FirstTrumpShrinkSeconds = 0.3f;
    private const float ShakeSeconds = 0.5f;
    private const float ShakeMagnitude = 10f;
    private const float ShakeStepSeconds = 0.05f;
    private const float TrumpBreakerFadeSeconds = 0.7f;

    private static readonly Wait ShakeStep = Wait.ForSeconds(ShakeStepSeconds);

    /// <summary>Resting angles of the computers' cards on the table, by the seat's place after the declarer.</summary>
    private readonly int[] _rotations = [30, -30, 30, -40];

    /// <summary>Where the name panels stand while a shake has moved them, so that a cleared table puts them back.</summary>
    private Vector3? _shakeHome;

    /// <summary>
    /// A card is played: a computer's is made at the table hidden and turned to its resting angle; the
    /// human's leaves his hand where it lies. Either flies to the table centre.
    /// </summary>
    public void CreateCardObjectForTable(int playerIndex, CardData cardData, int order, bool isComputer,
        bool isFirstTrump, Action doAfterPlayCard)
    {
        SceneObject card;
        if (isComputer)
        {
            card = cardTemplate.CloneUnder(tableCards);
            var controller = card.GetComponent<CardController>()!;
            controller.cardData = cardData;
            controller.LoadCardData();
            card.WorldRotation = _rotations[order];
        }
        else
        {
            card = RemovePlayerCardAt(_playerCardIndexes.IndexOf(cardData));
            var position = card.WorldPosition;
            card.SetParent(tableCards);
            card.WorldPosition = position;
        }
        WaitThanThrow(card, doAfterPlayCard, playerIndex, isComputer, 0, isFirstTrump);
    }

    /// <summary>Shows the card and flies it from its seat (a computer's) or from where it lies (the human's) to the table centre.</summary>
    /// <param name="order">kept for the callers; every card lands on the same point</param>
    public void WaitThanThrow(SceneObject card, Action doAfterPlayCard, int playerIndex, bool isComputer, int order,
        bool isFirstTrump)
    {
        card.Active = true;
        GameLog.Debug($"is first trump : {isFirstTrump}");
        var origin = isComputer ? playerSits[playerIndex].WorldPosition : card.WorldPosition;
        var target = tableCards.WorldPosition;
        if (isFirstTrump)
        {
            AnimateFirstTrump(card, origin, target, CardFlightSeconds, false, doAfterPlayCard);
        }
        else
        {
            AnimatePositionWithTween(card, origin, target, CardFlightSeconds, false, () =>
            {
                PlaySound(GameArt.CardPlayedSound);
                doAfterPlayCard();
            });
        }
    }

    /// <summary>Moves an object from <paramref name="origin"/> to <paramref name="target"/>, fast at first and
    /// settling gently, on whole units; then hides it if asked and calls <paramref name="doAfter"/>.</summary>
    public void AnimatePositionWithTween(SceneObject gameObject, Vector3 origin, Vector3 target, float duration,
        bool shouldHide, Action? doAfter)
    {
        gameObject.WorldPosition = origin;
        Tween.Position(gameObject, target, duration)
            .WithEase(Ease.OutQuint)
            .RoundedToWholeUnits()
            .WhenDone(() =>
            {
                if (shouldHide)
                {
                    gameObject.Active = false;
                }
                doAfter?.Invoke();
            });
    }

    /// <summary>
    /// The first trump of a hand: the card swells on its way to the table and shrinks back, then the
    /// trump picture shows while the name panels shake, and fades; <paramref name="doAfter"/> runs at the end.
    /// The effect goes with the card: when the card is destroyed, nothing of it runs on.
    /// </summary>
    public void AnimateFirstTrump(SceneObject gameObject, Vector3 origin, Vector3 target, float duration,
        bool shouldHide, Action? doAfter)
    {
        gameObject.WorldPosition = origin;
        var scale = gameObject.LocalScale;
        Timeline.Start(Stage, gameObject)
            .Insert(0f, Tween.Position(gameObject, target, duration))
            .Insert(0f, Tween.Scale(gameObject, scale * FirstTrumpSwell, duration).WithEase(Ease.InCubic))
            .Insert(duration, Tween.Scale(gameObject, scale, FirstTrumpShrinkSeconds).WithEase(Ease.InBack))
            .Call(duration + FirstTrumpShrinkSeconds, () =>
            {
                if (shouldHide)
                {
                    gameObject.Active = false;
                }
                trumpBreaker.Active = true;
                PlaySound(GameArt.FirstTrumpSound);
                _shakeHome = playerNames.LocalPosition;
                Stage.Routines.Start(gameObject, shakeObject(playerNames, ShakeSeconds, ShakeMagnitude, () =>
                {
                    _shakeHome = null;
                    FadeTrumpBreaker(doAfter);
                }));
            });
    }

    /// <summary>
    /// Jerks an object to a random point within <paramref name="magnitude"/> units and back, again and
    /// again every 0.05 s, then puts it back where it stood.
    /// </summary>
    public IEnumerator shakeObject(SceneObject objectToShake, float duration, float magnitude, Action? afterShake)
    {
        var random = Stage.Services.Get<IRandomSource>();
        var home = objectToShake.LocalPosition;
        float elapsed = 0f;
        var offset = Vector3.Zero;
        bool offsetApplied = false;
        while (elapsed < duration)
        {
            elapsed += Stage.Clock.Delta + ShakeStepSeconds;
            if (offsetApplied)
            {
                offset = -offset;
                offsetApplied = false;
            }
            else
            {
                offset = new Vector3(random.NextFloat(-1f, 1f) * magnitude, random.NextFloat(-1f, 1f) * magnitude, 0f);
                offsetApplied = true;
            }
            objectToShake.LocalPosition += offset;
            yield return ShakeStep;
        }
        objectToShake.LocalPosition = home;
        afterShake?.Invoke();
    }

    /// <summary>
    /// Sends every card on the table (the trick, and the hidden cards of earlier tricks) past the winner's
    /// seat; <paramref name="doAfterClearTable"/> runs once, when the fourth card has arrived.
    /// </summary>
    public void ClearTable(int winnerOfLastTurn, Action doAfterClearTable)
    {
        if (winnerOfLastTurn < 0)
        {
            return;
        }
        PlaySound(GameArt.TrickTakenSound);
        var end = playerSits[winnerOfLastTurn].WorldPosition + BeyondSeat(winnerOfLastTurn);
        var waiter = new MultipleRoutineWaiter(Constants.NUMBER_OF_PLAYERS, doAfterClearTable);
        Action arrived = waiter.Listen;
        // Earlier tricks' cards stay on the table hidden until the hand ends: only the trick's four fly,
        // so that their arrivals, not those of cards already gone, end the clearing.
        var cards = tableCards.Children;
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i].Active)
            {
                AnimatePositionWithTween(cards[i], cards[i].WorldPosition, end, TableClearingSeconds, true, arrived);
            }
        }
    }

    /// <summary>Destroys every card on the table; a first trump's effect still under way ends with them.</summary>
    public void DestroyCardObjects()
    {
        var cards = tableCards.Children;
        for (int i = cards.Count - 1; i >= 0; i--)
        {
            cards[i].Destroy();
        }
        Stage.Tweens.Kill(trumpBreaker);
        HideTrumpBreaker();
        if (_shakeHome is { } home)
        {
            playerNames.LocalPosition = home;
            _shakeHome = null;
        }
    }

    private void FadeTrumpBreaker(Action? doAfter)
    {
        Tween.Alpha(trumpBreaker.GetComponent<Image>()!, 0f, TrumpBreakerFadeSeconds).WhenDone(() =>
        {
            HideTrumpBreaker();
            doAfter?.Invoke();
        });
    }

    private void HideTrumpBreaker()
    {
        trumpBreaker.Active = false;
        trumpBreaker.GetComponent<Image>()!.Colour = Colour.White;
    }

    /// <summary>Seats 1, 2 and 3 send their tricks off the edge beyond them; seat 0's trick comes to its seat.</summary>
    private static Vector3 BeyondSeat(int seat) => seat switch
    {
        1 => new Vector3(TrickFlightBeyondSeat, 0f, 0f),
        2 => new Vector3(0f, TrickFlightBeyondSeat, 0f),
        3 => new Vector3(-TrickFlightBeyondSeat, 0f, 0f),
        _ => Vector3.Zero,
    };
}
