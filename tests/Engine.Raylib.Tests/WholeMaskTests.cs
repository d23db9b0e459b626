/*
 * Checks when WholeMask.ShowsAll lets a layer be drawn without its mask. A case sets up a material
 * with one or two mask spheres and asks about the flat shape between Min and Max. The answer may
 * be yes only if the whole shape is shown with room to spare for the mask's uneven edge.
 */
using System.Numerics;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Desktop.Tests;

/// <summary>Which colour layers are drawn without their mask: only those it shows whole, the noisy edge kept clear of the mesh.</summary>
public class WholeMaskTests
{
    private static readonly ShaderDefinition Dissolve = GameShaders.All.Single(d => d.Name == "Dissolve");
    private static readonly ShaderDefinition Lit = GameShaders.All.Single(d => d.Name == "Lit");

    // A flat shape one unit square; its farthest corner is 0.707 from the middle.
    private static readonly Vector3 Min = new(0f, 0f, 0f), Max = new(1f, 0.02f, 1f);

    /// <summary>
    /// After the reason and shader come the sphere count, invert, x, both radii and the answer.
    /// From x = 0.5 the far corner is 0.707 away: radius 0.8 covers it but leaves too little for
    /// the noise, 0.95 leaves enough. With invert -1 the outside is shown: from x = 6 the shape is
    /// 5 away, well clear of radius 1, while from 1.5 it is 0.5 away, too close to 0.4.
    /// </summary>
    public static TheoryData<string, string, int, float, float, float, float, bool> Cases => new()
    {
        { "colour spread over the shape", "Dissolve", 1, 1f, 0.5f, 2f, 0f, true },
        { "just past the far corner: the noise could still bite", "Dissolve", 1, 1f, 0.5f, 0.8f, 0f, false },
        { "past the far corner by the edge and its noise", "Dissolve", 1, 1f, 0.5f, 0.95f, 0f, true },
        { "spreading from a point", "Dissolve", 1, 1f, 0.5f, 0.3f, 0f, false },
        { "a second sphere holds it", "Dissolve", 2, 1f, 0.5f, 0.1f, 2f, true },
        { "one sphere: the second is not read", "Dissolve", 1, 1f, 0.5f, 0.1f, 2f, false },
        { "inverted, the sphere far away", "Dissolve", 1, -1f, 6f, 1f, 0f, true },
        { "inverted, the sphere near the edge", "Dissolve", 1, -1f, 1.5f, 0.4f, 0f, false },
        { "inverted, a sphere of radius 0 inside still lightens round it", "Dissolve", 1, -1f, 0.5f, 0f, 0f, false },
        { "not a colour layer", "Lit", 1, 1f, 0.5f, 2f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_layer_drops_its_mask_only_when_the_mask_shows_all_of_it(string because, string shader, int spheres, float invert, float x, float radius, float radius2, bool whole)
    {
        var m = new Material(shader);
        m.EnableKeyword("_DISSOLVEMASK_SPHERE");
        // Without this keyword the second sphere is ignored, however large its radius.
        if (spheres == 2) m.EnableKeyword("_DISSOLVEMASKCOUNT_TWO");
        m.SetFloat(ShaderProperty.ToId("_DissolveMaskInvert"), invert);
        m.SetVector(ShaderProperty.ToId("_DissolveMaskPosition"), new Vector4(x, 0f, 0.5f, 0f));
        m.SetFloat(ShaderProperty.ToId("_DissolveMaskRadius"), radius);
        // Set in every case, in the middle of the shape, so the keyword alone decides whether it
        // counts.
        m.SetVector(ShaderProperty.ToId("_DissolveMask2Position"), new Vector4(0.5f, 0f, 0.5f, 0f));
        m.SetFloat(ShaderProperty.ToId("_DissolveMask2Radius"), radius2);
        Assert.True(whole == WholeMask.ShowsAll(shader == "Lit" ? Lit : Dissolve, m, Min, Max), because);
    }

    [Fact]
    public void A_mask_without_its_place_is_kept()
    {
        var m = new Material("Dissolve");
        m.EnableKeyword("_DISSOLVEMASK_SPHERE");
        // This radius would cover the shape from anywhere near it, so the missing position is what
        // makes the answer no.
        m.SetFloat(ShaderProperty.ToId("_DissolveMaskRadius"), 100f);
        Assert.False(WholeMask.ShowsAll(Dissolve, m, Min, Max));
    }
}
