using System.ComponentModel;
using System.Diagnostics;

/// <summary>
/// Opens an address with the platform's own opener, started with an argument list and never
/// through a shell. The store app's address becomes the web form of the same page; only web
/// addresses are opened, and where no opener exists the address is written to the log.
/// </summary>
public sealed class SystemAddressOpener : IAddressOpener
{
    private readonly Func<string, string?> findProgram;

    public SystemAddressOpener() : this(FindOnPath) { }

    public SystemAddressOpener(Func<string, string?> findProgram) => this.findProgram = findProgram;

    public void Open(string address)
    {
        string target = WebForm(address, ServiceSettings.Current);
        if (!IsWebAddress(target))
        {
            Log.Error($"Not opened: '{target}' is not a web address.");
            return;
        }
        if (Starter(target) is not { } start)
        {
            Log.Info($"No program here opens addresses; the page is {target}");
            return;
        }
        try
        {
            using var process = Process.Start(start);
            Log.Info($"Opened {target}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"{start.FileName} could not open {target} ({e.Message}).");
        }
    }

    /// <summary>The store app's address as the store's web page; any other address as it is.</summary>
    public static string WebForm(string address, ServiceSettings settings) =>
        address.StartsWith(ServiceSettings.StorePagePrefix, StringComparison.Ordinal)
            ? settings.StoreWebPage + Uri.EscapeDataString(address[ServiceSettings.StorePagePrefix.Length..])
            : address;

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>How this platform opens <paramref name="address"/>, or null when it has no opener.</summary>
    public ProcessStartInfo? Starter(string address)
    {
        if (OperatingSystem.IsWindows())
            // The shell's association for the address, without a command shell in between.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        string? program = findProgram(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        if (program is null) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
