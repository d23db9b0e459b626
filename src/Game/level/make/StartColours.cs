using Tintaro3D.Gameplay;

/// <summary>
/// Chooses the colours a made level starts with. The coloured shapes that move are strung into
/// chains: the first starts empty, each next one shows the colour the one before it needs, and the
/// last colour waits in a shape that must end empty. A loop (harder) has no empty start: its first
/// shape shows the last one's colour, so a colour must be parked on the way.
/// </summary>
public static class StartColours
{
    /// <summary>Sets <see cref="MadeShape.Start"/> on <paramref name="shapes"/>; false when this draw made no fair start.</summary>
    public static bool Choose(List<MadeShape> shapes, MakeDifficulty difficulty, Random random)
    {
        foreach (var s in shapes) s.Start = s.Target;
        var coloured = shapes.Where(s => s.Target != GameplayColor.None).ToList();
        var holders = shapes.Where(s => s.Target == GameplayColor.None).ToList();
        if (coloured.Count == 0 || holders.Count == 0) return false;
        Shuffle(coloured, random);
        Shuffle(holders, random);

        double share = difficulty switch { MakeDifficulty.Easy => 0.35, MakeDifficulty.Normal => 0.55, _ => 1.0 };
        int moving = Math.Clamp((int)Math.Ceiling(coloured.Count * share), 1, coloured.Count);
        var movers = coloured.Take(moving).ToList();
        int chainLength = difficulty switch { MakeDifficulty.Easy => 1, MakeDifficulty.Normal => 2 + random.Next(2), _ => 3 + random.Next(3) };
        int loops = difficulty == MakeDifficulty.Hard && moving >= 4 ? Math.Max(1, moving / 5) : 0;

        // Loops first, of two shapes that need different colours: each one swaps them.
        var strings = new List<(List<MadeShape> Shapes, bool Loop)>();
        for (int l = 0; l < loops; l++)
        {
            int a = 0, b = movers.FindIndex(1, m => m.Target != movers[0].Target);
            if (movers.Count < 2 || b < 0) break;
            strings.Add(([movers[a], movers[b]], true));
            movers.RemoveAt(b);
            movers.RemoveAt(a);
        }
        int chains = Math.Clamp((int)Math.Ceiling(movers.Count / (double)chainLength), 1, holders.Count);
        var open = Enumerable.Range(0, chains).Select(_ => new List<MadeShape>()).ToList();
        // Dealt round the chains in turn, each to a chain whose last shape needs another colour; one
        // that fits nowhere stays right.
        for (int i = 0; i < movers.Count; i++)
            for (int t = 0; t < chains; t++)
            {
                var chain = open[(i + t) % chains];
                if (chain.Count > 0 && chain[^1].Target == movers[i].Target) continue;
                chain.Add(movers[i]);
                break;
            }
        strings.AddRange(open.Where(c => c.Count > 0).Select(c => (c, false)));
        if (strings.Count == 0) return false;

        int holder = 0;
        foreach (var (chain, loop) in strings)
        {
            chain[0].Start = loop ? chain[^1].Target : GameplayColor.None;
            for (int j = 1; j < chain.Count; j++) chain[j].Start = chain[j - 1].Target;
            if (!loop) holders[holder++].Start = chain[^1].Target;
        }
        return true;
    }

    private static void Shuffle<T>(List<T> list, Random random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
