/*
 * Checks where the cards of the human's hand lie: the angle and position of each slot, the split
 * into an upper and a lower row, and the glide to new slots after a card is played. Cards are
 * numbered through the upper row first and then the lower, and SlotOf(index, count) gives the
 * resting place that the card objects are compared with. Deal fills the hand, RemovePlayerCardAt
 * starts the glide, and frames must then be stepped before the cards rest on their slots.
 */
using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The fanned rows: their angles, their slots, and how a played card's rows close up.</summary>
[Collection(GameSceneCollection.Name)]
public class HandLayoutTests
{
    /// <summary>The rows lie 190 units apart on a screen 1920 high: on the 800-unit canvas, 79⅙.</summary>
    private const float RowDistance = 190f * 800f / 1920f;

    /// <summary>
    /// Canvas units allowed between two positions unless a caller gives its own tolerance.
    /// </summary>
    private const float Precision = 1e-3f;

    /// <summary>
    /// Frame times in seconds, repeated in a cycle. The last pattern is uneven, from 5 to 47 ms, to
    /// show that the glide depends on time and not on the number of frames.
    /// </summary>
    public static TheoryData<double[]> FramePatterns => new()
    {
        { [1 / 30.0] },
        { [1 / 60.0] },
        { [1 / 144.0] },
        { [0.005, 0.031, 0.016, 0.047, 0.011, 0.022] },
    };

    [Fact]
    public void A_full_hand_fans_six_cards_over_seven_at_the_rows_angles()
    {
        using var table = new TableStage();
        Deal(table, 13);

        // Both fans are symmetric about upright. Six cards at steps of 4.5 degrees start at 2.5 ×
        // 4.5 = 11.25, and seven at steps of 4 start at 3 × 4 = 12.
        Assert.Equal([11.25f, 6.75f, 2.25f, -2.25f, -6.75f, -11.25f], Angles(table.Table.UpperRow));
        Assert.Equal([12f, 8f, 4f, 0f, -4f, -8f, -12f], Angles(table.Table.LowerRow));
    }

    [Fact]
    public void A_single_card_row_rests_upright_on_the_hand_anchor_or_one_row_distance_above_it()
    {
        using var table = new TableStage();
        var anchor = new Vector3(GameScene.HandAnchor, 0f);

        // The upper row gets count / 2 cards, rounded down. A lone card therefore lies in the
        // lower row, while the first of two is alone in the upper one.
        var lowerAlone = table.Table.SlotOf(0, 1);
        var upperAlone = table.Table.SlotOf(0, 2);

        AssertNear(anchor, lowerAlone.TargetPosition);
        Assert.Equal(0f, lowerAlone.TargetRotation);
        AssertNear(anchor + new Vector3(0f, RowDistance, 0f), upperAlone.TargetPosition);
        Assert.Equal(0f, upperAlone.TargetRotation);
    }

