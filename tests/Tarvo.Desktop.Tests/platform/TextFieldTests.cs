/*
 * Checks the text field through scripted keys, typed text and the clipboard, and its looks through
 * the painter's record. NameInput builds a field and taps it, so tests begin with it focused and
 * empty. Type and Press each feed one input and run one frame, and Play does the same for a
 * written list of steps. Results are read from the field's Text and caret, the clipboard, or the
 * boxes SceneRenderer draws.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class TextFieldTests
{
    /// <summary>
    /// A maximum length of 0 means no limit. The texts sit in two stretched children, as the field
    /// needs one label for what is typed and one for the placeholder.
    /// </summary>
    private static (TestStage Stage, TextField Field) NameInput(int maxLength = 0)
    {
        var stage = new TestStage();
        var input = stage.Box("usernameInput", new Vector2(400f, 400f), new Vector2(400f, 60f));
        input.AddComponent(new Image());
        var text = input.AddChild("Text");
        text.AddComponent(new UiRect()).Stretch();
        var placeholder = input.AddChild("Placeholder");
        placeholder.AddComponent(new UiRect()).Stretch();
        // The initializer runs before the outer AddComponent, so both labels are already on their
        // objects when the field joins the stage.
        var field = input.AddComponent(new TextField
        {
            TextLabel = text.AddComponent(new Label()),
            Placeholder = placeholder.AddComponent(new Label { Text = "İsim..." }),
            MaxLength = maxLength,
        });
        // The point lies inside the box, which spans 400 to 800 by 400 to 460, so this tap gives
        // the field its focus.
        stage.Tap(new Vector2(500f, 430f));
        return (stage, field);
    }

    private static void Type(TestStage stage, string text)
    {
        stage.Input.Type(text);
        stage.Frames(1);
    }

    /// <summary>
    /// A repeat is what the system reports while a key stays down, and it reaches the field by
    /// another route than a fresh press.
    /// </summary>
    private static void Press(TestStage stage, Key key, bool repeat = false)
    {
        if (repeat)
        {
            stage.Input.RepeatKey(key);
        }
        else
        {
            stage.Input.PressKey(key);
        }
        stage.Frames(1);
    }

    [Fact]
    public void TurkishLettersArriveAsTyped()
    {
        var (stage, field) = NameInput();

        // The two batches arrive in separate frames and must join up. Dotted and dotless i have to
        // stay distinct in both cases.
        Type(stage, "ğüşıöç");
        Type(stage, "İĞÜŞÖÇ");

        Assert.Equal("ğüşıöçİĞÜŞÖÇ", field.Text);
        Assert.Equal("ğüşıöçİĞÜŞÖÇ", field.TextLabel!.Text);
    }

    [Fact]
    public void BackspaceDeletesTheLastLetterAndRepeatsWhileHeld()
    {
        var (stage, field) = NameInput();
        Type(stage, "Ayşe");

        Press(stage, Key.Backspace);
        Assert.Equal("Ayş", field.Text);
        // Three letters are left for four repeats, so the last one meets an empty field and must
        // do nothing.
        Press(stage, Key.Backspace, repeat: true);
        Press(stage, Key.Backspace, repeat: true);
        Press(stage, Key.Backspace, repeat: true);
        Press(stage, Key.Backspace, repeat: true);

        Assert.Equal("", field.Text);
    }

    [Theory]
    [InlineData(5, "Mehmet", "Mehme")]
    [InlineData(3, "ğğğğ", "ğğğ")]
    [InlineData(0, "Mehmet", "Mehmet")]
    public void TypingStopsAtTheMaximumLength(int maxLength, string typed, string expected)
    {
        var (stage, field) = NameInput(maxLength);

        // The whole word arrives in one frame, so the limit has to cut within a batch: "Mehmet"
        // with a limit of 5 keeps "Mehme".
        Type(stage, typed);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void EnterSubmitsTheTextAndEndsEditing()
    {
        var (stage, field) = NameInput();
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        Type(stage, "Can");

        Press(stage, Key.Enter);
        // Typed after Enter has ended the editing, so this letter must not reach the text.
        Type(stage, "x");

        Assert.Equal(["Can"], submitted);
        Assert.False(field.IsFocused);
        Assert.Equal("Can", field.Text);
    }

    [Fact]
    public void APressElsewhereTakesTheFocusAwayAndTypingGoesNowhere()
    {
        var (stage, field) = NameInput();
        Assert.True(field.IsFocused);

        // The point is outside the field's box and over no other object.
        stage.Tap(new Vector2(50f, 50f));
        Type(stage, "abc");

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileTheTextIsEmpty()
    {
        var (stage, field) = NameInput();
        var placeholder = field.Placeholder!.Owner;
        Assert.True(placeholder.Active);

        Type(stage, "a");
        Assert.False(placeholder.Active);
        Press(stage, Key.Backspace);
        Assert.True(placeholder.Active);
        // Setting the text from code has to hide the placeholder just as typing does.
        field.Text = "PLAYER";
        Assert.False(placeholder.Active);
    }

    [Fact]
    public void TheCaretBlinksWhileFocused()
    {
        var (stage, field) = NameInput();
        var painter = new RecordingPainter();
        var shown = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            // Steps of a quarter second sample the blink. The expected row fits a caret that is
            // lit for half a second and dark for the next half.
            stage.Frames(1, 0.25);
            // Without clearing, a caret drawn in an earlier step would count as shown in this one.
            painter.Calls.Clear();
            SceneRenderer.Paint(stage.Stage, painter);
            shown.Add(painter.Calls.Any(call => call.StartsWith("box") && call.Contains("w2")));
        }

        Assert.Equal([true, false, false, true, true, false], shown);
    }

    /// <summary>
    /// Plays <paramref name="steps"/>, one a frame: a word in brackets is a key ("[Left]"), with "^" before it
    /// held with Control ("[^V]"), with "+" with Shift ("[+Home]"); anything else is typed.
    /// </summary>
    private static void Play(TestStage stage, string steps)
    {
        // Steps are parted by spaces, so a typed space has to be written as an underscore.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step is ['[', .., ']'])
            {
                var name = step[1..^1];
                bool control = name.StartsWith('^'), shift = name.StartsWith('+');
                // What is left after the mark must be the exact name of a Key, or the parse throws
                // and the test fails.
                var key = Enum.Parse<Key>(control || shift ? name[1..] : name);
                // Shift is set anew for each step, so in "[+Home] [Right]" the second key is
                // pressed without it.
                stage.Input.ShiftHeld = shift;
                if (control)
                {
                    stage.Input.PressShortcut(key);
                }
                else
                {
                    stage.Input.PressKey(key);
                }
            }
            else
            {
                stage.Input.ShiftHeld = false;
                stage.Input.Type(step.Replace('_', ' '));
            }
            stage.Frames(1);
        }
        stage.Input.ShiftHeld = false;
    }

    /// <summary>
    /// In "[Left] [+Left] [+Left] Ö" the caret goes from 4 to 3, then selects back to 1. The letter
    /// replaces "yş", giving "AÖe" with the caret at 2. An arrow without Shift drops a selection
    /// and goes to its edge on that side: after "[+Home]", Right leads to 4 and Left to 0.
    /// </summary>
    [Theory]
    [InlineData("Ayşe", "[Left] [Left] x", "Ayxşe", 3)]
    [InlineData("Ayşe", "[Home] K [End] !", "KAyşe!", 6)]
    [InlineData("Ayşe", "[Home] [Delete] [Right] [Backspace]", "şe", 0)]
    [InlineData("Ayşe", "[Left] [Left] [Left] [Left] [Left] [Backspace] ğ", "ğAyşe", 1)]
    [InlineData("Ayşe", "[Right] [Delete]", "Ayşe", 4)]
    [InlineData("Ayşe", "[Left] [+Left] [+Left] Ö", "AÖe", 2)]
    [InlineData("Ayşe", "[+Home] [Right] z", "Ayşez", 5)]
    [InlineData("Ayşe", "[+Home] [Left] z", "zAyşe", 1)]
    [InlineData("Ayşe", "[^A] Can", "Can", 3)]
    [InlineData("Ayşe", "[^A] [Backspace]", "", 0)]
    [InlineData("Ayşe", "[^A] [Delete] [^A] [Delete]", "", 0)]
    [InlineData("Ayşe", "[^A] [Left] >", ">Ayşe", 1)]
    // A letter with a combining accent is one letter to the caret and to Backspace.
    [InlineData("Jose\u0301", "[Left] x [End] [Backspace] [Backspace]", "Jos", 3)]
    public void TheCaretMovesSelectsAndEditsWhereItStands(string before, string steps, string after, int caret)
    {
        var (stage, field) = NameInput();
        Type(stage, System.Text.RegularExpressions.Regex.Unescape(before));

        Play(stage, steps);

        Assert.Equal(after, field.Text);
        Assert.Equal(caret, field.Editing.Caret);
    }

    /// <summary>
    /// With a limit of 6, "Ayşe" leaves room for two letters of "Gülşen"; when all is selected, the
    /// four letters go first and the whole word fits. A tab is pasted as a space, and a clipboard
    /// with an empty first line changes nothing.
    /// </summary>
    [Theory]
    // Paste puts the clipboard's first line at the caret, in place of a selection, without the spaces around it.
    [InlineData("", 0, "ABCD-EFGH-JKLM", "[^V]", "ABCD-EFGH-JKLM")]
    [InlineData("Ayşe", 0, "  Nur\n", "[Home] [^V]", "NurAyşe")]
    [InlineData("Ayşe", 0, "Deniz\r\nsecond line", "[^A] [^V]", "Deniz")]
    [InlineData("Ayşe", 0, "a\tb", "[+Insert]", "Ayşea b")]
    [InlineData("Ayşe", 0, "\n\n", "[^V]", "Ayşe")]
    // The length limit holds for what is pasted as for what is typed.
    [InlineData("Ayşe", 6, "Gülşen", "[^V]", "AyşeGü")]
    [InlineData("Ayşe", 6, "Gülşen", "[^A] [^V]", "Gülşen")]
    // With Control held, the letter the system may still report is a shortcut's, not typing.
    [InlineData("Ayşe", 0, "", "[^V] v", "Ayşev")]
    public void PasteTakesTheClipboardsFirstLineAtTheCaret(string before, int maxLength, string clipboard, string steps, string after)
    {
        var (stage, field) = NameInput(maxLength);
        Type(stage, before);
        stage.Stage.Clipboard.Write(System.Text.RegularExpressions.Regex.Unescape(clipboard));

        Play(stage, steps);

        Assert.Equal(after, field.Text);
    }

    [Theory]
    // The letter of a shortcut, reported as typed in the shortcut's frame, is not typed.
    [InlineData(Key.V, "v", "")]
    [InlineData(Key.A, "a", "")]
    // Control held with no shortcut's key is AltGr composing a sign (@ on a Turkish keyboard): it is typed.
    [InlineData(null, "@", "@")]
    public void WithControlHeldOnlyAShortcutsLetterIsLeftUntyped(Key? key, string typed, string expected)
    {
        var (stage, field) = NameInput();
        // Control is set by hand to stay held while the letter arrives. PressKey runs no frame, so
        // the key and the letter reach the field in the same one.
        stage.Input.ControlHeld = true;
        if (key is { } down)
        {
            stage.Input.PressKey(down);
        }
        Type(stage, typed);
        stage.Input.ControlHeld = false;

        Assert.Equal(expected, field.Text);
    }

    [Theory]
    [InlineData("Ayşe Nur", "[^A] [^C]", "Ayşe Nur")]
    [InlineData("Ayşe Nur", "[End] [+Left] [+Left] [+Left] [^Insert]", "Nur")]
    // Nothing selected, nothing copied: the clipboard keeps what it had.
    [InlineData("Ayşe Nur", "[^C]", "before")]
    public void CopyPutsTheSelectionOnTheClipboard(string text, string steps, string clipboard)
    {
        var (stage, field) = NameInput();
        Type(stage, text);
        // A known earlier content shows whether a copy happened at all.
        stage.Stage.Clipboard.Write("before");

        Play(stage, steps);

        Assert.Equal(clipboard, stage.Stage.Clipboard.Read());
        // Copying must leave the text as it was.
        Assert.Equal(text, field.Text);
    }

    [Fact]
    public void TheCaretIsDrawnWhereItStandsAndASelectionBehindTheText()
    {
        var (stage, field) = NameInput();
        Type(stage, "abcd");
        var atEnd = CaretLeft(stage);
        Play(stage, "[Home]");
        var atStart = CaretLeft(stage);
        Play(stage, "[Right] [Right]");
        var inside = CaretLeft(stage);

        // Two steps right of the start in "abcd" is the middle, so the caret must be drawn
        // strictly between the two ends.
        Assert.True(atStart < inside && inside < atEnd, $"caret at {atStart}, {inside}, {atEnd}");
        Play(stage, "[^A]");
        var painter = new RecordingPainter();
        SceneRenderer.Paint(stage.Stage, painter);
        Assert.Contains(painter.Calls, call => call.StartsWith("box") && !call.Contains(" w2 "));
    }

    /// <summary>The left edge of the caret as drawn, from the painter's record of its two-unit-wide box.</summary>
    private static float CaretLeft(TestStage stage)
    {
        var painter = new RecordingPainter();
        SceneRenderer.Paint(stage.Stage, painter);
        // Single throws unless exactly one caret is drawn, so this can be called only while the
        // blink shows it.
        var caret = painter.Calls.Single(call => call.StartsWith("box") && call.Contains(" w2 "));
        // From "box 412,405 w2 h40" this takes the second word and then the part before the comma,
        // 412.
        return float.Parse(caret.Split(' ')[1].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);
    }
}
