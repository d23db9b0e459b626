namespace Tintaro3D.Engine.Storage;

/// <summary>Why a commit failed, told apart by the error's type and code, never by its message (which differs by system and language).</summary>
public enum SaveFailure
{
    /// <summary>Any other error.</summary>
    CannotWrite,
    /// <summary>The system refused the write (permissions, a read-only folder).</summary>
    FolderNotWritable,
    /// <summary>No space left, or the user's quota is used up.</summary>
    DiskFull,
    /// <summary>A folder stands where the store file goes.</summary>
    SaveFileIsFolder,
    /// <summary>A damaged save could not be set aside, so the store may not be written over it.</summary>
    DamageNotSetAside,
}

public static class SaveFailures
{
    // errno on Linux and macOS (the runtime gives it as the error's code); Win32 errors as HRESULTs on Windows.
    private const int NoSpace = 28, QuotaLinux = 122, QuotaMac = 69, ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>The kind of <paramref name="error"/>, a failure of writing a file.</summary>
    public static SaveFailure Of(Exception error) => error switch
    {
        StoreRefusedException refused => refused.Kind,
        UnauthorizedAccessException => SaveFailure.FolderNotWritable,
        IOException io when io.HResult is ReadOnlyFileSystem && !OperatingSystem.IsWindows() => SaveFailure.FolderNotWritable,
        IOException io when IsDiskFull(io.HResult) => SaveFailure.DiskFull,
        _ => SaveFailure.CannotWrite,
    };

    private static bool IsDiskFull(int code) => OperatingSystem.IsWindows()
        ? code is WindowsDiskFull or WindowsHandleDiskFull
        : code == NoSpace || code == (OperatingSystem.IsMacOS() ? QuotaMac : QuotaLinux);

    /// <summary>The reason in words for the player.</summary>
    public static string Describe(SaveFailure kind) => kind switch
    {
        SaveFailure.FolderNotWritable => "the data folder cannot be written",
        SaveFailure.DiskFull => "the disk is full",
        SaveFailure.SaveFileIsFolder => "the save file is a folder",
        SaveFailure.DamageNotSetAside => "a damaged save file could not be set aside",
        _ => "the save file cannot be written",
    };
}

/// <summary>A commit the store itself refuses, of a known kind.</summary>
internal sealed class StoreRefusedException(SaveFailure kind, string message) : IOException(message)
{
    public SaveFailure Kind { get; } = kind;
}
