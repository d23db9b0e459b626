using System.Numerics;
using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>A depth texture seen from the directional light, drawn once per frame before the cameras.</summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;

    private readonly uint _framebuffer;
    private readonly uint _depth;

    public ShadowMap()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(_framebuffer);
        if (!IsReady) Log.Warning("The shadow map could not be set up; the scene is drawn without shadows.");
    }

    public bool IsReady { get; }
    public uint DepthTexture => _depth;

    /// <summary>Draws the casters' depth; returns false when there was nothing to do.</summary>
    public bool Render(List<DrawItem> items, ShaderVariant? depth, Matrix4x4 lightViewProjection, int screenWidth, int screenHeight)
    {
        if (!IsReady || depth is null) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        // Both sides: flat shapes then shadow whichever way they face the light.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(depth.Id);
        foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items))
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

    public void Dispose()
    {
        Rlgl.UnloadTexture(_depth);
        Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
