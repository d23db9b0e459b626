/*
 * Holds integer hashes that callers such as ColorFillter pass to an animator's SetBool or
 * SetTrigger in place of the parameter's name.
 */
using Tintaro3D.Engine.Animation;

namespace Tintaro3D.Gameplay;

/// <summary>Hashes of the animator parameters the game sets, computed once.</summary>
public static class AnimatorParams
{
    /// <summary>
    /// A bool ColorFillter sets on two animators: on penAnimator true means emptied and false
    /// filled, while on animator it is true from tipping until righting.
    /// </summary>
    public static readonly int Fill = Animator.NameToHash("fill");
    /// <summary>
    /// Set as a trigger, when a release is refused.
    /// </summary>
    public static readonly int Not = Animator.NameToHash("not");
    public static readonly int Show = Animator.NameToHash("show");
    public static readonly int InShop = Animator.NameToHash("inShop");
    public static readonly int Win = Animator.NameToHash("Win");
    public static readonly int Close = Animator.NameToHash("Close");
    public static readonly int Start = Animator.NameToHash("Start");
}
