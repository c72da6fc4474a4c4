using Loom.Content.Binding;
using Loom.Content.Model;
using Loom.Core;
using Loom.Diagnostics;

namespace Loom.Content;

/// <summary>
/// A world's assets: one instance per asset path, created fresh from the content files the first time the path is
/// asked for and shared by every reference after that. YAML assets (".asset.yaml") and object templates
/// (".template.yaml") are built in; binary files are loaded by importers registered per extension. A path whose asset
/// carries parts (<see cref="ICompositeAsset"/>) also answers for them: "Art/Disc" is a sprite and, asked for a texture, its texture.
/// </summary>
public sealed class AssetDatabase
{
    /// <summary>Extension of asset files (a type and its fields).</summary>
    public const string AssetExtension = ".asset.yaml";

    /// <summary>Extension of object template files (one root object).</summary>
    public const string TemplateExtension = ".template.yaml";

    /// <summary>Extension of scene files (a list of root objects).</summary>
    public const string SceneExtension = ".scene.yaml";

    private readonly Dictionary<string, Asset> _assets = new(StringComparer.Ordinal);
    private readonly List<(string Extension, AssetImporter Importer)> _importers = [];

    /// <summary>Creates the database of <paramref name="world"/> reading <paramref name="contentFolder"/> (null: only registered assets exist).</summary>
    public AssetDatabase(World world, string? contentFolder)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        ContentFolder = contentFolder is null ? null : Path.GetFullPath(contentFolder);
        RegisterImporter(".wav", Audio.WavImporter.Import);
    }

    /// <summary>The world the assets belong to.</summary>
    public World World { get; }

    /// <summary>The content folder the files are read from, or null when there is none.</summary>
    public string? ContentFolder { get; }

    /// <summary>
    /// The single instance for <paramref name="path"/>, loading it on first use. Returns null (and logs an error) when
    /// no such asset exists or it is not a <typeparamref name="T"/>; throws <see cref="ContentException"/> when its file is broken.
    /// </summary>
    public T? Load<T>(string path) where T : Asset => Load<T>(path, LogLevel.Error);

    /// <summary>
    /// Like <see cref="Load{T}(string)"/> with the level a missing asset is logged at; null logs nothing (a probe for an
    /// optional asset). A path that can never name an asset is a mistake and is logged (as a warning when probing).
    /// </summary>
    internal T? Load<T>(string path, LogLevel? missingLevel) where T : Asset
    {
        var normalized = AssetPaths.Normalize(path, out var problem);
        if (normalized is null)
        {
            World.Log.Write(missingLevel ?? LogLevel.Warning, $"Asset '{path}' not loaded: {problem}.");
            return null;
        }
        var found = Find(normalized, typeof(T));
        switch (found.Result)
        {
            case LookupResult.Found:
                return (T)found.Asset!;
            case LookupResult.WrongType:
                World.Log.Error($"Asset '{normalized}' is a {found.ActualType!.FullName}, not a {typeof(T).FullName}.");
                return null;
            default:
                if (missingLevel is not { } missing) return null;
                World.Log.Write(missing, $"Asset '{normalized}' not found{(ContentFolder is null ? " (no content folder)" : $" in {ContentFolder}")}.");
                return null;
        }
    }

    /// <summary>True when <paramref name="path"/> is registered, loaded or has a file some loader reads.</summary>
    public bool Exists(string path)
    {
        var normalized = AssetPaths.Normalize(path, out _);
        if (normalized is null) return false;
        if (_assets.TryGetValue(normalized, out var known) && !known.IsDestroyed) return true;
        return FindFile(normalized) is not null;
    }

    /// <summary>
    /// The paths of the YAML assets (".asset.yaml") in the content folder whose declared type is a <typeparamref name="T"/>,
    /// in ordinal order, together with the registered ones. The files' type lines are read without creating the assets;
    /// files that cannot be read or name an unknown type are left out (loading them reports why).
    /// </summary>
    public IReadOnlyList<string> FindAssetPaths<T>() where T : Asset
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (path, asset) in _assets)
            if (!asset.IsDestroyed && asset is T) found.Add(path);
        if (ContentFolder is null || !Directory.Exists(ContentFolder)) return [.. found];
        foreach (var full in Directory.EnumerateFiles(ContentFolder, "*" + AssetExtension, SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(ContentFolder, full).Replace('\\', '/');
            var path = relative[..^AssetExtension.Length];
            if (found.Contains(path) || AssetPaths.Normalize(path, out _) is null) continue;
            if (_assets.TryGetValue(path, out var known) && !known.IsDestroyed)
            {
                if (known is T) found.Add(path);
                continue;
            }
            if (DeclaredType(relative) is { } type && typeof(T).IsAssignableFrom(type)) found.Add(path);
        }
        return [.. found];
    }

    // The type an asset file names, or null when the file cannot be read or the type is unknown.
    private Type? DeclaredType(string relative)
    {
        try
        {
            return ReadContentFile(relative) is ContentMapping root && root.Get("type") is ContentScalar { IsNull: false } name
                ? ContentTypes.Find(name.Text)
                : null;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>Makes <paramref name="asset"/> the instance for <paramref name="path"/> (built-in assets, tests); replaces any earlier one.</summary>
    public void Register(string path, Asset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var normalized = AssetPaths.Normalize(path, out var problem) ?? throw new ArgumentException(problem, nameof(path));
        asset.BelongTo(World);
        asset.AssetPath = normalized;
        if (asset.Name.Length == 0) asset.Name = AssetPaths.LastSegment(normalized);
        _assets[normalized] = asset;
    }

    /// <summary>Lets files ending in <paramref name="extension"/> (for example ".png") be loaded by <paramref name="importer"/>; replaces an earlier importer of that extension.</summary>
    public void RegisterImporter(string extension, AssetImporter importer)
    {
        ArgumentNullException.ThrowIfNull(importer);
        if (string.IsNullOrEmpty(extension) || extension[0] != '.')
            throw new ArgumentException("An extension starts with a dot, for example \".png\".", nameof(extension));
        _importers.RemoveAll(i => i.Extension == extension);
        _importers.Add((extension, importer));
    }

    /// <summary>Resolves an asset reference of a file being bound; every failure is a load error at <paramref name="node"/>.</summary>
    internal Asset LoadReferenced(string path, Type type, BindContext ctx, ContentNode node, FieldPath fieldPath)
    {
        var normalized = AssetPaths.Normalize(path, out var problem) ?? throw ctx.Error(node, fieldPath, problem!);
        LookupOutcome found;
        try
        {
            found = Find(normalized, type);
        }
        catch (ContentException e)
        {
            throw ctx.Error(node, fieldPath, $"asset '{normalized}' failed to load: {e.Message}", e);
        }
        return found.Result switch
        {
            LookupResult.Found => found.Asset!,
            LookupResult.WrongType => throw ctx.Error(node, fieldPath, $"asset '{normalized}' is a {found.ActualType!.FullName}, not a {type.FullName}"),
            _ => throw ctx.Error(node, fieldPath, $"no asset '{normalized}' in the content folder"),
        };
    }

    /// <summary>The full path of a file under the content folder if it exists.</summary>
    internal string? FullPathOf(string relativeFile)
    {
        if (ContentFolder is null) return null;
        var full = Path.Combine(ContentFolder, relativeFile);
        return File.Exists(full) ? full : null;
    }

    /// <summary>Parses a content file (path relative to the content folder, with extension).</summary>
    internal ContentNode? ReadContentFile(string relativeFile)
    {
        var full = FullPathOf(relativeFile) ?? throw new ContentException(relativeFile, 0, "", "file not found");
        try
        {
            return ContentYamlReader.ParseFile(full, relativeFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativeFile, 0, "", $"could not be read: {e.Message}", e);
        }
    }

    private enum LookupResult
    {
        Found,
        Missing,
        WrongType,
    }

    private readonly record struct LookupOutcome(LookupResult Result, Asset? Asset = null, Type? ActualType = null)
    {
        public static LookupOutcome Of(Asset asset, Type expected)
        {
            if (expected.IsInstanceOfType(asset)) return new(LookupResult.Found, asset);
            var part = asset is ICompositeAsset composite ? composite.FindPart(expected) : null;
            return part != null && expected.IsInstanceOfType(part) ? new(LookupResult.Found, part) : new(LookupResult.WrongType, null, asset.GetType());
        }
    }

    private LookupOutcome Find(string path, Type type)
    {
        if (_assets.TryGetValue(path, out var known) && !known.IsDestroyed) return LookupOutcome.Of(known, type);
        var file = FindFile(path);
        if (file is null) return new(LookupResult.Missing);
        var (relative, extension, importer) = file.Value;
        if (extension == AssetExtension) return LoadYamlAsset(path, relative, type);
        if (extension == TemplateExtension)
        {
            if (!type.IsAssignableFrom(typeof(YamlObjectTemplate))) return new(LookupResult.WrongType, null, typeof(YamlObjectTemplate));
            return LookupOutcome.Of(LoadTemplate(path, relative), type);
        }
        return LookupOutcome.Of(Import(path, relative, importer!), type);
    }

    private (string Relative, string Extension, AssetImporter? Importer)? FindFile(string path)
    {
        if (ContentFolder is null) return null;
        if (FullPathOf(path + AssetExtension) is not null) return (path + AssetExtension, AssetExtension, null);
        if (FullPathOf(path + TemplateExtension) is not null) return (path + TemplateExtension, TemplateExtension, null);
        foreach (var (extension, importer) in _importers)
            if (FullPathOf(path + extension) is not null) return (path + extension, extension, importer);
        return null;
    }

    private LookupOutcome LoadYamlAsset(string path, string relative, Type expected)
    {
        var ctx = new BindContext(relative, World, this);
        var root = ReadContentFile(relative) as ContentMapping
            ?? throw new ContentException(relative, 1, "", "an asset file holds a mapping with 'type' and 'fields'");
        foreach (var (key, _) in root.Entries)
            if (key.Text is not ("type" or "fields"))
                throw ctx.Error(key, key.Text, $"unknown key '{key.Text}' (an asset file holds 'type' and 'fields')");
        var typeNode = root.Get("type") ?? throw ctx.Error(root, "", "an asset file needs a 'type'");
        var typeName = ValueReader.ReadText(typeNode, ctx, "type");
        var type = ContentTypes.Find(typeName) ?? throw ctx.Error(typeNode, "type", $"unknown type '{typeName}'");
        if (!typeof(Asset).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw ctx.Error(typeNode, "type", $"{type.FullName} is not a concrete asset type with a public parameterless constructor");
        // A mismatch is reported without creating an instance that nobody asked for, unless the asset may carry a part of the type asked for.
        if (!expected.IsAssignableFrom(type) && !typeof(ICompositeAsset).IsAssignableFrom(type)) return new(LookupResult.WrongType, null, type);
        var fields = root.Get("fields");
        if (fields is not null and not ContentMapping and not ContentScalar { IsNull: true })
            throw ctx.Error(fields, "fields", $"expected a mapping of fields, found {ValueReader.Found(fields)}");

        var made = Asset.CreateFor(World, () => (Asset)Activator.CreateInstance(type)!);
        made.AssetPath = path;
        made.Name = AssetPaths.LastSegment(path);
        // Registered before binding so that assets referring back to this one get this instance instead of recursing.
        _assets[path] = made;
        try
        {
            if (fields is ContentMapping map) ValueReader.BindFields(made, map, ctx, "fields");
        }
        catch
        {
            _assets.Remove(path);
            made.MarkDestroyed();
            throw;
        }
        CallOnLoaded(made, relative);
        return LookupOutcome.Of(made, expected);
    }

    private void CallOnLoaded(Asset asset, string relative)
    {
        try
        {
            asset.OnLoaded();
        }
        catch (Exception e)
        {
            // An asset that refuses its own data fails its load like a bad field would, so nothing runs with a half-valid asset.
            _assets.Remove(asset.AssetPath);
            asset.MarkDestroyed();
            if (e is ContentException) throw;
            throw new ContentException(relative, 0, "", $"{asset.GetType().FullName}.OnLoaded failed: {e.Message}", e);
        }
    }

    private YamlObjectTemplate LoadTemplate(string path, string relative)
    {
        var root = YamlObjectTemplate.ReadRoot(ReadContentFile(relative), relative);
        var template = Asset.CreateFor(World, () => new YamlObjectTemplate(relative, root) { AssetPath = path, Name = AssetPaths.LastSegment(path) });
        _assets[path] = template;
        return template;
    }

    private Asset Import(string path, string relative, AssetImporter importer)
    {
        Asset? made;
        try
        {
            var context = new AssetImportContext(World, this, path, FullPathOf(relative)!);
            made = Asset.CreateFor(World, () => importer(context));
        }
        catch (ContentException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new ContentException(relative, 0, "", $"could not be imported: {e.Message}", e);
        }
        if (!made) throw new ContentException(relative, 0, "", "the importer returned no asset");
        made!.BelongTo(World);
        made.AssetPath = path;
        if (made.Name.Length == 0) made.Name = AssetPaths.LastSegment(path);
        _assets[path] = made;
        return made;
    }
}
