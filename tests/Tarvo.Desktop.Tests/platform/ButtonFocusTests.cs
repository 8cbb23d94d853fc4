/*
 * Moves a keyboard focus over a small board of buttons and checks where it lands, what Enter does
 * and which button wears the halo. Board builds the scene and the ButtonFocus under test, and its
 * Focused property turns the focused button back into a letter for the assertions. The first key
 * only shows the focus, on the first button in reading order, so each test spends one key before
 * its moves count.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

/// <summary>The keyboard's focus over the buttons a click could reach.</summary>
public class ButtonFocusTests
{
    private static readonly Colour Halo = Colour.FromBytes(255, 208, 80);

    /// <summary>
    /// Three buttons in a row at the top, A B C, and one below the middle, D; a fifth, E, under a veil that
    /// covers the right half of the screen below the row.
    /// </summary>
    private sealed class Board
    {
        public Board()
        {
            Buttons = new Dictionary<string, Button>(StringComparer.Ordinal)
            {
                ["A"] = Add("A", new Vector2(100f, 600f)),
                ["B"] = Add("B", new Vector2(400f, 600f)),
                ["C"] = Add("C", new Vector2(700f, 600f)),
                ["D"] = Add("D", new Vector2(400f, 300f)),
                ["E"] = Add("E", new Vector2(900f, 300f)),
            };
            // Boxes are placed by their lower left corner, so the veil spans x 800 to 1280 and y 0
            // to 500. That covers E, at 900 to 1020 by 300 to 360, and leaves the row at 600 free.
            // It is added after the buttons and so lies over them.
            Stage.Box("Veil", new Vector2(800f, 0f), new Vector2(480f, 500f)).AddComponent(new Image());
            Focus = new ButtonFocus(Stage.Stage, Halo);
        }

        public TestStage Stage { get; } = new();

        public Dictionary<string, Button> Buttons { get; }

        public ButtonFocus Focus { get; }

        /// <summary>
        /// Without a focused button no pair matches, and the default pair's null Key is returned.
        /// </summary>
        public string? Focused => Buttons.SingleOrDefault(pair => pair.Value == Focus.Focused).Key;

        private Button Add(string name, Vector2 at)
        {
            var box = Stage.Box(name, at, new Vector2(120f, 60f));
            box.AddComponent(new Image());
            return box.AddComponent(new Button());
        }
    }

    [Theory]
    [InlineData("", "A")]
    [InlineData("R", "B")]
    [InlineData("RR", "C")]
    [InlineData("RRR", "C")]
    [InlineData("RD", "D")]
    [InlineData("RRD", "D")]
    [InlineData("RDU", "B")]
    [InlineData("RRDR", "C")]
    [InlineData("L", "A")]
    public void The_arrows_go_to_the_nearest_reachable_button_that_way_starting_from_the_first_in_reading_order(string moves, string focused)
    {
        var board = new Board();
        // This first key puts the focus on A whatever its direction. From there "RRD" goes to B, C
        // and then D, as E is covered, and a further R returns to C, the nearest reachable button
        // to the right.
        board.Focus.Move(Key.Down);

        foreach (char move in moves)
        {
            board.Focus.Move(move switch { 'R' => Key.Right, 'L' => Key.Left, 'U' => Key.Up, _ => Key.Down });
        }

        Assert.Equal(focused, board.Focused);
    }

    [Fact]
    public void A_covered_button_is_never_focused_and_only_the_focused_one_wears_the_halo()
    {
        var board = new Board();

        // The first Right only shows the focus on A, so three of them end on C.
        board.Focus.Move(Key.Right);
        board.Focus.Move(Key.Right);
        board.Focus.Move(Key.Right);
        board.Focus.Move(Key.Down);

        Assert.False(board.Focus.IsReachable(board.Buttons["E"]));
        Assert.Equal("D", board.Focused);
        Assert.Equal(["D"], board.Buttons.Where(pair => pair.Value.Owner.GetComponent<Image>()!.Halo == Halo).Select(pair => pair.Key));
    }

    [Fact]
    public void Enter_first_shows_the_focus_then_presses_the_focused_button()
    {
        var board = new Board();
        int pressed = 0;
        board.Buttons["A"].Pressed += () => pressed++;

        board.Focus.Press();
        // The first press counts nothing and only places the focus on A; the second one clicks it.
        Assert.Equal((0, "A"), (pressed, board.Focused));
        board.Focus.Press();

        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_focused_button_that_hides_loses_the_focus_and_its_halo()
    {
        var board = new Board();
        board.Focus.Move(Key.Right);
        var a = board.Buttons["A"];

        a.Owner.Active = false;
        board.Focus.Validate();
        // Shown again after Validate, the button must not get back the focus it lost while hidden.
        a.Owner.Active = true;

        Assert.Null(board.Focus.Focused);
        Assert.Equal(Colour.Clear, a.Owner.GetComponent<Image>()!.Halo);
    }
}
