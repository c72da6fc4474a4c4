using Loom.Core;

namespace Tools.Tests.Authoring;

/// <summary>A component that leaves a mark when it wakes, so a rewritten file shows whether the tools woke it.</summary>
public sealed class AwakeProbe : Component
{
    /// <summary>How often Awake ran.</summary>
    public int awakened;

    /// <inheritdoc />
    protected override void Awake() => awakened++;
}
