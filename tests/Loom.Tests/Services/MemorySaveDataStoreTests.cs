/*
 * Checks MemorySaveDataStore, a save store without a file that lists the calls made to it and can
 * be told to fail. Calls are recorded in order, including those that throw, and the failure
 * switches stay on until StopFailing. Values are copied on the way in and out, so callers cannot
 * alter stored data through a reference they hold.
 */
using Loom.Services;

namespace Loom.Tests.Services;

public sealed class MemorySaveDataStoreTests
{
    private readonly MemorySaveDataStore _store = new();

    [Fact]
    public void RecordsEveryCallInOrder()
    {
        _store.Save("coins", 5);
        _store.Load("coins", 0);
        _store.HasKey("outfit");
        _store.Delete("coins");

        Assert.Equal(
            [
                new SaveDataCall(SaveDataOperation.Save, "coins"),
                new SaveDataCall(SaveDataOperation.Load, "coins"),
                new SaveDataCall(SaveDataOperation.HasKey, "outfit"),
                new SaveDataCall(SaveDataOperation.Delete, "coins"),
            ],
            _store.Calls);
        // Asked only after the call list is compared, because HasKey would add an entry of its
        // own.
        Assert.False(_store.HasKey("coins"));
    }

    [Fact]
    public void FailingSavesThrowStoreNothingAndAreStillRecorded()
    {
        _store.Save("coins", 1);
        _store.FailSaves();

        Assert.Throws<SaveDataException>(() => _store.Save("coins", 2));

        Assert.Equal(1, _store.Load("coins", 0));
        // Index 0 is the first save and index 1 the one that threw, so a call is recorded even
        // when it stores nothing.
        Assert.Equal(new SaveDataCall(SaveDataOperation.Save, "coins"), _store.Calls[1]);
        _store.StopFailing();
        _store.Save("coins", 3);
        Assert.Equal(3, _store.Load("coins", 0));
    }

    [Fact]
    public void LoadFailuresHitOnlyTheNamedKeyOrEveryKey()
    {
        _store.Save("coins", 1);
        _store.Save("chapter", "ch01");

        _store.FailLoadsFor("coins");
        Assert.Throws<SaveDataException>(() => _store.Load("coins", 0));
        Assert.Equal("ch01", _store.Load("chapter", ""));
        // Only loading fails for this key; asking whether it exists still works.
        Assert.True(_store.HasKey("coins"));

        _store.FailAllLoads();
        Assert.Throws<SaveDataException>(() => _store.Load("chapter", ""));
        // ^1 is the latest entry, the load that has just thrown.
        Assert.Equal(SaveDataOperation.Load, _store.Calls[^1].Operation);

        _store.StopFailing();
        Assert.Equal(1, _store.Load("coins", 0));
    }

    [Fact]
    public void ValuesAreCopiesNotSharedReferences()
    {
        var parts = new List<string> { "hat" };
        _store.Save("parts", parts);
        parts.Add("added after saving");

        var loaded = _store.Load("parts", new List<string>());
        loaded.Add("added after loading");

        // Both lists were changed, one after saving and one after loading, so a shared reference
        // on either side would add an item here.
        Assert.Equal(["hat"], _store.Load("parts", new List<string>()));
    }
}
