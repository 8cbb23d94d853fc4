using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Tarvo.Frontend;

namespace Tarvo.Package;

/// <summary>One piece of others' software a publication carries: what it is, its licence, and the licence's text or address.</summary>
public sealed record ThirdPartyPart(string Name, string Version, string Licence, string? Project, string? LicenceUrl, string? LicenceText, string? Notices);

/// <summary>
/// The notices of the software of others that a published build carries, read from the publication's
/// dependency file (every package and runtime pack whose files it ships) and from each package's own
/// description and licence files in the package folder.
/// </summary>
public static class ThirdPartyNotices
{
    public const string Title = "THIRD-PARTY NOTICES";

    /// <summary>Libraries of native code that come inside a package, whose licences its description does not give.</summary>
    private static readonly Dictionary<string, ThirdPartyPart> NativeInside = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Raylib-cs"] = new("raylib (native library inside Raylib-cs)", "5.5", "Zlib", "https://www.raylib.com/",
            "https://github.com/raysan5/raylib/blob/5.5/LICENSE", RaylibLicence,
            "raylib's own third-party parts and their licences: https://github.com/raysan5/raylib/tree/5.5/src/external"),
    };

    /// <summary>Every part the publication described by <paramref name="depsFile"/> carries, by name.</summary>
    public static List<ThirdPartyPart> Read(string depsFile, string packagesFolder)
    {
        using var deps = JsonDocument.Parse(File.ReadAllBytes(depsFile));
        var parts = new List<ThirdPartyPart>();
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            string type = library.Value.GetProperty("type").GetString() ?? "";
            if (type is not ("package" or "runtimepack"))
            {
                continue;
            }
            var (name, version) = Split(library.Name);
            string packageName = type == "runtimepack" ? name["runtimepack.".Length..] : name;
            string folder = library.Value.TryGetProperty("path", out var path) && path.GetString() is { } relative
                ? Path.Join(packagesFolder, relative)
                : Path.Join(packagesFolder, packageName.ToLowerInvariant(), version.ToLowerInvariant());
            parts.Add(FromPackage(packageName, version, folder));
            if (NativeInside.TryGetValue(packageName, out var native))
            {
                parts.Add(native);
            }
        }
        parts.Sort((a, b) => string.Compare(a.Name, b.Name, StringComparison.OrdinalIgnoreCase));
        return parts;
    }

    /// <summary>A package as its description says: its licence by expression, by a file it carries, or by an address.</summary>
    public static ThirdPartyPart FromPackage(string name, string version, string folder)
    {
        var nuspec = Directory.GetFiles(folder, "*.nuspec").SingleOrDefault()
            ?? throw new FileNotFoundException($"no package description in {folder}");
        var metadata = XDocument.Load(nuspec).Root!.Elements().Single(element => element.Name.LocalName == "metadata");
        string? Value(string element) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == element)?.Value.Trim();
        var licence = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        string? url = Value("licenseUrl");
        if (url == "https://aka.ms/deprecateLicenseUrl")
        {
            url = null;
        }
        string? text = null;
        string licenceName;
        if (licence?.Attribute("type")?.Value == "file")
        {
            text = ReadText(Path.Join(folder, licence.Value.Trim()));
            licenceName = "see the text below";
        }
        else if (licence is not null)
        {
            licenceName = licence.Value.Trim();
            url ??= "https://licenses.nuget.org/" + Uri.EscapeDataString(licenceName);
        }
        else
        {
            licenceName = url is null ? "not stated by the package" : "see the address";
        }
        // A runtime pack carries the licence and the notices of its own parts beside its description.
        text ??= FirstFile(folder, "LICENSE.TXT", "LICENSE.txt", "LICENSE.md", "LICENSE");
        string? notices = FirstFile(folder, "THIRD-PARTY-NOTICES.TXT", "THIRD-PARTY-NOTICES.txt", "ThirdPartyNotices.txt");
        return new ThirdPartyPart(Value("id") ?? name, version, licenceName, Value("projectUrl"), url, text, notices);
    }

    /// <summary>The notices file: a list of every part with its version and licence (as the game's About reads it), then each part's licence in full.</summary>
    public static string Write(string program, IReadOnlyList<ThirdPartyPart> parts)
    {
        var text = new StringBuilder();
        text.Append(Title).Append('\n').Append('\n');
        text.Append(program).Append(" carries the following software of others, each under its licence. ")
            .Append("The list gives each part's name, version and licence; the texts follow it.\n\n");
        foreach (var part in parts)
        {
            text.Append(ThirdPartyList.Mark).Append(part.Name).Append(' ').Append(part.Version).Append(": ").Append(part.Licence).Append('\n');
        }
        // Packages of one family carry one text each: it is given in full once, then referred to.
        var written = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            text.Append('\n').Append(new string('=', 72)).Append('\n');
            text.Append(part.Name).Append(' ').Append(part.Version).Append('\n');
            text.Append("Licence: ").Append(part.Licence).Append('\n');
            if (part.Project is not null)
            {
                text.Append("Project: ").Append(part.Project).Append('\n');
            }
            if (part.LicenceUrl is not null)
            {
                text.Append("Licence text: ").Append(part.LicenceUrl).Append('\n');
            }
            AppendOnce(text, written, part.LicenceText, part.Name);
            AppendOnce(text, written, part.Notices, part.Name);
        }
        return text.ToString();
    }

    private static void AppendOnce(StringBuilder text, Dictionary<string, string> written, string? block, string part)
    {
        if (block is null)
        {
            return;
        }
        block = block.TrimEnd();
        if (written.TryGetValue(block, out var first))
        {
            text.Append("\nThe same text as for ").Append(first).Append(" above.\n");
            return;
        }
        written[block] = part;
        text.Append('\n').Append(block).Append('\n');
    }

    private static (string Name, string Version) Split(string library)
    {
        int slash = library.LastIndexOf('/');
        return (library[..slash], library[(slash + 1)..]);
    }

    private static string? FirstFile(string folder, params string[] names)
    {
        foreach (var name in names)
        {
            var path = Path.Join(folder, name);
            if (File.Exists(path))
            {
                return ReadText(path);
            }
        }
        return null;
    }

    private static string ReadText(string path) => File.ReadAllText(path).Replace("\r\n", "\n", StringComparison.Ordinal);

    private const string RaylibLicence = """
        Copyright (c) 2013-2024 Ramon Santamaria (@raysan5)

        This software is provided "as-is", without any express or implied warranty. In no event
        will the authors be held liable for any damages arising from the use of this software.

        Permission is granted to anyone to use this software for any purpose, including commercial
        applications, and to alter it and redistribute it freely, subject to the following restrictions:

          1. The origin of this software must not be misrepresented; you must not claim that you
          wrote the original software. If you use this software in a product, an acknowledgment
          in the product documentation would be appreciated but is not required.

          2. Altered source versions must be plainly marked as such, and must not be misrepresented
          as being the original software.

          3. This notice may not be removed or altered from any source distribution.
        """;
}
