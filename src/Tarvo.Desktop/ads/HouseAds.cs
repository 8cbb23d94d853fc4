using Tarvo.Frontend;

namespace Tarvo.Desktop.Ads;

/// <summary>One of the game's own advertisements: a headline and a line under it, in one language.</summary>
public sealed record HouseAd(string Headline, string Line);

/// <summary>
/// The advertisements the substitute networks show: the game's own invitations to parts of the game, in
/// English and Turkish. No advertisement comes from outside.
/// </summary>
public static class HouseAds
{
    private static readonly (HouseAd English, HouseAd Turkish)[] All =
    [
        (new("JOIN THE TOURNAMENT", "Three rounds against thirty rivals: can you reach the final?"),
         new("TURNUVAYA KATIL", "Otuz rakibe karşı üç round: finale çıkabilir misin?")),
        (new("TRY THE HARD DIFFICULTY", "The sharpest players read every card you hold back."),
         new("ZOR SEVİYEYİ DENE", "En güçlü rakipler sakladığın her kartı okur.")),
        (new("PLAY A CLASSIC GAME", "Choose the number of hands and win the gold medal."),
         new("KLASİK OYUN OYNA", "El sayısını seç, altın madalyayı kazan.")),
    ];

    public static int Count => All.Length;

    /// <summary>The <paramref name="number"/>th advertisement of the rotation, in <paramref name="language"/>.</summary>
    public static HouseAd Pick(int number, string language)
    {
        var (english, turkish) = All[(int)((uint)number % (uint)All.Length)];
        return language == GameLanguage.Turkish ? turkish : english;
    }

    /// <summary>The small mark that tells an advertisement from the game.</summary>
    public static string Mark(string language) => language == GameLanguage.Turkish ? "REKLAM" : "AD";
}
