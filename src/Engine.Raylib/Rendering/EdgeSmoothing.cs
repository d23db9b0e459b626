using System.Numerics;
using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Smooth edges for a window without multisampling, at a fraction of its cost: the cameras draw
/// into a texture, which goes onto the window through a filter that blends each stair-stepped edge
/// along its length. The interface is drawn afterwards, straight onto the window, so text stays crisp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private readonly Shader _filter;
    private readonly int _texel;
    private RenderTexture2D _target;

    public EdgeSmoothing()
    {
        _filter = Raylib.LoadShaderFromMemory(null, ShaderSource.Fragment("edges.frag.glsl", [], withCommon: false));
        _texel = Raylib.GetShaderLocation(_filter, "texel");
        IsReady = Raylib.IsShaderValid(_filter);
        if (!IsReady) Log.Warning("The edge filter could not be compiled; edges are drawn unsmoothed.");
    }

    public bool IsReady { get; }

    /// <summary>The framebuffer the cameras draw into between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public uint Framebuffer => _target.Id;

    /// <summary>
    /// Sends what is drawn next into the texture, made anew when the window's size changed; true
    /// when it still holds the last frame's picture, to be drawn over only where it changed.
    /// </summary>
    public bool Begin(int width, int height)
    {
        bool kept = _target.Texture.Width == width && _target.Texture.Height == height;
        if (!kept)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, width, height);
        return kept;
    }

    /// <summary>Back to the window, with pixel matrices set: draws the texture onto it through the filter.</summary>
    public void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Raylib.SetShaderValue(_filter, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_filter);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_filter);
    }
}
