/*
 * Builds the smallest scene in which the game UI can wake and checks the event-related parts of
 * it. The constructor prepares a log sink, a host, fresh statics and a main camera, and the helper
 * then wakes one UI over a catalogue of a chosen size. The first tests read the buttons, the log
 * and the background renderer straight after a call, without running a frame. The fade test needs
 * time to pass, so it makes its own host and steps it, and the last test looks only at painted
 * pixels.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>The event mode's parts of the screen on their own: what it offers at wake, and its background draw.</summary>
public sealed class EventScreenTests : IDisposable
{
    private readonly CapturingLogSink _log = new();

    /// <summary>
    /// The sink goes in before anything else is made, so whatever the UI logs while waking is
    /// caught. The statics are reset here because the tests read static state such as the flag that
    /// turns the UI on.
    /// </summary>
    public EventScreenTests()
    {
        Log.AddSink(_log);
        _ = new HeadlessHost(540, 960);
        GameStatics.Reset();
        new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add<Camera>();
    }

    /// <summary>
    /// The log is static and outlives the test, so a sink left in it would go on collecting lines
    /// from later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>
    /// The root stays inactive until the table, the flag and both buttons are set, because waking
    /// reads them. Activating it earlier would settle the buttons before they exist.
    /// </summary>
    private static GameplayUI Screen(bool isShowEvent, int eventLevels)
    {
        var table = new ColorTable();
        for (int i = 0; i < eventLevels; i++) table.eventTemplates.Add(new Template("Event level", _ => { }));
        var root = new SceneObject("Screen", active: false);
        var ui = root.Add(new GameplayUI { Enabled = false, colorTable = table, isShowEvent = isShowEvent });
        ui.eventBtn = new SceneObject("OnEventMode", root);
        ui.backEventBtn = new SceneObject("OnBackNormalMode", root);
        root.SetActive(true);
        return ui;
    }

    public static TheoryData<string, bool, int, bool, string?> Offers => new()
    {
        // because, isShowEvent, event levels, event button shown, error naming the event
        { "an event to play", true, 10, true, null },
        { "the scene turns the event off", false, 10, false, null },
        { "no event level in the catalogue", true, 0, false, "\"Halloween\" has no level" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_event_button_is_offered_only_when_the_scene_asks_for_it_and_an_event_level_exists(string because, bool isShowEvent, int levels, bool shown, string? error)
    {
        var ui = Screen(isShowEvent, levels);
        Assert.Equal(shown, ui.eventBtn!.ActiveSelf);
        Assert.False(ui.backEventBtn!.ActiveSelf, because);
        // A null error turns this into a check that no error with "has no level" was logged, so a
        // scene that turns the event off must stay quiet about an empty catalogue.
        Assert.Equal(error is not null, _log.Has(LogLevel.Error, error ?? "has no level"));

        // Only the two rows without an offer go on: calling the button's handler directly must
        // still not enter event mode.
        if (shown) return;
        ui.OnEventMode();
        Assert.False(GameplayUI.turnOnUI, because);
        Assert.False(ui.backEventBtn.ActiveSelf, because);
    }

    [Fact]
    public void Every_event_background_can_be_drawn_and_none_other()
    {
        var ui = Screen(true, 1);
        ui.bgRenderer = new SceneObject("Background").Add<SpriteRenderer>();
        ui.bgEvents.AddRange(Enumerable.Range(0, 4).Select(i => new Sprite($"Night {i}", 1, 1)));
        var seen = new HashSet<Sprite>();
        // With four pictures drawn evenly, the chance that 200 draws miss one is about 4 ×
        // 0.75^200, far too small to make the test flicker.
        for (int i = 0; i < 200; i++)
        {
            ui.ChangeBgEvent();
            seen.Add(ui.bgRenderer.Sprite!);
        }
        Assert.Equal(ui.bgEvents.ToHashSet(), seen);
    }

    [Fact]
    public void Without_event_backgrounds_or_a_renderer_the_scene_keeps_its_picture()
    {
        var ui = Screen(true, 1);
        // No renderer is set yet and the list is empty, so this call passes simply by not
        // throwing. The second call has a renderer but still no pictures.
        ui.ChangeBgEvent();

        var own = new Sprite("The scene's own", 1, 1);
        ui.bgRenderer = new SceneObject("Background").Add(new SpriteRenderer { Sprite = own });
        ui.ChangeBgEvent();
        Assert.Same(own, ui.bgRenderer.Sprite);
    }

    [Fact]
    public void A_new_background_fades_in_under_the_old_one_which_then_goes()
    {
        var host = new HeadlessHost(540, 960);
        var old = new Sprite("Old", 1, 1);
        var backdrop = new SceneObject("bgRenderer", active: false);
        var renderer = backdrop.Add(new SpriteRenderer { Sprite = old });
        var fade = backdrop.Add<PictureFade>();
        backdrop.SetActive(true);
        // One frame with the old picture lets the fade take note of it; the change after it is
        // then seen as a change.
        host.RunFrame();

        renderer.Sprite = new Sprite("New", 1, 1);
        host.RunFrame();
        var front = backdrop.GetChild(0).Find<SpriteRenderer>()!;
        Assert.True(front.Object.ActiveSelf);
        Assert.Same(old, front.Sprite);
        Assert.True(front.Transform.Position.Z < backdrop.Transform.Position.Z, "the old picture lies on the viewer's side");
        float early = front.Color.A;
        host.RunSeconds(fade.seconds / 2);
        // Half-way through, the old picture must have lost at least 0.3 of its opacity and still
        // have 0.3 left, which rules out both a sudden cut and a fade that never starts.
        Assert.InRange(front.Color.A, 0.3f, early - 0.3f);
        host.RunSeconds(fade.seconds / 2 + 0.05);
        Assert.False(front.Object.ActiveSelf);
    }

    [Fact]
    public void The_night_pictures_are_opaque_and_unlike_each_other()
    {
        var pictures = NightBackdrops.Paint();
        Assert.True(pictures.Count >= 4, $"only {pictures.Count} night pictures");
        // Pixels take four bytes with alpha last, so pixel 2 has its alpha at byte 11.
        foreach (var p in pictures)
            Assert.Equal(0, Enumerable.Range(0, p.Width * p.Height).Count(i => p.Pixels[i * 4 + 3] != 255));
        // Starting b after a compares each pair once: four pictures make six pairs.
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
                Assert.False(pictures[a].Pixels.AsSpan().SequenceEqual(pictures[b].Pixels), $"{pictures[a].Name} and {pictures[b].Name} are alike");
    }
}
