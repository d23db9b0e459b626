namespace Tintaro3D.Engine.Audio;

/// <summary>A sound asset: a name and the file the backend loads it from.</summary>
public sealed class SoundClip(string name, string filePath)
{
    public string Name { get; } = name;
    public string FilePath { get; } = filePath;
}
