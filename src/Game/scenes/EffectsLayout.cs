using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;

/// <summary>
/// The effect manager and what it plays: the win celebration (a burst from the picture, confetti
/// from both sides, then sparkles drifting down over it), the glow over a shape that has just
/// become right, and the floating praise.
/// </summary>
public static class EffectsLayout
{
    /// <summary>Short, warm and varied; one is picked at random for each shape made right.</summary>
    public static readonly string[] Praises =
    [
        "Nice!", "Lovely!", "Perfect!", "Beautiful!", "Great!", "Sweet!", "Wonderful!",
        "Just right!", "Gorgeous!", "Splendid!", "Brilliant!", "So pretty!", "Spot on!", "Yay!",
    ];

    private static readonly Color[] Confetti =
    [
        Color.FromHex("#E53935"), Color.FromHex("#FDD835"), Color.FromHex("#43A047"),
        Color.FromHex("#1E88E5"), Color.FromHex("#8E24AA"), Color.FromHex("#FF7A59"),
    ];

    private static readonly Color[] Gold = [Color.FromHex("#FFF3B0"), Color.White, Color.FromHex("#FFD54F")];

    public static SceneObject Build(SceneObject praises)
    {
        var root = new SceneObject("Effects", active: false);
        var manager = root.Add<EffectManager>();
        var centre = GameScene.PictureCentre;

        manager.winEffects.Add(Emitter(root, "Burst", centre + new Vector3(0, 0.4f, 0), Vector3.Zero, Confetti, burst: 140, rate: 0, speed: 12f, spread: 0.85f, lifetime: 1.8f, size: 0.45f, gravity: -10f));
        manager.winEffects.Add(Emitter(root, "ConfettiLeft", centre + new Vector3(-5.5f, 0.5f, -3f), new Vector3(0, 0, -35f), Confetti, burst: 60, rate: 90, speed: 13f, spread: 0.35f, lifetime: 2f, size: 0.4f, gravity: -9f));
        manager.winEffects.Add(Emitter(root, "ConfettiRight", centre + new Vector3(5.5f, 0.5f, -3f), new Vector3(0, 0, 35f), Confetti, burst: 60, rate: 90, speed: 13f, spread: 0.35f, lifetime: 2f, size: 0.4f, gravity: -9f));
        manager.winEffects.Add(Emitter(root, "Sparkles", centre + new Vector3(0, 7f, -1f), new Vector3(180f, 0, 0), Gold, burst: 40, rate: 70, speed: 5f, spread: 1f, lifetime: 2.2f, size: 0.26f, gravity: -1.5f));

        var glow = new SceneObject("MeshGlow", root, active: false);
        var glowMesh = new SceneObject("Glow", glow, active: false) { Layer = GameScene.FeedbackLayer };
        var renderer = glowMesh.Add<MeshRenderer>();
        var glowMaterial = new Material(GameShaders.Unlit) { Blend = BlendMode.Transparent };
        // Set on every frame of a glow; given a colour now, the first glow only changes it.
        glowMaterial.SetColor(Tintaro3D.Gameplay.ShaderParams.Color, Color.Clear);
        renderer.Material = glowMaterial;
        renderer.CastsShadows = false;
        var effect = glow.Add<MeshGlow>();
        effect.glow = renderer;
        effect.sparkles = Emitter(glow, "Sparkles", Vector3.Zero, Vector3.Zero, Gold, burst: 0, rate: 0, speed: 1.6f, spread: 0.5f, lifetime: 0.9f, size: 0.2f, gravity: 0.8f);
        effect.sparkles.Object.Layer = GameScene.FeedbackLayer;
        manager.meshRendererUpdater = effect;

        var keepOff = praises.Parent is { } screen ? KeepOff(screen) : [];
        manager.textEffectTemplate = new Template("TextEffect", o =>
        {
            var fx = o.Add<TextEffect>();
            fx.texts = Praises;
            fx.text = PraiseWidget(praises);
            fx.keepOff = keepOff;
        });
        root.SetActive(true);
        return root;
    }

