using System.Buffers.Binary;
using System.Text;
using System.Xml.Linq;

namespace Tarvo.Package;

/// <summary>
/// The resources of a Windows program (a PE file), read from its resource section: the icon groups and
/// icons, the version information's strings, and the manifest. Only what the checks need is read.
/// </summary>
public sealed class WindowsResources
{
    public const int IconType = 3, IconGroupType = 14, VersionType = 16, ManifestType = 24;

    private readonly Dictionary<int, List<(int Id, byte[] Data)>> _byType;

    private WindowsResources(Dictionary<int, List<(int Id, byte[] Data)>> byType) => _byType = byType;

    public IReadOnlyList<(int Id, byte[] Data)> OfType(int type) => _byType.TryGetValue(type, out var list) ? list : [];

    public static WindowsResources Read(byte[] pe)
    {
        int header = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(0x3C));
        if (Encoding.ASCII.GetString(pe, header, 4) != "PE\0\0")
        {
            throw new InvalidDataException("not a PE program");
        }
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(header + 6));
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(header + 20));
        int optional = header + 24;
        bool wide = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(optional)) == 0x20B;
        int directories = optional + (wide ? 112 : 96);
        uint resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(directories + 2 * 8));
        var table = new List<(uint Rva, uint Size, uint Raw)>();
        for (int i = 0, at = optional + optionalSize; i < sections; i++, at += 40)
        {
            table.Add((BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(at + 12)),
                Math.Max(BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(at + 8)), BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(at + 16))),
                BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(at + 20))));
        }
        int Offset(uint rva)
        {
            foreach (var (start, size, raw) in table)
            {
                if (rva >= start && rva < start + size)
                {
                    return checked((int)(rva - start + raw));
                }
            }
            throw new InvalidDataException($"address {rva:x} lies in no section");
        }
        var byType = new Dictionary<int, List<(int, byte[])>>();
        if (resourceRva == 0)
        {
            return new WindowsResources(byType);
        }
        int root = Offset(resourceRva);
        foreach (var (type, typeDirectory) in Entries(pe, root, root))
        {
            var list = byType[type] = [];
            foreach (var (id, languages) in Entries(pe, root, typeDirectory))
            {
                foreach (var (_, dataEntry) in Entries(pe, root, languages))
                {
                    uint rva = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(dataEntry));
                    int size = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(dataEntry + 4));
                    list.Add((id, pe.AsSpan(Offset(rva), size).ToArray()));
                }
            }
        }
        return new WindowsResources(byType);
    }

    /// <summary>The entries of one resource directory: each id (names count as -1) with where its child lies.</summary>
    private static IEnumerable<(int Id, int Child)> Entries(byte[] pe, int root, int directory)
    {
        int named = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(directory + 12));
        int numbered = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(directory + 14));
        for (int i = 0; i < named + numbered; i++)
        {
            int entry = directory + 16 + 8 * i;
            uint name = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(entry));
            uint child = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(entry + 4));
            yield return ((name & 0x80000000) != 0 ? -1 : (int)name, root + (int)(child & 0x7FFFFFFF));
        }
    }

    /// <summary>The pixel sizes the first icon group names, each of whose icons the program holds.</summary>
    public List<int> IconGroupSizes()
    {
        var group = OfType(IconGroupType).FirstOrDefault().Data ?? throw new InvalidDataException("the program has no icon group");
        var icons = OfType(IconType).Select(icon => icon.Id).ToHashSet();
        int count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            int entry = 6 + 14 * i;
            int id = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(entry + 12));
            if (!icons.Contains(id))
            {
                throw new InvalidDataException($"the icon group names icon {id}, which the program lacks");
            }
            sizes.Add(group[entry] == 0 ? 256 : group[entry]);
        }
        return sizes;
    }

    /// <summary>The strings of the version information (ProductName, CompanyName and the others), by key.</summary>
    public Dictionary<string, string> VersionStrings()
    {
        var version = OfType(VersionType).FirstOrDefault().Data ?? throw new InvalidDataException("the program has no version information");
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        ReadVersionNode(version, 0, depth: 0, strings);
        return strings;
    }

    /// <summary>One node of the version information's tree: its length, its value's, its kind, its key, its value, its children.</summary>
    private static int ReadVersionNode(byte[] data, int at, int depth, Dictionary<string, string> strings)
    {
        int length = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at));
        int valueLength = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 2));
        bool text = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 4)) == 1;
        int keyStart = at + 6, keyEnd = keyStart;
        while (data[keyEnd] != 0 || data[keyEnd + 1] != 0)
        {
            keyEnd += 2;
        }
        string key = Encoding.Unicode.GetString(data, keyStart, keyEnd - keyStart);
        int value = Align(keyEnd + 2);
        int valueBytes = text ? valueLength * 2 : valueLength;
        // Strings sit three levels down: the information, its string part, a table per language, the string.
        if (depth == 3)
        {
            strings[key] = Encoding.Unicode.GetString(data, value, Math.Max(0, valueBytes)).TrimEnd('\0');
        }
        int child = Align(value + valueBytes);
        while (child < at + length)
        {
            child = Align(ReadVersionNode(data, child, depth + 1, strings));
        }
        return at + length;
    }

    private static int Align(int at) => (at + 3) & ~3;

    /// <summary>The program's manifest, as XML.</summary>
    public XDocument Manifest()
    {
        var manifest = OfType(ManifestType).FirstOrDefault().Data ?? throw new InvalidDataException("the program has no manifest");
        return XDocument.Parse(Encoding.UTF8.GetString(manifest).TrimStart('\uFEFF'));
    }
}
