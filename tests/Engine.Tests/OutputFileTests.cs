/*
 * Checks which paths may be written or read, using a temporary folder that holds one of each kind
 * of entry: a file, a link, a folder and, on Linux, a FIFO. The constructor builds that folder
 * before each test and Dispose deletes it afterwards. Write tests compare the folder's listing and
 * the text of "kept.txt" before and after, so a refusal must leave both alone. Read tests cover
 * the kinds of entry accepted and the byte limit.
 */
using System.Diagnostics;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Tests;

/// <summary>Files written on request land whole, only over what is the game's to replace; files read are only regular ones, within their limit.</summary>
public sealed class OutputFileTests : IDisposable
{
    /// <summary>
    /// A random name gives each test instance its own folder, so tests running side by side do not
    /// meet.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tintaro-output-" + Guid.NewGuid().ToString("N"));

    public OutputFileTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "kept.txt"), "kept");
        // Points at "kept.txt", so writing through the link would show up as changed text there.
        File.CreateSymbolicLink(Path.Combine(_root, "link"), Path.Combine(_root, "kept.txt"));
        Directory.CreateDirectory(Path.Combine(_root, "folder"));
        // Waiting for mkfifo to exit makes sure the FIFO exists before a test opens it.
        if (OperatingSystem.IsLinux()) Process.Start("mkfifo", Path.Combine(_root, "fifo")).WaitForExit();
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A null third value means the write must succeed; otherwise it is a fragment the error
    /// message must contain.
    /// </summary>
    public static TheoryData<string, string, string?> Targets => new()
    {
        { "a new file", "new.json", null },
        { "over a regular file", "kept.txt", null },
        { "a symbolic link: never written through", "link", "symbolic link" },
        { "a folder", "folder", "is a folder" },
        { "a FIFO", "fifo", "is a FIFO" },
        { "a device", "/dev/null", "is a device" },
        { "in a missing folder: never created", "missing/new.json", "does not exist" },
        { "below a file", "kept.txt/new.json", "is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_target_that_is_not_absent_or_a_regular_file_is_refused_in_one_line_before_anything_is_written(string because, string target, string? refusal)
    {
        if (target == "fifo" && !OperatingSystem.IsLinux()) return;
        // Device paths are absolute and used as they are; the other targets are placed in the test
        // folder.
        string path = Path.IsPathRooted(target) ? target : Path.Combine(_root, target);
        var before = Snapshot();

        var error = Record.Exception(() => OutputFile.Write(path, "new"u8.ToArray()));

        if (refusal is null)
        {
            Assert.True(error is null, $"{because}: {error?.Message}");
            Assert.Equal("new", File.ReadAllText(path));
        }
        else
        {
            Assert.True(error is IOException, because);
            Assert.Contains(refusal, error!.Message);
            // The message has to name the target and fit on one line, so that it can be shown to a
            // user as it is.
            Assert.Contains(target, error.Message);
            Assert.DoesNotContain('\n', error.Message);
            Assert.Equal(before, Snapshot());
            Assert.False(Directory.Exists(Path.Combine(_root, "missing")), "a missing folder is not created");
        }
        // Left out for the row that replaces this file on purpose. For the link row it proves that
        // the link's target was not touched.
        if (target != "kept.txt") Assert.Equal("kept", File.ReadAllText(Path.Combine(_root, "kept.txt")));
        Assert.Empty(Directory.EnumerateFiles(_root, "*.tmp*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_writer_that_fails_or_writes_nothing_leaves_the_old_file_and_no_temporary_file()
    {
        string path = Path.Combine(_root, "kept.txt");
        // Three ways to go wrong: the writer creates no file, creates an empty one, or throws
        // halfway. An empty result counts as a failure, and the writer's own IOException comes out
        // as OutputFileException, since Assert.Throws demands the exact type.
        Assert.Throws<OutputFileException>(() => OutputFile.Write(path, _ => { }));
        Assert.Throws<OutputFileException>(() => OutputFile.Write(path, temp => File.WriteAllText(temp, "")));
        Assert.Throws<OutputFileException>(() => OutputFile.Write(path, temp =>
        {
            File.WriteAllText(temp, "half");
            throw new IOException("No space left on device");
        }));
        Assert.Equal("kept", File.ReadAllText(path));
        Assert.Empty(Directory.EnumerateFiles(_root, "*.tmp*"));
    }

    /// <summary>
    /// Unlike writing, reading follows a symbolic link, as long as it leads to a regular file.
    /// </summary>
    public static TheoryData<string, string, string?> Inputs => new()
    {
        { "a regular file", "kept.txt", null },
        { "a link to one", "link", null },
        { "a folder", "folder", "is a folder" },
        { "a FIFO: would hang", "fifo", "is a FIFO" },
        { "an endless device: would fill the memory", "/dev/zero", "is a device" },
        { "missing", "nothing-here", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public async Task Only_a_regular_file_is_read_as_input(string because, string name, string? refusal)
    {
        if (name == "fifo" && !OperatingSystem.IsLinux()) return;
        string path = Path.IsPathRooted(name) ? name : Path.Combine(_root, name);
        // Opening a FIFO that has no writer can block forever. Running the read on another thread
        // with a ten-second wait turns such a hang into a failed test.
        var error = await Task.Run(() => Record.Exception(() => InputFile.ReadBytes(path, 1024))).WaitAsync(TimeSpan.FromSeconds(10));
        if (refusal is null) Assert.True(error is null, $"{because}: {error?.Message}");
        else Assert.Contains(refusal, Assert.IsAssignableFrom<IOException>(error).Message);
    }

    [Fact]
    public void The_limit_counts_the_bytes_read_not_the_length_reported()
    {
        string path = Path.Combine(_root, "big");
        File.WriteAllBytes(path, new byte[2048]);
        Assert.Contains("larger than", Assert.ThrowsAny<IOException>(() => InputFile.ReadBytes(path, 1024)).Message);
        // The limit is inclusive: 2048 bytes pass a limit of 2048, while the same file is refused
        // at 1024.
        Assert.Equal(2048, InputFile.ReadBytes(path, 2048).Length);
        if (File.Exists("/proc/self/status"))
        {
            // A file that reports a length of 0 and holds more.
            Assert.NotEmpty(InputFile.ReadBytes("/proc/self/status", 1 << 20));
            // A check of the reported length, 0, would let this through; only counting the bytes
            // as they arrive finds more than 16.
            Assert.ThrowsAny<IOException>(() => InputFile.ReadBytes("/proc/self/status", 16));
        }
    }

    /// <summary>
    /// Sorted, because enumeration order is not guaranteed. It lists paths and not contents, so
    /// changed text needs a check of its own.
    /// </summary>
    private string[] Snapshot() => [.. Directory.EnumerateFileSystemEntries(_root, "*", SearchOption.AllDirectories).Order()];
}
