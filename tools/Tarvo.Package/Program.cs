using System.Reflection;
using Tarvo.Package;

const string usage = """
    usage: Tarvo.Package COMMAND ...
      icons FOLDER                       writes tarvo.ico, tarvo.icns and tarvo-48/128/256.png, painted by the game
      notices DEPS.json PACKAGES OUT     writes the third-party notices of the publication DEPS.json describes,
                                         reading each package's description in the package folder PACKAGES
      info-plist OUT                     writes the Mac bundle's Info.plist for the game's version
      check-info-plist FILE              checks a bundle's Info.plist as the system reads it
      check-windows-program FILE.exe     checks the program's icon, version information and manifest
    """;

// Drops build metadata after a plus sign: "1.2.0+abc" becomes "1.2.0".
string version = typeof(Tarvo.Desktop.Art.IconPainter).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!
    .InformationalVersion.Split('+')[0];
string copyright = typeof(Tarvo.Desktop.Art.IconPainter).Assembly.GetCustomAttribute<AssemblyCopyrightAttribute>()?.Copyright ?? "";
try
{
    // The patterns match the number of arguments too, so a known command with one too few or too
    // many ends in the usage text.
    switch (args)
    {
        case ["icons", var folder]:
            IconFiles.WriteAll(folder);
            return 0;
        case ["notices", var deps, var packages, var output]:
            File.WriteAllText(output, ThirdPartyNotices.Write("Tarvo " + version, ThirdPartyNotices.Read(deps, packages)));
            return 0;
        case ["info-plist", var output]:
            File.WriteAllText(output, InfoPlist.Write(version, copyright));
            return 0;
        case ["check-info-plist", var file]:
            var keys = InfoPlist.Check(File.ReadAllText(file));
            // These three keys are among those Check requires, so the lookups cannot miss.
            Console.WriteLine($"{file}: a valid property list; {keys["CFBundleIdentifier"]} {keys["CFBundleShortVersionString"]}, macOS {keys["LSMinimumSystemVersion"]} or later");
            return 0;
        case ["check-windows-program", var file]:
            Console.WriteLine(WindowsProgramCheck.Describe(WindowsResources.Read(File.ReadAllBytes(file)), version));
            return 0;
        default:
            Console.Error.WriteLine(usage);
            return 2;
    }
}
catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or System.Xml.XmlException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
