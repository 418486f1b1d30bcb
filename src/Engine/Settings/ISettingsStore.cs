namespace Lanebreaker.Engine;

/// <summary>The player's persistent key-value store. Every write is kept at once, or with the others of its batch.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Holds the writes back until the returned scope ends, then keeps them all in one write, so
    /// that a change made of several keys is stored whole or not at all. Reads inside the scope
    /// already see the new values. Scopes nest; the outermost one commits.
    /// </summary>
    IDisposable Batch();
}
