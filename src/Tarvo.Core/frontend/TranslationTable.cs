/*
 * Builds two lookup maps, one per language, from a single list of rows, and answers text requests
 * from them. Each map joins Rows with HelpRows(), so a key must be unique across both: a duplicate
 * makes the map's construction throw, and the class then fails on first use. Rows has to stay
 * above Translations, because static fields are initialised in textual order and Concat throws on
 * a null list. getTranslatedText takes the language from the store's settings, asked for without a
 * forced reload, and passes it to ResolveStringById, which does the lookup and handles a miss.
 */
using System.Collections.Frozen;
using Tarvo.Platform;

namespace Tarvo.Frontend;

/// <summary>
/// Every word a player reads, in English and Turkish, keyed by language and text key. Keys are
/// matched exactly (case and odd spellings included). Two texts end in a blank because code
/// appends to them; the logo keys name pictures, not texts; the words of the lists (the
/// difficulties, the paces, the card faces, the felt colours) are keys in both languages, so that a
/// list's current option can be translated either way. Four rows tell the player why the settings
/// cannot be saved. Some texts are formats, filled with numbers. The rules and help's texts have a
/// file of their own.
/// </summary>
public static partial class TranslationTable
{
    // Key, English text, Turkish text.
    private static readonly (string Key, string English, string Turkish)[] Rows =
    [
        ("mainSceneSettings", "SETTINGS", "AYARLAR"),
        ("mainSceneMusic", "MUSIC:", "MÜZİK:"),
        ("mainSceneSounds", "SOUNDS:", "SESLER:"),
        ("mainSceneCardFaces", "CARDS:", "KARTLAR:"),
        ("mainSceneFelt", "TABLE:", "MASA:"),
        ("mainSceneLanguage", "LANGUAGE:", "DİL:"),
        ("mainSceneProfile", "PROFILE", "PROFİL"),
        ("mainSceneSave", "SAVE", "KAYDET"),
        ("mainSceneNameError", "Please type your name", "Lütfen isminizi giriniz"),
        ("mainSceneNamePlaceHolder", "Name...", "İsim..."),
        ("gameSceneNumberOfHand", "CHOOSE NUMBER OF HANDS", "TOPLAM EL SAYISINI SEÇİNİZ"),
        ("gameSceneScoreTitle", "SCORE TABLE", "PUAN TABLOSU"),
        ("gameSceneHandScore", "HAND", "EL"),
        ("gameSceneTotalScore", "TOTAL", "TOPLAM"),
        ("gameSceneNameScore", "NAME", "İSİM"),
        ("gameSceneNumberPass", "PASS", "PAS"),
        ("gameSceneRestart", "Restart game", "Yeniden başlat"),
        ("gameSceneSettings", "Settings", "Ayarlar"),
        ("gameSceneGoToMainScreen", "Main menu", "Ana menüye dön"),
        ("gameSceneExit", "Exit game", "Oyundan çık"),
        ("gameSceneGameOver", "GAME OVER", "OYUN BİTTİ"),
        ("gameSceneCongratsMessage", "CONGRATULATIONS", "TEBRİKLER"),
        ("gameSceneComeOnMessage", "COME ON, YOU CAN!", "TEKRAR DENEMELİSİN!"),
        ("gameSceneGameOverRestart", "RESTART GAME", "YENİDEN BAŞLAT"),
        ("gameSceneBid", "TELL YOUR BID", "KAÇ EL ALIRSINIZ?"),
        ("gameSceneTrump", "SELECT TRUMP", "KOZ SEÇİNİZ"),
        ("gameSceneContinue", "CONTINUE", "DEVAM ET"),
        ("mainSceneLogo", "logo_en", "logo2"),
        ("gameSceneMenuLogo", "logo_en", "logo2"),
        ("mainSceneChooseModeTitle", "CHOOSE GAME TYPE", "OYUN TİPİ SEÇİNİZ"),
        ("mainSceneChooseModeTournament", "TOURNAMENT", "TURNUVA"),
        ("mainSceneChooseModeClassical", "CLASSICAL", "KLASİK"),
        ("mainSceneDifficulty", "DIFFICULTY:", "ZORLUK:"),
        ("uiControllerTournamnetRound1Title", "FIRST ROUND", "İLK ROUND"),
        ("uiControllerTournamnetSemiFinalTitle", "SEMI-FINAL ROUND", "YARI FİNAL"),
        ("uiControllerTournamnetFinalTitle", "FINAL ROUND", "FİNAL"),
        ("uiControllerTournamnetFinalSuccess", "You are in top two and you managed to qualify ", "İlk ikiye girmeyi başardınız. Sonraki round: "),
        ("uiControllerTournamnetFinalFail", "You are eliminated. Better luck next time!", "Ne yazık ki elendiniz. Tekrar deneyebilirsiniz"),
        ("uiControllerTournamnetFinalFailTitle", "OH SORRY :(", "AHH ÜZGÜNÜZ :("),
        ("uiControllerTournamnetFinished", "Tournament finished and you are ", "Turnuva bitti sıralamanız: "),
        ("gameSceneStart", "START", "BAŞLAT"),
        ("gameSceneNextRound", "NEXT ROUND", "SONRAKİ ROUND"),
        ("gameSceneOk", "OK", "TAMAM"),
        ("mainSceneStatistics", "STATISTICS", "İSTATİSTİKLER"),
        ("mainSceneResume", "RESUME GAME", "OYUNA DEVAM ET"),
        ("gameSceneUndo", "TAKE BACK", "GERİ AL"),
        ("statisticsTitle", "STATISTICS", "İSTATİSTİKLER"),
        ("statisticsClassic", "Classic", "Klasik"),
        ("statisticsTournament", "Tournament", "Turnuva"),
        ("statisticsTournaments", "Tournaments", "Turnuvalar"),
        ("statisticsPlayedWon", "{0} played, {1} won", "{0} oynandı, {1} kazanıldı"),
        ("statisticsPlaces", "Places 1st to 4th", "1. ile 4. sıra arası"),
        ("statisticsMedals", "Medals", "Madalyalar"),
        ("statisticsRound1", "First round", "İlk tur"),
        ("statisticsRound2", "Semi-final", "Yarı final"),
        ("statisticsFinal", "Final", "Final"),
        ("statisticsReachedPassed", "{0} played, {1} passed", "{0} oynandı, {1} geçildi"),
        ("statisticsReachedWon", "{0} played, {1} won", "{0} oynandı, {1} kazanıldı"),
        ("statisticsContracts", "Contracts made", "Tutturulan ihaleler"),
        ("statisticsContractsValue", "{0} of {1} ({2}%)", "{0} / {1} (%{2})"),
        ("statisticsPointsPerHand", "Points per hand", "El başına puan"),
        ("statisticsBest", "Best game", "En iyi oyun"),
        ("statisticsBestValue", "{0} points, {1}, {2}", "{0} puan, {1}, {2}"),
        ("statisticsHints", "Hints taken", "Alınan ipuçları"),
        ("statisticsUndos", "Cards taken back", "Geri alınan kartlar"),
        ("statisticsChart", "POINTS OF THE LAST 30 GAMES", "SON 30 OYUNUN PUANLARI"),
        ("statisticsNoGames", "No game finished yet", "Henüz biten oyun yok"),
        ("statisticsReset", "RESET", "SIFIRLA"),
        ("statisticsResetQuestion", "Forget every statistic?", "Tüm istatistikler silinsin mi?"),
        ("statisticsYes", "YES", "EVET"),
        ("statisticsNo", "NO", "HAYIR"),
        ("NORMAL", "NORMAL", "ORTA"),
        ("EASY", "EASY", "KOLAY"),
        ("HARD", "HARD", "ZOR"),
        ("EXPERT", "EXPERT", "UZMAN"),
        ("gameSceneReview", "REVIEW", "İNCELE"),
        ("reviewTitle", "REVIEW OF THE HAND", "ELİN İNCELEMESİ"),
        ("reviewSearching", "SEARCHING…", "HESAPLANIYOR…"),
        ("reviewTaken", "TRICKS YOU TOOK:", "ALDIĞINIZ EL:"),
        ("reviewMost", "SURE AGAINST ANY PLAY, EVERY HAND OPEN:", "TÜM KARTLAR AÇIKKEN HER OYUNA KARŞI GARANTİ:"),
        ("reviewTrick", "TRICK", "EL"),
        ("reviewEstimate", "(ESTIMATE)", "(TAHMİNİ)"),
        ("reviewFirstLoss", "FIRST CARD THAT LOST A TRICK:", "EL KAYBETTİREN İLK KART:"),
        ("reviewBetter", "BETTER:", "DAHA İYİSİ:"),
        ("reviewNoLoss", "NONE OF YOUR CARDS LOST A TRICK", "HİÇBİR KARTINIZ EL KAYBETTİRMEDİ"),
        ("gameSceneClaim", "THE REST ARE MINE", "GERİSİ BENİM"),
        ("ORTA", "NORMAL", "ORTA"),
        ("KOLAY", "EASY", "KOLAY"),
        ("ZOR", "HARD", "ZOR"),
        ("UZMAN", "EXPERT", "UZMAN"),
        ("TWO COLOURS", "TWO COLOURS", "İKİ RENK"),
        ("FOUR COLOURS", "FOUR COLOURS", "DÖRT RENK"),
        ("GREEN", "GREEN", "YEŞİL"),
        ("BLUE", "BLUE", "MAVİ"),
        ("BURGUNDY", "BURGUNDY", "BORDO"),
        ("İKİ RENK", "TWO COLOURS", "İKİ RENK"),
        ("DÖRT RENK", "FOUR COLOURS", "DÖRT RENK"),
        ("YEŞİL", "GREEN", "YEŞİL"),
        ("MAVİ", "BLUE", "MAVİ"),
        ("BORDO", "BURGUNDY", "BORDO"),
        ("mainSceneSettingsNoFolder", "Settings cannot be saved: there is no data folder.", "Ayarlar kaydedilemiyor: veri klasörü yok."),
        ("mainSceneSettingsReadOnly", "Settings cannot be saved: the data folder is read-only.", "Ayarlar kaydedilemiyor: veri klasörü salt okunur."),
        ("mainSceneSettingsDiskFull", "Settings cannot be saved: the disk is full.", "Ayarlar kaydedilemiyor: disk dolu."),
        ("mainSceneSettingsUnusable", "Settings cannot be saved: the data folder cannot be used.", "Ayarlar kaydedilemiyor: veri klasörü kullanılamıyor."),
        ("mainScenePace", "PACE:", "TEMPO:"),
        ("ORIGINAL", "ORIGINAL", "ÖZGÜN"),
        ("RELAXED", "RELAXED", "RAHAT"),
        ("FAST", "FAST", "HIZLI"),
        ("ÖZGÜN", "ORIGINAL", "ÖZGÜN"),
        ("RAHAT", "RELAXED", "RAHAT"),
        ("HIZLI", "FAST", "HIZLI"),
        ("mainSceneAfterTrick", "AFTER A TRICK:", "EL BİTİNCE:"),
        ("AT ONCE", "AT ONCE", "HEMEN"),
        ("ON A CLICK", "ON A CLICK", "TIKLAYINCA"),
        ("HEMEN", "AT ONCE", "HEMEN"),
        ("TIKLAYINCA", "ON A CLICK", "TIKLAYINCA"),
        ("gameSceneClickToContinue", "Click to go on", "Devam için tıklayın"),
        ("gameSceneYourTurn", "YOUR TURN", "SIRA SİZDE"),
        ("gameSceneHandScoreNote", "tricks taken / tricks needed", "alınan el / gereken el"),
        ("gameSceneSheet", "ALL HANDS", "TÜM ELLER"),
        ("gameSceneScoreSheetTitle", "SCORE SHEET", "PUAN ÇİZELGESİ"),
        ("gameSceneSheetContract", "CONTRACT", "İHALE"),
        ("gameSceneSheetBid", "BID", "TEKLİF"),
        ("gameSceneSheetTricks", "TRICKS", "EL"),
        ("gameSceneSheetPoints", "POINTS", "PUAN"),
        ("confirmLeaveGame", "Leave this game? It will be lost.", "Oyundan çıkılsın mı? Bu oyun kaybolacak."),
        ("confirmQuitGame", "Quit this game? It will be lost.", "Oyun kapatılsın mı? Bu oyun kaybolacak."),
        ("confirmLeaveResumable", "Leave this game? You can resume it from the main menu.", "Oyundan çıkılsın mı? Ana menüden devam edebilirsiniz."),
        ("confirmQuitResumable", "Quit this game? You can resume it when you come back.", "Oyun kapatılsın mı? Döndüğünüzde devam edebilirsiniz."),
        ("confirmRestartGame", "Restart this game? It will be lost.", "Oyun yeniden başlatılsın mı? Bu oyun kaybolacak."),
        ("confirmQuit", "Close the game?", "Oyun kapatılsın mı?"),
        ("confirmLeave", "LEAVE", "ÇIK"),
        ("confirmClose", "CLOSE", "KAPAT"),
        ("confirmRestart", "RESTART", "BAŞTAN"),
        ("confirmStay", "STAY", "KAL"),
        ("confirmNewGame", "Start a new game? The game you left will be lost.", "Yeni bir oyun başlatılsın mı? Bıraktığınız oyun kaybolacak."),
        ("confirmNewGameGo", "NEW GAME", "YENİ OYUN"),
        ("statisticsInMemory", "tarvo.db cannot be opened ({0}): this session's games are kept in memory only.",
            "tarvo.db açılamıyor ({0}): bu oturumun oyunları yalnızca bellekte tutuluyor."),
        ("statisticsLocked", "Another program holds tarvo.db: the games are recorded once it lets go.",
            "tarvo.db başka bir programın elinde: oyunlar o bırakınca kaydedilecek."),
        ("mainSceneResumeFailed", "The game you left could not be rebuilt; its record is kept.", "Bıraktığınız oyun yeniden kurulamadı; kaydı saklandı."),
        ("suitSpades", "Spades", "Maça"),
        ("suitHearts", "Hearts", "Kupa"),
        ("suitClubs", "Clubs", "Sinek"),
        ("suitDiamonds", "Diamonds", "Karo"),
        ("gameSceneLastHand", "LAST HAND", "SON EL"),
        ("gameScenePlayedCards", "PLAYED CARDS", "OYNANAN KARTLAR"),
        ("mainScenePlayedCards", "PLAYED CARDS:", "OYNANAN KARTLAR:"),
        ("HIDDEN", "HIDDEN", "GİZLİ"),
        ("SHOWN", "SHOWN", "GÖRÜNÜR"),
        ("GİZLİ", "HIDDEN", "GİZLİ"),
        ("GÖRÜNÜR", "SHOWN", "GÖRÜNÜR"),
        ("mainSceneHouseAds", "HOUSE ADS:", "REKLAMLAR:"),
        ("FEW", "FEW", "AZ"),
        ("AZ", "FEW", "AZ"),
        ("mainSceneFriends", "PLAY WITH FRIENDS", "ARKADAŞLARLA OYNA"),
        ("friendsServer", "SERVER:", "SUNUCU:"),
        ("friendsServerPlaceHolder", "empty: this computer", "boş: bu bilgisayar"),
        ("friendsCode", "TABLE CODE:", "MASA KODU:"),
        ("friendsHands", "HANDS:", "EL SAYISI:"),
        ("friendsHost", "HOST", "MASA AÇ"),
        ("friendsJoin", "JOIN", "KATIL"),
        ("friendsLeave", "LEAVE", "AYRIL"),
        ("friendsConnecting", "Connecting...", "Bağlanılıyor..."),
        ("friendsPassCode", "Give your friends this code and the server:", "Arkadaşlarınıza bu kodu ve sunucuyu verin:"),
        ("friendsCopyCode", "COPY", "KOPYALA"),
        ("friendsCodeCopied", "The table's code is on the clipboard", "Masa kodu panoya kopyalandı"),
        ("friendsComputer", "computer", "bilgisayar"),
        ("friendsWaitForHost", "The host starts the game when everyone is here", "Herkes gelince masayı açan oyunu başlatır"),
        ("friendsNoServer", "No server answers at this address", "Bu adreste yanıt veren sunucu yok"),
        ("friendsUnknownTable", "No table has this code", "Bu kodla açılmış bir masa yok"),
        ("friendsTableFull", "This table is full or has started", "Bu masa dolu ya da oyun başladı"),
        ("friendsTooManyCodes", "Too many wrong codes: wait a little", "Çok fazla yanlış kod: biraz bekleyin"),
        ("friendsServerFull", "The server is full: try again later", "Sunucu dolu: daha sonra tekrar deneyin"),
        ("friendsOtherVersion", "The server runs another version of the game", "Sunucuda oyunun başka bir sürümü çalışıyor"),
        ("onlineServerStopped", "The server has stopped", "Sunucu durdu"),
        ("onlineConnectionLost", "The connection to the server was lost", "Sunucuyla bağlantı koptu"),
        ("onlineTableClosed", "The table was closed", "Masa kapandı"),
        ("onlineReconnecting", "Connection lost, reconnecting...", "Bağlantı koptu, yeniden bağlanılıyor..."),
        ("onlineGameEndedAway", "The game ended while you were away", "Siz yokken oyun bitti"),
    ];

