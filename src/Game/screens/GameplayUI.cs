/// <summary>The gameplay screen. For now it only keeps the move counter's number.</summary>
public sealed class GameplayUI : Component
{
    public static GameplayUI? Instance { get; private set; }

    /// <summary>The moves left, as last shown.</summary>
    public int MovesShown { get; private set; }

    protected override void Wake() => Instance = this;

    public void MoveTextUpdate(int stepMove) => MovesShown = stepMove;
}
