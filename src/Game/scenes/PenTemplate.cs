using System.Numerics;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;
using static SceneMaterials;

/// <summary>
/// Builds a pen skin: a glass dropper with coloured liquid, a rubber bulb on top and a nib at the
/// bottom. The nib's tip is the pen's origin; the dropper leans a little to the right so its body
/// shows from above. The action animator squeezes the bulb while filling and shakes the pen on a refusal.
/// </summary>
public static class PenTemplate
{
    public const float Lean = 18f;
    /// <summary>How far above the tip the nib's ray starts.</summary>
    public const float NibRayHeight = 1f;
    /// <summary>The dropper's scale against the picture (8 units across).</summary>
    public const float Size = 1.35f;

    public static Template Build(PenLook look, Vector2 horizontalBounds, Vector2 verticalBounds) => new("Pen_" + look.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), root =>
    {
        var (bodyRadius, bodyHeight) = Proportions(look.Shape);
        float bodyBottom = 0.5f, bodyCentre = bodyBottom + bodyHeight / 2f, top = bodyBottom + bodyHeight;

        var model = new SceneObject("model", root);
        model.Transform.LocalEulerAngles = new Vector3(0, 0, 360f - Lean);
        model.Transform.LocalScale = new Vector3(Size);

        Part(model, "nib", MeshShapes.Cylinder(0.035f, 0.5f, 20, topRadius: bodyRadius * 0.5f), new Vector3(0, 0.25f, 0), Lit(look.Nib));
        var body = Part(model, "body", BodyMesh(look.Shape, bodyRadius, bodyHeight), new Vector3(0, bodyCentre, 0), Glass(look.Body));
        body.Find<MeshRenderer>()!.CastsShadows = true;

        var liquid = Part(model, "liquid", MeshShapes.Cylinder(bodyRadius * 0.82f, bodyHeight * 0.94f, 28), new Vector3(0, bodyCentre, 0), new Material(GameShaders.Liquid) { Blend = BlendMode.Transparent });
        liquid.Add<Wobble>();

        Part(model, "collar", MeshShapes.Cylinder(bodyRadius * 1.15f, 0.12f, 28), new Vector3(0, top + 0.06f, 0), Lit(look.Nib));
        var bulb = Part(model, "bulb", MeshShapes.Sphere(bodyRadius * 1.25f, 28, 18), new Vector3(0, top + 0.12f + bodyRadius * 1.2f, 0), Lit(look.Bulb));
        bulb.Transform.LocalScale = BulbRest;

        // The nib's ray starts above the tip, higher than any layer of a picture stands above
        // another, so it always meets the topmost shape under the nib.
        var pivot = new SceneObject("pivot", root);
        pivot.Transform.LocalPosition = new Vector3(0, NibRayHeight, 0);

        var fillter = root.Add<ColorFillter>();
        fillter.liquidRenderer = liquid.Find<MeshRenderer>()!;
        fillter.pivot = pivot.Transform;
        fillter.horizontalThreshold = horizontalBounds;
        fillter.verticalThreshold = verticalBounds;
        var animator = root.Add<Animator>();
        animator.Controller = ActionController(model, bulb);
        fillter.animator = animator;
    });

    private static readonly Vector3 BulbRest = new(1f, 1.25f, 1f);
    private static readonly Vector3 BulbSqueezed = new(1.18f, 0.85f, 1.18f);

    private static AnimatorController ActionController(SceneObject model, SceneObject bulb)
    {
        var c = new AnimatorController();
        var idle = c.State("Idle", pose: (_, _) => bulb.Transform.LocalScale = BulbRest);
        var squeeze = c.State("Squeeze", 0.2f, pose: (_, t) => bulb.Transform.LocalScale = Vector3.Lerp(BulbRest, BulbSqueezed, Smooth(t)));
        var release = c.State("Release", 0.25f, pose: (_, t) => bulb.Transform.LocalScale = Vector3.Lerp(BulbSqueezed, BulbRest, Smooth(t)));
        var shake = c.State("Shake", 0.45f, pose: (_, t) =>
            model.Transform.LocalEulerAngles = new Vector3(0, 0, 360f - Lean + 9f * MathF.Sin(t * MathF.PI * 4f) * (1f - t)));
        c.WhenBool(idle, squeeze, AnimatorParams.Fill, true);
        c.WhenBool(release, squeeze, AnimatorParams.Fill, true);
        c.WhenBool(squeeze, release, AnimatorParams.Fill, false);
        c.WhenDone(release, idle);
        c.WhenTrigger(null, shake, AnimatorParams.Not);
        c.WhenDone(shake, idle);
        return c;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static (float Radius, float Height) Proportions(PenShape shape) => shape switch
    {
        PenShape.Slim => (0.22f, 1.8f),
        PenShape.Round => (0.34f, 1.3f),
        PenShape.Square => (0.27f, 1.55f),
        PenShape.Star or PenShape.Heart => (0.34f, 1.45f),
        _ => (0.28f, 1.6f),
    };

    private static Mesh BodyMesh(PenShape shape, float radius, float height) => shape switch
    {
        PenShape.Square => MeshShapes.Box(new Vector3(radius * 2f, height, radius * 2f)),
        PenShape.Round => MeshShapes.Cylinder(radius, height, 36, topRadius: radius * 0.8f),
        PenShape.Star => Prism(StarOutline(radius), height),
        PenShape.Heart => Prism(HeartOutline(radius), height),
        _ => MeshShapes.Cylinder(radius, height, 36),
    };

    // An upright prism whose cross-section is the outline, centred on its middle height.
    private static Mesh Prism(Vector2[] outline, float height)
    {
        var cleaned = OutlinePolygons.Clean(OutlinePolygons.FromVectors([outline]));
        var triangles = OutlinePolygons.Triangulate(cleaned) ?? throw new InvalidOperationException("A pen body outline did not triangulate.");
        return SlabMesh.Build("PenBody", OutlinePolygons.ToVectors(cleaned), triangles, -height / 2f, height / 2f, Vector2.Zero);
    }

    private static Vector2[] StarOutline(float radius)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? radius : radius * 0.55f;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }

    private static Vector2[] HeartOutline(float radius)
    {
        var points = new Vector2[40];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * 2f * MathF.PI / points.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = new Vector2(x, y + 2f) * (radius / 16f);
        }
        return points;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        // Nothing stands above the pen to shadow it, so the shadow map need not follow it around.
        r.CastsShadows = false;
        r.ReceivesShadows = false;
        // Picked up and put down all through play.
        r.OftenMoves = true;
        return o;
    }
}
