namespace Loom.Services;

/// <summary>
/// Typed save and load by key. Implementations persist every <see cref="Save{T}"/> before returning;
/// a load of an absent key answers the given default.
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
}
