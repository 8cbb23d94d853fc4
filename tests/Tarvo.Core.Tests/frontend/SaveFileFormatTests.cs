/*
 * Pins the save file's binary layout from both sides. For writing, Write runs a SaveData through
 * SaveFileWriter, and the bytes are compared with hand-laid hex or passed to AssertReadsBack,
 * which decodes them with the platform's NrbfDecoder and then with SaveFileReader. For reading,
 * NrbfBuilder composes streams with other ids, odd values or other shapes, to show what the reader
 * accepts, what it turns into defaults and what it refuses. The hex tests share Prologue, so a
 * change to the settings class's name, members or library text has to be made there as well.
 */
using System.Formats.Nrbf;
using Tarvo.Frontend;
using Tarvo.Players;

namespace Tarvo.Core.Tests.Frontend;

/// <summary>The bytes of the save file: what the writer lays down and what the reader accepts.</summary>
public class SaveFileFormatTests
{
    // Records 1 to 3: header, library, and the settings record's class with its four members.
    private const string Prologue = """
        00 01000000 FFFFFFFF 01000000 00000000
        0C 02000000 41 "Tarvo.Core, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"
        05 01000000 08 "SaveData" 04000000
          09 "_username" 09 "_language" 08 "_musicOn" 0A "_gameLevel"
          01 01 00 04
          01 09 "GameLevel" 02000000
          02000000
        """;

    // The level's enum record between its id and its value.
    private const string LevelRecord = """09 "GameLevel" 01000000 07 "value__" 00 08 02000000""";

    /// <summary>
    /// Only Language is set, so the test also fixes the defaults of a fresh record: no name (0A),
    /// music off (00) and level value 0. The class has id 1 and the library id 2, so "EN" takes 3
    /// and the level takes the next number negated: -4, which is FCFFFFFF in little-endian order.
    /// </summary>
    [Fact]
    public void The_first_start_record_is_written_byte_for_byte()
    {
        var data = new SaveData { Language = "EN" };

        // The four values follow in the order in which Prologue names the members, without
        // repeating the names, so reordering the members there means reordering these lines too.
        // The closing 0B ends the stream.
        var expected = HexBytes.Of(Prologue + """
            0A
            06 03000000 02 "EN"
            00
            05 FCFFFFFF 09 "GameLevel" 01000000 07 "value__" 00 08 02000000 00000000
            0B
            """);
        Assert.Equal(expected, Write(data));
    }

    /// <summary>
    /// A null takes no id, which is why the level's id moves: -3 (FDFFFFFF) after two nulls, -4
    /// after one text, -5 after two. A text's length prefix counts UTF-8 bytes, not letters: "İlkay
    /// Göğüş" has 11 characters but 16 bytes, hence hex 10.
    /// </summary>
    [Theory]
    // Name and language ("same" when the language is the very name object) → the bytes after the
    // class record. Ids come from one counter; the level's record takes the next one, negated.
    [InlineData(null, null, false, GameLevel.EASY, "0A 0A 00 05 FDFFFFFF {0} 01000000 0B")]
    [InlineData("Ali", "TR", true, GameLevel.HARD, """06 03000000 03 "Ali" 06 04000000 02 "TR" 01 05 FBFFFFFF {0} 02000000 0B""")]
    [InlineData("", null, true, GameLevel.NORMAL, """06 03000000 00 "" 0A 01 05 FCFFFFFF {0} 00000000 0B""")]
    [InlineData("İlkay Göğüş", "TR", false, GameLevel.NORMAL,
        """06 03000000 10 "İlkay Göğüş" 06 04000000 02 "TR" 00 05 FBFFFFFF {0} 00000000 0B""")]
    [InlineData("TR", "TR", false, GameLevel.NORMAL, """06 03000000 02 "TR" 06 04000000 02 "TR" 00 05 FBFFFFFF {0} 00000000 0B""")]
    [InlineData("TR", "same", false, GameLevel.EASY, """06 03000000 02 "TR" 09 03000000 00 05 FCFFFFFF {0} 01000000 0B""")]
    public void Each_field_is_written_with_ids_from_one_counter(
        string? name, string? language, bool musicOn, GameLevel level, string tail)
    {
        // Texts are copied so that equal texts are distinct objects unless the row says "same".
        string? storedName = name is null ? null : new string(name);
        // In the "same" row both fields hold one object, so the language is written as 09 with the
        // name's id 3 and uses up no id, leaving the level at -4. Two equal texts in separate
        // objects are written in full with ids 3 and 4, and the level gets -5.
        var data = new SaveData
        {
            Language = language == "same" ? storedName : language is null ? null : new string(language),
            MusicOn = musicOn,
            GameLevel = level,
        };
        // A null name is left unassigned rather than set, so those rows cover a record whose name
        // was never given.
        if (storedName is not null)
        {
            data.UserName = storedName;
        }

        // Format puts LevelRecord in the place of {0}, so a row spells out just the level's id
        // before it and its value after it.
        Assert.Equal(HexBytes.Of(Prologue + string.Format(tail, LevelRecord)), Write(data));
    }

