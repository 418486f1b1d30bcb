namespace Lanebreaker.Engine;

// The world's services, one object a type, and the world whose code a thread runs: components
// that are one of a kind register here, so worlds side by side, on one thread or on several,
// never share them.
public sealed partial class World
{
    [ThreadStatic]
    private static World? current;

    // Whether the current world was put there by a frame or a scope still under way, which gets it back when a nested world is done.
    [ThreadStatic]
    private static bool held;

    private object?[] services = new object?[ServiceSlots.Count];

    /// <summary>
    /// The world whose component code runs on this thread: the one stepping, building or entered
    /// now, else the last one that ran here. A world that runs inside another's frame or
    /// <see cref="Enter"/> scope gives that one back when it is done.
    /// </summary>
    public static World Current => current ?? throw new InvalidOperationException("No world has run on this thread yet: step or enter one before reaching its services.");

    /// <summary>This world's service of type <typeparamref name="T"/>, or null when none is registered.</summary>
    public T? Service<T>() where T : class
    {
        int slot = ServiceSlot<T>.Index;
        var all = services;
        return slot < all.Length ? (T?)all[slot] : null;
    }

    /// <summary>Makes <paramref name="service"/> this world's one service of its type, in place of any before it.</summary>
    public void Register<T>(T service) where T : class
    {
        int slot = ServiceSlot<T>.Index;
        if (slot >= services.Length)
        {
            Array.Resize(ref services, Math.Max(slot + 1, ServiceSlots.Count));
        }
        services[slot] = service;
    }

    /// <summary>Makes this world current on this thread until the scope is disposed; then the one before it is current again.</summary>
    public WorldScope Enter()
    {
        var scope = new WorldScope(current, held, stay: null);
        current = this;
        held = true;
        return scope;
    }

    /// <summary>
    /// Makes this world current while it runs component code; afterwards it stays current unless
    /// it ran inside another world's frame or scope, which is then current again.
    /// </summary>
    internal WorldScope Run()
    {
        var scope = new WorldScope(current, held, stay: this);
        current = this;
        held = true;
        return scope;
    }

    internal static void Leave(World? previous, bool previousHeld, World? stay)
    {
        if (previousHeld || stay == null)
        {
            current = previous;
            held = previousHeld;
        }
        else
        {
            current = stay;
            held = false;
        }
    }
}
