namespace Wrenlow.Tools.Audio;

/// <summary>
/// One clip of the audio list. Every kind ends as a chain of sox steps; a speech clip first speaks
/// <see cref="Speech"/> with espeak-ng and its one step converts (and may filter) that voice.
/// </summary>
/// <param name="Name">Output path under content/Audio without ".wav" (letters, digits, '-', '_' and '/').</param>
/// <param name="Kind">"speech", "sox" or "script", as written in the list.</param>
/// <param name="Channels">1 for mono (effects, narration), 2 for stereo (music may be).</param>
/// <param name="SampleRate">Samples per second of the output (44100 unless the list says otherwise).</param>
/// <param name="Speech">The text and voice of a speech clip; null for the other kinds.</param>
/// <param name="Steps">The sox steps in order; the last one writes the clip.</param>
public sealed record AudioClip(string Name, string Kind, int Channels, int SampleRate, SpeechText? Speech, IReadOnlyList<SoxStep> Steps);

/// <summary>What espeak-ng says: the text, the voice (e.g. "en-us+f3"), words per minute and an optional pitch (0-99).</summary>
public sealed record SpeechText(string Text, string Voice, int Speed, int? Pitch);

/// <summary>
/// One sox run: its inputs (names of earlier steps; none means sox's null input, for synth), how several inputs
/// are combined ("mix", "merge" or "concatenate"), and the effects chain that follows the output file.
/// </summary>
public sealed record SoxStep(string? Name, IReadOnlyList<string> Inputs, string Combine, IReadOnlyList<string> Effects);
