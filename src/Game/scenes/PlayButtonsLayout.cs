using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;

/// <summary>
/// The play screen's video buttons: skip the level, and the cover over a special level's picture,
/// which uncovers it. Both act only while the player is colouring.
/// </summary>
public static class PlayButtonsLayout
{
    public static void Build(SceneObject root, GameplayUI ui)
    {
        var group = Node(root, "playButtons", Centre, Vector2.Zero, Vector2.Zero);
        group.Find<UiRect>()!.Stretch();
        var only = group.Add<PlayOnly>();

        var skip = Button(group, nameof(GameplayUI.ButtonSkip), "▶  Skip", new Vector2(1f, 0f), new Vector2(-150, 110), new Vector2(240, 100), Color.FromHex("#9A90A6"), ui.ButtonSkip);
        only.shown.Add(skip.Object);

        if (ui.currentLevelImage is not { } picture) return;
        // The cover is the picture's first child; a level bar that already has one keeps it.
        var cover = ui.LevelPictureCover ?? Cover(picture.Object);
        var unlock = cover.Find<UiButton>() ?? cover.Add<UiButton>();
        unlock.OnClick.Add(ui.UnlockSpecialSampleMap);
        only.pressable.Add(unlock);
    }

    private static SceneObject Cover(SceneObject picture)
    {
        var cover = Panel(picture, nameof(GameplayUI.UnlockSpecialSampleMap), Centre, Vector2.Zero, Vector2.Zero, Color.FromHex("#3A3247E6"), corner: 20, active: false);
        cover.Rect.Stretch();
        Text(cover.Object, "coverLabel", "▶ ?", Centre, Vector2.Zero, new Vector2(130, 100), 48, Color.White, bold: true);
        return cover.Object;
    }
}
