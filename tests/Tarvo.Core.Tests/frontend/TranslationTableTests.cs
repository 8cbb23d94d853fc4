/*
 * Guards the English and Turkish texts: both tables hold the same keys, delicate texts are pinned
 * letter by letter, and missing entries show up as their key. There are two ways in.
 * ResolveStringById takes the language as given and falls back to the key, while getTranslatedText
 * takes it from a settings store and falls back to English. The choice of language from the
 * system's culture is tested here as well.
 */
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Frontend;

public class TranslationTableTests
{
    /// <summary>
    /// A new text has to be added to both languages and the count raised here, or this test fails.
    /// </summary>
    [Fact]
    public void Both_languages_have_the_same_236_keys()
    {
        // Sorted by ordinal value because the comparison below is by position, and neither the
        // tables' own order nor the machine's culture should affect it.
        var english = TranslationTable.Translations["EN"].Keys.Order(StringComparer.Ordinal);
        var turkish = TranslationTable.Translations["TR"].Keys.Order(StringComparer.Ordinal);

        Assert.Equal(new[] { "EN", "TR" }, TranslationTable.Translations.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(english, turkish);
        // The key lists were just shown to be equal, so counting the English one settles the
        // number for both.
        Assert.Equal(236, english.Count());
    }

    [Theory]
    // Texts whose letters are easy to get wrong: Turkish letters (escaped here so that no editor
    // or culture can change them), trailing blanks, odd spellings, picture names.
    [InlineData("TR", "mainSceneLanguage", "D\u0130L:")]
    [InlineData("TR", "mainSceneNamePlaceHolder", "\u0130sim...")]
    [InlineData("TR", "gameSceneNumberOfHand", "TOPLAM EL SAYISINI SE\u00C7\u0130N\u0130Z")]
    [InlineData("TR", "gameSceneRestart", "Yeniden ba\u015Flat")]
    [InlineData("TR", "gameSceneGoToMainScreen", "Ana men\u00FCye d\u00F6n")]
    [InlineData("TR", "gameSceneExit", "Oyundan \u00E7\u0131k")]
    [InlineData("TR", "gameSceneBid", "KA\u00C7 EL ALIRSINIZ?")]
    [InlineData("TR", "mainSceneNameError", "L\u00FCtfen isminizi giriniz")]
    [InlineData("TR", "uiControllerTournamnetFinalFailTitle", "AHH \u00DCZG\u00DCN\u00DCZ :(")]
    [InlineData("TR", "uiControllerTournamnetFinalFail", "Ne yaz\u0131k ki elendiniz. Tekrar deneyebilirsiniz")]
    [InlineData("TR", "uiControllerTournamnetFinalSuccess", "\u0130lk ikiye girmeyi ba\u015Fard\u0131n\u0131z. Sonraki round: ")]
    [InlineData("TR", "uiControllerTournamnetFinished", "Turnuva bitti s\u0131ralaman\u0131z: ")]
    [InlineData("TR", "uiControllerTournamnetFinalTitle", "F\u0130NAL")]
    [InlineData("TR", "gameSceneNextRound", "SONRAK\u0130 ROUND")]
    [InlineData("TR", "confirmNewGame", "Yeni bir oyun ba\u015Flat\u0131ls\u0131n m\u0131? B\u0131rakt\u0131\u011F\u0131n\u0131z oyun kaybolacak.")]
    [InlineData("EN", "uiControllerTournamnetFinalSuccess", "You are in top two and you managed to qualify ")]
    [InlineData("EN", "uiControllerTournamnetFinished", "Tournament finished and you are ")]
    [InlineData("EN", "uiControllerTournamnetFinalFail", "You are eliminated. Better luck next time!")]
    [InlineData("EN", "gameSceneComeOnMessage", "COME ON, YOU CAN!")]
    [InlineData("EN", "gameSceneNumberOfHand", "CHOOSE NUMBER OF HANDS")]
    [InlineData("EN", "mainSceneLogo", "logo_en")]
    [InlineData("TR", "gameSceneMenuLogo", "logo2")]
    [InlineData("TR", "mainSceneMusic", "M\u00DCZ\u0130K:")]
    [InlineData("TR", "statisticsTitle", "\u0130STAT\u0130ST\u0130KLER")]
    [InlineData("TR", "gameSceneUndo", "GER\u0130 AL")]
    [InlineData("TR", "mainSceneFriends", "ARKADA\u015ELARLA OYNA")]
    [InlineData("TR", "friendsHost", "MASA A\u00C7")]
    [InlineData("TR", "friendsServerPlaceHolder", "bo\u015F: bu bilgisayar")]
    public void Texts_are_exact(string language, string key, string text)
    {
        Assert.Equal(text, TranslationTable.ResolveStringById(language, key));
    }

    [Theory]
    // Each word of a settings list, in either language, is a key that gives the word in both.
    [InlineData("NORMAL", "NORMAL", "ORTA")]
    [InlineData("ORTA", "NORMAL", "ORTA")]
    [InlineData("EASY", "EASY", "KOLAY")]
    [InlineData("KOLAY", "EASY", "KOLAY")]
    [InlineData("HARD", "HARD", "ZOR")]
    [InlineData("ZOR", "HARD", "ZOR")]
    [InlineData("EXPERT", "EXPERT", "UZMAN")]
    [InlineData("UZMAN", "EXPERT", "UZMAN")]
    [InlineData("FOUR COLOURS", "FOUR COLOURS", "D\u00D6RT RENK")]
    [InlineData("D\u00D6RT RENK", "FOUR COLOURS", "D\u00D6RT RENK")]
    [InlineData("YE\u015E\u0130L", "GREEN", "YE\u015E\u0130L")]
    [InlineData("BURGUNDY", "BURGUNDY", "BORDO")]
    public void List_words_translate_both_ways(string word, string english, string turkish)
    {
        // The word shown in a list serves as the lookup key, so it must be present in both tables:
        // ORTA gives NORMAL in English and itself in Turkish. Without its own entry a word would
        // come back unchanged after a switch of language.
        Assert.Equal(english, TranslationTable.ResolveStringById("EN", word));
        Assert.Equal(turkish, TranslationTable.ResolveStringById("TR", word));
    }

    /// <summary>
    /// Lookups are case-sensitive in both parts: "gamesceneok" fails on the key and "tr" on the
    /// language, though gameSceneOk exists under "TR". "DE" has no table at all.
    /// </summary>
    [Theory]
    [InlineData("EN", "noSuchKey")]
    [InlineData("EN", "gamesceneok")]
    [InlineData("tr", "gameSceneOk")]
    [InlineData("DE", "gameSceneOk")]
    public void A_missing_key_or_language_shows_the_key_and_logs_it(string language, string key)
    {
        var log = new LogLines();
        using var _ = GameLog.Capture(log);

        // The lookup has to come before the log check, as it is what writes the line.
        // Assert.Single also fails on a second line, so one miss must be logged exactly once.
        Assert.Equal(key, TranslationTable.ResolveStringById(language, key));
        Assert.Contains(key, Assert.Single(log.Texts));
    }

    /// <summary>
    /// Here a language that is null or unknown gives the English text: "tr" yields OK, whereas
    /// ResolveStringById with "tr" would hand back the key.
    /// </summary>
    [Theory]
    [InlineData("TR", "TAMAM")]
    [InlineData("EN", "OK")]
    [InlineData(null, "OK")]
    [InlineData("tr", "OK")]
    public void Texts_built_in_code_follow_the_cached_settings(string? language, string text)
    {
        var store = new OneRecordStore(new SaveData { Language = language });

        Assert.Equal(text, TranslationTable.getTranslatedText(store, "gameSceneOk"));
        // Exactly one load, with forceReload false: asking for a text must use the settings
        // already in memory and not read them again.
        Assert.Equal(new[] { false }, store.Reads);
    }

    /// <summary>
    /// The region plays no part for Turkish, as "tr" and "tr-TR" give the same answer. Any other
    /// culture listed gets English, including the empty name, which is .NET's invariant culture.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "TR")]
    [InlineData("tr", "TR")]
    [InlineData("en-US", "EN")]
    [InlineData("de-DE", "EN")]
    [InlineData("az-Latn-AZ", "EN")]
    [InlineData("", "EN")]
    public void The_first_start_picks_Turkish_only_on_a_Turkish_system(string culture, string language)
    {
        Assert.Equal(language, GameLanguage.ForSystemCulture(System.Globalization.CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>A store that hands out one record and notes how it was asked.</summary>
    private sealed class OneRecordStore(SaveData record) : ISettingsStore
    {
        public List<bool> Reads { get; } = [];

        public SaveData LoadSaveData(bool forceReload)
        {
            // Noted before the record is returned, so the test can check both how often and with
            // which flag the store was asked.
            Reads.Add(forceReload);
            return record;
        }

        /// <summary>
        /// Throwing turns any attempt to save during a text lookup into a failed test.
        /// </summary>
        public void SaveData(SaveData data) => throw new InvalidOperationException("texts never write the settings");

        public SaveFailure? SaveProblem => null;
    }
}
