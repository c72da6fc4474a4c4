using System.Numerics;
using Loom.Mathematics;
using Loom.Services;

namespace Loom.Tests.Services;

public enum Mood
{
    Calm,
    Happy,
    Sleepy,
}

public sealed record Outfit(string Name, int Coins, Color Tint, Vector2 Offset, Mood Mood);

public struct SlotFields
{
    public int Index;
    public float Scale;
    public Mood Mood;
}

/// <summary>A mutable class mixing public fields and properties, including a list, as game code writes them.</summary>
public sealed class Wardrobe
{
    public int Version;
    public List<string> PartIds = [];

    public string Owner { get; set; } = "";

    public Vector3 Anchor { get; set; }
}

/// <summary>One row of a round-trip table: saves a typed value and checks a store gives it back.</summary>
public interface IValueCase
{
    void Save(ISaveDataStore store, string key);

    void AssertLoaded(ISaveDataStore store, string key);
}

public sealed class ValueCase<T>(T value, string name, Action<T, T>? assertEqual = null) : IValueCase
{
    public void Save(ISaveDataStore store, string key) => store.Save(key, value);

    public void AssertLoaded(ISaveDataStore store, string key)
    {
        var loaded = store.Load(key, default(T)!);
        if (assertEqual is null) Assert.Equal(value, loaded);
        else assertEqual(value, loaded);
    }

    public override string ToString() => name;
}

/// <summary>One row of a type-mismatch table: saves a <typeparamref name="TSaved"/> and asks for a <typeparamref name="TRequested"/>.</summary>
public interface IMismatchCase
{
    /// <summary>Saves, loads with the wrong type, and returns the loaded value and the expected fallback.</summary>
    (object? Loaded, object? Fallback) SaveThenLoadWrongType(ISaveDataStore store, string key);

    /// <summary>Loads with the saved type again, so the value can be checked as still there.</summary>
    (object? Loaded, object? Saved) LoadWithSavedType(ISaveDataStore store, string key);

    string StoredKind { get; }

    string RequestedTypeName { get; }
}

public sealed class MismatchCase<TSaved, TRequested>(TSaved saved, TRequested fallback, string storedKind, string requestedTypeName)
    : IMismatchCase
{
    public string StoredKind => storedKind;

    public string RequestedTypeName => requestedTypeName;

    public (object? Loaded, object? Fallback) SaveThenLoadWrongType(ISaveDataStore store, string key)
    {
        store.Save(key, saved);
        return (store.Load(key, fallback), fallback);
    }

    public (object? Loaded, object? Saved) LoadWithSavedType(ISaveDataStore store, string key) =>
        (store.Load(key, default(TSaved)!), saved);

    public override string ToString() => $"{typeof(TSaved).Name} read as {requestedTypeName}";
}
