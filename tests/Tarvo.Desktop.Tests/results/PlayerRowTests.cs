using System.Numerics;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;

namespace Tarvo.Desktop.Tests.Results;

public sealed class PlayerRowTests
{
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

        stage.RunFrame(0.1);

        Assert.Equal(stars, info.gridLayoutGroup!.Owner.Children.Count(star => star.Active));
        Assert.Equal(("1.EBRU", "40"), (info.usernameObject!.Text, info.scoreText!.Text));
        // The copy writes and grows its own parts, never the template's.
        var original = template.GetComponent<UserInfoController>()!;
        Assert.Equal(("", ""), (original.usernameObject!.Text, original.scoreText!.Text));
        Assert.DoesNotContain(original.gridLayoutGroup!.Owner.Children, star => star.Active);
    }
}

public sealed class ImageStretcherTests
{
    [Theory]
    [InlineData(1080f, 1920f, 1280f, 800f, 1080f, 1920f)]
    [InlineData(1080f, 1920f, 1080f, 2400f, 1350f, 2400f)]
    [InlineData(1280f, 800f, 1280f, 800f, 1280f, 800f)]
    [InlineData(1280f, 800f, 1000f, 800f, 1638.4f, 1024f)]
    [InlineData(1280f, 800f, 2000f, 800f, 1280f, 800f)]
    public void A_background_keeps_its_proportions_and_covers_a_reference_wide_area_of_the_screens_shape(
        float width, float height, float screenWidth, float screenHeight, float expectedWidth, float expectedHeight)
    {
        var input = new ScriptedInput { WindowSize = new Vector2(screenWidth, screenHeight) };
        var stage = new Stage(input);
        stage.RunFrame(0.1);
        var background = stage.Canvas.AddChild("Background");
        var rect = background.AddComponent(new UiRect());

        background.AddComponent(new ImageStretcher { width = width, height = height });

        Assert.Equal(expectedWidth, rect.Size.X, 2);
        Assert.Equal(expectedHeight, rect.Size.Y, 2);
    }

    [Fact]
    public void A_background_fits_itself_again_when_the_window_changes_shape()
    {
        var input = new ScriptedInput { WindowSize = new Vector2(1280f, 800f) };
        var stage = new Stage(input);
        stage.RunFrame(0.1);
        var background = stage.Canvas.AddChild("Background");
        var rect = background.AddComponent(new UiRect());
        background.AddComponent(new ImageStretcher { width = 1280f, height = 800f });

        input.WindowSize = new Vector2(1000f, 800f);
        stage.RunFrame(0.1);
        stage.RunFrame(0.1);

        Assert.Equal(new Vector2(1638.4f, 1024f), rect.Size);
    }
}
