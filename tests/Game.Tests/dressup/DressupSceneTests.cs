/*
 * Checks that the authored scene and the game code fit together, from the opening state through
 * wearing, confirming and saving an outfit to turning pages and paying for a locked part. The
 * constructor registers the component types, attaches the content and installs the ad client
 * before it loads the scene, then steps two frames. Tests find objects by name, turn world or UI
 * positions into pixels for the pointer, and read lasting results back from the save store. Logged
 * problems serve both as a check and as the failure text.
 */
using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;
using Loom.UI;
using Sdks.AdMob;
using Tarvo.SharedState;
using Wrenlow;
using Wrenlow.Dressup;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Manager;

namespace Game.Tests.Dressup;

/// <summary>The "Dressup" scene from its content files, played headless with the scripted pointer.</summary>
[Collection("World")]
public sealed class DressupSceneTests : IDisposable
{
    private readonly TestWorld _test = new();

    public DressupSceneTests()
    {
        // Both assemblies are registered before the load, so that the scene's content can create
        // their component types.
        ContentTypes.Register(typeof(GameAssembly).Assembly);
        ContentTypes.Register(typeof(AdMobClient).Assembly);
        _test.World.UseContent(ContentRoot.Resolve());
        AdMobClient.InstallFromContent(_test.World);
        // Arguments are evaluated left to right, so the message is built after the load and holds
        // the errors it logged.
        Assert.True(_test.World.Scenes.Load("Dressup"), Problems(LogLevel.Error));
        _test.Step(2);
    }

    public void Dispose() => _test.Dispose();

    private World World => _test.World;

    /// <summary>
    /// Gives an empty string when nothing at or above the level was logged, which is how the tests
    /// check for a clean log.
    /// </summary>
    private string Problems(LogLevel atLeast) =>
        string.Join("\n", _test.LogSink.Entries.Where(e => e.Level >= atLeast).Select(e => $"{e.Level}: {e.Message}"));

    /// <summary>
    /// Inactive objects are included because the pages beyond the open spread are switched off.
    /// First throws when no component of that type has the name.
    /// </summary>
    private T Find<T>(string name) where T : Component => World.FindAll<T>(includeInactive: true).First(c => c.Name == name);

    private Vector2 Screen(Vector3 world)
    {
        var s = Loom.Rendering.Camera.MainOf(World)!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private Vector2 Centre(string uiObject)
    {
        // Corners 0 and 2 are diagonal, so their mean is the centre: (0, 0) and (100, 40) give
        // (50, 20).
        var c = Find<RectTransform>(uiObject).GetScreenCorners();
        return (c[0] + c[2]) / 2f;
    }

    /// <summary>
    /// Press and release each get two frames, so the UI sees them as separate steps.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _test.Pointer.Down(at);
        _test.Step(2);
        _test.Pointer.Up();
        _test.Step(2);
    }

    private void Drag(Vector3 from, Vector3 to)
    {
        _test.Pointer.Down(Screen(from));
        _test.Step();
        for (var i = 1; i <= 10; i++)
        {
            // The fraction runs from 0.1 to 1, so the last move lands exactly on the target before
            // the release.
            _test.Pointer.Move(Screen(Vector3.Lerp(from, to, i / 10f)));
            _test.Step();
        }
        _test.Pointer.Up();
        _test.Step();
    }

