using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;
using Tarvo.Players;

namespace Tarvo.Frontend;

/// <summary>
/// Reads the settings record from a save file's binary-serialisation stream (MS-NRBF). The decoder
/// only parses records and never creates objects of the types they name, so a foreign file cannot
/// run code. Any valid stream whose root is a settings record with its four members is accepted,
/// whatever its object ids and library name, with repeated strings as references; the decoder stops
/// at the end-of-message record, so the stale tail that an older, shorter write leaves is ignored.
/// </summary>
internal static class SaveFileReader
{
    /// <exception cref="InvalidDataException">The stream holds no settings record.</exception>
    /// <exception cref="IOException">The stream could not be read, or ended early.</exception>
    public static SaveData Read(Stream input)
    {
        try
        {
            return ToSaveData(NrbfDecoder.Decode(input, leaveOpen: true));
        }
        // The decoder's own failures; a reference to a missing record shows only when it is followed.
        catch (Exception e) when (e is SerializationException or NotSupportedException or DecoderFallbackException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static SaveData ToSaveData(SerializationRecord root)
    {
        if (root is not ClassRecord { TypeName.FullName: nameof(SaveData) } record)
        {
            throw new InvalidDataException($"the stream holds a {root.RecordType}, not the settings record");
        }
        var data = new SaveData
        {
            Language = KnownLanguage(StringMember(record, "_language")),
            MusicOn = Member(record, "_musicOn") is bool musicOn ? musicOn : throw WrongMember("_musicOn"),
            GameLevel = Level(Member(record, "_gameLevel")),
        };
        if (StringMember(record, "_username") is { } userName)
        {
            data.UserName = userName;
        }
        return data;
    }

    private static object? Member(ClassRecord record, string name) =>
        record.HasMember(name) ? record.GetRawValue(name) : throw WrongMember(name);

    private static string? StringMember(ClassRecord record, string name) => Member(record, name) switch
    {
        null => null,
        string value => value,
        _ => throw WrongMember(name),
    };

    /// <summary>
    /// A damaged file can still decode, with other values: a language the game does not know reads as
    /// none (the language keeper picks one again) and a level outside the three reads as the default.
    /// </summary>
    private static string? KnownLanguage(string? language) => GameLanguage.IsKnown(language) ? language : null;

    private static GameLevel Level(object? member)
    {
        if (member is not ClassRecord { TypeName.FullName: nameof(GameLevel) } level
            || !level.HasMember("value__")
            || level.GetRawValue("value__") is not int value)
        {
            throw WrongMember("_gameLevel");
        }
        return Enum.IsDefined((GameLevel)value) ? (GameLevel)value : GameLevel.NORMAL;
    }

    private static InvalidDataException WrongMember(string name) =>
        new($"the settings record lacks {name} or holds a value of another type in it");
}
