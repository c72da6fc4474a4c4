using Loom.Core;

namespace Wrenlow.Core;

/// <summary>The component at the root of the diary object; the chapter loop gives it its pages and behaviour.</summary>
public sealed class DiaryController : Component
{
}
