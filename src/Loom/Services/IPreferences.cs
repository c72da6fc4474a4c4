namespace Loom.Services;

/// <summary>Key-value preferences (int, float, string), persisted in their own file.</summary>
public interface IPreferences
{
    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int.</summary>
    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string.</summary>
    void SetString(string key, string value);

    /// <summary>True when any value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>.</summary>
    void DeleteKey(string key);

    /// <summary>Writes the changes since the last write to disk now, for callers that want them stored at once. Never throws.</summary>
    void Save();

    /// <summary>
    /// Writes the changes since the last write to disk; called by the world at the end of every frame and at dispose,
    /// and by the host at pause and quit. Never throws. Preferences with nothing to write need not implement it.
    /// </summary>
    void Flush()
    {
    }
}
