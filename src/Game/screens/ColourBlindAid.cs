using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// While the setting is on, marks every shape of the levels on the table and the pen's liquid with
/// their colour's symbol: the target's, faint, on an empty shape (its base and hatching), the
/// colour's own, solid, on the paint of a coloured one, and the pen's colour on its liquid.
/// </summary>
public sealed class ColourBlindAid : Component
{
    /// <summary>The largest cell of a mark on the picture, in world units (the picture is 8 across); narrow shapes get smaller marks.</summary>
    public float shapeCell = 0.8f;
    public float smallestCell = 0.32f;
    /// <summary>A mark's cell on the liquid, in the liquid mesh's own units.</summary>
    public float liquidCell = 0.3f;

    private const float Faint = 0.42f;
    private const float Solid = 0.8f;

    // Each shape's middle in its own space and its mark's cell, measured once from its mesh.
    private readonly Dictionary<ColorShape, (Vector3 Centre, float Cell)> _fit = [];

    protected override void EveryFrame()
    {
        bool on = SettingsManager.Instance?.Values.ColourBlindAid == true;
        if (MapManager.Instance is { } loader)
        {
            var levels = loader.Object;
            for (int i = 0; i < levels.ChildCount; i++)
            {
                var level = levels.GetChild(i);
                if (!level.ActiveInTree || level.Find<Map>() is not { } map) continue;
                foreach (var shape in map.shapes)
                    if (shape) MarkShape(shape, on, loader.IsSpecialLevel);
            }
        }
        if (Gameplay.Instance is { } play && play.fillter) MarkLiquid(play.fillter, on);
    }

    private void MarkShape(ColorShape shape, bool on, bool special)
    {
        var table = Gameplay.Instance.colorTable;
        var hatch = shape.plane_2?.Object.Find<MeshRenderer>() is { HasMaterial: true } r ? r.Material : null;
        if (!on)
        {
            ColourSymbols.Clear(shape.defaultShapeMaterial);
            if (hatch is not null) ColourSymbols.Clear(hatch);
            if (shape.colorDisolve.material is { } m) ColourSymbols.Clear(m);
            return;
        }
        // The base shows the target, or on a special level the special colour until it is right.
        var shown = special && shape.currentColor != shape.defaultColor ? GameplayColor.Special : shape.defaultColor;
        var target = ColourSymbols.Of(shown);
        var (centre, cell) = Fit(shape);
        var world = shape.Transform.TransformPoint(centre);
        var origin = new Vector2(world.X, world.Z);
        var faint = ColourSymbols.InkOn(Color.White, Faint);
        ColourSymbols.Mark(shape.defaultShapeMaterial, target, faint, cell, origin);
        if (hatch is not null) ColourSymbols.Mark(hatch, target, faint, cell, origin);
        // A take empties the shape at once while its paint still shrinks: the paint keeps its mark.
        if (shape.colorDisolve.material is { } paint && shape.currentColor != GameplayColor.None)
            ColourSymbols.Mark(paint, ColourSymbols.Of(shape.currentColor), ColourSymbols.InkOn(table.GetColor(shape.currentColor), Solid), cell, origin);
    }

    // A mark sits in the middle of the shape's box, small enough that a narrow shape shows one whole.
    private (Vector3 Centre, float Cell) Fit(ColorShape shape)
    {
        if (_fit.TryGetValue(shape, out var fit)) return fit;
        var (min, max) = shape.meshRenderer.Mesh is { } mesh ? mesh.Bounds : (Vector3.Zero, Vector3.Zero);
        var size = Vector3.Abs(shape.Transform.TransformPoint(max) - shape.Transform.TransformPoint(min));
        float narrow = MathF.Min(size.X, size.Z);
        fit = ((min + max) / 2f, Math.Clamp(narrow * 0.9f, smallestCell, shapeCell));
        _fit[shape] = fit;
        return fit;
    }

    private void MarkLiquid(ColorFillter pen, bool on)
    {
        if (!pen.liquidRenderer.HasMaterial) return;
        var liquid = pen.liquidRenderer.Material;
        if (!on) ColourSymbols.Clear(liquid);
        // An emptying pen keeps the mark of what drains out of it.
        else if (pen.CurrentColor != GameplayColor.None)
            ColourSymbols.Mark(liquid, ColourSymbols.Of(pen.CurrentColor), ColourSymbols.InkOn(Gameplay.Instance.colorTable.GetColor(pen.CurrentColor), Solid), liquidCell, Vector2.Zero, onMesh: true);
    }
}
