namespace Lanebreaker.Engine;

/// <summary>A spell in which one world is current on the thread; disposing it ends the spell (see <see cref="World.Enter"/>).</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? previous;
    private readonly bool previousHeld;
    private readonly World? stay;

    internal WorldScope(World? previous, bool previousHeld, World? stay)
    {
        this.previous = previous;
        this.previousHeld = previousHeld;
        this.stay = stay;
    }

    public void Dispose() => World.Leave(previous, previousHeld, stay);
}
