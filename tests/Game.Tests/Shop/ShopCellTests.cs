/*
 * Builds shop cells without the shop around them and checks two results: the icon size that Init
 * works out from a sprite, and the run of cells that ShopDraw.Decide returns for a set of
 * candidates. Cell wires up the child objects for the icon test, while the draw tests make do with
 * bare cells. Each test keeps a DataWorld open until it ends, and the icon test also adds a
 * manager to it before calling Init.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

namespace GameTests;

/// <summary>A cell on its own: how its icon is sized, and how a draw's hops are chosen.</summary>
public sealed class ShopCellTests
{
    /// <summary>
    /// The child objects are assigned by hand here, before Init writes to the icon and the lock.
    /// </summary>
    private static SkinShopItem Cell(float maxScale)
    {
        var root = new SceneObject("Cell");
        var item = root.Add(new SkinShopItem { maxScale = maxScale });
        item.imageItem = new SceneObject("Icon", root).Add<UiImage>();
        item.selectedImage = new SceneObject("InUse", root);
        item.highlightImage = new SceneObject("Highlight", root);
        item.lockImage = new SceneObject("Lock", root);
        return item;
    }

    /// <summary>
    /// For 300 × 200 with a centred pivot the pivot point is (150, 100), and 100 / 150 scales it to
    /// 100 × 66.67. For 60 × 80 it is (30, 40), already within the bound, so nothing is enlarged. A
    /// zero on either axis switches both sides to the full pixel size, as in the 80 × 60 row.
    /// </summary>
    [Theory]
    // The pivot point in pixels sets the size, bounded by maxScale on each side, in proportion.
    [InlineData(300, 200, 0.5f, 0.5f, 100f, 100f, 200f / 3f)]
    [InlineData(160, 400, 0.5f, 0.5f, 100f, 40f, 100f)]
    [InlineData(60, 80, 0.5f, 0.5f, 100f, 30f, 40f)]
    [InlineData(200, 200, 0.5f, 0.5f, 100f, 100f, 100f)]
    // A pivot on a corner sizes the icon from its pixels rather than to nothing.
    [InlineData(300, 200, 0f, 0f, 100f, 100f, 200f / 3f)]
    [InlineData(80, 60, 0f, 0.5f, 100f, 80f, 60f)]
    public void The_icon_is_sized_from_the_sprite_within_the_largest_side(int width, int height, float pivotX, float pivotY,
        float maxScale, float expectedWidth, float expectedHeight)
    {
        using var world = new DataWorld();
        world.AddManager();
        var cell = Cell(maxScale);
        var sprite = new Sprite("pen", width, height) { Pivot = new Vector2(pivotX, pivotY) };

        cell.Init(new PenDetail { id = 1, shopId = 0, icon = sprite });

        var size = cell.imageItem.Rect.Size;
        Assert.Equal(expectedWidth, size.X, 3);
        Assert.Equal(expectedHeight, size.Y, 3);
        Assert.Same(sprite, cell.imageItem.Sprite);
        Assert.True(cell.lockImage.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_draw_hops_10_to_14_times_over_its_candidates_never_twice_in_a_row(int candidates)
    {
        using var world = new DataWorld();
        var cells = Enumerable.Range(0, candidates).Select(_ => new SceneObject("Cell").Add<SkinShopItem>()).ToList();
        var lengths = new HashSet<int>();
        var winners = new HashSet<SkinShopItem>();
        // The fixed seed gives the same 400 draws on each run, so the checks on the collected sets
        // below cannot pass or fail by chance.
        var random = new Random(7);
        for (int run = 0; run < 400; run++)
        {
            var draw = ShopDraw.Decide(cells, random)!;
            lengths.Add(draw.Shown.Count);
            winners.Add(draw.Winner);
            // Zipping the list with itself shifted by one pairs each hop with the next.
            Assert.All(draw.Shown.Zip(draw.Shown.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
        }
        // The distinct lengths in order must equal the whole range, so a length that never occurs
        // fails as surely as one outside it.
        Assert.Equal(Enumerable.Range(ShopDraw.FewestHops, ShopDraw.MostHops - ShopDraw.FewestHops + 1), lengths.Order());
        Assert.Equal(candidates, winners.Count);
    }

    [Fact]
    public void A_draw_of_one_candidate_is_that_candidate_without_hops_and_of_none_is_no_draw()
    {
        using var world = new DataWorld();
        var only = new SceneObject("Cell").Add<SkinShopItem>();

        var draw = ShopDraw.Decide([only], new Random(1))!;

        Assert.Same(only, Assert.Single(draw.Shown));
        Assert.False(draw.Hops);
        Assert.Null(ShopDraw.Decide([], new Random(1)));
    }
}
