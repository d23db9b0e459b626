/*
 * Checks the play camera's field of view and the move counter's text without building a level.
 * Screen makes the host, resets the statics, and then adds a main camera and a disabled GameplayUI
 * with just the parts these two methods are tested with.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

public class ScreenTests
{
    private static GameplayUI Screen(int width, int height)
    {
        _ = new HeadlessHost(width, height);
        GameStatics.Reset();
        new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add<Camera>();
        var ui = new SceneObject("Screen").Add(new GameplayUI { Enabled = false, colorTable = new ColorTable() });
        ui.moveText = new SceneObject("Moves").Add<UiText>();
        return ui;
    }

    /// <summary>
    /// The angle grows with height over width: 2400 is 1.25 times 1920 at the same width, and 25 ×
    /// 1.25 = 31.25. A wide window keeps 25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 25f)]
    [InlineData(1080, 2400, 31.25f)]
    [InlineData(1280, 720, 25f)]
    public void The_play_camera_sees_25_degrees_on_16_by_9_more_on_taller_windows_and_never_less(int width, int height, float fov)
    {
        Screen(width, height).CameraStart(0, null);
        Assert.Equal(fov, Camera.Main!.FieldOfView, 3);
    }

    /// <summary>
    /// Two is still yellow; one and below are red, and a negative count is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(5, "Move: <color=yellow>5</color>")]
    [InlineData(2, "Move: <color=yellow>2</color>")]
    [InlineData(1, "Move: <color=red>1</color>")]
    [InlineData(0, "Move: <color=red>0</color>")]
    [InlineData(-2, "Move: <color=red>-2</color>")]
    public void The_move_counter_turns_red_at_the_last_move(int left, string text)
    {
        var ui = Screen(540, 960);
        ui.MoveTextUpdate(left);
        Assert.Equal(text, ui.moveText!.Text);
    }
}