    /// <summary>The widgets over the play a praise keeps off: the level bar, the counters, the help line and every button.</summary>
    public static readonly string[] KeptClear = ["levelsBar", "GemCounter", "KeyCounter", "hintCard"];

    /// <summary>The praise's own colour: warm and bright, drawn inside a dark line so it reads on the white paper and on any colour.</summary>
    public static readonly Color PraiseFill = Color.FromHex("#FFD54F");
    private static readonly Color PraiseLine = Color.FromHex("#3A3247");

    private static List<UiRect> KeepOff(SceneObject screen)
    {
        var rects = new List<UiRect>();
        foreach (var name in KeptClear)
            if (FindNamed(screen, name) is { } o && o.Find<UiRect>() is { } r) rects.Add(r);
        foreach (var button in screen.FindAllBelow<UiButton>(includeInactive: true))
            if (button.Object.Find<UiRect>() is { } r && !rects.Contains(r)) rects.Add(r);
        return rects;
    }

    private static SceneObject? FindNamed(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (FindNamed(child, name) is { } found) return found;
        return null;
    }

    private static UiText PraiseWidget(SceneObject praises)
    {
        // A dark line round the letters (the same words, drawn a little off each way) and a soft shadow under them.
        var copies = new List<(UiText, Vector2)>();
        var shadow = PraiseCopy(praises, "PraiseShadow", new Color(0.16f, 0.1f, 0.2f, 0.35f));
        copies.Add((shadow, new Vector2(6, -9)));
        foreach (var offset in PraiseOutline.Offsets) copies.Add((PraiseCopy(praises, "PraiseLine", PraiseLine), offset));
        var text = PraiseCopy(praises, "Praise", PraiseFill);
        text.Object.Add<PraiseOutline>().copies = copies;
        return text;
    }

    private static UiText PraiseCopy(SceneObject praises, string name, Color colour)
    {
        var label = Text(praises, name, "", Vector2.Zero, Vector2.Zero, new Vector2(620, 140), 92, colour, bold: true);
        label.Object.SetActive(false);
        label.HitTarget = false;
        label.Rect.Pivot = new Vector2(0.5f, 0f);
        return label;
    }

    private static ParticleEmitter Emitter(SceneObject parent, string name, Vector3 position, Vector3 angles, Color[] palette,
        int burst, float rate, float speed, float spread, float lifetime, float size, float gravity)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        o.Transform.EulerAngles = angles;
        var e = o.Add<ParticleEmitter>();
        e.Capacity = Math.Max(64, burst + (int)(rate * lifetime) + 32);
        e.Palette = palette;
        e.BurstOnPlay = burst;
        e.RatePerSecond = rate;
        e.Duration = 0.6f;
        e.Speed = speed;
        e.Spread = spread;
        e.Lifetime = lifetime;
        e.StartSize = size;
        e.EndSize = size * 0.5f;
        e.EndColor = Color.White;
        e.Gravity = new Vector3(0, gravity, 0);
        return e;
    }
}

/// <summary>Keeps a praise's line and shadow with it: the same words, a little off each way, shown with it.</summary>
public sealed class PraiseOutline : Component
{
    /// <summary>Where the copies that draw the dark line stand, in canvas units at full size.</summary>
    public static readonly Vector2[] Offsets = [new(-4, 0), new(4, 0), new(0, -4), new(0, 4), new(-3, -3), new(3, -3), new(-3, 3), new(3, 3)];

    public List<(UiText Copy, Vector2 Offset)> copies = [];

    protected override void OnEnabled()
    {
        foreach (var (copy, _) in copies) copy.Object.SetActive(true);
    }

    protected override void OnDisabled()
    {
        foreach (var (copy, _) in copies) copy.Object.SetActive(false);
    }

    protected override void AfterFrame()
    {
        var text = Object.Find<UiText>()!;
        foreach (var (copy, offset) in copies)
        {
            copy.Text = text.Text;
            copy.Rect.Position = text.Rect.Position + offset * text.Rect.Scale;
            copy.Rect.Scale = text.Rect.Scale;
        }
    }
}
