namespace Tarvo.Package;

/// <summary>What a Windows program of the game must carry: its icon, filled version information, and a manifest naming it and declaring its DPI awareness.</summary>
public static class WindowsProgramCheck
{
    public static readonly string[] VersionKeys = ["ProductName", "CompanyName", "FileDescription", "LegalCopyright", "ProductVersion", "FileVersion"];

    /// <returns>one line that says what the program carries</returns>
    /// <exception cref="InvalidDataException">something is missing or wrong</exception>
    public static string Describe(WindowsResources resources, string version)
    {
        var sizes = resources.IconGroupSizes();
        if (!sizes.Contains(256) || !sizes.Contains(16))
        {
            throw new InvalidDataException($"the icon group lacks the smallest or the largest size: {string.Join(' ', sizes)}");
        }
        var strings = resources.VersionStrings();
        foreach (var key in VersionKeys)
        {
            if (!strings.TryGetValue(key, out var value) || value.Trim().Length == 0)
            {
                throw new InvalidDataException($"the version information has no {key}");
            }
        }
        if (strings["ProductName"] != "Tarvo" || strings["FileDescription"] != "Tarvo" || !strings["ProductVersion"].StartsWith(version, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"the version information names another program: {strings["ProductName"]}, {strings["FileDescription"]} {strings["ProductVersion"]}");
        }
        var manifest = resources.Manifest();
        var identity = manifest.Descendants().FirstOrDefault(element => element.Name.LocalName == "assemblyIdentity");
        if (identity?.Attribute("name")?.Value != "Tarvo")
        {
            throw new InvalidDataException($"the manifest's identity is {identity?.Attribute("name")?.Value ?? "missing"}");
        }
        var awareness = manifest.Descendants().FirstOrDefault(element => element.Name.LocalName == "dpiAwareness")?.Value
            ?? manifest.Descendants().FirstOrDefault(element => element.Name.LocalName == "dpiAware")?.Value;
        if (string.IsNullOrWhiteSpace(awareness))
        {
            throw new InvalidDataException("the manifest declares no DPI awareness");
        }
        return $"icon {string.Join('/', sizes)} px; {strings["ProductName"]} {strings["ProductVersion"]} by {strings["CompanyName"]}, \"{strings["FileDescription"]}\", {strings["LegalCopyright"]}; manifest Tarvo, DPI {awareness.Trim()}";
    }
}
