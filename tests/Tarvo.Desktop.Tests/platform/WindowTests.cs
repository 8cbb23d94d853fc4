/*
 * These tests draw a small scene through a real window and check the result. One saves a
 * screenshot and reads its pixels back; the other watches whether a frame was drawn at all.
 * TableScene builds the scene for both on the window that the collection's fixture shares,
 * CardBitmap paints the picture used in it, and AssertNear and CountLightPixels judge the saved
 * image. A stage has to be attached and its scene loaded before the first frame, and the
 * screenshot is taken after some frames have run.
 */
using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Platform;
using Image = Tarvo.Desktop.Platform.Image;

namespace Tarvo.Desktop.Tests.Platform;

[Collection(WindowCollection.Name)]
public class WindowTests(WindowFixture fixture)
{
    private static readonly Colour Felt = Colour.FromBytes(20, 90, 50);

    /// <summary>A table with a rounded panel of Turkish text and a turned picture, in a window of its own size.</summary>
    private static Stage TableScene(GameWindow window, ScriptedInput input)
    {
        var stage = window.Attach(new Stage(input));
        // The picture is registered as a function, before LoadScene, because the scene's own
        // set-up looks it up by the same name.
        stage.Pictures.Register("card", () => CardBitmap(60, 90));
        stage.RegisterScene("GameScene", s =>
        {
            s.BackgroundColour = Felt;
            var panel = s.Canvas.AddChild("panel");
            panel.AddComponent(new UiRect { Size = new Vector2(900f, 260f), AnchoredPosition = new Vector2(0f, 180f) });
            panel.AddComponent(new Image { Colour = new Colour(0.1f, 0.1f, 0.15f, 0.9f), CornerRadius = 24f });
            var title = panel.AddChild("title");
            title.AddComponent(new UiRect().Stretch());
            title.AddComponent(new Label { Text = "TOPLAM EL SAYISINI SEÇİNİZ\nAHH ÜZGÜNÜZ · Ğ ğ Ş ş İ ı Ö ö Ç ç Ü ü", Size = 40f, Bold = true });
            var card = s.Canvas.AddChild("card");
            card.AddComponent(new UiRect { Size = new Vector2(120f, 180f), AnchoredPosition = new Vector2(0f, -180f) });
            card.AddComponent(new Image { Picture = s.Pictures.Find("card") });
            card.LocalRotation = 30f;
        });
        stage.LoadScene("GameScene");
        return stage;
    }

    private static RgbaBitmap CardBitmap(int width, int height)
    {
        // The card is 60 by 90, half of the 120 by 180 rect it is shown in, so it keeps its
        // proportions when scaled.
        var bitmap = new RgbaBitmap(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool border = x < 3 || y < 3 || x >= width - 3 || y >= height - 3;
                // Four bytes per pixel, rows from the top index: at width 60, x = 2 and y = 1
                // start at byte (60 + 2) * 4 = 248.
                var pixel = bitmap.Pixels.AsSpan((y * width + x) * 4, 4);
                (pixel[0], pixel[1], pixel[2], pixel[3]) = border ? ((byte)200, (byte)30, (byte)30, (byte)255) : ((byte)250, (byte)250, (byte)245, (byte)255);
            }
        }
        return bitmap;
    }

    [WindowFact]
    public void ATableWithTurkishTextIsDrawnAndSaved()
    {
        var window = fixture.Window;
        Assert.False(((RaylibFont)window.Fonts.Regular).IsBuiltIn);
        var stage = TableScene(window, new ScriptedInput());
        for (int i = 0; i < 3; i++)
        {
            window.Frame(stage, 1.0 / 60, forceDraw: true);
        }
        var path = WindowFixture.ScreenshotPath("platform-table.png");

        window.SaveScreenshot(stage, path);

        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((1280, 800), (image.Width, image.Height));
            // The point (5, 5) lies outside both the panel and the card, so it shows the bare
            // background.
            AssertNear(Felt, Raylib.GetImageColor(image, 5, 5));
            // The card's texture was made in the first frame and its pixels let go; the texture still shows it.
            Assert.False(stage.Pictures.Find("card")!.Source.HoldsPixels);
            // The card's middle, 180 units below the centre, is the picture's off-white.
            AssertNear(Colour.FromBytes(250, 250, 245), Raylib.GetImageColor(image, 640, 580));
            // The area is the panel's rect in image pixels: centre (640, 400 - 180), less half of
            // 900 by 260, gives the corner (190, 90). The panel itself is far too dark to count,
            // so light pixels come from the text.
            Assert.True(CountLightPixels(image, new Rectangle(190, 90, 900, 260)) > 2000, "the panel shows text");
        }
        finally
        {
            // The loaded image is native memory, so it is released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void AnUnchangedSceneIsNotDrawnAgainUntilInputChangesSomething()
    {
        var window = fixture.Window;
        var input = new ScriptedInput();
        var stage = TableScene(window, input);
        window.Frame(stage, 1.0 / 60, forceDraw: false);
        var button = stage.Canvas.AddChild("button");
        button.AddComponent(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(100f, 100f) });
        button.AddComponent(new Image());
        button.AddComponent(new Button());
        window.Frame(stage, 1.0 / 60, forceDraw: false);
        Assert.True(window.LastFrame.Drawn);

        // Nothing has changed since the frame that showed the new button, so this one must be
        // skipped.
        window.Frame(stage, 1.0 / 60, forceDraw: false);
        Assert.False(window.LastFrame.Drawn);

        // The button's rect runs 100 units each way from its zero anchor, so (50, 50) is its
        // middle. The pointer's move is the one change before the next frame.
        input.MoveTo(new Vector2(50f, 50f));
        window.Frame(stage, 1.0 / 60, forceDraw: false);
        Assert.True(window.LastFrame.Drawn);
    }

    /// <summary>
    /// Colour parts run from 0 to 1 and image bytes from 0 to 255, hence the factor. A tolerance of
    /// 6 lets 84 to 96 pass for an expected 90; alpha is not compared.
    /// </summary>
    private static void AssertNear(Colour expected, Color actual)
    {
        Assert.InRange(actual.R, expected.R * 255 - 6, expected.R * 255 + 6);
        Assert.InRange(actual.G, expected.G * 255 - 6, expected.G * 255 + 6);
        Assert.InRange(actual.B, expected.B * 255 - 6, expected.B * 255 + 6);
    }

    private static int CountLightPixels(Raylib_cs.Image image, Rectangle area)
    {
        int count = 0;
        for (int y = (int)area.Y; y < area.Y + area.Height; y++)
        {
            for (int x = (int)area.X; x < area.X + area.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
