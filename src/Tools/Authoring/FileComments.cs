using YamlDotNet.Core;
using YamlDotNet.Core.Tokens;

namespace Wrenlow.Tools.Authoring;

/// <summary>
/// The comments of a content file as a rewrite sees them. The content writer emits no comments, so the block of
/// comment lines at the top of the file (what the file is for) is carried over verbatim; comments further down sit
/// among the rewritten objects, cannot be placed again, and are listed so the command can say it drops them.
/// </summary>
internal sealed record FileComments(string Header, IReadOnlyList<int> DroppedLines)
{
    /// <summary>The comments of <paramref name="text"/>; text that does not scan as YAML has none (loading reports it).</summary>
    public static FileComments Of(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var firstContentLine = lines.Length + 1;
        var comments = new List<int>();
        try
        {
            var scanner = new Scanner(new StringReader(text), skipComments: false);
            while (scanner.MoveNext())
            {
                switch (scanner.Current)
                {
                    case Comment comment:
                        comments.Add((int)comment.Start.Line);
                        break;
                    case StreamStart or StreamEnd:
                        break;
                    case { } token when firstContentLine > lines.Length:
                        firstContentLine = (int)token.Start.Line;
                        break;
                }
            }
        }
        catch (YamlException)
        {
            return new FileComments("", []);
        }

        var headerEnd = Math.Min(firstContentLine - 1, lines.Length);
        while (headerEnd > 0 && lines[headerEnd - 1].Trim().Length == 0) headerEnd--;
        var header = headerEnd == 0 ? "" : string.Join('\n', lines, 0, headerEnd) + "\n";
        return new FileComments(header, comments.Where(line => line > headerEnd).ToList());
    }
}
