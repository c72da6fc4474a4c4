using System.Globalization;
using System.Text.Json.Nodes;
using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// One JSON object on disk, read once and rewritten whole. Every write goes to a new file in the same folder
/// that is then renamed over the old one, so a crash leaves either the old file or the new one, never half of
/// either. A file that cannot be read or parsed, and a folder or pipe where the file should be, is moved aside
/// as a backup rather than overwritten. Owners mark changes and ask for them to be written once per frame.
/// </summary>
internal sealed class JsonDocumentFile
{
    private const string TempSuffix = ".tmp";

    private readonly string _label;
    private readonly Logger _logger;
    private readonly Func<DateTime> _utcNow;
    private bool _pending;
    private bool _failing;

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

    /// <summary>True while changes are marked that no write has stored yet.</summary>
    public bool HasPendingChanges => _pending;

    /// <summary>How many times the file was replaced, for tests and benchmarks of write coalescing.</summary>
    public int CompletedWrites { get; private set; }

    /// <summary>
    /// Reads the file; a missing file is an empty object, a bad one (or a folder, pipe or device in its place) is
    /// moved aside and answers an empty object. Temporary files of writes an earlier run did not finish are removed.
    /// Never opens anything but a plain file, so a pipe cannot make it wait.
    /// </summary>
    public JsonObject Load()
    {
        RemoveInterruptedWrites();
        var kind = FileKinds.Of(FullPath);
        if (kind == FileKind.Missing) return new JsonObject();
        if (kind != FileKind.Regular)
        {
            SetAside($"is {FileKinds.Describe(kind)}, not a file");
            return new JsonObject();
        }

        byte[] bytes;
        try
        {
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

    /// <summary>Notes that the document changed; the next <see cref="WritePending"/> stores it.</summary>
    public void MarkChanged() => _pending = true;

    /// <summary>Writes <paramref name="document"/> when changes are marked; a failed write stays pending and is tried again next time.</summary>
    public void WritePending(JsonObject document)
    {
        if (_pending && Write(document)) _pending = false;
    }

    /// <summary>
    /// Replaces the file with <paramref name="document"/>; false when the write failed. Never throws: the first
    /// failure of a run of them is logged, and a later success says the file is written again.
    /// </summary>
    public bool Write(JsonObject document)
    {
        if (!WritesEnabled) return false;
        var folder = System.IO.Path.GetDirectoryName(FullPath)!;
        var temp = System.IO.Path.Combine(folder, $"{System.IO.Path.GetFileName(FullPath)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            var bytes = JsonValueCodec.ToUtf8(document);
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this the rename can reach the disk before the data does, and a power cut
                // would leave an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FullPath, overwrite: true);
        }
        catch (Exception e)
        {
            // Anything at all: a save must never take the frame down, whatever the disk or the data did.
            if (!_failing)
                _logger.Error($"{_label}: could not write '{FullPath}' ({e.Message}); the values stay in memory and the write is retried at the end of each frame until it succeeds.");
            _failing = true;
            TryDelete(temp);
            return false;
        }
        CompletedWrites++;
        if (_failing) _logger.Info($"{_label}: '{FullPath}' is written again.");
        _failing = false;
        return true;
    }

    // A kill between creating a temporary file and renaming it leaves the temporary file behind; it never holds
    // anything the real file lacks that is worth keeping (the rename did not happen), so it goes.
    private void RemoveInterruptedWrites()
    {
        var folder = System.IO.Path.GetDirectoryName(FullPath)!;
        var prefix = System.IO.Path.GetFileName(FullPath) + ".";
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var path in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
            {
                var middle = System.IO.Path.GetFileName(path)[prefix.Length..^TempSuffix.Length];
                if (!IsWriteId(middle) || FileKinds.Of(path) != FileKind.Regular) continue;
                File.Delete(path);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Warning($"{_label}: could not remove the unfinished writes next to '{FullPath}' ({e.Message}); they are harmless and are tried again next start.");
        }
        if (removed > 0) _logger.Info($"{_label}: removed {removed} unfinished write(s) left next to '{FullPath}' by an earlier run.");
    }

    private static bool IsWriteId(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);

    private void SetAside(string problem)
    {
        var stamp = _utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var isFolder = Directory.Exists(FullPath);
        for (var attempt = 1; attempt <= 1000; attempt++)
        {
            var backup = attempt == 1 ? $"{FullPath}.corrupt-{stamp}" : $"{FullPath}.corrupt-{stamp}-{attempt}";
            if (FileKinds.Of(backup) != FileKind.Missing) continue;
            try
            {
                // Never over an existing name, so a backup that appeared since the check above is never replaced.
                if (isFolder) Directory.Move(FullPath, backup);
                else File.Move(FullPath, backup, overwrite: false);
                _logger.Warning($"{_label}: '{FullPath}' {problem}; moved it aside to '{backup}' and starting empty.");
                return;
            }
            catch (IOException) when (FileKinds.Of(backup) != FileKind.Missing)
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
                      "starting empty and leaving it untouched: changes this session are kept in memory only.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temp file is harmless (the next start removes it); the write failure itself has been logged.
        }
    }
}
