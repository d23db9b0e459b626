/// <summary>A level read from its file: the picture and the template made from it.</summary>
public sealed record ImportedLevel(LevelPicture Picture, Template Template);
