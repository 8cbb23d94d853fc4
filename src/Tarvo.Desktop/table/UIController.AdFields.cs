using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;

// The table's objects that the advertising lays out, until the table's own part of the controller brings
// them: the game scene sets them when it builds the table.
public sealed partial class UIController
{
    /// <summary>True when the game scene shows its ads through the placement network.</summary>
    public bool _isPlacementAdActive = AdSettings.Build.GameSceneUsesPlacement;

    /// <summary>Spans the screen's safe area.</summary>
    public SceneObject safeArea = null!;

    /// <summary>The anchor of the human's hand.</summary>
    public SceneObject userCardsUpper = null!;

    /// <summary>The panel holding the seat name labels.</summary>
    public SceneObject playerNames = null!;
}
