/*
 * Builds a miniature package folder and a publication's dependency file on disk, and checks the
 * notices made from them. ThirdPartyNotices.Read joins the two into a list of parts, Write turns
 * that list into text, and ThirdPartyList.Read must get the same parts back from the text. The
 * packages differ in how they state their licence: by expression, by a file of their own, or by an
 * address alone.
 */
using Tarvo.Frontend;

namespace Tarvo.Package.Tests;

public class ThirdPartyNoticesTests
{
    /// <summary>
    /// The licence argument is XML put in as it stands, so a caller can give a license element, a
    /// licenseUrl or both. The project address is there in each case, yet Lib.Old is expected with
    /// its licence address.
    /// </summary>
    private static string Nuspec(string id, string version, string licence) => $"""
        <?xml version="1.0" encoding="utf-8"?>
        <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
          <metadata>
            <id>{id}</id>
            <version>{version}</version>
            {licence}
            <projectUrl>https://example.org/{id}</projectUrl>
          </metadata>
        </package>
        """;

    /// <summary>A package folder and a publication's dependency file naming some of its packages, a runtime pack and a project.</summary>
    private static string Publication(TempFolder packages)
    {
        packages.Write("lib.mit/1.0.0/lib.mit.nuspec", Nuspec("Lib.Mit", "1.0.0",
            "<license type=\"expression\">MIT</license><licenseUrl>https://licenses.nuget.org/MIT</licenseUrl>"));
        // When the licence is a file, the address beside it is only a notice of deprecation: the
        // part is expected with the file's text and no address.
        packages.Write("lib.file/2.0.0/lib.file.nuspec", Nuspec("Lib.File", "2.0.0",
            "<license type=\"file\">LICENSE.txt</license><licenseUrl>https://aka.ms/deprecateLicenseUrl</licenseUrl>"));
        // The line break is written as \r\n and expected back as \n.
        packages.Write("lib.file/2.0.0/LICENSE.txt", "The file's own licence.\r\nSecond line.");
        packages.Write("lib.old/0.1.0/lib.old.nuspec", Nuspec("Lib.Old", "0.1.0", "<licenseUrl>https://example.org/old-licence</licenseUrl>"));
        // This package is in the folder but not in the dependency file, so it must not be listed.
        packages.Write("lib.unused/9.0.0/lib.unused.nuspec", Nuspec("Lib.Unused", "9.0.0", "<license type=\"expression\">GPL-3.0</license>"));
        // This one package yields two parts: itself and the native library inside it.
        packages.Write("raylib-cs/7.0.2/raylib-cs.nuspec", Nuspec("Raylib-cs", "7.0.2", "<license type=\"expression\">Zlib</license>"));
        packages.Write("some.runtime.linux-x64/10.0.1/some.runtime.linux-x64.nuspec", Nuspec("Some.Runtime.linux-x64", "10.0.1",
            "<license type=\"expression\">MIT</license>"));
        // A runtime pack brings two texts, which are expected apart: its licence as LicenceText,
        // the notices of its own parts as Notices.
        packages.Write("some.runtime.linux-x64/10.0.1/LICENSE.TXT", "The runtime's licence.");
        packages.Write("some.runtime.linux-x64/10.0.1/THIRD-PARTY-NOTICES.TXT", "The runtime's own parts.");
        // Returns the dependency file's path. The runtime pack's key has a prefix that neither its
        // folder nor its expected name has, and the project entry must yield no part.
        return packages.Write("publish/Tarvo.Desktop.deps.json", """
            {
              "runtimeTarget": { "name": ".NETCoreApp,Version=v10.0/linux-x64" },
              "libraries": {
                "Tarvo.Desktop/1.1.0": { "type": "project", "serviceable": false, "sha512": "" },
                "runtimepack.Some.Runtime.linux-x64/10.0.1": { "type": "runtimepack", "serviceable": false, "sha512": "" },
                "Lib.Mit/1.0.0": { "type": "package", "path": "lib.mit/1.0.0" },
                "Lib.File/2.0.0": { "type": "package", "path": "lib.file/2.0.0" },
                "Lib.Old/0.1.0": { "type": "package", "path": "lib.old/0.1.0" },
                "Raylib-cs/7.0.2": { "type": "package", "path": "raylib-cs/7.0.2" }
              }
            }
            """);
    }

    [Fact]
    public void EveryPackageAndRuntimeThePublicationCarriesIsListedWithItsLicence()
    {
        using var packages = new TempFolder();
        var deps = Publication(packages);

        var parts = ThirdPartyNotices.Read(deps, packages.Path);

        // The parts come sorted by name and not in the dependency file's order, where Lib.Mit
        // stands before Lib.File. For the native library the tuple takes LicenceText and Notices
        // from the result itself, so it pins only the other four values; a phrase of the licence
        // is looked for afterwards.
        Assert.Equal(
            [
                ("Lib.File", "2.0.0", "see the text below", null, "The file's own licence.\nSecond line.", null),
                ("Lib.Mit", "1.0.0", "MIT", "https://licenses.nuget.org/MIT", null, null),
                ("Lib.Old", "0.1.0", "see the address", "https://example.org/old-licence", null, null),
                ("raylib (native library inside Raylib-cs)", "5.5", "Zlib", "https://github.com/raysan5/raylib/blob/5.5/LICENSE", parts[3].LicenceText, parts[3].Notices),
                ("Raylib-cs", "7.0.2", "Zlib", "https://licenses.nuget.org/Zlib", null, null),
                ("Some.Runtime.linux-x64", "10.0.1", "MIT", "https://licenses.nuget.org/MIT", "The runtime's licence.", "The runtime's own parts."),
            ],
            parts.Select(part => (part.Name, part.Version, part.Licence, part.LicenceUrl, part.LicenceText, part.Notices)));
        Assert.Contains("Ramon Santamaria", parts[3].LicenceText, StringComparison.Ordinal);
    }

    [Fact]
    public void TheAboutScreenReadsTheFilesListOfParts()
    {
        using var packages = new TempFolder();
        var parts = ThirdPartyNotices.Read(Publication(packages), packages.Path);

        var text = ThirdPartyNotices.Write("Tarvo 1.1.0", parts);

        // Ties the writer to the game's reader: a change in the layout of the text must be made in
        // both, or the names, versions, licences or their order no longer agree.
        Assert.Equal(parts.Select(part => $"{part.Name} {part.Version}: {part.Licence}"), ThirdPartyList.Read(new StringReader(text)));
        Assert.Contains("The runtime's own parts.", text, StringComparison.Ordinal);
    }

    [Fact]
    public void APackageWhoseDescriptionIsMissingStopsTheNotices()
    {
        using var packages = new TempFolder();
        var deps = Publication(packages);
        // The dependency file still names Lib.Old, so reading must fail instead of leaving the
        // part out.
        Directory.Delete(Path.Join(packages.Path, "lib.old"), recursive: true);

        Assert.ThrowsAny<IOException>(() => ThirdPartyNotices.Read(deps, packages.Path));
    }
}
