using System.Numerics;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>Builds the table's user-interface objects: placed rectangles, panels, labels and buttons.</summary>
internal static class TableUi
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A rectangle whose pivot sits at <paramref name="position"/> from the anchor point of its parent.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var node = parent.AddChild(name);
        node.AddComponent(new UiRect { Anchor = anchor, Pivot = pivot ?? Middle, Size = size, AnchoredPosition = position });
        return node;
    }

    /// <summary>A rectangle that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var node = parent.AddChild(name);
        node.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new Vector2(-2f * inset, -2f * inset) });
        return node;
    }

    public static Image Paint(SceneObject node, Colour colour, float radius = 0f) =>
        node.AddComponent(new Image { Colour = colour, CornerRadius = radius });

    /// <summary>A rounded panel with a gold frame; its children draw over its dark body.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = Place(parent, name, anchor, position, size);
        Paint(panel, TableStyle.PanelFrame, TableStyle.PanelRadius);
        Paint(Fill(panel, "Body", TableStyle.PanelFrameWidth), TableStyle.PanelBody, TableStyle.PanelRadius - TableStyle.PanelFrameWidth);
        return panel;
    }

    /// <summary>A label filling <paramref name="node"/>, which the pointer passes through.</summary>
    public static Label Text(SceneObject node, string text, float size, Colour colour, bool bold = false,
        HorizontalAlignment horizontal = HorizontalAlignment.Centre) =>
        node.AddComponent(new Label { Text = text, Size = size, Colour = colour, Bold = bold, Horizontal = horizontal });

    /// <summary>A label that shows the text of <paramref name="key"/> in the player's language, from its first
    /// frame on (its localisation starts only in the frame after it first shows).</summary>
    public static Label LocalisedText(SceneObject node, string key, float size, Colour colour, bool bold = false,
        HorizontalAlignment horizontal = HorizontalAlignment.Centre)
    {
        var label = Text(node, LocalizationController.getTranslatedText(node.Stage, key), size, colour, bold, horizontal);
        node.AddComponent(new LocalizationController { id = key });
        return label;
    }

    /// <summary>A panel's title across its top.</summary>
    public static Label Title(SceneObject panel, string key, float top = 18f)
    {
        var title = Place(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(panel.Rect!.Width - 40f, 44f), new Vector2(0.5f, 1f));
        return LocalisedText(title, key, TableStyle.TitleSize, TableStyle.Title, bold: true);
    }

    /// <summary>
    /// Frames <paramref name="target"/> with a line of <paramref name="width"/> around its edge, half of it
    /// outside, its corners of <paramref name="radius"/> as the target's; drawn over the target and passed
    /// through by the pointer. Destroying the returned object takes it away.
    /// </summary>
    public static SceneObject Outline(SceneObject target, Colour colour, float width, float radius = 0f)
    {
        var outline = Fill(target, "Outline", inset: -width / 2f);
        outline.AddComponent(new Frame { Colour = colour, Width = width, CornerRadius = radius + width / 2f });
        return outline;
    }

    /// <summary>A rounded button with a label; <paramref name="key"/> localises the label, else it shows <paramref name="text"/>.</summary>
    public static SceneObject TextButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string? key, string text = "", float textSize = TableStyle.ButtonTextSize)
    {
        var node = Place(parent, name, anchor, position, size);
        Paint(node, TableStyle.ButtonFill, TableStyle.ButtonRadius);
        node.AddComponent(new Button());
        var caption = Fill(node, "Text", 6f);
        if (key is null)
        {
            Text(caption, text, textSize, TableStyle.ButtonText, bold: true);
        }
        else
        {
            LocalisedText(caption, key, textSize, TableStyle.ButtonText, bold: true);
        }
        return node;
    }
}
