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

        manager.textEffectTemplate = new Template("TextEffect", o =>
        {
            var fx = o.Add<TextEffect>();
            fx.texts = Praises;
            fx.text = PraiseWidget(praises);
        });
        root.SetActive(true);
        return root;
    }

    private static UiText PraiseWidget(SceneObject praises)
    {
        // A soft dark copy under the text, drawn first, keeps it readable over any colour.
        var shadow = Text(praises, "PraiseShadow", "", Vector2.Zero, Vector2.Zero, new Vector2(620, 140), 92, new Color(0.16f, 0.1f, 0.2f, 0.5f), bold: true);
        shadow.Object.SetActive(false);
        var text = Text(praises, "Praise", "", Vector2.Zero, Vector2.Zero, new Vector2(620, 140), 92, Color.White, bold: true);
        text.Object.SetActive(false);
        foreach (var label in new[] { shadow, text })
        {
            label.HitTarget = false;
            label.Rect.Pivot = new Vector2(0.5f, 0f);
        }
        text.Object.Add<PraiseShadow>().shadow = shadow;
        return text;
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

/// <summary>Keeps a praise's shadow under it: the same words, a little lower and to the right, shown with it.</summary>
public sealed class PraiseShadow : Component
{
    private static readonly Vector2 Offset = new(5, -6);

    public UiText shadow = null!;

    protected override void OnEnabled() => shadow.Object.SetActive(true);

    protected override void OnDisabled() => shadow.Object.SetActive(false);

    protected override void AfterFrame()
    {
        var text = Object.Find<UiText>()!;
        shadow.Text = text.Text;
        shadow.Rect.Position = text.Rect.Position + Offset * text.Rect.Scale;
        shadow.Rect.Scale = text.Rect.Scale;
    }
}
