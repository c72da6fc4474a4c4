/*
 * Checks how shared collections change, save, load and compare, by running real collections
 * against an in-memory save store. Tests typically build a save-enabled list through Saved, act on
 * it, then compare the list and the calls the store recorded. Building a list this way saves
 * nothing, so SaveCount reflects the action alone. The collections are never handed the world, yet
 * their saves are expected in its store.
 */
using Loom.Services;
using Loom.Testing;
using Tarvo.SharedState;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Foundation;

/// <summary>
/// xUnit runs classes of one collection one after another, so worlds opened by different test
/// classes do not overlap.
/// </summary>
[Collection("World")]
public sealed class CollectionTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The cast holds because a TestWorld made without arguments keeps its saves in memory; a world
    /// over a file store would break it and the recorded calls.
    /// </summary>
    private MemorySaveDataStore Store => (MemorySaveDataStore)_world.SaveStore;

    private int SaveCount => Store.Calls.Count(c => c.Operation == SaveDataOperation.Save);

    [Theory]
    [InlineData("a,b", "add a", "a,b", false)]
    [InlineData("a,b", "add c", "a,b,c", true)]
    [InlineData("a,b", "remove x", "a,b", false)]
    [InlineData("a,b,a", "remove a", "b,a", true)]
    [InlineData("", "clear", "", true)]
    [InlineData("a", "insert a 0", "a,a", true)]
    [InlineData("a,b", "removeAt 0", "b", true)]
    [InlineData("a,b", "set 1 a", "a,a", true)]
    public void Each_change_saves_the_whole_list_and_no_op_adds_and_removes_save_nothing(string initial, string operation, string expected, bool saves)
    {
        var names = Saved(initial);
        var parts = operation.Split(' ');

        switch (parts[0])
        {
            case "add": names.Add(parts[1]); break;
            case "remove": names.Remove(parts[1]); break;
            case "clear": names.Clear(); break;
            // The operand order differs by operation: "insert a 0" puts the item first, while "set
            // 1 a" puts the index first.
            case "insert": names.Insert(int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), parts[1]); break;
            case "removeAt": names.RemoveAt(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
            default: names[int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)] = parts[2]; break;
        }

        Assert.Equal(expected, string.Join(",", names));
        Assert.Equal(saves ? 1 : 0, SaveCount);
        // The fallback "absent" tells a missing key from a saved empty list, which matters for the
        // "clear" row, where the expected text is empty.
        if (saves) Assert.Equal(expected, string.Join(",", _world.SaveStore.Load("names", new List<string> { "absent" })));
    }

    [Theory]
    [InlineData("get")]
    [InlineData("set")]
    [InlineData("removeAt")]
    [InlineData("insert")]
    public void An_index_outside_the_list_is_reported_and_changes_neither_list_nor_store(string operation)
    {
        var names = Saved("a,b");
        // For two items, index 2 is just past the end, and 3 lies beyond the append position 2
        // that a List<T> insert would accept.
        Action act = operation switch
        {
            "get" => () => _ = names[2],
            "set" => () => names[2] = "x",
            "removeAt" => () => names.RemoveAt(-1),
            _ => () => names.Insert(3, "x"),
        };

        Assert.Throws<ArgumentOutOfRangeException>(act);
        Assert.Equal("a,b", string.Join(",", names));
        Assert.Equal(0, SaveCount);
    }

    [Fact]
    public void The_untyped_indexer_changes_the_list_without_saving()
    {
        var names = Saved("a,b");
        BaseCollection untyped = names;

        untyped[0] = "z";

        Assert.Equal("z,b", string.Join(",", names));
        Assert.True(untyped.Contains("z"));
        Assert.Equal(2, untyped.Count);
        Assert.Equal(0, SaveCount);
    }

    [Fact]
    public void A_collection_that_is_not_save_enabled_never_touches_the_store()
    {
        // The key is set but _saveLoadAllow is not, so a key alone must not be enough to cause a
        // save.
        var names = new StringCollection().With("_list", new List<string> { "a" }).With("_saveLoadKey", "names");

        names.Add("b");
        names.Remove("a");
        names.Clear();

        Assert.Empty(Store.Calls);
    }

    [Fact]
    public void Load_of_an_absent_key_gives_an_empty_list_not_the_asset_items()
    {
        var names = Saved("a,b");

        // Nothing was stored under "names", so the items a and b are dropped rather than kept as a
        // default.
        names.Load();

        Assert.Equal(0, names.Count);
    }

    [Fact]
    public void Load_replaces_the_list_with_the_stored_one()
    {
        _world.SaveStore.Save("names", new List<string> { "x", "y" });
        var names = Saved("a");

        names.Load();

        Assert.Equal(["x", "y"], names.ToArray());
        Assert.Equal(1, names.IndexOf("y"));
        Assert.Equal(-1, names.IndexOf("a"));
    }

    [Fact]
    public void Records_without_equality_of_their_own_are_compared_by_identity()
    {
        var outfits = new SelectedOutfitCollection();
        var first = new SelectedOutfit { chapter = 1, character = "mia", parts = ["hat"] };
        var equal = new SelectedOutfit { chapter = 1, character = "mia", parts = ["hat"] };

        outfits.Add(first);
        // Same contents but another instance, so it is added; the third Add repeats the first
        // instance and is refused, leaving 2.
        outfits.Add(equal);
        outfits.Add(first);

        Assert.Equal(2, outfits.Count);
    }

    [Fact]
    public void The_text_names_the_element_type_and_the_count()
    {
        Assert.Equal("Collection<System.String>(2)", Saved("a,b").ToString());
        Assert.Equal("Collection<Wrenlow.Game.Scripts.Core.SelectedOutfit>(0)", new SelectedOutfitCollection().ToString());
    }

    [Fact]
    public void A_failing_save_reaches_the_caller_after_the_list_changed()
    {
        var names = Saved("a");
        Store.FailSaves();

        // The item goes in before the save runs and is not rolled back, so a caller that catches
        // this holds a list the store lacks.
        Assert.Throws<SaveDataException>(() => names.Add("b"));
        Assert.Equal("a,b", string.Join(",", names));
    }

    /// <summary>
    /// Sets the private fields by name, so renaming one affects this helper. Empty text needs its
    /// own case because splitting it would give one empty item, not an empty list.
    /// </summary>
    private static StringCollection Saved(string items) =>
        new StringCollection { Name = "Names" }
            .With("_list", items.Length == 0 ? new List<string>() : items.Split(',').ToList())
            .With("_saveLoadAllow", true)
            .With("_saveLoadKey", "names");
}
