using Tarvo.Desktop.Platform;

// The table's own objects that the advertising lays out, declared as the table's part of the controller
// declares them, until that part lands: this file then goes.
public sealed partial class UIController
{
    public required SceneObject safeArea;
    public required SceneObject playerNames;
    public required SceneObject userCardsUpper;
    internal bool _isPlacementAdActive;

    partial void DestroyAds();
}
