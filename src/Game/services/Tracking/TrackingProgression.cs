using System.Globalization;
using Loom.Content;
using Tarvo.CustomFirebase;
using Tarvo.SharedState;

namespace Game.Scripts.Tracking;

/// <summary>Logs chapter starts and finishes; the chapter number is part of the event name, and the events carry no parameters.</summary>
public sealed class TrackingProgression : TTracking
{
    [Serialized] private IntReference refOldChapter = new();
    [Serialized] private IntReference refCurrentChapter = new();

    /// <summary>Sends "level_start_N" with N the current chapter; bound to the diary's chapter-start event.</summary>
    public void LogChapterStart() => LogEvent("level_start_" + refCurrentChapter.Value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sends "level_completed_N" with N the chapter just finished; bound to the diary's chapter-finish event.</summary>
    public void LogChapterFinish() => LogEvent("level_completed_" + refOldChapter.Value.ToString(CultureInfo.InvariantCulture));
}
