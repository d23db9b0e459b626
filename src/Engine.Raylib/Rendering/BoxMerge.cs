namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Makes a few boxes of many: boxes that overlap become one, then, while there are too many, the
/// two whose union adds the least area. Changes in two corners of the picture stay two boxes
/// instead of one box over the whole width between them.
/// </summary>
internal static class BoxMerge
{
    /// <param name="boxes">Replaced by the merged boxes, which cover every box given and overlap none of each other.</param>
    /// <param name="scratch">A list of the caller's, reused so merging allocates nothing.</param>
    public static void Merge(List<ScreenBox> boxes, List<ScreenBox> scratch, int most)
    {
        scratch.Clear();
        // Each box joins the ones it overlaps; the grown box may reach others, so it looks again.
        for (int i = 0; i < boxes.Count; i++) Place(scratch, boxes[i]);
        while (scratch.Count > most)
        {
            int first = 0, second = 1;
            long least = long.MaxValue;
            for (int a = 0; a < scratch.Count; a++)
                for (int b = a + 1; b < scratch.Count; b++)
                {
                    long added = scratch[a].Union(scratch[b]).Area - scratch[a].Area - scratch[b].Area;
                    if (added < least) (least, first, second) = (added, a, b);
                }
            var union = scratch[first].Union(scratch[second]);
            scratch.RemoveAt(second);
            scratch.RemoveAt(first);
            Place(scratch, union);
        }
        boxes.Clear();
        boxes.AddRange(scratch);
    }

    private static void Place(List<ScreenBox> merged, ScreenBox box)
    {
        if (box.IsEmpty) return;
        for (int j = 0; j < merged.Count;)
        {
            if (!merged[j].Overlaps(box))
            {
                j++;
                continue;
            }
            box = box.Union(merged[j]);
            merged[j] = merged[^1];
            merged.RemoveAt(merged.Count - 1);
            j = 0;
        }
        merged.Add(box);
    }
}
