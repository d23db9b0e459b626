/*
 * Wraps one GL program together with the uniform locations its callers need. Load compiles it, and
 * only on success does the constructor look up the locations and tie the two samplers to their
 * texture units. Afterwards a caller enables the program, passes the stored locations to the
 * setters and calls ApplyMaterial for the material's own values. The setters write to whichever
 * program is enabled, so that order matters. ShaderLibrary keeps the variants and disposes of
 * them.
 */
using System.Numerics;
using Raylib_cs;
using Tintaro3D.Engine.Drawing;
using Material = Tintaro3D.Engine.Drawing.Material;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>One compiled program of a shader for one set of keywords, with its uniform locations looked up once.</summary>
internal sealed unsafe class ShaderVariant : IDisposable
{
    private readonly Shader _shader;
    /// <summary>
    /// For a property that is not a vector, only the X of Default is used.
    /// </summary>
    private readonly (int Id, int Location, bool IsVector, Vector4 Default)[] _properties;
    private readonly Dictionary<int, int> _locationById = [];

    private ShaderVariant(Shader shader, ShaderDefinition? definition)
    {
        _shader = shader;
        Definition = definition;
        Mvp = Find("u_mvp");
        Model = Find("u_model");
        NormalMatrix = Find("u_normalMatrix");
        LightVP = Find("u_lightVP");
        LightDir = Find("u_lightDir");
        LightColor = Find("u_lightColor");
        Ambient = Find("u_ambient");
        CameraPos = Find("u_cameraPos");
        ShadowStrength = Find("u_shadowStrength");
        ShadowTexel = Find("u_shadowTexel");
        HasTexture = Find("u_hasTexture");
        Time = Find("u_time");
        Bounds = Find("u_bounds");
        var props = definition?.Properties ?? [];
        _properties = new (int, int, bool, Vector4)[props.Length];
        for (int i = 0; i < props.Length; i++)
        {
            // A property the program does not use stays in the array with location -1, and
            // ApplyMaterial passes over it.
            _properties[i] = (ShaderProperty.ToId(props[i].Name), Find(props[i].Name), props[i].IsVector, props[i].Default);
            _locationById[_properties[i].Id] = _properties[i].Location;
        }

        // Uniforms are written to the program in use, so it is enabled first. Sampler units stay
        // with the program, so setting them once is enough: 0 for the material's texture, 1 for
        // the shadow map, the slots SceneRenderer binds.
        Rlgl.EnableShader(Id);
        SetInt(Find("u_texture"), 0);
        SetInt(Find("u_shadowMap"), 1);
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Null for the shadow depth program, which therefore has no material properties to upload.
    /// </summary>
    public ShaderDefinition? Definition { get; }

    /// <summary>The camera pass whose shared values (light, eye, time) this program last had set.</summary>
    public int PassSet { get; set; }
    public uint Id => _shader.Id;
    public int Mvp { get; }
    public int Model { get; }
    public int NormalMatrix { get; }
    public int LightVP { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int CameraPos { get; }
    public int ShadowStrength { get; }
    public int ShadowTexel { get; }
    public int HasTexture { get; }
    /// <summary>
    /// SceneRenderer also tests this for 0 or more, to treat what the program draws as able to
    /// change in any frame.
    /// </summary>
    public int Time { get; }
    public int Bounds { get; }

    /// <summary>Compiles a program; null (with the reason in the log) when the driver refuses it.</summary>
    public static ShaderVariant? Load(string vertex, string fragment, ShaderDefinition? definition, string label)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // After a failed compile raylib can hand back its own default program, so a non-zero id
        // alone does not prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The {label} shader did not compile; see the lines above.");
            return null;
        }
        return new ShaderVariant(shader, definition);
    }

    /// <summary>The uniform location of a material property this program reads, or -1.</summary>
    public int Location(int propertyId) => _locationById.TryGetValue(propertyId, out int l) ? l : -1;

    /// <summary>Uploads every property the program reads from the material, or its default.</summary>
    public void ApplyMaterial(Material material)
    {
        // The default is uploaded rather than skipped because a program keeps its uniform values
        // between draws; otherwise a material lacking the property would show the previous
        // material's value.
        foreach (var (id, location, isVector, fallback) in _properties)
        {
            if (location < 0) continue;
            if (isVector) SetVector(location, material.HasVector(id) ? material.GetVector(id) : fallback);
            else SetFloat(location, material.HasFloat(id) ? material.GetFloat(id) : fallback.X);
        }
    }

    public void SetMatrix(int location, in Matrix4x4 m)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, GlMatrices.ForUpload(m));
    }

    public static void SetFloat(int location, float v)
    {
        // A by-value parameter lives on the stack, so its address can be passed without pinning.
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public static void SetInt(int location, int v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Int, 1);
    }

    public static void SetVector(int location, Vector2 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void SetVector(int location, Vector3 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void SetVector(int location, Vector4 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// Gives -1 for a name the linked program does not use, even one declared in the source but
    /// optimised away; the setters skip such locations.
    /// </summary>
    private int Find(string name) => Raylib.GetShaderLocation(_shader, name);
}
