using Tarvo.Desktop;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

using var window = GameWindow.Open();
var stage = window.CreateStage();
TarvoGame.Install(stage, PersistanceManager.Instance, SeededRandom.FromEntropy());
stage.LoadScene(TarvoGame.FirstScene);
window.Run(stage);