    [Fact]
    public void The_scene_sets_the_stage_up_once_the_saved_data_is_loaded_with_nothing_to_complain_about()
    {
        var book = Find<BookController>("Book");
        var mia = Find<CharacterController>("Mia");

        Assert.True(Problems(LogLevel.Warning).Length == 0, Problems(LogLevel.Warning));
        Assert.True(book.freeToFlip);
        Assert.Same(mia, Find<StageCharDressUp>("Dress-up Stage").character);
        // Mia starts with only her hair on, the baseline for the worn lists in the next test.
        Assert.Equal(["hair-mia01"], mia.parts.Select(p => p.partName));
        Assert.Equal(4, book.pages.Count);
        // Only the first spread is active.
        Assert.Equal([true, true, false, false], book.pages.Select(p => p.SceneObject.ActiveSelf));
        Assert.True(Find<DollPart>("hat-01").dragDrop!.blocked);
        Assert.True(Find<DollPart>("bag-01").dragDrop!.blocked);
        Assert.False(Find<DollPart>("top-01").dragDrop!.blocked);
        Assert.False(Find<Tarvo.UI.UIBtn>("Confirm Button").Interactable);
        // Every part has its one-colour silhouette behind it, without the lock badges.
        foreach (var page in book.pages)
        {
            Assert.Equal(page.parts.Select(p => p.Name), page.whiteBG!.Children.Select(c => c.Name));
            var shapes = page.whiteBG.SceneObject.GetComponentsInChildren<Loom.Rendering.SpriteRenderer>(includeInactive: true);
            Assert.All(shapes, r => Assert.Equal(("PlayerWhite", "Resources/OneColorCloth"), (r.SortingLayerName, r.SharedMaterial!.AssetPath)));
            Assert.DoesNotContain(shapes, r => r.Sprite!.AssetPath.Contains("lock-"));
        }
    }

    [Fact]
    public void A_top_dragged_onto_mia_is_worn_and_the_confirmed_outfit_is_saved()
    {
        var top = Find<DollPart>("top-01");
        var mia = Find<CharacterController>("Mia");

        Drag(top.Transform.Position, mia.Transform.Position);
        // Lets the 0.2 second trip end; the part is not worn, and the button not enabled, before
        // that.
        _test.StepSeconds(0.3);
        Assert.Equal(["hair-mia01", "top-01"], mia.parts.Select(p => p.partName));
        Assert.True(Find<Tarvo.UI.UIBtn>("Confirm Button").Interactable);
        Tap(Centre("Confirm Button"));

        // The empty default makes Assert.Single fail if confirming saved nothing.
        var saved = _test.SaveStore.Load<List<SelectedOutfit>>("dressup-selected-parts", []);
        var outfit = Assert.Single(saved);
        Assert.Equal("mia", outfit.character);
        Assert.Equal(["hair-mia01", "top-01"], outfit.parts);
        // The saved game opens with 150 coins and confirming adds 10.
        Assert.Equal(160, _test.SaveStore.Load("dressup-coins", 0));
        Assert.True(Problems(LogLevel.Warning).Length == 0, Problems(LogLevel.Warning));
    }

    [Fact]
    public void The_arrows_turn_the_pages_and_the_coin_hat_on_the_last_page_unlocks_for_a_hundred_coins()
    {
        Tap(Centre("Next Page"));
        // Steps past the page turn, so the second spread is in place and the hat can be pressed.
        _test.StepSeconds(1.1);
        var book = Find<BookController>("Book");
        Assert.Equal((2, 3), (book.CurrentLeftPageIndex, book.CurrentRightPageIndex));
        var hat = Find<DollPart>("hat-01");

        Tap(Screen(hat.Transform.Position));

        // 150 coins at the start less the price of 100.
        Assert.Equal(50, GameManager.Instance.refCurrencyCoin.Value);
        // The unlock is checked in the store, not just on the part, since it has to outlive the
        // scene.
        Assert.Equal(["hat-01"], _test.SaveStore.Load<List<string>>("dressup-unlocked-parts", []));
        Assert.False(hat.coinConsume!.ActiveSelf);
        // The press that paid also picked the hat up; it flies back to its slot before the book turns again.
        _test.StepSeconds(0.3);
        Tap(Centre("Previous Page"));
        _test.StepSeconds(1.1);
        Assert.Equal((0, 1), (book.CurrentLeftPageIndex, book.CurrentRightPageIndex));
    }
}
