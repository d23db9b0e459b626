using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Gameplay;

/// <summary>
/// The palette and the level catalogue, one asset for the whole game. Lists of the same kind pair
/// up by index: entry n of <see cref="maps"/>, <see cref="mapTemplates"/> and <see cref="stepMoves"/>
/// describe normal level n.
/// </summary>
public sealed class ColorTable
{
    /// <summary>A won normal level lowers its budget to the pours used (in memory only).</summary>
    public bool updateStepMove = true;
    public List<Sprite?> specialMaps = [];
    public List<Template?> specialTemplates = [];
    public List<Sprite?> maps = [];
    public List<Template?> mapTemplates = [];
    public List<Sprite?> eventMaps = [];
    public List<Template?> eventTemplates = [];
    public List<int> stepMoves = [];
    /// <summary>Entry c is the colour of <see cref="GameplayColor"/> c.</summary>
    public Color[] colors = new Color[Enum.GetValues<GameplayColor>().Length];

    public Color GetColor(GameplayColor colorType) => colors[(int)colorType];

    /// <summary>Kept for the catalogue's tooling; the game never reorders budgets.</summary>
    public void SortStepMoves() { }
}
