/*
 * Checks that method calls listed under an event field in scene YAML are bound to live targets and
 * run when code invokes that event. The constructor writes a coins asset and loads a scene in
 * which a Button's Link holds three events aimed mostly at a Recorder on Speaker. A test then
 * fetches the Link, invokes an event, and reads the effects from the call log in `_bed.Calls`,
 * from the coins asset or from Speaker's state. The exception test loads a second scene of its own
 * first.
 */
using Loom.Core;

namespace Loom.Tests.Content;

/// <summary>
/// xUnit does not run test classes of one collection in parallel, and SceneLoadingTests carries the
/// same collection name. It also builds a new instance per test, so each test starts with its own
/// bed and a freshly loaded scene.
/// </summary>
[Collection("World")]
public sealed class PersistentEventTests : IDisposable
{
    /// <summary>
    /// The three target forms matter: `ref: 11` is the Recorder component, `ref: 2` is the Speaker
    /// object itself, and `asset:` is a shared asset. Button comes first in the file, so its
    /// references point forward to ids that appear later.
    /// </summary>
    private const string WiredScene = """
        objects:
          - id: 1
            name: Button
            components:
              - type: Loom.Tests.Content.Link
                fields:
                  onFire:
                    - { target: { ref: 11 }, method: Play }
                    - { target: { ref: 11 }, method: SetValue, arg: 3 }
                    - { target: { ref: 11 }, method: Say, arg: hi }
                    - { target: { ref: 11 }, method: Move, arg: [1, 2, 3] }
                    - { target: { ref: 11 }, method: Choose, arg: Happy }
                    - { target: { asset: Shared/Coins }, method: Add, arg: 10 }
                    - { target: { ref: 2 }, method: SetActive, arg: false }
                  onValue:
                    - { target: { ref: 11 }, method: SetValue, dynamic: true }
                    - { target: { ref: 11 }, method: Say, arg: fixed }
                    - { target: { ref: 11 }, method: Play }
                  onDropHit:
                    - { target: { ref: 11 }, method: Hit, dynamic: true }
                    - { target: { ref: 11 }, method: HitAnything, dynamic: true }
                    - { target: { ref: 11 }, method: Say, arg: dropped }
                    - { target: { ref: 11 }, method: Play }
          - id: 2
            name: Speaker
            components:
              - type: Loom.Tests.Content.Recorder
                id: 11
        """;

    private readonly ContentTestBed _bed = new();

    public PersistentEventTests()
    {
        // The asset must exist before the scene that names it loads. Its starting amount of 1 is
        // the base for the sums the tests check.
        _bed.File("Shared/Coins.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields: { amount: 1 }\n");
        _bed.LoadScene("Wired", WiredScene);
        // Recorders log their Awake during loading, so the log is emptied here; otherwise the
        // exact list comparisons would start with a Speaker.Awake entry.
        _bed.Calls.Entries.Clear();
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Looked up again on every use, so after another scene loads it yields that scene's Button
    /// instead of a destroyed one.
    /// </summary>
    private Link Button => _bed.Find("Button").GetComponent<Link>()!;

    [Fact]
    public void Wired_calls_run_in_list_order_with_their_constant_arguments_then_code_listeners()
    {
        var link = Button;
        var speaker = _bed.Find("Speaker");
        link.onFire.AddListener(() => _bed.Calls.Add("code listener"));

        link.onFire.Invoke();

        // Seven calls are wired but five log entries come from them: Add and SetActive leave no
        // entry and are checked by their effects below, 1 + 10 = 11 coins and an inactive Speaker.
        Assert.Equal(["Speaker.Play", "Speaker.SetValue(3)", "Speaker.Say(hi)", "Speaker.Move(1,2,3)", "Speaker.Choose(Happy)", "code listener"], _bed.Calls.Entries);
        Assert.Equal(11, _bed.Assets.Load<CoinsAsset>("Shared/Coins")!.amount);
        Assert.False(speaker.ActiveSelf);
    }

    [Fact]
    public void A_dynamic_call_passes_the_events_value_while_constant_calls_keep_theirs()
    {
        var link = Button;
        var seen = new List<int>();
        link.onValue.AddListener(seen.Add);

        link.onValue.Invoke(7);
        link.onValue.Invoke(8);

        Assert.Equal(["Speaker.SetValue(7)", "Speaker.Say(fixed)", "Speaker.Play", "Speaker.SetValue(8)", "Speaker.Say(fixed)", "Speaker.Play"], _bed.Calls.Entries);
        Assert.Equal([7, 8], seen);
        Assert.Equal(8, _bed.Find("Speaker").GetComponent<Recorder>()!.value);
    }

    [Fact]
    public void A_two_value_event_passes_both_values_to_dynamic_calls_then_runs_constant_calls_and_code_listeners()
    {
        var link = Button;
        var target = _bed.World.CreateObject("Bed");
        var seen = new List<string>();
        link.onDropHit.AddListener((tag, hit) => seen.Add($"{tag}:{hit.Name}"));

        link.onDropHit.Invoke("Player", target);

        // Hit and HitAnything are both dynamic and receive the same pair, while Say keeps its own
        // argument and Play takes none.
        Assert.Equal(["Speaker.Hit(Player,Bed)", "Speaker.HitAnything(Player,Bed)", "Speaker.Say(dropped)", "Speaker.Play"], _bed.Calls.Entries);
        Assert.Equal(["Player:Bed"], seen);
        Assert.True(link.onDropHit.Calls[0].PassesEventValue);
        Assert.False(link.onDropHit.Calls[2].PassesEventValue);
    }

    [Fact]
    public void Calls_keep_their_target_method_and_argument_for_inspection()
    {
        var calls = Button.onFire.Calls;

        Assert.Equal(7, calls.Count);
        Assert.Same(_bed.Find("Speaker").GetComponent<Recorder>(), calls[1].Target);
        // The argument is compared as a boxed int, so an argument left as the text "3" would fail.
        Assert.Equal(("SetValue", (object?)3, false), (calls[1].MethodName, calls[1].Argument, calls[1].PassesEventValue));
        Assert.True(Button.onValue.Calls[0].PassesEventValue);
    }

    [Fact]
    public void A_call_whose_target_was_destroyed_is_skipped()
    {
        var link = Button;
        // Destroying just the Recorder takes away the target of the first five calls. The Speaker
        // object and the asset remain, so the coin call still has to run after the skipped ones: 1
        // + 10 = 11.
        _bed.World.DestroyImmediate(_bed.Find("Speaker").GetComponent<Recorder>());

        link.onFire.Invoke();

        Assert.Empty(_bed.Calls.Entries);
        Assert.Equal(11, _bed.Assets.Load<CoinsAsset>("Shared/Coins")!.amount);
    }

    [Fact]
    public void An_exception_in_a_wired_method_reaches_the_caller_unwrapped()
    {
        _bed.File("Scenes/Failing.scene.yaml", """
            objects:
              - id: 1
                name: Button
                components:
                  - type: Loom.Tests.Content.Link
                    fields:
                      onFire: [{ target: { ref: 21 }, method: Fail }]
              - name: Other
                components: [{ type: Loom.Tests.Content.Recorder, id: 21 }]
            """);
        Assert.True(_bed.World.Scenes.Load("Failing"));

        // Assert.Throws accepts the exact exception type alone, so a reflection wrapper such as
        // TargetInvocationException would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => Button.onFire.Invoke());

        Assert.Equal("Other failed", e.Message);
    }
}
