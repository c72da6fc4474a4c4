/*
 * Writes values through shared variables and collections in one world, then reads them in a second
 * world that shares only the save folder. The Variable and Collection helpers do both runs and
 * return the written and the read value, and the tests compare the two. Simple types are listed in
 * two tables of named cases that feed the theories; types that need a closer look, such as scenes,
 * outfits and curves, have tests of their own. The second run's log is recorded, so the theories
 * can also demand that reading produced no message.
 */
using System.Numerics;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Services;
using Loom.Testing;
using Loom.Tweening;
using Tarvo.SharedState;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Foundation;

/// <summary>Every value a shared variable or collection holds is written by one run and read back by the next through the save file.</summary>
[Collection("World")]
public sealed class SaveRoundTripTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder.
    /// That is why a single fixed save key is enough.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-roundtrip-").FullName;
    /// <summary>
    /// Attached to the second run only; messages from the writing run go to a separate logger and
    /// are not checked.
    /// </summary>
    private readonly RecordingLogSink _secondRunLog = new();

    /// <summary>
    /// The helpers dispose their worlds before returning, so the folder is no longer in use by the
    /// time it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The functions take the test instance because the table is static while the helpers need that
    /// instance's folder and log. Many values are hard to store: ulong.MaxValue loses digits if it
    /// passes through a double, 4,000,000,000 is above int.MaxValue, NaN and infinity have no JSON
    /// number form, and the text needs escapes. Use values that differ from the type's default,
    /// because a write that changes nothing is not saved.
    /// </summary>
    private static readonly Dictionary<string, Func<SaveRoundTripTests, (object? Written, object? Read)>> VariableCases = new()
    {
        ["bool"] = t => t.Variable<BoolVariable, bool>(true),
        ["byte"] = t => t.Variable<ByteVariable, byte>(200),
        ["sbyte"] = t => t.Variable<SByteVariable, sbyte>(-100),
        ["char"] = t => t.Variable<CharVariable, char>('é'),
        ["short"] = t => t.Variable<ShortVariable, short>(-30000),
        ["ushort"] = t => t.Variable<UShortVariable, ushort>(60000),
        ["int"] = t => t.Variable<IntVariable, int>(-123456),
        ["uint"] = t => t.Variable<UIntVariable, uint>(4_000_000_000),
        ["long"] = t => t.Variable<LongVariable, long>(long.MinValue),
        ["ulong"] = t => t.Variable<ULongVariable, ulong>(ulong.MaxValue),
        ["float"] = t => t.Variable<FloatVariable, float>(1.5e-7f),
        ["float NaN"] = t => t.Variable<FloatVariable, float>(float.NaN),
        ["double infinity"] = t => t.Variable<DoubleVariable, double>(double.PositiveInfinity),
        ["string"] = t => t.Variable<StringVariable, string>("say \"hi\"\n\u00e9"),
        ["colour"] = t => t.Variable<ColorVariable, Color>(new Color(0.1f, 0.2f, 0.3f, 0.4f)),
        ["four-byte colour"] = t => t.Variable<Color32Variable, Color32>(new Color32(1, 128, 255, 0)),
        ["layer mask"] = t => t.Variable<LayerMaskVariable, LayerMask>(new LayerMask(0b1010)),
        ["quaternion"] = t => t.Variable<QuaternionVariable, Quaternion>(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f)),
        ["vector2"] = t => t.Variable<Vector2Variable, Vector2>(new Vector2(1, -2)),
        ["vector3"] = t => t.Variable<Vector3Variable, Vector3>(new Vector3(1, -2, 3.5f)),
        ["vector4"] = t => t.Variable<Vector4Variable, Vector4>(new Vector4(1, -2, 3.5f, 4)),
    };

    /// <summary>
    /// Only the case names go to xUnit, which shows them in the test list; the test looks up the
    /// function by name.
    /// </summary>
    public static TheoryData<string> VariableKinds => new(VariableCases.Keys);

    [Theory]
    [MemberData(nameof(VariableKinds))]
    public void A_variable_value_round_trips_through_the_save_file(string kind)
    {
        var (written, read) = VariableCases[kind](this);

        // Works for the NaN case too, because float.Equals treats two NaN values as equal, unlike
        // the == operator.
        Assert.Equal(written, read);
        Assert.Empty(_secondRunLog.Entries);
    }

    [Fact]
    public void A_scene_description_round_trips_with_its_name_index_and_flag()
    {
        var info = new SceneInfo { SceneIndex = 2, IsSceneEnabled = true }.With("_sceneName", "Game");

        var (_, read) = Variable<SceneVariable, SceneInfo>(info);

        var loaded = Assert.IsType<SceneInfo>(read);
        // The loaded object is a new instance, so its members are compared one by one.
        // IsSceneInBuildSettings is expected to be true although the test never assigns it.
        Assert.Equal(("Game", 2, true, true), (loaded.SceneName, loaded.SceneIndex, loaded.IsSceneEnabled, loaded.IsSceneInBuildSettings));
    }

    /// <summary>
    /// The same scheme as the variable table, with several items in most cases so that a lost or
    /// reordered item is noticed.
    /// </summary>
    private static readonly Dictionary<string, Func<SaveRoundTripTests, (object Written, object Read)>> CollectionCases = new()
    {
        ["bool"] = t => t.Collection<BoolCollection, bool>(true, false),
        ["int"] = t => t.Collection<IntCollection, int>(3, -1, int.MaxValue),
        ["ulong"] = t => t.Collection<ULongCollection, ulong>(ulong.MaxValue, 0),
        ["double"] = t => t.Collection<DoubleCollection, double>(double.NaN, 0.25),
        ["char"] = t => t.Collection<CharCollection, char>('a', '\n'),
        ["string"] = t => t.Collection<StringCollection, string>("hat", "scarf"),
        ["colour"] = t => t.Collection<ColorCollection, Color>(Color.White, new Color(0, 0.5f, 1, 0)),
        ["four-byte colour"] = t => t.Collection<Color32Collection, Color32>(new Color32(255, 0, 0), new Color32(0, 0, 0, 0)),
        ["quaternion"] = t => t.Collection<QuaternionCollection, Quaternion>(Quaternion.Identity),
        ["vector2"] = t => t.Collection<Vector2Collection, Vector2>(Vector2.One, Vector2.UnitY),
        ["vector3"] = t => t.Collection<Vector3Collection, Vector3>(new Vector3(1, 2, 3)),
        ["vector4"] = t => t.Collection<Vector4Collection, Vector4>(new Vector4(1, 2, 3, 4)),
    };

    public static TheoryData<string> CollectionKinds => new(CollectionCases.Keys);

    [Theory]
    [MemberData(nameof(CollectionKinds))]
    public void A_collection_round_trips_through_the_save_file(string kind)
    {
        var (written, read) = CollectionCases[kind](this);

        // Compares item by item and in order, so the array type on either side does not matter.
        Assert.Equal((System.Collections.IEnumerable)written, (System.Collections.IEnumerable)read);
        Assert.Empty(_secondRunLog.Entries);
    }

    [Fact]
    public void Confirmed_outfits_round_trip_with_their_chapter_character_and_parts_in_order()
    {
        // The first two outfits are equal on purpose: a collection that dropped duplicates would
        // return two entries instead of three. The third has no parts and must come back with an
        // empty list, which prints as "2:leo:".
        var outfits = new[]
        {
            new SelectedOutfit { chapter = 1, character = "mia", parts = ["hat", "dress"] },
            new SelectedOutfit { chapter = 1, character = "mia", parts = ["hat", "dress"] },
            new SelectedOutfit { chapter = 2, character = "leo", parts = [] },
        };

        var (_, read) = Collection<SelectedOutfitCollection, SelectedOutfit>(outfits);

        var loaded = ((IEnumerable<SelectedOutfit>)read).Select(o => $"{o.chapter}:{o.character}:{string.Join("+", o.parts)}");
        Assert.Equal(["1:mia:hat+dress", "1:mia:hat+dress", "2:leo:"], loaded);
    }

    [Fact]
    public void Animation_curves_round_trip_with_every_key_and_tangent()
    {
        // The keys mix given tangents with a key built from two arguments, and 1.25 lies above the
        // end value of 1, so clamped values or dropped tangents would show.
        var curve = new EaseCurve(new CurveKey(0, 0, 0, 2), new CurveKey(0.5f, 1.25f), new CurveKey(1, 1, -1, 0));

        var (_, readValue) = Variable<AnimationCurveVariable, EaseCurve>(curve);
        // Uses the same folder and key as the variable above and overwrites its entry. That is
        // harmless because the first result has already been read into memory.
        var (_, readList) = Collection<AnimationCurveCollection, EaseCurve>(curve, EaseCurve.Linear());

        Assert.Equal(curve.Keys, Assert.IsType<EaseCurve>(readValue).Keys);
        var curves = (EaseCurve[])readList;
        Assert.Equal([curve.Keys, EaseCurve.Linear().Keys], curves.Select(c => c.Keys));
    }

    [Fact]
    public void A_scene_description_collection_round_trips()
    {
        var (_, read) = Collection<SceneCollection, SceneInfo>(new SceneInfo { SceneIndex = 4 }.With("_sceneName", "Diary"));

        var loaded = Assert.Single((IEnumerable<SceneInfo>)read);
        Assert.Equal(("Diary", 4), (loaded.SceneName, loaded.SceneIndex));
    }

    /// <summary>
    /// The setter does the saving, and disposing the first world ends that run. The second run
    /// starts with a new asset at its type's default, so what Load leaves in it comes from the
    /// file. The value is taken out before the second world is disposed.
    /// </summary>
    private (object? Written, object? Read) Variable<TVariable, T>(T value)
        where TVariable : BaseVariable<T>, new()
    {
        using (new TestWorld(_folder, JsonFileSaveDataStore.InFolder(_folder, new Logger())))
            Saved(new TVariable()).Value = value;

        using (new TestWorld(_folder, JsonFileSaveDataStore.InFolder(_folder, new Logger(_secondRunLog))))
        {
            var fresh = Saved(new TVariable());
            fresh.Load();
            return (value, fresh.Value);
        }
    }

    private (object Written, object Read) Collection<TCollection, T>(params T[] items)
        where TCollection : Collection<T>, new()
    {
        using (new TestWorld(_folder, JsonFileSaveDataStore.InFolder(_folder, new Logger())))
        {
            var collection = Saved(new TCollection());
            // Inserting at Count appends, which keeps the items in the order given. No save is
            // called, so the test relies on Insert saving the collection itself.
            foreach (var item in items) collection.Insert(collection.Count, item);
        }

        using (new TestWorld(_folder, JsonFileSaveDataStore.InFolder(_folder, new Logger(_secondRunLog))))
        {
            var fresh = Saved(new TCollection());
            fresh.Load();
            return (items, fresh.ToArray());
        }
    }

    /// <summary>
    /// The key must be the same in both runs, since it is the only link between the asset that
    /// wrote the entry and the one that reads it.
    /// </summary>
    private static TAsset Saved<TAsset>(TAsset asset)
        where TAsset : SharedStateObject =>
        asset.With("_saveLoadAllow", true).With("_saveLoadKey", "entry");
}
