using Tarvo.CustomFirebase;

namespace Game.Scripts.Tracking;

/// <summary>A place for the core-loop events; its operations send nothing yet, even when armed.</summary>
public sealed class TrackingCoreLoop : TTracking
{
    /// <summary>Meant for a character pick; sends nothing.</summary>
    public void LogSelectCharacter(string characterName)
    {
    }

    /// <summary>Meant for an outfit confirmation; sends nothing.</summary>
    public void LogSelectOutfits()
    {
    }
}
