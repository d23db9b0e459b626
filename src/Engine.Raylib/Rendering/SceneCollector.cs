/*
 * Walks the object tree depth first from the world's roots and gathers what can be drawn into
 * lists by kind, which SceneRenderer reads for the rest of the frame. Collect refills the same
 * lists in place, so their contents hold only until its next call. Cameras and canvases are then
 * put in drawing order; the other lists stay in tree order.
 */
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>One walk over the scene per frame, gathering what is drawn: live cameras, renderers, emitters, canvases and the light.</summary>
internal sealed class SceneCollector
{
    public List<Camera> Cameras { get; } = [];
    public List<MeshRenderer> Meshes { get; } = [];
    public List<SpriteRenderer> Sprites { get; } = [];
    public List<ParticleEmitter> Emitters { get; } = [];
    public List<Canvas> Canvases { get; } = [];
    public Light? Light { get; private set; }

    public void Collect(World world)
    {
        Cameras.Clear();
        Meshes.Clear();
        Sprites.Clear();
        Emitters.Clear();
        Canvases.Clear();
        Light = null;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        // Sized after the walk, once the counts are known: 10 cameras want 10 + 5 + 8 = 23 places,
        // and a smaller capacity becomes 46.
        Room.Keep(Cameras, Cameras.Count);
        Room.Keep(Meshes, Meshes.Count);
        Room.Keep(Sprites, Sprites.Count);
        Room.Keep(Emitters, Emitters.Count);
        Room.Keep(Canvases, Canvases.Count);
        StableSort(Cameras, static (a, b) => a.Order.CompareTo(b.Order));
        StableSort(Canvases, static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    private void Visit(SceneObject o)
    {
        // Returning here skips the children as well, so an inactive or destroyed object hides its
        // whole subtree.
        if (!o.ActiveInTree || o.IsDestroyed) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshRenderer r when r.Mesh is not null && r.HasMaterial: Meshes.Add(r); break;
                case SpriteRenderer s when s.Sprite is not null: Sprites.Add(s); break;
                case ParticleEmitter e: Emitters.Add(e); break;
                case Camera cam: Cameras.Add(cam); break;
                case Canvas canvas: Canvases.Add(canvas); break;
                // The first enabled light in tree order wins; later ones fail the guard and are
                // ignored.
                case Light light when Light is null: Light = light; break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    // Insertion sort: equal keys keep their tree order, and the lists are short.
    internal static void StableSort<T>(List<T> list, Comparison<T> compare)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            // Strictly greater, so an item stops behind its equals: orders 2, 1a, 1b become 1a,
            // 1b, 2.
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
