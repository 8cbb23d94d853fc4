using System.Globalization;
using System.Numerics;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Game;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// The look the result screens share: dark rounded panels with a gold rim, gold titles, cream text, rows
/// on faint stripes with the human's row in gold, and wine-red buttons, as on the table's own panels.
/// Content is placed by its centre, measured from the middle of its parent's top edge (x to the right,
/// y downward).
/// </summary>
internal static class ResultStyle
{
    public static readonly Colour Title = TableStyle.Title;
    public static readonly Colour Heading = Of(Palette.Gold);
    public static readonly Colour Text = Of(Palette.Cream);
    public static readonly Colour Ink = Of(Palette.Ink);
    public static readonly Colour Dim = Colour.Black.WithAlpha(0.6f);
    public static readonly Colour Row = Colour.White.WithAlpha(0.07f);
    public static readonly Colour HumanRow = Of(Palette.Gold);
    private static readonly Colour PictureOnGold = new(0.5f, 0.32f, 0.12f);

    public const float TitleSize = 42f;
    public const float HeadingSize = 20f;
    public const float RowTextSize = 28f;
    public const float ButtonTextSize = 26f;
    public const float ButtonHeight = 60f;
    public const float RowRadius = 14f;

    private static readonly Colour Shadow = Colour.Black.WithAlpha(0.45f);
    private const float PanelRadius = TableStyle.PanelRadius;
    private const float RimWidth = TableStyle.PanelFrameWidth;

    /// <summary>A centred popup of <paramref name="size"/>: its shadow, rim and body, ready for content.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size)
    {
        var panel = parent.AddChild(name);
        panel.AddComponent(new UiRect { Size = size });
        Fill(panel, "Shadow", size + new Vector2(12f, 12f), new Vector2(0f, -10f), PanelRadius + 6f, Shadow);
        Fill(panel, "Rim", size, Vector2.Zero, PanelRadius, TableStyle.PanelFrame);
        Fill(panel, "Body", size - new Vector2(2f * RimWidth, 2f * RimWidth), Vector2.Zero, PanelRadius - RimWidth, TableStyle.PanelBody);
        return panel;
    }

    /// <summary>
    /// A veil that darkens the table and keeps the pointer off it. It reaches a canvas beyond each edge,
    /// so that it darkens the window's bands beside the canvas too.
    /// </summary>
    public static void Veil(SceneObject screen)
    {
        var veil = screen.AddChild("Veil");
        var rect = veil.AddComponent(new UiRect().Stretch());
        rect.Size = 2f * new Vector2(Viewport.CanvasWidth, Viewport.CanvasHeight);
        veil.AddComponent(new Image { Colour = Dim });
    }

    /// <summary>An empty rectangle centred at <paramref name="at"/> (x, distance below the parent's top).</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 at) =>
        TableUi.Place(parent, name, new Vector2(0.5f, 1f), new Vector2(at.X, -at.Y), size);

    public static Label Label(SceneObject parent, string name, Vector2 size, Vector2 at, float textSize, Colour colour,
        bool bold = false, HorizontalAlignment horizontal = HorizontalAlignment.Centre)
    {
        var label = new Label { Size = textSize, Colour = colour, Bold = bold, Horizontal = horizontal };
        Box(parent, name, size, at).AddComponent(label);
        return label;
    }

    /// <summary>A fixed label whose text is a translation key, relabelled when the language changes.</summary>
    public static Label Localised(SceneObject parent, string name, string key, Vector2 size, Vector2 at, float textSize,
        Colour colour, bool bold = false, HorizontalAlignment horizontal = HorizontalAlignment.Centre) =>
        TableUi.LocalisedText(Box(parent, name, size, at), key, textSize, colour, bold, horizontal);

    /// <summary>A rounded button labelled by a translation key.</summary>
    public static (SceneObject Object, Button Button) Button(SceneObject parent, string name, string key, float width, Vector2 at)
    {
        var size = new Vector2(width, ButtonHeight);
        var button = Box(parent, name, size, at);
        TableUi.Paint(button, TableStyle.ButtonFill, TableStyle.ButtonRadius);
        var press = button.AddComponent(new Button());
        Localised(button, "Caption", key, size, new Vector2(0f, ButtonHeight / 2f), ButtonTextSize, TableStyle.ButtonText, bold: true);
        return (button, press);
    }

    /// <summary>A smaller rounded button labelled by a translation key, for a way beside a screen's main ones.</summary>
    public static Button SmallButton(SceneObject parent, string name, string key, Vector2 at)
    {
        var size = new Vector2(150f, 44f);
        var button = Box(parent, name, size, at);
        TableUi.Paint(button, TableStyle.ButtonFill, TableStyle.ButtonRadius);
        var press = button.AddComponent(new Button());
        Localised(button, "Caption", key, size, new Vector2(0f, size.Y / 2f), 20f, TableStyle.ButtonText, bold: true);
        return press;
    }

    /// <summary>The stripe behind one row of a table, holding the row's texts.</summary>
    public static SceneObject RowStripe(SceneObject parent, string name, Vector2 size, string? tag)
    {
        var row = Box(parent, name, size, Vector2.Zero);
        row.Tag = tag;
        row.Active = false;
        row.AddComponent(new Image { Colour = Row, CornerRadius = RowRadius });
        return row;
    }

    /// <summary>
    /// Marks the human's row: gold under dark bold text and darkened pictures (its stars), every other
    /// row faint under cream text.
    /// </summary>
    public static void Highlight(SceneObject row, bool isHuman)
    {
        var stripe = row.GetComponent<Image>();
        foreach (var image in row.GetComponentsInSubtree<Image>(includeInactive: true))
        {
            image.Colour = image == stripe ? (isHuman ? HumanRow : Row) : (isHuman ? PictureOnGold : Colour.White);
        }
        foreach (var label in row.GetComponentsInSubtree<Label>(includeInactive: true))
        {
            label.Colour = isHuman ? Ink : Text;
            label.Bold = isHuman;
        }
    }

    /// <summary>The last hand of a seat as the seat's panel showed it during the hand: its tricks over its target.</summary>
    public static string LastHand(PlayerScore score) =>
        string.Create(CultureInfo.InvariantCulture, $"{score.LastHandScore}/{score.LastHandTarget}");

    private static void Fill(SceneObject panel, string name, Vector2 size, Vector2 offset, float radius, Colour colour) =>
        TableUi.Paint(TableUi.Place(panel, name, TableUi.Middle, offset, size), colour, radius);

    private static Colour Of(Rgba colour) => new(colour.R, colour.G, colour.B, colour.A);
}
