using System.Globalization;
using Wrenlow.Tools.Build;

namespace Wrenlow.Tools.Audio;

/// <summary>
/// Turns one <see cref="AudioClip"/> into WAV bytes by running espeak-ng and sox in a private temporary folder.
/// Every sox run is in repeatable mode, so its noise and dither are seeded and a clip renders the same each time.
/// </summary>
public sealed class ClipRenderer(string soxPath, string? espeakPath)
{
    /// <summary>Part of every clip fingerprint: a change of how clips are rendered re-renders them all.</summary>
    public const string RendererTag = "audio/sox-repeatable/16-bit/v1";

    /// <summary>Renders <paramref name="clip"/>; failures name <paramref name="label"/> (the list file and the clip).</summary>
    public byte[] Render(AudioClip clip, string label)
    {
        var folder = Directory.CreateTempSubdirectory("wrenlow-audio-");
        try
        {
            var files = new Dictionary<string, string>(StringComparer.Ordinal);
            if (clip.Speech != null) files["speech"] = Speak(clip.Speech, folder.FullName, label);

            string output = "";
            for (var i = 0; i < clip.Steps.Count; i++)
            {
                var step = clip.Steps[i];
                output = Path.Combine(folder.FullName, $"step-{i}.wav");
                ExternalProgram.Sox.Run(soxPath, SoxArguments(clip, step, files, output), label);
                if (step.Name != null) files[step.Name] = output;
            }
            return File.ReadAllBytes(output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The argument list of one sox step writing <paramref name="output"/>.</summary>
    public static List<string> SoxArguments(AudioClip clip, SoxStep step, IReadOnlyDictionary<string, string> files, string output)
    {
        var arguments = new List<string> { "-R" };
        if (step.Inputs.Count > 1 && step.Combine == "mix") arguments.Add("-m");
        if (step.Inputs.Count > 1 && step.Combine == "merge") arguments.Add("-M");
        if (step.Inputs.Count == 0) arguments.Add("-n");
        arguments.AddRange(step.Inputs.Select(input => files[input]));
        arguments.AddRange(["-r", clip.SampleRate.ToString(CultureInfo.InvariantCulture), "-b", "16",
            "-c", clip.Channels.ToString(CultureInfo.InvariantCulture), output]);
        arguments.AddRange(step.Effects);
        return arguments;
    }

    private string Speak(SpeechText speech, string folder, string label)
    {
        if (espeakPath == null) throw new BuildInputException($"{label}: {ExternalProgram.EspeakNg.MissingMessage}");
        // The text goes through a file, not the argument list, so a sentence that starts with '-' is never an option.
        var textFile = Path.Combine(folder, "speech.txt");
        File.WriteAllText(textFile, speech.Text);
        var output = Path.Combine(folder, "speech.wav");
        var arguments = new List<string> { "-v", speech.Voice, "-s", speech.Speed.ToString(CultureInfo.InvariantCulture) };
        if (speech.Pitch is { } pitch) arguments.AddRange(["-p", pitch.ToString(CultureInfo.InvariantCulture)]);
        arguments.AddRange(["-w", output, "-f", textFile]);
        ExternalProgram.EspeakNg.Run(espeakPath, arguments, label);
        return output;
    }
}
