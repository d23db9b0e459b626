/*
 * Pins down identifiers that must not drift: the name and number of each GameplayColor, and the
 * ids held in the static fields of AnimatorParams and ShaderParams. The two id tests read those
 * fields by reflection through Ids, so a newly added public static field is checked without
 * editing a test.
 */
using System.Reflection;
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
        // GetValues sorts by value, so the names alone would still match if the numbers had a gap;
        // this demands exactly 0 to 19.
        Assert.Equal(Enumerable.Range(0, 20), Enum.GetValues<GameplayColor>().Select(c => (int)c));
    }

    /// <summary>
    /// The cast unboxes, so a public static string or float field in the holder throws here rather
    /// than being skipped.
    /// </summary>
    private static IEnumerable<(string Field, int Id)> Ids(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (f.Name, (int)f.GetValue(null)!));

    // A field copied from its neighbour and not renamed inside would make two parameters one.
    [Fact]
    public void Every_animator_parameter_has_a_hash_of_its_own()
    {
        var ids = Ids(typeof(AnimatorParams)).ToList();
        Assert.NotEmpty(ids);
        foreach (var group in ids.GroupBy(p => p.Id))
            Assert.True(group.Count() == 1, $"{string.Join(" and ", group.Select(p => p.Field))} share one hash");
    }

    [Fact]
    public void Every_shader_parameter_names_the_property_its_field_is_named_after()
    {
        var ids = Ids(typeof(ShaderParams)).ToList();
        Assert.NotEmpty(ids);
        // A trailing _ID is cut before comparing: a field Glow_ID, like a field Glow, must hold
        // the id of "_Glow".
        foreach (var (field, id) in ids)
            Assert.Equal("_" + (field.EndsWith("_ID", StringComparison.Ordinal) ? field[..^3] : field), ShaderProperty.NameOf(id));
        Assert.Equal(ids.Count, ids.Select(p => p.Id).Distinct().Count());
    }
}
