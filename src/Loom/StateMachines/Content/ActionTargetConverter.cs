using Loom.Content.Binding;
using Loom.Content.Model;
using Loom.Content.Writing;

namespace Loom.StateMachines;

/// <summary>
/// Content form of an owner-default target: <c>owner</c> (or <c>null</c>) for the machine's own object, otherwise a
/// scene-object value: <c>{ ref: 3 }</c> or <c>{ var: name }</c>.
/// </summary>
internal sealed class ActionTargetConverter : IContentConverter
{
    private const string OwnerWord = "owner";

    public object? Read(ContentNode node, Type type, BindContext ctx, string path, object? current)
    {
        if (node is ContentScalar { IsNull: true } || node is ContentScalar { Text: OwnerWord }) return new ActionTarget();
        if (node is ContentScalar s) throw ctx.Error(node, path, $"expected {OwnerWord}, {{ ref: id }} or {{ var: name }}, found '{s.Text}'");
        var target = new ActionTarget { UseOwner = false };
        target.Object = (ActionSceneObject)ValueKinds.ConverterOf(typeof(ActionSceneObject)).Read(node, typeof(ActionSceneObject), ctx, path, null)!;
        return target;
    }

    public ContentNode Write(object value, Type declared, WriteContext ctx, string path, int depth)
    {
        var target = (ActionTarget)value;
        if (target.UseOwner) return new ContentScalar(OwnerWord);
        return ValueKinds.ConverterOf(typeof(ActionSceneObject)).Write(target.Object, typeof(ActionSceneObject), ctx, path, depth);
    }
}
