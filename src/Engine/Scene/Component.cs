using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Lanebreaker.Engine;

/// <summary>
/// Base of every behaviour on a scene object. The world calls the hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> inside the instantiate call (or when the object first becomes
/// active), whether or not the component is enabled, parents before children;</item>
/// <item><see cref="OnEnable"/> right after, if enabled, and again whenever it is re-enabled;</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the first frame in which it is enabled
/// and active (a copy made during a frame waits for the next one);</item>
/// <item>every frame: <see cref="OnPhysicsStep"/> at each fixed step with the contact and trigger
/// hooks after it, then <see cref="OnUpdate"/>, then tweens, timers and animation, then <see cref="OnLateStep"/>;</item>
/// <item><see cref="OnDisable"/> when it or its object stops being enabled and active;</item>
/// <item><see cref="OnDestroyed"/> at the end of the frame in which its object was destroyed.</item>
/// </list>
/// Hooks stop for the rest of a phase once a component is disabled. Within each per-frame phase
/// (physics steps, updates, late steps) components run by <see cref="UpdateOrder"/>, lower first,
/// and in creation order among equals, so a component that reads input can run before those that
/// act on what it read, whichever was made first.
/// Content calls methods by name (timers, animation events, the hooks a type overrides), so every
/// component type keeps its methods for reflection when the build is trimmed.
/// </summary>
[DynamicallyAccessedMembers(Component.Reflected)]
public abstract class Component
{
    /// <summary>What reflection finds on every component type, kept through trimming.</summary>
    internal const DynamicallyAccessedMemberTypes Reflected = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;

    public SceneObject Object { get; private set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>The owning world; only valid once the object is live.</summary>
    public World World => Object.World ?? throw new InvalidOperationException($"{GetType().Name} on '{Object.Name}' is not in a world.");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled)
            {
                return;
            }
            enabled = value;
            // Builders set the flag before the component has an object.
            Object?.World?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, created and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && Created && !Object.IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>
    /// Where this component runs in each per-frame phase: lower first, creation order among equals.
    /// Read once, when the component joins the world; 0 unless a type overrides it.
    /// </summary>
    public virtual int UpdateOrder => 0;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    /// <summary>The frame count when it was created; between frames that is the last finished frame.</summary>
    internal int CreatedFrame { get; set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool EnableHookActive { get; set; }

    internal bool Destroyed { get; set; }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    /// <summary>Calls the named method of this component once after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Timers.Schedule(this, methodName, delay, null);

    /// <summary>Calls the named method after <paramref name="firstDelay"/>, then every <paramref name="interval"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float firstDelay, float interval) => World.Timers.Schedule(this, methodName, firstDelay, interval);

    /// <summary>
    /// Looks up a method this component calls by name later, now (as a level loads), so that its
    /// first call in play looks nothing up and makes nothing; an unknown name throws here.
    /// </summary>
    public void PrepareInvoke(string methodName) => World.Timers.Prepare(GetType(), methodName);

    /// <summary>Cancels every pending and repeating call of that name on this component.</summary>
    public void CancelInvoke(string methodName) => World.Timers.Cancel(this, methodName);

    public void CancelInvoke() => World.Timers.CancelAll(this);

    public bool IsInvoking(string methodName) => World.Timers.IsScheduled(this, methodName);

    /// <summary>Starts an iterator sequence; its first step runs inside this call.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Timers.StartSequence(this, routine);

    public void StopSequence(Sequence sequence) => sequence.Stop();

    public void StopAllSequences() => World.Timers.StopSequences(this);

    public override string ToString() => $"{GetType().Name} on '{Object?.Name}'";

    internal void Attach(SceneObject owner) => Object = owner;

    /// <summary>Lets engine services (physics, animation, drawing) learn of a live component.</summary>
    internal virtual void Register(World world)
    {
    }

    internal virtual void Unregister(World world)
    {
    }

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateStep()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A solid contact began; also gets <see cref="OnContactPersist"/> in the same step.</summary>
    protected internal virtual void OnContactBegin(Contact contact)
    {
    }

    protected internal virtual void OnContactPersist(Contact contact)
    {
    }

    protected internal virtual void OnContactEnd(Contact contact)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}
