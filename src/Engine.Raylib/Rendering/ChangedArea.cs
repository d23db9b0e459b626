using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// What of the 3D picture must be drawn again since the last frame: nothing, a few boxes around
/// what moved or changed (where it was and where it is now), or all of it. Most frames of play
/// change a pen and a layer or two, or nothing at all, while the table and the picture around them
/// stay as they were; a picture kept from frame to frame is drawn again only where it changed.
/// </summary>
internal sealed class ChangedArea(Func<DrawItem, bool> changesEveryFrame)
{
    /// <summary>Above this share of the picture, drawing it all is as cheap as drawing the parts.</summary>
    private const double AllAbove = 0.6;
    private const int MostBoxes = 4;

    private List<ItemState> _previous = [];
    private List<ItemState> _current = [];
    private readonly List<ScreenBox> _boxes = [];
    private List<ViewState> _previousViews = [];
    private List<ViewState> _currentViews = [];
    private ScreenBox _lastParticles;

    /// <summary>True when the whole picture is drawn again.</summary>
    public bool All { get; private set; }

    /// <summary>The parts drawn again when not <see cref="All"/>; none when nothing changed.</summary>
    public IReadOnlyList<ScreenBox> Boxes => _boxes;

    /// <summary>Where item <paramref name="index"/> of this frame's list can show on the picture.</summary>
    public ScreenBox BoxOf(int index) => _current[index].Box;

    /// <summary>
    /// Compares this frame with the last one. <paramref name="kept"/> says the picture drawn then is
    /// still there to draw over; without it, or without a camera, all is drawn.
    /// </summary>
    public void Update(List<Camera> cameras, List<DrawItem> items, List<ParticleEmitter> emitters, in FrameLighting light, bool shadowsRedrawn,
        int width, int height, bool kept)
    {
        (_previousViews, _currentViews) = (_currentViews, _previousViews);
        _currentViews.Clear();
        foreach (var camera in cameras)
            _currentViews.Add(new ViewState(camera.ViewMatrix * camera.ProjectionMatrix((float)width / height), camera.Background, camera.ClearsColor,
                camera.CullingMask, light.Direction, light.Color, light.Ambient, light.Shadows, light.LightViewProjection, width, height));
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        foreach (var item in items) _current.Add(ItemState.Of(item, BoxOf(item.Centre, item.Extent, item.Layer, width, height)));
        var particles = ParticleBox(emitters, width, height);

        _boxes.Clear();
        All = !kept || cameras.Count == 0 || shadowsRedrawn || !SameViews() || _current.Count != _previous.Count;
        if (!All)
        {
            for (int i = 0; i < _current.Count; i++)
            {
                if (!_current[i].Looks.Equals(_previous[i].Looks))
                {
                    Add(_previous[i].Box);
                    Add(_current[i].Box);
                }
                else if (changesEveryFrame(items[i])) Add(_current[i].Box);
            }
            if (particles != _lastParticles)
            {
                Add(_lastParticles);
                Add(particles);
            }
            Settle(width, height);
        }
        _lastParticles = particles;
    }

    private bool SameViews()
    {
        if (_currentViews.Count != _previousViews.Count) return false;
        for (int i = 0; i < _currentViews.Count; i++)
            if (_currentViews[i] != _previousViews[i]) return false;
        return true;
    }

    // Where a world box shows through any camera that draws its layer.
    private ScreenBox BoxOf(Vector3 centre, Vector3 extent, int layer, int width, int height)
    {
        var box = ScreenBox.Empty;
        foreach (var view in _currentViews)
            if (Layers.Contains(view.CullingMask, layer)) box = box.Union(ScreenBox.Of(centre, extent, view.ViewProjection, width, height));
        return box;
    }

    private void Add(in ScreenBox box)
    {
        if (!box.IsEmpty) _boxes.Add(box);
    }

    // Overlapping boxes become one; too many, or too much of the picture, and it is drawn whole.
    private void Settle(int width, int height)
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < _boxes.Count && !merged; i++)
                for (int j = i + 1; j < _boxes.Count; j++)
                {
                    if (!_boxes[i].Overlaps(_boxes[j])) continue;
                    _boxes[i] = _boxes[i].Union(_boxes[j]);
                    _boxes.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
        if (_boxes.Count > MostBoxes)
        {
            var union = ScreenBox.Empty;
            foreach (var b in _boxes) union = union.Union(b);
            _boxes.Clear();
            _boxes.Add(union);
        }
        long area = 0;
        foreach (var b in _boxes) area += b.Area;
        if (area > AllAbove * width * height)
        {
            All = true;
            _boxes.Clear();
        }
    }

    private ScreenBox ParticleBox(List<ParticleEmitter> emitters, int width, int height)
    {
        var box = ScreenBox.Empty;
        foreach (var e in emitters)
        {
            if (e.AliveCount == 0) continue;
            foreach (ref readonly var p in e.Particles)
            {
                if (!p.Alive) continue;
                float half = e.Look(p).Size / 2f;
                box = box.Union(BoxOf(p.Position, new Vector3(half), e.Object.Layer, width, height));
            }
        }
        return box;
    }

    /// <summary>What a camera and the light give every pixel.</summary>
    private readonly record struct ViewState(Matrix4x4 ViewProjection, Color Background, bool ClearsColor, int CullingMask,
        Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, bool Shadows, Matrix4x4 LightViewProjection, int Width, int Height);

    /// <summary>Everything that decides an item's pixels, and where they can be.</summary>
    private readonly record struct ItemState(ItemLooks Looks, ScreenBox Box)
    {
        public static ItemState Of(in DrawItem item, ScreenBox box)
        {
            var picture = item.Sprite ?? item.Material.Texture;
            return new ItemState(new ItemLooks(item.Mesh, item.Material, item.Material.Version, item.Material.Blend, picture, picture?.Version ?? 0,
                item.Model, item.Layer, item.Transparent, item.ReceivesShadows, item.Cull, item.Unmasked, item.Tint), box);
        }
    }

    private readonly record struct ItemLooks(object? Mesh, Material Material, int Version, BlendMode Blend, Sprite? Picture, int PictureVersion,
        Matrix4x4 Model, int Layer, bool Transparent, bool ReceivesShadows, CullKind Cull, bool Unmasked, Color? Tint);
}
