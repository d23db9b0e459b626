/*
 * Drives the dissolve amount of its object's sprite material from a sine of the game clock each
 * frame, keeping no state of its own.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.App.Demo;

/// <summary>Swings a sprite material's dissolve amount between 0 and 1.</summary>
internal sealed class Pulse : Component
{
    private static readonly int Amount = ShaderProperty.ToId(GameShaders.Property.DissolveAmount);

    protected override void EveryFrame()
    {
        // Scaling and shifting the sine maps -1..1 onto 0..1; one full swing takes 2π / 1.7, about
        // 3.7 game seconds.
        if (Object.Find<SpriteRenderer>()?.Material is { } m) m.SetFloat(Amount, 0.5f + 0.5f * MathF.Sin((float)Clock.GameTime * 1.7f));
    }
}
