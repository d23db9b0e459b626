namespace GameTests;

/// <summary>Inputs the fuzz bench once found a fault with: each is now read to an answer, a clear error.</summary>
public class FuzzFindingTests
{
    [Theory]
    [InlineData("level-number-after-close.svg", "right after the Z")]
    [InlineData("level-many-long-curves.svg", "more detailed than")]
    [InlineData("level-stray-bracket-after-close.svg", "path data has ']'")]
    [InlineData("level-star-traced-over-and-over.svg", "more than the 2000 a shape may have")]
    public void A_level_file_that_once_hung_the_reader_gives_an_error(string file, string fault)
    {
        var errors = new List<LevelError>();
        Assert.Null(LevelImporter.ImportFile(TestScene.Fixture(Path.Combine("fuzz", file)), errors));
        Assert.Contains(errors, e => e.Fault.Contains(fault, StringComparison.Ordinal));
    }
}
