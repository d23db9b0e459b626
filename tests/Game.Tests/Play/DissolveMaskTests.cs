using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace GameTests;

/// <summary>
/// What the dissolve program's table entry tells the window of a colour layer's mask: which layers
/// are left undrawn (their mask would discard every fragment) and which are drawn without their
/// mask (it shows them whole, the noisy edge kept clear of the mesh). Other programs tell nothing.
/// </summary>
public sealed class DissolveMaskTests
{
    private static readonly ShaderDefinition Dissolve = GameShaders.All.Single(d => d.Name == GameShaders.Dissolve);
    private static readonly ShaderDefinition Lit = GameShaders.All.Single(d => d.Name == GameShaders.Lit);

    private static bool ShowsNothing(string shader, Material m) => (shader == "Lit" ? Lit : Dissolve).ShowsNothing?.Invoke(m) == true;

    private static bool ShowsAll(string shader, Material m, Vector3 min, Vector3 max) =>
        (shader == "Lit" ? Lit : Dissolve).ShowsAll?.Invoke(m, min, max) == true;

    [Theory]
    [InlineData("Dissolve", true, 1, 1f, 0f, 0f, true)]      // an empty shape's layer
    [InlineData("Dissolve", true, 1, 1f, 0.3f, 0f, false)]   // colour spreading from a point
    [InlineData("Dissolve", true, 1, -1f, 0f, 0f, false)]    // inverted: shown outside the sphere, so everywhere
    [InlineData("Dissolve", true, 2, 1f, 0f, 0.2f, false)]   // a second sphere growing
    [InlineData("Dissolve", true, 1, 1f, 0f, 0.2f, true)]    // one sphere: the second radius is not read
    [InlineData("Dissolve", false, 1, 1f, 0f, 0f, false)]    // no mask: the whole layer shows
    [InlineData("Lit", true, 1, 1f, 0f, 0f, false)]
    public void A_layer_is_skipped_only_when_its_mask_shows_none_of_it(string shader, bool sphere, int spheres, float invert, float radius, float radius2, bool skipped)
    {
        var m = new Material(shader);
        if (sphere) m.EnableKeyword("_DISSOLVEMASK_SPHERE");
        if (spheres == 2) m.EnableKeyword("_DISSOLVEMASKCOUNT_TWO");
        m.SetFloat(ShaderProperty.ToId("_DissolveMaskInvert"), invert);
        m.SetFloat(ShaderProperty.ToId("_DissolveMaskRadius"), radius);
        m.SetFloat(ShaderProperty.ToId("_DissolveMask2Radius"), radius2);
        Assert.Equal(skipped, ShowsNothing(shader, m));
    }

    // A flat shape one unit square; its farthest corner is 0.707 from the middle.
    private static readonly Vector3 Min = new(0f, 0f, 0f), Max = new(1f, 0.02f, 1f);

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
        if (spheres == 2) m.EnableKeyword("_DISSOLVEMASKCOUNT_TWO");
        m.SetFloat(ShaderProperty.ToId("_DissolveMaskInvert"), invert);
        m.SetVector(ShaderProperty.ToId("_DissolveMaskPosition"), new Vector4(x, 0f, 0.5f, 0f));
        m.SetFloat(ShaderProperty.ToId("_DissolveMaskRadius"), radius);
        m.SetVector(ShaderProperty.ToId("_DissolveMask2Position"), new Vector4(0.5f, 0f, 0.5f, 0f));
        m.SetFloat(ShaderProperty.ToId("_DissolveMask2Radius"), radius2);
        Assert.True(whole == ShowsAll(shader, m, Min, Max), because);
    }

    [Fact]
    public void A_mask_without_its_place_is_kept()
    {
        var m = new Material("Dissolve");
        m.EnableKeyword("_DISSOLVEMASK_SPHERE");
        m.SetFloat(ShaderProperty.ToId("_DissolveMaskRadius"), 100f);
        Assert.False(ShowsAll("Dissolve", m, Min, Max));
    }
}
