namespace Lanebreaker.Game.Tests;

/// <summary>A random source that always draws the same number, for the guides' drawn rows.</summary>
internal sealed class FixedDraw(int value) : Random
{
    public override int Next(int maxValue) => value;
}
