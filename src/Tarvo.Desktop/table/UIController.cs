using Tarvo.Desktop.Platform;

/// <summary>The game scene's table controller: the table view the engine drives.</summary>
public sealed partial class UIController : Component
{
}
