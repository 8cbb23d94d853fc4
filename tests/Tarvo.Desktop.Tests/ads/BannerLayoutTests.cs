/*
 * Measures the texts of house advertisements against the boxes they are laid out in. Banners
 * crosses each advertisement with two languages and two widths, and the test builds every such
 * banner on a headless stage, runs a frame and compares its two labels with their rectangles.
 */
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Ads;

public class BannerLayoutTests
{
    public static TheoryData<int, string, float> Banners()
    {
        var banners = new TheoryData<int, string, float>();
        for (int ad = 0; ad < HouseAds.Count; ad++)
        {
            foreach (string language in (string[])[GameLanguage.English, GameLanguage.Turkish])
            {
                // Four rows come from each advertisement, so one added to HouseAds is covered
                // without a change here.
                banners.Add(ad, language, AdSize.Standard.Width);
                banners.Add(ad, language, AdSize.FullWidth(Viewport.CanvasWidth).Width);
            }
        }
        return banners;
    }

    /// <summary>The mark and the text of a banner stay within their boxes, on the game scene's narrow strip too.</summary>
    [Theory]
    [MemberData(nameof(Banners))]
    public void Every_text_of_a_banner_fits_its_box(int ad, string language, float width)
    {
        var stage = new AdStage().Stage;
        var banner = AdDisplay.Banner(stage, HouseAds.Pick(ad, language), new AdSize(width, AdDisplay.BannerHeight), AdPosition.Top);
        stage.RunFrame(AdStage.FrameTime);

        var labels = banner.GetComponentsInSubtree<Label>().ToList();
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(2, labels.Count);
        Assert.All(labels, label =>
        {
            // Measured as the label draws it: spelled by its own font and at its own size. Only
            // the width is checked, and an exact fit passes.
            float textWidth = label.Font.MeasureWidth(label.Font.Spell(label.Text), label.Size);
            Assert.True(textWidth <= label.Owner.Rect!.Width, $"\"{label.Text}\" is {textWidth} wide in a box of {label.Owner.Rect!.Width}");
        });
    }
}
