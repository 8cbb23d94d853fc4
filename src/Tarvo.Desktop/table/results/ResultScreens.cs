using Tarvo.Desktop.Platform;

// Stub until the result screens land.
/// <summary>The table's result popups, built under the popup layer by the game scene.</summary>
public sealed class ResultScreens
{
    public static ResultScreens Build(SceneObject popupsWrapper) => new();
}
