using System.Reflection;
using System.Text;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>The GLSL files built into this assembly, put together with the keyword defines of a variant.</summary>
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

    /// <summary>The fragment program: version, one define per enabled keyword, the shared helpers, then its own body.</summary>
    public static string Fragment(string fileName, IEnumerable<string> defines, bool withCommon = true)
    {
        var sb = new StringBuilder(Version);
        foreach (var d in defines) sb.Append("#define ").Append(d).Append(" 1\n");
        if (withCommon) sb.Append(Read("common.frag.glsl")).Append('\n');
        sb.Append(Read(fileName));
        return sb.ToString();
    }
}
