using Loom.Core;

namespace Wrenlow.Signals;

/// <summary>
/// The UI signal streams of one world: a stream is named by a category and a name; whoever listens to a stream is
/// called, in order of subscription, with every signal sent on it. A failing listener is logged and the others still
/// hear the signal.
/// </summary>
public sealed class UiSignals
{
    private readonly Dictionary<(string Category, string Name), List<Action<UiSignal>>> _listeners = [];
    private readonly World _world;

    private UiSignals(World world) => _world = world;

    /// <summary>The streams of <paramref name="world"/>, made on first use.</summary>
    public static UiSignals Of(World world) => world.Services.GetOrAdd(world, static w => new UiSignals(w));

    /// <summary>Calls <paramref name="listener"/> with every later signal on the stream.</summary>
    public void Subscribe(string category, string name, Action<UiSignal> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var key = (category ?? "", name ?? "");
        if (!_listeners.TryGetValue(key, out var list)) _listeners[key] = list = [];
        list.Add(listener);
    }

    /// <summary>Stops calling <paramref name="listener"/> for the stream; nothing when it was not subscribed.</summary>
    public void Unsubscribe(string category, string name, Action<UiSignal> listener)
    {
        if (_listeners.TryGetValue((category ?? "", name ?? ""), out var list)) list.Remove(listener);
    }

    /// <summary>Sends a signal on the stream; returns how many listeners heard it.</summary>
    public int Send(string category, string name, EngineObject? sender, string message = "")
    {
        var signal = new UiSignal(category ?? "", name ?? "", sender, message ?? "");
        if (!_listeners.TryGetValue((signal.Category, signal.Name), out var list) || list.Count == 0) return 0;
        // A listener may subscribe or leave while it is called; the signal goes to those listening when it was sent.
        var heard = 0;
        foreach (var listener in list.ToArray())
        {
            try
            {
                listener(signal);
                heard++;
            }
            catch (Exception e)
            {
                _world.Log.Error($"A listener of the UI stream '{signal.Category}/{signal.Name}' failed; the other listeners still hear the signal", e);
            }
        }
        return heard;
    }
}
