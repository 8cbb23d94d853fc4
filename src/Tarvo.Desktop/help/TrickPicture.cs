using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Frontend;
using static Tarvo.Desktop.Table.TableUi;

namespace Tarvo.Desktop.Help;

/// <summary>
/// The help's example trick, drawn with the game's own cards, the faces the player chose: each card lies toward the seat that played it, as on
/// the table, with the order of play and the seat under it; the winning card stands in a gold frame, the trump's
/// icon in the corner. Its caption runs beside it.
/// </summary>
internal static class TrickPicture
{
    private static readonly Vector2 CardSize = new(76f, 110f);
    private const float PictureWidth = 330f;
    private const float PictureHeight = 320f;
    private const float LabelSize = 15f;

    /// <summary>Where each seat's card lies from the picture's centre: seat 0 at the bottom, 1 right, 2 top, 3 left.</summary>
    private static readonly Vector2[] TowardSeat = [new(0f, -78f), new(112f, 0f), new(0f, 78f), new(-112f, 0f)];

    /// <returns>the height of the picture and its caption</returns>
    public static float Build(SceneObject document, float top, float width, Func<string, string> text)
    {
        var stage = document.Stage;
        // The faces the player chose for the table.
        var sheet = stage.Pictures.FindSheet(GameArt.CardSheetOf(stage.Services.Get<PreferencesStore>().Load().CardFaces));
        var picture = Place(document, "Trick", new Vector2(0f, 1f), new Vector2(0f, -top), new Vector2(PictureWidth, PictureHeight), new Vector2(0f, 1f));
        Paint(picture, Colour.Black.WithAlpha(0.25f), TableStyle.PanelRadius);
        // The trump's icon in the corner, as the table shows it in its own.
        Place(picture, "Trump", new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(48f, 48f), new Vector2(0f, 1f))
            .AddComponent(new Image { Picture = stage.Pictures.Find(GameArt.TrumpIconName(HelpContents.ExampleTrump)) });
        var plays = HelpContents.ExampleTrick;
        for (int order = 0; order < plays.Length; order++)
        {
            var play = plays[order];
            var at = TowardSeat[play.Seat];
            if (play.Seat == HelpContents.ExampleTrickWinner)
            {
                Paint(Place(picture, "Winner", Middle, at, CardSize + new Vector2(12f, 12f)), TableStyle.PanelFrame, 10f);
            }
            var (row, column) = CardSheetLayout.CellOf(play.Suit, play.Number);
            var card = Place(picture, "Card" + order, Middle, at, CardSize);
            card.AddComponent(new Image { Picture = sheet?[row * CardSheetLayout.Columns + column] });
            var name = Place(picture, "Seat" + order, Middle, at - new Vector2(0f, CardSize.Y / 2f + 13f), new Vector2(110f, 20f));
            var colour = play.Seat == HelpContents.ExampleTrickWinner ? TableStyle.Title : TableStyle.ButtonText;
            Text(name, $"{order + 1}. {text(HelpContents.SeatKeys[play.Seat])}", LabelSize, colour, bold: true);
        }
        float captionLeft = PictureWidth + 24f;
        float caption = HelpDocument.Block(document, HelpContents.TrickCaptionKey, text(HelpContents.TrickCaptionKey), HelpDocument.TextSize,
            TableStyle.ButtonText, bold: false, captionLeft, top + 10f, width - captionLeft);
        return MathF.Max(PictureHeight, caption + 10f);
    }
}
