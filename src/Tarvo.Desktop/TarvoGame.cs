using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Frontend;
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
    public const string FirstScene = MainScene;

    /// <summary>The pictures the first frame of the main menu shows, worth painting before they are asked for.</summary>
    public static readonly string[] FirstScenePictures =
        [GameArt.MenuBackground, GameArt.EnglishLogo, GameArt.TurkishLogo, MenuIcons.Play, MenuIcons.Settings, MenuIcons.Profile];

    /// <summary>Readies <paramref name="stage"/> for the game; the caller then loads <see cref="FirstScene"/>.</summary>
    /// <param name="appServices">analytics and crash reports; a stage without them (a test's) runs the same</param>
    /// <param name="preferences">the pace and the other table choices; without a store (a test's stage) a new player's, kept in memory</param>
    /// <param name="records">the record of the games; a stage without it keeps none</param>
    public static void Install(Stage stage, ISettingsStore settings, IRandomSource random, AppServices? appServices = null,
        PreferencesStore? preferences = null, GameRecords? records = null)
    {
        stage.Services.Add(settings);
        preferences ??= new PreferencesStore(folder: null);
        stage.Services.Add(preferences);
        stage.Services.Add(new GameSounds(stage, preferences));
        stage.Services.Add(random);
        stage.Services.Add(new OnlinePlay());
        stage.Services.Add<IApplicationHost>(new StageApplicationHost(stage));
        if (appServices is not null)
        {
            stage.Services.Add(appServices);
        }
        if (records is not null)
        {
            stage.Services.Add(records);
        }
        stage.Services.Add(new AdUnitNetwork(stage));
        stage.Services.Add(new PlacementNetwork(stage));
        RegisterPictures(stage.Pictures);
        Frontend.MainScene.RegisterPictures(stage.Pictures);
        stage.RegisterScene(MainScene, Frontend.MainScene.Build);
        stage.RegisterScene(GameScene, Table.GameScene.Build);
    }

    /// <summary>
    /// Paints the first scene's pictures on worker threads, while the window opens: a picture asked for
    /// meanwhile waits for its painter instead of painting it a second time.
    /// </summary>
    public static Task PaintFirstScenePictures(PictureLibrary pictures) =>
        Task.WhenAll(FirstScenePictures.Select(name => Task.Run(() => pictures.Find(name))));

    private static void RegisterPictures(PictureLibrary pictures)
    {
        foreach (var (name, paint) in GameArt.Pictures)
        {
            if (GameArt.CardSheets.Contains(name))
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
