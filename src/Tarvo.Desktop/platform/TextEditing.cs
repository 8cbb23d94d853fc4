using System.Globalization;
using System.Text;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// The text of a one-line field being edited: the caret, and a selection that runs from an anchor to the
/// caret. The caret stops between letters as a reader counts them (a letter and its combining marks are
/// one), so no edit splits one. A typed or pasted text replaces the selection; <see cref="MaxLength"/>
/// letters at most, and no control characters, reach the text.
/// </summary>
public sealed class TextEditing
{
    private string _text = "";

    public string Text => _text;

    /// <summary>Where the caret stands, in UTF-16 units from the start.</summary>
    public int Caret { get; private set; }

    /// <summary>The other end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    /// <summary>Most letters the text may reach; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public bool HasSelection => Anchor != Caret;

    public int SelectionStart => Math.Min(Anchor, Caret);

    public int SelectionEnd => Math.Max(Anchor, Caret);

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>Puts in a new text as a whole (not an edit): the caret goes to its end.</summary>
    public void Reset(string text)
    {
        _text = text;
        Caret = Anchor = text.Length;
    }

    /// <summary>Puts <paramref name="typed"/> in place of the selection, as far as the length limit lets it; nothing typed changes nothing.</summary>
    public void Insert(string typed)
    {
        if (typed.Length > 0)
        {
            ReplaceSelection(typed);
        }
    }

    private void ReplaceSelection(string typed)
    {
        var kept = new StringBuilder();
        int room = MaxLength > 0 ? MaxLength - Letters(_text) + Letters(SelectedText) : int.MaxValue;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune))
            {
                continue;
            }
            if (kept.Length > 0 && Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
            {
                // A mark joins the letter before it: it takes no room of its own.
                kept.Append(rune.ToString());
                continue;
            }
            if (room <= 0)
            {
                break;
            }
            kept.Append(rune.ToString());
            room--;
        }
        if (kept.Length == 0 && (typed.Length > 0 || !HasSelection))
        {
            // A text with no letter the field takes (a line break alone, say) keeps the selection.
            return;
        }
        _text = string.Concat(_text.AsSpan(0, SelectionStart), kept.ToString(), _text.AsSpan(SelectionEnd));
        Caret = Anchor = SelectionStart + kept.Length;
    }

    /// <summary>A text from the clipboard: its first line, without the spaces around it.</summary>
    public void Paste(string clipboard)
    {
        var line = clipboard.AsSpan().Trim();
        int lineEnd = line.IndexOfAny('\r', '\n');
        Insert((lineEnd < 0 ? line : line[..lineEnd].TrimEnd()).ToString().Replace('\t', ' '));
    }

    /// <summary>Backspace: the selection, or the letter before the caret, goes.</summary>
    public void DeleteBackward()
    {
        if (!HasSelection)
        {
            Anchor = Previous(Caret);
        }
        ReplaceSelection("");
    }

    /// <summary>Delete: the selection, or the letter after the caret, goes.</summary>
    public void DeleteForward()
    {
        if (!HasSelection)
        {
            Anchor = Next(Caret);
        }
        ReplaceSelection("");
    }

    /// <summary>
    /// The caret one letter to the left or right, or to the start or the end; <paramref name="extend"/> keeps
    /// the anchor so that the selection grows. Without it, a step from a selection lands on its near edge.
    /// </summary>
    public void Move(Key key, bool extend)
    {
        int to = key switch
        {
            Key.Left => !extend && HasSelection ? SelectionStart : Previous(Caret),
            Key.Right => !extend && HasSelection ? SelectionEnd : Next(Caret),
            Key.Home => 0,
            Key.End => _text.Length,
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a key that moves the caret"),
        };
        Caret = to;
        if (!extend)
        {
            Anchor = to;
        }
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = _text.Length;
    }

    private int Next(int at) => at >= _text.Length ? at : at + StringInfo.GetNextTextElementLength(_text, at);

    private int Previous(int at)
    {
        int boundary = 0;
        for (int next = Next(0); next < at; next = Next(next))
        {
            boundary = next;
        }
        return at == 0 ? 0 : boundary;
    }

    private static int Letters(string text)
    {
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark))
            {
                count++;
            }
        }
        return count;
    }
}
