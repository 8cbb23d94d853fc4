using Tarvo.Platform;

namespace Tarvo.Core.Tests.Frontend;

public class DataDirectoryTests
{
    [Theory]
    // TARVO_DATA_DIR's value → the folder; unset or empty means the game's folder in the user's data.
    [InlineData(null, "/home/ayse/.config/Tarvo")]
    [InlineData("", "/home/ayse/.config/Tarvo")]
    [InlineData("/media/stick/tarvo", "/media/stick/tarvo")]
    public void The_variable_names_the_folder_when_set(string? variable, string folder)
    {
        Assert.Equal(folder, DataDirectory.Choose(variable, "/home/ayse/.config").Replace('\\', '/'));
    }
}
