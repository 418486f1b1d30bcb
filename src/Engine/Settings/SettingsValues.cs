namespace Lanebreaker.Engine;

/// <summary>
/// The keys and values every store holds, and their write-back through batches; a store says
/// only how a change is persisted.
/// </summary>
public abstract class SettingsValues : ISettingsStore
{
    private readonly SettingsBatch batch;

    protected SettingsValues() => batch = new SettingsBatch(Persist);

    protected Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    protected Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Called after a change outside a batch, or once when the outermost batch ends.</summary>
    protected abstract void Persist();

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
        batch.Changed();
    }

    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Ints.Remove(key);
        Strings[key] = value;
        batch.Changed();
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Ints.Remove(key) | Strings.Remove(key))
        {
            batch.Changed();
        }
    }

    public void DeleteAll()
    {
        Ints.Clear();
        Strings.Clear();
        batch.Changed();
    }

    public IDisposable Batch() => batch.Open();
}
