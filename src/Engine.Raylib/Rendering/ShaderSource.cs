using System.Reflection;
using System.Text;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>The window's own GLSL files, built into this assembly, and a game program put together with them and its keyword defines.</summary>
internal static class ShaderSource
{
    private const string Version = "#version 330 core\n";

    public static string Read(string fileName)
    {
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream("Shaders/" + fileName)
            ?? throw new InvalidOperationException($"The shader file {fileName} is not built into the backend.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    public static string Vertex(string fileName) => Version + Read(fileName);

    /// <summary>One of the window's own fragment programs, with no helpers before it.</summary>
    public static string OwnFragment(string fileName) => Version + Read(fileName);

    /// <summary>A game's fragment program: version, one define per enabled keyword, the window's helpers, then the program's own source.</summary>
    public static string Fragment(string source, IEnumerable<string> defines)
    {
        var sb = new StringBuilder(Version);
        foreach (var d in defines) sb.Append("#define ").Append(d).Append(" 1\n");
        sb.Append(Common.Value).Append('\n');
        sb.Append(source);
        return sb.ToString();
    }

    private static readonly Lazy<string> Common = new(() => Read("common.frag.glsl"));
}
