using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// The 3D picture of what has stood still for a while (the table, the picture's shapes at rest),
/// colour and depth, kept apart from what moves: where something moves, this is copied back and
/// only the moving things are drawn over it.
/// </summary>
internal sealed class StillPicture : IDisposable
{
    private RenderTexture2D _target;

    public uint Framebuffer => _target.Id;

    /// <summary>Sends what is drawn next into the still picture, made anew when the window's size changed.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
    }
}
