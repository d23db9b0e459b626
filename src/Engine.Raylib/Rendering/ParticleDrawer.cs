/*
 * Turns the live particles a camera's culling mask admits into quads textured with one gradient
 * dot, made once in the constructor. Draw changes rlgl's shared matrices and depth writes, so it
 * flushes the batch on both sides of its quads and puts those back at the end. The dot is freed by
 * Dispose, after which Draw must not be called.
 */
using System.Numerics;
using Raylib_cs;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>Draws live particles as soft round quads facing the camera, through raylib's batch.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly Texture2D _dot;

    public ParticleDrawer()
    {
        // White throughout, with only alpha falling towards the rim, so each particle's vertex
        // colour tints it unaltered.
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(List<ParticleEmitter> emitters, Camera camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        bool any = false;
        foreach (var e in emitters)
            if (Layers.Contains(camera.CullingMask, e.Object.Layer) && e.AliveCount > 0) { any = true; break; }
        if (!any) return;

        // The batch is drawn with the matrices current at its flush, so earlier queued shapes must
        // go out before these change.
        Rlgl.DrawRenderBatchActive();
        // Rlgl's matrix stack is shared between modes; saving and restoring both matrices is plainer.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlMatrices.ForUpload(projection));
        Rlgl.SetMatrixModelView(GlMatrices.ForUpload(view));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        // Solids still hide particles, but a quad's transparent rim writes no depth that would cut
        // out particles behind it.
        Rlgl.DisableDepthMask();

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var e in emitters)
        {
            if (!Layers.Contains(camera.CullingMask, e.Object.Layer)) continue;
            foreach (ref readonly var p in e.Particles)
            {
                if (!p.Alive) continue;
                var (size, colour) = e.Look(p);
                // Half extents: a size of 2 reaches 1 unit either side of the position.
                var r = right * (size / 2f);
                var u = up * (size / 2f);
                Rlgl.Color4f(colour.R, colour.G, colour.B, colour.A);
                Corner(p.Position - r - u, 0, 1);
                Corner(p.Position + r - u, 1, 1);
                Corner(p.Position + r + u, 1, 0);
                Corner(p.Position - r + u, 0, 0);
            }
        }
        Rlgl.End();
        // Flushed while the camera's matrices still hold; after the restore below the quads would
        // land elsewhere.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);

        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
