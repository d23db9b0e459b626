namespace Tintaro3D.Desktop.Tests;

/// <summary>A test that needs a window; skipped, saying why, where none can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.WindowUnavailable is { } reason) Skip = "No window can be opened here: " + reason;
    }
}
