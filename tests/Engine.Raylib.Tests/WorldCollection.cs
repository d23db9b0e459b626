namespace Tintaro3D.Desktop.Tests;

/// <summary>Tests that build a world: the newest world is the current one for the whole process, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
