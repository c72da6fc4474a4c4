/*
 * Pins how an integer or string reference chooses between its own constant and a linked shared
 * variable for reads, writes and listeners. Tests set the private fields by name to reach each
 * combination of mode and link, then act through the public members. A linked variable is used
 * only in variable mode and while it is alive; otherwise the reference works on its constant. The
 * variable starts at 10 and the constant at 1 in the main cases, so a value read tells its source.
 */
using Loom.Testing;
using Tarvo.SharedState;

namespace Game.Tests.Foundation;

[Collection("World")]
public sealed class ReferenceTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// In the last row the flag starts false but there is no variable, so the read gives the
    /// constant 1, and the write both stores 42 in the constant and turns the flag on. Only the
    /// middle row changes the variable.
    /// </summary>
    [Theory]
    [InlineData("constant mode with a variable", true, true, 1, false)]
    [InlineData("variable mode", false, true, 10, true)]
    [InlineData("no variable", false, false, 1, false)]
    public void Reads_and_writes_go_to_the_constant_unless_a_linked_variable_is_used(string mode, bool useConstant, bool linked, int readBeforeWrite, bool writesVariable)
    {
        var coins = new IntVariable { Name = "Coins" }.With("_value", 10);
        var reference = new IntReference().With("_useConstant", useConstant).With("_constantValue", 1).With("_variable", linked ? coins : null);

        var read = reference.Value;
        reference.Value = 42;

        Assert.Equal(readBeforeWrite, read);
        Assert.Equal(42, reference.Value);
        Assert.Equal(writesVariable ? 42 : 10, coins.Value);
        Assert.Equal(!writesVariable, (bool)Fields.Read(reference, "_useConstant")!);
        Assert.True(reference.IsValueDefined, mode);
    }

    [Fact]
    public void A_reference_without_a_variable_switches_to_constant_mode_for_good_at_its_first_write()
    {
        var coins = new IntVariable { Name = "Coins" }.With("_value", 10);
        var reference = new IntReference();
        // A new reference is in variable mode with nothing linked, so it has no defined value
        // until something is written or linked.
        Assert.False(reference.IsValueDefined);

        reference.Value = 3;
        // Linking comes after the write on purpose. The write has already switched the mode, so
        // the read below gives 3 and not the variable's 10.
        reference.With("_variable", coins);

        Assert.Equal(3, reference.Value);
        Assert.True(reference.IsValueDefined);
    }

    [Fact]
    public void Writing_through_a_reference_to_a_save_enabled_variable_saves_and_raises()
    {
        var coins = new IntVariable { Name = "Coins" }.With("_saveLoadAllow", true).With("_saveLoadKey", "coins");
        var reference = new IntReference().With("_variable", coins);
        var raises = 0;
        reference.AddListener(() => raises++);

        reference.Value = 25;

        // The value is read from the store under the variable's own key, with 0 as fallback, so 25
        // proves that the write saved without a separate call.
        Assert.Equal(25, _world.SaveStore.Load("coins", 0));
        Assert.Equal(1, raises);
    }

    [Fact]
    public void A_reference_whose_variable_was_destroyed_acts_as_unlinked()
    {
        var coins = new IntVariable { Name = "Coins" }.With("_value", 10);
        var reference = new IntReference().With("_variable", coins).With("_constantValue", 4);
        // The field still refers to the destroyed variable; the reference must test whether it is
        // alive, not just for null. The later write of 6 therefore goes to the constant and leaves
        // 10 untouched in the variable.
        _world.World.Destroy(coins);

        Assert.Equal(4, reference.Value);
        reference.Value = 6;

        Assert.Equal(10, coins.Value);
        Assert.Equal(6, reference.Value);
    }

    [Fact]
    public void Listeners_are_forwarded_to_a_linked_variable_even_in_constant_mode_and_dropped_without_one()
    {
        var coins = new IntVariable { Name = "Coins" };
        // The constructor argument puts both references in constant mode, yet listeners go to the
        // linked variable whatever the mode. Registering on the unlinked one is silently lost.
        var linked = new IntReference(5).With("_variable", coins);
        var unlinked = new IntReference(5);
        var calls = new EventLog();
        void OnLinked() => calls.Add("linked");
        void OnUnlinked() => calls.Add("unlinked");

        linked.AddListener(OnLinked);
        unlinked.AddListener(OnUnlinked);
        coins.Value = 1;
        linked.RemoveListener(OnLinked);
        // This write comes after the removal and must add nothing, so the log holds one entry.
        coins.Value = 2;

        Assert.Equal("linked", calls.ToString());
    }

    [Fact]
    public void A_copy_is_of_the_same_class_and_links_the_same_variable()
    {
        var coins = new IntVariable { Name = "Coins" };
        var original = new IntReference(8).With("_variable", coins);

        var copy = original.CreateCopy();

        Assert.IsType<IntReference>(copy);
        // The link is shared, not cloned, while the constant belongs to each copy: writing 9 to
        // the copy leaves the original at 8.
        Assert.Same(coins, Fields.Read(copy, "_variable"));
        Assert.Equal(8, copy.Value);
        copy.Value = 9;
        Assert.Equal(8, original.Value);
    }

    [Fact]
    public void The_text_of_a_reference_is_the_text_of_its_value()
    {
        Assert.Equal("8", new IntReference(8).ToString());
        // A null value gives the word "null" rather than an empty text or an exception.
        Assert.Equal("null", new StringReference(null!).ToString());
    }
}
