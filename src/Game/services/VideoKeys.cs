/// <summary>The placement names of the rewarded videos, one per place in the game that offers one.</summary>
public static class VideoKeys
{
    public static readonly string lose = "lose";
    public static readonly string get_skin = "get_skin";
    public static readonly string x2_reward = "x2_reward";
    public static readonly string unlock_special_map = "unlock_special_map";
    public static readonly string skip_level = "skip_level";
    public static readonly string hint = "hint";
}
