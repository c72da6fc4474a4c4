/*
 * Builds a command with two subcommands that share one path: WithSources resolves the content
 * folder, loads the sources from it and only then calls WriteParts or PrintBook. Both get their
 * text from WardrobeWriter; WriteParts compares it with the files on disk, so it needs no build
 * manifest, while PrintBook only prints. The integer they return becomes the exit code: 2 when the
 * folder or sources cannot be had, 1 when the work itself fails, 0 on success.
 */
using System.CommandLine;
using System.Text;
using Loom.Services;
using Wrenlow.Tools.Build;

namespace Wrenlow.Tools.Wardrobe;

/// <summary>
/// <c>wardrobe parts</c> writes Resources/Parts/&lt;character&gt;/&lt;part&gt;.template.yaml for every drawn part and
/// character from the part generator's output; <c>wardrobe book N</c> prints chapter N's book pages (from
/// Templates/Authoring/books.yaml) to paste under the level's book before <c>integrate-pages</c> and <c>integrate-parts</c>.
/// </summary>
public sealed class WardrobeCommand : IToolCommand
{
    /// <inheritdoc />
    public Command Create(TextWriter output, TextWriter error)
    {
        // Each subcommand has its own option instance, and its action must read the value through
        // that same instance.
        var partsContent = ContentFolder.CreateOption();
        var parts = new Command("parts", "Write Resources/Parts/<character>/<part>.template.yaml for every part and character (only files whose text changes).")
        {
            partsContent,
        };
        parts.SetAction(result => WithSources(result.GetValue(partsContent), error, (folder, sources) => WriteParts(folder, sources, output, error)));

        var chapter = new Argument<int>("CHAPTER") { Description = "The chapter whose book pages to print." };
        var bookContent = ContentFolder.CreateOption();
        var book = new Command("book", "Print a chapter's book pages, to paste under its level's book.") { chapter, bookContent };
        // The folder is discarded because the book is printed from the loaded sources alone.
        book.SetAction(result => WithSources(result.GetValue(bookContent), error, (_, sources) =>
            PrintBook(sources, result.GetValue(chapter), output, error)));

        return new Command("wardrobe", "Write the per-character part templates, or print a chapter's book pages.") { parts, book };
    }

    /// <summary>Writes every part template under <paramref name="content"/>; returns the exit code.</summary>
    public static int WriteParts(string content, WardrobeSources sources, TextWriter output, TextWriter error)
    {
        var written = 0;
        var upToDate = 0;
        foreach (var character in sources.Characters)
        {
            foreach (var part in sources.Parts.Keys)
            {
                var relative = $"Resources/Parts/{character}/{part}.template.yaml";
                var path = Path.Combine(content, relative);
                var bytes = Encoding.UTF8.GetBytes(WardrobeWriter.PartTemplate(sources, part, character));
                // Compares content, not file times, so an unchanged template is not rewritten; a
                // missing file fails the first test and is not read.
                if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                {
                    upToDate++;
                    continue;
                }
                try
                {
                    AtomicFile.Write(path, bytes);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    error.WriteLine($"error: {relative}: could not be written ({e.Message}).");
                    // The first failed write ends the run without the summary line; templates
                    // already written stay, and a rerun with the same sources counts them as up to
                    // date.
                    return ExitCodes.InputErrors;
                }
                output.WriteLine($"wrote {relative}");
                written++;
            }
        }
        output.WriteLine($"wardrobe: {written} written, {upToDate} up to date.");
        return ExitCodes.Success;
    }

    /// <summary>Prints chapter <paramref name="chapter"/>'s book to <paramref name="output"/>; returns the exit code.</summary>
    public static int PrintBook(WardrobeSources sources, int chapter, TextWriter output, TextWriter error)
    {
        // Checked before printing, so a failure leaves nothing on the output to paste; books 3 and
        // 1 would be listed as "1, 3".
        if (!sources.Books.ContainsKey(chapter))
        {
            error.WriteLine($"error: {WardrobeSources.BooksFile}: no book for chapter {chapter} (books: {string.Join(", ", sources.Books.Keys.Order())}).");
            return ExitCodes.InputErrors;
        }
        // Write adds no line break and no summary follows, so the output holds only the text to
        // paste.
        output.Write(WardrobeWriter.Book(sources, chapter));
        return ExitCodes.Success;
    }

    private static int WithSources(DirectoryInfo? given, TextWriter error, Func<string, WardrobeSources, int> run)
    {
        var folder = ContentFolder.Resolve(given, Environment.CurrentDirectory, error);
        // Resolve has already reported the problem, so only the exit code is left to return.
        if (folder == null) return ExitCodes.CannotStart;
        WardrobeSources sources;
        try
        {
            sources = WardrobeSources.Load(folder);
        }
        catch (BuildInputException e)
        {
            error.WriteLine($"error: {e.Message}");
            return ExitCodes.CannotStart;
        }
        // Runs after the try block, so the handler above covers loading only.
        return run(folder, sources);
    }
}
