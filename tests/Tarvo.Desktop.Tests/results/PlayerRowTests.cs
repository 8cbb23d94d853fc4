/*
 * Checks that a row cloned from the template fills in its texts and stars on its first frame, and
 * that the template stays blank.
 */
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;

namespace Tarvo.Desktop.Tests.Results;

public sealed class PlayerRowTests
{
    /// <summary>
    /// Stars are level / 20 + 1 in integer division, which rounds toward zero: 45 gives 2 + 1 = 3
    /// and -19 gives 0 + 1 = 1, while -45 gives -1, which shows none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(45, 3)]
    [InlineData(99, 5)]
    [InlineData(-19, 1)]
    [InlineData(-20, 0)]
    [InlineData(-45, 0)]
    public void A_row_gets_one_star_and_one_more_for_each_twenty_of_difficulty_when_it_starts(int level, int stars)
    {
        var stage = new Stage();
        var template = PlayerRowTemplate.Build(stage.Canvas, "Template", 560f, withScore: true);
        var row = template.CloneUnder(stage.Canvas);
        row.Active = true;
        var info = row.GetComponent<UserInfoController>()!;
        info.UserName = "1.EBRU";
        info.Score = "40";
        info.Level = level;

        // The frame lets the row start; the values set above reach its labels and stars only then.
        stage.RunFrame(0.1);

        Assert.Equal(stars, info.gridLayoutGroup!.Owner.Children.Count(star => star.Active));
        Assert.Equal(("1.EBRU", "40"), (info.usernameObject!.Text, info.scoreText!.Text));
        // The copy writes and grows its own parts, never the template's.
        var original = template.GetComponent<UserInfoController>()!;
        Assert.Equal(("", ""), (original.usernameObject!.Text, original.scoreText!.Text));
        Assert.DoesNotContain(original.gridLayoutGroup!.Owner.Children, star => star.Active);
    }
}
