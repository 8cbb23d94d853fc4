using System.Diagnostics;
using System.Text;

namespace Tarvo.Package.Tests;

/// <summary>
/// install.sh and uninstall.sh run for a player whose home folder's name has the characters a shell, sed or a
/// menu entry take for their own: between the two the menu entry is valid and starts the program, after the
/// second nothing of the install is left.
/// </summary>
public class LinuxInstallTests
{
    /// <summary>A program in the publication's place that notes it was started, and with what.</summary>
    private const string StandIn = "#!/bin/sh\nprintf '%s\\n' \"started\" \"$@\" > \"$TARVO_STARTED\"\n";

    [Theory]
    [InlineData("a b&c")]
    [InlineData("it's \"quoted\" $HOME `id`")]
    [InlineData("back\\slash 100% |;<>")]
    public void TheInstallsMenuEntryStartsTheProgramAndTheUninstallLeavesNothing(string homeName)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var folder = new TempFolder();
        string publication = Publication(folder);
        string home = Path.Join(folder.Path, homeName);
        Directory.CreateDirectory(home);

        Run("sh", [Path.Join(publication, "install.sh")], home);

        string entry = Path.Join(home, ".local", "share", "applications", "tarvo.desktop");
        Validate("desktop-file-validate", [entry], home);
        Validate("appstreamcli", ["validate", "--no-net", Path.Join(home, ".local", "share", "metainfo", "org.tarvo.tarvo.metainfo.xml")], home);
        foreach (int size in new[] { 48, 128, 256 })
        {
            Assert.True(File.Exists(Path.Join(home, ".local", "share", "icons", "hicolor", $"{size}x{size}", "apps", "tarvo.png")));
        }
        var exec = ExecArguments(File.ReadAllLines(entry).Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..]);
        Assert.Equal([Path.Join(home, ".local", "bin", "Tarvo")], exec);
        string started = Path.Join(folder.Path, "started");
        Run(exec[0], exec[1..], home, ("TARVO_STARTED", started));
        Assert.Equal(["started"], File.ReadAllLines(started));

        Run(Path.Join(home, ".local", "bin", "tarvo-uninstall"), [], home);

        // The standard folders the install made, if empty, may stay; nothing in them.
        var left = Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories)
            .Where(entry => !Directory.Exists(entry) || Path.GetFileName(entry) is not (".local" or "share"));
        Assert.Equal([], left);
    }

    /// <summary>The files of the Linux publication, with the packaging's scripts and entry, and a stand-in for the program.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string Publication(TempFolder folder)
    {
        string packaging = Path.Join(RepositoryFolder(), "packaging", "linux");
        string publication = Path.Join(folder.Path, "publish", "linux-x64");
        Directory.CreateDirectory(publication);
        foreach (var file in new[] { "install.sh", "uninstall.sh", "tarvo.desktop" })
        {
            File.Copy(Path.Join(packaging, file), Path.Join(publication, file));
        }
        File.WriteAllText(Path.Join(publication, "org.tarvo.tarvo.metainfo.xml"),
            File.ReadAllText(Path.Join(packaging, "org.tarvo.tarvo.metainfo.xml")).Replace("@VERSION@", "1.1.0", StringComparison.Ordinal).Replace("@DATE@", "2027-01-05", StringComparison.Ordinal));
        var painted = IconImages.Painted();
        foreach (int size in IconFiles.LinuxSizes)
        {
            File.WriteAllBytes(Path.Join(publication, $"tarvo-{size}.png"), PngFile.Encode(IconImages.Downscaled(painted, size)));
        }
        File.WriteAllText(Path.Join(publication, "Tarvo"), StandIn);
        File.SetUnixFileMode(Path.Join(publication, "Tarvo"), (UnixFileMode)0b111_101_101);
        return publication;
    }

    /// <summary>
    /// The arguments of an Exec value as a desktop reads them: first the string escapes of the file (\\ \s \n \t
    /// \r), then the command line's quoting, where inside double quotes a backslash takes the next of " ` $ \ as it is.
    /// </summary>
    private static List<string> ExecArguments(string value)
    {
        var unescaped = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                i++;
                unescaped.Append(value[i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var other => other });
            }
            else
            {
                unescaped.Append(value[i]);
            }
        }
        var arguments = new List<string>();
        var argument = new StringBuilder();
        bool quoted = false, any = false;
        var line = unescaped.ToString();
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted && c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '`' or '$' or '\\')
            {
                argument.Append(line[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (c == ' ' && !quoted)
            {
                if (any || argument.Length > 0)
                {
                    arguments.Add(argument.ToString());
                }
                argument.Clear();
                any = false;
            }
            else
            {
                Assert.False(!quoted && c is '"' or '\'' or '\\' or '>' or '<' or '~' or '|' or '&' or ';' or '$' or '*' or '?' or '#' or '(' or ')' or '`',
                    $"a reserved character {c} stands outside quotes in: {value}");
                Assert.False(c == '%' && (i + 1 >= line.Length || line[++i] != '%'), $"a lone % in: {value}");
                argument.Append(c);
            }
        }
        Assert.False(quoted, $"a quote is not closed in: {value}");
        if (any || argument.Length > 0)
        {
            arguments.Add(argument.ToString());
        }
        return arguments;
    }

    /// <summary>Runs a validator when the machine has it (CI installs both), failing on what it finds.</summary>
    private static void Validate(string tool, string[] arguments, string home)
    {
        if (Environment.GetEnvironmentVariable("PATH")!.Split(':').Any(folder => File.Exists(Path.Join(folder, tool))))
        {
            Run(tool, arguments, home);
        }
    }

    private static void Run(string program, IEnumerable<string> arguments, string home, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        start.Environment["HOME"] = home;
        start.Environment.Remove("XDG_DATA_HOME");
        start.Environment.Remove("XDG_CONFIG_HOME");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), $"{program} did not end");
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)} ended with {process.ExitCode}:\n{output.Result}\n{errors.Result}");
    }

    private static string RepositoryFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Join(folder.FullName, "Tarvo.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("the repository is not above the tests");
    }
}
