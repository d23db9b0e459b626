using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>A depth texture seen from the directional light, drawn before the cameras whenever a caster or the light's view changed.</summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;

    private readonly uint _framebuffer;
    private uint _depth;
    private readonly List<(GpuMesh Mesh, Matrix4x4 Model)> _drawn = [];
    private Matrix4x4 _drawnLight;
    private readonly List<ScreenBox> _parts = [], _scratch = [];
    // Drawn whole at least once: there is a map to draw parts of.
    private bool _valid;
    private bool _drawnAhead;

    public ShadowMap()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        // 16 bits a texel where the driver takes them, else raylib's own depth texture.
        _depth = GlCalls.DepthTexture16(Size);
        IsReady = _depth != 0 && Attach();
        if (!IsReady)
        {
            if (_depth != 0) Rlgl.UnloadTexture(_depth);
            _depth = Rlgl.LoadTextureDepth(Size, Size, false);
            IsReady = Attach();
        }
        if (!IsReady) Log.Warning("The shadow map could not be set up; the scene is drawn without shadows.");
    }

    public bool IsReady { get; }

    private bool Attach()
    {
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return Rlgl.FramebufferComplete(_framebuffer);
    }
    public uint DepthTexture => _depth;

    /// <summary>Whether there can be shadows: the map and the depth program were made.</summary>
    public bool CanDraw(ShaderVariant? depth) => IsReady && depth is not null;

    /// <summary>
    /// Draws the casters' depth, unless nothing changed since the last time. Given the casters that
    /// changed (where they were and where they are), under the light's view it was drawn with, only
    /// the texels they cover are drawn again, with the casters that reach them.
    /// </summary>
    public void Render(List<DrawItem> items, ShaderVariant depth, Matrix4x4 lightViewProjection,
        IReadOnlyList<(Vector3 Centre, Vector3 Extent)>? changes, int screenWidth, int screenHeight)
    {
        // The changes given are from the frame before the one drawn ahead: they do not say what moved since.
        if (_drawnAhead) changes = null;
        _drawnAhead = false;
        bool sameLight = _valid && lightViewProjection == _drawnLight;
        if (SameAsDrawn(items, lightViewProjection)) return;
        _parts.Clear();
        if (sameLight && changes is not null) PartsOf(changes, lightViewProjection);
        else _parts.Add(Whole);
        if (_parts.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Both sides: flat shapes then shadow whichever way they face the light.
        Rlgl.DisableBackfaceCulling();
        for (int p = 0; p < _parts.Count; p++) DrawPart(items, depth, lightViewProjection, _parts[p]);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        _valid = true;
    }

    /// <summary>
    /// Draws the casters' depth whole in a frame that shows nothing, ahead of the one that shows
    /// them: that one's <see cref="Render"/> then does nothing if no caster moved meanwhile, and
    /// draws the map whole again if any did.
    /// </summary>
    public void RenderAhead(List<DrawItem> items, ShaderVariant depth, Matrix4x4 lightViewProjection, int screenWidth, int screenHeight)
    {
        Render(items, depth, lightViewProjection, null, screenWidth, screenHeight);
        _drawnAhead = true;
    }

    private static void DrawPart(List<DrawItem> items, ShaderVariant depth, in Matrix4x4 lightViewProjection, ScreenBox part)
    {
        bool within = part != Whole;
        if (within)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(part.Left, part.Bottom, part.Width, part.Height);
        }
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableShader(depth.Id);
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
        {
            if (!item.CastsShadows || within && !TexelsOf(item.Centre, item.Extent, lightViewProjection).Overlaps(part)) continue;
            depth.SetMatrix(depth.Mvp, item.Model * lightViewProjection);
            item.Mesh.Draw();
        }
        Rlgl.DisableShader();
        if (within) Rlgl.DisableScissorTest();
    }

    private static readonly ScreenBox Whole = ScreenBox.Whole(Size, Size);

    /// <summary>Above this share of the map, drawing it all is as cheap.</summary>
    private const long WholeAbove = Size * Size / 2;

    /// <summary>At most this many parts of the map are drawn again apart; casters changing in corners far apart stay apart.</summary>
    private const int MostParts = 4;

    // The texels the changed casters cover, before and after, with one to spare for rounding, in a few boxes.
    private void PartsOf(IReadOnlyList<(Vector3 Centre, Vector3 Extent)> changes, in Matrix4x4 light)
    {
        for (int i = 0; i < changes.Count; i++)
        {
            var texels = TexelsOf(changes[i].Centre, changes[i].Extent, light).Grown(1).Within(Size, Size);
            if (!texels.IsEmpty) _parts.Add(texels);
        }
        BoxMerge.Merge(_parts, _scratch, MostParts);
        long area = 0;
        foreach (var part in _parts) area += part.Area;
        if (area <= WholeAbove) return;
        _parts.Clear();
        _parts.Add(Whole);
    }

    // Where a world box lies on the map, which the light's orthographic view lays out without perspective.
    private static ScreenBox TexelsOf(Vector3 centre, Vector3 extent, in Matrix4x4 light) => ScreenBox.Of(centre, extent, light, Size, Size);

    // Most frames move nothing that casts a shadow (the pen moves only while dragged), so the map
    // is kept while the casters, their places and the light's view are those it was drawn with.
    private bool SameAsDrawn(List<DrawItem> items, in Matrix4x4 light)
    {
        bool same = _drawn.Count > 0 && light == _drawnLight;
        int n = 0;
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
        {
            if (!item.CastsShadows) continue;
            if (same && (n >= _drawn.Count || _drawn[n].Mesh != item.Mesh || _drawn[n].Model != item.Model)) same = false;
            n++;
        }
        if (same && n == _drawn.Count) return true;
        _drawn.Clear();
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
            if (item.CastsShadows) _drawn.Add((item.Mesh, item.Model));
        _drawnLight = light;
        return false;
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(_depth);
        Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
