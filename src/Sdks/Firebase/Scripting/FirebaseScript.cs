namespace Sdks.Firebase.Scripting;

/// <summary>
/// What the stand-in answers, call by call: one queue per operation, taken in order; an empty queue gives the
/// operation's default answer (success at the end of the frame). Safe to fill from any thread.
/// </summary>
public sealed class FirebaseScript
{
    private readonly Queue<DependencyAnswer> _dependencyChecks = new();
    private readonly Queue<TaskAnswer> _setDefaults = new();
    private readonly Queue<FetchAnswer> _fetches = new();
    private readonly Queue<ActivateAnswer> _activations = new();

    /// <summary>Queues the answers of the next dependency checks.</summary>
    public FirebaseScript DependencyCheck(params DependencyAnswer[] answers) => Add(_dependencyChecks, answers);

    /// <summary>Queues the answers of the next dependency checks: <paramref name="status"/>, delivered as given.</summary>
    public FirebaseScript DependencyCheck(DependencyStatus status, Delivery delivery = default) => DependencyCheck(new DependencyAnswer(status, delivery));

    /// <summary>Queues the answers of the next calls that set remote-config defaults.</summary>
    public FirebaseScript SetDefaults(params TaskAnswer[] answers) => Add(_setDefaults, answers);

    /// <summary>Queues the answers of the next fetches that reach the server (cached and self-throttled fetches take none).</summary>
    public FirebaseScript Fetch(params FetchAnswer[] answers) => Add(_fetches, answers);

    /// <summary>Queues the answers of the next activations.</summary>
    public FirebaseScript Activate(params ActivateAnswer[] answers) => Add(_activations, answers);

    internal DependencyAnswer NextDependencyCheck() => Take(_dependencyChecks, DependencyAnswer.Default);

    internal TaskAnswer NextSetDefaults() => Take(_setDefaults, TaskAnswer.Default);

    internal FetchAnswer NextFetch() => Take(_fetches, FetchAnswer.Default);

    internal ActivateAnswer NextActivate() => Take(_activations, ActivateAnswer.Default);

    private FirebaseScript Add<T>(Queue<T> queue, T[] answers)
    {
        ArgumentNullException.ThrowIfNull(answers);
        lock (queue)
        {
            foreach (var answer in answers) queue.Enqueue(answer ?? throw new ArgumentNullException(nameof(answers), "A scripted answer is null."));
        }
        return this;
    }

    private static T Take<T>(Queue<T> queue, T fallback)
    {
        lock (queue) return queue.TryDequeue(out var next) ? next : fallback;
    }
}
