/*
 * Checks, as plain text and without opening a window, how a program's fragment source is assembled
 * and which role tables are refused; both tests build their programs through one helper.
 */
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Desktop.Tests;

/// <summary>A game's table as the window takes it: its programs put after the window's helpers, and the programs it cannot play without.</summary>
public class ShaderTableTests
{
    private static ShaderDefinition Program(string name, ShaderRole role = ShaderRole.None) =>
        new(name, "void main() { fragColor = vec4(shade(vec3(1.0), surfaceNormal()), 1.0); }\n", ["_ONE"], []) { Role = role };

    [Fact]
    public void Keywords_become_defines_ahead_of_the_window_helpers_and_the_program_comes_last()
    {
        var program = Program("Flat");
        string source = ShaderSource.Fragment(program.FragmentSource, ["_ONE"]);
        // GLSL allows only comments and blank space before #version, so the defines have to follow
        // it.
        Assert.StartsWith("#version 330 core\n#define _ONE 1\n", source);
        // GLSL needs a function declared before it is called, so the helpers must precede main.
        Assert.True(source.IndexOf("float shadowFactor", StringComparison.Ordinal) < source.IndexOf("void main", StringComparison.Ordinal));
        Assert.EndsWith(program.FragmentSource, source);
    }

    /// <summary>
    /// Each row pairs a word the refusal must contain with the roles given: no fallback, no plain,
    /// then two fallbacks beside one plain.
    /// </summary>
    public static TheoryData<string, ShaderRole[]> Tables => new()
    {
        { "fallback", [ShaderRole.Plain] },
        { "plain", [ShaderRole.Fallback] },
        { "fallback", [ShaderRole.Fallback, ShaderRole.Fallback, ShaderRole.Plain] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_without_one_fallback_and_one_plain_program_is_refused(string named, ShaderRole[] roles)
    {
        // The index gives each program its own name, P0, P1 and so on, even where roles repeat.
        var table = roles.Select((role, i) => Program($"P{i}", role)).ToList();
        Assert.Contains(named, Assert.Throws<ArgumentException>(() => ShaderTable.Use(table)).Message);
    }
}
