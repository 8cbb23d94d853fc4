/*
 * Compiles tiny programs in memory, with a version resource, a manifest and, if asked, an icon,
 * then reads the resources back with WindowsResources and judges them with WindowsProgramCheck.
 * Program does the compiling for both tests, and its arguments are the things the check looks at.
 * The first test passes a complete program; the second spoils one argument at a time and expects a
 * refusal that says which. The programs are only read, never started.
 */
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Tarvo.Package.Tests;

/// <summary>
/// Windows programs made by the compiler with the resources it writes for the game (the version information from
/// the assembly's attributes, the manifest, the icon), read back as the publication's check reads Tarvo.exe.
/// </summary>
public class WindowsProgramTests
{
    /// <summary>
    /// NAME and DPI are replaced in Program. The match is case-sensitive, so the name attribute
    /// itself is left alone.
    /// </summary>
    private const string Manifest = """
        <?xml version="1.0" encoding="utf-8"?>
        <assembly manifestVersion="1.0" xmlns="urn:schemas-microsoft-com:asm.v1">
          <assemblyIdentity version="1.1.0.0" name="NAME" type="win32" />
          <application xmlns="urn:schemas-microsoft-com:asm.v3">
            <windowsSettings>DPI</windowsSettings>
          </application>
        </assembly>
        """;

    private const string Awareness = """<dpiAwareness xmlns="http://schemas.microsoft.com/SMI/2016/WindowsSettings">PerMonitorV2</dpiAwareness>""";

    /// <summary>
    /// Returns the bytes of a Windows program whose title, product, manifest identity, DPI setting
    /// and icon are the caller's choice, while its company and versions stay fixed.
    /// </summary>
    private static byte[] Program(string title, string product, string identity, string awareness, bool icon)
    {
        // The doubled dollar sign makes {{ }} the placeholders, so the single braces of the C#
        // source stay as text.
        string source = $$"""
            [assembly: System.Reflection.AssemblyTitle("{{title}}")]
            [assembly: System.Reflection.AssemblyProduct("{{product}}")]
            [assembly: System.Reflection.AssemblyCompany("The Tarvo developers")]
            [assembly: System.Reflection.AssemblyCopyright("Copyright (c) 2027 The Tarvo developers")]
            [assembly: System.Reflection.AssemblyInformationalVersion("1.1.0+abc")]
            [assembly: System.Reflection.AssemblyFileVersion("1.1.0.0")]
            public static class Program { public static void Main() { } }
            """;
        // A Windows application needs an entry point, hence the empty Main; the core library is
        // the only reference the source needs.
        var compilation = CSharpCompilation.Create("Tarvo.Desktop", [CSharpSyntaxTree.ParseText(source)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.WindowsApplication));
        using var manifest = new MemoryStream(Encoding.UTF8.GetBytes(Manifest.Replace("NAME", identity).Replace("DPI", awareness)));
        using var ico = icon ? new MemoryStream(IconFiles.Ico(IconImages.Painted())) : null;
        // The version resource is built from the assembly attributes in the source above. A null
        // icon stream leaves the icon out, which the first refusal case relies on.
        var resources = compilation.CreateDefaultWin32Resources(versionResource: true, noManifest: false, manifest, ico);
        using var program = new MemoryStream();
        var emitted = compilation.Emit(program, win32Resources: resources);
        // A failed compilation is reported here with its diagnostics, not later as unreadable
        // resources.
        Assert.True(emitted.Success, string.Join('\n', emitted.Diagnostics));
        return program.ToArray();
    }

    [Fact]
    public void TheGamesProgramShowsItsIconVersionNameAndAwareness()
    {
        var resources = WindowsResources.Read(Program("Tarvo", "Tarvo", "Tarvo", Awareness, icon: true));

        // Describe returns a text for a program it accepts and throws for one it does not. The
        // suffix in the informational version 1.1.0+abc does not keep it from passing as 1.1.0.
        string said = WindowsProgramCheck.Describe(resources, "1.1.0");

        Assert.Equal([16, 24, 32, 48, 64, 128, 256], resources.IconGroupSizes());
        Assert.Equal("The Tarvo developers", resources.VersionStrings()["CompanyName"]);
        Assert.Contains("Tarvo 1.1.0", said, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row departs from the complete program in one argument, so the expected words can be
    /// traced to it. The empty awareness leaves the manifest valid with an empty windowsSettings.
    /// </summary>
    [Theory]
    [InlineData("Tarvo", "Tarvo", "Tarvo", Awareness, false, "icon group")]
    [InlineData("Tarvo.Desktop", "Tarvo", "Tarvo", Awareness, true, "names another program")]
    [InlineData("Tarvo", "Tarvo.Desktop", "Tarvo", Awareness, true, "names another program")]
    [InlineData("Tarvo", "Tarvo", "MyApplication.app", Awareness, true, "identity is MyApplication.app")]
    [InlineData("Tarvo", "Tarvo", "Tarvo", "", true, "no DPI awareness")]
    public void AProgramLackingWhatWindowsShowsIsRefused(string title, string product, string identity, string awareness, bool icon, string said)
    {
        var resources = WindowsResources.Read(Program(title, product, identity, awareness, icon));

        var refusal = Assert.Throws<InvalidDataException>(() => WindowsProgramCheck.Describe(resources, "1.1.0"));

        Assert.Contains(said, refusal.Message, StringComparison.Ordinal);
    }
}
