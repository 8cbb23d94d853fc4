using Tarvo.Platform;

// Stub until the advertising lands: no banner and no interstitial.
public sealed partial class UIController
{
    private void SetUpAds()
    {
    }

    public bool TryInterstitialAd(int probability)
    {
        Stage.Services.Get<IRandomSource>().Next(0, probability);
        return false;
    }
}
