namespace Lanebreaker.Game.Tests;

/// <summary>
/// Tests that measure the whole process, its managed memory, run on their own once the others are
/// done: a test beside them making levels on workers would show as their growth.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuresTheProcess
{
    public const string Name = "Measures the process";
}
