using Loom.Services;
using Spectre.Console;

namespace Wrenlow.Tools.Build;

/// <summary>
/// Runs the jobs whose outputs are not current (all of them when forced), in parallel, writes each output
/// atomically, records it in the manifest and lists what was written. A failing job is listed and the others
/// go on; the manifest is saved only when something changed, so a run with nothing to do rewrites nothing.
/// </summary>
public static class IncrementalBuild
{
    /// <summary>Builds what is out of date among <paramref name="jobs"/> and returns what happened.</summary>
    public static BuildSummary Run(string title, BuildManifest manifest, IReadOnlyList<BuildJob> jobs, bool force,
        TextWriter output, TextWriter error) =>
        Run(title, manifest, jobs, OutOfDate(manifest, jobs, force), output, error);

    /// <summary>
    /// Builds <paramref name="pending"/>, the jobs of <paramref name="jobs"/> that <see cref="OutOfDate"/> found, for a
    /// caller that needed that list first; checking again would fingerprint every output a second time.
    /// </summary>
    public static BuildSummary Run(string title, BuildManifest manifest, IReadOnlyList<BuildJob> jobs, IReadOnlyList<BuildJob> pending,
        TextWriter output, TextWriter error)
    {
        var results = new JobResult[pending.Count];

        void RunAll(Action? advance)
        {
            Parallel.For(0, pending.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                results[i] = RunOne(pending[i], manifest);
                advance?.Invoke();
            });
        }

        if (pending.Count > 1 && ReferenceEquals(output, Console.Out) && AnsiConsole.Profile.Capabilities.Interactive)
        {
            AnsiConsole.Progress().Start(context =>
            {
                var task = context.AddTask(title, maxValue: pending.Count);
                RunAll(() => task.Increment(1));
            });
        }
        else
        {
            RunAll(null);
        }

        var written = new List<string>();
        var failures = new List<string>();
        foreach (var result in results)
        {
            if (result.Failure == null) written.Add(result.OutputName);
            else failures.Add(result.Failure);
        }
        written.Sort(StringComparer.Ordinal);

        var known = jobs.Select(job => job.Key).ToHashSet(StringComparer.Ordinal);
        var stale = manifest.Keys.Where(key => !known.Contains(key)).ToList();
        foreach (var key in stale)
        {
            manifest.Forget(key);
            output.WriteLine($"{title}: '{key}' has no source any more; its entry is dropped and its output left in place.");
        }
        if (written.Count > 0 || stale.Count > 0) manifest.Save();

        foreach (var name in written) output.WriteLine($"wrote {name}");
        foreach (var failure in failures) error.WriteLine($"error: {failure}");
        var upToDate = jobs.Count - pending.Count;
        output.WriteLine($"{title}: {written.Count} written, {upToDate} up to date, {failures.Count} failed.");
        return new BuildSummary(written, upToDate, failures);
    }

    /// <summary>The jobs that a run would build: those whose output is not current, or all of them when forced.</summary>
    public static List<BuildJob> OutOfDate(BuildManifest manifest, IReadOnlyList<BuildJob> jobs, bool force) =>
        jobs.Where(job => force || !manifest.IsCurrent(job.Key, job.SourceHash, job.OutputPath)).ToList();

    private static JobResult RunOne(BuildJob job, BuildManifest manifest)
    {
        try
        {
            var bytes = job.Build();
            AtomicFile.Write(job.OutputPath, bytes);
            manifest.Record(job.Key, job.SourceHash, ContentHash.Of(bytes));
            return new JobResult(job.OutputName, null);
        }
        catch (BuildInputException e)
        {
            return new JobResult(job.OutputName, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new JobResult(job.OutputName, $"{job.Key}: could not write {job.OutputName} ({e.Message}).");
        }
    }

    private readonly record struct JobResult(string OutputName, string? Failure);
}
