using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop;

/// <summary>
/// Puts the game together on a stage: the services its components reach, the pictures it shows
/// and its two scenes.
/// </summary>
public static class TarvoGame
{
    public const string MainScene = "MainScene";
    public const string GameScene = "GameScene";

    /// <summary>The scene the game opens on.</summary>
    public const string FirstScene = GameScene;

    /// <summary>Readies <paramref name="stage"/> for the game; the caller then loads <see cref="FirstScene"/>.</summary>
    public static void Install(Stage stage, ISettingsStore settings, IRandomSource random)
    {
        stage.Services.Add(settings);
        stage.Services.Add(random);
        stage.Services.Add<IApplicationHost>(new StageApplicationHost(stage));
        RegisterPictures(stage.Pictures);
        stage.RegisterScene(GameScene, global::GameScene.Build);
        // Until the main menu exists, leaving the table opens a fresh one.
        stage.RegisterScene(MainScene, global::GameScene.Build);
    }

    private static void RegisterPictures(PictureLibrary pictures)
    {
        foreach (var (name, paint) in GameArt.Pictures)
        {
            if (name == GameArt.CardSheet)
            {
                pictures.RegisterSheet(name, CardSheetLayout.Rows, CardSheetLayout.Columns, paint);
            }
            else
            {
                pictures.Register(name, paint);
            }
        }
    }
}
