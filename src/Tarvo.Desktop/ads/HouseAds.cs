using Tarvo.Frontend;

namespace Tarvo.Desktop.Ads;

/// <summary>What a house advertisement invites the player to.</summary>
public enum HouseAdSubject
{
    Tournament,
    HardDifficulty,
    ClassicGame,
}

/// <summary>One of the game's own advertisements: what it invites to, and its headline and line in one language.</summary>
public sealed record HouseAd(HouseAdSubject Subject, string Language, string Headline, string Line);

/// <summary>
/// The advertisements the substitute networks show: the game's own invitations to parts of the game, in
/// English and Turkish. No advertisement comes from outside, and none invites the player to what he is playing.
/// </summary>
public static class HouseAds
{
    private static readonly HouseAd[] English =
    [
        new(HouseAdSubject.Tournament, GameLanguage.English, "JOIN THE TOURNAMENT", "Three rounds against thirty rivals: can you reach the final?"),
        new(HouseAdSubject.HardDifficulty, GameLanguage.English, "TRY THE HARD DIFFICULTY", "The sharpest players read every card you hold back."),
        new(HouseAdSubject.ClassicGame, GameLanguage.English, "PLAY A CLASSIC GAME", "Choose the number of hands and win the gold medal."),
    ];

    private static readonly HouseAd[] Turkish =
    [
        new(HouseAdSubject.Tournament, GameLanguage.Turkish, "TURNUVAYA KATILIN", "Otuz rakibe karşı üç tur: finale çıkabilir misiniz?"),
        new(HouseAdSubject.HardDifficulty, GameLanguage.Turkish, "ZOR SEVİYEYİ DENEYİN", "En güçlü rakipler sakladığınız her kartı okur."),
        new(HouseAdSubject.ClassicGame, GameLanguage.Turkish, "KLASİK OYUN OYNAYIN", "El sayısını seçin, altın madalyayı kazanın."),
    ];

    public static int Count => English.Length;

    /// <summary>
    /// The <paramref name="number"/>th advertisement of the rotation in <paramref name="language"/>, among those
    /// that invite to something other than what is <paramref name="beingPlayed"/>.
    /// </summary>
    public static HouseAd Pick(int number, string language, IReadOnlyCollection<HouseAdSubject>? beingPlayed = null)
    {
        var rotation = InLanguage(language).Where(ad => beingPlayed?.Contains(ad.Subject) != true).ToArray();
        return rotation[(int)((uint)number % (uint)rotation.Length)];
    }

    /// <summary>The same advertisement in another language.</summary>
    public static HouseAd In(HouseAd ad, string language) => Array.Find(InLanguage(language), other => other.Subject == ad.Subject)!;

    /// <summary>The small mark that tells an advertisement from the game.</summary>
    public static string Mark(string language) => language == GameLanguage.Turkish ? "REKLAM" : "AD";

    private static HouseAd[] InLanguage(string language) => language == GameLanguage.Turkish ? Turkish : English;
}
