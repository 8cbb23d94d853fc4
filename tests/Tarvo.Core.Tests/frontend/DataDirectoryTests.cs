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
        Assert.Equal(folder, DataDirectory.Choose(variable, "/home/ayse/.config")!.Replace('\\', '/'));
    }

    [Theory]
    // XDG_CONFIG_HOME, HOME → the user's application data, whether it exists yet or not; never a relative path.
    [InlineData("/home/ayse/settings", "/home/ayse", "/home/ayse/settings")]
    [InlineData(null, "/home/ayse", "/home/ayse/.config")]
    [InlineData("", "/home/ayse", "/home/ayse/.config")]
    [InlineData("settings", "/home/ayse", "/home/ayse/.config")]
    [InlineData(null, "ayse", null)]
    [InlineData(null, null, null)]
    public void The_application_data_follows_the_base_directory_rules(string? configHome, string? home, string? applicationData)
    {
        Assert.Equal(applicationData, DataDirectory.ConfigHome(configHome, home));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(".config")]
    public void Without_any_application_data_there_is_no_folder_rather_than_the_current_one(string? applicationData)
    {
        Assert.Null(DataDirectory.Choose(null, applicationData));
    }
}
