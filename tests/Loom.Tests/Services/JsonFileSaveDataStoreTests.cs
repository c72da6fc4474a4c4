/*
 * Checks that JsonFileSaveDataStore keeps typed values under string keys in one JSON file and
 * copes with files and values it cannot use. Save and Delete change the store in memory, Flush
 * writes the file, and a newly opened store reads that file back, which is how the tests imitate a
 * restart. Theory data supplies values of many types, corrupt file contents and mismatched types.
 * Each test has its own temporary folder and recording log, and the log is checked as closely as
 * the values: ordinary use must leave it empty, while lost or unusable data must be reported.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Loom.Diagnostics;
using Loom.Mathematics;
using Loom.Services;

namespace Loom.Tests.Services;

public sealed class JsonFileSaveDataStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();
    private readonly Logger _logger;

    /// <summary>
    /// Assigned in the constructor because a field initializer cannot read another instance field
    /// such as _log.
    /// </summary>
    public JsonFileSaveDataStoreTests() => _logger = new Logger(_log);

    private string SavePath => _folder.File("save.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new store on the same path and log, so a value it loads must have come
    /// from the file, not from an earlier store's memory.
    /// </summary>
    private JsonFileSaveDataStore OpenStore() => new(SavePath, _logger);

    /// <summary>
    /// The flush is essential: without it the value would exist only in this store, which is
    /// dropped on return.
    /// </summary>
    private void SaveAndFlush<T>(string key, T value)
    {
        var store = OpenStore();
        store.Save(key, value);
        store.Flush();
    }

    /// <summary>
    /// IValueCase hides each value's type, so one theory can cover them all while the case itself
    /// calls the generic Save and Load. Several values sit at edges: long.MaxValue,
    /// 9223372036854775807, would round to 9223372036854775808 if it passed through a double, and
    /// (Mood)42 has no name to be written by.
    /// </summary>
    public static TheoryData<IValueCase> Values() => new()
    {
        new ValueCase<bool>(true, "bool"),
        new ValueCase<int>(int.MinValue, "int min"),
        new ValueCase<long>(long.MaxValue, "long max (beyond double precision)"),
        new ValueCase<ulong>(ulong.MaxValue, "ulong max"),
        new ValueCase<byte>(255, "byte"),
        new ValueCase<int?>(5, "nullable int"),
        new ValueCase<string>("h\u00e9llo \"quoted\" \\ back\nline \u2713 \ud83d\ude00", "string with escapes and non-ASCII"),
        new ValueCase<string>("", "empty string"),
        new ValueCase<Mood>(Mood.Sleepy, "enum"),
        new ValueCase<Mood>((Mood)42, "enum value with no name"),
        new ValueCase<FileAccess>(FileAccess.ReadWrite, "flags enum combination"),
        new ValueCase<int[]>([3, -1, 0], "int array"),
        new ValueCase<List<string>>(["top", "skirt"], "string list"),
        new ValueCase<List<float>>([0.1f, -2.5f, 1e-7f], "float list"),
        new ValueCase<List<Mood>>([Mood.Happy, Mood.Calm], "enum list"),
        new ValueCase<List<int>>([], "empty list"),
        new ValueCase<Vector2>(new Vector2(0.1f, -3f), "Vector2"),
        new ValueCase<Vector3>(new Vector3(1.5f, 0.2f, -7f), "Vector3"),
        new ValueCase<Vector4>(new Vector4(0.3f, 0.6f, 0.9f, 1.1f), "Vector4"),
        new ValueCase<Quaternion>(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), "Quaternion"),
        new ValueCase<Color>(new Color(0.1f, 0.2f, 0.3f, 0.4f), "Color"),
        new ValueCase<Outfit>(new Outfit("Picnic", 120, new Color(1, 0.5f, 0.25f), new Vector2(2, 3), Mood.Happy), "record"),
        new ValueCase<SlotFields>(new SlotFields { Index = 4, Scale = 0.7f, Mood = Mood.Calm }, "struct with public fields"),
        new ValueCase<Wardrobe>(
            new Wardrobe { Version = 3, PartIds = ["hat-1", "shoe-2"], Owner = "Mia", Anchor = new Vector3(1, 2, 3) },
            "class with fields and properties",
            (expected, actual) =>
            {
                // Compared member by member, with PartIds checked by content, since the loaded
                // object and its list are new instances.
                Assert.Equal(expected.Version, actual.Version);
                Assert.Equal(expected.PartIds, actual.PartIds);
                Assert.Equal(expected.Owner, actual.Owner);
                Assert.Equal(expected.Anchor, actual.Anchor);
            }),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesRoundTripInMemoryAndAfterRestart(IValueCase value)
    {
        // The value is loaded twice, before the flush from the store that saved it and afterwards
        // from a fresh store, so the in-memory and on-disk paths must agree.
        var first = OpenStore();
        value.Save(first, "value");

        value.AssertLoaded(first, "value");
        first.Flush();
        value.AssertLoaded(OpenStore(), "value");
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// NaN and the infinities have no JSON number form, and float.Epsilon is the smallest value
    /// above zero. Comparing bits matters because -0f == 0f is true, so a lost sign would pass an
    /// ordinary comparison.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.333333343f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435E-38f)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsRoundTripBitForBit(float value)
    {
        SaveAndFlush("f", value);

        // The default of 123 is not among the cases, so a failed load cannot look like a
        // successful one.
        var loaded = OpenStore().Load("f", 123f);

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded));
    }

    /// <summary>
    /// Repeats the check at double width: a value narrowed to float on the way would turn 0.1 into
    /// 0.10000000149011612 and fail.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.33333333333333331)]
    [InlineData(double.MaxValue)]
    [InlineData(double.Epsilon)]
    [InlineData(-0.0)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void DoublesRoundTripBitForBit(double value)
    {
        SaveAndFlush("d", value);

        var loaded = OpenStore().Load("d", 123.0);

        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(loaded));
    }

    [Fact]
    public void AbsentKeysAnswerTheDefaultWithoutWarning()
    {
        var store = OpenStore();
        store.Save("other", 1);

        Assert.False(store.HasKey("coins"));
        Assert.Equal(7, store.Load("coins", 7));
        Assert.Equal("none", store.Load("name", "none"));
        Assert.Null(store.Load<Outfit?>("outfit", null));
        // A missing key is an ordinary situation, so it must not be logged, unlike a value of the
        // wrong type.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void StoredNullIsAKeyThatAnswersTheDefault()
    {
        SaveAndFlush<string?>("name", null);

        // HasKey reports that the key is present, not that it holds a usable value, so a stored
        // null gives true here while Load still answers the fallback.
        Assert.True(OpenStore().HasKey("name"));
        Assert.Equal("fallback", OpenStore().Load("name", "fallback"));
    }

    [Fact]
    public void SecondStoreOnTheSameFileSeesSavesAndDeletesOfTheFirst()
    {
        var first = OpenStore();
        first.Save("coins", 250);
        first.Save("chapter", "ch03");
        first.Save("seen", new List<string> { "intro" });
        first.Delete("seen");
        // Deleting a key that was never saved must do nothing and must not disturb the other keys.
        first.Delete("never-saved");
        first.Flush();

        var second = OpenStore();

        Assert.Equal(250, second.Load("coins", 0));
        Assert.Equal("ch03", second.Load("chapter", ""));
        Assert.False(second.HasKey("seen"));
    }

    [Fact]
    public void WritesLeaveOnlyTheSaveFileAndCreateItsFolder()
    {
        // The "not-yet" folder does not exist, so the store has to create it before it can write.
        var path = Path.Combine(_folder.Path, "not-yet", "save.json");
        var store = new JsonFileSaveDataStore(path, _logger);

        store.Save("a", 1);
        store.Save("b", new Outfit("x", 1, Color.White, Vector2.Zero, Mood.Calm));
        store.Save("a", 2);
        store.Delete("b");
        store.Flush();

        // Comparing the whole listing also catches temporary or backup files left beside the save.
        Assert.Equal(["save.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void KeysThisBuildDoesNotKnowSurviveARewrite()
    {
        // The test never saves or loads "fromNewerBuild", so it survives only if the store writes
        // back entries it was not asked about.
        File.WriteAllText(SavePath, """{ "fromNewerBuild": { "nested": [1, 2.5, "x"], "flag": true }, "coins": 1 }""");

        SaveAndFlush("coins", 2);

        var written = JsonNode.Parse(File.ReadAllText(SavePath))!.AsObject();
        // DeepEquals compares the parsed content, so the rewrite may change spacing without
        // failing the test.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("""{ "nested": [1, 2.5, "x"], "flag": true }"""), written["fromNewerBuild"]));
        Assert.Equal(2, (int)written["coins"]!);
    }

    [Fact]
    public void HandEditedFileWithBomCommentsAndTrailingCommaLoads()
    {
        // The first three bytes are the UTF-8 byte order mark. Comments and trailing commas are
        // not standard JSON, so a strict parser would reject this file and the player's coins
        // would be treated as lost.
        File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\n  // edited by hand\n  \"coins\": 5,\n}")]);

        Assert.Equal(5, OpenStore().Load("coins", 0));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Some cases are valid JSON that still cannot serve as a store: an array or null has no keys,
    /// and a repeated "coins" leaves its value ambiguous. The bytes 0xFF and 0xFE never occur in
    /// valid UTF-8; placed deep in a nested string, they show that the whole file has to be checked
    /// on opening, not just its outer level.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles() => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("{not json") },
        { "cut off mid-write", Encoding.UTF8.GetBytes("{\"coins\": 5, \"name\": \"Li") },
        { "empty", [] },
        { "array at top level", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "null at top level", Encoding.UTF8.GetBytes("null") },
        { "duplicate key", Encoding.UTF8.GetBytes("{\"coins\": 1, \"coins\": 2}") },
        { "invalid UTF-8 inside a nested string", [.. Encoding.UTF8.GetBytes("{\"a\": {\"b\": \""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}}")] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFileIsKeptAsBackupAndTheStoreStartsEmpty(string description, byte[] contents)
    {
        // The description only labels the case in test results; the discard marks it as
        // deliberately unused.
        _ = description;
        File.WriteAllBytes(SavePath, contents);

        // Opening is enough to move the bad contents aside: the backup and the warning are checked
        // before anything is saved.
        var store = OpenStore();

        Assert.False(store.HasKey("coins"));
        var backup = Assert.Single(Directory.GetFiles(_folder.Path, "save.json.corrupt-*"));
        // Compared as bytes because decoding the invalid UTF-8 case to text would replace the bad
        // bytes and hide a difference.
        Assert.Equal(contents, File.ReadAllBytes(backup));
        var warning = Assert.Single(_log.At(LogLevel.Warning));
        Assert.Contains(SavePath, warning, StringComparison.Ordinal);
        Assert.Contains(backup, warning, StringComparison.Ordinal);

        // The store must stay usable after a corruption, and writing the new save must leave the
        // backup as it was.
        store.Save("coins", 9);
        store.Flush();
        Assert.Equal(9, OpenStore().Load("coins", 0));
        Assert.Equal(contents, File.ReadAllBytes(backup));
    }

    [Fact]
    public void ALaterCorruptionNeverOverwritesAnEarlierBackup()
    {
        // A fixed clock gives both corruptions the same timestamp, the case where names would collide.
        var stopped = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        // Builds the store on a JsonDocumentFile directly because that constructor accepts the
        // clock used for backup names.
        JsonFileSaveDataStore OpenWithStoppedClock() => new(new JsonDocumentFile(SavePath, "Save data", _logger, () => stopped), _logger);

        File.WriteAllText(SavePath, "first garbage");
        var first = OpenWithStoppedClock();
        // Saving and flushing puts a good file in place, so the next garbage is a separate
        // corruption, not the first one seen again.
        first.Save("coins", 1);
        first.Flush();
        File.WriteAllText(SavePath, "second garbage");
        // The store is not kept, since opening it already makes the backup. Its time, 05:06:07 on
        // 4 March 2025, gives the name 20250304-050607 again, so "-2" is added.
        OpenWithStoppedClock();

        Assert.Equal("first garbage", File.ReadAllText(SavePath + ".corrupt-20250304-050607"));
        Assert.Equal("second garbage", File.ReadAllText(SavePath + ".corrupt-20250304-050607-2"));
    }

    /// <summary>
    /// Each case holds the saved value, the fallback, and the two phrases the warning must contain:
    /// the kind of JSON found and the type asked for. Being a number is not enough: 1.5 is not a
    /// whole number, and 300 is above the byte maximum of 255.
    /// </summary>
    public static TheoryData<string, IMismatchCase> Mismatches()
    {
        IMismatchCase[] cases =
        [
            new MismatchCase<string, int>("abc", 7, "a string", "Int32"),
            new MismatchCase<double, int>(1.5, 7, "a number", "Int32"),
            new MismatchCase<int, byte>(300, 1, "a number", "Byte"),
            new MismatchCase<int, string>(5, "fallback", "a number", "String"),
            new MismatchCase<bool, float>(true, 2f, "a boolean", "Single"),
            new MismatchCase<string, Mood>("Sparkly", Mood.Calm, "a string", "Mood"),
            new MismatchCase<int, List<int>>(3, [9], "a number", "List<Int32>"),
            new MismatchCase<int[], Vector2>([1, 2], Vector2.One, "an array", "Vector2"),
            new MismatchCase<Outfit, int>(new Outfit("a", 1, Color.Black, Vector2.Zero, Mood.Calm), -1, "an object", "Int32"),
        ];
        var data = new TheoryData<string, IMismatchCase>();
        // Pairs the nine cases with both kinds of store, giving 18 runs, so the file and memory
        // stores must treat mismatches alike.
        foreach (var storeKind in new[] { "file", "memory" })
        {
            foreach (var c in cases) data.Add(storeKind, c);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void WrongTypedValueAnswersTheDefaultWithAWarningAndStaysStored(string storeKind, IMismatchCase mismatch)
    {
        ISaveDataStore store = storeKind == "file" ? OpenStore() : new MemorySaveDataStore(_logger);

        var (loaded, fallback) = mismatch.SaveThenLoadWrongType(store, "coins");

        Assert.Equal(fallback, loaded);
        var warning = Assert.Single(_log.At(LogLevel.Warning));
        Assert.Contains("'coins'", warning, StringComparison.Ordinal);
        Assert.Contains(mismatch.StoredKind, warning, StringComparison.Ordinal);
        Assert.Contains(mismatch.RequestedTypeName, warning, StringComparison.Ordinal);
        // Loading again with the type it was saved as proves that the failed load neither removed
        // the value nor replaced it with the fallback.
        var (again, saved) = mismatch.LoadWithSavedType(store, "coins");
        Assert.Equal(saved, again);
    }

    [Fact]
    public void UnwritableFolderIsLoggedAndTheValueStaysInMemory()
    {
        // With a file where the folder should be, the store can neither create the folder nor
        // write into it.
        File.WriteAllText(_folder.File("blocker"), "a file where the folder should be");
        var path = Path.Combine(_folder.File("blocker"), "save.json");
        var store = new JsonFileSaveDataStore(path, _logger);

        store.Save("coins", 3);
        store.Flush();

        // The failed flush must not discard the value, so the running program can carry on with
        // it.
        Assert.Equal(3, store.Load("coins", 0));
        Assert.Contains(_log.At(LogLevel.Error), line => line.Contains(path, StringComparison.Ordinal));
    }

    /// <summary>
    /// Serialising an object runs its getters, so this one makes a save fail with an exception
    /// raised by the saved type rather than by the JSON library.
    /// </summary>
    private sealed class BrokenGetter
    {
        public int Value => throw new NullReferenceException("not ready");
    }

    [Fact]
    public void ValueThatCannotBeWrittenAsJsonIsLoggedAndNotStored()
    {
        var store = OpenStore();
        store.Save("coins", 1);

        // A delegate cannot be turned into JSON. Neither this save nor the next may throw to the
        // caller; each failure is logged with its key.
        store.Save<Action>("callback", () => { });
        store.Save("broken", new BrokenGetter());
        store.Flush();

        Assert.False(store.HasKey("callback"));
        Assert.False(store.HasKey("broken"));
        Assert.Contains(_log.At(LogLevel.Error), line => line.Contains("'broken'", StringComparison.Ordinal) && line.Contains("not ready", StringComparison.Ordinal));
        Assert.Contains(_log.At(LogLevel.Error), line => line.Contains("'callback'", StringComparison.Ordinal));
        // The good value must still reach the file, so one bad save cannot spoil the flush for
        // other keys.
        Assert.Equal(1, OpenStore().Load("coins", 0));
    }
}