    /// <summary>Language ("EN", "TR") → text key → text.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Translations =
        new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            [GameLanguage.English] = Rows.Concat(HelpRows()).ToFrozenDictionary(row => row.Key, row => row.English, StringComparer.Ordinal),
            [GameLanguage.Turkish] = Rows.Concat(HelpRows()).ToFrozenDictionary(row => row.Key, row => row.Turkish, StringComparer.Ordinal),
        }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// The text of <paramref name="textId"/> in <paramref name="gameLanguage"/>. A key or language
    /// the table lacks is a fault of the scene that asks; the player then sees the key itself
    /// rather than a broken screen, and the log names it.
    /// </summary>
    public static string ResolveStringById(string gameLanguage, string textId)
    {
        // The language picks the map and the key picks the text; the && stops at an unknown
        // language, so the second lookup never runs without a map. Both lookups are ordinal:
        // "HARD" in "TR" gives "ZOR" and "ZOR" in "EN" gives "HARD", while "hard" misses in both.
        // A list word therefore needs a row under its English and its Turkish spelling, or a list
        // still holding the old language's word would miss after a switch. The fallback below
        // covers unknown strings, not nulls: a null language throws here, as does a null key once
        // the language is found.
        if (Translations.TryGetValue(gameLanguage, out var texts) && texts.TryGetValue(textId, out var text))
        {
            // The text leaves exactly as its row holds it, so the caller does any filling or
            // appending. With 7, 10 and 70, "statisticsContractsValue" becomes "7 of 10 (70%)" in
            // English and "7 / 10 (%70)" in Turkish; both columns number their placeholders alike,
            // so one argument order serves both, and a changed row must keep that. The blank that
            // ends "uiControllerTournamnetFinished" is kept too, since trimming it would glue the
            // appended part to the last word.
            return text;
        }
        // One message serves both kinds of miss, which is why it carries both values: a language
        // other than the two in Translations means that the map was not found, otherwise the key
        // is absent from that map. The quotes make an empty key or a stray blank at either end
        // visible, and such a blank is enough to miss under exact matching. Nothing remembers a
        // key already reported, so a caller that asks again for the same absent key logs it again
        // each time.
        GameLog.Debug($"No text for key \"{textId}\" in language \"{gameLanguage}\"");
        // Handing back the key keeps the result non-null for a non-null key, so callers can show
        // it without a check. They also cannot tell a miss from a hit by the result: "BLUE" in
        // "EN" returns "BLUE" through its row, just as an absent word returns itself here. A key
        // used as a format has no placeholders, so string.Format leaves it unchanged and drops the
        // numbers. For a picture key the caller gets the key in place of a name such as "logo2".
        return textId;
    }

    /// <summary>The text of <paramref name="key"/> in the language of the store's cached settings.</summary>
    public static string getTranslatedText(ISettingsStore store, string key) =>
        ResolveStringById(GameLanguage.Of(store.LoadSaveData(forceReload: false)), key);
}
