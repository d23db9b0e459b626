namespace GameTests;

public sealed class PenTableTests
{
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 1, 1)]
    [InlineData(new[] { 2, 0, 1 }, 0, 1)] // found by id, not by position
    [InlineData(new[] { 0, 1, 1 }, 1, 1)] // a duplicate id gives the earlier entry
    [InlineData(new[] { 0, 1, 2 }, 5, null)] // a saved pen the catalogue has since lost
    [InlineData(new[] { 0, 1, 2 }, -1, null)]
    [InlineData(new int[0], 0, null)]
    public void GetPenDetail_finds_the_first_entry_with_the_id(int[] ids, int query, int? expectedIndex)
    {
        var table = new PenTable { penDetails = [.. ids.Select(id => new PenDetail { id = id })] };

        var found = table.GetPenDetail(query);

        Assert.Same(expectedIndex is int i ? table.penDetails[i] : null, found);
    }
}
