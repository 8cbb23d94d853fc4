/*
 * Checks two kinds of text that people pass to a table. TableCode turns a game id into twelve
 * letters and back, forgiving the way a code is typed but refusing everything else tried here;
 * PlayerNames.Clean makes a sent name fit to show, and PlayerNames.Unlike then tells it apart from
 * names already taken.
 */
using Tarvo.Network;

namespace Tarvo.Core.Tests.Network;

/// <summary>Table codes as people pass them on and type them, and names as the tables show them.</summary>
public class TableCodeAndNameTests
{
    /// <summary>
    /// Each letter carries five bits, highest first, so twelve letters hold 60 bits:
    /// 0x123456789ABCDEF begins 00010 01000, which gives 2 and 8.
    /// </summary>
    [Theory]
    [InlineData(0L, "0000-0000-0000")]
    [InlineData(TableCode.Range - 1, "ZZZZ-ZZZZ-ZZZZ")]
    [InlineData(0x123456789ABCDEFL, "28T5-CY4T-QKFF")]
    public void A_code_reads_back_as_its_game_id(long gameId, string code)
    {
        Assert.Equal(code, TableCode.Format(gameId));
        Assert.True(TableCode.TryParse(code, out long read));
        Assert.Equal(gameId, read);
    }

    [Theory]
    [InlineData("28t5-cy4t-qkff", "28T5-CY4T-QKFF")]
    [InlineData("28T5CY4TQKFF", "28T5-CY4T-QKFF")]
    [InlineData(" 28T5 CY4T QKFF ", "28T5-CY4T-QKFF")]
    [InlineData("IOLo-i0l1-0000", "1010-1011-0000")]
    public void A_code_is_read_as_a_person_types_it(string typed, string code)
    {
        Assert.True(TableCode.TryParse(typed, out long read));
        Assert.Equal(code, TableCode.Format(read));
    }

    /// <summary>
    /// The last case ends in twelve good letters, yet is refused for the long run of hyphens before
    /// them: separators are not skipped without limit.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("28T5-CY4T-QKF")]
    [InlineData("28T5-CY4T-QKFF0")]
    [InlineData("28T5-CY4T-QKFU")]
    [InlineData("28T5-CY4T-QKF!")]
    [InlineData("----------------------------------------------28T5CY4TQKFF")]
    public void Anything_but_twelve_letters_of_the_alphabet_is_no_code(string? typed) =>
        Assert.False(TableCode.TryParse(typed, out _));

    [Fact]
    public void New_codes_fill_all_sixty_bits()
    {
        var ids = Enumerable.Range(0, 256).Select(_ => TableCode.NewGameId()).ToList();

        Assert.All(ids, id => Assert.InRange(id, 0, TableCode.Range - 1));
        // A bit drawn evenly is missing from all 256 ids only once in 2^256 runs, so a gap in the
        // combined bits means that bit is never set.
        Assert.Equal(TableCode.Range - 1, ids.Aggregate(0L, (bits, id) => bits | id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    /// <summary>
    /// The cut at sixteen comes before the last trim: the "O PQR" case is cut just after its space
    /// and ends up fifteen letters long. Blank-looking letters such as U+3164 count as spaces, so
    /// alone they leave no name. Four marks piled on one letter cost the whole name, "Ali"
    /// included.
    /// </summary>
    [Theory]
    [InlineData("Ayşe", "Ayşe")]
    [InlineData("  Ali   Veli  ", "Ali Veli")]
    [InlineData("Ali\nVeli\t", "Ali Veli")]
    [InlineData("Ali\u0000\u0007\u001b[31m", "Ali[31m")]
    [InlineData("\u202eilA", "ilA")]
    [InlineData("Zer\u200bo", "Zero")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("ABCDEFGHIJKLMNO PQR", "ABCDEFGHIJKLMNO")]
    [InlineData("e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301")]
    [InlineData("\u0007\u0008", PlayerNames.Nameless)]
    [InlineData("\u3164", PlayerNames.Nameless)]
    [InlineData("\u2800\u2800 \uFFA0", PlayerNames.Nameless)]
    [InlineData("Ali\u3164Veli", "Ali Veli")]
    [InlineData("a\u0301\u0301\u0301\u0301Ali", PlayerNames.Nameless)]
    [InlineData("\u1ec7\u0301", "\u1ec7\u0301")]
    [InlineData("", PlayerNames.Nameless)]
    [InlineData(null, PlayerNames.Nameless)]
    public void A_name_is_shown_without_control_characters_and_at_most_sixteen_letters_long(string? sent, string shown) =>
        Assert.Equal(shown, PlayerNames.Clean(sent));

    [Fact]
    public void A_lone_half_of_a_pair_of_surrogates_is_dropped() =>
        Assert.Equal("Ali", PlayerNames.Clean("Ali" + (char)0xD83C));

    [Fact]
    public void A_letter_under_a_pile_of_marks_does_not_make_a_long_name() =>
        Assert.Equal(PlayerNames.Nameless, PlayerNames.Clean("a" + new string('\u0301', 10_000)));

    /// <summary>
    /// Names are compared without regard to case, and the number counts up from 2 until it is free.
    /// Room for it is taken from the name: sixteen letters are cut to fourteen, and " 2" makes
    /// sixteen again.
    /// </summary>
    [Theory]
    [InlineData("Ali", new[] { "Veli" }, "Ali")]
    [InlineData("Ali", new[] { "ALI" }, "Ali 2")]
    [InlineData("Ali", new[] { "Ali", "Ali 2" }, "Ali 3")]
    [InlineData("ABCDEFGHIJKLMNOP", new[] { "abcdefghijklmnop" }, "ABCDEFGHIJKLMN 2")]
    [InlineData("Ayşe Nur Yıldızlı", new[] { "Ayşe Nur Yıldızlı" }, "Ayşe Nur Yıldı 2")]
    public void A_name_already_at_the_table_gets_a_number_and_stays_sixteen_letters_long(string name, string[] taken, string shown) =>
        Assert.Equal(shown, PlayerNames.Unlike(name, taken));
}
