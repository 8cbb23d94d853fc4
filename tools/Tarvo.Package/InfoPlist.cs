using System.Xml;
using System.Xml.Linq;

namespace Tarvo.Package;

/// <summary>The description of the Mac's application bundle (Contents/Info.plist): written here, and checked as the system reads it.</summary>
public static class InfoPlist
{
    public const string Identifier = "org.tarvo.Tarvo";

    /// <summary>
    /// The oldest macOS the program runs on: raylib's native library inside it is built for macOS 15 on both
    /// processors (its build-version load command says so), the .NET runtime for 12, SQLite's for 11.
    /// </summary>
    public const string MinimumSystemVersion = "15.0";

    /// <summary>The keys a bundle needs to start, show its name and its icon, and say its version.</summary>
    public static readonly string[] RequiredKeys =
    [
        "CFBundleExecutable", "CFBundleIdentifier", "CFBundleName", "CFBundlePackageType", "CFBundleShortVersionString",
        "CFBundleVersion", "CFBundleIconFile", "LSMinimumSystemVersion", "CFBundleInfoDictionaryVersion",
    ];

    public static string Write(string version, string copyright)
    {
        var entries = new (string Key, object Value)[]
        {
            ("CFBundleDevelopmentRegion", "en"),
            ("CFBundleDisplayName", "Tarvo"),
            ("CFBundleExecutable", "Tarvo"),
            ("CFBundleIconFile", "tarvo.icns"),
            ("CFBundleIdentifier", Identifier),
            ("CFBundleInfoDictionaryVersion", "6.0"),
            ("CFBundleLocalizations", new[] { "en", "tr" }),
            ("CFBundleName", "Tarvo"),
            ("CFBundlePackageType", "APPL"),
            ("CFBundleShortVersionString", version),
            ("CFBundleVersion", version),
            ("LSApplicationCategoryType", "public.app-category.card-games"),
            ("LSMinimumSystemVersion", MinimumSystemVersion),
            ("NSHighResolutionCapable", true),
            ("NSHumanReadableCopyright", copyright),
        };
        var dict = new XElement("dict");
        foreach (var (key, value) in entries)
        {
            dict.Add(new XElement("key", key), value switch
            {
                bool flag => new XElement(flag ? "true" : "false"),
                string[] list => new XElement("array", list.Select(item => new XElement("string", item))),
                _ => new XElement("string", value),
            });
        }
        var document = new XDocument(
            new XDeclaration("1.0", "UTF-8", null),
            new XDocumentType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null),
            new XElement("plist", new XAttribute("version", "1.0"), dict));
        using var text = new Utf8StringWriter();
        document.Save(text);
        return text.ToString() + "\n";
    }

    /// <summary>
    /// Reads a property list as the system would and gives its top dictionary's strings, or throws saying what is
    /// wrong: not XML, not a property list of one dictionary, a key without a value or twice, a value of no plist
    /// kind, a needed key missing or not a string, a version not of numbers.
    /// </summary>
    public static Dictionary<string, string> Check(string xml)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        XDocument document;
        using (var reader = XmlReader.Create(new StringReader(xml), settings))
        {
            document = XDocument.Load(reader);
        }
        var root = document.Root;
        if (root is not { Name.LocalName: "plist" } || root.Attribute("version")?.Value != "1.0")
        {
            throw new InvalidDataException("the root is not a property list of version 1.0");
        }
        if (root.Elements().ToList() is not [{ Name.LocalName: "dict" } dict])
        {
            throw new InvalidDataException("a property list holds one dictionary");
        }
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var items = dict.Elements().ToList();
        for (int i = 0; i < items.Count; i += 2)
        {
            if (items[i].Name.LocalName != "key" || i + 1 >= items.Count)
            {
                throw new InvalidDataException($"entry {i / 2 + 1} is not a key followed by a value");
            }
            string key = items[i].Value;
            if (!seen.Add(key))
            {
                throw new InvalidDataException($"the key {key} is given twice");
            }
            var value = items[i + 1];
            switch (value.Name.LocalName)
            {
                case "string":
                    strings[key] = value.Value;
                    break;
                case "true" or "false" or "integer" or "real" or "date" or "data" or "array" or "dict":
                    break;
                default:
                    throw new InvalidDataException($"the value of {key} is of no property list kind: {value.Name.LocalName}");
            }
        }
        foreach (var key in RequiredKeys)
        {
            if (!strings.TryGetValue(key, out var value) || value.Length == 0)
            {
                throw new InvalidDataException($"the needed key {key} is missing or not a string");
            }
        }
        foreach (var key in new[] { "CFBundleShortVersionString", "LSMinimumSystemVersion" })
        {
            if (!strings[key].Split('.').All(part => part.Length > 0 && part.All(char.IsAsciiDigit)))
            {
                throw new InvalidDataException($"{key} is not a version of numbers: {strings[key]}");
            }
        }
        return strings;
    }

    private sealed class Utf8StringWriter : StringWriter
    {
        public override System.Text.Encoding Encoding => new System.Text.UTF8Encoding(false);
    }
}
