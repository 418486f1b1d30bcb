namespace Lanebreaker.Engine;

/// <summary>
/// Hands each service type its place in every world's service array, once, the first time the
/// type is used; a place is fixed metadata of the type, the services themselves are per world.
/// </summary>
internal static class ServiceSlots
{
    private static int count;

    public static int Count => Volatile.Read(ref count);

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
