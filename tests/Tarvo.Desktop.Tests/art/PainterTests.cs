/*
 * Checks the drawing layer beneath the art: PathBuilder turns outlines into shapes by Fill or
 * Stroke, Canvas composites them with a colour, gradient or shadow, and ToBitmap gives bytes. Many
 * tests use AreaOf to compare total coverage with the area known from geometry, which exposes
 * gaps, double ink and wrong winding together. The rest sample single pixels. Each test makes its
 * own canvases, so nothing is shared.
 */
using Tarvo.Cards;
using Tarvo.Desktop.Art;

namespace Tarvo.Desktop.Tests.Art;

public class PainterTests
{
    /// <summary>The total coverage of a shape painted opaque on a clear canvas: its area in pixels.</summary>
    private static float AreaOf(Shape shape, int size = 64)
    {
        var canvas = new Canvas(size, size);
        canvas.Fill(shape, Rgba.White);
        float area = 0f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Opaque paint on a clear pixel leaves alpha equal to coverage, so a half-covered
                // pixel adds 0.5. Parts of a shape beyond the canvas are not counted, so shapes
                // must fit inside it.
                area += canvas.PixelAt(x, y).A;
            }
        }
        return area;
    }

    [Theory]
    [InlineData(10f, 10f, 20f, 12f)]
    [InlineData(10.5f, 10.25f, 20f, 12f)]
    [InlineData(3.3f, 7.9f, 0.4f, 30.2f)]
    public void A_rectangle_covers_exactly_its_area_wherever_its_edges_fall(float x, float y, float width, float height)
    {
        // The third case is thinner than a pixel: it spans x 3.3 to 3.7 within one column and must
        // still add up to 0.4 × 30.2 = 12.08.
        Assert.Equal(width * height, AreaOf(new PathBuilder().Polygon(x, y, x + width, y, x + width, y + height, x, y + height).Fill()), 2);
    }

    [Fact]
    public void A_pixel_half_covered_by_an_edge_is_half_opaque()
    {
        var canvas = new Canvas(8, 8);
        // Pixel n spans n to n + 1, so the right edge at 4.5 fills pixel 3, halves pixel 4 and
        // misses pixel 5.
        canvas.Fill(new PathBuilder().Polygon(2, 2, 4.5f, 2, 4.5f, 6, 2, 6).Fill(), Rgba.White);
        Assert.Equal(1f, canvas.PixelAt(3, 3).A, 4);
        Assert.Equal(0.5f, canvas.PixelAt(4, 3).A, 4);
        Assert.Equal(0f, canvas.PixelAt(5, 3).A, 4);
    }

    [Theory]
    [InlineData(32f, 32f, 20f)]
    [InlineData(31.37f, 30.81f, 12.5f)]
    [InlineData(20f, 40f, 3f)]
    public void A_circle_covers_pi_r_squared(float cx, float cy, float r)
    {
        // The last argument is a tolerance, not a number of decimals. For radius 20 it is about
        // 2.56 on an area of 1257; the fixed 0.05 matters mostly for the smallest circle.
        Assert.Equal(MathF.PI * r * r, AreaOf(new PathBuilder().Circle(cx, cy, r).Fill()), MathF.PI * r * r * 0.002f + 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_concave_outline_covers_its_area_whichever_way_it_runs(bool reversed)
    {
        // An L of 40 × 40 less a 25 × 25 corner.
        float[] points = [10, 10, 50, 10, 50, 25, 25, 25, 25, 50, 10, 50];
        if (reversed)
        {
            // Reverses the order of the points but keeps x before y in each pair; reversing the
            // flat array would swap the coordinates.
            points = [.. Enumerable.Range(0, 6).Reverse().SelectMany(i => new[] { points[2 * i], points[2 * i + 1] })];
        }
        // 1600 - 625 = 975 in either direction, so the sign of the winding must not affect
        // coverage.
        Assert.Equal(40 * 40 - 25 * 25, AreaOf(new PathBuilder().Polygon(points).Fill()), 2);
    }

    [Fact]
    public void Overlapping_outlines_of_one_path_unite_rather_than_cancel()
    {
        var square = new PathBuilder().Polygon(10, 10, 30, 10, 30, 30, 10, 30).Polygon(20, 20, 40, 20, 40, 40, 20, 40).Fill();
        // The squares share 10 × 10 pixels. Even-odd filling would empty that part and give 600,
        // and adding coverage twice would give 800; the right answer is 700.
        Assert.Equal(400 + 400 - 100, AreaOf(square), 2);
    }

    [Theory]
    [InlineData("union", 400 + 400 - 100)]
    [InlineData("minus", 400 - 100)]
    [InlineData("within", 100)]
    public void Shapes_combine_into_unions_cut_outs_and_clips(string how, float area)
    {
        var a = new PathBuilder().Polygon(10, 10, 30, 10, 30, 30, 10, 30).Fill();
        var b = new PathBuilder().Polygon(20, 20, 40, 20, 40, 40, 20, 40).Fill();
        // The same two squares as separate shapes: together 700, the first without the overlap
        // 300, the overlap alone 100.
        var shape = how switch
        {
            "union" => Shape.Union(a, b),
            "minus" => a.Minus(b),
            _ => a.Within(b),
        };
        Assert.Equal(area, AreaOf(shape), 2);
    }

    [Theory]
    [InlineData(4f, 30f, 0f)]
    [InlineData(2.5f, 30f, 0.7f)]
    [InlineData(8f, 20f, 2.2f)]
    public void A_stroke_covers_its_length_by_its_width_plus_round_ends(float width, float length, float turn)
    {
        // The line is drawn around the origin and the map then turns it and moves it to the
        // middle, so it stays on the canvas at any angle.
        var map = Affine.At(32, 32, 1f, turn);
        var line = new PathBuilder(map).MoveTo(-length / 2, 0).LineTo(length / 2, 0).Stroke(width);
        // The two round ends make one full disc: width 4 and length 30 give 120 + 12.57 = 132.57.
        float expected = width * length + MathF.PI * width * width / 4f;
        Assert.Equal(expected, AreaOf(line), expected * 0.02f);
    }

    [Fact]
    public void A_bent_stroke_has_no_gap_or_double_ink_at_its_joins()
    {
        var zigzag = new PathBuilder().MoveTo(10, 50).LineTo(25, 15).LineTo(40, 50).LineTo(55, 15).Stroke(6f);
        var canvas = new Canvas(64, 64);
        canvas.Fill(zigzag, Rgba.White);
        // Just inside the upper and lower bends, where two segments meet, coverage must be
        // complete.
        Assert.Equal(1f, canvas.PixelAt(25, 17).A, 3);
        Assert.Equal(1f, canvas.PixelAt(40, 48).A, 3);
        // A round join reaches 3 pixels above the bend at y 15, so to y 12, and row 10 stays
        // clear. A pointed join at this sharp angle would run up past it.
        Assert.InRange(canvas.PixelAt(25, 10).A, 0f, 0.05f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0.5f)]
    [InlineData(1f, 1f, 0.5f, 0f, 0.5f)]
    public void Painting_half_opaque_red_composites_source_over_on_straight_alpha(float underAlpha, float expectedAlpha, float expectedRed, float expectedGreen, float expectedBlue)
    {
        var canvas = new Canvas(4, 4);
        var all = new PathBuilder().Polygon(0, 0, 4, 0, 4, 4, 0, 4).Fill();
        if (underAlpha > 0)
        {
            canvas.Fill(all, new Rgba(0, 0, 1, underAlpha));
        }
        canvas.Fill(all, new Rgba(1, 0, 0, 0.5f));
        var pixel = canvas.PixelAt(1, 1);
        // Red at half opacity must keep red at 1; storing premultiplied colour would give 0.5
        // instead.
        if (underAlpha == 0)
        {
            // Over nothing, the colour stays pure red at half opacity.
            Assert.Equal(new Rgba(1, 0, 0, 0.5f), pixel);
        }
        else
        {
            // Over opaque blue, red contributes 0.5 and blue keeps 1 × (1 - 0.5) = 0.5, while
            // alpha stays 1. These halves are exact in floating point, so no tolerance is needed.
            Assert.Equal((expectedRed, expectedGreen, expectedBlue, expectedAlpha), (pixel.R, pixel.G, pixel.B, pixel.A));
        }
    }

    [Fact]
    public void The_bitmap_keeps_straight_alpha_bytes()
    {
        var canvas = new Canvas(2, 2);
        canvas.Fill(new PathBuilder().Polygon(0, 0, 2, 0, 2, 2, 0, 2).Fill(), new Rgba(0.2f, 0.6f, 1f, 0.5f));
        // 0.2, 0.6 and 1 times 255 are 51, 153 and 255, not halved by the opacity; 127.5 for alpha
        // is rounded up to 128.
        Assert.Equal(new byte[] { 51, 153, 255, 128 }, canvas.ToBitmap().Pixels[..4]);
    }

    [Fact]
    public void Gradients_run_from_their_first_stop_to_their_last()
    {
        var canvas = new Canvas(101, 3);
        var all = new PathBuilder().Polygon(0, 0, 101, 0, 101, 3, 0, 3).Fill();
        // The ends sit at the centres of the first and last pixels, 0.5 and 100.5, so pixel 50,
        // centred at 50.5, is exactly halfway.
        canvas.Fill(all, new LinearGradient(0.5f, 0, 100.5f, 0, (0f, Rgba.Black), (1f, Rgba.White)));
        Assert.Equal(0f, canvas.PixelAt(0, 1).R, 2);
        Assert.Equal(0.5f, canvas.PixelAt(50, 1).R, 2);
        Assert.Equal(1f, canvas.PixelAt(100, 1).R, 2);
    }

    [Fact]
    public void A_radial_gradient_is_its_first_colour_at_the_centre_and_its_last_beyond_the_radius()
    {
        var canvas = new Canvas(40, 40);
        var all = new PathBuilder().Polygon(0, 0, 40, 0, 40, 40, 0, 40).Fill();
        canvas.Fill(all, new RadialGradient(20, 20, 15, (0f, Rgba.White), (1f, Rgba.Black)));
        // Not quite 1, because the pixel's centre lies about 0.7 from the gradient's centre,
        // roughly 5 percent of the radius.
        Assert.True(canvas.PixelAt(20, 20).R > 0.95f);
        // This pixel's centre is about 7.5 from the middle, half the radius of 15.
        Assert.Equal(0.5f, canvas.PixelAt(27, 20).R, 1);
        // About 18.5 from the middle is beyond the radius, where the last stop must hold.
        Assert.Equal(0f, canvas.PixelAt(38, 20).R, 3);
    }

    [Fact]
    public void A_shadow_is_soft_spreads_past_the_shape_and_keeps_its_amount()
    {
        var square = new PathBuilder().Polygon(24, 24, 40, 24, 40, 40, 24, 40).Fill();
        var canvas = new Canvas(64, 64);
        canvas.Shadow(square, 0, 0, 6, Rgba.Black);
        float total = 0f;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                total += canvas.PixelAt(x, y).A;
            }
        }
        // Blurring spreads the ink of the 16 × 16 square but must not lose any: 256 within 2
        // percent. The 24 pixels of margin on each side keep the blur on the canvas.
        Assert.Equal(256f, total, 256f * 0.02f);
        // Pixel 22 lies outside the square, whose left edge is at 24, so any ink there comes from
        // the blur.
        Assert.InRange(canvas.PixelAt(22, 32).A, 0.1f, 0.6f);
        Assert.InRange(canvas.PixelAt(32, 32).A, 0.8f, 1f);
    }

    [Fact]
    public void A_shadow_follows_its_offset()
    {
        var dot = new PathBuilder().Circle(20, 20, 4).Fill();
        var canvas = new Canvas(64, 64);
        canvas.Shadow(dot, 12, 8, 2, Rgba.Black);
        // The dot's shadow must move from (20, 20) by (12, 8) to (32, 28), leaving the old place
        // much lighter.
        Assert.True(canvas.PixelAt(32, 28).A > canvas.PixelAt(20, 20).A + 0.5f);
    }

    [Fact]
    public void A_stamp_paints_what_its_shape_paints_at_whole_pixel_offsets()
    {
        var heart = SuitShapes.Of(CardType.HEARTS, Affine.At(10.3f, 12.6f, 18f));
        var direct = new Canvas(48, 48);
        direct.Fill(SuitShapes.Of(CardType.HEARTS, Affine.At(30.3f, 27.6f, 18f)), Palette.SuitRed);
        var stamped = new Canvas(48, 48);
        // Moving by (20, 15) takes the heart from (10.3, 12.6) to (30.3, 27.6), where the direct
        // one stands. A whole-pixel move keeps the fractions .3 and .6, so the edge coverage must
        // agree as well.
        stamped.Fill(new Stamp(heart), 20, 15, Palette.SuitRed);
        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                Assert.Equal(direct.PixelAt(x, y).A, stamped.PixelAt(x, y).A, 3);
            }
        }
    }

    [Fact]
    public void Transparent_pixels_beside_a_shape_take_its_colour_so_filtering_shows_no_dark_fringe()
    {
        var canvas = new Canvas(32, 32);
        canvas.Fill(new PathBuilder().Circle(16, 16, 8).Fill(), Palette.CardWhite);
        var bitmap = canvas.ToBitmap();
        // The points lie just outside the circle: above it, to its right and on the diagonal,
        // where (9, 9) is about 9.2 from the centre against a radius of 8.
        foreach (var (x, y) in new[] { (16, 6), (26, 16), (9, 9) })
        {
            int i = (y * 32 + x) * 4;
            Assert.Equal(0, bitmap.Pixels[i + 3]);
            // Smooth scaling blends neighbouring pixels, including colour stored under zero alpha;
            // black there would darken the card's rim.
            Assert.True(bitmap.Pixels[i] > 240 && bitmap.Pixels[i + 1] > 240 && bitmap.Pixels[i + 2] > 240,
                $"({x}, {y}) is transparent ({bitmap.Pixels[i]}, {bitmap.Pixels[i + 1]}, {bitmap.Pixels[i + 2]})");
        }
    }

    [Fact]
    public void Maps_apply_their_steps_in_the_order_written()
    {
        // (1, 0) is scaled to (2, 0), turned to (0, 2) and moved to (10, 2). Applied in reverse
        // order, the steps would give (0, 22).
        var map = Affine.Identity.Scale(2).Rotate(MathF.PI / 2).Translate(10, 0);
        var (x, y) = map.Apply(1, 0);
        Assert.Equal(10f, x, 4);
        Assert.Equal(2f, y, 4);
        // The arguments are the width and height of the area turned, not its centre: (0, 0) lands
        // on the opposite corner, so the turn is about (100, 145).
        Assert.Equal((200f, 290f), Affine.HalfTurn(200, 290).Apply(0, 0));
    }
}
