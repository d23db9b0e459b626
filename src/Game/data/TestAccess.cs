using System.Runtime.CompilerServices;

// The tests reset the data manager's static registration between their short-lived worlds; so does
// the level-cost bench, which builds one game after another in a process.
[assembly: InternalsVisibleTo("Game.Tests")]
[assembly: InternalsVisibleTo("LevelCost")]
