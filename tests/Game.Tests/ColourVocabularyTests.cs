using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

namespace GameTests;

public class ColourVocabularyTests
{
    [Fact]
    public void Colour_numbers_are_the_ones_level_files_store()
    {
        string[] inOrder =
        [
            "Do", "Vang", "Cam", "Luc", "Lam", "Tram", "Tim", "None", "Do_2", "Vang_2",
            "Luc_2", "Tim_2", "Luc_3", "Nau", "Lam_2", "Special", "Den", "Lam_Non_Chuoi", "Lam_Sam", "Nau_Dat",
        ];
        Assert.Equal(inOrder, Enum.GetValues<GameplayColor>().Select(c => c.ToString()));
        Assert.Equal(Enumerable.Range(0, 20), Enum.GetValues<GameplayColor>().Select(c => (int)c));
    }

    [Fact]
    public void A_new_table_has_an_empty_catalogue_and_twenty_clear_colours()
    {
        var table = new ColorTable();
        Assert.True(table.updateStepMove);
        Assert.Empty(table.maps);
        Assert.Empty(table.mapTemplates);
        Assert.Empty(table.specialMaps);
        Assert.Empty(table.specialTemplates);
        Assert.Empty(table.eventMaps);
        Assert.Empty(table.eventTemplates);
        Assert.Empty(table.stepMoves);
        Assert.Equal(20, table.colors.Length);
        Assert.All(table.colors, c => Assert.Equal(new Color(0, 0, 0, 0), c));
    }

    [Theory]
    [InlineData(GameplayColor.None, 7)]
    [InlineData(GameplayColor.Special, 15)]
    [InlineData(GameplayColor.Nau_Dat, 19)]
    public void GetColor_reads_the_entry_of_the_colour_number(GameplayColor color, int entry)
    {
        var table = new ColorTable();
        table.colors[entry] = new Color(0.25f, 0.5f, 0.75f);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f), table.GetColor(color));
    }

    [Fact]
    public void Parameter_ids_are_the_engine_ids_of_their_names()
    {
        Assert.Equal(Animator.NameToHash("fill"), AnimatorParams.Fill);
        Assert.Equal(AnimatorParams.Fill, AnimatorParams.Fill);
        Assert.Equal(Animator.NameToHash("inShop"), AnimatorParams.InShop);
        Assert.Equal(ShaderProperty.ToId("_Color"), ShaderParams.Color);
        Assert.Equal(ShaderProperty.ToId("_DissolveMask4Radius"), ShaderParams.DissolveMask4Radius);
    }
}
