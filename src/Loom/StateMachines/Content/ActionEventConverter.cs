/*
 * Reads a scalar's text into a new ActionEvent and writes the name back, with null standing for an
 * unset event in both directions; a node that is not a scalar is reported as an error at its path.
 */
using Loom.Content.Binding;
using Loom.Content.Model;
using Loom.Content.Writing;

namespace Loom.StateMachines;

/// <summary>Content form of an event field: the event's name, or <c>null</c> for none.</summary>
internal sealed class ActionEventConverter : IContentConverter
{
    public object? Read(ContentNode node, Type type, BindContext ctx, string path, object? current) => node switch
    {
        ContentScalar { IsNull: true } => new ActionEvent(),
        ContentScalar s => new ActionEvent(s.Text),
        _ => throw ctx.Error(node, path, $"expected an event name, found {ValueReader.Found(node)}"),
    };

    public ContentNode Write(object value, Type declared, WriteContext ctx, string path, int depth)
    {
        var e = (ActionEvent)value;
        return e.IsSet ? new ContentScalar(e.Name) : ContentScalar.Null;
    }
}
