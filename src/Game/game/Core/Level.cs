using Loom.Core;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>The component at the root of every level object; the chapter loop gives it its behaviour.</summary>
public sealed class Level : Component
{
}
