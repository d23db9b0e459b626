/*
 * Checks how LevelImporter reports good, broken, missing and unusual inputs. ImportFile returns
 * null and adds to the caller's error list, while ImportFolder returns the levels and errors
 * together, so a bad path is reported as data and not thrown.
 */
namespace GameTests;

public class LevelImporterTests
{
    [Fact]
    public void A_folder_gives_its_good_levels_in_name_order_and_the_errors_of_the_rest()
    {
        var folder = TestScene.Fixture("levels");
        var (levels, errors) = LevelImporter.ImportFolder(folder);

        Assert.Equal(["Test house", "c-square"], levels.Select(l => l.Picture.Name));
        Assert.Equal(["Test house", "c-square"], levels.Select(l => l.Template.Name));
        // The broken file costs only itself: c-square is still loaded.
        var error = Assert.Single(errors);
        Assert.Equal(Path.Combine(folder, "b-broken.svg"), error.File);
        Assert.StartsWith("line #1", error.Element);
    }

    [Fact]
    public void A_missing_file_or_folder_is_an_error_naming_it()
    {
        var errors = new List<LevelError>();
        Assert.Null(LevelImporter.ImportFile("no/such/level.svg", errors));
        Assert.Equal("no/such/level.svg", Assert.Single(errors).File);

        var (levels, folderErrors) = LevelImporter.ImportFolder("no/such/folder");
        Assert.Empty(levels);
        Assert.Equal("no/such/folder", Assert.Single(folderErrors).File);
        Assert.Equal("does not exist", folderErrors[0].Fault);
    }

    [Fact]
    public void A_level_that_is_not_a_regular_file_is_refused_at_once_and_a_file_as_the_folder_is_named_so()
    {
        var errors = new List<LevelError>();
        // Reading this device never reaches an end, so the kind of file has to be checked before
        // its content is read. The path exists only on Unix-like systems.
        Assert.Null(LevelImporter.ImportFile("/dev/zero", errors));
        Assert.Equal("is a device, not a file", Assert.Single(errors).Fault);

        // This call also creates the file, so the path exists when it is passed as a folder, and
        // the finally block has to delete it.
        string file = Path.GetTempFileName();
        try
        {
            Assert.Equal("is a file, not a folder", Assert.Single(LevelImporter.ImportFolder(file).Errors).Fault);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
