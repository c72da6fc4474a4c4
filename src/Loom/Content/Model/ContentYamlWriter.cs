using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Loom.Content.Model;

/// <summary>Writes content nodes as YAML text in the layout people edit: block mappings and lists, short values on one line.</summary>
internal static class ContentYamlWriter
{
    /// <summary>The YAML text for <paramref name="root"/>, preceded by an optional comment line.</summary>
    public static string Write(ContentNode root, string? headerComment = null)
    {
        using var text = new StringWriter { NewLine = "\n" };
        if (headerComment is not null) text.Write($"# {headerComment}\n");
        var emitter = new Emitter(text, new EmitterSettings(bestIndent: 2, bestWidth: 160, isCanonical: false, maxSimpleKeyLength: 1024, indentSequences: true, newLine: "\n"));
        emitter.Emit(new StreamStart());
        emitter.Emit(new DocumentStart());
        Emit(emitter, root);
        emitter.Emit(new DocumentEnd(isImplicit: true));
        emitter.Emit(new StreamEnd());
        return text.ToString();
    }

    private static void Emit(IEmitter emitter, ContentNode node)
    {
        switch (node)
        {
            case ContentScalar s:
                EmitScalar(emitter, s);
                break;
            case ContentSequence seq:
                emitter.Emit(new SequenceStart(AnchorName.Empty, TagName.Empty, true, seq.Flow ? SequenceStyle.Flow : SequenceStyle.Block));
                foreach (var item in seq.Items) Emit(emitter, item);
                emitter.Emit(new SequenceEnd());
                break;
            case ContentMapping map:
                emitter.Emit(new MappingStart(AnchorName.Empty, TagName.Empty, true, map.Flow ? MappingStyle.Flow : MappingStyle.Block));
                foreach (var (key, value) in map.Entries)
                {
                    EmitScalar(emitter, key);
                    Emit(emitter, value);
                }
                emitter.Emit(new MappingEnd());
                break;
        }
    }

    private static void EmitScalar(IEmitter emitter, ContentScalar s)
    {
        if (s.IsNull)
        {
            emitter.Emit(new Scalar(AnchorName.Empty, TagName.Empty, "null", ScalarStyle.Plain, true, false));
            return;
        }
        // Text that would read back as null must be quoted; the emitter quotes anything else that needs it.
        var mustQuote = s.Quoted && new ContentScalar(s.Text).IsNull;
        var style = mustQuote ? ScalarStyle.DoubleQuoted : ScalarStyle.Any;
        emitter.Emit(new Scalar(AnchorName.Empty, TagName.Empty, s.Text, style, true, true));
    }
}
