using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Help;

/// <summary>
/// The rules and help over a scene: F1 opens it and closes it, Escape and its close button close it, and while it
/// is open the arrow and page keys scroll it. Its text is laid out for the game's language when it opens, again
/// only when the language has changed since. The scene's own use of the back key gives way to the help's.
/// </summary>
public sealed class HelpScreen(HelpParts parts) : Component
{
    /// <summary>Design units an arrow key scrolls.</summary>
    public const float LineStep = 40f;

    private string? _laidOutIn;
    private IReadOnlyList<float> _sectionTops = [];
    private long _closedInFrame = -1;

    public bool IsOpen => parts.Popup.Active;

    /// <summary>The back key of this frame is the help's: it is open, or the key has just closed it.</summary>
    public bool HasBackKey => IsOpen || _closedInFrame == Stage.Clock.Frame;

    /// <summary>The button that closes the help, for a bot that plays through it.</summary>
    public Button CloseButton => parts.CloseButton;

    /// <summary>The scrolling text, for the keys and for tests.</summary>
    public ScrollArea Scroll => parts.Scroll;

    /// <summary>How far down the text each section's heading stands, in section order.</summary>
    public IReadOnlyList<float> SectionTops => _sectionTops;

    public void Open()
    {
        string language = GameLanguage.Of(Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: false));
        if (language != _laidOutIn)
        {
            _sectionTops = HelpDocument.LayOut(parts, language, ShowSection);
            _laidOutIn = language;
        }
        parts.Popup.Active = true;
        parts.Scroll.ScrollTo(0f);
    }

    public void Close()
    {
        if (IsOpen)
        {
            parts.Popup.Active = false;
            _closedInFrame = Stage.Clock.Frame;
        }
    }

    /// <summary>Scrolls so that the section's heading stands at the top of the text.</summary>
    public void ShowSection(int section) => parts.Scroll.ScrollTo(_sectionTops[section]);

    protected override void OnCreated()
    {
        parts.CloseButton.Pressed += Close;
        parts.Scroll.Scrolled += MarkSectionInView;
    }

    /// <summary>The list of sections marks the one being read: the last whose heading has reached the window's top.</summary>
    private void MarkSectionInView(float offset)
    {
        // At the end of the text the window cannot bring the last headings to its top: there they count once
        // they stand in the window's upper half.
        bool atTheEnd = offset >= parts.Scroll.MaxOffset - 1f;
        float reached = atTheEnd ? offset + parts.Scroll.Owner.Rect!.Height / 2f : offset + 1f;
        int reading = 0;
        for (int i = 1; i < _sectionTops.Count; i++)
        {
            if (_sectionTops[i] <= reached)
            {
                reading = i;
            }
        }
        var buttons = parts.Contents.Children;
        for (int i = 0; i < buttons.Count; i++)
        {
            buttons[i].GetComponent<Image>()!.Colour = i == reading ? HelpDocument.SectionInView : HelpDocument.SectionOutOfView;
        }
    }

    protected override void OnFrame()
    {
        var keys = Stage.Keys;
        if (keys.WentDown(Key.F1))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
            return;
        }
        if (!IsOpen)
        {
            return;
        }
        if (keys.WentDown(Key.Escape))
        {
            Close();
            return;
        }
        var scroll = parts.Scroll;
        float page = MathF.Max(LineStep, scroll.Owner.Rect!.Height - LineStep);
        if (keys.WentDownOrRepeated(Key.Down))
        {
            scroll.ScrollBy(LineStep);
        }
        if (keys.WentDownOrRepeated(Key.Up))
        {
            scroll.ScrollBy(-LineStep);
        }
        if (keys.WentDownOrRepeated(Key.PageDown))
        {
            scroll.ScrollBy(page);
        }
        if (keys.WentDownOrRepeated(Key.PageUp))
        {
            scroll.ScrollBy(-page);
        }
        if (keys.WentDown(Key.Home))
        {
            scroll.ScrollTo(0f);
        }
        if (keys.WentDown(Key.End))
        {
            scroll.ScrollTo(scroll.MaxOffset);
        }
    }
}
