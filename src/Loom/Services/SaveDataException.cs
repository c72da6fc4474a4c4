namespace Loom.Services;

/// <summary>Thrown by <see cref="MemorySaveDataStore"/> when a test has told it to fail, so callers can exercise their failure handling.</summary>
public sealed class SaveDataException : Exception
{
    /// <summary>Creates the exception with a message naming the failed operation and key.</summary>
    public SaveDataException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception wrapping the cause.</summary>
    public SaveDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
