using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Ads;

/// <summary>
/// Draws the substitute networks' advertisements over the scene, in the stage's overlay: a banner strip across
/// the top of the screen, and a full-screen advertisement whose close button appears after a short countdown.
/// Main thread only; the objects go with the scene.
/// </summary>
public static class AdDisplay
{
    public const float BannerHeight = 50f;
    public const int CloseCountdownSeconds = 3;

    private const float BannerMargin = 12f;
    private const float BannerTextSize = 21f;
    private const float MarkTextSize = 17f;
    private const float MinimumMarkWidth = 88f;
    private const float MarkPadding = 12f;

    private static readonly Colour StripColour = Colour.FromBytes(15, 27, 56, 240);
    private static readonly Colour Gold = Colour.FromBytes(226, 176, 64);
    private static readonly Colour Cream = Colour.FromBytes(251, 244, 226);

    /// <summary>A banner strip of <paramref name="size"/> at the top or the bottom of the screen, centred.</summary>
    public static SceneObject Banner(Stage stage, HouseAd ad, AdSize size, AdPosition position)
    {
        bool top = position == AdPosition.Top;
        var strip = stage.Overlay.AddChild("AdBanner");
        // The lowest of the overlay: a banner that loads while a question or a list is open stays beneath it.
        strip.SendToBack();
        strip.AddComponent(new UiRect
        {
            Anchor = new Vector2(0.5f, top ? 1f : 0f),
            Pivot = new Vector2(0.5f, top ? 1f : 0f),
            Size = new Vector2(size.Width, size.Height),
        });
        strip.AddComponent(new Image { Colour = StripColour });
        strip.AddComponent(new ShownBanner(ad, size));
        FillBanner(stage, strip, ad, size);
        return strip;
    }

    /// <summary>Writes every banner on the stage again in <paramref name="language"/>, as the player has just chosen it.</summary>
    public static void ShowBannersIn(Stage stage, string language)
    {
        foreach (var strip in stage.Overlay.Children.ToArray())
        {
            if (strip.GetComponent<ShownBanner>() is { } shown && shown.Ad.Language != language)
            {
                shown.Ad = HouseAds.In(shown.Ad, language);
                foreach (var part in strip.Children.ToArray())
                {
                    part.Destroy();
                }
                FillBanner(stage, strip, shown.Ad, shown.Size);
            }
        }
    }

