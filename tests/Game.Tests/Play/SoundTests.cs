namespace GameTests;

/// <summary>The game's sounds on a played level: which play, how loud, and that their players stop and go back to the pool.</summary>
public sealed class SoundTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private IEnumerable<AudioItem> Players => _scene.Host.World.Roots.SelectMany(r => r.FindAllBelow<AudioItem>());

    [Fact]
    public void A_winning_pour_sounds_its_fill_colour_and_level_each_for_two_seconds_from_the_pool()
    {
        var host = _scene.Host;
        var sound = host.Sound;
        host.RunSeconds(1);
        int madeAhead = Players.Count();
        _scene.Tap(FlagSample.Badge);
        _scene.Tap(FlagSample.Banner, waitForAction: false);

        // Frame by frame until well after the last sound: when did the last one start, when did all stop.
        double poured = host.World.Clock.GameTime, lastStart = 0, silentAt = 0;
        int heardSoFar = sound.Played.Count;
        while (host.World.Clock.GameTime < poured + 10)
        {
            host.RunFrame();
            if (sound.Played.Count != heardSoFar) (lastStart, heardSoFar, silentAt) = (host.World.Clock.GameTime, sound.Played.Count, 0);
            if (sound.Sounding == 0 && silentAt == 0) silentAt = host.World.Clock.GameTime;
        }

        // The pour itself is the loudest; the praise and the win sit under it.
        var heard = sound.Played.Zip(sound.PlayedVolumes, (clip, volume) => $"{clip} {volume:0.0}").ToList();
        Assert.Equal(["complete-color 0.4", "complete-level 0.4", "fill 1.0"], heard.Distinct().Order());
        Assert.InRange(silentAt - lastStart, 2 - 0.02, 2 + 0.04);
        // The players made ahead served every sound and wait in the pool again.
        Assert.Equal(madeAhead, Players.Count());
        Assert.All(Players, p => Assert.False(p.Object.ActiveSelf));
    }
}
