using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// The programs the hosted game's materials can name, handed in before the window opens. Lit and
/// Unlit must be among them: an unknown name is drawn as Lit, and the interface's shapes as Unlit.
/// </summary>
public static class ShaderTable
{
    public static IReadOnlyList<ShaderDefinition> Known { get; private set; } = [];

    public static void Use(IReadOnlyList<ShaderDefinition> programs)
    {
        foreach (var needed in new[] { "Lit", "Unlit" })
            if (!programs.Any(p => p.Name == needed)) throw new ArgumentException($"The shader table has no {needed} program.", nameof(programs));
        Known = programs;
    }
}
