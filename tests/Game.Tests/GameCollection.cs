namespace Lanebreaker.Game.Tests;

/// <summary>The game's singletons are static, so every test that builds game scenes runs in this one collection.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
