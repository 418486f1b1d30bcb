namespace Lanebreaker.Engine.Tests;

/// <summary>
/// A component that writes every hook it receives into a shared log as "label.hook", and can
/// run a test's action inside any of them.
/// </summary>
public sealed class Probe(List<string> log, string label) : Component
{
    public string Label { get; } = label;

    public Action? WhenCreated { get; set; }

    public Action? WhenFirstFrame { get; set; }

    public Action? WhenUpdated { get; set; }

    public Action? WhenLateStep { get; set; }

    public Action? WhenPhysicsStep { get; set; }

    /// <summary>The place in each phase's order this probe asks for.</summary>
    public int Order { get; init; }

    public override int UpdateOrder => Order;

    /// <summary>Physics steps fall in some frames and not others; only tests about them log them.</summary>
    public bool RecordsPhysics { get; init; }

    public int Updates { get; private set; }

    /// <summary>Target of calls by name.</summary>
    public void Tick() => log.Add($"{Label}.call");

    public void Tock() => log.Add($"{Label}.tock");

    protected internal override void OnCreate()
    {
        log.Add($"{Label}.create");
        WhenCreated?.Invoke();
    }

    protected internal override void OnEnable() => log.Add($"{Label}.enable");

    protected internal override void OnDisable() => log.Add($"{Label}.disable");

    protected internal override void OnFirstFrame()
    {
        log.Add($"{Label}.first");
        WhenFirstFrame?.Invoke();
    }

    protected internal override void OnUpdate()
    {
        Updates++;
        log.Add($"{Label}.update");
        WhenUpdated?.Invoke();
    }

    protected internal override void OnLateStep()
    {
        log.Add($"{Label}.late");
        WhenLateStep?.Invoke();
    }

    protected internal override void OnPhysicsStep()
    {
        if (RecordsPhysics)
        {
            log.Add($"{Label}.physics");
        }
        WhenPhysicsStep?.Invoke();
    }

    protected internal override void OnDestroyed() => log.Add($"{Label}.destroyed");
}
