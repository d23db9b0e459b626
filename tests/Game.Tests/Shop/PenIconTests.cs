using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace GameTests;

/// <summary>The shipped catalogue's pens and the icons drawn from their templates.</summary>
public sealed class PenIconTests
{
    // The shipped catalogue with its icons, drawn in one batch as the game's start-up draws them,
    // read once the batch's worker has painted and packed them all, or at once, as it is painting.
    // The title reads some of the pens (or all, and is asked once more) a frame at a time first.
    private static PenCatalog Catalogue(bool paintedAhead = true, int readFirst = 0)
    {
        var half = new Vector2(-GameScene.PictureHalfSize, GameScene.PictureHalfSize);
        var catalogue = PenCatalogLoader.Load(Path.Combine(ContentFolder.Locate(), "pens.json"), look => PenTemplate.Build(look, half, half));
        var pens = catalogue.Table.penDetails;
        var reading = new PenIconRenderer.Reading([.. pens.Select((d, i) => (d.template!, catalogue.Looks[i].ShowcaseLiquid))]);
        for (int i = 0; i < readFirst; i++) reading.ReadNext();
        Assert.Equal(readFirst >= pens.Count, reading.Done);
        var icons = reading.Paint(out var painting);
        Assert.Equal(pens.Count, icons.Length);
        if (paintedAhead) painting.Wait();
        for (int i = 0; i < icons.Length; i++) pens[i].icon = icons[i];
        return catalogue;
    }

    // The share of pixels whose colour or cover differs clearly between two icons of one size.
    private static float Difference(Sprite a, Sprite b)
    {
        int differing = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
            for (int c = 0; c < 4; c++)
                if (Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]) > 40)
                {
                    differing++;
                    break;
                }
        return differing / (a.Pixels.Length / 4f);
    }

    [Fact]
    public void Every_pen_has_an_icon_of_its_own_and_every_group_has_pens()
    {
        using var world = new DataWorld();
        var catalogue = Catalogue();
        Assert.Empty(catalogue.Errors);
        var pens = catalogue.Table.penDetails;
        Assert.True(pens.Count >= 12);
        Assert.All(new[] { 0, 1, 2 }, group => Assert.True(pens.Count(p => p.shopId == group) >= 3));

        foreach (var pen in pens)
        {
            var icon = pen.icon!;
            float covered = Enumerable.Range(0, icon.Width * icon.Height).Count(i => icon.Pixels[i * 4 + 3] > 200) / (float)(icon.Width * icon.Height);
            Assert.InRange(covered, 0.04f, 0.6f);
            // The edges stay clear: the pen is framed inside its icon.
            Assert.All(Enumerable.Range(0, icon.Width), x => Assert.Equal(0, icon.GetPixel(x, 0).A));
        }
        for (int i = 0; i < pens.Count; i++)
            for (int j = i + 1; j < pens.Count; j++)
                Assert.True(Difference(pens[i].icon!, pens[j].icon!) > 0.02f, $"the icons of pens {pens[i].id} and {pens[j].id} look alike");
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    [InlineData(false, 99)]
    public void The_batch_paints_each_icon_as_its_pen_alone_would(bool paintedAhead, int readFirst)
    {
        // The batch paints on one canvas and into one picture after another pen, and keeps them
        // packed: nothing of the last icon may show through, nor anything be lost in the packing,
        // nor a pen's template read in another's turn when they are read a frame at a time.
        using var world = new DataWorld();
        var catalogue = Catalogue(paintedAhead, readFirst);
        var pens = catalogue.Table.penDetails;
        for (int i = 0; i < pens.Count; i++)
            Assert.True(pens[i].icon!.Pixels.AsSpan().SequenceEqual(PenIconRenderer.Render(pens[i].template!, catalogue.Looks[i].ShowcaseLiquid).Pixels),
                $"the icon of pen {pens[i].id} painted in the batch differs from the one painted alone");
    }

    [Fact]
    public void A_template_without_meshes_gives_a_clear_icon()
    {
        using var world = new DataWorld();
        var icon = PenIconRenderer.Render(new Template("Empty", _ => { }), Color.White);
        Assert.All(Enumerable.Range(0, icon.Width * icon.Height), i => Assert.Equal(0, icon.Pixels[i * 4 + 3]));
    }
}
