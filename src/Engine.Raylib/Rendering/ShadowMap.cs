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

    /// <summary>Draws the casters' depth, unless nothing changed since the last time; false when there are no shadows to be had.</summary>
    public bool Render(List<DrawItem> items, ShaderVariant? depth, Matrix4x4 lightViewProjection, int screenWidth, int screenHeight)
    {
        if (!IsReady || depth is null) return false;
        if (SameAsDrawn(items, lightViewProjection)) return true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        // Both sides: flat shapes then shadow whichever way they face the light.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(depth.Id);
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
        {
            if (!item.CastsShadows) continue;
            depth.SetMatrix(depth.Mvp, item.Model * lightViewProjection);
            item.Mesh.Draw();
        }
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        return true;
    }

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
