using Tarvo.Frontend;

namespace Tarvo.Desktop.Services;

/// <summary>
/// The third-party notices published beside the program: in its folder, or in a Mac bundle's resources
/// (the program is in Contents/MacOS, the notices in Contents/Resources).
/// </summary>
public static class ShippedNotices
{
    /// <summary>The software of others the program carries, one line each with its version and licence; none when the program was not published.</summary>
    public static List<string> Parts(string? programFolder = null)
    {
        string folder = programFolder ?? AppContext.BaseDirectory;
        foreach (var path in new[] { Path.Join(folder, ThirdPartyList.FileName), Path.Join(folder, "..", "Resources", ThirdPartyList.FileName) })
        {
            try
            {
                using var notices = File.OpenText(path);
                return ThirdPartyList.Read(notices);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not there, or not readable: the next place, then none.
            }
        }
        return [];
    }
}
