using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;

namespace Tintaro3D.Gameplay;

/// <summary>
/// The pen controller: builds the pen in use, aims a press at the picture, steers the pen with the
/// drag, places it after every frame, and on release runs the rule of play (see the other parts of
/// this class).
/// </summary>
public sealed partial class Gameplay : Component
{
    public static Gameplay Instance { get; private set; } = null!;

    internal static void ForgetInstance() => Instance = null!;

    public int pointClickLayers = Layers.DefaultRayMask;
    public PenTable penTable = null!;
    public ColorTable colorTable = null!;
    public FixedTouchField inputField = null!;
    public ColorFillter fillter = null!;
    public float penMoveSpeed = 8f;
    public float timeFill = 2f;
    public bool canMove = true;
    public Vector3 targetPosition;
    public Vector3 velocity;
    public static bool isPause;
    public bool pointDown;
    private Camera? m_camera;
    public int clickCount;

    /// <summary>Where pens are placed in the scene; the scene root when unset.</summary>
    public SceneObject? penParent;

    protected override void Wake()
    {
        Instance = this;
        isPause = false;
        Vibration.Init();
        m_camera = Camera.Main;
        penAction = new StepSequence(this, PenAction);
    }

    // A scene that only shows levels (no touch panel, no pens) leaves these unset.
    private bool HasPen => inputField is not null && penTable is not null;

    protected override void OnEnabled()
    {
        if (inputField is null) return;
        inputField.pointerDown.Add(PenDown);
        inputField.pointerHold.Add(PenMove);
        inputField.pointerUp.Add(PenDraw);
    }

    protected override void OnDisabled()
    {
        if (inputField is null) return;
        inputField.pointerDown.Remove(PenDown);
        inputField.pointerHold.Remove(PenMove);
        inputField.pointerUp.Remove(PenDraw);
    }

    protected override void FirstFrame()
    {
        if (!HasPen) return;
        SpawnPen();
        targetPosition = fillter.Transform.Position;
    }

    private void SpawnPen()
    {
        var detail = PenFor(DataManager.Instance!.m_UserData.CurrentPenID);
        fillter = TakePen(detail);
    }

    /// <summary>Puts the pen of <paramref name="_penDetail"/> in place of the current one; the old one waits in the pool.</summary>
    public void ChangePen(PenDetail _penDetail)
    {
        var held = fillter.CurrentColor;
        ObjectPool.Set("Pen_" + DataManager.Instance!.m_UserData.CurrentPenID, fillter.Object);
        fillter.Object.SetActive(false);
        fillter = TakePen(_penDetail);
        // A colour taken from the picture exists only in the pen: the new pen brings it in, or the
        // level could be neither won nor lost.
        if (held != GameplayColor.None) fillter.FallingIn(held, 0);
    }

    // A saved pen id the catalogue no longer has falls back to the starter pen rather than failing,
    // and the record says so, so the pen is pooled under its own key and the shop opens on it.
    private PenDetail PenFor(int id)
    {
        var unlocked = DataManager.Instance!.m_UserData.UnlockedPens;
        // The starter pen is always the player's.
        bool owned = id == 0 || unlocked is not null && id >= 0 && id < unlocked.Count && unlocked[id];
        if (penTable.GetPenDetail(id) is { } detail && owned) return detail;
        // A locked pen in the record is a hand edit: it is not given away.
        Log.Error(owned || penTable.GetPenDetail(id) is null
            ? $"ID pen khong dung! No pen has id {id}; using the starter pen."
            : $"The saved pen {id} is not unlocked; using the starter pen.");
        var starter = penTable.GetPenDetail(0) ?? throw new InvalidOperationException("The pen catalogue has no starter pen (id 0).");
        DataManager.Instance!.m_UserData.CurrentPenID = starter.id;
        DataManager.Instance.SaveUserData();
        return starter;
    }

    private ColorFillter TakePen(PenDetail detail)
    {
        var obj = ObjectPool.Get<SceneObject>("Pen_" + detail.id) ?? detail.template!.Instantiate(penParent);
        // Pens share their parent's layer, so the cameras can show or hide the pen as one.
        if (penParent is not null) obj.SetLayerInTree(penParent.Layer);
        obj.SetActive(true);
        obj.Transform.Position = Vector3.Zero;
        // Its liquid first shows at the first take.
        World.Renderer?.Prepare(obj);
        return obj.Find<ColorFillter>()!;
    }
}
