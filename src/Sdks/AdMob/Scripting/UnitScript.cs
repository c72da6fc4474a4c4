using Sdks.Common.Scripting;

namespace Sdks.AdMob.Scripting;

/// <summary>
/// The script of one AdMob ad unit: queues of answers used one per call, first in first out, and the answers used
/// once a queue is empty (or the script's defaults when these are not set).
/// </summary>
public sealed class UnitScript : UnitScript<UnitScript, LoadScript, ShowScript>;
