using Loom.Events;
using Tarvo.SharedState.Game_Events;

namespace Tarvo.SharedState.Listeners;

/// <summary>Listens to any event or shared variable without its value; runs after a typed event's typed listeners.</summary>
public sealed class GameEventListener : BaseGameEventListener<GameEventBase, PersistentEvent>
{
}
