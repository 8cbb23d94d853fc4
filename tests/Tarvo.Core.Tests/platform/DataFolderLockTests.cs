using System.Diagnostics;
using Tarvo.Core.Tests.Frontend;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Platform;

/// <summary>One game per data folder, by a hold the operating system gives back when its holder ends.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void A_second_hold_on_a_held_folder_is_refused_and_granted_once_the_first_lets_go()
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.TryTake(folder.Path, out bool firstRefused);
        Assert.NotNull(first);
        Assert.False(firstRefused);

        Assert.Null(DataFolderLock.TryTake(folder.Path, out bool refused));
        Assert.True(refused);

        first.Dispose();
        // The file stays behind, and keeps nobody out.
        Assert.True(File.Exists(Path.Join(folder.Path, DataFolderLock.FileName)));
        using var next = DataFolderLock.TryTake(folder.Path, out bool nextRefused);
        Assert.NotNull(next);
        Assert.False(nextRefused);
    }

    [Fact]
    public void A_holder_killed_leaves_the_folder_free_for_the_next_start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var folder = new TempFolder();
        string lockFile = Path.Join(folder.Path, DataFolderLock.FileName);
        // Another process holds the file as the game does (an exclusive lock on it), until it is killed.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", "--no-fork", lockFile, "sleep", "60"])
        {
            RedirectStandardOutput = true,
        })!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            bool held = false;
            while (DataFolderLock.TryTake(folder.Path, out held) is { } early)
            {
                // Not held yet: the other process has not got there.
                early.Dispose();
                Assert.True(DateTime.UtcNow < deadline, "the other process never held the folder");
                Thread.Sleep(20);
            }

            Assert.True(held);
            holder.Kill(entireProcessTree: true);
            Assert.True(holder.WaitForExit(TimeSpan.FromSeconds(30)));

            using var next = DataFolderLock.TryTake(folder.Path, out bool refused);
            Assert.NotNull(next);
            Assert.False(refused);
        }
        finally
        {
            if (!holder.HasExited)
            {
                holder.Kill(entireProcessTree: true);
            }
        }
    }
}
