namespace Loom.Services;

/// <summary>Opens web addresses in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> when it is an absolute http or https address; returns false (and opens nothing) otherwise.</summary>
    bool Open(string url);
}
