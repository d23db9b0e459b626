namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// A test that needs a window; skipped, saying why, where none can be opened. Under CI (the
/// variable <c>CI</c> set) it is never skipped: these are the only pixel-level guards, so a run
/// that cannot open a window fails instead of passing without them.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.WindowUnavailable is { } reason && !GameProcess.InCi) Skip = "No window can be opened here: " + reason;
    }
}