    /// <summary>The strip's mark and text.</summary>
    private static void FillBanner(Stage stage, SceneObject strip, HouseAd ad, AdSize size)
    {
        // The mark grows with its word ("REKLAM" is longer than "AD").
        string markText = HouseAds.Mark(ad.Language);
        float markWidth = Math.Max(MinimumMarkWidth, Measure(stage, markText, MarkTextSize, bold: true) + 2f * MarkPadding);
        var mark = AddBox(strip, "Mark", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(BannerMargin, 0f), new Vector2(markWidth, 30f));
        mark.AddComponent(new Image { Colour = Gold, CornerRadius = 6f });
        AddText(mark, markText, MarkTextSize, StripColour, bold: true);
        // The text fills the strip right of the mark; a strip too narrow for the whole line shows the headline alone.
        float left = BannerMargin + markWidth + BannerMargin, room = size.Width - left - BannerMargin;
        string line = $"{ad.Headline}  ·  {ad.Line}";
        var text = strip.AddChild("Text");
        text.AddComponent(new UiRect
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            Size = new Vector2(-(left + BannerMargin), 0f),
            AnchoredPosition = new Vector2((left - BannerMargin) / 2f, 0f),
        });
        AddText(text, Measure(stage, line, BannerTextSize, bold: false) <= room ? line : ad.Headline, BannerTextSize, Cream, bold: false);
    }

    /// <summary>A full-screen advertisement; its close button appears after the countdown and calls <paramref name="closed"/>.</summary>
    public static SceneObject FullScreen(Stage stage, HouseAd ad, Action closed)
    {
        var screen = stage.Overlay.AddChild("AdFullScreen");
        screen.AddComponent(new UiRect()).Stretch();
        screen.AddComponent(new Image { Colour = Colour.FromBytes(4, 10, 24, 235) });

        var card = AddBox(screen, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 460f));
        card.AddComponent(new Image { Colour = Gold, CornerRadius = 28f });
        var inside = AddBox(card, "Inside", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(808f, 448f));
        inside.AddComponent(new Image { Colour = Colour.FromBytes(17, 96, 58), CornerRadius = 22f });
        var mark = AddBox(inside, "Mark", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(110f, 36f));
        mark.AddComponent(new Image { Colour = Gold, CornerRadius = 8f });
        AddText(mark, HouseAds.Mark(ad.Language), 20f, StripColour, bold: true);
        var headline = AddBox(inside, "Headline", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(740f, 90f));
        AddText(headline, ad.Headline, 54f, Gold, bold: true);
        var line = AddBox(inside, "Line", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(700f, 100f));
        AddText(line, ad.Line, 30f, Cream, bold: false).Wrap = true;
        AddPictureOf(inside, ad.Subject, stage.Pictures);

        var close = AddBox(screen, "Close", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(64f, 64f));
        close.AddComponent(new Image { Colour = Colour.FromBytes(0, 0, 0, 150), CornerRadius = 32f });
        var countdown = AddText(close, CountdownText(CloseCountdownSeconds), 30f, Cream, bold: true);
        var button = close.AddComponent(new Button { Pressable = false });
        button.Pressed += () =>
        {
            screen.Destroy();
            closed();
        };
        close.AddComponent(new Countdown(button, countdown));
        // The advertisement owns the keys while it shows: Escape closes it once it may be closed, and does nothing before.
        screen.AddComponent(new FocusLayer { Back = button.Press });
        return screen;
    }

    /// <summary>
    /// What the advertisement invites to, pictured along its bottom: the final's three medals for the tournament,
    /// three stars for the hardest opponents, the gold medal for a classic game. Nothing of the table's own
    /// controls (a suit badge would look like the trump choice).
    /// </summary>
    private static void AddPictureOf(SceneObject card, HouseAdSubject subject, PictureLibrary pictures)
    {
        string[] names = subject switch
        {
            HouseAdSubject.Tournament => [GameArt.GoldMedal, GameArt.SilverMedal, GameArt.BronzeMedal],
            HouseAdSubject.HardDifficulty => [GameArt.Star, GameArt.Star, GameArt.Star],
            _ => [GameArt.GoldMedal],
        };
        for (int i = 0; i < names.Length; i++)
        {
            float x = (i - (names.Length - 1) / 2f) * 96f;
            var picture = AddBox(card, "Picture", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 30f), new Vector2(80f, 80f));
            picture.AddComponent(new Image { Picture = pictures.Find(names[i]) });
        }
    }

    /// <summary>The width of a text in the stage's font.</summary>
    private static float Measure(Stage stage, string text, float size, bool bold)
    {
        var font = stage.Fonts.Pick(bold);
        return font.MeasureWidth(font.Spell(text), size);
    }

    private static string CountdownText(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private static SceneObject AddBox(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var box = parent.AddChild(name);
        box.AddComponent(new UiRect { Anchor = anchor, Pivot = pivot, AnchoredPosition = position, Size = size });
        return box;
    }

    private static Label AddText(SceneObject parent, string text, float size, Colour colour, bool bold)
    {
        var holder = parent.AddChild("Label");
        holder.AddComponent(new UiRect()).Stretch();
        return holder.AddComponent(new Label { Text = text, Size = size, Colour = colour, Bold = bold });
    }

    /// <summary>The advertisement a banner strip shows, so that a change of language can write it again.</summary>
    private sealed class ShownBanner(HouseAd ad, AdSize size) : Component
    {
        public HouseAd Ad { get; set; } = ad;

        public AdSize Size { get; } = size;
    }

    /// <summary>Counts the seconds down on the close button, then turns it into a pressable cross.</summary>
    private sealed class Countdown(Button button, Label label) : Component
    {
        protected override void OnStarted() => StartRoutine(CountDown());

        private IEnumerator CountDown()
        {
            for (int left = CloseCountdownSeconds; left > 0; left--)
            {
                label.Text = CountdownText(left);
                yield return Wait.ForSeconds(1f);
            }
            label.Text = "×";
            button.Pressable = true;
        }
    }
}
