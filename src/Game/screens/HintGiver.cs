using System.Globalization;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>
/// The hint: the next move of a winning line from where the player stands, the shape outlined as
/// the drop target outlines it, with the colour that moves. The search runs on a worker, so play
/// never waits for it. A hint is paid only once there is a move to show: 100 gems, or a rewarded
/// video when the player has fewer. Where no winning line is left within the moves, it says so,
/// offers the replay, and costs nothing.
/// </summary>
public sealed class HintGiver : Component
{
    public const int Cost = 100;
    /// <summary>A search that meets more positions than this gives up rather than run on.</summary>
    public const int SearchStates = 1_000_000;

    public const string TakeText = "Take this colour from the outlined shape";
    public const string PourText = "Pour this colour into the outlined shape";
    public const string LostText = "No winning line is left within your moves";
    public const string UnknownText = "No hint can be worked out here";
    public const string ThinkingText = "Looking for the next move…";

    public ShapeOutline outline = null!;
    public SceneObject card = null!;
    public UiText message = null!;
    public UiImage swatch = null!;
    public SceneObject replay = null!;
    public UiText? priceLabel;

    private Task<LevelHint>? pending;
    private Position asked;
    private Position shown;
    private string? priceShown;

    /// <summary>What the last answered hint found; for tests and the state dump.</summary>
    public LevelHint? LastAnswer { get; private set; }

    /// <summary>True while the search runs on its worker.</summary>
    public bool Waiting => pending is not null;

    /// <summary>The shape outlined by the hint on show, or null.</summary>
    public ColorShape? Shown => outline.Target;

    /// <summary>Asks for the next move from the position as it stands.</summary>
    public void ShowHint()
    {
        if (!GameplayUI.InPlay || pending is not null || Position.Now() is not { } now) return;
        // The move on show is paid for already.
        if (outline.Target is not null && card.ActiveSelf && shown.IsNow) return;
        Hide();
        asked = now;
        var shapes = now.Map.shapes.Select(s => ((int)s.defaultColor, (int)s.currentColor)).ToArray();
        int pen = now.Pen;
        pending = Task.Run(() => LevelSolver.NextMove(shapes, pen, SearchStates));
    }

    /// <summary>From the lost-cause hint: the level again from its starting colours.</summary>
    public void ReplayFromHint()
    {
        if (!card.ActiveSelf || !GameplayUI.InPlay) return;
        Hide();
        Gameplay.Instance.ReplayFromStart();
    }

    public void CloseHint() => Hide();

    // The outline's own object is handed to the window to make ready while hidden, as the drop target's is.
    protected override void FirstFrame() => World.Renderer?.Prepare(outline.Object);

    protected override void EveryFrame()
    {
        UpdatePrice();
        if (pending is { IsCompleted: true } done)
        {
            pending = null;
            Answer(done.IsCompletedSuccessfully ? done.Result : new LevelHint(SolveVerdict.TooLarge, 0, -1, false, LevelSolver.None, 0));
        }
        else if (pending is not null && !card.ActiveSelf) Tell(ThinkingText, replayOffered: false);
        // A move made, or a level changed, since the hint was shown: it no longer applies.
        if (card.ActiveSelf && pending is null && !shown.IsNow) Hide();
    }

    private void Answer(LevelHint hint)
    {
        LastAnswer = hint;
        // The player moved on while the search ran: that answer is for a position that has gone.
        if (!asked.IsNow)
        {
            Hide();
            return;
        }
        shown = asked;
        int movesLeft = shown.Map.maxSteps - shown.Map.steps;
        if (hint.WinsWithin(movesLeft)) Pay(() => Show(hint));
        else if (hint.Verdict == SolveVerdict.TooLarge) Tell(UnknownText, replayOffered: false);
        else Tell(LostText, replayOffered: true);
    }

    private void Pay(Action show)
    {
        var data = DataManager.Instance!;
        if (data.m_UserData.Gem >= Cost)
        {
            data.AddGem(-Cost, 0.5f);
            show();
            return;
        }
        Hide();
        var paidFor = shown;
        AdsManager.Instance.ShowRewardedAd(VideoKeys.hint, ok =>
        {
            // Only for the position it was asked for.
            if (ok && paidFor.IsNow)
            {
                shown = paidFor;
                show();
            }
        });
    }

    private void Show(LevelHint hint)
    {
        var map = shown.Map;
        outline.Show(map.shapes[hint.Shape]);
        Tell(hint.Pour ? PourText : TakeText, replayOffered: false);
        swatch.Object.SetActive(true);
        swatch.Color = Gameplay.Instance.colorTable.GetColor((GameplayColor)hint.Colour);
    }

    private void Tell(string text, bool replayOffered)
    {
        message.Text = text;
        swatch.Object.SetActive(false);
        replay.SetActive(replayOffered);
        if (!card.ActiveSelf) card.SetActive(true);
    }

    private void Hide()
    {
        outline.Hide();
        if (card.ActiveSelf) card.SetActive(false);
    }

    private void UpdatePrice()
    {
        if (priceLabel is null || DataManager.Instance is not { } data) return;
        string text = data.m_UserData.Gem >= Cost ? PriceText : VideoText;
        if (ReferenceEquals(text, priceShown)) return;
        priceShown = text;
        priceLabel.Text = text;
    }

    private static readonly string PriceText = "Hint · " + Cost.ToString(CultureInfo.InvariantCulture);
    private const string VideoText = "Hint · ▶";

    /// <summary>A level's position: which level, the pours used, the pen's colour, every shape's colour.</summary>
    private readonly record struct Position(Map Map, int Steps, int Pen, int[] Colours)
    {
        public static Position? Now()
        {
            if (MapManager.Instance?.CurrentMap is not { } map || map == null || Gameplay.Instance?.fillter is not { } pen || pen == null) return null;
            return new Position(map, map.steps, (int)pen.CurrentColor, [.. map.shapes.Select(s => (int)s.currentColor)]);
        }

        /// <summary>Whether the level still stands so, looked at without making anything.</summary>
        public bool IsNow
        {
            get
            {
                if (Map is null || !ReferenceEquals(MapManager.Instance?.CurrentMap, Map) || Map.steps != Steps) return false;
                if (Gameplay.Instance?.fillter is not { } pen || pen == null || (int)pen.CurrentColor != Pen) return false;
                for (int i = 0; i < Colours.Length; i++)
                    if ((int)Map.shapes[i].currentColor != Colours[i]) return false;
                return true;
            }
        }
    }
}
