using Tarvo.Cards;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The middle of the jack, queen and king: a framed panel with a medallion holding a large suit, and
/// the rank's own crown above it and upside down below it. The king wears a pointed crown with a cross,
/// the queen a tiara with pearls and the jack a coronet of three leaves. The crowns and the medallion
/// are the same on the four suits' cards, so they are rasterized once, when the painter is made.
/// </summary>
internal sealed class CourtPainter
{
    private const float Left = 47f, Top = 33f, Right = 153f, Bottom = 257f;
    private const float CentreX = CardFacePainter.Width / 2f, CentreY = CardFacePainter.Height / 2f;
    private const float CrownWidth = 78f;
    private const float CrownY = 86f;
    private const float MedallionRadius = 33f;
    private const float MedallionSuitHeight = 46f;

    private static readonly Affine HalfTurn = Affine.HalfTurn(CardFacePainter.Width, CardFacePainter.Height);
    private static readonly Affine UprightCrown = Affine.At(CentreX, CrownY, CrownWidth);

    private readonly Dictionary<int, (Crown Upright, Crown Turned)> _crowns = [];
    private readonly Medallion _medallion = new();
    private readonly SuitColours _colours;

    public CourtPainter(SuitColours colours)
    {
        _colours = colours;
        for (int number = 10; number <= 12; number++)
        {
            _crowns[number] = (new Crown(number, UprightCrown), new Crown(number, UprightCrown.Then(HalfTurn)));
        }
    }

    /// <summary>The framed panel, the same for the court cards of one accent.</summary>
    public static void PaintPanel(Canvas canvas, Rgba accent)
    {
        var outline = new PathBuilder().RoundedRect(Left, Top, Right - Left, Bottom - Top, 9f);
        var panel = outline.Fill();
        canvas.Fill(panel, new RadialGradient(CentreX, CentreY, 90f, 130f,
            (0f, Palette.Cream.Lighter(0.6f)), (1f, Palette.Cream.Mix(accent, 0.12f))));
        var lattice = new PathBuilder();
        for (float d = -160f; d <= 160f; d += 12f)
        {
            lattice.MoveTo(CentreX + d - 110f, CentreY - 110f).LineTo(CentreX + d + 110f, CentreY + 110f);
            lattice.MoveTo(CentreX + d + 110f, CentreY - 110f).LineTo(CentreX + d - 110f, CentreY + 110f);
        }
        canvas.Fill(lattice.Stroke(1f).Within(panel), accent.WithAlpha(0.09f));
        canvas.Fill(outline.Stroke(2.2f), accent);
        canvas.Fill(new PathBuilder().RoundedRect(Left + 4f, Top + 4f, Right - Left - 8f, Bottom - Top - 8f, 6f).Stroke(1.3f), Palette.GoldDark);
        // The two halves of the panel meet at a thin gold rule through the medallion.
        canvas.Fill(new PathBuilder().MoveTo(Left + 8f, CentreY).LineTo(Right - 8f, CentreY).Stroke(1.3f), Palette.GoldDark);
    }

    /// <summary>The rank's crowns and the medallion, over the panel.</summary>
    public void Paint(Canvas canvas, CardType suit, int number)
    {
        var (ink, accent) = _colours.Of(suit);
        var (upright, turned) = _crowns[number];
        upright.Paint(canvas, suit, ink, accent);
        turned.Paint(canvas, suit, ink, accent);
        _medallion.Paint(canvas, suit, ink);
    }

    /// <summary>One crown where a map puts it (a crown is one unit wide, centred on its origin).</summary>
    private sealed class Crown
    {
        private readonly Affine _map;
        private readonly Stamp _shadow, _gold, _outline, _jewels;
        private readonly Brush _goldBrush;

