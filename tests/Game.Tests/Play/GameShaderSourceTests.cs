using System.Text.RegularExpressions;
using Tintaro3D.Engine.Drawing;

namespace GameTests;

/// <summary>
/// The game's shader table against the GLSL that reads it, in the content folder: a misspelt
/// uniform would silently get no location and keep its default on screen, and a program file the
/// table does not name would be dead weight the window never builds.
/// </summary>
public sealed class GameShaderSourceTests
{
    public static TheoryData<string> Shaders => [.. GameShaders.All.Select(d => d.Name)];

    [Theory]
    [MemberData(nameof(Shaders))]
    public void Every_property_is_a_uniform_of_the_right_kind_and_every_keyword_is_read(string shader)
    {
        var definition = GameShaders.All.Single(d => d.Name == shader);
        foreach (var p in definition.Properties)
        {
            string type = p.IsVector ? "vec4" : "float";
            Assert.Matches(new Regex($@"uniform\s+{type}\s+{Regex.Escape(p.Name)}\s*;"), definition.FragmentSource);
        }
        foreach (var keyword in definition.Keywords) Assert.Contains(keyword, definition.FragmentSource);
        Assert.Contains("void main", definition.FragmentSource);
    }

    [Fact]
    public void Every_program_file_in_the_content_is_one_the_table_reads()
    {
        string folder = Path.Combine(ContentFolder.Locate(), GameShaders.Folder);
        var files = Directory.GetFiles(folder, "*.frag.glsl").Select(f => File.ReadAllText(f)).ToList();
        Assert.Equal(GameShaders.All.Count, files.Count);
        foreach (var body in files)
            Assert.True(GameShaders.All.Count(d => d.FragmentSource.EndsWith(body, StringComparison.Ordinal)) == 1, "a program file no program of the table reads");
    }

    [Fact]
    public void The_window_gets_one_fallback_and_one_plain_program()
    {
        Assert.Equal(GameShaders.Lit, GameShaders.All.Single(d => d.Role == ShaderRole.Fallback).Name);
        Assert.Equal(GameShaders.Unlit, GameShaders.All.Single(d => d.Role == ShaderRole.Plain).Name);
        var stands = new Material("SomePulse");
        stands.SetFloat(ShaderProperty.ToId(GameShaders.Property.DissolveAmount), 0.5f);
        Assert.Equal([GameShaders.DissolvePulse], GameShaders.All.Where(d => d.StandsInFor?.Invoke(stands) == true).Select(d => d.Name));
        Assert.DoesNotContain(GameShaders.All, d => d.StandsInFor?.Invoke(new Material("Other")) == true);
    }
}
