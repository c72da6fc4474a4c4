using Loom.Core;

namespace Tarvo.UI;

/// <summary>A display that follows a progress group while it is enabled.</summary>
public abstract class UIProgress : Component
{
    /// <summary>The group followed; required.</summary>
    public ProgressGroup? progressGroup;

    private Action<float>? _onValue;

    /// <summary>Shows <paramref name="value"/>.</summary>
    public abstract void SetValue(float value);

    /// <summary>Starts following the group.</summary>
    protected override void OnEnable()
    {
        if (!progressGroup)
        {
            Log.Error($"{GetType().Name} on '{Name}': progressGroup is not set, so it shows no progress.");
            return;
        }
        _onValue ??= SetValue;
        progressGroup!.onValueChanged.AddListener(_onValue);
    }

    /// <summary>Stops following the group.</summary>
    protected override void OnDisable()
    {
        if (progressGroup && _onValue is not null) progressGroup!.onValueChanged.RemoveListener(_onValue);
    }
}
