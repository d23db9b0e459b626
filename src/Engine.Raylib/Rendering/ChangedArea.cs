using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// What of the 3D picture must be drawn again since the last frame: nothing, a few boxes around
/// what moved or changed (where it was and where it is now), or all of it. Most frames of play
/// change a pen and a layer or two, or nothing at all, while the table and the picture around them
/// stay as they were; a picture kept from frame to frame is drawn again only where it changed.
/// It also sorts the first camera's solid items into those that have stood still for a few frames,
/// kept in a still picture of their own, and the rest, drawn over a copy of it where boxes are.
/// </summary>
internal sealed class ChangedArea(Func<DrawItem, bool> changesEveryFrame)
{
    /// <summary>Above this share of the picture, drawing it all is as cheap as drawing the parts.</summary>
    private const double AllAbove = 0.6;
    private const int MostBoxes = 4;
    /// <summary>Frames an item must stay as it is before it joins the still picture.</summary>
    public const int StillAfter = 8;

    private List<ItemState> _previous = [];
    private List<ItemState> _current = [];
    private readonly List<ScreenBox> _boxes = [];
    private readonly List<ScreenBox> _repairs = [];
    private List<ViewState> _previousViews = [];
    private List<ViewState> _currentViews = [];
    private ScreenBox _lastParticles;

    /// <summary>True when the whole picture is drawn again.</summary>
    public bool All { get; private set; }

    /// <summary>The parts drawn again when not <see cref="All"/>; none when nothing changed.</summary>
    public IReadOnlyList<ScreenBox> Boxes => _boxes;

    /// <summary>True when the whole still picture is drawn again.</summary>
    public bool StillAll { get; private set; }

    /// <summary>The parts of the still picture drawn again when not <see cref="StillAll"/>: where an item joined or left it.</summary>
    public IReadOnlyList<ScreenBox> StillRepairs => _repairs;

    /// <summary>Where item <paramref name="index"/> of this frame's list can show on the picture.</summary>
    public ScreenBox BoxOf(int index) => _current[index].Box;

    /// <summary>Whether item <paramref name="index"/> of this frame's list belongs to the still picture.</summary>
    public bool IsStill(int index) => _current[index].Still;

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
        // A box where each item was and one where it is, and the particles'.
        Room.Keep(_current, items.Count);
        Room.Keep(_boxes, 2 * items.Count + 2);
        Room.Keep(_repairs, items.Count);
        bool sameList = items.Count == _previous.Count;
        // Only the first camera's solid items can stand still: what it draws over a clear picture.
        int stillMask = cameras.Count > 0 && cameras[0].ClearsColor ? cameras[0].CullingMask : 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var looks = ItemLooks.Of(item);
            bool changed = sameList && !looks.Equals(_previous[i].Looks);
            int quiet = !sameList ? StillAfter : changed ? 0 : Math.Min(_previous[i].Quiet + 1, StillAfter);
            bool everyFrame = changesEveryFrame(item);
            bool still = quiet >= StillAfter && !item.Transparent && Layers.Contains(stillMask, item.Layer) && !everyFrame;
            _current.Add(new ItemState(looks, BoxOf(item.Centre, item.Extent, item.Layer, width, height), quiet, still, everyFrame));
        }
        var particles = ParticleBox(emitters, width, height);

        _boxes.Clear();
        _repairs.Clear();
        All = !kept || cameras.Count == 0 || shadowsRedrawn || !SameViews() || !sameList;
        StillAll = All;
        if (!All)
        {
            for (int i = 0; i < _current.Count; i++)
            {
                var (now, was) = (_current[i], _previous[i]);
                if (now.Quiet == 0)
                {
                    Add(_boxes, was.Box);
                    Add(_boxes, now.Box);
                }
                else if (now.EveryFrame) Add(_boxes, now.Box);
                // Leaving the still picture takes the item out of it where it was; joining puts it in where it is.
                if (was.Still && !now.Still) Add(_repairs, was.Box);
                else if (now.Still && !was.Still) Add(_repairs, now.Box);
            }
            if (particles != _lastParticles)
            {
                Add(_boxes, _lastParticles);
                Add(_boxes, particles);
            }
            // Changes over most of the picture draw it all, over a still picture that stays valid.
            All = Settle(_boxes, width, height);
            StillAll = Settle(_repairs, width, height);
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

    private static void Add(List<ScreenBox> boxes, in ScreenBox box)
    {
        if (!box.IsEmpty) boxes.Add(box);
    }

    // Overlapping boxes become one; too many become their union. True (and no boxes) when they
    // cover so much of the picture that drawing it all is as cheap.
    private static bool Settle(List<ScreenBox> boxes, int width, int height)
    {
        // Merging pairs is quadratic at each step: with many changes at once, one box over them all.
        if (boxes.Count > MostBoxes * 4) Unite(boxes);
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < boxes.Count && !merged; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    if (!boxes[i].Overlaps(boxes[j])) continue;
                    boxes[i] = boxes[i].Union(boxes[j]);
                    boxes.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
        if (boxes.Count > MostBoxes) Unite(boxes);
        long area = 0;
        foreach (var b in boxes) area += b.Area;
        if (area <= AllAbove * width * height) return false;
        boxes.Clear();
        return true;
    }

    private static void Unite(List<ScreenBox> boxes)
    {
        var union = ScreenBox.Empty;
        foreach (var b in boxes) union = union.Union(b);
        boxes.Clear();
        boxes.Add(union);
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

    /// <summary>Everything that decides an item's pixels, where they can be, and how long it has stayed so.</summary>
    private readonly record struct ItemState(ItemLooks Looks, ScreenBox Box, int Quiet, bool Still, bool EveryFrame);

    private readonly record struct ItemLooks(object? Mesh, Material Material, int Version, BlendMode Blend, Sprite? Picture, int PictureVersion,
        Matrix4x4 Model, int Layer, bool Transparent, bool ReceivesShadows, CullKind Cull, bool Unmasked, Color? Tint)
    {
        public static ItemLooks Of(in DrawItem item)
        {
            var picture = item.Sprite ?? item.Material.Texture;
            return new ItemLooks(item.Mesh, item.Material, item.Material.Version, item.Material.Blend, picture, picture?.Version ?? 0,
                item.Model, item.Layer, item.Transparent, item.ReceivesShadows, item.Cull, item.Unmasked, item.Tint);
        }
    }
}
