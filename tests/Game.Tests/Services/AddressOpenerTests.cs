/*
 * Follows an address through the steps of SystemAddressOpener: WebForm rewrites it, IsWebAddress
 * accepts or refuses it, Starter prepares the process and Open ties them together or logs. The
 * command lookup is passed in as a function, so no test depends on what the machine has installed.
 * The log is shared, so each test adds its sink on construction and removes it in Dispose.
 */
using Tintaro3D.Engine;

namespace GameTests;

/// <summary>The desktop's address opener: the store app's address as its web page, opened without a shell.</summary>
public sealed class AddressOpenerTests : IDisposable
{
    private readonly CapturingLogSink log = new();

    public AddressOpenerTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// The id is escaped as one query value, so its "&amp;" becomes %26 and does not begin another
    /// parameter. An address that is already a web page comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.tintaro.coloring3d", "https://store.example/details?id=com.tintaro.coloring3d")]
    [InlineData("market://details?id=a b&c", "https://store.example/details?id=a%20b%26c")]
    [InlineData("https://tintaro.example/help", "https://tintaro.example/help")]
    public void The_store_apps_address_becomes_its_web_page(string address, string expected)
    {
        var settings = new ServiceSettings { StoreWebPage = "https://store.example/details?id=" };
        Assert.Equal(expected, SystemAddressOpener.WebForm(address, settings));
    }

    /// <summary>
    /// Just http and https pass. A store address is refused in its raw form and has to go through
    /// WebForm first, and "--help" could be read by a command as an option.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/details?id=x", true)]
    [InlineData("http://store.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    public void Only_web_addresses_are_opened(string address, bool opened) =>
        Assert.Equal(opened, SystemAddressOpener.IsWebAddress(address));

    [Fact]
    public void The_opener_gets_the_address_as_its_one_argument()
    {
        // On Windows the test ends here and passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        // The space, semicolon and "$(x)" would be split or expanded by a shell. In ArgumentList
        // the address must arrive whole, as a single entry.
        var start = new SystemAddressOpener(_ => "/usr/bin/opener").Starter("https://store.example/?id=a;b $(x)")!;
        Assert.False(start.UseShellExecute);
        Assert.Equal("/usr/bin/opener", start.FileName);
        Assert.Equal(["https://store.example/?id=a;b $(x)"], start.ArgumentList);
    }

    [Theory]
    [InlineData("market://details?id=com.tintaro.coloring3d", LogLevel.Info, "the page is https://")]
    [InlineData("ftp://somewhere/file", LogLevel.Error, "not a web address")]
    public void Where_nothing_can_open_it_the_address_is_logged(string address, LogLevel level, string line)
    {
        if (OperatingSystem.IsWindows()) return;
        // A lookup that returns null means that no opener was found, so the page's address goes to
        // the log for the user instead.
        new SystemAddressOpener(_ => null).Open(address);
        Assert.True(log.Has(level, line));
    }
}
