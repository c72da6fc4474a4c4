using Loom.Content;
using Loom.Core;

namespace Loom.Audio;

/// <summary>Imports ".wav" content files as <see cref="AudioClip"/> assets, reading only their headers.</summary>
public static class WavImporter
{
    /// <summary>The asset database's importer for ".wav" files.</summary>
    public static Asset Import(AssetImportContext context) => AudioClip.FromWavFile(context.FilePath, context.AssetPath);
}
