/*
 * Compares GameShaders.All with the GLSL text that ShaderSource puts together, by searching the
 * text and without compiling it. Other tests pin the names in the table, the place of keyword
 * defines in the source, and the shaders ShaderTable.Use insists on.
 */
using System.Text.RegularExpressions;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// The C# table of shader properties against the GLSL that reads them: a misspelt uniform would
/// silently get no location and keep its default on screen.
/// </summary>
public class ShaderTableTests
{
    public static TheoryData<string> Shaders => [.. GameShaders.All.Select(d => d.Name)];

    /// <summary>
    /// Single throws when the name is missing or appears twice.
    /// </summary>
    private static ShaderDefinition Named(string name) => GameShaders.All.Single(d => d.Name == name);

    [Theory]
    [MemberData(nameof(Shaders))]
    public void Every_property_is_a_uniform_of_the_right_kind(string shader)
    {
        var definition = Named(shader);
        string source = ShaderSource.Fragment(definition.FragmentFile, definition.Keywords);
        foreach (var p in definition.Properties)
        {
            // The type is part of the pattern, so a vector property declared as a float in the
            // GLSL fails as surely as a misspelt name.
            string type = p.IsVector ? "vec4" : "float";
            Assert.Matches(new Regex($@"uniform\s+{type}\s+{Regex.Escape(p.Name)}\s*;"), source);
        }
        // Looks in the file as read, not in source: Fragment writes a define for each keyword, so
        // there the name would be found even if the shader never used it.
        foreach (var keyword in definition.Keywords) Assert.Contains(keyword, ShaderSource.Read(definition.FragmentFile));
    }

    [Fact]
    public void The_game_names_its_shaders_as_the_table_does()
    {
        // Sorted first, so the order of the table is free but its set of names is not.
        Assert.Equal(["Dissolve", "DissolvePulse", "Liquid", "Lit", "Transparent", "Unlit"], GameShaders.All.Select(d => d.Name).Order(StringComparer.Ordinal));
        var dissolve = Named("Dissolve").Properties.Select(p => p.Name).ToHashSet();
        // The first mask has no number: _DissolveMaskPosition, then _DissolveMask2Position and so
        // on up to 4.
        foreach (var slot in new[] { "", "2", "3", "4" })
        {
            Assert.Contains($"_DissolveMask{slot}Position", dissolve);
            Assert.Contains($"_DissolveMask{slot}Radius", dissolve);
        }
        // Here the order counts as well; the _Symbol properties are left out of the comparison.
        Assert.Equal(["_MainColor", "_WaveColor", "_Volume", "_WobbleX", "_WobbleZ"],
            Named("Liquid").Properties.Select(p => p.Name).Where(n => !n.StartsWith("_Symbol", StringComparison.Ordinal)));
    }

    [Fact]
    public void Keywords_become_defines_ahead_of_the_shared_helpers()
    {
        string source = ShaderSource.Fragment("dissolve.frag.glsl", ["_DISSOLVEMASK_SPHERE"]);
        // GLSL wants #version ahead of everything else, and a define works only on the text after
        // it.
        Assert.StartsWith("#version 330 core\n#define _DISSOLVEMASK_SPHERE 1\n", source);
        // A GLSL function has to be declared before main can call it.
        Assert.True(source.IndexOf("float shadowFactor", StringComparison.Ordinal) < source.IndexOf("void main", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Lit")]
    [InlineData("Unlit")]
    public void A_table_without_the_programs_the_window_falls_back_on_is_refused(string missing)
    {
        // Takes one required shader out; the error must name it.
        var table = GameShaders.All.Where(d => d.Name != missing).ToList();
        Assert.Contains(missing, Assert.Throws<ArgumentException>(() => ShaderTable.Use(table)).Message);
    }
}
