using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table.Results;

/// <summary>Builds the review popup: title, the tricks' area, the two lines of figures with the cards they name, and the close button.</summary>
internal static class HandReviewBuilder
{
    public static HandReviewController Build(SceneObject popups)
    {
        var size = HandReviewController.Size;
        var screen = ResultStyle.Panel(popups, "HandReview", size);
        screen.Rect!.AnchoredPosition = new Vector2(0f, -HandReviewController.BelowMiddle);
        screen.Active = false;
        var controller = screen.AddComponent(new HandReviewController());
        ResultStyle.Localised(screen, "Title", "reviewTitle", new Vector2(size.X - 60f, 56f), new Vector2(0f, 36f),
            ResultStyle.TitleSize, ResultStyle.Title, bold: true);
        var tricks = ResultStyle.Box(screen, "Tricks", size, new Vector2(0f, size.Y / 2f));
        var taken = ResultStyle.Label(screen, "Taken", new Vector2(size.X - 60f, 32f), new Vector2(0f, 572f), 20f, ResultStyle.Text, bold: true);
        var loss = ResultStyle.Label(screen, "Loss", new Vector2(500f, 32f), new Vector2(-200f, 615f), 20f, ResultStyle.Text, bold: true,
            HorizontalAlignment.Right);
        // As wide as the panel, so that the cards it holds are placed from the panel's middle.
        var lossCards = ResultStyle.Box(screen, "LossCards", new Vector2(size.X, HandReviewController.CardSize.Y), new Vector2(0f, 615f));
        controller.Connect(tricks, taken, loss, lossCards);
        var (_, close) = ResultStyle.Button(screen, "Close", "gameSceneOk", 240f, new Vector2(0f, 682f));
        close.Pressed += controller.Close;
        screen.AddComponent(new FocusLayer { First = close, Back = controller.Close });
        return controller;
    }
}
