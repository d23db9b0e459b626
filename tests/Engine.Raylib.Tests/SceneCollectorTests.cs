/*
 * Checks what SceneCollector gathers from a world: mesh renderers, cameras, canvases and a light.
 * Each test makes its World before its objects, which are not handed it and yet are found by
 * Collect, so that order matters. On and Renderer build one object with one component and hand
 * back the component for comparison.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Desktop.Tests;

[Collection(WorldCollection.Name)]
public class SceneCollectorTests
{
    private static T On<T>(string name, T component, SceneObject? parent = null, bool active = true) where T : Component
    {
        var o = new SceneObject(name, parent, active);
        return o.Add(component);
    }

    /// <summary>
    /// Has both mesh and material, so a renderer made here is left out just because of its own or a
    /// parent's state.
    /// </summary>
    private static MeshRenderer Renderer(string name, SceneObject? parent = null, bool active = true) =>
        On(name, new MeshRenderer { Mesh = MeshShapes.Box(System.Numerics.Vector3.One), Material = new Material("Lit") }, parent, active);

    [Fact]
    public void Gathers_only_what_is_live_in_tree_order()
    {
        var world = new World();
        var root = new SceneObject("Root");
        var first = Renderer("First", root);
        var hidden = new SceneObject("Hidden", root, active: false);
        // Active and enabled itself; the inactive parent is what keeps it out.
        Renderer("Under hidden", hidden);
        Renderer("Disabled", root).Enabled = false;
        On("No mesh", new MeshRenderer { Material = new Material("Lit") }, root);
        // Has no parent, so it comes after Root and all that is under it.
        var last = Renderer("Last");

        var scene = new SceneCollector();
        scene.Collect(world);
        Assert.Equal([first, last], scene.Meshes);
    }

    [Fact]
    public void Orders_cameras_and_canvases_keeping_ties_in_tree_order()
    {
        var world = new World();
        // Made first but expected last, since 2 sorts after -1. Early A and Early B tie at -1 and
        // must stay in the order they were made.
        var late = On("Late", new Camera { Order = 2 });
        var earlyA = On("Early A", new Camera { Order = -1 });
        var earlyB = On("Early B", new Camera { Order = -1 });
        var top = On("Top", new Canvas { SortOrder = 10 });
        // The default sort order has to fall below 10, so Top goes last though it was made first.
        var bottomA = On("Bottom A", new Canvas());
        var bottomB = On("Bottom B", new Canvas());

        var scene = new SceneCollector();
        scene.Collect(world);
        Assert.Equal([earlyA, earlyB, late], scene.Cameras);
        Assert.Equal([bottomA, bottomB, top], scene.Canvases);
    }

    [Fact]
    public void Takes_the_first_live_light()
    {
        var world = new World();
        // First in the tree but disabled, so the search must pass over it to Sun, and then not go
        // on to Moon.
        On("Off", new Light()).Enabled = false;
        var sun = On("Sun", new Light());
        On("Moon", new Light());

        var scene = new SceneCollector();
        scene.Collect(world);
        Assert.Same(sun, scene.Light);
    }
}
