namespace Lanebreaker.Game.Tests;

/// <summary>The game's components are static singletons, so every test that builds game scenes runs in this one collection, one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
