/*
 * Covers immediate scene loading: what Load creates, what it destroys and what survives it.
 * WorldWithScenes registers two scenes by name, and each test loads them in turn and inspects the
 * scenes, their root objects and the journal. Load finishes within the call, so Awake and
 * OnDestroy can be checked without a Step, while Start and Update need one. Comparing an object
 * with null asks whether it has been destroyed, which is why variables that are still set are
 * expected to equal null.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.Scenes;
using Loom.Testing;
using Loom.Tests.Core;

namespace Loom.Tests.Scenes;

[Collection("World")]
public sealed class SceneLoadTests
{
    /// <summary>A world with scenes "First" (objects F1 and F2, F2 with child F2a) and "Second" (object S1), each probed.</summary>
    private static TestWorld WorldWithScenes()
    {
        var tw = new TestWorld();
        // Registers builders only. Each one runs when its scene is loaded, so the journal holds
        // nothing from them until then.
        tw.CodeScenes
            .Add("First", (world, _) =>
            {
                world.CreateObject("F1").AddProbe();
                var f2 = world.CreateObject("F2");
                f2.AddProbe();
                world.CreateObject("F2a", f2.Transform).AddProbe();
            })
            .Add("Second", (world, _) => world.CreateObject("S1").AddProbe());
        return tw;
    }

    [Fact]
    public void Loading_creates_and_wakes_the_scene_objects_and_makes_it_active()
    {
        using var tw = WorldWithScenes();

        Assert.True(tw.World.Scenes.Load("First"));

        var scene = tw.World.Scenes.ActiveScene;
        Assert.Equal("First", scene.Name);
        Assert.Equal(["F1", "F2"], scene.RootObjects.Select(o => o.Name));
        Assert.Equal([scene], tw.World.Scenes.LoadedScenes);
        // All six hooks run inside Load, in creation order, with Awake directly followed by
        // OnEnable for each probe. The child F2a comes last because it is created last.
        Assert.Equal(["F1.Awake", "F1.OnEnable", "F2.Awake", "F2.OnEnable", "F2a.Awake", "F2a.OnEnable"], tw.World.Journal().Lines());
        Assert.Same(scene, scene.RootObjects[1].Transform.GetChild(0).SceneObject.Scene);

        tw.Step();
        Assert.Equal([1], tw.World.Journal().FramesOf("F2a", "Start"));
        // Objects created outside a builder go to the scene that is active at that moment.
        Assert.Same(scene, tw.World.CreateObject("Later").Scene);
    }

    [Fact]
    public void A_single_load_destroys_the_loaded_scenes_but_keeps_persistent_objects()
    {
        using var tw = WorldWithScenes();
        tw.World.Scenes.Load("First");
        var first = tw.World.Scenes.ActiveScene;
        var f1 = first.RootObjects[0];
        var f2 = first.RootObjects[1];
        // Must come before the second load, which destroys what still belongs to "First". Marking
        // the root takes its child F2a along.
        tw.World.Scenes.MarkPersistent(f2);
        tw.Step();

        tw.World.Scenes.Load("Second");
        tw.Step();

        Assert.True(f1 == null);
        Assert.True(f2 != null);
        Assert.False(first.IsLoaded);
        Assert.Equal(["OnDisable", "OnDestroy"], tw.World.Journal().HooksOf("F1").TakeLast(2));
        Assert.Equal(0, tw.World.Journal().Count("F2", "OnDestroy"));
        Assert.Equal(0, tw.World.Journal().Count("F2a", "OnDestroy"));
        Assert.Same(tw.World.Scenes.PersistentScene, f2.Scene);
        Assert.Same(tw.World.Scenes.PersistentScene, f2.Transform.GetChild(0).SceneObject.Scene);
        Assert.Equal(["Second"], tw.World.Scenes.LoadedScenes.Select(s => s.Name));
        // F2 updates in frame 1, before the load, and again in frame 2. Skipping the first entry
        // leaves the proof that it went on updating afterwards.
        Assert.Equal([2], tw.World.Journal().FramesOf("F2", "Update").Skip(1));
    }

    [Fact]
    public void The_starting_scene_is_unloaded_by_the_first_load_too()
    {
        using var tw = WorldWithScenes();
        // Created before any load, so it lives in the scene the world starts with. That scene is
        // treated like any other, and its objects are gone as soon as Load returns.
        var before = tw.World.CreateObject("Before");
        before.AddProbe();

        tw.World.Scenes.Load("First");

        Assert.True(before == null);
        Assert.Equal(1, tw.World.Journal().Count("Before", "OnDestroy"));
    }

    [Fact]
    public void Making_a_child_persistent_is_refused_with_a_warning_and_it_is_unloaded_with_its_scene()
    {
        using var tw = WorldWithScenes();
        tw.World.Scenes.Load("First");
        // F2a is a child of F2. Only root objects can be made persistent, so the request is
        // refused and F2a is destroyed together with "First".
        var child = tw.World.Scenes.ActiveScene.RootObjects[1].Transform.GetChild(0).SceneObject;

        tw.World.Scenes.MarkPersistent(child);
        tw.World.Scenes.Load("Second");

        Assert.True(tw.LogSink.Contains(LogLevel.Warning, "'F2a' is not a root object"));
        Assert.True(child == null);
        Assert.Empty(tw.World.Scenes.PersistentScene.RootObjects);
    }

    [Fact]
    public void A_persistent_object_stays_awake_through_loads_and_keeps_its_routines()
    {
        using var tw = WorldWithScenes();
        var keeper = tw.World.CreateObject("Keeper").AddProbe();
        tw.World.Scenes.MarkPersistent(keeper.SceneObject);
        // Marking the object a second time must change nothing; the last assertion expects it to
        // be listed once among the persistent roots.
        tw.World.Scenes.MarkPersistent(keeper.SceneObject);
        var ticks = 0;
        var routine = keeper.StartRoutine(Tick());
        System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        tw.World.Scenes.Load("First");
        tw.Step();
        tw.World.Scenes.Load("Second");
        tw.Step();

        Assert.True(routine.IsRunning);
        // One tick when the routine starts and one in each of the two steps. The loads themselves
        // neither advance nor restart it.
        Assert.Equal(3, ticks);
        Assert.Equal(["Awake", "OnEnable"], tw.World.Journal().HooksOf("Keeper").Where(h => h is "Awake" or "OnEnable" or "OnDisable"));
        Assert.Equal([keeper.SceneObject], tw.World.Scenes.PersistentScene.RootObjects);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_belongs_to_the_scene_of_its_root(bool movePersistentUnderScene)
    {
        using var tw = WorldWithScenes();
        tw.World.Scenes.Load("First");
        var sceneRoot = tw.World.Scenes.ActiveScene.RootObjects[0];
        var keeper = tw.World.CreateObject("Keeper");
        var keeperChild = tw.World.CreateObject("KeeperChild", keeper.Transform);
        tw.World.Scenes.MarkPersistent(keeper);

        SceneObject moved;
        if (movePersistentUnderScene)
        {
            // Puts a persistent object under a root of "First". It joins that scene, leaves the
            // persistent one empty of roots, and is destroyed by the next load.
            keeper.Transform.SetParent(sceneRoot.Transform);
            moved = keeper;
        }
        else
        {
            // Detaching the child makes it a root in the scene it was already in, the persistent
            // one. It survives the load, which leaves two persistent roots: the keeper and its
            // former child.
            keeperChild.Transform.SetParent(null);
            moved = keeperChild;
        }
        tw.World.Scenes.Load("Second");

        Assert.Equal(movePersistentUnderScene, moved == null);
        Assert.Equal(movePersistentUnderScene ? 0 : 2, tw.World.Scenes.PersistentScene.RootObjects.Count);
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_nothing_is_unloaded()
    {
        using var tw = WorldWithScenes();
        tw.World.Scenes.Load("First");

        // The name is looked up before anything is unloaded, so a failed load returns false and
        // leaves "First" active with both its roots.
        Assert.False(tw.World.Scenes.Load("Nowhere"));
        Assert.False(tw.World.Scenes.Exists("Nowhere"));

        Assert.True(tw.LogSink.Contains(LogLevel.Error, "Scene 'Nowhere' not found"));
        Assert.Equal("First", tw.World.Scenes.ActiveScene.Name);
        Assert.Equal(2, tw.World.Scenes.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void A_scene_that_fails_while_building_is_logged_by_name_and_keeps_what_it_made()
    {
        using var tw = new TestWorld();
        tw.CodeScenes.Add("Broken", (world, _) =>
        {
            world.CreateObject("Made");
            // Load must catch this and log it with the scene's name and the message. The scene
            // still becomes active and keeps the object made before the throw; nothing is rolled
            // back.
            throw new InvalidDataException("bad field");
        });

        tw.World.Scenes.Load("Broken");

        Assert.True(tw.LogSink.Contains(LogLevel.Error, "Scene 'Broken' failed to load: bad field"));
        Assert.Equal(["Made"], tw.World.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_scene_loaded_from_Update_replaces_the_caller_at_once()
    {
        using var tw = WorldWithScenes();
        tw.World.Scenes.Load("First");
        var f1 = tw.World.Scenes.ActiveScene.RootObjects[0].GetComponent<Probe>()!;
        // Runs during F1's own Update in frame 1 and destroys F1 while its hook is still
        // executing. The hook cannot fire again in frame 2, because its probe is gone by then.
        f1.OnUpdate = p => p.World.Scenes.Load("Second");

        tw.Step(2);

        Assert.True(f1 == null);
        Assert.Equal("Second", tw.World.Scenes.ActiveScene.Name);
        // S1 is created in the middle of frame 1, so its Start waits for frame 2. F2 was destroyed
        // in that same Update, before it could reach a LateUpdate.
        Assert.Equal([2], tw.World.Journal().FramesOf("S1", "Start"));
        Assert.Equal(0, tw.World.Journal().Count("F2", "LateUpdate"));
    }
}
