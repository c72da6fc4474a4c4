using Loom.Core;

namespace Loom.Input;

/// <summary>Something drawn over everything (a full-screen ad's stand-in) that takes the pointer while it is up.</summary>
public interface IPointerGateOwner
{
    /// <summary>The frame's pointer, at the input step of every frame this owner holds the gate (it has its own buttons).</summary>
    void OnGatedPointer(PointerInput pointer);
}

/// <summary>
/// Lets an overlay claim the pointer: while the gate is claimed, neither UI nor colliders get pointer events and the
/// owner that claimed last gets the pointer instead. A press under way when the gate closes ends at the next input
/// step (pointer-up and end-drag without a click, pointer-exit, collider pointer-up without up-as-button), so nothing
/// stays held. Releasing hands the pointer to the previous owner, or back to UI and colliders.
/// </summary>
public sealed class InputGate
{
    private readonly List<IPointerGateOwner> _owners = [];

    /// <summary>The gate of <paramref name="world"/>, created on first use.</summary>
    public static InputGate Of(World world) => world.Services.GetOrAdd(static () => new InputGate());

    /// <summary>True while any owner holds the gate.</summary>
    public bool IsClaimed => _owners.Count > 0;

    /// <summary>The owner that gets the pointer now (the latest claim), or null.</summary>
    public IPointerGateOwner? Owner => _owners.Count > 0 ? _owners[^1] : null;

    /// <summary>Takes the pointer for <paramref name="owner"/> from the next input step on; claiming again puts it on top.</summary>
    public void Claim(IPointerGateOwner owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _owners.Remove(owner);
        _owners.Add(owner);
    }

    /// <summary>Gives up <paramref name="owner"/>'s claim; an owner without a claim is ignored.</summary>
    public void Release(IPointerGateOwner owner) => _owners.Remove(owner);
}
