namespace Loom.Services;

/// <summary>
/// Typed save and load by key. A save is visible to loads at once; file-backed stores write it to disk at the
/// next <see cref="Flush"/>. A load of an absent key answers the given default.
/// </summary>
public interface ISaveDataStore
{
    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.</summary>
    void Save<T>(string key, T value);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    T Load<T>(string key, T defaultValue);

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>; an absent key is ignored.</summary>
    void Delete(string key);

    /// <summary>
    /// Writes the changes since the last flush to disk; called by the world at the end of every frame and at dispose,
    /// and by the host at pause and quit. Never throws. Stores with nothing to write need not implement it.
    /// </summary>
    void Flush()
    {
    }
}
