/*
 * Compares the version the program carries with the one written in Directory.Build.props in the
 * repository folder.
 */
using System.Text.RegularExpressions;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Tests.Platform;

namespace Tarvo.Desktop.Tests.Services;

public class GameVersionTests
{
    [Fact]
    public void TheProgramCarriesTheVersionOfTheBuildFileAndTheCommitAfterIt()
    {
        string props = File.ReadAllText(Path.Join(WindowFixture.RepositoryFolder(), "Directory.Build.props"));
        string written = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;

        Assert.Matches(@"^\d+\.\d+\.\d+$", written);
        Assert.Equal(written, GameVersion.Number);
        // Build may be 1.2.3 alone or 1.2.3+abc; requiring the plus keeps 1.2.30 from passing as
        // 1.2.3.
        Assert.True(GameVersion.Build == written || GameVersion.Build.StartsWith(written + "+", StringComparison.Ordinal), GameVersion.Build);
    }
}
