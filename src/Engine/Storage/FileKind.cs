using System.Runtime.InteropServices;

namespace Tintaro3D.Engine.Storage;

/// <summary>What a path names on disk. The runtime's own file information calls a FIFO or a device a plain file, so the system is asked.</summary>
public enum FileKind { Missing, Regular, Folder, Link, Fifo, Device, Socket }

public static partial class FileKinds
{
    /// <summary>What <paramref name="path"/> is; with <paramref name="followLink"/> false, a symbolic link is itself reported.</summary>
    public static FileKind Of(string path, bool followLink = true)
    {
        if (OperatingSystem.IsLinux()) return OfLinux(path, followLink);
        // Elsewhere only what the runtime can tell: a FIFO or a device passes for a file.
        var info = new FileInfo(path);
        if (!followLink && info.Exists && info.LinkTarget is not null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>The word a message uses for <paramref name="kind"/>.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Link => "a symbolic link",
        FileKind.Fifo => "a FIFO",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "a file",
    };

    private static FileKind OfLinux(string path, bool followLink)
    {
        // statx's buffer has the same layout on every architecture; the file type is in stx_mode at byte 28.
        Span<byte> buffer = stackalloc byte[256];
        const int AtCurrentFolder = -100, NoFollow = 0x100, TypeOnly = 1;
        int rc;
        unsafe
        {
            fixed (byte* b = buffer) rc = NativeMethods.Statx(AtCurrentFolder, path, followLink ? 0 : NoFollow, TypeOnly, b);
        }
        if (rc != 0)
        {
            // ENOENT or ENOTDIR: nothing there. Anything else (no permission): the runtime's answer.
            int errno = Marshal.GetLastPInvokeError();
            if (errno is 2 or 20) return FileKind.Missing;
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        int mode = buffer[28] | buffer[29] << 8;
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Socket,
        };
    }

    private static unsafe partial class NativeMethods
    {
        [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        public static partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
    }
}
