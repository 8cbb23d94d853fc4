/*
 * Writes a sample notices file into a temporary folder and checks which entries
 * ShippedNotices.Parts finds when it is given the program's folder. The cases differ only in where
 * the notices lie relative to the program.
 */
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Services;

public class ShippedNoticesTests
{
    /// <summary>
    /// Only the two starred lines above the ======== row are entries. The starred line below it is
    /// a trap for a reader that does not stop there.
    /// </summary>
    private const string Notices = """
        THIRD-PARTY NOTICES

        Tarvo 1.1.0 carries the following software of others, each under its licence.

        * Newtonsoft.Json 13.0.4: MIT
        * raylib (native library inside Raylib-cs) 5.5: Zlib

        ========
        * a line of a licence's text that looks like the list's
        """;

    [Theory]
    // Beside the program; in a Mac bundle's Resources beside its MacOS folder; nowhere, for a build not published.
    [InlineData("", "", true)]
    [InlineData("Contents/MacOS", "Contents/Resources", true)]
    [InlineData("", "elsewhere", false)]
    public void TheAboutListIsReadFromTheNoticesWhereThePublicationPutsThem(string program, string notices, bool found)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Join(folder.Path, program));
        Directory.CreateDirectory(Path.Join(folder.Path, notices));
        File.WriteAllText(Path.Join(folder.Path, notices, ThirdPartyList.FileName), Notices);

        var parts = ShippedNotices.Parts(Path.Join(folder.Path, program));

        // An entry comes back without its leading star, and notices in an unexpected place give an
        // empty list, not an error.
        Assert.Equal(found ? ["Newtonsoft.Json 13.0.4: MIT", "raylib (native library inside Raylib-cs) 5.5: Zlib"] : [], parts);
    }
}
