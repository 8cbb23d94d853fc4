using Tarvo.Desktop;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

if (args.Contains("--bench-art"))
{
    ArtBenchmark.Run(Console.Out);
    return;
}

if (args.Contains("--bench"))
{
    TableBenchmark.Run(Console.Out);
    return;
}

using var window = GameWindow.Open();
var stage = window.CreateStage();
TarvoGame.Install(stage, PersistanceManager.Instance, SeededRandom.FromEntropy());
stage.LoadScene(TarvoGame.FirstScene);
window.Run(stage);
