using Loom.Core;

namespace Wrenlow.Core;

/// <summary>An empty placeholder component that the game manager refers to.</summary>
public sealed class HomeDecore : Component
{
}
