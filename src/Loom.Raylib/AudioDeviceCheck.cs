namespace Loom.Raylib;

/// <summary>
/// Tells whether a sound device is likely to exist before the audio library is opened: opening it without one
/// fills the console with the sound system's own error lines, which a check beforehand avoids.
/// </summary>
public static class AudioDeviceCheck
{
    private const string SoundDevices = "/dev/snd";

    /// <summary>True when a playback device or a sound server is present; otherwise false with a sentence saying what is missing.</summary>
    public static bool IsAvailable(out string reason) =>
        IsAvailable(Environment.GetEnvironmentVariable, ListFolder, File.Exists, out reason);

    /// <summary>The same check with the environment and the file system passed in.</summary>
    public static bool IsAvailable(
        Func<string, string?> environment,
        Func<string, IEnumerable<string>> listFolder,
        Func<string, bool> exists,
        out string reason)
    {
        reason = "";
        // Elsewhere the audio library reports a missing device quietly enough on its own.
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        if (environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime &&
            (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        // ALSA names playback devices pcmC<card>D<device>p.
        foreach (var entry in listFolder(SoundDevices))
        {
            var name = Path.GetFileName(entry);
            if (name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p')) return true;
        }
        reason = $"No sound device found: {SoundDevices} has no playback device and no PulseAudio or PipeWire server is running.";
        return false;
    }

    private static IEnumerable<string> ListFolder(string folder)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