    [Fact]
    public void The_row_distance_follows_the_canvas_height_and_is_logged()
    {
        // The capture must start before the table is built, because the scale is logged while that
        // happens.
        var lines = new LogLines();
        using var capture = GameLog.Capture(lines);
        using var table = new TableStage();

        // 800 / 1920 = 0.41666…, the same ratio that RowDistance uses.
        Assert.Contains(lines.Texts, line => line.StartsWith("HEIGHTSCALE 0.41666", StringComparison.Ordinal));
        var upper = table.Table.SlotOf(0, 13).TargetPosition;
        // Of 13 cards, indices 0 to 5 are the upper row, so index 6 is the first of the lower one.
        var lower = table.Table.SlotOf(6, 13).TargetPosition;
        Assert.Equal(11.25f, table.Table.SlotOf(0, 13).TargetRotation);
        Assert.True(upper.Y > lower.Y);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 90f, 0f, 1f)]
    [InlineData(3f, 2f, 1f, 2f, 180f, -1f, 2f)]
    [InlineData(4f, 4f, 4f, 4f, 37f, 4f, 4f)]
    [InlineData(0f, -1f, 0f, 0f, -90f, -1f, 0f)]
    [InlineData(640f, 105f, 640f, -725f, 12f, 467.43f, 86.87f)]
    public void A_point_turns_counter_clockwise_about_the_pivot(float x, float y, float px, float py, float angle, float ex, float ey)
    {
        // The point's Z of 5 differs from the pivot's 0 to show that the turn leaves depth alone.
        // In the second case (3, 2) lies 2 to the right of (1, 2), and half a turn takes it to
        // (-1, 2).
        var turned = UIController.RotatePointAroundPivot(new Vector3(x, y, 5f), new Vector3(px, py, 0f), angle);

        Assert.Equal(ex, turned.X, 0.01f);
        Assert.Equal(ey, turned.Y, 0.01f);
        Assert.Equal(5f, turned.Z);
    }

    /// <summary>From a full hand down to its last card, no card leaves the canvas or reaches up into seat 0's name panel.</summary>
    [Fact]
    public void Every_hand_size_stays_on_the_canvas_and_below_the_name_panels()
    {
        using var table = new TableStage();
        table.Table.UpdateScoresWithPlayerData(table.Engine.GameData.Players);
        var seatPanel = table.Table.playerSits[0];
        // The lowest corner of the seat's panel is the ceiling for the corners of the cards.
        float panelBottom = Corners(seatPanel).Min(corner => corner.Y);
        for (int n = 13; n >= 1; n--)
        {
            Deal(table, n);
            foreach (var card in table.Table.UpperRow.Concat(table.Table.LowerRow))
            {
                foreach (var corner in Corners(card))
                {
                    Assert.InRange(corner.X, 0f, Viewport.CanvasWidth);
                    Assert.InRange(corner.Y, 0f, panelBottom);
                }
            }
        }
    }

    /// <summary>
    /// The played index counts through both rows: of 13 cards, 2 is in the upper row and 10 in the
    /// lower. A hand of one checks that both rows may end up empty.
    /// </summary>
    [Theory]
    [InlineData(13, 2)]
    [InlineData(13, 10)]
    [InlineData(12, 3)]
    [InlineData(12, 8)]
    [InlineData(3, 0)]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void A_played_card_leaves_both_rows_split_in_halves_and_resting_on_their_slots(int n, int played)
    {
        using var table = new TableStage();
        var hand = Deal(table, n);
        var expected = hand.Where((_, i) => i != played).ToList();
        var playedObject = table.Table.UpperRow.Concat(table.Table.LowerRow).ElementAt(played);

        var returned = table.Table.RemovePlayerCardAt(played);
        // The cards need these frames to finish gliding, since the positions below are compared
        // exactly.
        table.Frames(40);

        Assert.Same(playedObject, returned);
        Assert.Equal(expected, table.Table.HandCards);
        // Integer division gives the odd card to the lower row: 12 cards left make 6 and 6, 11
        // make 5 and 6.
        Assert.Equal((n - 1) / 2, table.Table.UpperRow.Count);
        Assert.Equal(n - 1 - (n - 1) / 2, table.Table.LowerRow.Count);
        var rows = table.Table.UpperRow.Concat(table.Table.LowerRow).ToList();
        for (int k = 0; k < rows.Count; k++)
        {
            Assert.Equal(expected[k], rows[k].GetComponent<CardController>()!.cardData);
            var slot = table.Table.SlotOf(k, n - 1);
            Assert.Equal(slot.TargetPosition, rows[k].WorldPosition);
            Assert.Equal(slot.TargetRotation, rows[k].WorldRotation);
        }
    }

    /// <summary>
    /// Whatever the frame times, a card that changes rows moves in a straight line at an even pace, one
    /// share of the way per frame, and lies exactly on its slot from half a second on.
    /// </summary>
    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void A_row_glides_in_a_straight_line_for_half_a_second_and_ends_exactly_on_its_slots(double[] pattern)
    {
        using var table = new TableStage();
        // The game-length panel's slide ends first, so that the glide is all that moves.
        table.Settle();
        Deal(table, 13);
        table.FramesFor(0.1, pattern);
        // This card has index 6 of 13. Once card 2 is gone it has index 5 of 12, the last place of
        // the upper row, so it is the one that changes rows.
        var mover = table.Table.LowerRow[0];
        var start = mover.WorldPosition;
        var target = table.Table.SlotOf(5, 12).TargetPosition;
        double started = table.Time;
        // The glide takes its first step in the frame it is started in, so that frame's length
        // counts as time already travelled. At 1/30 s the card is 1/15 of the way along at the
        // first check.
        double firstStep = table.Stage.Clock.Delta;

        table.Table.RemovePlayerCardAt(2);

        double travelled = firstStep;
        // The small margin keeps rounding in the summed frame times from adding a round when the
        // clock is a hair short of half a second.
        for (int i = 0; table.Time - started < 0.5 - 1e-6; i++)
        {
            float progress = Math.Min(1f, (float)(travelled / 0.5));
            var along = Vector3.Lerp(start, target, progress);
            AssertNear(along, mover.WorldPosition, 0.01f);
            double dt = pattern[i % pattern.Length];
            table.Frame(dt);
            travelled += dt;
        }
        // One more frame past the half second, after which no movement may be left and the slots
        // must be met exactly.
        table.Frame(pattern[0]);

        Assert.False(table.Stage.Tweens.AnyRunning);
        var rows = table.Table.UpperRow.Concat(table.Table.LowerRow).ToList();
        for (int k = 0; k < rows.Count; k++)
        {
            Assert.Equal(table.Table.SlotOf(k, 12).TargetPosition, rows[k].WorldPosition);
            Assert.Equal(table.Table.SlotOf(k, 12).TargetRotation, rows[k].WorldRotation);
        }
    }

    /// <summary>Deals the first <paramref name="n"/> cards of a fresh deal to the human's hand.</summary>
    internal static List<CardData> Deal(TableStage table, int n)
    {
        // Deals four hands of 13 and keeps the start of the first, so n may be at most 13.
        var hand = table.Table.DistributeCards(4, 13)[0].Take(n).ToList();
        table.Table.CreateCardObjectForPlayer(hand, table.Engine);
        return hand;
    }

    /// <summary>
    /// Rounded to four decimals, so that the angles can be compared exactly with the written ones.
    /// </summary>
    private static float[] Angles(IEnumerable<SceneObject> row) => [.. row.Select(card => MathF.Round(card.WorldRotation, 4))];

    private static IEnumerable<Vector2> Corners(SceneObject node)
    {
        // The corners are turned and moved one by one with the world matrix, so a tilted card is
        // measured at its real corners and not by its upright box.
        var bounds = node.Rect!.LocalBounds;
        var world = node.WorldMatrix;
        return new[]
        {
            new Vector2(bounds.Left, bounds.Bottom), new Vector2(bounds.Right, bounds.Bottom),
            new Vector2(bounds.Left, bounds.Top), new Vector2(bounds.Right, bounds.Top),
        }.Select(corner => Vector2.Transform(corner, world));
    }

    /// <summary>
    /// Only X and Y are compared; a difference in Z goes unnoticed.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float precision = Precision)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
    }
}
