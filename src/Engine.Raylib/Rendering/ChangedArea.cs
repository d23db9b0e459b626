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
    /// <summary>Each box is a pass over the items that reach it: a few, apart, cost less than one over the space between them.</summary>
    private const int MostBoxes = 6;
    /// <summary>
    /// Seconds an item must stay as it is before it joins the still picture. Joining, and leaving
    /// again, each paint the still picture anew where the item is, drawing every still item there:
    /// an item that changes now and then (a shape between two pours into it) is cheaper drawn over
    /// the still picture than taken into it and out again.
    /// </summary>
    public const double StillAfterSeconds = 2.0;

    /// <summary>
    /// How far a changed shadow can reach beyond the caster's own box, as a share of the shadowed
    /// box's size: the shadow test's taps reach 1.5 texels and the texel itself, taken as 3 texels of
    /// the map (whose view is a little larger than the box), and its bias half a percent of the light's depth.
    /// </summary>
    private const float ShadowReach = 3f * 1.1f / ShadowMap.Size + 0.005f;

    private List<ItemState> _previous = [];
    private readonly ItemMatches _matches = new();
    private List<ItemState> _current = [];
    private readonly List<ScreenBox> _boxes = [];
    private readonly List<ScreenBox> _repairs = [];
    private readonly List<ScreenBox> _scratch = [];
    private readonly List<(Vector3 Centre, Vector3 Extent)> _casters = [];
    private List<ViewState> _previousViews = [];
    private List<ViewState> _currentViews = [];
    private ScreenBox _lastParticles;

    /// <summary>True when the whole picture is drawn again.</summary>
    public bool All { get; private set; }

    /// <summary>
    /// The world boxes of the casters that came, went, moved or changed mesh, where they were and
    /// where they are, when not <see cref="All"/>: the shadow map changes only where they fall.
    /// </summary>
    public IReadOnlyList<(Vector3 Centre, Vector3 Extent)> CasterChanges => _casters;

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
    /// Compares this frame with the last one, matching items by what draws them, so one that
    /// shows or goes changes only its own place. <paramref name="kept"/> says the picture drawn then
    /// is still there to draw over; without it, or without a camera, all is drawn.
    /// </summary>
    /// <param name="seconds">Real time, for how long items have stayed as they are.</param>
    /// <param name="stillOutOfDate">
    /// The still picture is to be painted whole before it is next used (after a level's start or a
    /// camera's move): joining it then costs nothing, so items join as soon as they stand still.
    /// </param>
    public void Update(List<Camera> cameras, List<DrawItem> items, List<ParticleEmitter> emitters, in FrameLighting light,
        int width, int height, bool kept, double seconds, bool stillOutOfDate)
    {
        (_previousViews, _currentViews) = (_currentViews, _previousViews);
        _currentViews.Clear();
        foreach (var camera in cameras)
            _currentViews.Add(new ViewState(camera.ViewMatrix * camera.ProjectionMatrix((float)width / height), camera.Background, camera.ClearsColor,
                camera.CullingMask, light.Direction, light.Color, light.Ambient, light.Shadows, light.LightViewProjection, width, height));
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _matches.NextFrame(items.Count);
        // A box where each item was and one where it is, its shadow's in each view, and the particles'.
        Room.Keep(_current, items.Count);
        Room.Keep(_boxes, (2 + 2 * cameras.Count) * items.Count + 2);
        Room.Keep(_repairs, (1 + cameras.Count) * items.Count);
        Room.Keep(_scratch, (2 + 2 * cameras.Count) * items.Count + 2);
        Room.Keep(_casters, 2 * items.Count);
        // Only the first camera's solid items can stand still: what it draws over a clear picture.
        int stillMask = cameras.Count > 0 && cameras[0].ClearsColor ? cameras[0].CullingMask : 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var looks = ItemLooks.Of(item);
            int was = _matches.Find(item.Owner, item.Part);
            var (box, seen) = BoxOf(item.Centre, item.Extent, item.Layer, width, height);
            bool changed = was < 0 || !looks.Equals(_previous[was].Looks) || seen != _previous[was].Seen;
            double since = changed ? seconds : _previous[was].Since;
            bool everyFrame = changesEveryFrame(item);
            // In it, an item stays until it changes; out of it, it joins after a while unchanged.
            bool stays = !changed && _previous[was].Still;
            bool joins = stillOutOfDate ? !changed : seconds - since >= StillAfterSeconds;
            bool still = (stays || joins) && !item.Transparent && !item.OftenMoves && Layers.Contains(stillMask, item.Layer) && !everyFrame;
            _current.Add(new ItemState(looks, item.Centre, item.Extent, box, seen, changed, since, still, everyFrame, item.CastsShadows, was));
        }
        var particles = ParticleBox(emitters, width, height);

        _boxes.Clear();
        _repairs.Clear();
        _casters.Clear();
        All = !kept || cameras.Count == 0 || !SameViews();
        StillAll = All;
        if (!All)
        {
            foreach (var now in _current)
            {
                if (now.Was < 0)
                {
                    CameOrWent(now, light);
                    continue;
                }
                var was = _previous[now.Was];
                if (now.Changed)
                {
                    Add(_boxes, was.Box);
                    Add(_boxes, now.Box);
                }
                else if (now.EveryFrame) Add(_boxes, now.Box);
                // Leaving the still picture takes the item out of it where it was; joining puts it in where it is.
                if (was.Still && !now.Still) Add(_repairs, was.Box);
                else if (now.Still && !was.Still) Add(_repairs, now.Box);
                if (ShadowChanged(now, was))
                {
                    Shade(was, light);
                    Shade(now, light);
                }
            }
            for (int j = 0; j < _previous.Count; j++)
                if (!_matches.Matched(j)) CameOrWent(_previous[j], light);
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

    // The shadow map draws a caster's mesh where it stands, and nothing else of it.
    private static bool ShadowChanged(in ItemState now, in ItemState was) =>
        now.Casts != was.Casts || now.Casts && (!ReferenceEquals(now.Looks.Mesh, was.Looks.Mesh) || now.Looks.Model != was.Looks.Model);

    // An item that came or went: its place on the picture, in the still picture too, and its shadow.
    private void CameOrWent(in ItemState item, in FrameLighting light)
    {
        Add(_boxes, item.Box);
        if (item.Still) Add(_repairs, item.Box);
        Shade(item, light);
    }

    // Where a caster's shadow can fall: its box drawn out along the light until it leaves the box of
    // all that casts or receives shadows, widened by the shadow test's reach (its taps a few texels
    // around, its bias). Pixels there, kept or in the still picture, are drawn again with the new map.
    private void Shade(in ItemState item, in FrameLighting light)
    {
        if (!item.Casts || !light.Shadows) return;
        _casters.Add((item.Centre, item.Extent));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = Corner(item.Centre, item.Extent, i);
            var end = corner + light.Direction * Exit(corner, light.Direction, light.ShadowedMin, light.ShadowedMax);
            min = Vector3.Min(min, Vector3.Min(corner, end));
            max = Vector3.Max(max, Vector3.Max(corner, end));
        }
        var reach = new Vector3(Vector3.Distance(light.ShadowedMin, light.ShadowedMax) * ShadowReach);
        var centre = (min + max) / 2f;
        var extent = (max - min) / 2f + reach;
        foreach (var view in _currentViews)
        {
            var box = ScreenBox.Of(centre, extent, view.ViewProjection, view.Width, view.Height);
            Add(_boxes, box);
            Add(_repairs, box);
        }
    }

    // How far along a direction a point inside a box goes before it leaves it.
    private static float Exit(Vector3 p, Vector3 d, Vector3 min, Vector3 max)
    {
        float t = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            if (d[axis] > 1e-6f) t = MathF.Min(t, (max[axis] - p[axis]) / d[axis]);
            else if (d[axis] < -1e-6f) t = MathF.Min(t, (min[axis] - p[axis]) / d[axis]);
        }
        return t == float.MaxValue ? 0f : MathF.Max(t, 0f);
    }

    private static Vector3 Corner(Vector3 centre, Vector3 extent, int i) =>
        centre + new Vector3((i & 1) == 0 ? -extent.X : extent.X, (i & 2) == 0 ? -extent.Y : extent.Y, (i & 4) == 0 ? -extent.Z : extent.Z);

    private bool SameViews()
    {
        if (_currentViews.Count != _previousViews.Count) return false;
        for (int i = 0; i < _currentViews.Count; i++)
            // A camera that starts or stops drawing a layer changes only where that layer's items are.
            if (_currentViews[i] with { CullingMask = 0 } != _previousViews[i] with { CullingMask = 0 }) return false;
        return true;
    }

    // Where a world box shows through any camera that draws its layer, and which cameras do (one bit each).
    private (ScreenBox Box, int Seen) BoxOf(Vector3 centre, Vector3 extent, int layer, int width, int height)
    {
        var box = ScreenBox.Empty;
        int seen = 0;
        for (int v = 0; v < _currentViews.Count; v++)
        {
            var view = _currentViews[v];
            if (!Layers.Contains(view.CullingMask, layer)) continue;
            box = box.Union(ScreenBox.Of(centre, extent, view.ViewProjection, width, height));
            seen |= 1 << Math.Min(v, 31);
        }
        return (box, seen);
    }

    private static void Add(List<ScreenBox> boxes, in ScreenBox box)
    {
        if (!box.IsEmpty) boxes.Add(box);
    }

    // Overlapping boxes become one, and too many fewer (BoxMerge). True (and no boxes) when they
    // cover so much of the picture that drawing it all is as cheap.
    private bool Settle(List<ScreenBox> boxes, int width, int height)
    {
        BoxMerge.Merge(boxes, _scratch, MostBoxes);
        long area = 0;
        foreach (var b in boxes) area += b.Area;
        if (area <= AllAbove * width * height) return false;
        boxes.Clear();
        return true;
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
                box = box.Union(BoxOf(p.Position, new Vector3(half), e.Object.Layer, width, height).Box);
            }
        }
        return box;
    }

    /// <summary>What a camera and the light give every pixel.</summary>
    private readonly record struct ViewState(Matrix4x4 ViewProjection, Color Background, bool ClearsColor, int CullingMask,
        Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, bool Shadows, Matrix4x4 LightViewProjection, int Width, int Height);

    /// <summary>
    /// Everything that decides an item's pixels, where they can be and through which cameras,
    /// whether it changed this frame and since when it has stayed as it is, and which item of the
    /// last frame it is (-1 when it has just come).
    /// </summary>
    private readonly record struct ItemState(ItemLooks Looks, Vector3 Centre, Vector3 Extent, ScreenBox Box, int Seen,
        bool Changed, double Since, bool Still, bool EveryFrame, bool Casts, int Was);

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
