using Loom.Services;

namespace Game.Tests.Dressup;

/// <summary>An in-memory save store that calls <see cref="OnSave"/> with the key after every save, so a test can see what else had changed by then.</summary>
internal sealed class SpyingSaveStore : ISaveDataStore
{
    private readonly MemorySaveDataStore _inner = new();

    public Action<string>? OnSave { get; set; }

    public void Save<T>(string key, T value)
    {
        _inner.Save(key, value);
        OnSave?.Invoke(key);
    }

    public T Load<T>(string key, T defaultValue) => _inner.Load(key, defaultValue);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void Delete(string key) => _inner.Delete(key);
}
