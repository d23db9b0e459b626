using System.Runtime.CompilerServices;

// The tests reset the data manager's static registration between their short-lived worlds.
[assembly: InternalsVisibleTo("Game.Tests")]
