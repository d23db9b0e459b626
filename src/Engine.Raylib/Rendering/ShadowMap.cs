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
    // Drawn whole at least once: there is a map to draw parts of.
    private bool _valid;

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
        bool sameLight = _valid && lightViewProjection == _drawnLight;
        if (SameAsDrawn(items, lightViewProjection)) return;
        var part = sameLight && changes is not null ? PartOf(changes, lightViewProjection) : Whole;
        if (part.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        bool within = part != Whole;
        if (within)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(part.Left, part.Bottom, part.Width, part.Height);
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        // Both sides: flat shapes then shadow whichever way they face the light.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(depth.Id);
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
        {
            if (!item.CastsShadows || within && !TexelsOf(item.Centre, item.Extent, lightViewProjection).Overlaps(part)) continue;
            depth.SetMatrix(depth.Mvp, item.Model * lightViewProjection);
            item.Mesh.Draw();
        }
        Rlgl.DisableShader();
        if (within) Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        _valid = true;
    }

    private static readonly ScreenBox Whole = ScreenBox.Whole(Size, Size);

    /// <summary>Above this share of the map, drawing it all is as cheap.</summary>
    private const long WholeAbove = Size * Size / 2;

    // The texels the changed casters cover, before and after, with one to spare for rounding.
    private static ScreenBox PartOf(IReadOnlyList<(Vector3 Centre, Vector3 Extent)> changes, in Matrix4x4 light)
    {
        var part = ScreenBox.Empty;
        for (int i = 0; i < changes.Count; i++) part = part.Union(TexelsOf(changes[i].Centre, changes[i].Extent, light));
        part = part.Grown(1).Within(Size, Size);
        return part.Area > WholeAbove ? Whole : part;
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
