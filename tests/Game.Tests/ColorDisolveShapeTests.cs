/*
 * Checks how ColorDisolveShape turns a sphere's position and scale into mask values on a dissolve
 * material, and how DissolveSphere pulses a material over time. The constructor builds a shape
 * with one plane and a separate sphere. The shape's tests then call Init, which hooks up the
 * sphere and sets the first mask, before they change anything and read the material back. The last
 * test uses objects of its own and needs only the scene's clock.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

namespace GameTests;

public class ColorDisolveShapeTests
{
    /// <summary>
    /// Mask IDs count from 1 and this array from 0, so mask n is at index n - 1.
    /// </summary>
    private static readonly (int Position, int Radius)[] Slots =
    [
        (ShaderParams.DissolveMaskPosition, ShaderParams.DissolveMaskRadius),
        (ShaderParams.DissolveMask2Position, ShaderParams.DissolveMask2Radius),
        (ShaderParams.DissolveMask3Position, ShaderParams.DissolveMask3Radius),
        (ShaderParams.DissolveMask4Position, ShaderParams.DissolveMask4Radius),
    ];

    /// <summary>
    /// Field initialisers run before the constructor's body, so the scene is there before any
    /// object is made.
    /// </summary>
    private readonly TestScene _scene = new();
    private readonly ColorDisolveShape _dissolve;
    private readonly SceneObject _sphere;

    public ColorDisolveShapeTests()
    {
        var shape = new SceneObject("Shape");
        _dissolve = shape.Add<ColorDisolveShape>();
        // Shadows start on so that a test can see Init turn them off.
        new SceneObject("Plane 1", shape).Add(new MeshRenderer { Material = new Material("Dissolve"), CastsShadows = true });
        // The scale differs on each axis, which shows which one becomes the radius.
        _sphere = Sphere(new Vector3(1, 2, 3), new Vector3(1.5f, 4, 5));
    }

    private Material Material => _dissolve.material!;

    private static SceneObject Sphere(Vector3 at, Vector3 scale)
    {
        var sphere = new SceneObject("Sphere");
        sphere.Transform.LocalPosition = at;
        sphere.Transform.LocalScale = scale;
        sphere.Add(new MeshRenderer { Material = new Material("Unlit") });
        return sphere;
    }

    [Fact]
    public void Init_sets_one_sphere_mask_from_the_sphere()
    {
        _dissolve.Init(_sphere);

        Assert.Equal(["_DISSOLVEMASK_SPHERE"], Material.Keywords);
        Assert.Equal(3f, Material.GetFloat(ShaderParams.DissolveMask));
        // The material holds the number of masks less one, so 0 means one mask.
        Assert.Equal(0f, Material.GetFloat(ShaderParams.DissolveMaskCount));
        Assert.Equal(1f, Material.GetFloat(ShaderParams.DissolveMaskInvert));
        Assert.Equal(new Vector4(1, 2, 3, 0), Material.GetVector(ShaderParams.DissolveMaskPosition));
        Assert.Equal(1.5f, Material.GetFloat(ShaderParams.DissolveMaskRadius)); // the x scale only
        // The sphere only marks where the mask is, so it is not drawn itself.
        Assert.False(_sphere.Find<MeshRenderer>()!.Enabled);
        Assert.False(_dissolve.mainShape!.CastsShadows);
    }

    [Fact]
    public void Init_keeps_a_sphere_set_beforehand()
    {
        var chosen = Sphere(new Vector3(7, 8, 9), new Vector3(0.5f));
        // A sphere that is already set wins over the argument to Init, and the one passed in is
        // left visible and unused.
        _dissolve.sphere = chosen;
        _dissolve.Init(_sphere);

        Assert.Same(chosen, _dissolve.sphere);
        Assert.False(chosen.Find<MeshRenderer>()!.Enabled);
        Assert.True(_sphere.Find<MeshRenderer>()!.Enabled);
        Assert.Equal(new Vector4(7, 8, 9, 0), Material.GetVector(ShaderParams.DissolveMaskPosition));
    }

    /// <summary>
    /// 0 and 5 lie outside the four slots: they leave all of them as they were, but the invert is
    /// still written.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void UpdateShaderData_writes_the_invert_and_only_its_own_slot(int maskID)
    {
        _dissolve.Init(_sphere);
        // Taken after Init, which has already filled slot 1 with (1, 2, 3) and 1.5, so those are
        // the values the other IDs must preserve.
        var before = Slots.Select(s => (Material.GetVector(s.Position), Material.GetFloat(s.Radius))).ToArray();
        _sphere.Transform.LocalPosition = new Vector3(-4, 0, 6);
        // A scale of zero is a valid input and gives a radius of 0.
        _sphere.Transform.LocalScale = Vector3.Zero;
        _dissolve.invert = false;

        _dissolve.UpdateShaderData(maskID);

        // The invert is stored as a sign: 1 when on, as after Init, and -1 when off.
        Assert.Equal(-1f, Material.GetFloat(ShaderParams.DissolveMaskInvert));
        for (int slot = 1; slot <= 4; slot++)
        {
            var expected = slot == maskID ? (new Vector4(-4, 0, 6, 0), 0f) : before[slot - 1];
            Assert.Equal(expected, (Material.GetVector(Slots[slot - 1].Position), Material.GetFloat(Slots[slot - 1].Radius)));
        }
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "_DISSOLVEMASKCOUNT_TWO")]
    [InlineData(3, "_DISSOLVEMASKCOUNT_THREE")]
    [InlineData(4, "_DISSOLVEMASKCOUNT_FOUR")]
    [InlineData(5, null)]
    public void The_mask_count_switches_exactly_one_count_keyword(int count, string? keyword)
    {
        _dissolve.Init(_sphere);
        // Starting from four masks leaves a keyword that the next call has to clear. Without this,
        // the cases that expect no keyword would pass even if nothing were ever switched off.
        _dissolve.UpdateMaskCountKeyword(4);
        _dissolve.UpdateMaskCountKeyword(count);

        var counts = Material.Keywords.Where(k => k.StartsWith("_DISSOLVEMASKCOUNT_", StringComparison.Ordinal));
        Assert.Equal(keyword is null ? [] : [keyword], counts);
        // Written even for 5, which has no keyword: the value is then 4.
        Assert.Equal(count - 1f, Material.GetFloat(ShaderParams.DissolveMaskCount));
    }

    [Fact]
    public void Colour_and_shadows_go_to_the_colour_layer()
    {
        _dissolve.Init(_sphere);
        _dissolve.SetColor(GameplayColor.Tim);
        // Init has turned the shadows off, so this has to bring them back.
        _dissolve.TurnShadow(true);
        Assert.Equal(_scene.ColorOf(GameplayColor.Tim), Material.GetColor(ShaderParams.Color));
        Assert.True(_dissolve.mainShape!.CastsShadows);
    }

    [Fact]
    public void A_dissolve_sphere_swings_its_amount_with_game_time_on_its_own_renderer_only()
    {
        int amount = ShaderProperty.ToId("_DissolveAmount");
        var shared = new Material("Dissolve");
        var pulsing = new SceneObject("Pulse");
        var renderer = pulsing.Add(new MeshRenderer { Material = shared });
        // A second user of the same material, which would pulse too if the shared material were
        // written to.
        var still = new SceneObject("Still").Add(new MeshRenderer { Material = shared });
        var component = pulsing.Add<DissolveSphere>();
        _scene.Host.RunFrames(90);

        // Swings between 0 and 1, with 0.5 at time 0. It is worked out from the clock itself, so
        // the test does not depend on the length of a frame.
        float expected = 0.5f + 0.5f * MathF.Sin((float)_scene.Host.World.Clock.GameTime);
        Assert.Same(renderer.Material, component.mat);
        Assert.Equal(expected, renderer.Material.GetFloat(amount), 5);
        // The pulse is written to the renderer's own copy, not to the material it was given.
        Assert.Equal(0f, shared.GetFloat(amount));
        Assert.Equal(0f, still.Material.GetFloat(amount));
    }
}
