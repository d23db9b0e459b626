using System.Numerics;
using Raylib_cs;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>Draws mesh items through their programs, one draw call each, so every item's uniforms are its own.</summary>
internal sealed class MeshDrawer(ShaderLibrary shaders, TextureCache textures)
{
    private const int CullOurBackFaces = 0;   // GL "front": counter-clockwise on screen, our inner side
    private const int CullOurFrontFaces = 1;  // GL "back": clockwise on screen, our outer side

    private static readonly int ColorId = ShaderProperty.ToId("_Color");

    private int _pass;

    /// <summary>Starts a camera's pass: what every draw of it shares is given to each program once in it.</summary>
    public void BeginPass() => _pass++;

    public void Draw(in DrawItem item, in Matrix4x4 viewProjection, Vector3 cameraPosition, in FrameLighting light)
    {
        var v = shaders.Variant(item.Shader, item.Material, item.Unmasked);
        if (v is null) return;
        Rlgl.EnableShader(v.Id);
        v.SetMatrix(v.Mvp, item.Model * viewProjection);
        v.SetMatrix(v.Model, item.Model);
        v.SetMatrix(v.NormalMatrix, GlMatrices.NormalMatrix(item.Model));
        // A program keeps its values between draws, so the light and the eye are set once a pass.
        if (v.PassSet != _pass)
        {
            v.PassSet = _pass;
            v.SetMatrix(v.LightVP, light.LightViewProjection);
            ShaderVariant.SetVector(v.LightDir, light.Direction);
            ShaderVariant.SetVector(v.LightColor, light.Color);
            ShaderVariant.SetVector(v.Ambient, light.Ambient);
            ShaderVariant.SetVector(v.CameraPos, cameraPosition);
            ShaderVariant.SetVector(v.ShadowTexel, light.ShadowTexel);
            ShaderVariant.SetFloat(v.Time, light.Time);
        }
        ShaderVariant.SetFloat(v.ShadowStrength, light.Shadows && item.ReceivesShadows ? FrameLighting.ShadowStrength : 0f);
        var mesh = item.Mesh;
        ShaderVariant.SetVector(v.Bounds, new Vector4(mesh.Min.Y, mesh.Max.Y, (mesh.Min.X + mesh.Max.X) / 2f, (mesh.Min.Z + mesh.Max.Z) / 2f));
        v.ApplyMaterial(item.Material);
        if (item.Tint is { } tint) ShaderVariant.SetVector(v.Location(ColorId), tint.ToVector());

        var sprite = item.Sprite ?? item.Material.Texture;
        ShaderVariant.SetFloat(v.HasTexture, sprite is null ? 0f : 1f);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(sprite is null ? Rlgl.GetTextureIdDefault() : textures.Get(sprite).Id);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(light.Shadows ? light.ShadowTexture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);

        switch (item.Cull)
        {
            case CullKind.Outside:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullOurBackFaces);
                mesh.Draw();
                break;
            case CullKind.InsideThenOutside:
                // Glass: the far wall first, then the near one over it.
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullOurFrontFaces);
                mesh.Draw();
                Rlgl.SetCullFace(CullOurBackFaces);
                mesh.Draw();
                break;
            default:
                Rlgl.DisableBackfaceCulling();
                mesh.Draw();
                break;
        }
    }

    /// <summary>Puts back the GL state raylib's own 2D drawing expects.</summary>
    public static void Finish()
    {
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullOurFrontFaces);
    }
}
