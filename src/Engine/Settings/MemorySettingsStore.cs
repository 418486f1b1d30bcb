namespace Lanebreaker.Engine;

/// <summary>A store that lives as long as the object; for tests and throwaway worlds.</summary>
public sealed class MemorySettingsStore : SettingsValues
{
    /// <summary>How many times the store would have been written out: once per write, or per batch.</summary>
    public int WriteCount { get; private set; }

    protected override void Persist() => WriteCount++;
}
