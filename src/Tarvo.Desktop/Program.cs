using Tarvo.Desktop.Platform;

// Opens the game window on an empty table until the game's own scenes are registered here.
using var window = GameWindow.Open();
var stage = window.CreateStage();
stage.RegisterScene("EmptyScene", s => s.BackgroundColour = Colour.FromBytes(20, 90, 50));
stage.LoadScene("EmptyScene");
window.Run(stage);
