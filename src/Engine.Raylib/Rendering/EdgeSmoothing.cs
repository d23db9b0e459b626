using System.Numerics;
using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Smooth edges for a window without multisampling, at a fraction of its cost: the cameras draw
/// into a texture, which goes through a filter that blends each stair-stepped edge along its
/// length into a second, smoothed one, drawn onto the window. The filter runs again only where the
/// picture changed. The interface is drawn afterwards, straight onto the window, so text stays crisp.
/// </summary>
internal sealed unsafe class EdgeSmoothing : IDisposable
{
    /// <summary>How far from a changed pixel the filter's output can change: its widest reach along an edge and a texel more.</summary>
    private const int Reach = 6;

    private readonly Shader _filter;
    private readonly int _texel;
    private RenderTexture2D _target;
    private uint _smoothed, _smoothedTexture;
    private bool _smoothedValid;

    public EdgeSmoothing()
    {
        _filter = Raylib.LoadShaderFromMemory(null, ShaderSource.OwnFragment("edges.frag.glsl"));
        _texel = Raylib.GetShaderLocation(_filter, "texel");
        IsReady = Raylib.IsShaderValid(_filter) && GlCalls.CanCopy;
        if (!IsReady) Log.Warning("The edge filter could not be set up; edges are drawn unsmoothed.");
    }

    public bool IsReady { get; }

    /// <summary>The framebuffer the cameras draw into between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public uint Framebuffer => _target.Id;

    /// <summary>True when the texture still holds the last frame's picture, to be drawn over only where it changed.</summary>
    public bool Holds(int width, int height) => _target.Texture.Width == width && _target.Texture.Height == height;

    /// <summary>Sends what is drawn next into the texture, made anew when the window's size changed.</summary>
    public void Begin(int width, int height)
    {
        if (!Holds(width, height))
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _smoothed = Rlgl.LoadFramebuffer();
            _smoothedTexture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(_smoothed, _smoothedTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            _smoothedValid = false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>
    /// Filters the picture into the smoothed texture where it changed (all of it when
    /// <paramref name="changed"/> is null), then draws that onto the window, whose pixel matrices are set.
    /// </summary>
    public void End(int width, int height, IReadOnlyList<ScreenBox>? changed)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_smoothed);
        Rlgl.Viewport(0, 0, width, height);
        if (changed is null || !_smoothedValid) Filter(width, height);
        else
            for (int i = 0; i < changed.Count; i++)
            {
                var reach = changed[i].Grown(Reach).Within(width, height);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(reach.Left, reach.Bottom, reach.Width, reach.Height);
                Filter(width, height);
                Rlgl.DisableScissorTest();
            }
        _smoothedValid = true;
        // Drawn onto the window rather than copied: the software driver's first copy onto the
        // window builds a converting program (about 60 ms of the first frame); a textured draw is ready.
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        var smoothed = new Texture2D { Id = _smoothedTexture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(smoothed, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Filter(int width, int height)
    {
        Raylib.SetShaderValue(_filter, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_filter);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_smoothedTexture != 0) Rlgl.UnloadTexture(_smoothedTexture);
        if (_smoothed != 0) Rlgl.UnloadFramebuffer(_smoothed);
        (_target, _smoothed, _smoothedTexture) = (default, 0, 0);
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_filter);
    }
}
