using Loom.Content.Binding;

namespace Loom.StateMachines;

/// <summary>An event-name field of an action: the event it sends to its machine, or none when the name is empty.</summary>
[ContentConverter(typeof(ActionEventConverter))]
public sealed class ActionEvent
{
    /// <summary>Creates an unset event field.</summary>
    public ActionEvent() { }

    /// <summary>Creates a field naming <paramref name="name"/>.</summary>
    public ActionEvent(string name) => Name = name ?? "";

    /// <summary>The event's name; empty for none.</summary>
    public string Name { get; set; } = "";

    /// <summary>True when an event is named.</summary>
    public bool IsSet => Name.Length > 0;

    /// <summary>A field naming <paramref name="name"/>.</summary>
    public static implicit operator ActionEvent(string name) => new(name);

    /// <inheritdoc />
    public override string ToString() => IsSet ? Name : "(none)";
}
