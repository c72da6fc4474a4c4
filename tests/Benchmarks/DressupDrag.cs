using System.Numerics;
using Loom.Core;
using Loom.Rendering;
using Wrenlow.Dressup;

namespace Benchmarks;

/// <summary>How the dress-up benchmarks start a drag that lasts through their measured frames.</summary>
internal static class DressupDrag
{
    /// <summary>
    /// Picks up the active doll part <paramref name="partName"/> with <paramref name="pointer"/>, held over it and
    /// wiggling, and runs <paramref name="world"/> past the pick-up tweens and the event system's drag threshold;
    /// throws when the part is not being dragged by then.
    /// </summary>
    public static void PickUp(World world, HeldPointer pointer, string partName)
    {
        var part = world.FindAll<DollPart>().First(p => p.partName == partName);
        var s = Camera.MainOf(world)!.WorldToScreenPoint(part.Transform.Position);
        pointer.Position = new Vector2(s.X, s.Y);
        pointer.Held = true;
        pointer.Wiggle = true;
        world.Step(30);
        if (!part.dragDrop!.IsDragging) throw new InvalidOperationException($"The part '{partName}' was not picked up.");
    }
}
