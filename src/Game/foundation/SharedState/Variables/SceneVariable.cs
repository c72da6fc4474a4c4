namespace Tarvo.SharedState;

/// <summary>
/// A shared scene description. It reports itself read-only, but writes follow the asset's read-only flag like any
/// other variable, so a write with that flag cleared is stored, fires the change event and raises.
/// </summary>
public sealed class SceneVariable : BaseVariable<SceneInfo, SceneInfoEvent>
{
    /// <summary>Always true (informative only).</summary>
    public override bool ReadOnly => true;
}
