using System.Numerics;
using Loom.Rendering;
using Loom.StateMachines;

namespace Wrenlow.Actions;

/// <summary>
/// Sets the draw size of the target's sprite: <see cref="width"/>, then <see cref="height"/>, then <see cref="size"/>,
/// each only when given, so a later one overrides an earlier one. Finishes, or repeats every frame while its state
/// is active with <see cref="everyFrame"/>.
/// </summary>
public sealed class SetSpriteSize : StateAction
{
    /// <summary>The object with the sprite.</summary>
    public ActionTarget sceneObject = new();

    /// <summary>Optional draw width; the height is kept.</summary>
    public ActionFloat width = new();

    /// <summary>Optional draw height; the width is kept.</summary>
    public ActionFloat height = new();

    /// <summary>Optional width and height together.</summary>
    public ActionVector2 size = new();

    /// <summary>True: apply again every frame while the state is active.</summary>
    public bool everyFrame;

    private SpriteRenderer? _sprite;

    /// <inheritdoc />
    public override void Reset()
    {
        sceneObject = new ActionTarget();
        width = new ActionFloat();
        height = new ActionFloat();
        size = new ActionVector2();
        everyFrame = false;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var target = sceneObject.Resolve(this);
        _sprite = target ? target!.GetComponent<SpriteRenderer>() : null;
        Apply();
        if (!everyFrame) Finish();
    }

    /// <inheritdoc />
    public override void OnUpdate() => Apply();

    private void Apply()
    {
        if (!_sprite) return;
        var s = _sprite!.Size;
        if (width.HasValue) s = new Vector2(width.Value, s.Y);
        if (height.HasValue) s = new Vector2(s.X, height.Value);
        if (size.HasValue) s = size.Value;
        _sprite.Size = s;
    }
}
