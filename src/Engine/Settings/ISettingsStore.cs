namespace Lanebreaker.Engine;

/// <summary>The player's persistent key-value store. Every write is kept at once.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteAll();
}
