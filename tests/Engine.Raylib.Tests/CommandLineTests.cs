namespace Tintaro3D.Desktop.Tests;

/// <summary>What the executable says and returns before any window opens.</summary>
[Collection(ProcessCollection.Name)]
public class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--size", "12" }, 2, "--size")]
    [InlineData(new[] { "--bogus" }, 2, "'--bogus'")]
    [InlineData(new[] { "--help" }, 0, "--screenshot <PATH>")]
    public void Answers_options_with_a_message_and_exit_code(string[] args, int exitCode, string says)
    {
        var outcome = GameProcess.Run(args, window: false);
        Assert.Equal(exitCode, outcome.ExitCode);
        Assert.Contains(says, outcome.Output + outcome.Errors);
    }

    [Fact]
    public void Says_plainly_when_there_is_no_display()
    {
        using var folder = new TempFolder();
        var outcome = GameProcess.Run(["--data-dir", folder.Path, "--frames", "1"], window: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("no display", outcome.Output + outcome.Errors, StringComparison.OrdinalIgnoreCase);
    }
}
