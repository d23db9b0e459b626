/*
 * Checks BoxMerge.Merge, which reduces a list of screen boxes in place to at most a given number.
 * The theory tests what must hold for any input, namely coverage, no overlap and the expected
 * count, while the fact pins down which pair is joined when the limit forces a merge.
 */
using Tintaro3D.Engine.Desktop.Rendering;

namespace Tintaro3D.Desktop.Tests;

/// <summary>Changed boxes made few: every change still covered, none drawn twice, clusters apart kept apart.</summary>
public class BoxMergeTests
{
    // Boxes as left, bottom, right, top.
    public static TheoryData<string, int[][], int, int> Cases => new()
    {
        { "two corners far apart stay two boxes", [[0, 0, 10, 10], [500, 0, 510, 10]], 4, 2 },
        { "overlapping boxes become one", [[0, 0, 10, 10], [5, 5, 20, 20], [18, 18, 30, 30]], 4, 1 },
        { "a grown box takes in one it reached only once grown", [[0, 0, 10, 10], [12, 0, 20, 10], [8, 0, 14, 10]], 4, 1 },
        { "too many apart are cut down to the most", [.. Enumerable.Range(0, 12).Select(i => new[] { i * 40, 0, i * 40 + 10, 10 })], 3, 3 },
        { "empty boxes are dropped", [[0, 0, 0, 0], [0, 0, 10, 10]], 4, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Merged_boxes_cover_every_box_given_and_overlap_none_of_each_other(string because, int[][] given, int most, int expected)
    {
        var originals = given.Select(Box).ToList();
        // Merge changes the list it is given, so it gets a copy and the originals stay for the
        // coverage check.
        var boxes = new List<ScreenBox>(originals);
        BoxMerge.Merge(boxes, [], most);
        Assert.True(boxes.Count == expected, $"{because}: {string.Join(" ", boxes)}");
        // A box whose union with another is still itself contains that other. Empty boxes need no
        // cover, since they are dropped.
        foreach (var box in originals.Where(b => !b.IsEmpty))
            Assert.True(boxes.Any(b => b.Union(box) == b), $"{because}: {box} is covered");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Overlaps(boxes[j]), $"{because}: {boxes[i]} and {boxes[j]} overlap");
    }

    [Fact]
    public void The_pair_merged_first_is_the_one_that_adds_the_least()
    {
        // The two near each other on the left go together; the one far right stays alone.
        var boxes = new List<ScreenBox> { new(0, 0, 10, 10), new(15, 0, 25, 10), new(400, 0, 410, 10) };
        // Three boxes must become two. Joining the left pair gives 25 by 10, area 250 against 200
        // for the two, so 50 is added; joining the middle one with the right one would span 395 by
        // 10.
        BoxMerge.Merge(boxes, [], 2);
        Assert.Contains(new ScreenBox(0, 0, 25, 10), boxes);
        Assert.Contains(new ScreenBox(400, 0, 410, 10), boxes);
    }

    private static ScreenBox Box(int[] b) => new(b[0], b[1], b[2], b[3]);
}
