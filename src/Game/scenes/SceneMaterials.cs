using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>The plain materials the authored scenes and templates are made of.</summary>
public static class SceneMaterials
{
    public static Material Lit(Color color)
    {
        var m = new Material(GameShaders.Lit);
        m.SetColor(ShaderParams.Color, color);
        return m;
    }

    public static Material Glass(Color tint)
    {
        var m = new Material(GameShaders.Transparent) { Blend = BlendMode.Transparent };
        m.SetColor(ShaderParams.Color, tint);
        return m;
    }
}
