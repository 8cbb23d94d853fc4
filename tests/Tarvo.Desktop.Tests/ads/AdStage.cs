using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.Ads;

/// <summary>A headless stage with the two substitute networks, answering at once, failing as told.</summary>
internal sealed class AdStage
{
    public const double FrameTime = 0.05;

    public AdStage(double failureChance = 0, ulong seed = 3)
    {
        Stage = new Stage(new ScriptedInput());
        Stage.Services.Add<ISettingsStore>(new MemorySettingsStore(new SaveData { Language = GameLanguage.English }));
        Stage.Services.Add<IRandomSource>(new SeededRandom(seed));
        var behaviour = new AdNetworkBehaviour(TimeSpan.Zero, TimeSpan.Zero, failureChance);
        Stage.Services.Add(new AdUnitNetwork(Stage, behaviour));
        Stage.Services.Add(new PlacementNetwork(Stage, behaviour));
        foreach (var (name, paint) in Tarvo.Desktop.Art.GameArt.Pictures)
        {
            Stage.Pictures.Register(name, paint);
        }
    }

    public Stage Stage { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Stage.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving the networks' threads time to report.</summary>
    public void FramesUntil(Func<bool> condition) => WorkerReports.FramesUntil(Stage, condition, FrameTime);

    /// <summary>Runs frames for a while of real time, long enough for every report to have come in.</summary>
    public void FramesForAWhile()
    {
        for (int i = 0; i < 20; i++)
        {
            Thread.Sleep(5);
            Stage.RunFrame(FrameTime);
        }
    }

    /// <summary>Waits out the countdown of a full-screen advertisement and presses its close button.</summary>
    public void CloseFullScreen()
    {
        Frames((int)(AdDisplay.CloseCountdownSeconds / FrameTime) + 2);
        Stage.Overlay.Find("AdFullScreen")!.Find("Close")!.GetComponent<Button>()!.Press();
    }

    public SceneObject? Banner => Stage.Overlay.Find("AdBanner");
}
