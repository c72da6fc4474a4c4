namespace Tarvo.SharedState;

/// <summary>Base of the fields that hold either a constant or a link to a shared variable.</summary>
public abstract class BaseReference
{
}
