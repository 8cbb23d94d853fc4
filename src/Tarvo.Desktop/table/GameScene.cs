using Tarvo.Desktop.Platform;

/// <summary>Builds the game scene: the table, its panels and popups, and the table controller.</summary>
public static class GameScene
{
    public static void Build(Stage stage)
    {
        stage.BackgroundPicture = stage.Pictures.Find(Tarvo.Desktop.Art.GameArt.Felt);
    }
}
