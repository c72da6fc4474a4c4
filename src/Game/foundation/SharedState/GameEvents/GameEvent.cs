namespace Tarvo.SharedState.Game_Events;

/// <summary>The bare event: data loaded, ads initialised, chapter start and finish, button clicks.</summary>
public sealed class GameEvent : GameEventBase
{
}
