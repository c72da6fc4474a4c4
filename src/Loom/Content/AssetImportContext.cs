using Loom.Core;

namespace Loom.Content;

/// <summary>What an importer gets: the world, its asset database, the asset path and the file to read.</summary>
/// <param name="World">The world the asset is for.</param>
/// <param name="Assets">The world's asset database (for assets that reference others).</param>
/// <param name="AssetPath">The asset path, for example "Art/Background".</param>
/// <param name="FilePath">The full path of the file, for example ".../content/Art/Background.png".</param>
public sealed record AssetImportContext(World World, AssetDatabase Assets, string AssetPath, string FilePath);

/// <summary>Creates an asset from a binary content file (registered by extension on the <see cref="AssetDatabase"/>).</summary>
public delegate Asset AssetImporter(AssetImportContext context);
