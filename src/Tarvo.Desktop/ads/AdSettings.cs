using System.Reflection;

namespace Tarvo.Desktop.Ads;

/// <summary>The two advertising networks a scene may use.</summary>
public enum AdNetwork
{
    /// <summary>Ads addressed by ad unit identifiers: a banner view and an interstitial.</summary>
    AdUnit,

    /// <summary>Ads addressed by placement names: a banner placement and full-screen placements.</summary>
    Placement,
}

/// <summary>
/// The advertising settings this build was made with (ads/AdSettings.props turns the MSBuild properties into
/// assembly metadata), read once: which network each scene uses and the networks' identifiers.
/// </summary>
public sealed record AdSettings(
    AdNetwork MainSceneNetwork,
    AdNetwork GameSceneNetwork,
    string BannerAdUnitId,
    string InterstitialAdUnitId,
    string PlacementGameId)
{
    public static AdSettings Build { get; } = FromMetadata(typeof(AdSettings).Assembly);

    public bool MainSceneUsesPlacement => MainSceneNetwork == AdNetwork.Placement;

    public bool GameSceneUsesPlacement => GameSceneNetwork == AdNetwork.Placement;

    internal static AdSettings FromMetadata(Assembly assembly)
    {
        var values = assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .ToDictionary(attribute => attribute.Key, attribute => attribute.Value ?? "", StringComparer.Ordinal);
        string Value(string key) => values.TryGetValue(key, out var value)
            ? value
            : throw new InvalidOperationException($"the build setting {key} is missing");
        AdNetwork Network(string key) => Enum.TryParse<AdNetwork>(Value(key), ignoreCase: false, out var network)
            ? network
            : throw new InvalidOperationException($"the build setting {key} names no ad network: {Value(key)}");
        return new AdSettings(
            Network("TarvoMainSceneAdNetwork"),
            Network("TarvoGameSceneAdNetwork"),
            Value("TarvoBannerAdUnitId"),
            Value("TarvoInterstitialAdUnitId"),
            Value("TarvoPlacementGameId"));
    }
}
