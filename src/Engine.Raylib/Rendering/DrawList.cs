using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Material = Tintaro3D.Engine.Drawing.Material;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// The frame's draw items: one per mesh renderer and material, one per sprite, and the world box
/// around the solid ones that cast or receive shadows (which the shadow map covers).
/// </summary>
internal sealed class DrawList(MeshCache meshes, ShaderLibrary shaders)
{
    private readonly Drawing.Mesh _spriteQuad = SpriteQuad();
    private readonly ShaderDefinition _unlit = ShaderTable.With(ShaderRole.Plain);
    private readonly Material _unlitScratch = new(ShaderTable.With(ShaderRole.Plain).Name);

    public List<DrawItem> Items { get; } = [];
    public Vector3 SolidMin { get; private set; }
    public Vector3 SolidMax { get; private set; }
    public bool HasSolid => SolidMin.X <= SolidMax.X;

    public void Build(SceneCollector scene)
    {
        Items.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in scene.Meshes)
        {
            if (meshes.Get(r.Mesh!) is not { } gpu) continue;
            var model = r.Transform.WorldMatrix;
            var (bMin, bMax) = LightFit.Bounds(gpu.Min, gpu.Max, model);
            var centre = Vector3.Transform((gpu.Min + gpu.Max) / 2f, model);
            var extent = (bMax - bMin) / 2f;
            bool shadowed = false;
            var materials = r.Materials;
            for (int k = 0; k < materials.Count; k++)
            {
                var m = materials[k];
                var shader = shaders.Resolve(m);
                bool transparent = m.Blend == BlendMode.Transparent || shader.Cull == CullKind.InsideThenOutside;
                // A solid that neither casts nor receives shadows (the pen) is left out, so the light's
                // view, and with it the shadow map, stays put while it moves.
                shadowed |= !transparent && (r.CastsShadows || r.ReceivesShadows);
                // Still part of the box the shadow map covers, so the light's view does not move when it shows.
                if (shader.ShowsNothing?.Invoke(m) == true) continue;
                Items.Add(new DrawItem
                {
                    Owner = r, Part = k, Material = m, Shader = shader, Mesh = gpu, Model = model, Centre = centre, Extent = extent, Layer = r.Object.Layer,
                    Transparent = transparent, Cull = shader.Cull,
                    CastsShadows = r.CastsShadows && shader.CastsShadows && !transparent,
                    ReceivesShadows = r.ReceivesShadows, OftenMoves = r.OftenMoves,
                    Unmasked = shader.ShowsAll?.Invoke(m, bMin, bMax) == true,
                });
            }
            if (!shadowed) continue;
            min = Vector3.Min(min, bMin);
            max = Vector3.Max(max, bMax);
        }
        SolidMin = min;
        SolidMax = max;
        if (scene.Sprites.Count > 0 && meshes.Get(_spriteQuad) is { } quad)
            foreach (var s in scene.Sprites) Items.Add(SpriteItem(s, quad));
        Room.Keep(Items, Items.Count);
    }

    // A sprite is a quad of its picture's size in units, placed by its pivot; without a material of its own it is drawn unlit in its tint.
    private DrawItem SpriteItem(SpriteRenderer s, GpuMesh quad)
    {
        var sprite = s.Sprite!;
        float w = sprite.Width / sprite.PixelsPerUnit, h = sprite.Height / sprite.PixelsPerUnit;
        var model = Matrix4x4.CreateScale(w, h, 1f)
            * Matrix4x4.CreateTranslation((0.5f - sprite.Pivot.X) * w, (0.5f - sprite.Pivot.Y) * h, 0f)
            * s.Transform.WorldMatrix;
        var material = s.Material ?? _unlitScratch;
        var (min, max) = LightFit.Bounds(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), model);
        return new DrawItem
        {
            Owner = s, Material = material, Shader = s.Material is null ? _unlit : shaders.Resolve(material), Mesh = quad, Model = model,
            Centre = model.Translation, Extent = (max - min) / 2f, Layer = s.Object.Layer, Transparent = true, Cull = CullKind.None,
            Sprite = sprite, Tint = s.Material is null ? s.Color : null,
        };
    }

    // A unit quad in the x–y plane, facing -z, with UVs growing upwards.
    private static Drawing.Mesh SpriteQuad() => new("Sprite quad")
    {
        Vertices = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Indices = [0, 1, 2, 0, 2, 3],
    };
}
