using Loom.Audio;
using Loom.Core;
using Tarvo.SharedState;

namespace Game.Tests.Foundation.Content;

/// <summary>Writes what content-wired calls asked for into a list the test reads.</summary>
public sealed class CallRecorder : Component
{
    public List<string> Calls = [];

    public void Record(string what) => Calls.Add(what);

    public void RecordNumber(int value) => Calls.Add($"number {value}");

    public void RecordClip(AudioClip clip) => Calls.Add($"clip {clip.AssetPath}");
}

/// <summary>Holds references the way the game's components do, for content files to fill.</summary>
public sealed class ReferenceHolder : Component
{
    public IntReference coins = new();

    public IntReference bonus = new();
}
