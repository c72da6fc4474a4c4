using Loom.Core;

namespace Wrenlow.Dressup;

/// <summary>A marker kept on some authored doll objects; it has no fields and does nothing.</summary>
public sealed class DollFix : Component
{
}
