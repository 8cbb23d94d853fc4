using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

/// <summary>
/// A test that needs a real window. Without a display it is skipped, unless TARVO_REQUIRE_DISPLAY=1
/// says the display must be there (as on CI, under Xvfb): then it runs and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Asked once: the question opens a display connection of its own, which a test's attributes, made again
    // on the runner's threads, would otherwise open beside the window's own while it draws.
    private static readonly Lazy<bool> DisplayAvailable = new(() => GameWindow.DisplayAvailable);

    public WindowFactAttribute()
    {
        if (!DisplayAvailable.Value && Environment.GetEnvironmentVariable("TARVO_REQUIRE_DISPLAY") != "1")
        {
            Skip = "no display; run under xvfb-run, or set TARVO_REQUIRE_DISPLAY=1 to insist";
        }
    }
}

/// <summary>The one Raylib window a process may have, shared by every window test.</summary>
public sealed class WindowFixture : IDisposable
{
    /// <summary>The canvas's own size, whatever the screen: the pictures the tests look at are drawn at one scale.</summary>
    private readonly Lazy<GameWindow> _window = new(() => GameWindow.Open(new WindowOptions { Size = (1280, 800) }));

    public GameWindow Window => _window.Value;

    /// <summary>Where screenshots go: the screenshots folder at the top of the repository.</summary>
    public static string ScreenshotPath(string name) => Path.Combine(RepositoryFolder(), "screenshots", name);

    /// <summary>The top of the repository the tests were built in (the temporary folder when there is none).</summary>
    public static string RepositoryFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Tarvo.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? Path.GetTempPath();
    }

    public void Dispose()
    {
        if (_window.IsValueCreated)
        {
            _window.Value.Dispose();
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
