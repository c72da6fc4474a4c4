using System.Collections;
using Loom.Core;
using Loom.Events;
using Loom.Routines;
using Wrenlow.Manager;

namespace Wrenlow.Core;

/// <summary>
/// A level's dialog: its sentences are shown one after another in chat bubbles over their speakers, each after
/// <see cref="delayBetween"/>, and <see cref="endCallbacks"/> run once after the last one.
/// </summary>
public sealed class Dialog : Component
{
    /// <summary>Seconds waited before every sentence, the first included.</summary>
    public float delayBetween;

    /// <summary>The sentences, shown in list order.</summary>
    public List<DialogSentence> sentences = [];

    /// <summary>Called once after the last sentence has gone (at once for an empty dialog).</summary>
    public PersistentEvent endCallbacks = new();

    private int _runsStarted;

    /// <summary>How many runs of <see cref="ShowSentences"/> have begun; a run's number is this count as it begins.</summary>
    internal int RunsStarted => _runsStarted;

    /// <summary>The number of the run whose end callbacks are being called, or 0 outside them.</summary>
    internal int EndingRun { get; private set; }

    /// <summary>The routine that shows every sentence through the dialogue manager, then calls the end callbacks.</summary>
    public IEnumerator ShowSentences()
    {
        var run = ++_runsStarted;
        foreach (var sentence in sentences.ToArray())
        {
            if (delayBetween > 0f) yield return Wait.Seconds(delayBetween);
            if (sentence is null) continue;
            yield return DialogManager.Instance.ShowDialogSentence(sentence);
        }
        // Two runs may overlap (a state left and entered again mid-dialog): listeners tell their own run's end by it.
        var outer = EndingRun;
        EndingRun = run;
        try
        {
            endCallbacks.Invoke();
        }
        finally
        {
            EndingRun = outer;
        }
    }
}
