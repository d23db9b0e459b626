/// <summary>The rewarded-video placements, each named after itself.</summary>
public static class VideoKeys
{
    /// <summary>
    /// Each value is the field's own name, so renaming a field also changes the text that is used
    /// as its key.
    /// </summary>
    public static readonly string lose = nameof(lose);
    public static readonly string get_skin = nameof(get_skin);
    public static readonly string x2_reward = nameof(x2_reward);
    public static readonly string unlock_special_map = nameof(unlock_special_map);
    public static readonly string skip_level = nameof(skip_level);
}
