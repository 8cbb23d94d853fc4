using System.Text;

namespace Tarvo.Core.Tests.Frontend;

/// <summary>
/// Lays out a binary-serialisation stream record by record, so that a test can build what the
/// game's own writer never writes: other object ids and library names, references, foreign roots,
/// members missing or of another type, bytes after the end.
/// </summary>
internal sealed class NrbfBuilder
{
    public const int LibraryId = 2;

    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _out;

    public NrbfBuilder() => _out = new BinaryWriter(_bytes, new UTF8Encoding(false));

    /// <summary>A member declaration of a class record: its name, type byte and additional type information.</summary>
    public sealed record Member(string Name, byte Type, Action<BinaryWriter>? Info = null)
    {
        public static Member String(string name) => new(name, 1);

        public static Member Primitive(string name, byte primitiveType) => new(name, 0, w => w.Write(primitiveType));

        public static Member Class(string name, string className) =>
            new(name, 4, w => { w.Write(className); w.Write(LibraryId); });
    }

    public const byte Boolean = 1;
    public const byte Int32 = 8;

    /// <summary>The header and the library, as every stream begins.</summary>
    public NrbfBuilder Begin(int rootId, string libraryName = "Some.Library, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null")
    {
        _out.Write((byte)0x00);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        _out.Write((byte)0x0C);
        _out.Write(LibraryId);
        _out.Write(libraryName);
        return this;
    }

    public NrbfBuilder Class(int id, string name, params Member[] members)
    {
        _out.Write((byte)0x05);
        _out.Write(id);
        _out.Write(name);
        _out.Write(members.Length);
        foreach (var member in members)
        {
            _out.Write(member.Name);
        }
        foreach (var member in members)
        {
            _out.Write(member.Type);
        }
        foreach (var member in members)
        {
            member.Info?.Invoke(_out);
        }
        _out.Write(LibraryId);
        return this;
    }

    /// <summary>The settings record's class with its four members as the game declares them.</summary>
    public NrbfBuilder SaveDataClass(int id) => Class(id, "SaveData",
        Member.String("_username"),
        Member.String("_language"),
        Member.Primitive("_musicOn", Boolean),
        Member.Class("_gameLevel", "GameLevel"));

    /// <summary>A level's enum record with its value.</summary>
    public NrbfBuilder Level(int id, int value) =>
        Class(id, "GameLevel", Member.Primitive("value__", Int32)).Int(value);

    public NrbfBuilder String(int id, string value)
    {
        _out.Write((byte)0x06);
        _out.Write(id);
        _out.Write(value);
        return this;
    }

    public NrbfBuilder Reference(int id)
    {
        _out.Write((byte)0x09);
        _out.Write(id);
        return this;
    }

    public NrbfBuilder Null() => Byte(0x0A);

    public NrbfBuilder Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public NrbfBuilder Int(int value)
    {
        _out.Write(value);
        return this;
    }

    public NrbfBuilder End() => Byte(0x0B);

    public NrbfBuilder Byte(byte value)
    {
        _out.Write(value);
        return this;
    }

    public NrbfBuilder Text(string value)
    {
        _out.Write(Encoding.UTF8.GetBytes(value));
        return this;
    }

    public byte[] ToArray()
    {
        _out.Flush();
        return _bytes.ToArray();
    }
}
