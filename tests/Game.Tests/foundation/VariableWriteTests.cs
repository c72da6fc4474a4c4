/*
 * Pins down what happens when a shared variable is written: the order of change event, save and
 * raise, and the rules that can alter, refuse or silence a write. Each test prepares a variable by
 * setting its fields by name, attaches listeners, writes once or twice and then checks the held
 * value, the event log, the recorded saves and the log sink. A listener with a parameter is a
 * change callback, and one without is called on the raise. Loading and writing through BaseValue
 * are covered too, because they follow different rules from the Value setter.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.Services;
using Loom.Testing;
using Tarvo.SharedState;

namespace Game.Tests.Foundation;

[Collection("World")]
public sealed class VariableWriteTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly EventLog _log = new();

    public void Dispose() => _world.Dispose();

    private MemorySaveDataStore Store => (MemorySaveDataStore)_world.SaveStore;

    /// <summary>
    /// Filters out loads, since some listeners read the store themselves, and copies the result so
    /// that it does not change while being checked.
    /// </summary>
    private IReadOnlyList<SaveDataCall> Saves => Store.Calls.Where(c => c.Operation == SaveDataOperation.Save).ToArray();

    [Fact]
    public void A_changing_write_fires_the_change_event_with_the_old_value_held_then_saves_then_raises()
    {
        var coins = SavedInt("Coins", "coins");
        // Reading with -1 as the fallback shows whether the save has happened yet. For a write of
        // 5, the change callback still sees 0 held and -1 stored, while the raise sees 5 in both
        // places.
        coins.AddListener(v => _log.Add($"change({v}) held={coins.Value} stored={Store.Load("coins", -1)}"));
        coins.AddListener(() => _log.Add($"raise held={coins.Value} stored={Store.Load("coins", -1)}"));

        coins.Value = 5;

        Assert.Equal("change(5) held=0 stored=-1,raise held=5 stored=5", _log.ToString());
    }

    /// <summary>
    /// Writing 3 over 3 gives no change event and no save, yet still one raise. With saving off, 4
    /// over 3 gives the change event and the raise but no save.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 4, true)]
    [InlineData(true, 3, 3, false)]
    [InlineData(false, 3, 4, false)]
    public void A_write_saves_only_when_the_value_changed_and_saving_is_allowed(bool saveAllowed, int initial, int written, bool saves)
    {
        var v = new IntVariable { Name = "V" }.With("_value", initial).With("_saveLoadAllow", saveAllowed).With("_saveLoadKey", "v");
        var changes = 0;
        var raises = 0;
        v.AddListener(_ => changes++);
        v.AddListener(() => raises++);

        v.Value = written;

        Assert.Equal(saves ? 1 : 0, Saves.Count);
        Assert.Equal(initial != written ? 1 : 0, changes);
        Assert.Equal(1, raises);
    }

    /// <summary>
    /// The bounds and values are passed as doubles so that one theory can serve all the number
    /// types. The double row with NaN has a minimum of -1, which tells "goes to the minimum" apart
    /// from the variable merely keeping its initial 0.
    /// </summary>
    [Theory]
    [InlineData("int", 0, 100, true, 150, 100)]
    [InlineData("int", 0, 100, true, -5, 0)]
    [InlineData("int", 0, 100, true, 50, 50)]
    [InlineData("int", 0, 100, false, 150, 150)]
    [InlineData("byte", 10, 20, true, 5, 10)]
    [InlineData("ulong", 10, 20, true, 25, 20)]
    [InlineData("float", 0, 1, true, double.NaN, 0)]
    [InlineData("float", 0, 1, true, double.PositiveInfinity, 1)]
    [InlineData("double", -1, 1, true, double.NaN, -1)]
    [InlineData("double", -1, 1, true, double.NegativeInfinity, -1)]
    public void Clamped_writes_keep_within_the_bounds_and_NaN_goes_to_the_minimum(string kind, double min, double max, bool clamped, double written, double expected)
    {
        var stored = kind switch
        {
            "int" => ClampWrite<IntVariable, int>(min, max, clamped, written),
            "byte" => ClampWrite<ByteVariable, byte>(min, max, clamped, written),
            "ulong" => ClampWrite<ULongVariable, ulong>(min, max, clamped, written),
            "float" => ClampWrite<FloatVariable, float>(min, max, clamped, written),
            _ => ClampWrite<DoubleVariable, double>(min, max, clamped, written),
        };

        Assert.Equal(Convert.ToDouble(expected), Convert.ToDouble(stored));
    }

    [Fact]
    public void A_variable_that_cannot_clamp_ignores_its_clamp_settings()
    {
        // "z" lies beyond the upper bound "c", so a string that was clamped would not keep it. The
        // minimum also reads as null although the field holds "b".
        var s = new StringVariable { Name = "S" }.With("_value", "m").With("_isClamped", true)
            .With("_minClampedValue", "b").With("_maxClampedValue", "c");

        s.Value = "z";

        Assert.Equal("z", s.Value);
        Assert.Null(s.MinClampValue);
        Assert.False(s.Clampable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_read_only_variable_keeps_its_value_still_raises_and_warns_only_when_asked(bool raiseWarning)
    {
        var coins = SavedInt("Coins", "coins").With("_value", 7).With("_readOnly", true).With("_raiseWarning", raiseWarning);
        coins.AddListener(v => _log.Add("change"));
        coins.AddListener(() => _log.Add("raise"));

        coins.Value = 9;

        Assert.Equal(7, coins.Value);
        // The raise comes even though nothing was written, so raise listeners cannot take a call
        // as proof of a new value.
        Assert.Equal("raise", _log.ToString());
        Assert.Empty(Saves);
        var warnings = _world.LogSink.At(LogLevel.Warning);
        if (raiseWarning) Assert.Equal(["Tried to set value on Coins, but value is readonly!"], warnings);
        else Assert.Empty(warnings);
    }

    /// <summary>
    /// In the last scenario the written text is not null. The variable is read-only and holds null,
    /// so the outcome of the write would be null, and it is that outcome which is checked.
    /// </summary>
    public static TheoryData<string> NullWrites => new() { "string gets null", "object gets null", "scene object gets a destroyed object", "read-only string holding null" };

    [Theory]
    [MemberData(nameof(NullWrites))]
    public void A_write_whose_result_would_be_null_is_refused_before_anything_changes(string scenario)
    {
        var holder = _world.Create("Holder");
        BaseVariable variable = scenario switch
        {
            "string gets null" => new StringVariable { Name = "V" }.With("_value", "kept"),
            "object gets null" => new ObjectVariable { Name = "V" }.With("_value", holder),
            "scene object gets a destroyed object" => new SceneObjectVariable { Name = "V" }.With("_value", holder),
            _ => new StringVariable { Name = "V" }.With("_readOnly", true),
        };
        variable.With("_saveLoadAllow", true).With("_saveLoadKey", "v");
        var before = variable.BaseValue;
        variable.AddListener(() => _log.Add("raise"));
        var dead = _world.Create("Dead");
        // Leaves a reference that is not null in C# but points to a destroyed object, which the
        // scene object variable must treat as null.
        _world.World.DestroyImmediate(dead);

        // Wrapped in a delegate so that the exception is thrown inside Assert.Throws and not while
        // the scenario is being picked.
        Action write = scenario switch
        {
            "string gets null" => () => ((StringVariable)variable).Value = null!,
            "object gets null" => () => ((ObjectVariable)variable).Value = null!,
            "scene object gets a destroyed object" => () => ((SceneObjectVariable)variable).Value = dead,
            _ => () => ((StringVariable)variable).Value = "anything",
        };

        var error = Assert.Throws<ArgumentNullException>(write);
        Assert.Contains("'V'", error.Message, StringComparison.Ordinal);
        // Compares references, so the variable must still hold the very same object, or null in
        // the read-only case.
        Assert.Same(before, variable.BaseValue);
        Assert.Empty(_log.Calls);
        Assert.Empty(Saves);
    }

    [Fact]
    public void A_failing_save_reaches_the_writer_after_the_value_is_held_and_skips_the_raise()
    {
        var coins = SavedInt("Coins", "coins");
        coins.AddListener(() => _log.Add("raise"));
        Store.FailSaves();

        Assert.Throws<SaveDataException>(() => coins.Value = 3);
        // The value is stored before the save and is not rolled back when the save throws, so
        // memory and store differ afterwards and raise listeners are not told.
        Assert.Equal(3, coins.Value);
        Assert.Empty(_log.Calls);
    }

    [Fact]
    public void A_save_enabled_variable_without_a_key_logs_the_mistake_instead_of_saving_under_an_empty_key()
    {
        var coins = new IntVariable { Name = "Coins" }.With("_saveLoadAllow", true);

        coins.Value = 3;

        Assert.Empty(Saves);
        Assert.True(_world.LogSink.Contains(LogLevel.Error, "'Coins' (IntVariable) is save-enabled but has no save key"));
    }

    [Fact]
    public void Load_of_an_absent_key_takes_the_save_default_past_read_only_and_clamp_and_raises_nothing()
    {
        // The default of 500 lies above the maximum of 100 and the variable is read-only, so
        // reaching 500 shows that Load bypasses both rules. The empty log shows that a missing key
        // is not treated as an error.
        var coins = SavedInt("Coins", "coins").With("_value", 50).With("_saveLoadDefaultValue", 500)
            .With("_readOnly", true).With("_isClamped", true).With("_minClampedValue", 0).With("_maxClampedValue", 100);
        coins.AddListener(v => _log.Add("change"));
        coins.AddListener(() => _log.Add("raise"));

        coins.Load();

        Assert.Equal(500, coins.Value);
        Assert.Empty(_log.Calls);
        Assert.Empty(_world.LogSink.Entries);
    }

    [Fact]
    public void A_scene_variable_reports_read_only_yet_is_written_like_any_other()
    {
        var scene = new SceneVariable { Name = "Scene" };
        var info = new SceneInfo().With("_sceneName", "Game");
        // The text "Game" in the expected log comes from the scene's own string form, which gives
        // its name.
        scene.AddListener(v => _log.Add($"change({v})"));
        scene.AddListener(() => _log.Add("raise"));

        scene.Value = info;

        Assert.True(scene.ReadOnly);
        Assert.Same(info, scene.Value);
        Assert.Equal("change(Game),raise", _log.ToString());
    }

    [Fact]
    public void BaseValue_applies_the_rules_and_raises_but_never_saves_and_refuses_other_types()
    {
        var coins = SavedInt("Coins", "coins").With("_isClamped", true).With("_minClampedValue", 0).With("_maxClampedValue", 10);
        coins.AddListener(() => _log.Add("raise"));

        // 20 is clamped to 10 and raised once, but nothing is saved although saving is allowed.
        // The refused string below must not add a second raise.
        coins.BaseValue = 20;
        Assert.Throws<ArgumentException>(() => coins.BaseValue = "twenty");

        Assert.Equal(10, coins.Value);
        Assert.Equal("raise", _log.ToString());
        Assert.Empty(Saves);
    }

    [Fact]
    public void Text_and_implicit_reads_give_the_value()
    {
        var coins = new IntVariable().With("_value", 12);
        int read = coins;

        Assert.Equal(12, read);
        Assert.Equal("12", coins.ToString());
        Assert.Equal("null", new StringVariable().With("_value", null).ToString());
        // The minimum of a variable whose bounds were never set reads as the number type's
        // default, 0.
        Assert.Equal("0", new IntVariable().MinClampValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void RemoveAll_on_a_variable_also_drops_its_change_callbacks()
    {
        var coins = new IntVariable { Name = "Coins" };
        coins.AddListener(v => _log.Add("change"));
        coins.AddListener(() => _log.Add("raise"));

        // One call clears both kinds of listener, so the write that follows must leave the log
        // empty.
        coins.RemoveAll();
        coins.Value = 1;

        Assert.Empty(_log.Calls);
    }

    /// <summary>
    /// The value and the save default are left at 0, so a test can write any other number and count
    /// on it being a change.
    /// </summary>
    private static IntVariable SavedInt(string name, string key) =>
        new IntVariable { Name = name }.With("_saveLoadAllow", true).With("_saveLoadKey", key);

    private static object ClampWrite<TVariable, T>(double min, double max, bool clamped, double written)
        where TVariable : BaseVariable<T>, new()
    {
        // Convert throws when a number does not fit the target type, so a theory row must stay
        // within its range: NaN works only for float and double, and 300 would fail for byte
        // before reaching the variable.
        static T As(double d) => (T)Convert.ChangeType(d, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        // The bounds are set before the write and do not touch the initial value, so a byte with
        // bounds 10 to 20 starts at 0, and writing 5 brings it to 10.
        var v = new TVariable { Name = "V" }.With("_isClamped", clamped).With("_minClampedValue", As(min)).With("_maxClampedValue", As(max));
        v.Value = As(written);
        return v.Value!;
    }
}
