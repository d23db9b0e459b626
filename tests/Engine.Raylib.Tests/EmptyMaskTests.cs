using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Desktop.Tests;

/// <summary>Which colour layers are left undrawn: only those whose mask would discard every fragment.</summary>
public class EmptyMaskTests
{
    private static readonly ShaderDefinition Dissolve = GameShaders.All.Single(d => d.Name == "Dissolve");
    private static readonly ShaderDefinition Lit = GameShaders.All.Single(d => d.Name == "Lit");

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
        Assert.Equal(skipped, EmptyMask.ShowsNothing(shader == "Lit" ? Lit : Dissolve, m));
    }
}
