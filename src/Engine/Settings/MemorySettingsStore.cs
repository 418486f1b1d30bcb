namespace Lanebreaker.Engine;

/// <summary>A store that lives as long as the object; for tests and throwaway worlds.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly SettingsBatch batch;

    public MemorySettingsStore() => batch = new SettingsBatch(() => WriteCount++);

    /// <summary>How many times the store would have been written out: once per write, or per batch.</summary>
    public int WriteCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        batch.Changed();
    }

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        strings[key] = value;
        batch.Changed();
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key))
        {
            batch.Changed();
        }
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        batch.Changed();
    }

    public IDisposable Batch() => batch.Open();
}
