using System.Globalization;
using System.Numerics;
using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Expert;
using Tarvo.Game;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// The review of the hand just played, opened from the score table: its thirteen tricks, each card
/// under the seat that played it and the trick's winner outlined, then the tricks the human took, the
/// most his seat could have taken with every hand open, and his first card that lost a trick with a
/// better one. The search runs off the main thread; until it answers the figures read "searching".
/// </summary>
public sealed class HandReviewController : Component
{
    /// <summary>Narrow enough to leave the hint and menu buttons at the corner in sight beside it, low enough to stay clear of the banner.</summary>
    public static readonly Vector2 Size = new(900f, 720f);

    /// <summary>The panel stands this far below the canvas's middle: its top edge then clears the banner's strip.</summary>
    public const float BelowMiddle = 30f;

    private const int RowsPerColumn = 7;
    private const float ColumnX = 250f;

    /// <summary>Where a trick's number stands left of the four cards, in card steps from the column's middle.</summary>
    private const float NumberSteps = 2.6f;
    private const float CardStep = 56f;
    private const float FirstRowY = 158f;
    private const float RowPitch = 60f;

    /// <summary>
    /// The seats' names over a column stand on two staggered lines, the lower seat's and the upper seat's on the
    /// first, the side seats' on the second, so that each may take two card steps and, wrapped, two lines: a
    /// name of sixteen letters fits.
    /// </summary>
    private const float NameWidth = 2f * CardStep - 4f;
    private const float NameHeight = 30f;
    private const float NameSize = 12f;
    public static readonly Vector2 CardSize = new(40f, 58f);

    /// <summary>Counts the reviews asked for, so that the answer of one superseded is dropped.</summary>
    private int _asked;

    private SceneObject _tricks = null!;
    private Label _taken = null!;
    private Label _loss = null!;
    private SceneObject _lossCards = null!;

    /// <summary>The review shown, once its search has answered.</summary>
    public HandReview? Shown { get; private set; }

    internal void Connect(SceneObject tricks, Label taken, Label loss, SceneObject lossCards)
    {
        _tricks = tricks;
        _taken = taken;
        _loss = loss;
        _lossCards = lossCards;
    }

    /// <summary>Opens the review of the engine's last hand, with the seats' names over the card columns.</summary>
    public void Open(IReadOnlyList<string> names)
    {
        var engine = GameManager.GetInstance()?.GameEngine;
        if (engine?.LastHand is not { } hand)
        {
            return;
        }
        Owner.Active = true;
        Shown = null;
        ShowTricks(hand, names);
        _taken.Text = Text("reviewSearching");
        _loss.Text = "";
        Clear(_lossCards);
        int asked = ++_asked;
        var stage = Stage;
        // A search of its own each time: one still running for an earlier review never shares its table.
        Task.Run(() => new OpenHands().Review(hand, Constants.PLAYER_INDEX)).ContinueWith(search => stage.MainThread.Post(() =>
        {
            if (asked == _asked && search.IsCompletedSuccessfully && !Owner.IsDestroyed)
            {
                ShowFigures(search.Result);
            }
        }), TaskScheduler.Default);
    }

    public void Close()
    {
        _asked++;
        Owner.Active = false;
    }

    private void ShowTricks(HandRecord hand, IReadOnlyList<string> names)
    {
        Clear(_tricks);
        for (int column = 0; column < 2; column++)
        {
            float x = ColumnMiddle(column);
            for (int seat = 0; seat < Constants.NUMBER_OF_PLAYERS; seat++)
            {
                float line = seat % 2 == 0 ? 2f : 1f;
                var name = ResultStyle.Label(_tricks, "Name", new Vector2(NameWidth, NameHeight),
                    new Vector2(x + SeatX(seat), FirstRowY - CardSize.Y / 2f - 4f - (line - 0.5f) * NameHeight), NameSize, ResultStyle.Heading, bold: true);
                name.Wrap = true;
                name.Text = names[seat];
            }
        }
        var tricks = OpenHands.TricksOf(hand);
        for (int number = 0; number < tricks.Count; number++)
        {
            float x = ColumnMiddle(number < RowsPerColumn ? 0 : 1);
            float y = FirstRowY + RowPitch * (number % RowsPerColumn);
            var label = ResultStyle.Label(_tricks, "Number", new Vector2(40f, CardSize.Y), new Vector2(x - NumberSteps * CardStep, y),
                22f, ResultStyle.Text, bold: true);
            label.Text = (number + 1).ToString(CultureInfo.InvariantCulture);
            foreach (var card in tricks[number].Plays)
            {
                var face = Card(_tricks, card.Card, new Vector2(x + SeatX(card.Seat), y));
                if (card.Seat == tricks[number].Winner)
                {
                    TableUi.Outline(face, ResultStyle.Heading, 3f);
                }
            }
        }
    }

    private void ShowFigures(HandReview review)
    {
        Shown = review;
        string estimate = review.IsEstimate ? " " + Text("reviewEstimate") : "";
        _taken.Text = string.Create(CultureInfo.InvariantCulture,
            $"{Text("reviewTaken")} {review.TricksTaken}    {Text("reviewMost")} {review.MostTricks}{estimate}");
        Clear(_lossCards);
        if (review.FirstLoss is not { } loss)
        {
            _loss.Text = Text("reviewNoLoss");
            return;
        }
        _loss.Text = string.Create(CultureInfo.InvariantCulture,
            $"{Text("reviewFirstLoss")} {Text("reviewTrick")} {loss.Trick + 1}");
        float middle = CardSize.Y / 2f;
        Card(_lossCards, loss.Played, new Vector2(90f, middle));
        var better = ResultStyle.Label(_lossCards, "Better", new Vector2(150f, 30f), new Vector2(200f, middle), 20f, ResultStyle.Heading, bold: true);
        better.Text = Text("reviewBetter");
        TableUi.Outline(Card(_lossCards, loss.Better, new Vector2(310f, middle)), TableStyle.Hint, 3f);
    }

    private static float SeatX(int seat) => (seat - 1.5f) * CardStep;

    /// <summary>
    /// The middle of the four cards of a column, 0 the left: the column, the tricks' numbers included,
    /// is centred on its half of the panel.
    /// </summary>
    private static float ColumnMiddle(int column) =>
        (column == 0 ? -ColumnX : ColumnX) + (NumberSteps * CardStep - 1.5f * CardStep) / 2f;

    /// <summary>A card's face, centred at <paramref name="at"/> (x, distance below the parent's top).</summary>
    private static SceneObject Card(SceneObject parent, CardData card, Vector2 at)
    {
        var face = ResultStyle.Box(parent, "Card", CardSize, at);
        // The faces the table wears, which the player may have chosen.
        var picture = UIController.Live?.FaceOf(card);
        face.AddComponent(new Image { Picture = picture as Picture, CatchesPointer = false });
        return face;
    }

    private static void Clear(SceneObject parent)
    {
        foreach (var child in parent.Children.ToArray())
        {
            child.Destroy();
        }
    }

    private string Text(string key) => LocalizationController.getTranslatedText(Stage, key);
}
