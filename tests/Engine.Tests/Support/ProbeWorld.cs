namespace Lanebreaker.Engine.Tests;

/// <summary>A world at 0.1 s frames holding one started recording probe, its log cleared.</summary>
public abstract class ProbeWorld
{
    protected readonly List<string> log = [];
    protected readonly World world = new();
    protected readonly HeadlessHost host;
    protected readonly Probe probe;

    protected ProbeWorld()
    {
        host = new HeadlessHost(world, 0.1f);
        probe = new Probe(log, "p");
        Worlds.Spawn(world, "p", probe);
        host.StepFrame();
        log.Clear();
    }
}
