/*
 * Checks how assets are found, created, cached and owned when they are loaded by path. A test bed
 * supplies a content folder, a world, its asset database and a log; the tests write small YAML or
 * binary files, load them, and compare instances, field values and log entries. Two kinds of
 * failure are kept apart: a missing path or a wrong type gives null, while a file that cannot be
 * bound or imported throws a ContentException. The Resources tests go through a static class that
 * works on the current world.
 */
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;

namespace Loom.Tests.Content;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because
/// World.Current is static and the newest world takes it over.
/// </summary>
[Collection("World")]
public sealed class AssetDatabaseTests : IDisposable
{
    private readonly ContentTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void One_instance_per_path_bound_then_told_it_loaded()
    {
        _bed.File("Shared/Coins.asset.yaml", "# coins\ntype: Loom.Tests.Content.CoinsAsset\nfields:\n  amount: 5\n");

        var first = _bed.Assets.Load<CoinsAsset>("Shared/Coins");
        // Asking by the base type must reach the same cached instance, and the call count below
        // shows that the loaded hook ran once for both loads.
        var second = _bed.Assets.Load<Asset>("Shared/Coins");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(5, first!.amount);
        Assert.Equal(1, first.loadedCalls);
    }

    [Fact]
    public void Asset_paths_of_a_type_are_found_from_the_files_without_creating_the_assets()
    {
        // Each file tests one way to be listed or passed over: a match, a match that cannot be
        // bound, another asset type, an unknown type, broken YAML and a template. None of them may
        // make the search throw.
        _bed.File("Shared/Coins.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields: { amount: 1 }\n")
            // A field the binder would refuse: finding the path must not bind the file.
            .File("Resources/Deep/More.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields: { amount: lots }\n")
            .File("Shared/Label.asset.yaml", "type: Loom.Tests.Content.LabelAsset\n")
            .File("Shared/Unknown.asset.yaml", "type: Loom.Tests.Content.Nothing\n")
            .File("Shared/Broken.asset.yaml", "type: [unclosed\n")
            .File("Shared/Tree.template.yaml", "root: { name: Tree }\n");
        var loaded = _bed.Assets.Load<LabelAsset>("Shared/Label");
        // Registered instances have no file, yet the search must list them with the others.
        _bed.Assets.Register("Code/Made", new CoinsAsset());

        var coins = _bed.Assets.FindAssetPaths<CoinsAsset>();
        var assets = _bed.Assets.FindAssetPaths<Asset>();

        // The order is part of the check: paths come sorted, with registered ones mixed in. Asking
        // for the base type adds the label but not the template, the unknown type or the broken
        // file.
        Assert.Equal(["Code/Made", "Resources/Deep/More", "Shared/Coins"], coins);
        Assert.Equal(["Code/Made", "Resources/Deep/More", "Shared/Coins", "Shared/Label"], assets);
        // The search must not replace an asset that was already loaded.
        Assert.Same(loaded, _bed.Assets.Load<LabelAsset>("Shared/Label"));
    }

    [Fact]
    public void Each_world_makes_its_own_instances_so_run_time_changes_stay_in_that_world()
    {
        _bed.File("Shared/Coins.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields: { amount: 5 }\n");
        var mine = _bed.Assets.Load<CoinsAsset>("Shared/Coins")!;
        mine.amount = 50;

        using var other = new TestWorld();
        // The second world reads the same folder but gets its own instance, with 5 from the file
        // and not the 50 set in the first world. The file check shows that run-time changes are
        // not written back.
        var theirs = other.World.UseContent(_bed.Folder).Load<CoinsAsset>("Shared/Coins")!;

        Assert.NotSame(mine, theirs);
        Assert.Equal(5, theirs.amount);
        Assert.Contains("amount: 5", File.ReadAllText(Path.Combine(_bed.Folder, "Shared/Coins.asset.yaml")));
    }

    [Fact]
    public void Assets_that_refer_to_each_other_load_without_recursing()
    {
        // A and B refer to each other, once as a plain path and once in the longer asset form.
        // This can end only if an instance can be found under its path before its own fields are
        // bound, so that B gets the A that is still loading.
        _bed.File("Shared/A.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields: { amount: 1, next: Shared/B }\n");
        _bed.File("Shared/B.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields: { amount: 2, next: { asset: Shared/A } }\n");

        var a = _bed.Assets.Load<CoinsAsset>("Shared/A")!;

        Assert.Equal(2, a.next!.amount);
        Assert.Same(a, a.next.next);
        Assert.Same(a.next, _bed.Assets.Load<CoinsAsset>("Shared/B"));
    }

