/*
 * Works a drop-down list by taps and from code, and checks its selection, its caption and the
 * events it raises. DifficultyList builds the control and returns a list that collects each index
 * passed to ValueChanged. DropdownCentre opens it, and RowCentre finds the point to tap for an
 * option in the open list.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class DropdownTests
{
    /// <summary>
    /// The centre of the box at 500,500 with size 200 × 50.
    /// </summary>
    private static readonly Vector2 DropdownCentre = new(600f, 525f);

    private static (TestStage Stage, Dropdown Dropdown, List<int> Changes) DifficultyList()
    {
        var stage = new TestStage();
        var list = stage.Box("difficulty", new Vector2(500f, 500f), new Vector2(200f, 50f));
        list.AddComponent(new Image());
        var caption = list.AddChild("Label");
        caption.AddComponent(new UiRect()).Stretch();
        var dropdown = list.AddComponent(new Dropdown { Caption = caption.AddComponent(new Label()) });
        dropdown.Options.AddRange([new DropdownOption("NORMAL"), new DropdownOption("EASY"), new DropdownOption("HARD")]);
        // Puts the first option, NORMAL, into the caption before the event is listened to, so the
        // recorded changes start empty.
        dropdown.ShowCaption();
        var changes = new List<int>();
        dropdown.ValueChanged += changes.Add;
        return (stage, dropdown, changes);
    }

    /// <summary>The centre of an open list's row, where a tap chooses it.</summary>
    private static Vector2 RowCentre(Dropdown dropdown, int index) =>
        new(600f, 500f - dropdown.RowHeight * (index + 0.5f));

    [Fact]
    public void ATapOpensTheOptionsOverEverythingElse()
    {
        var (stage, dropdown, _) = DifficultyList();

        stage.Tap(DropdownCentre);

        Assert.True(dropdown.IsOpen);
        var list = stage.Stage.Overlay.Find("DropdownList")!;
        Assert.Equal(["NORMAL", "EASY", "HARD"], list.GetComponentsInSubtree<Label>().Select(l => l.Text));
        // Opaque, so that the controls it covers do not show through its rows.
        Assert.Equal(1f, list.GetComponent<Image>()!.Colour.A);
    }

    [Fact]
    public void ChoosingAnOptionSelectsItOnceUpdatesTheCaptionAndCloses()
    {
        var (stage, dropdown, changes) = DifficultyList();
        stage.Tap(DropdownCentre);

        // The rows hang below the control's lower edge at 500, so the centre of row 2, the third,
        // is 2.5 row heights beneath it.
        stage.Tap(RowCentre(dropdown, 2));

        Assert.Equal([2], changes);
        Assert.Equal(2, dropdown.SelectedIndex);
        Assert.Equal("HARD", dropdown.Caption!.Text);
        Assert.False(dropdown.IsOpen);
        // Closing removes the list from the overlay; it is not merely hidden.
        Assert.Empty(stage.Stage.Overlay.Children);
    }

    /// <summary>
    /// The second point is the control itself: pressing it while the list is open closes the list
    /// and does not open it again.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(600f, 525f)]
    public void APressOutsideTheListClosesItUnchanged(float x, float y)
    {
        var (stage, dropdown, changes) = DifficultyList();
        stage.Tap(DropdownCentre);

        stage.Tap(new Vector2(x, y));

        Assert.False(dropdown.IsOpen);
        Assert.Empty(changes);
        Assert.Equal("NORMAL", dropdown.Caption!.Text);
    }

    [Fact]
    public void SelectingFromCodeRaisesTheEventOnlyForAChange()
    {
        var (_, dropdown, changes) = DifficultyList();

        // Index 0 is already selected, so this raises nothing, and neither does the second 1.
        dropdown.SelectedIndex = 0;
        dropdown.SelectedIndex = 1;
        dropdown.SelectedIndex = 1;

        Assert.Equal([1], changes);
        Assert.Equal("EASY", dropdown.Caption!.Text);
    }

    [Fact]
    public void ACopiedListHasItsOwnOptionsAndCaption()
    {
        var (stage, dropdown, changes) = DifficultyList();

        // The clone must share nothing with its source: its options are separate objects, its
        // caption is the label in its own subtree, and the handler recording the changes is not
        // carried over, so selecting 2 on it leaves them empty.
        var copy = dropdown.Owner.CloneUnder(stage.Canvas).GetComponent<Dropdown>()!;
        copy.Options[0].Text = "ORTA";
        copy.SelectedIndex = 2;

        Assert.Equal("NORMAL", dropdown.Options[0].Text);
        Assert.Same(copy.Owner.Find("Label")!.GetComponent<Label>(), copy.Caption);
        Assert.Equal("NORMAL", dropdown.Caption!.Text);
        Assert.Empty(changes);
    }
}
