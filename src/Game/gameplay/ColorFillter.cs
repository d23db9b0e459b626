using System.Numerics;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Tweens;

namespace Tintaro3D.Gameplay;

/// <summary>
/// The pen's reservoir: the colour it holds, the visible liquid level, its fill and refusal
/// animations, and the bounds that keep it over the picture.
/// </summary>
// "Fillter" is spelled so on purpose: the pen's objects, scripts and state dumps know it by this name.
public sealed class ColorFillter : Component
{
    public MeshRenderer liquidRenderer = null!;
    public Animator? animator;
    public Animator? penAnimator;
    public Transform? target;
    public Transform pivot = null!;
    /// <summary>Bounds of the pen's world z: (lower, upper).</summary>
    public Vector2 verticalThreshold;
    /// <summary>Bounds of the pen's world x: (lower, upper).</summary>
    public Vector2 horizontalThreshold;
    private Material liquidMaterial = null!;
    public float liquidMinValue = 1.5f;
    public float liquidMaxValue = 0.4f;
    private float liquidValue = 1.5f;
    private Color32 tempColor = new(138, 132, 132, 137);

    // Only one liquid animation runs at a time: a take released while a pour is still draining
    // must not have the drain's end hide the liquid it has just filled. Both are made once and
    // played again on every take and pour.
    private Tween fillTween = null!, drainTween = null!;
    private Tween? liquidTween;

    public GameplayColor CurrentColor { get; set; }

    /// <summary>The liquid level as written to the shader (1.5 empty, 0.4 full); not bounded.</summary>
    public float LiquidValue
    {
        get => liquidValue;
        set
        {
            liquidValue = value;
            liquidMaterial.SetFloat(ShaderParams.Volume, value);
        }
    }

    protected override void Wake()
    {
        fillTween = LiquidTween(liquidMaxValue);
        drainTween = LiquidTween(liquidMinValue).OnComplete(() => liquidRenderer.Object.SetActive(false));
    }

    private Tween LiquidTween(float to) => Tweening.Float(() => liquidValue, v => LiquidValue = v, to, 0f).Hold();

    protected override void OnEnabled()
    {
        liquidMaterial = liquidRenderer.Material;
        // Both liquid colours are in the material from the start, so the first take only changes them.
        liquidMaterial.SetColor(ShaderParams.MainColor, liquidMaterial.GetColor(ShaderParams.MainColor));
        liquidMaterial.SetColor(ShaderParams.WaveColor, tempColor.ToColor());
        CurrentColor = GameplayColor.None;
        FallingOut(0);
    }

    /// <summary>Places the pen, keeping x and z inside the bounds; the height is never bounded.</summary>
    public void FixedPositoin(Vector3 newPosition)
    {
        float x = Bound(newPosition.X, horizontalThreshold);
        float z = Bound(newPosition.Z, verticalThreshold);
        Transform.Position = new Vector3(x, newPosition.Y, z);
    }

    // The lower bound wins first, so reversed bounds still give one of the two.
    private static float Bound(float value, Vector2 bounds)
    {
        if (value < bounds.X) return bounds.X;
        if (value > bounds.Y) return bounds.Y;
        return value;
    }

    public void SetFillAnimation(bool fill) => animator?.SetBool(AnimatorParams.Fill, fill);

    public void SetNotFillAnimation() => animator?.SetTrigger(AnimatorParams.Not);

    /// <summary>Fills the pen with <paramref name="color"/>: the colour changes at once, the level rises over <paramref name="timeFill"/> seconds.</summary>
    public void FallingIn(GameplayColor color, float timeFill)
    {
        liquidRenderer.Object.SetActive(true);
        CurrentColor = color;
        liquidMaterial.SetColor(ShaderParams.MainColor, Gameplay.Instance.colorTable.GetColor(color));
        liquidMaterial.SetColor(ShaderParams.WaveColor, tempColor.ToColor());
        PlayLiquid(fillTween, timeFill);
        penAnimator?.SetBool(AnimatorParams.Fill, false);
    }

    /// <summary>Empties the pen: the colour goes at once, the level falls over <paramref name="timeFill"/> seconds and the liquid then hides.</summary>
    public void FallingOut(float timeFill)
    {
        CurrentColor = GameplayColor.None;
        PlayLiquid(drainTween, timeFill);
        penAnimator?.SetBool(AnimatorParams.Fill, true);
    }

    private void PlayLiquid(Tween tween, float seconds)
    {
        liquidTween?.Stop();
        liquidTween = tween.Replay(seconds);
    }
}
