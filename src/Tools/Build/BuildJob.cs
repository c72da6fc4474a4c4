namespace Wrenlow.Tools.Build;

/// <summary>
/// One output of an incremental build: the manifest key of its input, the fingerprint of everything it is built
/// from, where it goes, and how to make its bytes. <see cref="Build"/> throws <see cref="BuildInputException"/>
/// with a message that names the input when the input is wrong.
/// </summary>
public sealed record BuildJob(string Key, string SourceHash, string OutputPath, string OutputName, Func<byte[]> Build);
