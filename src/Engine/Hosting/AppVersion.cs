using System.Reflection;

namespace Tintaro3D.Engine.Hosting;

/// <summary>The version the program was built as, as it is set for the whole build (0.9.0).</summary>
public static class AppVersion
{
    public static string Text { get; } =
        (Assembly.GetEntryAssembly() ?? typeof(AppVersion).Assembly).GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "unknown";
}
