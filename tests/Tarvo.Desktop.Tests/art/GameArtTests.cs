/*
 * Checks the pictures GameArt lists by name, along with the application icon. PaintedPictures runs
 * each listed painter once and keeps the bitmaps by name; the tests look them up there and inspect
 * raw bytes, four to a pixel in red, green, blue, alpha order. Two tests paint for themselves: the
 * repeatability test, which needs a second painting, and the icon test, which calls IconPainter
 * directly.
 */
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>Every listed picture, painted once for all the tests of this class.</summary>
public sealed class PaintedPictures
{
    /// <summary>
    /// The listed values are functions, and calling them here paints everything while the fixture
    /// is built. A painter that throws therefore fails all the tests of the class, not just its own
    /// case.
    /// </summary>
    public Dictionary<string, RgbaBitmap> ByName { get; } =
        GameArt.Pictures.ToDictionary(entry => entry.Key, entry => entry.Value(), StringComparer.Ordinal);
}

public class GameArtTests(PaintedPictures painted) : IClassFixture<PaintedPictures>
{
    /// <summary>
    /// Taken from the list itself, so a newly listed picture is tested without a change here;
    /// sorting keeps the order of cases stable.
    /// </summary>
    public static TheoryData<string> Names => [.. GameArt.Pictures.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Pictures that lie over other things, and so have a transparent ground, and those that fill a screen.</summary>
    public static TheoryData<string, bool> Grounds => new()
    {
        { GameArt.EnglishLogo, true }, { GameArt.TurkishLogo, true }, { GameArt.GoldMedal, true },
        { GameArt.SilverMedal, true }, { GameArt.BronzeMedal, true }, { GameArt.SadFace, true },
        { GameArt.TrumpBreaker, true }, { GameArt.Star, true }, { GameArt.TrumpIconName(CardType.CLUBS), true },
        { GameArt.TrumpIconName(CardType.DIAMONDS, CardFaceStyle.FourColour), true },
        { GameArt.Felt, false }, { GameArt.BlueFelt, false }, { GameArt.BurgundyFelt, false }, { GameArt.MenuBackground, false },
    };

    [Fact]
    public void Every_picture_the_game_loads_by_name_is_listed_with_a_trump_icon_for_each_suit()
    {
        // Spelled out as literals so that changing a name in GameArt alone makes the test fail.
        string[] loadedByName = ["hiq", "043-gold-medal", "042-silver-medal", "041-bronze-medal", "sad", "logo_en", "logo2", "trumpBreaker"];
        Assert.All(loadedByName, name => Assert.Contains(name, GameArt.Pictures.Keys));
        CardFaceStyle[] faces = [CardFaceStyle.TwoColour, CardFaceStyle.FourColour];
        // Two styles times four suits must give eight names. Distinct comes before the count, so
        // two icons sharing a name would bring it below eight.
        Assert.Equal(8, faces.SelectMany(style => CardType.All.Select(suit => GameArt.TrumpIconName(suit, style))).Distinct().Count(GameArt.Pictures.ContainsKey));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_paints_something_to_see(string name)
    {
        var picture = painted.ByName[name];
        int visible = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < picture.Pixels.Length; i += 4)
        {
            // Only pixels more than half opaque count, which leaves out soft shadows and faint
            // rims.
            if (picture.Pixels[i + 3] > 128)
            {
                visible++;
                // Packs three bytes into one integer so the set can compare colours: (1, 2, 3)
                // becomes 66051.
                colours.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
            }
        }
        // A picture of 200 by 200 must show more than 4000 pixels.
        Assert.True(visible > picture.Width * picture.Height / 10, $"{name}: only {visible} pixels show");
        // Flat fills alone give few colours, so this asks for shading or smoothed edges as well.
        Assert.True(colours.Count > 50, $"{name}: only {colours.Count} colours");
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Overlays_have_a_transparent_ground_and_backgrounds_fill_the_screen(string name, bool overlay)
    {
        var picture = painted.ByName[name];
        // The alphas of the top left, bottom right and top right pixels. In a picture 10 wide, the
        // last of these is byte 39.
        byte[] corners = [picture.Pixels[3], picture.Pixels[^1], picture.Pixels[(picture.Width - 1) * 4 + 3]];
        if (overlay)
        {
            Assert.All(corners, alpha => Assert.Equal(0, alpha));
        }
        else
        {
            // Every fourth byte, starting with byte 3, is an alpha; a background must be opaque
            // throughout, not just at its corners.
            Assert.All(picture.Pixels.Where((_, i) => i % 4 == 3), alpha => Assert.Equal(255, alpha));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_picture_is_the_same_every_time_it_is_painted(string name)
    {
        // Compares a second painting byte for byte with the fixture's, so a painter that drew on
        // unseeded randomness or left-over state would fail.
        Assert.Equal(painted.ByName[name].Pixels, GameArt.Pictures[name]().Pixels);
    }

    [Fact]
    public void The_two_logos_share_the_wordmark_and_differ_in_the_subtitle()
    {
        var english = painted.ByName[GameArt.EnglishLogo];
        var turkish = painted.ByName[GameArt.TurkishLogo];
        // The byte where row 160 begins: 256000 for a picture 400 wide. It comes from the English
        // logo's width, so it marks the same row in both only while they are equally wide.
        int split = 160 * english.Width * 4;
        Assert.Equal(english.Pixels[..split], turkish.Pixels[..split]);
        Assert.NotEqual(english.Pixels[split..], turkish.Pixels[split..]);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_trump_icon_shows_its_suit_in_the_suits_colour(int suitIndex, bool red)
    {
        var icon = painted.ByName[GameArt.TrumpIconName(CardType.All[suitIndex])];
        // The first byte of the middle pixel, which must fall inside the suit's shape for the
        // colour test to mean anything.
        int i = (icon.Height / 2 * icon.Width + icon.Width / 2) * 4;
        var (r, g, b) = (icon.Pixels[i], icon.Pixels[i + 1], icon.Pixels[i + 2]);
        Assert.True(red ? r > 150 && g < 90 : Math.Max(r, Math.Max(g, b)) < 90, $"the middle is ({r}, {g}, {b})");
    }

    [Theory]
    [InlineData(GameArt.GoldMedal, 90, 255)]
    [InlineData(GameArt.SilverMedal, -20, 20)]
    [InlineData(GameArt.BronzeMedal, 60, 255)]
    public void Each_medal_is_cast_in_its_own_metal(string name, int leastRedOverBlue, int mostRedOverBlue)
    {
        // The edge of the disc, below its numeral: metal only.
        var medal = painted.ByName[name];
        int i = ((MedalPainter.Size - 22) * medal.Width + medal.Width / 2) * 4;
        // Bytes widen to int before the subtraction, so the result can be negative: red 120 and
        // blue 130 give -10, which is within silver's range around grey.
        int redOverBlue = medal.Pixels[i] - medal.Pixels[i + 2];
        Assert.InRange(redOverBlue, leastRedOverBlue, mostRedOverBlue);
    }

    [Fact]
    public void The_icon_is_the_logos_fan_on_a_gold_framed_tile_with_round_transparent_corners()
    {
        var icon = IconPainter.Paint();
        Rgba At(int x, int y)
        {
            var pixel = icon.Pixels.AsSpan((y * icon.Width + x) * 4, 4);
            // Scaling by 255 makes a full byte exactly 1 and an empty one exactly 0, so the alpha
            // checks below can test for equality.
            return new Rgba(pixel[0] / 255f, pixel[1] / 255f, pixel[2] / 255f, pixel[3] / 255f);
        }
        const int size = IconPainter.Size, edge = 14;

        Assert.Equal((size, size), (icon.Width, icon.Height));
        // The point 14 pixels in on both axes is clear too, so the corner's rounding must reach
        // past it.
        Assert.All([At(0, 0), At(size - 1, 0), At(0, size - 1), At(size - 1, size - 1), At(edge, edge)], corner => Assert.Equal(0f, corner.A));
        // The same 14 pixels in, but halfway along each side, must land on the frame; gold here
        // means red over green over blue, with green well ahead of blue.
        Assert.All([At(size / 2, edge), At(edge, size / 2), At(size - 1 - edge, size / 2), At(size / 2, size - 1 - edge)], gold =>
            Assert.True(gold.A == 1f && gold.R > gold.G && gold.G > gold.B + 0.2f, $"the frame is {gold}"));
        var panel = At(size / 2, 30);
        Assert.True(panel.B > panel.R + 0.1f, $"the tile above the fan is {panel}");
        // Thirty pixels below the centre, the sample must hit the blank face of the middle card,
        // clear of any mark on it.
        var card = At(size / 2, size / 2 + 30);
        Assert.True(card.R > 0.95f && card.G > 0.95f && card.B > 0.9f, $"the fan's middle card is {card}");
    }
}
