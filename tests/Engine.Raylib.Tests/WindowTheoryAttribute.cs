namespace Tintaro3D.Desktop.Tests;

/// <summary>A table of cases that each need a window, skipped or failed as <see cref="WindowFactAttribute"/> says.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.WindowUnavailable is { } reason && !GameProcess.InCi) Skip = "No window can be opened here: " + reason;
    }
}