    /// <summary>
    /// Crosses five names, three languages and both music settings with the levels, which makes
    /// thirty rows a level. The levels are taken from the enum itself, so a new one is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<string?, string?, bool, GameLevel> Records()
    {
        var rows = new TheoryData<string?, string?, bool, GameLevel>();
        // A hundred ğ make 200 bytes in UTF-8, more than the 127 that a one-byte length prefix can
        // hold, so this name exercises a prefix of two bytes. Null and "" are both listed because
        // they must still differ after reading.
        string?[] names = [null, "", "Ali", "İlkay Şükrü Göğüşçı", new string('ğ', 100)];
        foreach (var name in names)
        {
            foreach (var language in new[] { null, "EN", "TR" })
            {
                foreach (var musicOn in new[] { false, true })
                {
                    foreach (var level in Enum.GetValues<GameLevel>())
                    {
                        rows.Add(name, language, musicOn, level);
                    }
                }
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_reads_back_the_same_with_the_platform_decoder_and_ours(
        string? name, string? language, bool musicOn, GameLevel level)
    {
        var data = new SaveData { Language = language, MusicOn = musicOn, GameLevel = level };
        if (name is not null)
        {
            data.UserName = name;
        }

        AssertReadsBack(Write(data), name, language, musicOn, level);
    }

    [Theory]
    [InlineData("EN", false, GameLevel.HARD)]
    [InlineData("TR", true, GameLevel.EASY)]
    public void A_name_shared_with_the_language_reads_back_in_both_fields(string text, bool musicOn, GameLevel level)
    {
        // With one object in both fields the writer stores the text once and refers to it by id
        // the second time, so both decoders have to follow that reference to fill the language.
        string shared = new(text);
        var data = new SaveData { UserName = shared, Language = shared, MusicOn = musicOn, GameLevel = level };

        AssertReadsBack(Write(data), text, text, musicOn, level);
    }

    [Fact]
    public void Another_writer_s_ids_library_references_and_trailing_bytes_are_accepted()
    {
        // The ids are unlike the writer's own: 17 for the root, 40 for the text and -99 for the
        // level. The reader therefore has to take ids from the stream and not expect 1, 3 and -4.
        // The language is a reference to text 40, so name and language both read "TR". The last
        // text lies after the end record, where a demand that the stream be used up would fail.
        var bytes = new NrbfBuilder()
            .Begin(rootId: 17, libraryName: "Old.Game, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null")
            .SaveDataClass(17)
            .String(40, "TR")
            .Reference(40)
            .Bool(true)
            .Level(-99, 2)
            .End()
            .Text("a stale tail of an older, longer write")
            .ToArray();

        var data = SaveFileReader.Read(new MemoryStream(bytes));

        Assert.Equal(("TR", "TR", true, GameLevel.HARD), (data.StoredUserName, data.Language, data.MusicOn, data.GameLevel));
    }

    [Theory]
    // A damaged file that still decodes: values the game does not know read as the defaults. Expert is
    // the level after the first three, which a reader that knows only those reads as Normal.
    [InlineData("DE", 2, null, GameLevel.HARD)]
    [InlineData("tr", 1, null, GameLevel.EASY)]
    [InlineData("", 0, null, GameLevel.NORMAL)]
    [InlineData("TR", 3, "TR", GameLevel.EXPERT)]
    [InlineData("TR", 4, "TR", GameLevel.NORMAL)]
    [InlineData("EN", -1, "EN", GameLevel.NORMAL)]
    public void Unknown_languages_and_levels_read_as_the_defaults(
        string language, int level, string? expectedLanguage, GameLevel expectedLevel)
    {
        // The name is null, so the language gets id 3 and the level -4, just as the writer would
        // number them, and the values alone are on trial. Languages match by exact case, so "tr"
        // reads as null. Levels 4 and -1 lie outside 0 to 3 and must come out as NORMAL, not as an
        // undefined enum value.
        var bytes = new NrbfBuilder().Begin(1).SaveDataClass(1).Null().String(3, language).Bool(false).Level(-4, level).End().ToArray();

        var data = SaveFileReader.Read(new MemoryStream(bytes));

        Assert.Equal((expectedLanguage, expectedLevel), (data.Language, data.GameLevel));
    }

    /// <summary>
    /// Rows from the third on keep the root's class name and change one thing each, such as
    /// _musicOn left out or a number in place of the name, so a dropped check shows up as its own
    /// failing row. The last row keeps the level's layout and changes just the enum's name: finding
    /// an Int32 in value__ is not enough.
    /// </summary>
    public static TheoryData<string, byte[]> ForeignStreams() => new()
    {
        { "a string as the root", new NrbfBuilder().Begin(1).String(1, "SaveData").End().ToArray() },
        { "another class as the root", new NrbfBuilder().Begin(1)
            .Class(1, "Tarvo.SaveData", NrbfBuilder.Member.String("_username")).Null().End().ToArray() },
        { "a member missing", new NrbfBuilder().Begin(1)
            .Class(1, "SaveData",
                NrbfBuilder.Member.String("_username"),
                NrbfBuilder.Member.String("_language"),
                NrbfBuilder.Member.Class("_gameLevel", "GameLevel"))
            .Null().Null().Level(-3, 0).End().ToArray() },
        { "a number as the name", new NrbfBuilder().Begin(1)
            .Class(1, "SaveData",
                NrbfBuilder.Member.Primitive("_username", NrbfBuilder.Int32),
                NrbfBuilder.Member.String("_language"),
                NrbfBuilder.Member.Primitive("_musicOn", NrbfBuilder.Boolean),
                NrbfBuilder.Member.Class("_gameLevel", "GameLevel"))
            .Int(7).Null().Bool(true).Level(-3, 0).End().ToArray() },
        { "a string as the music switch", new NrbfBuilder().Begin(1)
            .Class(1, "SaveData",
                NrbfBuilder.Member.String("_username"),
                NrbfBuilder.Member.String("_language"),
                NrbfBuilder.Member.String("_musicOn"),
                NrbfBuilder.Member.Class("_gameLevel", "GameLevel"))
            .Null().Null().String(3, "yes").Level(-4, 0).End().ToArray() },
        { "a number as the level", new NrbfBuilder().Begin(1)
            .Class(1, "SaveData",
                NrbfBuilder.Member.String("_username"),
                NrbfBuilder.Member.String("_language"),
                NrbfBuilder.Member.Primitive("_musicOn", NrbfBuilder.Boolean),
                NrbfBuilder.Member.Primitive("_gameLevel", NrbfBuilder.Int32))
            .Null().Null().Bool(true).Int(2).End().ToArray() },
        { "another enum as the level", new NrbfBuilder().Begin(1).SaveDataClass(1).Null().Null().Bool(true)
            .Class(-3, "PlayerLevel", NrbfBuilder.Member.Primitive("value__", NrbfBuilder.Int32)).Int(2).End().ToArray() },
    };

    [Theory]
    [MemberData(nameof(ForeignStreams))]
    public void A_valid_stream_without_a_settings_record_is_refused(string what, byte[] bytes)
    {
        NrbfDecoder.Decode(new MemoryStream(bytes)); // a well-formed stream: the refusal is the reader's
        // The exception is caught rather than asserted directly so that the failure message can
        // give the row's description and the type that was thrown. A read that succeeds leaves
        // error null and fails as "read without error".
        var error = Record.Exception(() => SaveFileReader.Read(new MemoryStream(bytes)));
        Assert.True(error is InvalidDataException, $"{what}: {error?.GetType().Name ?? "read without error"}");
    }

    private static byte[] Write(SaveData data)
    {
        var stream = new MemoryStream();
        SaveFileWriter.Write(stream, data);
        return stream.ToArray();
    }

    /// <summary>
    /// The platform decoder acts as an independent judge: a mistake made alike in our writer and
    /// reader would survive a plain round trip but not this check. Each decoder gets its own stream
    /// over the bytes, because reading moves the position.
    /// </summary>
    private static void AssertReadsBack(byte[] bytes, string? name, string? language, bool musicOn, GameLevel level)
    {
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("SaveData", root.TypeName.FullName);
        // An enum is stored as a nested class record with its number in value__, so the level is
        // compared as an int here and as a GameLevel below.
        Assert.Equal(
            (name, language, musicOn, (int)level),
            (root.GetString("_username"), root.GetString("_language"), root.GetBoolean("_musicOn"),
                root.GetClassRecord("_gameLevel")!.GetInt32("value__")));

        var data = SaveFileReader.Read(new MemoryStream(bytes));
        // The name is checked through StoredUserName, where a name that was never given shows as
        // null.
        Assert.Equal((name, language, musicOn, level), (data.StoredUserName, data.Language, data.MusicOn, data.GameLevel));
    }
}
