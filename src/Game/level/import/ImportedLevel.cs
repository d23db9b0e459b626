/// <summary>A level read from its file: the picture and the template made from it.</summary>
public sealed record ImportedLevel(LevelPicture Picture, Template Template)
{
    /// <summary>Makes the template's meshes ahead of its first instantiation; safe from any thread.</summary>
    public Action PrepareMeshes { get; init; } = () => { };
}
