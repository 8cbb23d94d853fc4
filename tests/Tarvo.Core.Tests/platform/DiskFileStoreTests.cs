/*
 * Runs DiskFileStore's Read, Write and MoveAside against real files, links and pipes. The test
 * framework builds a new instance for each test, so each has its own folder, which Dispose gives
 * up at the end. The tests hold the store to a few rules: a missing file reads as null, a thing
 * that is no small regular file throws, and a write either replaces the file whole or leaves the
 * old one, with no temporary file beside it. Many tests therefore list the folder as well as read
 * the file.
 */
using System.Runtime.Versioning;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Core.Tests.Frontend;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Platform;

/// <summary>The game's small files on a disk of the test's own, with links, pipes and folders in their places.</summary>
public sealed class DiskFileStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DiskFileStore _disk = new();

    public void Dispose() => _folder.Dispose();

    private string At(string name) => Path.Join(_folder.Path, name);

    private static Action<Stream> Bytes(byte[] bytes) => file => file.Write(bytes);

    [Fact]
    public void A_write_creates_the_missing_folders_and_leaves_only_the_file()
    {
        string path = Path.Join(_folder.Path, "config", "Tarvo", "file");

        // The first write has to create both folders, the second has to replace an existing file;
        // the listing below then shows that neither left anything else behind.
        _disk.Write(path, Bytes("first"u8.ToArray()));
        _disk.Write(path, Bytes("second"u8.ToArray()));

        Assert.Equal("second"u8.ToArray(), _disk.Read(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Nothing_there_reads_as_no_file()
    {
        // A link whose target is missing counts as no file, the same as a missing name or a
        // missing folder, and so gives null and not an exception.
        File.CreateSymbolicLink(At("dangling"), At("nowhere"));

        Assert.Null(_disk.Read(At("missing")));
        Assert.Null(_disk.Read(Path.Join(_folder.Path, "no folder", "file")));
        Assert.Null(_disk.Read(At("dangling")));
    }

    [Fact]
    public void A_link_at_the_file_is_followed_to_its_end_and_stays_a_link()
    {
        Directory.CreateDirectory(At("dotfiles"));
        File.WriteAllText(At("dotfiles/file"), "old");
        // The chain has a relative link in the middle, which must be resolved against the folder
        // it lies in, and an absolute one at its start.
        File.CreateSymbolicLink(At("middle"), "dotfiles/file");
        File.CreateSymbolicLink(At("file"), At("middle"));

        _disk.Write(At("file"), Bytes("new"u8.ToArray()));

        Assert.Equal("new", File.ReadAllText(At("dotfiles/file")));
        Assert.NotNull(new FileInfo(At("file")).LinkTarget);
        Assert.NotNull(new FileInfo(At("middle")).LinkTarget);
        // The temporary file, if one was made beside the link's end, must be gone from there too.
        Assert.Equal(["file"], Directory.GetFileSystemEntries(At("dotfiles")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_link_planted_beside_the_file_is_never_written_through()
    {
        File.WriteAllText(At("victim"), "precious");
        // These are names a store might pick for its temporary file. Opening one of them for
        // writing would follow the link and overwrite the victim.
        foreach (string name in new[] { "file.tmp", "file.new", "file~" })
        {
            File.CreateSymbolicLink(At(name), At("victim"));
        }

        _disk.Write(At("file"), Bytes("settings"u8.ToArray()));

        Assert.Equal("precious", File.ReadAllText(At("victim")));
        Assert.Equal("settings", File.ReadAllText(At("file")));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_write_keeps_the_permissions_of_the_file_it_replaces()
    {
        File.WriteAllText(At("file"), "old");
        // Owner-only access is narrower than what a new file usually gets, so a replacement that
        // did not copy the mode would show up below.
        File.SetUnixFileMode(At("file"), UnixFileMode.UserRead | UnixFileMode.UserWrite);

        _disk.Write(At("file"), Bytes("new"u8.ToArray()));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(At("file")));
    }

    /// <summary>
    /// Both writers fail only after the store has handed them a stream: the first throws after 100
    /// bytes, the second offers one byte more than MaxBytes.
    /// </summary>
    public static TheoryData<string, Action<Stream>> FailedWrites() => new()
    {
        { "the disk fills up halfway", file => { file.Write(new byte[100]); throw new IOException("No space left on device", 28); } },
        { "more than a file may hold", file => file.Write(new byte[DiskFileStore.MaxBytes + 1]) },
    };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void A_write_that_fails_leaves_the_old_file_whole_and_no_temporary_file(string what, Action<Stream> write)
    {
        File.WriteAllText(At("file"), "old");

        var failure = Record.Exception(() => _disk.Write(At("file"), write));

        // The callback's own IOException and the store's refusal of too many bytes may surface as
        // different types, so either one passes.
        Assert.True(failure is IOException or InvalidDataException, $"{what}: {failure}");
        Assert.True(File.ReadAllText(At("file")) == "old", what);
        Assert.Equal([At("file")], Directory.GetFileSystemEntries(_folder.Path));
    }

    /// <summary>
    /// The bound is inclusive: MaxBytes bytes are read back whole, and MaxBytes + 1 throws instead
    /// of returning a shortened array.
    /// </summary>
    [Fact]
    public void A_file_of_the_bound_reads_and_one_byte_more_does_not()
    {
        var bound = new byte[DiskFileStore.MaxBytes];
        File.WriteAllBytes(At("bound"), bound);
        File.WriteAllBytes(At("larger"), [.. bound, 1]);

        Assert.Equal(bound, _disk.Read(At("bound")));
        Assert.Throws<InvalidDataException>(() => _disk.Read(At("larger")));
    }

    public static TheoryData<string> OtherThingsInThePlace() => ["a folder", "a pipe", "a link to a pipe", "a link to a folder", "a link to an endless device"];

    [Theory]
    [MemberData(nameof(OtherThingsInThePlace))]
    public void Anything_but_a_small_regular_file_is_refused_at_once(string what)
    {
        SpecialFiles.Plant(what, At("file"));
        Exception? refusal = null;

        // Opening a pipe that has no writer blocks, and an endless device never reaches its end,
        // so the read runs under a guard that turns a hang into a failed assertion.
        Assert.True(SpecialFiles.ReturnsAtAll(() => refusal = Record.Exception(() => _disk.Read(At("file")))), $"{what}: the read hangs");
        Assert.True(refusal is InvalidDataException, $"{what}: {refusal}");
    }

    [Theory]
    [InlineData("a link to a pipe")]
    [InlineData("a link to a folder")]
    [InlineData("a link to an endless device")]
    public void A_link_that_ends_at_no_regular_file_is_never_written_through(string what)
    {
        SpecialFiles.Plant(what, At("file"));
        // The end is resolved before the write, so that it can be checked afterwards even if the
        // write had replaced the link.
        string end = File.ResolveLinkTarget(At("file"), returnFinalTarget: true)!.FullName;

        // Unlike Read, which throws InvalidDataException for these things, Write has to fail with
        // an IOException.
        var refusal = Record.Exception(() => _disk.Write(At("file"), Bytes("settings"u8.ToArray())));

        Assert.True(refusal is IOException, $"{what}: {refusal}");
        Assert.NotNull(new FileInfo(At("file")).LinkTarget);
        // What the link ends at is still no file of settings.
        Assert.True(SpecialFiles.ReturnsAtAll(() => refusal = Record.Exception(() => _disk.Read(end))), what);
        Assert.True(refusal is InvalidDataException, $"{what}: {refusal}");
    }

    [Fact]
    public void Moving_aside_renames_a_link_or_a_pipe_itself_but_never_a_folder()
    {
        File.WriteAllText(At("target"), "kept");
        File.CreateSymbolicLink(At("link"), At("target"));
        SpecialFiles.MakePipe(At("pipe"));
        Directory.CreateDirectory(At("folder"));

        // The rename must act on the link itself. Following it would move "target" away and leave
        // the link dangling.
        _disk.MoveAside(At("link"), At("link.bad"));
        _disk.MoveAside(At("pipe"), At("pipe.bad"));

        Assert.Equal(At("target"), new FileInfo(At("link.bad")).LinkTarget);
        Assert.Equal("kept", File.ReadAllText(At("target")));
        Assert.True(File.Exists(At("pipe.bad")) && !File.Exists(At("pipe")));
        // A folder is refused, so a directory standing in the file's place stays where it is with
        // all it holds.
        Assert.Throws<IOException>(() => _disk.MoveAside(At("folder"), At("folder.bad")));
        Assert.True(Directory.Exists(At("folder")));
    }

    [Fact]
    public async Task Readers_never_see_a_file_that_two_writers_replace_half_written()
    {
        // Two running games save over and over while a third reads: every read is one whole file.
        byte[][] contents = [[.. Enumerable.Repeat((byte)'a', 3000)], [.. Enumerable.Repeat((byte)'b', 1000)]];
        // The file has to exist before the reader starts, since Read gives null for a missing file
        // and the loop expects bytes.
        _disk.Write(At("file"), Bytes(contents[0]));
        var writers = contents.Select(content => Task.Run(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                _disk.Write(At("file"), Bytes(content));
            }
        })).ToArray();

        int reads = 0;
        // The second condition forces at least one read even when both writers finish before the
        // loop begins.
        while (!Task.WhenAll(writers).IsCompleted || reads == 0)
        {
            byte[] read = _disk.Read(At("file"))!;
            Assert.Contains(contents, content => content.AsSpan().SequenceEqual(read));
            reads++;
        }
        // Awaiting the finished tasks rethrows an exception from a writer, which IsCompleted alone
        // would hide.
        await Task.WhenAll(writers);
        Assert.Equal([At("file")], Directory.GetFileSystemEntries(_folder.Path));
    }
}
