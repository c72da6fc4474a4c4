/*
 * Turns the YAML audio list into checked AudioClip records and stops at the first mistake with a
 * BuildInputException, so a caller gets the whole list or nothing. Parse finds the clips sequence
 * and wraps each entry in a Fields reader. ReadClip then picks the rules by the clip's kind and
 * reduces each kind to a chain of sox steps, with ReadSteps building the chain of a script clip.
 * Fields does the typed lookups and remembers the path of its mapping, which is how errors deep in
 * a step still name their place. No state is kept between calls.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Wrenlow.Tools.Build;
using YamlDotNet.RepresentationModel;

namespace Wrenlow.Tools.Audio;

/// <summary>
/// Reads the audio list (content/AudioSources/audio.yaml): a top-level <c>clips:</c> sequence of clips. Errors
/// name the file, the line and the field path, as in "AudioSources/audio.yaml:12: clips[3].speed: ...".
/// </summary>
public static partial class AudioClipList
{
    /// <summary>
    /// Input name by which a speech clip's single sox step refers to the spoken voice. Script steps
    /// can't use it unless an earlier step of theirs has that name.
    /// </summary>
    private const string SpeechStep = "speech";
    private static readonly string[] Combines = ["concatenate", "mix", "merge"];
    private static readonly HashSet<string> CommonKeys = ["name", "kind", "channels", "rate"];
    private static readonly HashSet<string> SpeechKeys = ["text", "voice", "speed", "pitch", "effects"];
    private static readonly HashSet<string> SoxKeys = ["effects"];
    private static readonly HashSet<string> ScriptKeys = ["steps"];
    private static readonly HashSet<string> StepKeys = ["name", "inputs", "combine", "effects"];

    /// <summary>Parses <paramref name="yaml"/>; <paramref name="fileName"/> is the name errors use.</summary>
    public static IReadOnlyList<AudioClip> Parse(string yaml, string fileName)
    {
        var stream = SourceYaml.Parse(yaml, fileName);
        // Only the first YAML document is read. An empty list ("clips: []") passes and gives no
        // clips, while a bare "clips:" is not a sequence and is refused.
        if (stream.Documents.Count == 0
            || stream.Documents[0].RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode("clips"), out var clipsNode)
            || clipsNode is not YamlSequenceNode clips)
        {
            throw new BuildInputException($"{fileName}:1: clips: expected a top-level 'clips:' list.");
        }

        var result = new List<AudioClip>();
        // Names become output paths, so two that differ only in case, such as "sfx/Tap" and
        // "sfx/tap", count as the same clip.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < clips.Children.Count; i++)
        {
            var reader = new Fields(clips.Children[i], fileName, $"clips[{i}]");
            var clip = ReadClip(reader);
            if (!names.Add(clip.Name)) throw reader.Error("name", $"clip '{clip.Name}' is listed twice.");
            result.Add(clip);
        }
        return result;
    }

    private static AudioClip ReadClip(Fields clip)
    {
        var name = clip.RequiredString("name");
        if (!ClipName().IsMatch(name))
            throw clip.Error("name", $"'{name}' is not a clip path (letters, digits, '-', '_' and '/' between names; no '..').");
        var kind = clip.RequiredString("kind");
        // The numbers are the fallback, the minimum and the maximum, in that order.
        var channels = clip.Int("channels", 1, 1, 2);
        var rate = clip.Int("rate", 44100, 8000, 96000);

        switch (kind)
        {
            case "speech":
                // The allowed fields depend on the kind, so this check has to wait until the kind
                // is known.
                clip.AllowOnly(CommonKeys, SpeechKeys);
                var speech = new SpeechText(clip.RequiredString("text"), clip.String("voice") ?? "en-us+f3",
                    clip.Int("speed", 150, 80, 450), clip.OptionalInt("pitch", 0, 99));
                // Effects may be empty here because the voice is the input; the step then only
                // converts it.
                var convert = new SoxStep(null, [SpeechStep], "concatenate", clip.Strings("effects"));
                return new AudioClip(name, kind, channels, rate, speech, [convert]);
            case "sox":
                clip.AllowOnly(CommonKeys, SoxKeys);
                var effects = clip.Strings("effects");
                // With no inputs, sox starts from its null input, so without effects there would
                // be no sound to write.
                if (effects.Count == 0) throw clip.Error("effects", "a sox clip needs an effects chain (starting with synth).");
                return new AudioClip(name, kind, channels, rate, null, [new SoxStep(null, [], "concatenate", effects)]);
            case "script":
                clip.AllowOnly(CommonKeys, ScriptKeys);
                return new AudioClip(name, kind, channels, rate, null, ReadSteps(clip));
            default:
                throw clip.Error("kind", $"unknown kind '{kind}' (speech, sox or script).");
        }
    }

    private static List<SoxStep> ReadSteps(Fields clip)
    {
        var nodes = clip.Sequence("steps");
        if (nodes.Count == 0) throw clip.Error("steps", "a script clip needs at least one step.");
        var steps = new List<SoxStep>();
        // Holds the names of the steps read so far. A step's own name joins only after its inputs
        // are checked, so it can't feed on itself or on a later step, and the steps can run in
        // list order. Names are case-sensitive, and a step without a name can't be an input.
        var known = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < nodes.Count; i++)
        {
            var step = new Fields(nodes[i], clip.FileName, $"{clip.FieldPath}.steps[{i}]");
            step.AllowOnly(StepKeys);
            var stepName = step.String("name");
            var inputs = step.Strings("inputs");
            foreach (var input in inputs)
                if (!known.Contains(input)) throw step.Error("inputs", $"'{input}' is not the name of an earlier step.");
            var combine = step.String("combine") ?? "concatenate";
            if (!Combines.Contains(combine)) throw step.Error("combine", $"'{combine}' is not one of {string.Join(", ", Combines)}.");
            var effects = step.Strings("effects");
            // A step with inputs may leave effects out, for instance to only mix two earlier
            // steps.
            if (inputs.Count == 0 && effects.Count == 0) throw step.Error("effects", "a step without inputs needs effects (starting with synth).");
            if (stepName != null && !known.Add(stepName)) throw step.Error("name", $"step name '{stepName}' is used twice.");
            steps.Add(new SoxStep(stepName, inputs, combine, effects));
        }
        return steps;
    }

    /// <summary>
    /// Accepts "music/theme-1" but not "/theme", "a//b" or "theme.wav". Dots are outside the set,
    /// so ".." can't lead out of the output folder.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]+(/[A-Za-z0-9_-]+)*$")]
    private static partial Regex ClipName();

    /// <summary>Typed access to one mapping of the list, with errors that say where.</summary>
    private sealed class Fields(YamlNode node, string fileName, string fieldPath)
    {
        /// <summary>
        /// Checked during construction, so the other members can rely on having a mapping.
        /// </summary>
        private readonly YamlMappingNode _mapping = node as YamlMappingNode
            ?? throw new BuildInputException($"{fileName}:{node.Start.Line}: {fieldPath}: expected a mapping.");

        public string FileName { get; } = fileName;

        public string FieldPath { get; } = fieldPath;

        /// <summary>
        /// Points at the field's value, or at the start of the mapping when the field is missing.
        /// Returns the exception so that callers throw it themselves.
        /// </summary>
        public BuildInputException Error(string key, string message)
        {
            var line = Find(key)?.Start.Line ?? _mapping.Start.Line;
            return new BuildInputException($"{FileName}:{line}: {FieldPath}.{key}: {message}");
        }

        /// <summary>
        /// Refuses a misspelt field such as "efects", which would otherwise be ignored silently. A
        /// key that is not a scalar is treated as an empty name and refused too.
        /// </summary>
        public void AllowOnly(params HashSet<string>[] allowed)
        {
            foreach (var key in _mapping.Children.Keys)
            {
                var name = (key as YamlScalarNode)?.Value ?? "";
                if (!allowed.Any(set => set.Contains(name)))
                    throw new BuildInputException($"{FileName}:{key.Start.Line}: {FieldPath}.{name}: unknown field.");
            }
        }

        public string? String(string key) => Find(key) switch
        {
            null => null,
            YamlScalarNode scalar => scalar.Value,
            _ => throw Error(key, "expected a single value."),
        };

        /// <summary>
        /// An empty text counts as missing.
        /// </summary>
        public string RequiredString(string key) =>
            String(key) is { Length: > 0 } value ? value : throw Error(key, "is required.");

        public int Int(string key, int fallback, int min, int max) => OptionalInt(key, min, max) ?? fallback;

        /// <summary>
        /// Null means the field is absent; a present but bad value is an error, not a reason to
        /// fall back. With a range of 80 to 450, "450" passes while "451" and "99.5" are refused.
        /// </summary>
        public int? OptionalInt(string key, int min, int max)
        {
            var text = String(key);
            if (text == null) return null;
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
                throw Error(key, $"'{text}' is not a whole number from {min} to {max}.");
            return value;
        }

        /// <summary>
        /// A missing field and an empty list look the same to callers, who must check the count
        /// where an entry is required.
        /// </summary>
        public IReadOnlyList<YamlNode> Sequence(string key) => Find(key) switch
        {
            null => [],
            YamlSequenceNode sequence => sequence.Children.ToList(),
            _ => throw Error(key, "expected a list."),
        };

        public List<string> Strings(string key) => Sequence(key)
            .Select(item => item is YamlScalarNode { Value: { } value } ? value : throw Error(key, "expected a list of single values."))
            .ToList();

        /// <summary>
        /// Scalar nodes compare by content, so a freshly made node finds the key.
        /// </summary>
        private YamlNode? Find(string key) =>
            _mapping.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;
    }
}
