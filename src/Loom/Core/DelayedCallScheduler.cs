using System.Collections.Concurrent;
using System.Reflection;

namespace Loom.Core;

/// <summary>
/// Calls of a component's methods by name after a delay in scaled time (<see cref="Component.Invoke"/>). They fire at
/// the routine step of the first frame in which the delay is over, whether or not the component is enabled or its
/// object active (delayed reloads of hidden objects rely on that), and are dropped when the component is destroyed.
/// </summary>
internal sealed class DelayedCallScheduler
{
    // Found once per type and name; null remembers a name the type does not have.
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> s_methods = new();
    private static readonly MethodInfo s_makeInvoker = typeof(DelayedCallScheduler).GetMethod(nameof(MakeInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly World _world;
    private readonly List<DelayedCall> _pending = [];
    private bool _running;

    internal DelayedCallScheduler(World world) => _world = world;

    /// <summary>Schedules <paramref name="methodName"/> on <paramref name="host"/> after <paramref name="seconds"/>; an unknown name is logged and nothing is scheduled.</summary>
    public void Add(Component host, string methodName, float seconds)
    {
        if (host.IsDestroyed)
        {
            _world.Log.Warning($"Invoke of '{methodName}' ignored: {host.GetType().Name} is destroyed.");
            return;
        }
        var call = MethodOf(host.GetType(), methodName ?? "");
        if (call is null)
        {
            _world.Log.Error($"Invoke: {host.GetType().FullName} on '{host.Name}' has no method '{methodName}' without parameters returning nothing; nothing was scheduled.");
            return;
        }
        _pending.Add(new DelayedCall
        {
            Host = host,
            Name = methodName!,
            Call = call,
            Since = _world.Time.TimeAsDouble,
            // A negative or NaN delay means "as soon as possible", as a zero one does.
            Seconds = seconds > 0f ? seconds : 0f,
        });
        host.PendingDelayedCalls++;
    }

    /// <summary>True when a call of <paramref name="methodName"/> on <paramref name="host"/> is waiting to fire.</summary>
    public bool IsPending(Component host, string methodName)
    {
        if (host.PendingDelayedCalls == 0) return false;
        foreach (var c in _pending)
            if (!c.Done && ReferenceEquals(c.Host, host) && c.Name == methodName) return true;
        return false;
    }

    /// <summary>Drops the waiting calls of <paramref name="host"/>: those of <paramref name="methodName"/>, or every one when it is null.</summary>
    public void Cancel(Component host, string? methodName)
    {
        if (host.PendingDelayedCalls == 0) return;
        foreach (var c in _pending)
        {
            if (c.Done || !ReferenceEquals(c.Host, host) || (methodName is not null && c.Name != methodName)) continue;
            Finish(c);
        }
        if (!_running) Compact();
    }

    /// <summary>Fires the calls whose delay is over; called at the routine step.</summary>
    internal void Run()
    {
        if (_pending.Count == 0) return;
        var now = _world.Time.TimeAsDouble;
        // Calls scheduled by the calls fired here wait at least until the next frame's step.
        var count = _pending.Count;
        _running = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = _pending[i];
                // Elapsed time is compared at the float precision the delay was given in, as the routine waits do.
                if (c.Done || (float)(now - c.Since) < c.Seconds) continue;
                Finish(c);
                if (c.Host.IsDestroyed) continue;
                try
                {
                    c.Call(c.Host);
                }
                catch (Exception e)
                {
                    _world.LogHookFailure(c.Host, $"{c.Name} called by Invoke", e);
                }
            }
        }
        finally
        {
            _running = false;
            Compact();
        }
    }

    private static void Finish(DelayedCall c)
    {
        c.Done = true;
        c.Host.PendingDelayedCalls--;
    }

    private void Compact() => _pending.RemoveAll(static c => c.Done);

    private static Action<Component>? MethodOf(Type type, string name) => s_methods.GetOrAdd((type, name), static key =>
    {
        // The most derived declaration wins, so a name reaches an override or a private method of a base class alike.
        for (var t = key.Type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is null || method.ContainsGenericParameters || method.ReturnType != typeof(void)) continue;
            return (Action<Component>)s_makeInvoker.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
        }
        return null;
    });

    // An open delegate over the declaring type: a call costs one virtual dispatch, no reflection.
    private static Action<Component> MakeInvoker<TDeclaring>(MethodInfo method)
        where TDeclaring : class
    {
        var call = method.CreateDelegate<Action<TDeclaring>>();
        return c => call((TDeclaring)(object)c);
    }

    private sealed class DelayedCall
    {
        public Component Host = null!;
        public string Name = "";
        public Action<Component> Call = null!;
        public double Since;
        public float Seconds;
        public bool Done;
    }
}
