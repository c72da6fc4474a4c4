using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Loom.Rendering;
using Wrenlow.Manager;

namespace Benchmarks.Game;

/// <summary>
/// Loading a chapter's level: the game manager's LoadChapter (its config, its level template read, bound and
/// instantiated with every object woken) in the game scene, reached from the loading screen by a first-session player
/// whose next chapter is 2, so the diary shows and no chapter is loaded yet. Cold:
/// the first load of that chapter in the world, its files read and parsed; warm: loaded once before, so only the
/// instantiation is left. Goal: a cold load within 50 ms. The level's images decode on worker threads while the load
/// goes on; "with pixels" also waits until every image of the level is decoded, as the first frame that draws them
/// all would.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class ChapterLoadBenchmarks
{
    private GamePlayWorld _game = null!;
    private GameManager _manager = null!;

    /// <summary>The chapter to load.</summary>
    [Params(1, 2)]
    public int Chapter { get; set; }

    /// <summary>True when the chapter was loaded once before in the same world.</summary>
    [Params(false, true)]
    public bool Warm { get; set; }

    /// <summary>A fresh world in the game scene on chapter 2's diary page; for a warm load, the chapter loaded once already.</summary>
    [IterationSetup]
    public void OpenTheGameScene()
    {
        _game = new GamePlayWorld(("current-chapter", 2));
        _game.Open("Loading", () => GamePlayWorld.DiaryShown);
        _game.World.Step(5);
        _manager = GameManager.Instance;
        if (!Warm) return;
        _manager.LoadChapter(Chapter);
        _game.World.Step(2);
    }

    /// <summary>Disposes the world.</summary>
    [IterationCleanup]
    public void Close() => _game.Dispose();

    /// <summary>One LoadChapter call.</summary>
    [Benchmark]
    public void LoadChapter()
    {
        _manager.LoadChapter(Chapter);
        if (_manager.currentLevel == null) throw new InvalidOperationException($"Chapter {Chapter} has no level.");
    }

    /// <summary>One LoadChapter call, then every image of the level (active or not) decoded.</summary>
    [Benchmark]
    public int LoadChapterWithPixels()
    {
        LoadChapter();
        var pixels = 0;
        foreach (var renderer in _manager.currentLevel!.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (renderer.Sprite != null && renderer.Sprite.Texture != null) pixels += renderer.Sprite.Texture.Image.Width;
        return pixels;
    }
}
