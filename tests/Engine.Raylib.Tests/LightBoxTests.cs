using System.Numerics;
using Tintaro3D.Engine.Desktop.Rendering;

namespace Tintaro3D.Desktop.Tests;

/// <summary>
/// The box the light's view is fitted around: the shadowed solids' box while it stands still, kept
/// while they move about within it, grown with room where they go past it, and fitted again once
/// they keep well inside it.
/// </summary>
public class LightBoxTests
{
    // A desk 10 across, 2 high and 10 deep, from the origin.
    private static readonly (Vector3 Min, Vector3 Max) Desk = (Vector3.Zero, new Vector3(10f, 2f, 10f));

    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> Moves => new()
    {
        { "the same box", Vector3.Zero, new Vector3(10f, 2f, 10f), Vector3.Zero, new Vector3(10f, 2f, 10f) },
        { "a bat dipping a little below the top", Vector3.Zero, new Vector3(10f, 1.8f, 10f), Vector3.Zero, new Vector3(10f, 2f, 10f) },
        { "a bat flying above the top: room above, the other sides as they were", Vector3.Zero, new Vector3(10f, 2.5f, 10f), Vector3.Zero, new Vector3(10f, 2.5f + 2.5f * LightBox.Room, 10f) },
        { "a bat flying out in front: room in front only", new Vector3(0f, 0f, -1f), new Vector3(10f, 2f, 10f), new Vector3(0f, 0f, -1f - 11f * LightBox.Room), new Vector3(10f, 2f, 10f) },
        { "the scene shrinking to half its height: fitted again", Vector3.Zero, new Vector3(10f, 1f, 10f), Vector3.Zero, new Vector3(10f, 1f, 10f) },
        { "another scene, wholly inside: fitted again", new Vector3(3f, 0f, 3f), new Vector3(7f, 2f, 7f), new Vector3(3f, 0f, 3f), new Vector3(7f, 2f, 7f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void After_a_still_desk_the_box_keeps_grows_or_fits_again(string because, Vector3 min, Vector3 max, Vector3 fitMin, Vector3 fitMax)
    {
        var box = new LightBox();
        Assert.Equal(Desk, box.Fit(Desk.Min, Desk.Max));
        // Looked at ahead, the box says what the fit will be and stays as it was.
        var (peekMin, peekMax) = box.Peek(min, max);
        Assert.True(Near(peekMin, fitMin) && Near(peekMax, fitMax), $"{because}: looked at ahead {peekMin}..{peekMax}, not {fitMin}..{fitMax}");
        var (gotMin, gotMax) = box.Fit(min, max);
        Assert.True(Near(gotMin, fitMin) && Near(gotMax, fitMax), $"{because}: fitted {gotMin}..{gotMax}, not {fitMin}..{fitMax}");
        var other = new LightBox();
        other.Fit(Desk.Min, Desk.Max);
        other.Peek(min, max);
        Assert.Equal(Desk, other.Fit(Desk.Min, Desk.Max));
    }

    [Fact]
    public void A_bat_bobbing_up_and_down_moves_the_box_only_until_it_takes_in_the_bob()
    {
        var box = new LightBox();
        var fits = new HashSet<(Vector3, Vector3)>();
        for (int frame = 0; frame < 600; frame++)
        {
            float top = 2f + 0.5f * MathF.Sin(frame * 0.05f);
            var fit = box.Fit(Vector3.Zero, new Vector3(10f, MathF.Max(top, 1.9f), 10f));
            if (frame >= 150) fits.Add(fit);
        }
        Assert.True(fits.Count == 1, $"after the first bob the box still moved: {fits.Count} boxes");
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
}
