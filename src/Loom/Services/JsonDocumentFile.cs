using System.Globalization;
using System.Text.Json.Nodes;
using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// One JSON object on disk, read once and rewritten whole. Every write goes to a new file in the same folder
/// that is then renamed over the old one, so a crash leaves either the old file or the new one, never half of
/// either. A file that cannot be read or parsed is moved aside as a backup rather than overwritten.
/// </summary>
internal sealed class JsonDocumentFile
{
    private readonly string _label;
    private readonly Logger _logger;
    private readonly Func<DateTime> _utcNow;

    /// <summary>Describes the file at <paramref name="path"/>; nothing is read until <see cref="Load"/>.</summary>
    public JsonDocumentFile(string path, string label, Logger logger, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FullPath = System.IO.Path.GetFullPath(path);
        _label = label;
        _logger = logger;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The absolute path of the file.</summary>
    public string FullPath { get; }

    /// <summary>
    /// False after an unreadable file could not be moved aside: writing would then destroy the only copy,
    /// so the owner keeps its values in memory for this session instead.
    /// </summary>
    public bool WritesEnabled { get; private set; } = true;

    /// <summary>Reads the file; a missing file is an empty object, a bad one is backed up and answers an empty object.</summary>
    public JsonObject Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FullPath)) return new JsonObject();
            bytes = File.ReadAllBytes(FullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"could not be read ({e.Message})");
            return new JsonObject();
        }

        if (JsonValueCodec.TryParseDocument(bytes, out var document, out var error)) return document;
        SetAside($"is not a valid JSON object ({error})");
        return new JsonObject();
    }

    /// <summary>Replaces the file with <paramref name="document"/>; false (logged) when the write failed.</summary>
    public bool Write(JsonObject document)
    {
        if (!WritesEnabled) return false;
        var bytes = JsonValueCodec.ToUtf8(document);
        var folder = System.IO.Path.GetDirectoryName(FullPath)!;
        var temp = System.IO.Path.Combine(folder, $"{System.IO.Path.GetFileName(FullPath)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this the rename can reach the disk before the data does, and a power cut
                // would leave an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FullPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Error($"{_label}: could not write '{FullPath}' ({e.Message}); the values stay in memory and are written with the next change.");
            TryDelete(temp);
            return false;
        }
    }

    private void SetAside(string problem)
    {
        var stamp = _utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= 1000; attempt++)
        {
            var backup = attempt == 1 ? $"{FullPath}.corrupt-{stamp}" : $"{FullPath}.corrupt-{stamp}-{attempt}";
            if (File.Exists(backup) || Directory.Exists(backup)) continue;
            try
            {
                // overwrite: false, so a backup that appeared since the check above is never replaced.
                File.Move(FullPath, backup, overwrite: false);
                _logger.Warning($"{_label}: '{FullPath}' {problem}; moved it aside to '{backup}' and starting empty.");
                return;
            }
            catch (IOException) when (File.Exists(backup))
            {
                // Lost a race for this name; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DisableWrites(problem, e.Message);
                return;
            }
        }
        DisableWrites(problem, "no free backup name");
    }

    private void DisableWrites(string problem, string reason)
    {
        WritesEnabled = false;
        _logger.Error($"{_label}: '{FullPath}' {problem} and could not be moved aside ({reason}); " +
                      "starting empty and leaving the file untouched: changes this session are kept in memory only.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temp file is harmless; the write failure itself has been logged.
        }
    }
}
