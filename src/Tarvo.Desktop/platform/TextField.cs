using System.Numerics;
using System.Text;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// A one-line text input. A press on it gives it the focus, a press anywhere else takes the focus away.
/// While focused it takes typed characters (any letter the system composes, Turkish ones included) up to
/// <see cref="MaxLength"/>, deletes with Backspace (repeating while held), ends editing with Enter (raising
/// <see cref="Submitted"/>) and shows a blinking caret after the text. The text is shown by
/// <see cref="TextLabel"/>; <see cref="Placeholder"/> shows instead while the text is empty.
/// </summary>
public sealed class TextField : Graphic, IPointerHandler, IFocusable
{
    /// <summary>Seconds the caret is shown, then hidden, in turn.</summary>
    public const float BlinkHalfPeriod = 0.5f;

    private string _text = "";
    private Label? _textLabel;
    private Label? _placeholder;
    private double _blinkClock;
    private bool _caretShown;

    public TextField() => CatchesPointer = true;

    public event Action<string>? TextChanged;

    public event Action<string>? Submitted;

    public string Text
    {
        get => _text;
        set
        {
            var text = value ?? "";
            if (text == _text)
            {
                return;
            }
            _text = text;
            ShowText();
            TextChanged?.Invoke(_text);
        }
    }

    /// <summary>Most characters (letters as the reader counts them) typing may reach; 0 for no limit.</summary>
    public int MaxLength { get; set; }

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

    bool IFocusable.Pressable => true;

    void IFocusable.Press() => Focus();

    /// <summary>The keyboard's focus on the field is the typing's too: text typed then goes into it.</summary>
    void IFocusable.FocusChanged(bool focused)
    {
        if (focused)
        {
            Focus();
        }
        else
        {
            Unfocus();
        }
    }

    internal void FocusChanged()
    {
        _blinkClock = 0;
        _caretShown = IsFocused;
        MarkChanged();
    }

    internal void TakeKeys(Keyboard keys)
    {
        if (keys.Typed.Length == 0 && !keys.WentDownOrRepeated(Key.Backspace) && !keys.WentDown(Key.Enter))
        {
            return;
        }
        var text = new StringBuilder(_text);
        int length = CharacterCount(_text);
        foreach (var rune in keys.Typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune))
            {
                continue;
            }
            if (MaxLength > 0 && length >= MaxLength)
            {
                break;
            }
            text.Append(rune.ToString());
            length++;
        }
        if (keys.WentDownOrRepeated(Key.Backspace) && text.Length > 0)
        {
            int cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
            text.Length -= cut;
        }
        if (text.Length != _text.Length || !text.Equals(_text))
        {
            _blinkClock = 0;
            _caretShown = true;
            Text = text.ToString();
        }
        if (keys.WentDown(Key.Enter))
        {
            Unfocus();
            Submitted?.Invoke(_text);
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
        if (!IsFocused || !_caretShown || _textLabel is not { Owner.Rect: { } labelRect } label)
        {
            return;
        }
        var labelBounds = labelRect.LocalBounds;
        Matrix3x2.Invert(Owner.WorldMatrix, out var toField);
        var labelToField = label.Owner.WorldMatrix * toField;
        var bottom = Vector2.Transform(new Vector2(label.EndOfFirstLine(labelBounds) + 2f, labelBounds.Centre.Y - label.Size / 2f), labelToField);
        painter.FillBox(new Box(bottom.X, bottom.Y, 2f, label.Size), DrawColour * label.Colour);
    }

    private void ShowText()
    {
        if (_textLabel is not null)
        {
            _textLabel.Text = _text;
        }
        if (_placeholder is not null)
        {
            _placeholder.Owner.Active = _text.Length == 0;
        }
    }

    private static int CharacterCount(string text)
    {
        int count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }
        return count;
    }
}
