using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// A one-line text input. A press on it gives it the focus, a press anywhere else takes the focus away.
/// While focused it takes typed characters (any letter the system composes, Turkish ones included) up to
/// <see cref="MaxLength"/> at a caret that Left, Right, Home and End move (with Shift held they select);
/// Backspace and Delete delete (repeating while held), Control+A selects all, Control+C or Control+Insert
/// copies the selection, Control+V or Shift+Insert pastes the clipboard's first line, Enter ends editing
/// (raising <see cref="Submitted"/>). The caret blinks; a selection shows behind the text, which
/// <see cref="TextLabel"/> shows; <see cref="Placeholder"/> shows instead while the text is empty.
/// </summary>
public sealed class TextField : Graphic, IPointerHandler
{
    /// <summary>Seconds the caret is shown, then hidden, in turn.</summary>
    public const float BlinkHalfPeriod = 0.5f;

    private static readonly Key[] CaretKeys = [Key.Left, Key.Right, Key.Home, Key.End];

    private readonly TextEditing _editing = new();
    private Label? _textLabel;
    private Label? _placeholder;
    private double _blinkClock;
    private bool _caretShown;

    public TextField() => CatchesPointer = true;

    public event Action<string>? TextChanged;

    public event Action<string>? Submitted;

    public string Text
    {
        get => _editing.Text;
        set
        {
            var text = value ?? "";
            if (text == _editing.Text)
            {
                return;
            }
            _editing.Reset(text);
            Changed();
        }
    }

    /// <summary>Most characters (letters as the reader counts them) typing or pasting may reach; 0 for no limit.</summary>
    public int MaxLength
    {
        get => _editing.MaxLength;
        set => _editing.MaxLength = value;
    }

    /// <summary>Where the caret stands in <see cref="Text"/>, and the selection around it.</summary>
    public TextEditing Editing => _editing;

    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            _textLabel = value;
            ShowText();
        }
    }

    public Label? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>The colour behind selected text.</summary>
    public Colour SelectionColour { get; set; } = new(0.35f, 0.55f, 0.95f, 0.45f);

    public bool IsFocused => IsAttached && Stage.FocusedField == this;

    public void Focus() => Stage.Focus(this);

    public void Unfocus()
    {
        if (IsFocused)
        {
            Stage.Focus(null);
        }
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => Focus();

    internal void FocusChanged()
    {
        _blinkClock = 0;
        _caretShown = IsFocused;
        MarkChanged();
    }

    internal void TakeKeys(Keyboard keys)
    {
        if (keys.Idle)
        {
            return;
        }
        string before = _editing.Text;
        int caret = _editing.Caret, anchor = _editing.Anchor;
        bool shortcut = keys.ControlHeld && (keys.WentDown(Key.A) || keys.WentDown(Key.C) || keys.WentDown(Key.V) || keys.WentDown(Key.Insert));
        if (shortcut)
        {
            // The system may still report the shortcut's letter as typed: it is a shortcut, not typing.
            TakeShortcuts(keys);
        }
        else
        {
            // Control held without a shortcut's key is typing still: AltGr, which some systems report as
            // Control with Alt, composes letters and signs (@ on a Turkish keyboard).
            _editing.Insert(keys.Typed);
        }
        if (keys.ShiftHeld && keys.WentDown(Key.Insert))
        {
            _editing.Paste(Stage.Clipboard.Read());
        }
        if (keys.WentDownOrRepeated(Key.Backspace))
        {
            _editing.DeleteBackward();
        }
        if (keys.WentDownOrRepeated(Key.Delete))
        {
            _editing.DeleteForward();
        }
        foreach (var key in CaretKeys)
        {
            if (keys.WentDownOrRepeated(key))
            {
                _editing.Move(key, extend: keys.ShiftHeld);
            }
        }
        if (_editing.Text != before)
        {
            Changed();
        }
        else if (_editing.Caret != caret || _editing.Anchor != anchor)
        {
            ShowCaret();
        }
        if (keys.WentDown(Key.Enter))
        {
            Unfocus();
            Submitted?.Invoke(_editing.Text);
        }
    }

    private void TakeShortcuts(Keyboard keys)
    {
        if (keys.WentDown(Key.A))
        {
            _editing.SelectAll();
        }
        if ((keys.WentDown(Key.C) || keys.WentDown(Key.Insert)) && _editing.HasSelection)
        {
            Stage.Clipboard.Write(_editing.SelectedText);
        }
        if (keys.WentDown(Key.V))
        {
            _editing.Paste(Stage.Clipboard.Read());
        }
    }

    protected override void OnCreated() => ShowText();

    protected override void OnFrame()
    {
        if (!IsFocused)
        {
            return;
        }
        _blinkClock += Stage.Clock.Delta;
        bool shown = _blinkClock % (2 * BlinkHalfPeriod) < BlinkHalfPeriod;
        if (shown != _caretShown)
        {
            _caretShown = shown;
            MarkChanged();
        }
    }

    protected override void OnDestroyed() => Unfocus();

    protected override void AfterCopy(CloneMap map)
    {
        TextChanged = null;
        Submitted = null;
        _textLabel = map.Map(_textLabel);
        _placeholder = map.Map(_placeholder);
    }

    protected override void Paint(IPainter painter, Box bounds)
    {
        if (!IsFocused || _textLabel is not { Owner.Rect: { } labelRect } label)
        {
            return;
        }
        var labelBounds = labelRect.LocalBounds;
        Matrix3x2.Invert(Owner.WorldMatrix, out var toField);
        var labelToField = label.Owner.WorldMatrix * toField;
        float bottom = labelBounds.Centre.Y - label.Size / 2f;
        if (_editing.HasSelection)
        {
            var from = Vector2.Transform(new Vector2(label.EndOfFirstLine(labelBounds, _editing.SelectionStart), bottom), labelToField);
            var to = Vector2.Transform(new Vector2(label.EndOfFirstLine(labelBounds, _editing.SelectionEnd), bottom), labelToField);
            painter.FillBox(new Box(from.X, from.Y, to.X - from.X, label.Size), DrawColour * SelectionColour);
        }
        if (_caretShown)
        {
            // The caret stands just after the letter before it, or at the very start.
            float gap = _editing.Caret == 0 ? 0f : 2f;
            var at = Vector2.Transform(new Vector2(label.EndOfFirstLine(labelBounds, _editing.Caret) + gap, bottom), labelToField);
            painter.FillBox(new Box(at.X, at.Y, 2f, label.Size), DrawColour * label.Colour);
        }
    }

    private void Changed()
    {
        ShowText();
        ShowCaret();
        TextChanged?.Invoke(_editing.Text);
    }

    /// <summary>An edit or a move shows the caret at once and starts its blinking over.</summary>
    private void ShowCaret()
    {
        _blinkClock = 0;
        _caretShown = true;
        MarkChanged();
    }

    private void ShowText()
    {
        if (_textLabel is not null)
        {
            _textLabel.Text = _editing.Text;
        }
        if (_placeholder is not null)
        {
            _placeholder.Owner.Active = _editing.Text.Length == 0;
        }
    }
}
