/*
 * Animates a liquid material through two independent paths. A looping sequence tweens the level,
 * and each tween step goes through SetLevel, which stores the value and writes it to the material.
 * Separately, the per-frame callback writes two wobble values computed from game time.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;

namespace Tintaro3D.App.Demo;

/// <summary>Fills and empties the dropper's liquid in turn, with a gentle slosh.</summary>
internal sealed class RisingLiquid : Component
{
    /// <summary>
    /// The scale runs backwards: the level falls from 1.5 to 0.4 as the liquid fills.
    /// </summary>
    private const float Empty = 1.5f, Full = 0.4f;
    private static readonly int Volume = ShaderProperty.ToId(GameShaders.Property.Volume);
    private static readonly int WobbleX = ShaderProperty.ToId(GameShaders.Property.WobbleX);
    private static readonly int WobbleZ = ShaderProperty.ToId(GameShaders.Property.WobbleZ);

    private float _level = Empty;

    public MeshRenderer? Liquid { get; set; }

    protected override void FirstFrame()
    {
        // Writes the starting level before the first tween step, so the material doesn't show its
        // own default.
        Write();
        StartSequence(Cycle());
    }

    protected override void EveryFrame()
    {
        if (Liquid is null) return;
        float t = (float)Clock.GameTime;
        Liquid.Material.SetFloat(WobbleX, 0.06f * MathF.Sin(t * 5.1f));
        Liquid.Material.SetFloat(WobbleZ, 0.04f * MathF.Sin(t * 3.7f + 1f));
    }

    private IEnumerator<Wait?> Cycle()
    {
        while (true)
        {
            Tweening.Float(() => _level, SetLevel, Full, 1.5f);
            // The wait outlasts the 1.5 s tween, so the liquid rests full for 0.7 s, and after the
            // second wait empty for 0.5 s; a shorter wait would leave two tweens writing the level
            // at once.
            yield return Wait.GameSeconds(2.2);
            Tweening.Float(() => _level, SetLevel, Empty, 1.5f);
            yield return Wait.GameSeconds(2.0);
        }
    }

    private void SetLevel(float v)
    {
        _level = v;
        Write();
    }

    private void Write() => Liquid?.Material.SetFloat(Volume, _level);
}
