using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The cards on the table: each card played flies to the table centre (a computer's from its seat, the
/// human's from where it left his hand) and lands a little toward the seat that played it, so that all
/// four show and it is plain who played what. A finished trick lies there with its winning card marked,
/// for the pace's hold and, when the player wants it, until he clicks; then it flies off toward its winner.
/// A card lands, and a trick is taken, with a sound.
/// </summary>
internal sealed class TrickOnTable(
    SceneObject tableCards, SceneObject[] playerSits, SceneObject cardTemplate, PlayerHand hand, FirstTrumpEffect firstTrump,
    Deck deck, TableTimings timings, TapToContinue? clickToContinue, GameSounds? sounds)
{
    /// <summary>A won trick flies this far past the winner's seat, off the table.</summary>
    private const float TrickFlightBeyondSeat = 300f;

    /// <summary>
    /// How far from the table centre a card lands toward the seat that played it: farther sideways, where the
    /// cards are narrow, than up and down, where the seats' panels are near.
    /// </summary>
    private const float TowardSideSeat = 64f;
    private const float TowardUpperOrLowerSeat = 40f;

    /// <summary>The winning card of a finished trick is drawn this much larger, above the other three.</summary>
    private const float WinningCardScale = 1.1f;

    /// <summary>The card each seat played to the trick under way, by seat; none before the seat has played.</summary>
    private readonly SceneObject?[] _trickBySeat = new SceneObject?[Constants.NUMBER_OF_PLAYERS];

    /// <summary>The trick under way's cards with their seats, in the order they were played.</summary>
    private readonly List<(int Seat, CardData Card)> _plays = new(Constants.NUMBER_OF_PLAYERS);

    /// <summary>Resting angles of the computers' cards on the table, by the seat's place after the declarer.</summary>
    private readonly int[] _rotations = [30, -30, 30, -40];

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
            controller.face = deck.FaceOf(cardData);
            controller.LoadCardData();
            card.WorldRotation = _rotations[order];
        }
        else
        {
            card = hand.RemovePlayerCard(cardData);
            var position = card.WorldPosition;
            card.SetParent(tableCards);
            card.WorldPosition = position;
        }
        _trickBySeat[playerIndex] = card;
        _plays.Add((playerIndex, cardData));
        WaitThanThrow(card, doAfterPlayCard, playerIndex, isComputer, isFirstTrump);
    }

    /// <summary>Shows the card and flies it from its seat (a computer's) or from where it lies (the human's) to the table centre.</summary>
    public void WaitThanThrow(SceneObject card, Action doAfterPlayCard, int playerIndex, bool isComputer, bool isFirstTrump)
    {
        card.Active = true;
        GameLog.Debug($"is first trump : {isFirstTrump}");
        var origin = isComputer ? playerSits[playerIndex].WorldPosition : card.WorldPosition;
        var target = tableCards.WorldPosition + TowardSeat(playerIndex);
        if (isFirstTrump)
        {
            firstTrump.AnimateFirstTrump(card, origin, target, timings.CardFlightSeconds, false, doAfterPlayCard);
        }
        else
        {
            AnimatePositionWithTween(card, origin, target, timings.CardFlightSeconds, false, () =>
            {
                sounds?.Play(GameArt.CardPlayedSound);
                doAfterPlayCard();
            });
        }
    }

    /// <summary>Moves an object from <paramref name="origin"/> to <paramref name="target"/>, fast at first and
    /// settling gently, on whole units; then hides it if asked and calls <paramref name="doAfter"/>.</summary>
    public static void AnimatePositionWithTween(SceneObject gameObject, Vector3 origin, Vector3 target, float duration,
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

    /// <summary>The trick under way as it stands, won by <paramref name="winner"/>.</summary>
    public FinishedTrick Finished(int winner) => new([.. _plays], winner);

    /// <summary>
    /// Marks the winning card and, after the hold, sends the trick's cards past the winner's seat;
    /// <paramref name="doAfterClearTable"/> runs once, when the last of them has arrived (in the next frame
    /// when none was left to fly). Earlier tricks' cards stay on the table, hidden, until the hand ends:
    /// they do not fly again.
    /// </summary>
    public void ClearTable(int winnerOfLastTurn, Action doAfterClearTable)
    {
        if (winnerOfLastTurn < 0)
        {
            return;
        }
        var winning = _trickBySeat[winnerOfLastTurn];
        Array.Clear(_trickBySeat);
        _plays.Clear();
        if (winning is { Active: true })
        {
            Mark(winning);
        }
        Action sweep = () => Sweep(winnerOfLastTurn, doAfterClearTable);
        Action afterHold = clickToContinue is { } click ? () => click.Await(sweep) : sweep;
        if (timings.TrickHoldSeconds > 0f)
        {
            Timeline.Start(tableCards.Stage, tableCards).Call(timings.TrickHoldSeconds, afterHold);
        }
        else
        {
            afterHold();
        }
    }

    /// <summary>Where a card lands from the table centre: toward the seat that played it (0 bottom, 1 right, 2 top, 3 left).</summary>
    public static Vector3 TowardSeat(int seat) => seat switch
    {
        1 => new Vector3(TowardSideSeat, 0f, 0f),
        2 => new Vector3(0f, TowardUpperOrLowerSeat, 0f),
        3 => new Vector3(-TowardSideSeat, 0f, 0f),
        _ => new Vector3(0f, -TowardUpperOrLowerSeat, 0f),
    };

    /// <summary>Draws the trick's winning card above the other three, a little larger.</summary>
    private static void Mark(SceneObject winning)
    {
        winning.SetParent(winning.Parent!);
        winning.LocalScale *= WinningCardScale;
    }

    private void Sweep(int winnerOfLastTurn, Action doAfterClearTable)
    {
        var cards = tableCards.Children;
        int flying = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            flying += cards[i].Active ? 1 : 0;
        }
        if (flying == 0)
        {
            Timeline.Start(tableCards.Stage, tableCards).WhenDone(doAfterClearTable);
            return;
        }
        sounds?.Play(GameArt.TrickTakenSound);
        var end = playerSits[winnerOfLastTurn].WorldPosition + BeyondSeat(winnerOfLastTurn);
        Action arrived = new MultipleRoutineWaiter(flying, doAfterClearTable).Listen;
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i].Active)
            {
                AnimatePositionWithTween(cards[i], cards[i].WorldPosition, end, timings.TableClearingSeconds, true, arrived);
            }
        }
    }

    /// <summary>Destroys every card on the table; their flights, a clearing and a first trump's effect under way end with them.</summary>
    public void DestroyCardObjects()
    {
        var cards = tableCards.Children;
        for (int i = cards.Count - 1; i >= 0; i--)
        {
            cards[i].Destroy();
        }
        tableCards.Stage.Tweens.Kill(tableCards);
        Array.Clear(_trickBySeat);
        _plays.Clear();
        clickToContinue?.Cancel();
        firstTrump.Stop();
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
