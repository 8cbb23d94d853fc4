/*
 * Paints one card back onto a canvas in cell coordinates, in layers from the bottom up. Paint
 * starts from the blank card that the faces also use, then lays on the panel, the lattice, the
 * frames and last the medallion, so each layer covers what lies beneath it. Everything is placed
 * from the card's centre and Inset, and no state is kept between calls.
 */
using Tarvo.Cards;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The back of every card: a white border around a wine-red panel with a fine gold lattice, a gold
/// frame and a medallion holding the four suits.
/// </summary>
public static class CardBackPainter
{
    private const float Width = CardFacePainter.Width, Height = CardFacePainter.Height;
    private const float Inset = 9f;
    private const float CentreX = Width / 2f, CentreY = Height / 2f;
    private const float Spacing = 15f;

    public static void Paint(Canvas canvas)
    {
        // Layers blend over what the canvas already holds, so pixels outside the card's rounded
        // corners keep their old content; a reused canvas must be cleared first.
        CardFacePainter.PaintBlank(canvas);
        var panelPath = new PathBuilder().RoundedRect(Inset, Inset, Width - 2 * Inset, Height - 2 * Inset, 8f);
        var panel = panelPath.Fill();
        canvas.Fill(panel, new RadialGradient(CentreX, CentreY, Width * 0.75f, Height * 0.7f,
            (0f, Palette.Wine.Lighter(0.08f)), (1f, Palette.WineDark)));
        PaintLattice(canvas, panel);
        canvas.Fill(new PathBuilder().RoundedRect(Inset + 5f, Inset + 5f, Width - 2 * Inset - 10f, Height - 2 * Inset - 10f, 5f).Stroke(1.6f), Palette.Gold);
        canvas.Fill(panelPath.Stroke(1.2f), Palette.WineDark.Darker(0.3f));
        PaintMedallion(canvas);
    }

    private static void PaintLattice(Canvas canvas, Shape panel)
    {
        var lines = new PathBuilder();
        var knots = new PathBuilder();
        for (int k = -20; k <= 20; k++)
        {
            // Each d gives two diagonals crossing at (CentreX + d, CentreY). They run 200 either
            // way, past the panel's half height of 136, and the panel shape trims them.
            float d = k * Spacing;
            lines.MoveTo(CentreX + d - 200f, CentreY - 200f).LineTo(CentreX + d + 200f, CentreY + 200f);
            lines.MoveTo(CentreX + d + 200f, CentreY - 200f).LineTo(CentreX + d - 200f, CentreY + 200f);
        }
        for (int i = -10; i <= 10; i++)
        {
            for (int j = -12; j <= 12; j++)
            {
                // Knots land on one lattice crossing in four: i = 1, j = 1 is 15 right and 15
                // down, where the diagonals for d = 0 and d = 30 meet.
                if ((i + j) % 2 == 0)
                {
                    knots.Circle(CentreX + i * Spacing, CentreY + j * Spacing, 1.6f);
                }
            }
        }
        canvas.Fill(lines.Stroke(1.1f).Within(panel), Palette.Gold.WithAlpha(0.32f));
        canvas.Fill(knots.Fill().Within(panel), Palette.GoldLight.WithAlpha(0.55f));
    }

    private static void PaintMedallion(Canvas canvas)
    {
        const float radius = 40f;
        var disc = new PathBuilder().Circle(CentreX, CentreY, radius).Fill();
        canvas.Shadow(disc, 0, 2, 6, Rgba.Black.WithAlpha(0.45f));
        canvas.Fill(disc, new RadialGradient(CentreX, CentreY - 10f, radius * 1.3f, (0f, Palette.Wine), (1f, Palette.WineDark.Darker(0.2f))));
        // The stroke straddles radius 38, covering about 36.25 to 39.75, so the ring stays inside
        // the disc.
        canvas.Fill(new PathBuilder().Circle(CentreX, CentreY, radius - 2f).Stroke(3.5f), Palette.GoldGradient(CentreY - radius, CentreY + radius));
        canvas.Fill(new PathBuilder().Circle(CentreX, CentreY, radius - 7f).Stroke(1f), Palette.Gold.WithAlpha(0.8f));
        for (int k = 0; k < 4; k++)
        {
            float angle = k * MathF.PI / 2f;
            // Steps clockwise from the top: k = 0 gives (100, 128), k = 1 gives (117, 145). The
            // same angle turns the suit.
            float x = CentreX + MathF.Sin(angle) * 17f, y = CentreY - MathF.Cos(angle) * 17f;
            canvas.Fill(SuitShapes.Of(CardType.All[k], Affine.At(x, y, 17f, angle)), Palette.Cream);
        }
    }
}
