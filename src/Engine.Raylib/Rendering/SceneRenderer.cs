using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tintaro3D.Engine.Desktop.Ui;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Platform;
using BlendMode = Raylib_cs.BlendMode;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Draws a frame: the shadow map, then every camera in its order (opaque meshes front to back,
/// transparent meshes and sprites back to front, particles), then the canvases and overlay labels on top.
/// With the edge filter, the 3D picture is kept from frame to frame and drawn again only where it
/// changed; a frame in which nothing on screen would change is neither drawn nor shown.
/// </summary>
public sealed class SceneRenderer : IRenderer, IDisposable
{
    private readonly SceneCollector _scene = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly ShaderLibrary _shaders = new();
    private readonly ShadowMap _shadowMap = new();
    private readonly LightBox _lightBox = new();
    private readonly ParticleDrawer _particles = new();
    private readonly ChangedArea _changes;
    private readonly StillPicture? _still;
    private bool _stillStale = true;
    private readonly EdgeSmoothing? _edges;
    private readonly MeshDrawer _drawer;
    private readonly CanvasDrawer _canvases;
    private readonly OverlayPainter _overlay;
    private readonly DrawList _list;
    private readonly FontSet _fonts;
    private readonly List<int> _transparent = [];
    private readonly List<int> _solid = [];
    private readonly Comparison<int> _farthestFirst;
    private readonly Comparison<int> _nearestFirst;
    private readonly Drawing.Mesh _point = new("Shader warm-up") { Vertices = new Vector3[3], Normals = new Vector3[3], Uvs = new Vector2[3], Indices = [0, 1, 2] };
    private string? _capturePath;
    private int _framesDrawn;
    private readonly CanvasLook _look = new();
    private readonly List<ScreenBox> _parts = [], _partsScratch = [];
    private readonly OverlayLook _overlayLook = new();
    private int _framesNotShown;

    /// <summary>
    /// A window left unchanged is shown again at least this often: a covered window whose pixels
    /// the system lost gets them back within a second, while it stays idle.
    /// </summary>
    private const int MostFramesNotShown = 60;
    private ContactSheet? _sheet;

    private readonly bool _redrawAll;

    /// <param name="filterEdges">Smooths the scene's edges with a filter after it is drawn, for a window without multisampling.</param>
    /// <param name="redrawAll">Draws the whole 3D picture every frame instead of keeping it, to compare with the kept one.</param>
    public SceneRenderer(FontSet fonts, bool filterEdges = false, bool redrawAll = false)
    {
        _fonts = fonts;
        _redrawAll = redrawAll;
        if (filterEdges) _edges = new EdgeSmoothing();
        if (filterEdges && GlCalls.CanCopy) _still = new StillPicture();
        _drawer = new MeshDrawer(_shaders, _textures);
        _canvases = new CanvasDrawer(fonts, _textures);
        _overlay = new OverlayPainter(fonts);
        _list = new DrawList(_meshes, _shaders);
        // A program that reads the clock may change its pixels in any frame.
        _changes = new ChangedArea(item => _shaders.Variant(item.Shader, item.Material, item.Unmasked) is { Time: >= 0 });
        // The runtime makes a call's marshalling of its flags the first time it is called: made now,
        // not in the first frame a camera clears depth alone (when the lifted pen first shows).
        Rlgl.ColorMask(true, true, true, true);
        _farthestFirst = (a, b) => _list.Items[b].Depth.CompareTo(_list.Items[a].Depth);
        // Ties keep the tree order, so the picture never depends on how the sort fell.
        _nearestFirst = (a, b) => _list.Items[a].Depth.CompareTo(_list.Items[b].Depth) is var c && c != 0 ? c : a.CompareTo(b);
    }

    /// <summary>Runs before the frame is drawn and again once it is drawn, just before it is shown: the host reads the mouse there.</summary>
    public Action? ReadInput { get; set; }

    /// <summary>Writes the frame now being drawn to a PNG file once it is complete.</summary>
    public void RequestScreenshot(string path) => _capturePath = path;

    /// <summary>Adds the frame now being drawn to <paramref name="sheet"/> once it is complete.</summary>
    internal void RequestGrab(ContactSheet sheet) => _sheet = sheet;

    /// <summary>True once a screenshot could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Counts a capture written elsewhere (the contact sheet) that failed, so the run ends with the failure.</summary>
    internal void ReportScreenshotFailed() => ScreenshotFailed = true;

    public void Draw(World world)
    {
        ReadInput?.Invoke();
        Raylib.BeginDrawing();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width > 0 && height > 0 && !DrawScene(world, width, height))
        {
            // Nothing would change: the last frame stays on screen, and raylib's end of the frame
            // (its swap) is left out. The mouse is read all the same (ReadInput polls the events).
            _framesNotShown++;
            ReadInput?.Invoke();
            return;
        }
        _framesNotShown = 0;
        _framesDrawn++;
        Rlgl.DrawRenderBatchActive();
        if (_capturePath is { } path)
        {
            _capturePath = null;
            bool saved = Screenshot.Save(path);
            ScreenshotFailed |= !saved;
            world.ReportScreenshot(path, saved);
        }
        if (_sheet is { } sheet)
        {
            _sheet = null;
            sheet.Grab();
        }
        ReadInput?.Invoke();
        Raylib.EndDrawing();
        _meshes.EndFrame();
        _textures.EndFrame();
        _fonts.EndFrame();
    }

    public void Prepare(SceneObject root) => ReadyAhead.Prepare(root, _meshes, _canvases);

    public void PrepareFonts(SceneObject root) => ReadyAhead.PrepareFonts(root, _canvases);

    /// <summary>
    /// In the frame a freshly loaded scene is not drawn: its shadow map drawn whole and the font
    /// sizes its canvases show handed to the window, so that its first drawn frame (which draws
    /// everything else whole) finds them made.
    /// </summary>
    public void PrepareFirstDraw(World world)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0) return;
        _scene.Collect(world);
        _list.Build(_scene);
        var light = Lighting(world, ahead: true);
        if (light.Shadows) _shadowMap.RenderAhead(_list.Items, _shaders.Depth!, light.LightViewProjection, width, height);
        CanvasFonts.UploadRasterised(world, _fonts);
    }

    // Ahead of the frame that draws with it, the light's box is only looked at, not moved: that
    // frame fits it as it would have.
    private FrameLighting Lighting(World world, bool ahead)
    {
        var light = FrameLighting.From(_scene.Light, (float)world.Clock.GameTime);
        if (_scene.Light is { CastsShadows: true } caster && _list.HasSolid && _shadowMap.CanDraw(_shaders.Depth))
        {
            (light.ShadowedMin, light.ShadowedMax) = ahead ? _lightBox.Peek(_list.SolidMin, _list.SolidMax) : _lightBox.Fit(_list.SolidMin, _list.SolidMax);
            light.LightViewProjection = LightFit.ViewProjection(caster.Transform.Rotation, light.ShadowedMin, light.ShadowedMax);
            light.Shadows = true;
            light.ShadowTexture = _shadowMap.DepthTexture;
            light.ShadowTexel = new Vector2(1f / ShadowMap.Size);
        }
        return light;
    }

    /// <returns>False when nothing was drawn: the frame would look exactly as the last one shown.</returns>
    private bool DrawScene(World world, int width, int height)
    {
        _scene.Collect(world);
        _list.Build(_scene);
        var light = Lighting(world, ahead: false);
        var edges = _edges is { IsReady: true } ? _edges : null;
        // Only the edge filter's texture keeps the picture between frames (the window's does not),
        // and only over a first camera that clears it.
        bool keeps = edges is not null && _still is not null && !_redrawAll && _scene.Cameras is [{ ClearsColor: true }, ..];
        bool kept = (edges?.Holds(width, height) ?? false) && keeps;
        _changes.Update(_scene.Cameras, _list.Items, _scene.Emitters, light, width, height, kept, world.Clock.RealTime, _stillStale);
        // Written down every frame, so the next one compares with this one.
        bool sameLook = _look.SameAsLast(_scene.Canvases, width, height);
        // The overlays' labels are taken down first, then drawn from there once the frame is drawn.
        _overlayLook.Begin();
        var overlays = world.OverlayDrawers;
        for (int i = 0; i < overlays.Count; i++)
            if (overlays[i] is Component { IsActiveAndEnabled: true }) overlays[i].DrawOverlay(_overlayLook);
        sameLook &= _overlayLook.SameAsLast();
        if (sameLook && NothingToDraw()) return false;
        // Compared with the last frame, the shadow map is drawn again only where casters changed.
        if (light.Shadows) _shadowMap.Render(_list.Items, _shaders.Depth!, light.LightViewProjection, _changes.All ? null : _changes.CasterChanges, width, height);
        edges?.Begin(width, height);
        if (_scene.Cameras.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (keeps) DrawKept(edges!.Framebuffer, light, width, height);
        else
        {
            foreach (var camera in _scene.Cameras) DrawCamera(camera, light, width, height, null, Pass.Every);
            // Not kept up to date meanwhile, the still picture is painted again before it is next used.
            _stillStale = true;
        }
        MeshDrawer.Finish();
        // Into what the cameras draw into: the driver makes a program ready for the framebuffer it
        // draws to. Not while the first frame is drawn: it shows the title, which needs none of the
        // programs, as soon as it can.
        if (_framesDrawn > 0) PrepareShader(light);
        Rlgl.DisableDepthTest();

        // The interface is laid out in drawn pixels; raylib's own 2D matrices may be in window
        // units scaled for high-DPI screens, so set plain pixel ones for the while.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlMatrices.ForUpload(GlMatrices.Pixels(width, height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Kept, the picture changed only in the boxes (or all of it); otherwise it was drawn anew.
        var changed = keeps && !_changes.All ? _changes.Boxes : null;
        edges?.Smooth(width, height, changed);
        if (edges is not null && changed is not null && sameLook) Compose(edges, changed, width, height);
        else
        {
            edges?.DrawOntoWindow(width, height);
            _canvases.Draw(_scene.Canvases, width, height);
            _overlayLook.DrawInto(_overlay);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        return true;
    }

    // With the interface as it was, the window's picture is put together again only where the 3D
    // picture changed (the first time, all of it), then shown whole. An interface that changes
    // draws straight onto the window instead: putting it together first would only add a copy.
    // The parts that meet are put together as one, so that no pixel has the interface drawn over it twice.
    private void Compose(EdgeSmoothing edges, IReadOnlyList<ScreenBox> changed, int width, int height)
    {
        _parts.Clear();
        Room.Keep(_parts, changed.Count + 1);
        Room.Keep(_partsScratch, changed.Count + 1);
        if (!edges.ComposedValid) _parts.Add(ScreenBox.Whole(width, height));
        else
        {
            for (int i = 0; i < changed.Count; i++) _parts.Add(EdgeSmoothing.Reached(changed[i], width, height));
            BoxMerge.Merge(_parts, _partsScratch, int.MaxValue);
        }
        Rlgl.SetMatrixProjection(GlMatrices.ForUpload(GlMatrices.PixelsTopRowFirst(width, height)));
        for (int i = 0; i < _parts.Count; i++) edges.ComposeWithin(_parts[i], width, height);
        for (int i = 0; i < _parts.Count; i++) DrawInterfaceWithin(_parts[i], width, height);
        Rlgl.SetMatrixProjection(GlMatrices.ForUpload(GlMatrices.Pixels(width, height)));
        edges.ShowComposed(width, height);
    }

    private void DrawInterfaceWithin(ScreenBox part, int width, int height)
    {
        BeginWithin(part.UpsideDown(height));
        _canvases.Draw(_scene.Canvases, width, height, part, upsideDown: true);
        // Upside down, raylib's quads wind the other way round.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _overlayLook.DrawInto(_overlay);
        EndWithin();
        Rlgl.EnableBackfaceCulling();
    }

    // The 3D picture is kept and nothing of it changed, nothing is asked of the frame, and no
    // particle (drawn afresh each frame) is there.
    private bool NothingToDraw()
    {
        if (_changes.All || _changes.StillAll || _changes.Boxes.Count > 0 || _changes.StillRepairs.Count > 0 || _changes.CasterChanges.Count > 0) return false;
        if (_stillStale || _capturePath is not null || _sheet is not null || _framesNotShown >= MostFramesNotShown || _shaders.HasAhead) return false;
        foreach (var emitter in _scene.Emitters)
            if (emitter.AliveCount > 0) return false;
        return true;
    }

    // The still picture is brought up to date (whole, or where items joined or left it); then,
    // wherever something changed, it is copied into the picture and what moves is drawn over it.
    private void DrawKept(uint picture, in FrameLighting light, int width, int height)
    {
        var first = _scene.Cameras[0];
        if (_changes.StillAll) _stillStale = true;
        if (_changes.All && _stillStale)
        {
            // Everything changed (the camera moves): drawn straight, it costs no copies, and the
            // still picture waits until the camera stops.
            foreach (var camera in _scene.Cameras) DrawCamera(camera, light, width, height, null, Pass.Every);
            return;
        }
        // Out of date, it is painted again in the first frame the camera holds still, so the first
        // frame something changes in pays only for that.
        if (_stillStale || _changes.StillRepairs.Count > 0)
        {
            _still!.Begin(width, height);
            if (_stillStale) DrawCamera(first, light, width, height, null, Pass.Still);
            else
                for (int i = 0; i < _changes.StillRepairs.Count; i++)
                {
                    var box = _changes.StillRepairs[i];
                    BeginWithin(box);
                    DrawCamera(first, light, width, height, box, Pass.Still);
                    EndWithin();
                }
            _stillStale = false;
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(picture);
        }
        if (_changes.All) DrawMoving(picture, light, width, height, ScreenBox.Whole(width, height), within: null);
        // By index: a foreach over the read-only list would box its enumerator every frame.
        for (int i = 0; i < _changes.Boxes.Count; i++) DrawMoving(picture, light, width, height, _changes.Boxes[i], within: _changes.Boxes[i]);
    }

    private void DrawMoving(uint picture, in FrameLighting light, int width, int height, ScreenBox copied, ScreenBox? within)
    {
        Rlgl.DrawRenderBatchActive();
        GlCalls.CopyBox(_still!.Framebuffer, picture, copied);
        if (within is { } box) BeginWithin(box);
        var cameras = _scene.Cameras;
        DrawCamera(cameras[0], light, width, height, within, Pass.Moving);
        for (int c = 1; c < cameras.Count; c++) DrawCamera(cameras[c], light, width, height, within, Pass.Every);
        if (within is not null) EndWithin();
    }

    private static void BeginWithin(ScreenBox box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.Left, box.Bottom, box.Width, box.Height);
    }

    private static void EndWithin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Which of a camera's items a pass draws.</summary>
    private enum Pass
    {
        /// <summary>All of them, over the camera's own clear.</summary>
        Every,
        /// <summary>Those that belong to the still picture, over the camera's own clear.</summary>
        Still,
        /// <summary>The others, with particles, over a copy of the still picture (no clear).</summary>
        Moving,
    }

    /// <param name="box">When set, only what can show in this box of the picture is drawn (the clear keeps to it too).</param>
    private void DrawCamera(Camera camera, in FrameLighting light, int width, int height, ScreenBox? box, Pass pass)
    {
        // A camera drawn over the others (one that keeps their colours) with nothing of its own
        // there is passed over: its depth clear alone costs as much as a small picture's pixels.
        if (!camera.ClearsColor && pass != Pass.Still && !HasAnythingFor(camera.CullingMask, box)) return;
        Rlgl.DrawRenderBatchActive();
        var bg = camera.Background;
        if (pass == Pass.Moving)
        {
            // The copied still picture is this pass's clear.
        }
        else if (camera.ClearsColor)
        {
            Rlgl.ClearColor(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // glClear honours the colour mask: this clears depth alone.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix((float)width / height);
        var viewProjection = view * projection;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        int mask = camera.CullingMask;

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _drawer.BeginPass();
        var items = CollectionsMarshal.AsSpan(_list.Items);
        _transparent.Clear();
        _solid.Clear();
        Room.Keep(_transparent, items.Length);
        Room.Keep(_solid, items.Length);
        var reach = Vector3.Abs(forward);
        for (int i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            if (!Layers.Contains(mask, item.Layer) || box is { } part && !_changes.BoxOf(i).Overlaps(part)) continue;
            if (pass != Pass.Every && _changes.IsStill(i) != (pass == Pass.Still)) continue;
            float depth = Vector3.Dot(item.Centre - eye, forward);
            if (item.Transparent)
            {
                item.Depth = depth;
                _transparent.Add(i);
            }
            else
            {
                // By the far end of its box: a layer lying on another comes before it, and the
                // table under everything comes last, so what is covered fails the depth test
                // before it is lit rather than being lit and then painted over.
                item.Depth = depth + Vector3.Dot(item.Extent, reach);
                _solid.Add(i);
            }
        }

        CollectionsMarshal.AsSpan(_solid).Sort(_nearestFirst);
        foreach (int i in _solid) _drawer.Draw(items[i], viewProjection, eye, light);
        CollectionsMarshal.AsSpan(_transparent).Sort(_farthestFirst);
        Rlgl.DisableDepthMask();
        foreach (int i in _transparent) _drawer.Draw(items[i], viewProjection, eye, light);
        Rlgl.EnableDepthMask();
        MeshDrawer.Finish();
        if (pass != Pass.Still) _particles.Draw(_scene.Emitters, camera, view, projection);
    }

    private bool HasAnythingFor(int mask, ScreenBox? box)
    {
        var items = _list.Items;
        for (int i = 0; i < items.Count; i++)
            if (Layers.Contains(mask, items[i].Layer) && (box is not { } part || _changes.BoxOf(i).Overlaps(part))) return true;
        foreach (var emitter in _scene.Emitters)
            if (emitter.AliveCount > 0 && Layers.Contains(mask, emitter.Object.Layer)) return true;
        return false;
    }

    // A program is ready only once the driver has seen it draw in the state it is drawn in, so a
    // new one draws a triangle that covers no pixel as solid meshes are drawn (writing depth) and
    // as transparent ones are (not writing it), with the textures meshes are drawn with: the
    // driver builds its code for each state and kind of texture apart.
    private void PrepareShader(in FrameLighting light)
    {
        if (_shaders.PrepareNext() is not { } fresh || _meshes.Get(_point) is not { } gpu) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(fresh.Id);
        fresh.SetMatrix(fresh.Mvp, Matrix4x4.Identity);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(light.Shadows ? light.ShadowTexture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        gpu.Draw();
        Rlgl.DisableDepthMask();
        gpu.Draw();
        Rlgl.EnableDepthMask();
        MeshDrawer.Finish();
        Rlgl.DisableDepthTest();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _particles.Dispose();
        _edges?.Dispose();
        _still?.Dispose();
        _shadowMap.Dispose();
        _shaders.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
