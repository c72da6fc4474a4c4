namespace Sdks.Common.Scripting;

/// <summary>One scripted answer of a stand-in SDK (to a load or a show), copied before use so that settings keep theirs.</summary>
/// <typeparam name="TSelf">The answer's own type.</typeparam>
public interface IScriptedAnswer<out TSelf>
{
    /// <summary>A copy, so that an answer taken from settings is never changed by its use.</summary>
    TSelf Copy();
}
