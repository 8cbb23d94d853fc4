using System.Numerics;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Frontend;
using static Tarvo.Desktop.Table.TableUi;

namespace Tarvo.Desktop.Help;

/// <summary>The parts of the help that its showing fills: the popup, the list of sections, the scrolling text and the close button.</summary>
public sealed record HelpParts(SceneObject Popup, SceneObject Contents, ScrollArea Scroll, Button CloseButton);

/// <summary>
/// Builds the rules and help over a scene: a veil that keeps the pointer off the scene, a framed panel under the
/// banner's strip with the title and a close button, the list of sections at the left, and the text, clipped to its
/// window and scrolled, with its scroll bar at the right. Hidden until opened.
/// </summary>
public static class HelpScreenBuilder
{
    public static readonly Vector2 PanelSize = new(1180f, 696f);
    private const float BodyTop = 84f;
    private const float BodyHeight = 590f;
    private const float ContentsWidth = 280f;
    public const float TextWidth = 770f;

    public static HelpScreen Build(SceneObject parent)
    {
        var holder = Fill(parent, "Help");
        var popup = Fill(holder, "HelpPopup");
        // Reaching past the canvas, so that the bands of a wide window are veiled too.
        var veil = Place(popup, "Veil", Middle, Vector2.Zero, 3f * new Vector2(Viewport.CanvasWidth, Viewport.CanvasHeight));
        Paint(veil, Colour.Black.WithAlpha(0.72f)).CatchesPointer = true;
        var panel = Panel(popup, "Panel", Middle, new Vector2(0f, -22f), PanelSize);
        Title(panel, HelpContents.TitleKey, top: 20f).Size = 34f;
        var close = TextButton(panel, "CloseButton", Vector2.One, new Vector2(-40f, -40f), new Vector2(52f, 52f), key: null, "×", 32f);

        var contents = Place(panel, "Contents", new Vector2(0f, 1f), new Vector2(24f, -BodyTop), new Vector2(ContentsWidth, BodyHeight),
            new Vector2(0f, 1f));
        var window = Place(panel, "Text", new Vector2(0f, 1f), new Vector2(24f + ContentsWidth + 20f, -BodyTop),
            new Vector2(TextWidth + 20f, BodyHeight), new Vector2(0f, 1f));
        window.AddComponent(new ClipChildren());
        var document = Place(window, "Document", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(TextWidth, BodyHeight), new Vector2(0.5f, 1f));
        var track = Place(panel, "Track", new Vector2(0f, 1f), new Vector2(24f + ContentsWidth + TextWidth + 56f, -BodyTop),
            new Vector2(10f, BodyHeight), new Vector2(0f, 1f));
        Paint(track, Colour.White.WithAlpha(0.12f), 5f);
        var thumb = Place(track, "Thumb", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(10f, 80f), new Vector2(0.5f, 1f));
        Paint(thumb, TableStyle.PanelFrame, 5f);
        var scroll = window.AddComponent(new ScrollArea { Content = document, Thumb = thumb.Rect });

        popup.Active = false;
        var help = holder.AddComponent(new HelpScreen(new HelpParts(popup, contents, scroll, close.GetComponent<Button>()!)));
        popup.AddComponent(new FocusLayer { Back = help.Close });
        return help;
    }
}
