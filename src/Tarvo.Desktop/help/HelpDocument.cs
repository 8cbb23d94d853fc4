using System.Numerics;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Table;
using Tarvo.Frontend;
using static Tarvo.Desktop.Table.TableUi;

namespace Tarvo.Desktop.Help;

/// <summary>
/// Lays the rules and help out in one language: the text, section after section, each heading in capitals by
/// the rules of the language, its paragraphs wrapped to the text's width, the example trick with its caption and
/// the list of keys; and at the left a button per section that scrolls to it. Each block is measured with the
/// stage's fonts, so that the next one starts just below it.
/// </summary>
internal static class HelpDocument
{
    public static readonly Colour SectionInView = TableStyle.ButtonFill;
    public static readonly Colour SectionOutOfView = Colour.White.WithAlpha(0.08f);

    public const float TextSize = 21f;
    public const float HeadingSize = 25f;
    private const float SectionGap = 30f;
    private const float HeadingGap = 12f;
    private const float ParagraphGap = 14f;
    private const float KeyColumn = 230f;
    private const float KeyGap = 10f;
    private const float ContentsRow = 64f;

    /// <returns>how far down the text each section's heading stands</returns>
    public static float[] LayOut(HelpParts parts, string language, Action<int> showSection)
    {
        string Text(string key) => TranslationTable.ResolveStringById(language, key);
        var document = parts.Scroll.Content!;
        Clear(document);
        Clear(parts.Contents);
        var casing = GameCasing.Of(language);
        float width = document.Rect!.Width;
        var sections = HelpContents.Sections;
        var tops = new float[sections.Length];
        float y = 0f;
        for (int i = 0; i < sections.Length; i++)
        {
            var section = sections[i];
            y += i == 0 ? 0f : SectionGap;
            tops[i] = y;
            string heading = Text(section.HeadingKey);
            y += Block(document, "Heading" + i, heading.ToUpper(casing), HeadingSize, TableStyle.Title, bold: true, 0f, y, width) + HeadingGap;
            foreach (var paragraph in section.ParagraphKeys)
            {
                string text = section.ShowsAbout
                    ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(paragraph), GameVersion.Number)
                    : Text(paragraph);
                y += Block(document, paragraph, text, TextSize, TableStyle.ButtonText, bold: false, 0f, y, width) + ParagraphGap;
            }
            if (section.ShowsAbout)
            {
                var others = ShippedNotices.Parts();
                if (others.Count == 0)
                {
                    y += Block(document, HelpContents.AboutNoListKey, Text(HelpContents.AboutNoListKey), TextSize, TableStyle.ButtonText, bold: false, 0f, y, width) + ParagraphGap;
                }
                for (int part = 0; part < others.Count; part++)
                {
                    y += Block(document, "Part" + part, others[part], TextSize, TableStyle.ButtonText, bold: false, 0f, y, width) + KeyGap;
                }
            }
            if (section.ShowsTrick)
            {
                y += TrickPicture.Build(document, y, width, Text) + ParagraphGap;
            }
            if (section.ShowsKeys)
            {
                foreach (var line in HelpContents.KeyLines)
                {
                    float keys = Block(document, line.KeysKey, Text(line.KeysKey), TextSize, TableStyle.Title, bold: true, 0f, y, KeyColumn - 16f);
                    float does = Block(document, line.DoesKey, Text(line.DoesKey), TextSize, TableStyle.ButtonText, bold: false,
                        KeyColumn, y, width - KeyColumn);
                    y += MathF.Max(keys, does) + KeyGap;
                }
            }
            ContentsButton(parts.Contents, i, heading, showSection);
        }
        document.Rect.Size = new Vector2(width, y);
        return tops;
    }

    /// <summary>A wrapped label whose top-left corner stands <paramref name="top"/> below the parent's top; its height.</summary>
    public static float Block(SceneObject parent, string name, string text, float size, Colour colour, bool bold, float left, float top, float width)
    {
        var font = parent.Stage.Fonts.Pick(bold);
        int lines = TextBreaker.Break(font, font.Spell(text), size, width).Length;
        float height = lines * size * Label.LineSpacing;
        var node = Place(parent, name, new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height), new Vector2(0f, 1f));
        node.AddComponent(new Label
        {
            Text = text,
            Size = size,
            Colour = colour,
            Bold = bold,
            Wrap = true,
            Horizontal = HorizontalAlignment.Left,
            Vertical = VerticalAlignment.Top,
        });
        return height;
    }

    private static void ContentsButton(SceneObject contents, int section, string heading, Action<int> showSection)
    {
        // Every section's button fits the column: the rows close up when there are more than it holds at their usual height.
        float row = MathF.Min(ContentsRow, contents.Rect!.Height / HelpContents.Sections.Length);
        var button = Place(contents, "Section" + section, new Vector2(0.5f, 1f), new Vector2(0f, -section * row),
            new Vector2(contents.Rect.Width, row - 8f), new Vector2(0.5f, 1f));
        Paint(button, SectionOutOfView, TableStyle.ButtonRadius);
        button.AddComponent(new Button()).Pressed += () => showSection(section);
        var label = Text(Fill(button, "Text", 10f), heading, 19f, TableStyle.ButtonText, bold: true, HorizontalAlignment.Left);
        label.Wrap = true;
    }

    private static void Clear(SceneObject parent)
    {
        foreach (var child in parent.Children.ToArray())
        {
            child.Destroy();
        }
    }
}
