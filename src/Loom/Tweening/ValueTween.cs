/*
 * Forwards each arithmetic step that the base class needs in BeginPlay and ApplyProgress to a
 * static member of TMath, resolved by type without an instance.
 */
namespace Loom.Tweening;

/// <summary>A <see cref="Tweener{T}"/> whose arithmetic comes from a math struct, so no call boxes or allocates.</summary>
internal class ValueTween<T, TMath> : Tweener<T>
    where TMath : struct, ITweenMath<T>
{
    internal ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration)
        : base(manager, getter, setter, end, duration)
    {
    }

    private protected override T Lerp(T a, T b, float t) => TMath.Lerp(a, b, t);

    private protected override T Add(T value, T change) => TMath.Add(value, change);

    private protected override T Change(T from, T to) => TMath.Change(from, to);

    /// <summary>
    /// Reached only in incremental loops after the first, where times is the zero-based loop index.
    /// </summary>
    private protected override T Repeat(T change, int times) => TMath.Repeat(change, times);

    /// <summary>
    /// Divided by the speed to get a speed-based tween's duration: 10 at speed 5 gives 2.
    /// </summary>
    private protected override float Distance(T a, T b) => TMath.Distance(a, b);

    private protected override T Snap(T value) => TMath.Snap(value);
}
