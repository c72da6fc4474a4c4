using Loom.Core;

namespace Tarvo.SharedState;

/// <summary>Base of the listener components that react to shared-state assets.</summary>
public abstract class SharedStateComponent : Component
{
}
