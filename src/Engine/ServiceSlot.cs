namespace Lanebreaker.Engine;

/// <summary>The place of service type <typeparamref name="T"/> in a world's service array.</summary>
internal static class ServiceSlot<T> where T : class
{
    public static readonly int Index = ServiceSlots.Next();
}
