/*
 * Checks how four kinds of singleton component behave when scenes change, when copies appear and
 * when someone asks for the instance early. Tests place managers directly in the world or through
 * scenes built in code, then load scenes and step the world, because a refused copy is removed
 * only at the end of a frame. The persistent and the game singleton keep the first instance, the
 * scene-bound one registers the latest without destroying any, and the regulator keeps the newest.
 * A component used as a condition counts as false once it is destroyed, which is how the tests
 * check survival.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;

namespace Game.Tests.Foundation;

/// <summary>
/// Singleton instances are reached through static members, so these tests must not run beside
/// others that use a world; the shared collection makes xUnit run them in turn.
/// </summary>
[Collection("World")]
public sealed class SingletonTests : IDisposable
{
    private readonly TestWorld _world = new();

    public SingletonTests()
    {
        // An empty scene to switch to, so that whatever remains after loading it has outlived its
        // own scene.
        _world.CodeScenes.Add("Empty", (w, scene) => { });
    }

    public void Dispose() => _world.Dispose();

    private World World => _world.World;

    [Fact]
    public void A_manager_placed_in_two_scenes_exists_once_across_two_scene_loads_keeping_the_first_and_its_state()
    {
        AddSceneWith<TestManager>("A");
        AddSceneWith<TestManager>("B");
        World.Scenes.Load("A");
        _world.Step();
        var first = TestManager.Instance;
        first.State = 5;

        World.Scenes.Load("B");
        // Both copies exist right after the load, since the duplicate goes only when the frame
        // ends. The step below is what brings the count back to one.
        Assert.Equal(2, World.FindAll<TestManager>().Count);
        _world.Step();
        World.Scenes.Load("A");
        _world.Step();

        // Inactive objects are included so that a copy which was merely switched off would still
        // be counted.
        var all = World.FindAll<TestManager>(includeInactive: true);
        Assert.Same(first, Assert.Single(all));
        Assert.Equal(5, TestManager.Instance.State);
        Assert.True(first.SceneObject.Scene.IsPersistent);
    }

    [Fact]
    public void Instance_with_none_anywhere_creates_an_auto_generated_manager_that_survives_scene_loads()
    {
        // These three checks have to come before Instance is read, because reading it creates a
        // manager. They also show that HasInstance and TryGetInstance do not create one.
        Assert.False(TestManager.HasInstance);
        Assert.Null(TestManager.TryGetInstance());
        Assert.Null(World.FindFirst<TestManager>());

        var made = TestManager.Instance;
        World.Scenes.Load("Empty");
        World.Scenes.Load("Empty");

        Assert.Equal("TestManager Auto-Generated", made.Name);
        Assert.True(made);
        Assert.Same(made, TestManager.Instance);
        Assert.Same(made, TestManager.TryGetInstance());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_manager_under_a_parent_is_detached_to_the_root_unless_told_not_to(bool autoUnparent)
    {
        var parent = World.CreateObject("Parent");
        // Suspended so that the parent and the AutoUnparentOnCreate setting are in place before
        // the manager wakes and acts on them. A manager left under its parent stays in its scene
        // and logs a warning instead.
        var o = World.CreateObject("Manager", suspended: true);
        o.Transform.SetParent(parent.Transform);
        o.AddComponent<TestManager>().AutoUnparentOnCreate = autoUnparent;
        o.Release();

        Assert.Equal(autoUnparent, o.Transform.Parent is null);
        Assert.Equal(autoUnparent, o.Scene.IsPersistent);
        Assert.Equal(!autoUnparent, _world.LogSink.Contains(LogLevel.Warning, "cannot be made persistent"));
    }

    [Fact]
    public void A_manager_found_by_an_early_Instance_call_before_its_wake_still_survives_scene_loads()
    {
        _world.CodeScenes.Add("Loading", (w, scene) =>
        {
            var o = w.CreateObject("Managers", suspended: true);
            o.AddComponent<EarlyManagerCaller>();
            o.AddComponent<TestManager>();
            o.Release();
        });
        World.Scenes.Load("Loading");
        _world.Step();
        var placed = World.FindFirst<TestManager>();

        World.Scenes.Load("Empty");
        _world.Step();
        World.Scenes.Load("Empty");
        _world.Step();

        Assert.True(placed);
        Assert.Same(placed, TestManager.Instance);
        Assert.Null(World.FindObject("TestManager Auto-Generated"));
    }

    [Fact]
    public void A_refused_duplicate_lives_until_the_end_of_the_frame_and_never_starts()
    {
        var first = AddManagerObject<TestDialogManager>("First");
        _world.Step();
        var duplicate = AddManagerObject<TestDialogManager>("Duplicate");

        Assert.True(duplicate);
        _world.Step();

        Assert.False(duplicate);
        // A field of a destroyed component can still be read from C#, so this shows that Start did
        // not run before the removal.
        Assert.Equal(0, duplicate.Started);
        Assert.Same(first, TestDialogManager.Instance);
    }

    [Fact]
    public void A_game_singleton_made_on_demand_is_named_after_its_type_and_survives_scene_loads()
    {
        var made = TestDialogManager.Instance;
        World.Scenes.Load("Empty");

        Assert.Equal("TestDialogManager", made.Name);
        Assert.True(made);
        Assert.True(TestDialogManager.IsInstanceExisting);
    }

    [Fact]
    public void A_game_singleton_that_does_not_persist_goes_with_its_scene_and_the_next_Instance_makes_another()
    {
        _world.CodeScenes.Add("A", (w, scene) =>
        {
            var o = w.CreateObject("Dialog", suspended: true);
            // Set while the object is suspended, so the choice is known before the component
            // wakes.
            o.AddComponent<TestDialogManager>().persistAcrossScenes = false;
            o.Release();
        });
        World.Scenes.Load("A");
        var placed = TestDialogManager.Instance;

        World.Scenes.Load("Empty");
        var next = TestDialogManager.Instance;

        Assert.False(placed);
        Assert.NotSame(placed, next);
        Assert.True(next);
    }

    [Fact]
    public void Destroying_a_refused_duplicate_keeps_the_instance_reported_as_existing()
    {
        var first = AddManagerObject<TestDialogManager>("First");
        AddManagerObject<TestDialogManager>("Duplicate");
        // Lets the duplicate be destroyed first. Its removal must not clear the registration,
        // which belongs to the first instance and ends only when that one is destroyed.
        _world.Step();

        Assert.True(TestDialogManager.IsInstanceExisting);
        World.DestroyImmediate(first.SceneObject);
        Assert.False(TestDialogManager.IsInstanceExisting);
    }

    [Fact]
    public void A_game_singleton_found_by_an_early_Instance_call_before_its_wake_is_reported_as_existing_and_persists()
    {
        // Same wake order as in the manager test, but here the caller's result is kept, so the
        // early answer itself can be compared with the placed component.
        var o = World.CreateObject("Dialog", suspended: true);
        var caller = o.AddComponent<EarlyDialogCaller>();
        var placed = o.AddComponent<TestDialogManager>();
        o.Release();
        World.Scenes.Load("Empty");
        _world.Step();

        Assert.Same(placed, caller.Found);
        Assert.True(placed);
        Assert.True(TestDialogManager.IsInstanceExisting);
        Assert.Same(placed, TestDialogManager.Instance);
    }

    [Fact]
    public void The_scene_bound_singleton_registers_the_latest_instance_and_destroys_nothing()
    {
        var first = AddManagerObject<TestSceneSingleton>("First");
        var second = AddManagerObject<TestSceneSingleton>("Second");
        _world.Step();

        // The opposite of the persistent kinds: the second instance takes over the registration
        // while the first stays alive in its scene.
        Assert.Same(second, TestSceneSingleton.Instance);
        Assert.True(first);
        Assert.False(first.SceneObject.Scene.IsPersistent);
    }

    [Fact]
    public void The_regulator_singleton_lets_the_newest_instance_destroy_older_ones()
    {
        var older = AddManagerObject<TestRegulator>("Older");
        // The older instance gets a full frame before the newer one arrives, and the step after
        // that gives time for the older one to be removed.
        _world.Step();
        var newer = AddManagerObject<TestRegulator>("Newer");
        _world.Step();

        Assert.False(older);
        Assert.True(newer);
        Assert.True(newer.SceneObject.Scene.IsPersistent);
        Assert.Same(newer, TestRegulator.Instance);
    }

    /// <summary>
    /// The builder runs on each load, so loading the same scene twice places a new copy each time.
    /// </summary>
    private void AddSceneWith<T>(string scene)
        where T : Component, new() =>
        _world.CodeScenes.Add(scene, (w, s) => AddManagerObject<T>(typeof(T).Name));

    /// <summary>
    /// The object is not suspended, so there is no chance to set fields before the component wakes.
    /// Tests that need this build the object themselves.
    /// </summary>
    private T AddManagerObject<T>(string name)
        where T : Component, new() => World.CreateObject(name).AddComponent<T>();
}
