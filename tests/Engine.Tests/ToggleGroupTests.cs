/*
 * Checks that at most one toggle of a group is on, whether it is turned on by a click or from
 * code. Group() lays out three toggles and has each one log its changes to _heard, as "0+" for on
 * and "0-" for off, so a test can compare the final states and also the order of the
 * notifications. Group() has to run before ClickOn, which aims at the positions it sets.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Tests;

public class ToggleGroupTests
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly List<string> _heard = [];

    // Three toggles of one group side by side, 200 units wide, centred at x 340, 540 and 740.
    private UiToggle[] Group()
    {
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var group = new UiToggleGroup();
        var toggles = new UiToggle[3];
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject($"toggle {i}", canvas.Object);
            var rect = o.Add<UiRect>();
            rect.Size = new Vector2(200, 200);
            // Offsets of -200, 0 and 200 from the canvas centre at x 540.
            rect.Position = new Vector2((i - 1) * 200, 0);
            o.Add<UiImage>();
            var toggle = o.Add<UiToggle>();
            // A for loop has one variable shared by its closures, so without this copy each
            // listener would log 3.
            int index = i;
            toggle.OnValueChanged.Add(on => _heard.Add($"{index}{(on ? "+" : "-")}"));
            group.Add(toggle);
            toggles[i] = toggle;
        }
        return toggles;
    }

    /// <summary>
    /// 960 is half the window's height, where the row of toggles lies.
    /// </summary>
    private void ClickOn(int index) => _host.Click(new Vector2(340 + index * 200, 960));

    private static string States(UiToggle[] toggles) => string.Concat(toggles.Select(t => t.IsOn ? '1' : '0'));

    /// <summary>
    /// The order in the log matters: for "0 2" the second click gives "0-" before "2+", so the old
    /// toggle is heard going off before the new one comes on.
    /// </summary>
    [Theory]
    [InlineData("", "000", "")]
    [InlineData("0", "100", "0+")]
    [InlineData("0 2", "001", "0+ 0- 2+")]
    [InlineData("0 0", "100", "0+")] // the one on stays on when clicked again
    [InlineData("1 0 1", "010", "1+ 1- 0+ 0- 1+")]
    public void Clicking_a_toggle_of_a_group_turns_it_on_and_the_others_off(string clicks, string states, string heard)
    {
        var toggles = Group();
        foreach (var c in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries)) ClickOn(int.Parse(c));
        Assert.Equal(states, States(toggles));
        Assert.Equal(heard, string.Join(' ', _heard));
    }

    [Fact]
    public void Turning_one_on_from_code_turns_the_others_off_too()
    {
        var toggles = Group();
        toggles[0].IsOn = true;
        toggles[2].IsOn = true;
        Assert.Equal("001", States(toggles));
        // Code may turn off the one that is on and leave none, which a click on it does not do.
        toggles[2].IsOn = false;
        Assert.Equal("000", States(toggles));
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks()
    {
        var toggles = Group();
        toggles[1].Interactable = false;
        ClickOn(1);
        Assert.Equal("000", States(toggles));
        Assert.Empty(_heard);
    }
}
