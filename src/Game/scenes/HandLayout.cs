using System.Numerics;
using Tintaro3D.Engine.UI;
using static UiBuilder;

/// <summary>The tutorial hand of the first two levels, over the play and under every panel.</summary>
public static class HandLayout
{
    public static HandTut Build(SceneObject parent)
    {
        var holder = new SceneObject("HandTut", parent) { Layer = Layers.UI };
        var tutorial = holder.Add<HandTut>();
        var hand = Panel(holder, "hand", Vector2.Zero, Vector2.Zero, new Vector2(230, 230), Tintaro3D.Engine.Drawing.Color.White, corner: 0, active: false);
        hand.Sprite = Pictograms.Hand();
        hand.HitTarget = false;
        // The fingertip, at the top centre of the picture, is the point that presses.
        hand.Rect.Pivot = new Vector2(0.5f, 1f);
        tutorial.hand = hand;
        return tutorial;
    }
}
