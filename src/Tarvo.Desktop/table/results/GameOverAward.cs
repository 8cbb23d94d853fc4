using Tarvo.Desktop.Art;

namespace Tarvo.Desktop.Table.Results;

/// <summary>What the human takes home from a finished classic game: a medal for the first three places, a sad face for the last.</summary>
public static class GameOverAward
{
    public const int MedalPlaces = 3;

    /// <summary>The name of the picture for the human's place, 1 to 4.</summary>
    public static string PictureFor(int place) => place switch
    {
        1 => GameArt.GoldMedal,
        2 => GameArt.SilverMedal,
        3 => GameArt.BronzeMedal,
        _ => GameArt.SadFace,
    };

    /// <summary>A medal earns congratulations; the last place an encouragement.</summary>
    public static bool Congratulates(int place) => place <= MedalPlaces;
}