    [Theory]
    [InlineData("Shared/Nothing", "Asset 'Shared/Nothing' not found")]
    [InlineData("../outside", "not a plain path")]
    [InlineData("/etc/passwd", "not a path under the content folder")]
    public void A_missing_or_invalid_path_gives_null_and_an_error_in_the_log(string path, string logged)
    {
        // The call returns null and does not throw, so the reason can be read only from the log.
        // The three cases are a missing file, a path that climbs out with dots and an absolute
        // path.
        Assert.Null(_bed.Assets.Load<CoinsAsset>(path));

        Assert.Contains(_bed.Log.At(LogLevel.Error), m => m.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void Asking_for_the_wrong_type_gives_null_and_creates_nothing()
    {
        _bed.File("Shared/Label.asset.yaml", "type: Loom.Tests.Content.LabelAsset\n");

        Assert.Null(_bed.Assets.Load<CoinsAsset>("Shared/Label"));

        Assert.Contains(_bed.Log.At(LogLevel.Error), m => m.Contains("is a Loom.Tests.Content.LabelAsset, not a Loom.Tests.Content.CoinsAsset", StringComparison.Ordinal));
        // The refused request must not spoil the path: the right type still loads afterwards.
        Assert.NotNull(_bed.Assets.Load<LabelAsset>("Shared/Label"));
    }

    [Fact]
    public void A_failed_asset_is_not_kept_so_a_fixed_file_loads_later()
    {
        _bed.File("Shared/Coins.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields: { amount: x }\n");
        // The text x cannot become a number, so binding fails after the type is known. If the
        // half-made asset stayed in the cache, the second load would return it and never read the
        // corrected file.
        Assert.Throws<ContentException>(() => _bed.Assets.Load<CoinsAsset>("Shared/Coins"));

        _bed.File("Shared/Coins.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields: { amount: 4 }\n");

        Assert.Equal(4, _bed.Assets.Load<CoinsAsset>("Shared/Coins")!.amount);
    }

    [Fact]
    public void Code_can_register_an_instance_under_a_path_that_files_then_refer_to()
    {
        var builtIn = new CoinsAsset { amount = 9 };
        // Registering comes before the scene loads, because the scene's coins field is resolved by
        // path at that time.
        _bed.Assets.Register("Shared/BuiltIn", builtIn);

        _bed.LoadScene("UsesBuiltIn", """
            objects:
              - name: A
                components: [{ type: Loom.Tests.Content.Link, fields: { coins: Shared/BuiltIn } }]
            """);

        Assert.Same(builtIn, _bed.Find("A").GetComponent<Link>()!.coins);
        // Registering also sets the path, and the name from its last segment.
        Assert.Equal(("Shared/BuiltIn", "BuiltIn"), (builtIn.AssetPath, builtIn.Name));
        Assert.True(_bed.Assets.Exists("Shared/BuiltIn"));
    }

    [Fact]
    public void Importers_load_binary_files_by_extension_once_per_path()
    {
        _bed.File("Art/Logo.png", "not really a png");
        var imports = new List<string>();
        _bed.Assets.RegisterImporter(".png", ctx =>
        {
            // Each run of the importer leaves an entry, so the single entry checked below proves
            // that the second load came from the cache. The importer sees the asset path without
            // its extension and the full path of the file.
            imports.Add($"{ctx.AssetPath}|{File.ReadAllText(ctx.FilePath)}");
            return new LabelAsset { text = "image" };
        });

        var first = _bed.Assets.Load<LabelAsset>("Art/Logo");
        var second = _bed.Assets.Load<LabelAsset>("Art/Logo");

        Assert.Same(first, second);
        Assert.Equal(["Art/Logo|not really a png"], imports);
        Assert.Equal(("Art/Logo", "Logo"), (first!.AssetPath, first.Name));
    }

    [Fact]
    public void A_failing_importer_is_a_content_error_naming_the_file()
    {
        _bed.File("Audio/Beep.wav", "");
        _bed.Assets.RegisterImporter(".wav", _ => throw new InvalidDataException("no RIFF header"));

        var e = Assert.Throws<ContentException>(() => _bed.Assets.Load<Asset>("Audio/Beep"));

        // The message joins the file's path, with its extension, to the importer's own message, so
        // the cause is not lost.
        Assert.Equal("Audio/Beep.wav: could not be imported: no RIFF header", e.Message);
    }

    [Fact]
    public void Resources_load_from_the_resources_folder_of_the_current_world()
    {
        _bed.File("Resources/Chapters/One.asset.yaml", "type: Loom.Tests.Content.LabelAsset\nfields: { text: first }\n");

        // Resources puts its folder in front of the path, so this is the same cached asset as
        // Resources/Chapters/One in the database. It works on the current world, which is the
        // bed's world as no newer one was made.
        var loaded = Resources.Load<LabelAsset>("Chapters/One");

        Assert.Equal("first", loaded!.text);
        Assert.Same(loaded, _bed.Assets.Load<LabelAsset>("Resources/Chapters/One"));
    }

    [Fact]
    public void Resources_give_null_for_a_missing_path_without_a_word()
    {
        var loaded = Resources.Load<LabelAsset>("Chapters/Missing-s");

        Assert.Null(loaded);
        // A direct Load logs an error for a missing asset, but here the log must stay empty at all
        // levels.
        Assert.Empty(_bed.Log.Entries);
    }

    // A probe may miss quietly, but asking for the wrong type or a path that can never exist is a mistake to report.
    [Theory]
    [InlineData("Chapters/One", LogLevel.Error, "Asset 'Resources/Chapters/One' is a Loom.Tests.Content.LabelAsset, not a Loom.Tests.Content.CoinsAsset.")]
    [InlineData("../Chapters/One", LogLevel.Warning, "Asset 'Resources/../Chapters/One' not loaded: ")]
    public void Resources_report_a_wrong_type_or_an_impossible_path(string path, LogLevel level, string expected)
    {
        _bed.File("Resources/Chapters/One.asset.yaml", "type: Loom.Tests.Content.LabelAsset\nfields: { text: first }\n");

        Assert.Null(Resources.Load<CoinsAsset>(path));

        // Exactly one entry is allowed, so a problem may not be reported twice. The impossible
        // path is only a warning here, while a direct Load logs it as an error.
        var entry = Assert.Single(_bed.Log.Entries);
        Assert.Equal(level, entry.Level);
        Assert.StartsWith(expected, entry.Message);
    }

    [Fact]
    public void Every_asset_knows_the_world_that_loaded_or_registered_it_whichever_world_is_current()
    {
        _bed.File("Shared/Coins.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields: { next: Shared/Next }\n");
        _bed.File("Shared/Next.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\n");
        _bed.File("Templates/Thing.template.yaml", "root: { name: Thing }\n");
        _bed.File("Art/Dot.png", new Loom.Rendering.PixelImage(1, 1).EncodePng());
        // This world is made last and so becomes the current one. An asset that took its owner
        // from World.Current while loading would get the wrong world, which the checks below would
        // show.
        using var other = new TestWorld();
        var madeInCode = new LabelAsset();
        // Both labels are made while the other world is current and belong to it at first;
        // registering moves this one to the bed's world.
        var registered = new LabelAsset();

        _bed.Assets.Register("Shared/Label", registered);
        var coins = _bed.Assets.Load<CoinsAsset>("Shared/Coins")!;
        var template = _bed.Assets.Load<ObjectTemplate>("Templates/Thing")!;
        var sprite = _bed.Assets.Load<Loom.Rendering.Sprite>("Art/Dot")!;

        Assert.Same(other.World, Loom.Core.World.Current);
        Assert.Same(_bed.World, coins.World);
        // Assets that come along with another one, such as a referenced asset or a sprite's
        // texture, must get the same owner.
        Assert.Same(_bed.World, coins.next!.World);
        Assert.Same(_bed.World, template.World);
        Assert.Same(_bed.World, sprite.World);
        Assert.Same(_bed.World, sprite.Texture!.World);
        Assert.Same(_bed.World, registered.World);
        Assert.Same(other.World, madeInCode.World);
    }

    [Fact]
    public void A_world_without_a_content_folder_still_serves_registered_assets()
    {
        using var bare = new TestWorld();
        // Null means no content folder: registered assets still load, other paths give null, and
        // asking for a scene gives false without throwing.
        var assets = bare.World.UseContent(null);
        var label = new LabelAsset();
        assets.Register("Shared/Label", label);

        Assert.Same(label, assets.Load<LabelAsset>("Shared/Label"));
        Assert.Null(assets.Load<LabelAsset>("Shared/Other"));
        Assert.False(bare.World.Scenes.Exists("Loading"));
    }
}
