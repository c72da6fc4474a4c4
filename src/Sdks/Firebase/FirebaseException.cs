namespace Sdks.Firebase;

/// <summary>The error a failed client task carries, with the client's error code.</summary>
public sealed class FirebaseException : Exception
{
    /// <summary>Creates the error of a failed task.</summary>
    public FirebaseException(int errorCode, string message)
        : base(message) => ErrorCode = errorCode;

    /// <summary>The client's code for the failure.</summary>
    public int ErrorCode { get; }
}
