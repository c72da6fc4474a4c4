namespace Loom.Routines;

/// <summary>
/// Something a routine can yield to wait on: the routine resumes at the routine step of the first frame in
/// which <see cref="KeepWaiting"/> is false. Tweens, sequences and routine handles implement it.
/// </summary>
public interface IYieldInstruction
{
    /// <summary>True while the routine should keep waiting; checked once per frame.</summary>
    bool KeepWaiting { get; }
}
