using Loom.Core;
using Loom.StateMachines;

namespace Loom.Tests.StateMachines;

/// <summary>What the content-defined test actions did, in order (a world service).</summary>
public sealed class ActionJournal
{
    public List<string> Entries { get; } = [];
}

/// <summary>A custom action as the game would write one: typed fields, Reset defaults, events and finishing.</summary>
public sealed class RecordAction : StateAction
{
    public ActionString Label = new();
    public ActionInt FinishAfterFrames = new();
    public ActionEvent SendOnEnter = new();
    public ActionTarget Target = new();

    public override void Reset()
    {
        Label = new ActionString("unnamed");
        FinishAfterFrames = new ActionInt(0);
        SendOnEnter = new ActionEvent();
        Target = new ActionTarget();
    }

    private int _frames;

    private List<string> Journal => World.Services.GetOrAdd(() => new ActionJournal()).Entries;

    public override void OnEnter()
    {
        _frames = 0;
        Journal.Add($"{Label.Value}.enter target={Target.Resolve(this)?.Name ?? "none"}");
        SendEvent(SendOnEnter);
        if (FinishAfterFrames.Value == 0) Finish();
    }

    public override void OnUpdate()
    {
        if (FinishAfterFrames.Value > 0 && ++_frames >= FinishAfterFrames.Value) Finish();
    }

    public override void OnExit() => Journal.Add($"{Label.Value}.exit");
}

/// <summary>An action whose fields cover object, scene-object, array and vector kinds, copying them into variables.</summary>
public sealed class CopyAction : StateAction
{
    public ActionObject Style = new();
    public ActionSceneObject Spawn = new();
    public ActionArray Names = new(VariableKind.String);
    public ActionVector3 Offset = new();
    public ActionObject StyleOut = new();
    public ActionArray NamesOut = new(VariableKind.String);

    public override void OnEnter()
    {
        StyleOut.Value = Style.Value;
        var names = Names.ValuesOf<string>();
        names.Add($"{Spawn.Value?.Name}@{Offset.Value.X}");
        NamesOut.SetValues(names);
        Finish();
    }
}

/// <summary>A component a machine's methods call into.</summary>
public sealed class StageScript : Component
{
    public List<string> Calls { get; } = [];

    public void Setup(List<Asset> styles) => Calls.Add($"Setup({styles.Count})");

    public void Say(string text, int times) => Calls.Add($"Say({text},{times})");
}

/// <summary>An asset standing for a character style.</summary>
public sealed class StyleAsset : Asset
{
    public string Id = "";
}
