using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Tweens;

namespace Tintaro3D.Gameplay;

/// <summary>
/// One colourable piece of a level. Expects: a base renderer and <see cref="ColorDisolveShape"/> on
/// its object; child 0 the colour layer (plane 1) with the mask sphere as its child 0; optionally
/// child 1, plane 2, shown while the shape is empty.
/// </summary>
public sealed class ColorShape : Component
{
    private const float BaseHeight = 0.15f;
    private const float HeightPerOrder = 0.075f;

    /// <summary>Where a shape of layer <paramref name="order"/> stands above its picture.</summary>
    public static float HeightOf(int order) => BaseHeight + HeightPerOrder * order;

    /// <summary>The tag of a colour shape's object: what the pen's ray looks for.</summary>
    public const string Tag = "Shape";
    /// <summary>How far plane 2 is lowered on wake; its mesh is made that much higher.</summary>
    public const float Plane2Drop = 0.06f;
    /// <summary>The thin dark line round every shape, on the table and in the level's picture.</summary>
    public static readonly Color OutlineColor = new(0.13f, 0.12f, 0.15f);

    /// <summary>Never take child 1 as plane 2.</summary>
    public bool dontSortPlane;
    /// <summary>Layer of the shape: higher orders sit higher.</summary>
    public int order;
    /// <summary>Sphere scale at which the colour covers the whole shape; read from the sphere on wake.</summary>
    public float maxScaleValue = 1f;
    public Transform? sphere;
    /// <summary>The colour the shape must end with.</summary>
    public GameplayColor defaultColor;
    /// <summary>The colour the shape starts with.</summary>
    public GameplayColor currentDefaultColor;
    public ColorDisolveShape colorDisolve = null!;
    public Material defaultShapeMaterial = null!;
    public MeshRenderer meshRenderer = null!;
    public Transform? plane_1;
    public Transform? plane_2;
    public MeshRenderer? plane_1_mesh;

    public GameplayColor currentColor { get; set; }

    private static ColorTable Table => Gameplay.Instance!.colorTable;

    protected override void Wake()
    {
        sphere ??= Transform.GetChild(0).GetChild(0);
        maxScaleValue = sphere.LocalScale.Z;
        meshRenderer = Find<MeshRenderer>()!;
        meshRenderer.CastsShadows = true;
        defaultShapeMaterial = meshRenderer.Material;
        colorDisolve = Find<ColorDisolveShape>()!;
        colorDisolve.Init(sphere.Object);
        (grow, shrink) = (Grow(), Shrink());
        SortOrder();
        SetColorForShape();
    }

    public bool Check() => currentColor == defaultColor;

    // A shape meant to stay uncoloured is plain paper when empty: hatching would ask for a colour.
    private bool ShowsHatchWhileEmpty => defaultColor != GameplayColor.None;

    /// <summary>Back to the starting colour, at once.</summary>
    public void SetColorForShape() => ShowAtOnce(currentDefaultColor);

    /// <summary>Shows <paramref name="colour"/> at once, as if it had been there from the start.</summary>
    public void ShowAtOnce(GameplayColor colour)
    {
        defaultShapeMaterial.SetColor(ShaderParams.Color, Table.GetColor(defaultColor));
        currentColor = colour;
        if (colour == GameplayColor.None)
        {
            SetPlane1Visible(false);
            plane_2?.Object.SetActive(ShowsHatchWhileEmpty);
            sphere!.LocalScale = Vector3.Zero;
            colorDisolve.UpdateShaderData(1);
            colorDisolve.TurnShadow(false);
        }
        else
        {
            plane_2?.Object.SetActive(false);
            SetPlane1Visible(true);
            sphere!.LocalScale = new Vector3(maxScaleValue);
            colorDisolve.SetColor(colour);
            colorDisolve.UpdateShaderData(1);
            colorDisolve.TurnShadow(true);
        }
        CheckSpecialLevel();
    }

    /// <summary>Pours <paramref name="color"/> in: the shape holds it at once, the paint grows from <paramref name="position"/>.</summary>
    public void FallingOut(GameplayColor color, Vector3 position, float timeFill)
    {
        SetPlane1Visible(true);
        currentColor = color;
        colorDisolve.SetColor(color);
        sphere!.Position = position;
        if (grow.IsRunning) grow = Grow();
        grow.Replay(timeFill);
    }

    /// <summary>Takes the colour out: the shape is empty at once, the paint shrinks into <paramref name="position"/>.</summary>
    public void FallingIn(Vector3 position, float timeFill)
    {
        if (plane_2 is not null)
        {
            plane_2.Object.SetActive(ShowsHatchWhileEmpty);
            colorDisolve.TurnShadow(false);
        }
        currentColor = GameplayColor.None;
        sphere!.Position = position;
        if (shrink.IsRunning) shrink = Shrink();
        shrink.Replay(timeFill);
    }

    // The paint's two animations are made with the shape and played again on every pour and take.
    // One still running when the next of its kind comes (only with a fill time longer than the
    // pen's action) is left to finish beside a new one, as a pour never cuts an earlier one short.
    private Tween grow = null!, shrink = null!;

    private Tween Grow() => Tweening.Scale(sphere!, maxScaleValue, 0f)
        .WithEase(Ease.InQuad)
        .OnStep(colorDisolve.UpdateShaderData)
        .OnComplete(() =>
        {
            if (plane_2 is not null)
            {
                plane_2.Object.SetActive(false);
                colorDisolve.TurnShadow(true);
            }
            CheckSpecialLevel();
        })
        .Hold();

    private Tween Shrink() => Tweening.Scale(sphere!, 0f, 0f)
        .WithEase(Ease.OutQuad)
        .OnStep(colorDisolve.UpdateShaderData)
        .OnComplete(() =>
        {
            SetPlane1Visible(false);
            // An emptied shape whose target is no colour is now right; a special level shows that too.
            CheckSpecialLevel();
        })
        .Hold();

    private void SortOrder()
    {
        var dir = Vector3.Normalize(Transform.InverseTransformDirection(Vector3.UnitY));
        Transform.LocalPosition = Transform.LocalPosition with { Y = HeightOf(order) };
        if (Transform.ChildCount >= 1)
        {
            plane_1 = Transform.GetChild(0);
            plane_1.LocalPosition = Util.Fix(plane_1.LocalPosition, dir);
            plane_1_mesh = plane_1.Object.Find<MeshRenderer>();
        }
        if (Transform.ChildCount >= 2 && !dontSortPlane)
        {
            plane_2 = Transform.GetChild(1);
            plane_2.LocalPosition = Util.Fix(plane_2.LocalPosition, dir) - dir * Plane2Drop;
            if (plane_2.Object.Find<MeshRenderer>() is { } plane2Renderer) plane2Renderer.CastsShadows = true;
        }
    }

    // On special levels the base hides the target behind the special colour until the shape is right.
    private void CheckSpecialLevel()
    {
        if (MapManager.Instance is not { IsSpecialLevel: true }) return;
        var shown = currentColor == defaultColor ? defaultColor : GameplayColor.Special;
        defaultShapeMaterial.SetColor(ShaderParams.Color, Table.GetColor(shown));
    }

    private void SetPlane1Visible(bool visible)
    {
        if (plane_1_mesh is not null) plane_1_mesh.Enabled = visible;
    }
}
