using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// While the pen is dragged, shows what letting go would do: the shape the nib would pour into or
/// take from is outlined (nothing when the release would do nothing), and the point under the nib
/// is marked, over the pen, so where the pen was grabbed no longer matters. It only draws; the rule
/// of play stays with the pen controller.
/// </summary>
public sealed class DropTarget : Component
{
    private const float RayLength = 100f;
    private static readonly Color MarkRim = Color.White;

    public ShapeOutline outline = null!;
    public SceneObject nibMark = null!;

    /// <summary>The outcome a release would have now, while the pen is held; none otherwise.</summary>
    public DropOutcome? Pending { get; private set; }

    public static DropTarget Build(SceneObject parent)
    {
        var root = new SceneObject("DropTarget", parent);
        var target = root.Add<DropTarget>();
        target.outline = ShapeOutline.Create(root, "dropOutline", ShapeOutline.DefaultColour);
        var mark = new SceneObject("nibMark", root, active: false) { Layer = GameScene.FeedbackLayer };
        Disc(mark, "Rim", 0.17f, 0f, MarkRim);
        Disc(mark, "Dot", 0.1f, 0.004f, ShapeOutline.DefaultColour);
        target.nibMark = mark;
        return target;
    }

    private static void Disc(SceneObject parent, string name, float radius, float lift, Color colour)
    {
        var o = new SceneObject(name, parent) { Layer = GameScene.FeedbackLayer };
        o.Transform.LocalPosition = new Vector3(0, lift, 0);
        var r = o.Add<MeshRenderer>();
        r.Mesh = MeshShapes.Cylinder(radius, 0.004f, 20);
        var m = new Material(GameShaders.Unlit);
        m.SetColor(ShaderParams.Color, colour);
        r.Material = m;
        r.CastsShadows = false;
    }

    // The mark's first showing, on the first drag, then costs no upload.
    protected override void FirstFrame() => World.Renderer?.Prepare(Object);

    // After the pen has been placed for this frame.
    protected override void AfterFrame()
    {
        var play = Gameplay.Instance;
        bool held = play is { pointDown: true, canMove: true, fillter: not null } && !Gameplay.isPause && !GameplayUI.turnOnUI
            && play.inputField is { Pressed: true };
        if (!held)
        {
            Pending = null;
            outline.Hide();
            if (nibMark.ActiveSelf) nibMark.SetActive(false);
            return;
        }
        var pen = play!.fillter!;
        var nib = pen.pivot;
        Vector3 point;
        ColorShape? acted = null;
        if (Physics.RayCast(nib.Position, -nib.Up, out var hit, RayLength))
        {
            point = hit.Point;
            if (hit.Object.CompareTag(ColorShape.Tag) && hit.Object.FindUpwards<ColorShape>() is { } shape)
            {
                var outcome = DropRule.Decide(pen.CurrentColor, shape.currentColor, shape.defaultColor);
                Pending = outcome;
                if (outcome.Acts()) acted = shape;
            }
            else Pending = DropOutcome.NoShape;
        }
        else
        {
            point = nib.Position with { Y = 0f };
            Pending = DropOutcome.NoShape;
        }
        outline.Show(acted);
        var at = point + new Vector3(0, 0.01f, 0);
        if (nibMark.Transform.Position != at) nibMark.Transform.Position = at;
        if (!nibMark.ActiveSelf) nibMark.SetActive(true);
    }
}
