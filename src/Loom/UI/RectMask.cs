using Loom.Core;

namespace Loom.UI;

/// <summary>Clips the drawing and the raycasts of its object's descendants to its rectangle.</summary>
public sealed class RectMask : Component
{
}
