using Loom.Core;
using Loom.Events;

namespace Tarvo.UI;

/// <summary>Averages several progress values and, while enabled, announces the average whenever one of them changes.</summary>
public sealed class ProgressGroup : Component
{
    /// <summary>The values averaged.</summary>
    public List<Progress> progresses = [];

    /// <summary>Invoked with the average after a child's change, while the group is enabled.</summary>
    public PersistentEvent<float> onValueChanged = new();

    private readonly Action<float> _onChild;

    /// <summary>Creates the group with its child listener made once.</summary>
    public ProgressGroup() => _onChild = OnChildrenValueChanged;

    /// <summary>The average of the children's values, computed on every read; not a number when there are none.</summary>
    public float Value
    {
        get
        {
            var sum = 0f;
            foreach (var progress in progresses) sum += progress.Value;
            return sum / progresses.Count;
        }
    }

    /// <summary>Called by a child with its new value (not used): announces the group's average.</summary>
    public void OnChildrenValueChanged(float childValue) => onValueChanged?.Invoke(Value);

    /// <summary>Listens to every child.</summary>
    protected override void OnEnable()
    {
        foreach (var progress in progresses)
            if (progress) progress.onValueChanged.AddListener(_onChild);
    }

    /// <summary>Stops listening to the children.</summary>
    protected override void OnDisable()
    {
        foreach (var progress in progresses)
            if (progress) progress.onValueChanged.RemoveListener(_onChild);
    }
}
