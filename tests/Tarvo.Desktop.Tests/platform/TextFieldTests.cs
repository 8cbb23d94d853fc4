/*
 * Drives a TextField through scripted typing, key presses and taps, and checks its text, focus,
 * placeholder and caret. NameInput builds the field on a headless stage and taps it, so each test
 * starts with the focus already gained. Type and Press queue one input and then run one frame,
 * because the field takes input in as the stage runs. The caret test goes further and paints the
 * stage into a recording painter.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class TextFieldTests
{
    /// <summary>
    /// Returns a focused, empty field together with its stage. A maxLength of 0 means no limit.
    /// </summary>
    private static (TestStage Stage, TextField Field) NameInput(int maxLength = 0)
    {
        var stage = new TestStage();
        var input = stage.Box("usernameInput", new Vector2(400f, 400f), new Vector2(400f, 60f));
        input.AddComponent(new Image());
        var text = input.AddChild("Text");
        // Stretched over the input box, so the label needs no size of its own; the placeholder is
        // laid out the same way.
        text.AddComponent(new UiRect()).Stretch();
        var placeholder = input.AddChild("Placeholder");
        placeholder.AddComponent(new UiRect()).Stretch();
        var field = input.AddComponent(new TextField
        {
            TextLabel = text.AddComponent(new Label()),
            Placeholder = placeholder.AddComponent(new Label { Text = "İsim..." }),
            MaxLength = maxLength,
        });
        // The box covers x from 400 to 800 and y from 400 to 460, so this point lies inside it and
        // the tap gives it the focus.
        stage.Tap(new Vector2(500f, 430f));
        return (stage, field);
    }

    private static void Type(TestStage stage, string text)
    {
        stage.Input.Type(text);
        stage.Frames(1);
    }

    private static void Press(TestStage stage, Key key, bool repeat = false)
    {
        // A held key reaches the field as repeats, which the scripted input reports separately
        // from a fresh press.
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
        Press(stage, Key.Backspace, repeat: true);
        Press(stage, Key.Backspace, repeat: true);
        Press(stage, Key.Backspace, repeat: true);
        // The three letters left are gone after three repeats; this fourth one meets an empty text
        // and must leave it empty.
        Press(stage, Key.Backspace, repeat: true);

        Assert.Equal("", field.Text);
    }

    /// <summary>
    /// The limit counts letters, not encoded bytes: each ğ takes two bytes in UTF-8, yet three of
    /// them fit into a length of 3. Letters beyond the limit are dropped and the earlier ones stay.
    /// </summary>
    [Theory]
    [InlineData(5, "Mehmet", "Mehme")]
    [InlineData(3, "ğğğğ", "ğğğ")]
    [InlineData(0, "Mehmet", "Mehmet")]
    public void TypingStopsAtTheMaximumLength(int maxLength, string typed, string expected)
    {
        var (stage, field) = NameInput(maxLength);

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
        // Typed after Enter has ended editing, so this letter must not reach the text.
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

        // The point lies outside the box, which begins at 400 on both axes.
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
        // Setting the text from code hides the placeholder at once, with no frame in between.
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
            stage.Frames(1, 0.25);
            // Cleared before each paint, so a caret drawn in an earlier round is not counted
            // again.
            painter.Calls.Clear();
            SceneRenderer.Paint(stage.Stage, painter);
            shown.Add(painter.Calls.Any(call => call.StartsWith("box") && call.Contains("w2")));
        }

        // The caret is shown and hidden for half a second each, which is two frames of 0.25. The
        // first shown stretch has only one frame here because part of it had already passed since
        // the tap.
        Assert.Equal([true, false, false, true, true, false], shown);
    }
}
