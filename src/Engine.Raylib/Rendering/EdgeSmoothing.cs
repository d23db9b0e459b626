using System.Numerics;
using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Smooth edges for a window without multisampling, at a fraction of its cost: the cameras draw
/// into a texture, which goes through a filter that blends each stair-stepped edge along its
/// length into a second, smoothed one, drawn onto the window. The filter runs again only where the
/// picture changed. The interface is drawn afterwards, over the smoothed picture, so text stays crisp:
/// straight onto the window, or into a third texture that keeps the whole window's picture, where
/// only the changed parts are put together again before it is shown (the window's own buffer is
/// not kept from one frame to the next).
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
    private uint _composed, _composedTexture;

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

    /// <summary>
    /// True when the window's picture, interface included, is kept as it was last shown, so a frame
    /// whose interface looks the same can put it together again only where the 3D picture changed.
    /// </summary>
    public bool ComposedValid { get; private set; }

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
            _composed = Rlgl.LoadFramebuffer();
            _composedTexture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(_composed, _composedTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            _smoothedValid = false;
            ComposedValid = false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>
    /// Filters the picture into the smoothed texture where it changed (all of it when
    /// <paramref name="changed"/> is null) and leaves the window bound, whose pixel matrices are set.
    /// </summary>
    public void Smooth(int width, int height, IReadOnlyList<ScreenBox>? changed)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_smoothed);
        Rlgl.Viewport(0, 0, width, height);
        if (changed is null || !_smoothedValid) Filter(width, height);
        else
            for (int i = 0; i < changed.Count; i++)
            {
                var reach = Reached(changed[i], width, height);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(reach.Left, reach.Bottom, reach.Width, reach.Height);
                Filter(width, height);
                Rlgl.DisableScissorTest();
            }
        _smoothedValid = true;
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>The part of the smoothed picture a change in <paramref name="changed"/> can reach.</summary>
    public static ScreenBox Reached(ScreenBox changed, int width, int height) => changed.Grown(Reach).Within(width, height);

    /// <summary>Draws the smoothed picture onto the window, for an interface drawn straight over it; the kept window picture is then out of date.</summary>
    public void DrawOntoWindow(int width, int height)
    {
        ComposedValid = false;
        DrawWhole(_smoothedTexture, width, height);
    }

    /// <summary>
    /// Puts the smoothed picture into the window's own kept picture within <paramref name="part"/>,
    /// for the interface to be drawn over it (the kept picture is left bound). It is held top row
    /// first, as the window's buffer is: everything is drawn into it with pixel matrices upside
    /// down (see <see cref="GlMatrices.PixelsTopRowFirst"/>, which the caller has set), so each pixel
    /// comes out exactly as it would on the window.
    /// </summary>
    public void ComposeWithin(ScreenBox part, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_composed);
        Rlgl.Viewport(0, 0, width, height);
        var within = part.UpsideDown(height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(within.Left, within.Bottom, within.Width, within.Height);
        // A textured draw, as onto the window: the driver's copy of a box upside down goes pixel by pixel.
        var smoothed = new Texture2D { Id = _smoothedTexture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Upside down, the quad winds the other way round.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(smoothed, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Shows the kept window picture, now complete, on the window.</summary>
    public void ShowComposed(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        ComposedValid = true;
        DrawWhole(_composedTexture, width, height, topRowFirst: true);
    }

    // Drawn onto the window rather than copied: the software driver's first copy onto the
    // window builds a converting program (about 60 ms of the first frame); a textured draw is ready.
    private static void DrawWhole(uint texture, int width, int height, bool topRowFirst = false)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        var picture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(picture, new Rectangle(0, 0, width, topRowFirst ? height : -height), Vector2.Zero, Raylib_cs.Color.White);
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
        if (_composedTexture != 0) Rlgl.UnloadTexture(_composedTexture);
        if (_composed != 0) Rlgl.UnloadFramebuffer(_composed);
        (_target, _smoothed, _smoothedTexture, _composed, _composedTexture) = (default, 0, 0, 0, 0);
        ComposedValid = false;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_filter);
    }
}
