/*
 * Checks what CloneUnder copies and what the copy shares with its template. The private Row
 * component holds references into its own subtree, one reference to the table outside it and a
 * list, which lets the tests tell remapped, kept and separated state apart. RowTemplate builds
 * that tree for most tests; the button and rectangle cases build smaller ones. Where a copy is
 * altered or destroyed, the template is examined afterwards.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class CloneTests
{
    /// <summary>A row component that refers to objects and components of its own row, and to one outside it.</summary>
    private sealed class Row : Component
    {
        public SceneObject? StarTemplate { get; set; }

        public Label? Score { get; set; }

        public SceneObject? Outside { get; set; }

        public List<int> Values { get; private set; } = [];

        public bool StarExistedAtCreation { get; private set; }

        /// <summary>
        /// Notes whether the star already had a parent at the moment of this call; a missing
        /// reference counts as false.
        /// </summary>
        protected override void OnCreated() => StarExistedAtCreation = StarTemplate?.Parent is not null;

        /// <summary>
        /// Swaps references to the template's own objects for their counterparts in the copy.
        /// Outside is not mapped, so it goes on pointing to the table.
        /// </summary>
        protected override void AfterCopy(CloneMap map)
        {
            StarTemplate = map.Map(StarTemplate);
            Score = map.Map(Score);
            // A new list with the same numbers keeps the two rows apart; with a shared list, a
            // value added to the copy would also appear in the template.
            Values = [.. Values];
        }
    }

    /// <summary>
    /// Builds Table/RowTemplate with the branches Stars/StarTemplate and Score. The placement, tag
    /// and text differ from plain defaults, so a clone that failed to copy them would be noticed.
    /// </summary>
    private static (TestStage Stage, SceneObject Template, Row Row, SceneObject Table) RowTemplate()
    {
        var stage = new TestStage();
        var table = stage.Canvas.AddChild("Table");
        var template = table.AddChild("RowTemplate");
        template.Tag = "row";
        template.LocalPosition = new Vector3(1f, 2f, 3f);
        template.LocalRotation = 15f;
        var star = template.AddChild("Stars").AddChild("StarTemplate");
        var score = template.AddChild("Score").AddComponent(new Label { Text = "10" });
        var row = template.AddComponent(new Row { StarTemplate = star, Score = score, Outside = table });
        row.Values.Add(7);
        return (stage, template, row, table);
    }

    [Fact]
    public void ACloneCopiesTheSubtreeWithItsPlacementTagAndComponents()
    {
        var (_, template, _, table) = RowTemplate();

        var copy = template.CloneUnder(table);

        Assert.NotSame(template, copy);
        // The copy is appended as the last child, after the template.
        Assert.Same(copy, table.Children[^1]);
        Assert.Equal("RowTemplate", copy.Name);
        Assert.Equal("row", copy.Tag);
        Assert.Equal(template.LocalPosition, copy.LocalPosition);
        Assert.Equal(15f, copy.LocalRotation);
        Assert.Equal("10", copy.Find("Score")!.GetComponent<Label>()!.Text);
        Assert.NotSame(template.Find("Score")!.GetComponent<Label>(), copy.Find("Score")!.GetComponent<Label>());
    }

    [Fact]
    public void ReferencesInsideTheCopiedSubtreePointIntoTheCopy()
    {
        var (_, template, original, table) = RowTemplate();

        var row = template.CloneUnder(table).GetComponent<Row>()!;

        Assert.Same(row.Owner.Find("Stars/StarTemplate"), row.StarTemplate);
        Assert.Same(row.Owner.Find("Score")!.GetComponent<Label>(), row.Score);
        Assert.Same(table, row.Outside);
        // Adding 8 to the copy must leave the template's list at its single 7.
        row.Values.Add(8);
        Assert.Equal([7], original.Values);
    }

    [Fact]
    public void TheCopysCreationCallsRunOnceTheWholeCopyExists()
    {
        var (_, template, _, table) = RowTemplate();

        var row = template.CloneUnder(table).GetComponent<Row>()!;

        Assert.True(row.StarExistedAtCreation);
    }

    [Fact]
    public void ACopiedButtonStartsWithoutTheTemplatesListeners()
    {
        var stage = new TestStage();
        var template = stage.Canvas.AddChild("button");
        int presses = 0;
        // The listener is attached to the template before cloning, so a count above zero would
        // mean that the copy had taken it over.
        template.AddComponent(new Button()).Pressed += () => presses++;

        template.CloneUnder(stage.Canvas).GetComponent<Button>()!.Press();

        Assert.Equal(0, presses);
    }

    [Fact]
    public void ACloneUnderAnotherRectangleKeepsTheTemplatesAnchoredPosition()
    {
        var stage = new TestStage();
        var small = stage.Box("small", Vector2.Zero, new Vector2(100f, 100f));
        var large = stage.Box("large", new Vector2(200f, 0f), new Vector2(400f, 400f));
        var template = small.AddChild("entry");
        template.AddComponent(new UiRect { Anchor = new Vector2(0.5f, 1f), Size = new Vector2(50f, 20f), AnchoredPosition = new Vector2(0f, -80f) });

        var copy = template.CloneUnder(large);

        Assert.Equal(new Vector2(0f, -80f), copy.Rect!.AnchoredPosition);
        // The anchor (0.5, 1) of a 400 by 400 parent is at (200, 400); the offset (0, -80) gives
        // (200, 320), and the parent's own position (200, 0) moves that to (400, 320).
        Assert.Equal(new Vector3(400f, 320f, 0f), copy.WorldPosition);
    }

    [Fact]
    public void DestroyingAClonLeavesTheTemplateAlone()
    {
        var (stage, template, _, table) = RowTemplate();
        var copy = template.CloneUnder(table);

        copy.Destroy();
        // Destruction is completed at the end of a frame, so one is run before the table's
        // children are compared.
        stage.Frames(1);

        Assert.False(template.IsDestroyed);
        Assert.NotNull(template.Find("Stars/StarTemplate"));
        Assert.Equal([template], table.Children);
    }
}
