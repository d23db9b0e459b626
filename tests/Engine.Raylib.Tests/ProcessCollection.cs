namespace Tintaro3D.Desktop.Tests;

/// <summary>Tests that start the game or change the working directory it would inherit take turns.</summary>
[CollectionDefinition(Name)]
public sealed class ProcessCollection
{
    public const string Name = "Processes";
}
