using System.Text;
using Tarvo.Players;

namespace Tarvo.Frontend;

/// <summary>
/// Writes the settings record as the save file's one binary-serialisation stream (MS-NRBF), record
/// by record in the layout that every earlier copy of the game wrote and reads, so that files move
/// freely between versions. Integers are little-endian; strings are the format's length-prefixed
/// UTF-8, which is what <see cref="BinaryWriter.Write(string)"/> produces.
/// </summary>
internal static class SaveFileWriter
{
    private const byte SerializedStreamHeader = 0x00;
    private const byte ClassWithMembersAndTypes = 0x05;
    private const byte BinaryObjectString = 0x06;
    private const byte MemberReference = 0x09;
    private const byte ObjectNull = 0x0A;
    private const byte MessageEnd = 0x0B;
    private const byte BinaryLibrary = 0x0C;

    // Member type bytes and the primitive types that follow them.
    private const byte StringMember = 1;
    private const byte PrimitiveMember = 0;
    private const byte ClassMember = 4;
    private const byte BooleanPrimitive = 1;
    private const byte Int32Primitive = 8;

    /// <summary>The display name of the library that defines the record and the level.</summary>
    internal static readonly string LibraryName =
        typeof(SaveData).Assembly.GetName().Name + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void Write(Stream output, SaveData data)
    {
        using var writer = new BinaryWriter(output, Utf8, leaveOpen: true);
        var ids = new ObjectIds();
        int rootId = ids.Next();
        int libraryId = ids.Next();

        writer.Write(SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1); // header id
        writer.Write(1); // major version
        writer.Write(0); // minor version

        writer.Write(BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(LibraryName);

        writer.Write(ClassWithMembersAndTypes);
        writer.Write(rootId);
        writer.Write(nameof(SaveData));
        writer.Write(4);
        writer.Write("_username");
        writer.Write("_language");
        writer.Write("_musicOn");
        writer.Write("_gameLevel");
        writer.Write(StringMember);
        writer.Write(StringMember);
        writer.Write(PrimitiveMember);
        writer.Write(ClassMember);
        writer.Write(BooleanPrimitive);
        writer.Write(nameof(GameLevel));
        writer.Write(libraryId);
        writer.Write(libraryId);

        string? userName = data.StoredUserName;
        string? language = data.Language;
        int? userNameId = WriteString(writer, userName, ids);
        // The format keeps each object once: the same string object in both fields is written once
        // and referred to the second time.
        if (language is not null && ReferenceEquals(language, userName))
        {
            writer.Write(MemberReference);
            writer.Write(userNameId!.Value);
        }
        else
        {
            WriteString(writer, language, ids);
        }

        writer.Write(data.MusicOn);

        // An enum value is a record of its own whose id is negative, as the format gives value types.
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(-ids.Next());
        writer.Write(nameof(GameLevel));
        writer.Write(1);
        writer.Write("value__");
        writer.Write(PrimitiveMember);
        writer.Write(Int32Primitive);
        writer.Write(libraryId);
        writer.Write((int)data.GameLevel);

        writer.Write(MessageEnd);
    }

    /// <summary>Writes a string field's value and returns its object id; an absent string has none.</summary>
    private static int? WriteString(BinaryWriter writer, string? value, ObjectIds ids)
    {
        if (value is null)
        {
            writer.Write(ObjectNull);
            return null;
        }
        int id = ids.Next();
        writer.Write(BinaryObjectString);
        writer.Write(id);
        writer.Write(value);
        return id;
    }

    /// <summary>One counter hands out every object id of a stream, starting at 1.</summary>
    private sealed class ObjectIds
    {
        private int _last;

        public int Next() => ++_last;
    }
}
