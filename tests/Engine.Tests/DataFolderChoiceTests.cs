/*
 * Checks how DataFolder.Resolve picks the folder, by setting the two environment variables it
 * depends on and comparing the path it returns. The variables belong to the whole process, so the
 * constructor's field initialisers record their values before each case and Dispose puts them
 * back. That only works while tests take turns, because a parallel test would see the changed
 * values.
 */
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Tests;

/// <summary>Which folder the game uses: the option, else the environment variable, else the user's data folder.</summary>
public sealed class DataFolderChoiceTests : IDisposable
{
    private static readonly AppNames App = new("Tintaro 3D", "tintaro3d", "TINTARO3D_DATA_DIR", "");
    /// <summary>
    /// Must stay below App: static fields are initialised in the order they are written, and this
    /// one reads App.DataDirVariable.
    /// </summary>
    private static readonly string[] Variables = [App.DataDirVariable, "XDG_DATA_HOME"];
    private readonly Dictionary<string, string?> _saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public void Dispose()
    {
        // A variable that was not set was saved as null, and setting null removes it again, so the
        // next test finds it absent and not blank.
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
    }

    public static TheoryData<string, string?, string?, string?, string> Choices => new()
    {
        // because, option, environment variable, XDG data home, folder chosen (~ is the home folder)
        { "the option before the variable", "/tmp/from-option", "/tmp/from-variable", "/tmp/xdg", "/tmp/from-option" },
        { "the variable without an option", null, "/tmp/from-variable", "/tmp/xdg", "/tmp/from-variable" },
        { "a blank option counts as none", "  ", "/tmp/from-variable", "/tmp/xdg", "/tmp/from-variable" },
        { "neither: the XDG data home", null, null, "/tmp/xdg", "/tmp/xdg/tintaro3d" },
        { "a blank variable counts as none", null, " ", "/tmp/xdg", "/tmp/xdg/tintaro3d" },
        { "neither and no XDG data home: the usual place in the home folder", null, null, null, "~/.local/share/tintaro3d" },
        { "a relative XDG data home is ignored", null, null, "relative/xdg", "~/.local/share/tintaro3d" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_data_folder_comes_from_the_option_else_the_environment_else_the_default(string because, string? option, string? variable, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return; // the default folder of the other systems is not built from these variables
        Environment.SetEnvironmentVariable(App.DataDirVariable, variable);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        // The home folder differs between machines, so the table writes ~ and it is filled in
        // here. Rows without ~ pass through unchanged.
        expected = expected.Replace("~", Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), StringComparison.Ordinal);

        Assert.True(expected == DataFolder.Resolve(App, option), $"{because}: {DataFolder.Resolve(App, option)}");
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/home")]
    public void Without_a_home_folder_or_an_XDG_data_home_there_is_no_folder_rather_than_a_relative_one(string home)
    {
        if (!OperatingSystem.IsLinux()) return;
        Environment.SetEnvironmentVariable(App.DataDirVariable, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
        // The third argument takes the place of the user's home folder, so an empty or relative
        // home can be tried without touching the real one. An explicit option still wins, as the
        // next line checks.
        Assert.Null(DataFolder.Resolve(App, null, home));
        Assert.Equal("/tmp/given", DataFolder.Resolve(App, "/tmp/given", home));
    }

    [Fact]
    public void A_relative_option_is_made_absolute_from_the_working_folder()
    {
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), DataFolder.Resolve(App, "saves"));
    }
}