        public Crown(int number, Affine map)
        {
            _map = map;
            var body = new PathBuilder(map);
            var pearls = new PathBuilder(map);
            switch (number)
            {
                case 12:
                    body.Polygon(-0.46f, 0.1f, -0.5f, -0.26f, -0.24f, -0.04f, 0f, -0.38f, 0.24f, -0.04f, 0.5f, -0.26f, 0.46f, 0.1f);
                    pearls.Circle(-0.5f, -0.29f, 0.065f).Circle(0.5f, -0.29f, 0.065f).Circle(-0.24f, -0.08f, 0.045f).Circle(0.24f, -0.08f, 0.045f);
                    // The king's cross.
                    pearls.RoundedRect(-0.035f, -0.56f, 0.07f, 0.2f, 0.03f).RoundedRect(-0.1f, -0.5f, 0.2f, 0.07f, 0.03f);
                    break;
                case 11:
                    body.MoveTo(-0.46f, 0.1f).LineTo(-0.46f, -0.12f)
                        .QuadTo(-0.35f, -0.01f, -0.23f, -0.25f).QuadTo(-0.12f, -0.03f, 0f, -0.36f)
                        .QuadTo(0.12f, -0.03f, 0.23f, -0.25f).QuadTo(0.35f, -0.01f, 0.46f, -0.12f)
                        .LineTo(0.46f, 0.1f).Close();
                    foreach (var (x, y) in new[] { (-0.46f, -0.17f), (-0.23f, -0.3f), (0f, -0.42f), (0.23f, -0.3f), (0.46f, -0.17f) })
                    {
                        pearls.Circle(x, y, 0.06f);
                    }
                    break;
                default:
                    body.RoundedRect(-0.44f, -0.04f, 0.88f, 0.16f, 0.03f);
                    Leaf(body, -0.28f, 0.02f, -0.3f, 0.1f);
                    Leaf(body, 0f, 0.02f, -0.44f, 0.12f);
                    Leaf(body, 0.28f, 0.02f, -0.3f, 0.1f);
                    pearls.Circle(-0.14f, -0.07f, 0.04f).Circle(0.14f, -0.07f, 0.04f);
                    break;
            }
            var band = new PathBuilder(map).RoundedRect(-0.49f, 0.08f, 0.98f, 0.22f, 0.05f);
            var crown = Shape.Union(body.Fill(), band.Fill(), pearls.Fill());
            _shadow = new Stamp(crown, 3f);
            _gold = new Stamp(crown);
            _outline = new Stamp(Shape.Union(body.Stroke(0.02f), band.Stroke(0.02f), pearls.Stroke(0.015f)));
            _jewels = new Stamp(new PathBuilder(map).Ellipse(-0.3f, 0.19f, 0.07f, 0.05f).Ellipse(0.3f, 0.19f, 0.07f, 0.05f).Fill());
            // Light falls from the crown's top, which is at the bottom of the upside-down one.
            _goldBrush = Palette.GoldGradient(map.Apply(0, -0.5f).Y, map.Apply(0, 0.3f).Y);
        }

        public void Paint(Canvas canvas, CardType suit, Rgba ink, Rgba accent)
        {
            canvas.Fill(_shadow, 0, 2, Palette.Ink.WithAlpha(0.35f));
            canvas.Fill(_gold, 0, 0, _goldBrush);
            canvas.Fill(_outline, 0, 0, Palette.GoldDark);
            canvas.Fill(_jewels, 0, 0, accent);
            // The middle jewel of the band is the card's own suit.
            canvas.Fill(SuitShapes.Of(suit, Affine.At(0f, 0.19f, 0.17f).Then(_map)), ink);
        }

        /// <summary>A pointed leaf standing on (x, bottom), reaching up to <paramref name="top"/>.</summary>
        private static void Leaf(PathBuilder path, float x, float bottom, float top, float halfWidth)
        {
            float middle = (bottom + top) / 2f;
            path.MoveTo(x, bottom)
                .QuadTo(x + halfWidth * 2f, middle, x, top)
                .QuadTo(x - halfWidth * 2f, middle, x, bottom)
                .Close();
        }
    }

    /// <summary>The gold-ringed disc in the middle of the panel that holds the large suit.</summary>
    private sealed class Medallion
    {
        private readonly Stamp _shadow, _disc, _ring, _edge;
        private readonly Brush _discBrush = new RadialGradient(CentreX - 8f, CentreY - 10f, MedallionRadius * 1.4f,
            (0f, Rgba.White), (1f, Palette.Cream));
        private readonly Brush _ringBrush = Palette.GoldGradient(CentreY - MedallionRadius, CentreY + MedallionRadius);

        public Medallion()
        {
            var disc = new PathBuilder().Circle(CentreX, CentreY, MedallionRadius).Fill();
            _shadow = new Stamp(disc, 4f);
            _disc = new Stamp(disc);
            _ring = new Stamp(new PathBuilder().Circle(CentreX, CentreY, MedallionRadius - 1.5f).Stroke(3f));
            _edge = new Stamp(new PathBuilder().Circle(CentreX, CentreY, MedallionRadius).Stroke(0.9f));
        }

        public void Paint(Canvas canvas, CardType suit, Rgba ink)
        {
            canvas.Fill(_shadow, 0, 1, Palette.Ink.WithAlpha(0.3f));
            canvas.Fill(_disc, 0, 0, _discBrush);
            canvas.Fill(_ring, 0, 0, _ringBrush);
            canvas.Fill(_edge, 0, 0, Palette.GoldDark);
            canvas.Fill(SuitShapes.Of(suit, Affine.At(CentreX, CentreY, MedallionSuitHeight)), ink);
        }
    }
}
