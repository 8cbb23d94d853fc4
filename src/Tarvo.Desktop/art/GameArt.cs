using System.Collections.Frozen;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Every picture, the music and the sounds the game shows and plays, by resource name, with the painter that makes
/// it. Nothing is loaded from files: the platform's resource registry paints what it needs from here.
/// </summary>
public static class GameArt
{
    public const string CardSheet = "hiq";
    public const string FourColourCardSheet = "hiq-four-colour";
    public const string GoldMedal = "043-gold-medal";
    public const string SilverMedal = "042-silver-medal";
    public const string BronzeMedal = "041-bronze-medal";
    public const string SadFace = "sad";
    public const string EnglishLogo = "logo_en";
    public const string TurkishLogo = "logo2";
    public const string TrumpBreaker = "trumpBreaker";
    public const string Star = "star";
    public const string Balloons = "balloons";
    public const string Felt = "felt";
    public const string BlueFelt = "felt-blue";
    public const string BurgundyFelt = "felt-burgundy";
    public const string MenuBackground = "menu-background";
    public const string BackgroundMusicName = "background-music";
    public const string CardPlayedSound = "card-played";
    public const string TrickTakenSound = "trick-taken";
    public const string FirstTrumpSound = "first-trump";
    public const string GameOverSound = "game-over";

    /// <summary>The card picture sheets, which the picture library cuts into cells.</summary>
    public static IReadOnlyList<string> CardSheets { get; } = [CardSheet, FourColourCardSheet];

    public static string CardSheetOf(CardFaceStyle faces) => faces == CardFaceStyle.FourColour ? FourColourCardSheet : CardSheet;

    public static string FeltOf(TableColour felt) => felt switch
    {
        TableColour.Blue => BlueFelt,
        TableColour.Burgundy => BurgundyFelt,
        _ => Felt,
    };

    /// <summary>The name of a suit's trump icon in the colours of a deck, such as "trump-spades" or "trump-clubs-four-colour".</summary>
    public static string TrumpIconName(CardType suit, CardFaceStyle faces = CardFaceStyle.TwoColour) =>
        "trump-" + suit.Name.ToLowerInvariant() + (faces == CardFaceStyle.FourColour ? "-four-colour" : "");

    /// <summary>Each picture's name and its painter; painters are pure and may run on any thread.</summary>
    public static FrozenDictionary<string, Func<RgbaBitmap>> Pictures { get; } = new Dictionary<string, Func<RgbaBitmap>>
    {
        [CardSheet] = CardSheetPainter.Paint,
        [FourColourCardSheet] = () => CardSheetPainter.Paint(SuitColours.FourColour),
        [GoldMedal] = () => MedalPainter.Paint(MedalPainter.Gold, 1),
        [SilverMedal] = () => MedalPainter.Paint(MedalPainter.Silver, 2),
        [BronzeMedal] = () => MedalPainter.Paint(MedalPainter.Bronze, 3),
        [SadFace] = SadFacePainter.Paint,
        [EnglishLogo] = () => LogoPainter.Paint("CARD GAME"),
        [TurkishLogo] = () => LogoPainter.Paint("KART OYUNU"),
        [TrumpBreaker] = TrumpBreakerPainter.Paint,
        [Star] = StarPainter.Paint,
        [Balloons] = BalloonPainter.Paint,
        [Felt] = FeltPainter.Paint,
        [BlueFelt] = () => FeltPainter.Paint(FeltShades.Blue),
        [BurgundyFelt] = () => FeltPainter.Paint(FeltShades.Burgundy),
        [MenuBackground] = MenuBackgroundPainter.Paint,
    }.Concat(TrumpIcons(CardFaceStyle.TwoColour, SuitColours.TwoColour)).Concat(TrumpIcons(CardFaceStyle.FourColour, SuitColours.FourColour))
        .ToFrozenDictionary(StringComparer.Ordinal);

    private static IEnumerable<KeyValuePair<string, Func<RgbaBitmap>>> TrumpIcons(CardFaceStyle faces, SuitColours colours) =>
        CardType.All.Select(suit => KeyValuePair.Create(TrumpIconName(suit, faces), (Func<RgbaBitmap>)(() => TrumpIconPainter.Paint(suit, colours))));

    /// <summary>The background music, a loop that joins without a seam.</summary>
    public static MusicClip Music() => BackgroundMusic.Compose(BackgroundMusicName);

    /// <summary>The table's short sounds, for a <see cref="SoundBoard"/>.</summary>
    public static IReadOnlyList<MusicClip> Sounds() =>
    [
        SoundEffects.CardPlayed(CardPlayedSound),
        SoundEffects.TrickTaken(TrickTakenSound),
        SoundEffects.FirstTrump(FirstTrumpSound),
        SoundEffects.GameOver(GameOverSound),
    ];
}
