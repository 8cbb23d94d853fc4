using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The cards on the table: each card played flies to the table (a computer's from its seat, the human's from
/// where it left his hand), turning upright, and lands in front of the seat that played it, clear of the other
/// three and of the name plates, so that every rank and suit shows and it is plain who played what. A finished
/// trick lies there with its winning card framed and the winner's plate lit, for the pace's hold and, when the
/// player wants it, until he clicks; then it flies off toward its winner. A card lands, and a trick is taken,
/// with a sound.
/// </summary>
/// <param name="winnerFrame">drawn behind the table's cards: it frames the winning card of a finished trick</param>
/// <param name="lightWinner">lights the plate of the seat that won the trick lying on the table; null puts it out</param>
internal sealed class TrickOnTable(
    SceneObject tableCards, SceneObject[] playerSits, SceneObject cardTemplate, PlayerHand hand, FirstTrumpEffect firstTrump,
    Deck deck, TableTimings timings, TapToContinue? clickToContinue, GameSounds? sounds, SceneObject winnerFrame,
    Action<int?> lightWinner)
{
    /// <summary>A won trick flies this far past the winner's seat, off the table.</summary>
    private const float TrickFlightBeyondSeat = 300f;

    /// <summary>The card each seat played to the trick under way, by seat; none before the seat has played.</summary>
    private readonly SceneObject?[] _trickBySeat = new SceneObject?[Constants.NUMBER_OF_PLAYERS];

    /// <summary>The trick under way's cards with their seats, in the order they were played.</summary>
    private readonly List<(int Seat, CardData Card)> _plays = new(Constants.NUMBER_OF_PLAYERS);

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
            card.WorldRotation = 0f;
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
        float wait = timings.PlayedCardSeconds(isComputer, isFirstTrump: false, closesTrick: _plays.Count == Constants.NUMBER_OF_PLAYERS)
            - timings.CardFlightSeconds;
        // The player's card lies a while before the next seat plays, so that it may be taken back; a take back
        // destroys the table's cards and, with them, this wait.
        Action landed = wait > 0f
            ? () => Timeline.Start(tableCards.Stage, tableCards).Call(wait, doAfterPlayCard)
            : doAfterPlayCard;
        WaitThanThrow(card, landed, playerIndex, isComputer, isFirstTrump);
    }

    /// <summary>Shows the card and flies it from its seat (a computer's) or from where it lies (the human's) to the table centre.</summary>
    public void WaitThanThrow(SceneObject card, Action doAfterPlayCard, int playerIndex, bool isComputer, bool isFirstTrump)
    {
        card.Active = true;
        GameLog.Debug($"is first trump : {isFirstTrump}");
        var origin = isComputer ? playerSits[playerIndex].WorldPosition : card.WorldPosition;
        var target = Landing(playerIndex);
        if (card.WorldRotation != 0f)
        {
            Tween.Rotation(card, 0f, timings.CardFlightSeconds).WithEase(Ease.OutQuint);
        }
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
            Mark(winning, winnerOfLastTurn);
        }
        Action sweep = () =>
        {
            Unmark();
            Sweep(winnerOfLastTurn, doAfterClearTable);
        };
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

    /// <summary>Where the card of <paramref name="seat"/> lies on the table, worked out from where the name plates stand now.</summary>
    public Vector3 Landing(int seat)
    {
        var lower = playerSits[0];
        var upper = playerSits[2];
        var places = TrickLayout.Places(tableCards.WorldPosition.X,
            lower.WorldPosition.Y + lower.Rect!.Height / 2f, upper.WorldPosition.Y - upper.Rect!.Height / 2f, cardTemplate.Rect!.Size);
        // On whole units, where a card's flight ends.
        return new Vector3(MathF.Round(places[seat].X), MathF.Round(places[seat].Y), 0f);
    }

    /// <summary>Frames the trick's winning card and lights the winner's plate, until the trick leaves the table.</summary>
    private void Mark(SceneObject winning, int winner)
    {
        winnerFrame.WorldPosition = winning.WorldPosition;
        winnerFrame.Active = true;
        lightWinner(winner);
    }

    private void Unmark()
    {
        winnerFrame.Active = false;
        lightWinner(null);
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
        Unmark();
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
