namespace Loom.Services;

/// <summary>The kinds of call a <see cref="MemorySaveDataStore"/> records.</summary>
public enum SaveDataOperation
{
    Save,
    Load,
    HasKey,
    Delete,
}

/// <summary>One call made on a <see cref="MemorySaveDataStore"/>, recorded whether or not it was told to fail.</summary>
public readonly record struct SaveDataCall(SaveDataOperation Operation, string Key);
