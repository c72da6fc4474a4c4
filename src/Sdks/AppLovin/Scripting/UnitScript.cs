using Sdks.Common.Scripting;

namespace Sdks.AppLovin.Scripting;

/// <summary>
/// The script of one AppLovin ad unit: queues of answers used one per call, first in first out, and the answers used
/// once a queue is empty (or the script's defaults when these are not set). Banners and medium rectangles take a
/// load answer at their creation and at every auto refresh.
/// </summary>
public sealed class UnitScript : UnitScript<UnitScript, LoadScript, ShowScript>;
