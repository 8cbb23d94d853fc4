/*
 * Covers how scene objects combine their local placement, active flag and components with those of
 * their ancestors. Each test builds its own small tree under the stage's canvas and reads world
 * values back, without running a frame, so world values must be right immediately after a change.
 * The objects here carry no UiRect, which leaves LocalPosition as the plain offset from the
 * parent.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class HierarchyTests
{
    /// <summary>
    /// Rotation goes through sine and cosine in single precision, so results are compared within a
    /// thousandth of a unit.
    /// </summary>
    private const float Precision = 1e-3f;

    /// <summary>
    /// The child's offset is scaled, then turned counter-clockwise by the parent's degrees, then
    /// added to the parent's position. In the third row (10, 0) doubles to (20, 0), turns by 90 to
    /// (0, 20) and lands at (100, 50 + 20) = (100, 70).
    /// </summary>
    [Theory]
    // parent position, parent rotation, parent scale, child local position, expected child world position
    [InlineData(100f, 50f, 0f, 1f, 10f, 0f, 110f, 50f)]
    [InlineData(100f, 50f, 90f, 1f, 10f, 0f, 100f, 60f)]
    [InlineData(100f, 50f, 90f, 2f, 10f, 0f, 100f, 70f)]
    [InlineData(0f, 0f, -90f, 1f, 0f, 10f, 10f, 0f)]
    [InlineData(0f, 0f, 180f, 3f, 1f, 1f, -3f, -3f)]
    public void ChildWorldPositionFollowsTheParentsPlacement(
        float px, float py, float rotation, float scale, float cx, float cy, float wx, float wy)
    {
        var stage = new TestStage();
        var parent = stage.Canvas.AddChild("parent");
        parent.LocalPosition = new Vector3(px, py, 0f);
        parent.LocalRotation = rotation;
        parent.LocalScale = new Vector2(scale);
        var child = parent.AddChild("child");
        child.LocalPosition = new Vector3(cx, cy, 0f);

        Assert.Equal(wx, child.WorldPosition.X, Precision);
        Assert.Equal(wy, child.WorldPosition.Y, Precision);
    }

    [Fact]
    public void WorldRotationAndScaleCombineDownTheTree()
    {
        var stage = new TestStage();
        var parent = stage.Canvas.AddChild("parent");
        parent.LocalRotation = 30f;
        parent.LocalScale = new Vector2(2f, 3f);
        var child = parent.AddChild("child");
        child.LocalRotation = -12.5f;
        child.LocalScale = new Vector2(0.5f, 2f);

        // Rotations add, 30 - 12.5 = 17.5, while scales multiply per axis: 2 × 0.5 = 1 and 3 × 2 =
        // 6.
        Assert.Equal(17.5f, child.WorldRotation, Precision);
        Assert.Equal(new Vector2(1f, 6f), child.WorldScale);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(45f, 1f)]
    [InlineData(-120f, 2.5f)]
    public void SettingWorldValuesUnderAPlacedParentLandsExactlyThere(float parentRotation, float parentScale)
    {
        var stage = new TestStage();
        var parent = stage.Canvas.AddChild("parent");
        parent.LocalPosition = new Vector3(300f, -40f, 2f);
        parent.LocalRotation = parentRotation;
        parent.LocalScale = new Vector2(parentScale);
        var child = parent.AddChild("child");

        // Each setter has to undo the parent's placement to find the local value. All three are
        // set before anything is checked, so setting rotation or scale must not shift the position
        // set first.
        child.WorldPosition = new Vector3(640f, 400f, 5f);
        child.WorldRotation = 12f;
        child.WorldScale = new Vector2(1.7f);

        Assert.Equal(640f, child.WorldPosition.X, Precision);
        Assert.Equal(400f, child.WorldPosition.Y, Precision);
        Assert.Equal(5f, child.WorldPosition.Z, Precision);
        Assert.Equal(12f, child.WorldRotation, Precision);
        Assert.Equal(1.7f, child.WorldScale.X, Precision);
    }

    [Fact]
    public void MovingAnAncestorMovesDescendantsWhoseWorldPositionWasAlreadyRead()
    {
        var stage = new TestStage();
        var grandparent = stage.Canvas.AddChild("grandparent");
        var parent = grandparent.AddChild("parent");
        var child = parent.AddChild("child");
        child.LocalPosition = new Vector3(5f, 0f, 0f);
        // This read matters: it gives the child a chance to hold on to a computed position, which
        // the two ancestor changes below must then invalidate.
        Assert.Equal(5f, child.WorldPosition.X);

        grandparent.LocalPosition = new Vector3(100f, 0f, 0f);
        parent.LocalRotation = 90f;

        // The parent's quarter turn carries the child's offset (5, 0) to (0, 5), and the
        // grandparent adds 100 to x.
        Assert.Equal(100f, child.WorldPosition.X, Precision);
        Assert.Equal(5f, child.WorldPosition.Y, Precision);
    }

    [Fact]
    public void ReparentingKeepsTheLocalPlacementUnderTheNewParent()
    {
        var stage = new TestStage();
        var left = stage.Canvas.AddChild("left");
        left.LocalPosition = new Vector3(100f, 0f, 0f);
        var right = stage.Canvas.AddChild("right");
        right.LocalPosition = new Vector3(900f, 0f, 0f);
        var card = left.AddChild("card");
        card.LocalPosition = new Vector3(10f, 20f, 0f);

        card.SetParent(right);

        Assert.Same(right, card.Parent);
        Assert.DoesNotContain(card, left.Children);
        // The local (10, 20) is kept and now counts from 900, giving 910. Keeping the world
        // position instead would have left x at 110.
        Assert.Equal(new Vector3(910f, 20f, 0f), card.WorldPosition);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var stage = new TestStage();
        var parent = stage.Canvas.AddChild("parent");
        var child = parent.AddChild("child");

        // Accepting this would make a loop in the tree, and any walk up through the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void ActiveInHierarchyNeedsEveryAncestorActive()
    {
        var stage = new TestStage();
        var panel = stage.Canvas.AddChild("panel");
        var row = panel.AddChild("row");
        var label = row.AddChild("label");

        panel.Active = false;

        // Hiding an ancestor leaves the object's own flag untouched, which is why showing the
        // panel again is enough to bring the label back.
        Assert.True(label.Active);
        Assert.False(label.ActiveInHierarchy);
        panel.Active = true;
        Assert.True(label.ActiveInHierarchy);
    }

    [Fact]
    public void ComponentsAreFoundByTypeOnTheObjectAndInHierarchyOrderBelowIt()
    {
        var stage = new TestStage();
        var panel = stage.Canvas.AddChild("panel");
        var first = panel.AddChild("first");
        var firstInner = first.AddChild("inner");
        var hidden = panel.AddChild("hidden");
        var last = panel.AddChild("last");
        // The array is in tree order, each parent before its children: first, inner, hidden, last.
        // The index checks below rely on that.
        var buttons = new[] { first, firstInner, hidden, last }.Select(o => o.AddComponent(new Button())).ToArray();
        hidden.Active = false;

        Assert.Equal(new[] { buttons[0], buttons[1], buttons[3] }, panel.GetComponentsInSubtree<Button>());
        Assert.Equal(buttons, panel.GetComponentsInSubtree<Button>(includeInactive: true));
        Assert.Same(buttons[0], panel.GetComponentInSubtree<Button>());
        // The panel has buttons only below it, and GetComponent looks at the object alone.
        Assert.Null(panel.GetComponent<Button>());
        Assert.Same(buttons[3], last.GetComponent<Button>());
    }
}
