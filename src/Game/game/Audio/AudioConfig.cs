using Loom.Audio;
using Loom.Core;

namespace Wrenlow.Audio;

/// <summary>A named clip with a volume, kept as data for authors; nothing in the game reads it.</summary>
public sealed class AudioConfig : Asset
{
    /// <summary>The clip's name.</summary>
    public string audioName = "";

    /// <summary>The clip.</summary>
    public AudioClip? audioClip;

    /// <summary>The clip's volume.</summary>
    public float volume = 1f;
}
