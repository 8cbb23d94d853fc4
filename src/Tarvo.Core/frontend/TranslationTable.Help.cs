namespace Tarvo.Frontend;

/// <summary>The texts of the rules and help screen: what the game's engine and scoring do, said for a player.</summary>
public static partial class TranslationTable
{
    // Key, English text, Turkish text. A method rather than a field: the table above is made from it while
    // the class is set up, whatever order the two files' fields are set in. Headings are written in small
    // letters; the screen writes them in capitals by the rules of the language.
    private static (string Key, string English, string Turkish)[] HelpRows() =>
    [
        ("helpTitle", "HOW TO PLAY", "NASIL OYNANIR"),
        ("helpButton", "HELP", "YARDIM"),

        ("helpGameHeading", "The game", "Oyun"),
        ("helpGame1",
            "Four players sit at the table: you at the bottom, and three computer players on your right, across and on your left. "
            + "Each hand is played in four steps: the deal of the whole deck of 52 cards, 13 to each player; the auction for the trump; "
            + "13 tricks; and the scoring. Play goes round the table from you to the player on your right, then the one across, "
            + "then the one on your left.",
            "Masada dört oyuncu oturur: altta siz, sağınızda, karşınızda ve solunuzda üç bilgisayar oyuncusu. "
            + "Her dağıtım dört adımda oynanır: 52 kartlık destenin tamamı dağıtılır, her oyuncuya 13 kart; koz için ihale yapılır; "
            + "13 el oynanır; puanlar hesaplanır. Sıra masada sizden sağınızdaki oyuncuya, sonra karşınızdakine, "
            + "sonra solunuzdakine geçer."),

        ("helpAuctionHeading", "The auction: who bids what", "İhale: kim kaç el alır"),
        ("helpAuction1",
            "Each player bids once, in the order of play, starting with the opening player: the first hand of a game is opened by "
            + "the player across from you, each later hand by the next player in turn. A bid is the number of the 13 tricks you "
            + "undertake to take, from 5 to 13; or you pass. Each bid, or pass, shows beside the player who made it.",
            "Her oyuncu, oyun sırasıyla ve açan oyuncudan başlayarak bir kez teklif verir: bir oyunun ilk dağıtımını karşınızdaki "
            + "oyuncu açar, sonraki her dağıtımı sıradaki oyuncu. Teklif, 13 elden kaçını alacağınızı söyler: 5 ile 13 arası; "
            + "ya da pas dersiniz. Her teklif ya da pas, onu veren oyuncunun yanında görünür."),
        ("helpAuction2",
            "The opening player holds the contract at 4 tricks even by passing, or bids more. Every later player takes the contract "
            + "over only by bidding more than the highest bid so far. When all four have spoken, the highest bidder is the declarer, "
            + "and that bid is the contract.",
            "Açan oyuncu pas dese bile ihaleyi 4 elle üstlenir, ya da daha yüksek bir teklif verir. Sonraki her oyuncu ihaleyi ancak "
            + "o ana kadarki en yüksek tekliften fazlasını söyleyerek alabilir. Dördü de konuşunca en yüksek teklifi veren ihaleyi "
            + "alır; teklifi de hedefi olur."),

        ("helpTrumpHeading", "The trump", "Koz"),
        ("helpTrump1",
            "The declarer names the trump suit and leads the first trick. A trump beats every card of the other suits. Trumps may not "
            + "be led until a trump has been played in the hand, unless the player to lead holds nothing but trumps. The trump shows "
            + "at the bottom left, and beside the declarer with the contract.",
            "İhaleyi alan oyuncu kozu seçer ve ilk eli açar. Koz, öbür renklerin bütün kartlarını yener. Dağıtımda bir koz "
            + "oynanmadan kozla el açılamaz; açacak oyuncunun elinde kozdan başka kart yoksa bu kural geçerli olmaz. Koz sol altta ve "
            + "ihaleyi alanın yanında, teklifiyle birlikte görünür."),

        ("helpFollowHeading", "Following suit", "Renge uymak"),
        ("helpFollow1",
            "The player who leads a trick may play any card, but for the rule of the trump above. Every other player must play a card "
            + "of the suit led if they have one. The winner of a trick leads the next one. The cards you may not play are greyed in "
            + "your hand.",
            "Eli açan oyuncu, yukarıdaki koz kuralı dışında istediği kartı oynayabilir. Öbür oyuncular ellerinde varsa açılan "
            + "renkten bir kart oynamak zorundadır. Bir eli alan oyuncu sonraki eli açar. Oynayamayacağınız kartlar elinizde gri "
            + "görünür."),

        ("helpBeatHeading", "Beating the table", "Masadaki kartı geçmek"),
        ("helpBeat1",
            "Following the suit led, you must also beat the table: play a card higher than the highest card of that suit on the "
            + "table, if you hold one. Only when the trick has already been trumped may you play any card of the suit led. The cards "
            + "rank from the ace, the highest, down to the two.",
            "Açılan renge uyarken masadaki kartı da geçmelisiniz: elinizde varsa, masadaki o rengin en büyük kartından daha büyük "
            + "bir kart oynayın. Yalnızca el kozla kesilmişse açılan renkten istediğiniz kartı oynayabilirsiniz. Kartların en "
            + "büyüğü as, en küçüğü ikilidir."),
        ("helpTrickCaption",
            "Hearts are trumps. The player across leads the 10 of spades. The player on the left must beat it, and plays the king. "
            + "You have no spades, so you must trump: the 4 of hearts. The player on the right has spades and must follow, but as "
            + "the trick is trumped any spade will do: the 3. The 4 of hearts wins the trick.",
            "Koz kupa. Karşınızdaki oyuncu maça 10 ile açar. Soldaki oyuncu masadaki kartı geçmek zorundadır ve maça papazı oynar. "
            + "Sizde maça yok, bu yüzden koz atmalısınız: kupa 4. Sağdaki oyuncuda maça var ve uymak zorunda, ama el kesildiği için "
            + "herhangi bir maça olur: maça 3. Eli kupa 4 alır."),
        ("helpSeatYou", "YOU", "SİZ"),
        ("helpSeatRight", "RIGHT", "SAĞ"),
        ("helpSeatAcross", "ACROSS", "KARŞI"),
        ("helpSeatLeft", "LEFT", "SOL"),

        ("helpTrumpingHeading", "Trumping", "Kozla kesmek"),
        ("helpTrumping1",
            "Holding no card of the suit led, you must play a trump, and beat the highest trump on the table if you can. Holding "
            + "neither, play any card. When a trump is led, everyone must play a trump, higher than the highest on the table if they "
            + "can. The highest trump wins the trick; with no trump in it, the highest card of the suit led wins.",
            "Açılan renkten kartınız yoksa koz oynamak zorundasınız; yapabiliyorsanız masadaki en büyük kozu da geçmelisiniz. "
            + "İkisi de yoksa istediğiniz kartı oynarsınız. Kozla açılan elde herkes koz oynar; yapabilen masadaki en büyük kozu "
            + "geçmek zorundadır. Eli en büyük koz alır; elde koz yoksa açılan rengin en büyük kartı alır."),

        ("helpScoringHeading", "Scoring", "Puanlama"),
        ("helpScoring1",
            "After the 13th trick the hand is scored. A declarer who takes at least the contract scores 10 points for each trick of "
            + "the contract and 1 for each trick over it; one who takes fewer loses 10 points for each trick of the contract. Every "
            + "other player scores 10 points for each trick taken, but a player who takes no trick at all loses as much as a failed "
            + "declarer: 10 points for each trick of the contract.",
            "13. elden sonra dağıtımın puanları hesaplanır. İhaleyi alan, hedefini tutturursa hedefindeki her el için 10, fazladan "
            + "aldığı her el için 1 puan kazanır; tutturamazsa hedefindeki her el için 10 puan kaybeder. Öbür oyuncular aldıkları "
            + "her el için 10 puan kazanır; ama hiç el alamayan oyuncu, batan bir ihale sahibi kadar kaybeder: hedefteki her el "
            + "için 10 puan."),
        ("helpScoring2",
            "An example: the player across bids 6 and becomes the declarer. The tricks fall 8 to the declarer, 3 to you, 2 to the "
            + "player on the left and none to the player on the right. The declarer scores 6 × 10 + 2 = 62, you score 3 × 10 = 30, "
            + "the player on the left 20, and the player on the right loses 6 × 10 = 60. Had the declarer taken only 5 tricks, "
            + "he would have lost 60.",
            "Bir örnek: karşınızdaki oyuncu 6 der ve ihaleyi alır. Eller şöyle dağılır: ihaleyi alana 8, size 3, soldakine 2, "
            + "sağdakine hiç. İhaleyi alan 6 × 10 + 2 = 62, siz 3 × 10 = 30, soldaki 20 puan kazanır; sağdaki ise 6 × 10 = 60 "
            + "puan kaybeder. İhaleyi alan yalnızca 5 el alsaydı 60 puan kaybederdi."),
        ("helpScoring3",
            "In a classic game you choose how many hands to play. After the last one the players are ranked by their totals, and "
            + "the first three places earn a medal.",
            "Klasik oyunda kaç dağıtım oynanacağını siz seçersiniz. Sonuncusundan sonra oyuncular toplam puanlarına göre "
            + "sıralanır; ilk üç sıra madalya kazanır."),

        ("helpTournamentHeading", "The tournament: rounds and stars", "Turnuva: turlar ve yıldızlar"),
        ("helpTournament1",
            "A tournament has up to three rounds of three hands each: the first round, the semi-final and the final. Each round seats "
            + "you with three new opponents, and every total starts from zero. Finish first or second at the table to go on to the "
            + "next round; third or fourth ends the tournament. After the final the tournament is over, whatever your place.",
            "Turnuva, her biri üç dağıtımlık en çok üç turdan oluşur: ilk tur, yarı final ve final. Her turda karşınıza üç "
            + "yeni rakip çıkar ve bütün puanlar sıfırdan başlar. Masada birinci ya da ikinci olursanız sonraki tura geçersiniz; "
            + "üçüncü ya da dördüncü olursanız turnuva biter. Finalden sonra, sıranız ne olursa olsun turnuva sona erer."),
        ("helpTournament2",
            "The stars beside a name show a player's strength: one star for the weakest, up to five for the strongest. The first "
            + "round's opponents may be any of the thirty players; those of the semi-final and the final come from the stronger ones.",
            "Bir ismin yanındaki yıldızlar oyuncunun gücünü gösterir: en zayıfa bir yıldız, en güçlüye beş yıldız. İlk turun "
            + "rakipleri otuz oyuncudan herhangi biri olabilir; yarı final ve finalin rakipleri daha güçlü olanlardan gelir."),

        ("helpKeysHeading", "Keys", "Klavye tuşları"),
        ("helpKeyHelp", "F1", "F1"),
        ("helpKeyHelpDoes", "Opens this help; F1 or Escape closes it.", "Bu yardımı açar; F1 ya da Escape kapatır."),
        ("helpKeyEscape", "Escape", "Escape"),
        ("helpKeyEscapeDoes",
            "Closes what is open; at the table, leaves for the main menu (asking first during a game); on the main menu, quits.",
            "Açık olanı kapatır; masada ana menüye döner (süren bir oyunda önce sorar); ana menüde oyundan çıkar."),
        ("helpKeyHint", "H", "H"),
        ("helpKeyHintDoes", "A hint: the card, the bid or the trump Expert would choose (while you choose the trump, H is the hearts).", "İpucu: Uzmanın seçeceği kart, teklif ya da koz."),
        ("helpKeySheet", "S", "S"),
        ("helpKeySheetDoes", "Shows the score sheet of every hand so far, until the next key or click.", "Şimdiye kadarki her elin puan çizelgesini gösterir; sonraki tuşa ya da tıklamaya kadar."),
        ("helpKeyLastTrick", "L", "L"),
        ("helpKeyLastTrickDoes", "Shows the last trick; Left and Right step through every trick of the hand, until the next key or click.", "Son eli gösterir; Sol ve Sağ oklarla bu eldeki her ele bakılır; sonraki tuşa ya da tıklamaya kadar."),
        ("helpKeyCards", "← →", "← →"),
        ("helpKeyCardsDoes", "Moves the focus over the cards you may play.", "Oynayabileceğiniz kartlar arasında gezinir."),
        ("helpKeyPlay", "Enter, Space", "Enter, Boşluk"),
        ("helpKeyPlayDoes", "Plays the card in focus.", "Seçili kartı oynar."),
        ("helpKeyBid", "Digits, Enter", "Rakamlar, Enter"),
        ("helpKeyBidDoes", "Chooses a bid, then confirms it.", "Teklifi seçer, sonra onaylar."),
        ("helpKeyPass", "P", "P"),
        ("helpKeyPassDoes", "Passes in the auction.", "İhalede pas der."),
        ("helpKeyTrump", "Arrows; S, H, C, D", "Oklar; M, K, S, K"),
        ("helpKeyTrumpDoes", "Chooses the trump: by the arrows, or by the initial of the suit's name.", "Kozu seçer: oklarla ya da rengin adının baş harfiyle."),
        ("helpKeyMenus", "Arrows, Enter", "Oklar, Enter"),
        ("helpKeyMenusDoes", "Walks the menus and chooses.", "Menülerde gezinir ve seçer."),
        ("helpKeyScroll", "↑ ↓, Page Up, Page Down", "↑ ↓, Page Up, Page Down"),
        ("helpKeyScrollDoes", "Scrolls this help; so do the mouse wheel and a drag.", "Bu yardımı kaydırır; fare tekerleği ve sürüklemek de."),
        ("helpKeyText", "Ctrl+V, Ctrl+C, Ctrl+A", "Ctrl+V, Ctrl+C, Ctrl+A"),
        ("helpKeyTextDoes",
            "In a text field: pastes (Shift+Insert too), copies what is selected, selects all; ← → Home End move the caret, with Shift they select.",
            "Bir metin alanında: yapıştırır (Shift+Insert de), seçileni kopyalar, tümünü seçer; ← → Home End imleci taşır, Shift ile seçer."),

        ("helpAboutHeading", "About", "Hakkında"),
        ("helpAbout1",
            "Tarvo {0}. Copyright (c) 2027 The Tarvo developers. The game is free software under the MIT licence, whose text is the "
            + "file LICENSE beside the program. It carries the software of others listed here, each under its licence; the file "
            + "THIRD-PARTY-NOTICES.txt beside the program gives their texts.",
            "Tarvo {0}. Telif hakkı (c) 2027 Tarvo geliştiricileri. Oyun, MIT lisansıyla özgür bir yazılımdır; lisansın metni "
            + "programın yanındaki LICENSE dosyasıdır. Oyun, burada listelenen başkalarına ait yazılımları, her birini kendi "
            + "lisansıyla taşır; metinleri programın yanındaki THIRD-PARTY-NOTICES.txt dosyasındadır."),
        ("helpAboutNoList",
            "This build of the game was not published, and its list of the software of others is not beside it: ./publish.sh writes it.",
            "Oyunun bu derlemesi yayımlanmadı; başkalarına ait yazılımların listesi yanında değil: ./publish.sh yazar."),
    ];
}
