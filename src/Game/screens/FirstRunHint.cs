using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>One line of help under the level bar on the first two normal levels.</summary>
public sealed class FirstRunHint : Component
{
    public const string HintText = "Drag the pen onto a shape and let go";
    public const int LevelsWithHint = 2;

    public UiText hintText = null!;

    protected override void EveryFrame() => hintText.Enabled = IsShown;

    public static bool IsShown
    {
        get
        {
            var loader = MapManager.Instance;
            if (DataManager.Instance is not { } data || loader is null) return false;
            return !loader.IsEventLevel && !loader.IsSpecialLevel && data.m_UserData.CurrentLevel < LevelsWithHint;
        }
    }
}
