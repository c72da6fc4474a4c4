using System.Text;
using Loom.Content;
using Loom.Diagnostics;
using Loom.Services;
using Wrenlow.Tools.Build;

namespace Wrenlow.Tools.Authoring;

/// <summary>
/// One authoring command over one file: find the content folder, load the file asleep, run the command, and write
/// the file back only when the command logged no error. The result is the content writer's, so the same input
/// gives the same bytes; a file whose text would not change is left untouched.
/// </summary>
public static class AuthoringRun
{
    /// <summary>
    /// Runs <paramref name="command"/> on <paramref name="file"/> and returns the exit code. The command returns null
    /// when it ran, or why it could not run at all; either way, an error it logs means nothing is written.
    /// </summary>
    public static int Run(FileInfo file, DirectoryInfo? contentOption, TextWriter output, TextWriter error,
        Func<ContentDocument, string?> command)
    {
        var folder = ContentFolder.Resolve(contentOption, file.DirectoryName ?? Environment.CurrentDirectory, error);
        if (folder == null) return ExitCodes.CannotStart;
        if (!file.Exists)
        {
            error.WriteLine($"error: file '{file.FullName}' does not exist.");
            return ExitCodes.CannotStart;
        }
        var relative = Path.GetRelativePath(folder, file.FullName).Replace('\\', '/');
        if (relative.StartsWith("../", StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            error.WriteLine($"error: '{file.FullName}' is not inside the content folder '{folder}'.");
            return ExitCodes.CannotStart;
        }
        if (!ContentDocument.IsContentFile(relative))
        {
            error.WriteLine($"error: {relative}: the tools change scene ({AssetDatabase.SceneExtension}) and template ({AssetDatabase.TemplateExtension}) files.");
            return ExitCodes.CannotStart;
        }

        using var world = new AuthoringWorld(folder);
        var log = new LogReport(world.Log, relative, output, error);
        string text;
        try
        {
            var document = ContentDocument.Load(world, relative);
            var refusal = command(document);
            if (refusal != null)
            {
                log.Flush();
                error.WriteLine($"error: {relative}: {refusal}; nothing written.");
                return ExitCodes.InputErrors;
            }
            var added = document.AdoptNewRoots();
            if (added.Count > 0) output.WriteLine($"{relative}: made {string.Join(", ", added)}");
            if (log.Flush() > 0)
            {
                error.WriteLine($"error: {relative}: nothing written.");
                return ExitCodes.InputErrors;
            }
            text = document.Write();
            if (document.DroppedCommentLines is { Count: > 0 } dropped)
                error.WriteLine($"warning: {relative}: the comments on line{(dropped.Count > 1 ? "s" : "")} {string.Join(", ", dropped)} sit among " +
                    "the rewritten objects and are dropped (only the comments at the top of the file are kept).");
        }
        catch (ContentException e)
        {
            log.Flush();
            error.WriteLine($"error: {e.Message}; nothing written.");
            return ExitCodes.InputErrors;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Flush();
            error.WriteLine($"error: {relative}: the file or its folder could not be used ({e.Message}); nothing written.");
            return ExitCodes.InputErrors;
        }
        catch (Exception e)
        {
            // A fault in a component's operation: the run stops and says where, and the file stays as it was.
            log.Flush();
            error.WriteLine($"error: {relative}: the command failed ({e.GetType().Name}: {e.Message}); nothing written.");
            return ExitCodes.InputErrors;
        }

        var bytes = Encoding.UTF8.GetBytes(text);
        if (File.ReadAllBytes(file.FullName).AsSpan().SequenceEqual(bytes))
        {
            output.WriteLine($"{relative} is up to date.");
            return ExitCodes.Success;
        }
        try
        {
            AtomicFile.Write(file.FullName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: {relative}: could not be written ({e.Message}).");
            return ExitCodes.InputErrors;
        }
        output.WriteLine($"wrote {relative}");
        return ExitCodes.Success;
    }
}
