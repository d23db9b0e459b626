using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// The programs the hosted game's materials can name, handed in before the window opens. One of
/// them must be the fallback (an unknown name is drawn with it) and one the plain program sprites
/// are drawn with (see <see cref="ShaderRole"/>).
/// </summary>
public static class ShaderTable
{
    public static IReadOnlyList<ShaderDefinition> Known { get; private set; } = [];

    public static void Use(IReadOnlyList<ShaderDefinition> programs)
    {
        foreach (var needed in new[] { ShaderRole.Fallback, ShaderRole.Plain })
            if (programs.Count(p => p.Role == needed) != 1)
                throw new ArgumentException($"The shader table needs one {needed.ToString().ToLowerInvariant()} program.", nameof(programs));
        Known = programs;
    }

    /// <summary>The program with that role.</summary>
    public static ShaderDefinition With(ShaderRole role) => Known.First(p => p.Role == role);
}
