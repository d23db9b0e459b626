/// <summary>
/// A pen draw decided in full when it starts: the cells the highlight rests on, in order, the last
/// one being the winner. The animation only shows this list, so what the player paid for is known
/// (and saved) before the first hop.
/// </summary>
public sealed class ShopDraw
{
    public const int FewestHops = 10;
    public const int MostHops = 14;

    private ShopDraw(IReadOnlyList<SkinShopItem> shown) => Shown = shown;

    /// <summary>One cell per hop; a single candidate is won at once, without hops.</summary>
    public IReadOnlyList<SkinShopItem> Shown { get; }

    public SkinShopItem Winner => Shown[^1];

    /// <summary>Whether the highlight hops at all (more than one candidate).</summary>
    public bool Hops => Shown.Count > 1;

    /// <summary>Null for no candidates. Otherwise 10 to 14 hops, uniformly, never resting on the same cell twice in a row.</summary>
    public static ShopDraw? Decide(IReadOnlyList<SkinShopItem> candidates, Random random)
    {
        if (candidates.Count == 0) return null;
        if (candidates.Count == 1) return new ShopDraw([candidates[0]]);

        int hops = random.Next(FewestHops, MostHops + 1);
        var pool = new List<SkinShopItem>(candidates);
        var shown = new List<SkinShopItem>(hops);
        SkinShopItem? previous = null;
        for (int k = 0; k < hops; k++)
        {
            // The cell just shown sits out one pick and goes back at the end of the list.
            if (previous is not null) pool.Remove(previous);
            var pick = pool[random.Next(pool.Count)];
            shown.Add(pick);
            if (previous is not null) pool.Add(previous);
            previous = pick;
        }
        return new ShopDraw(shown);
    }
}
