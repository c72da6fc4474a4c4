using Wrenlow.Tools.Audio;

namespace Tools.Tests.Audio;

/// <summary>A test that runs espeak-ng and sox: skipped, with the reason, where they are not installed (as on CI).</summary>
public sealed class AudioToolsFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when either program is missing.</summary>
    public AudioToolsFactAttribute()
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        var missing = new[] { ExternalProgram.Sox, ExternalProgram.EspeakNg }.Where(program => program.Find(path) == null).ToList();
        if (missing.Count > 0)
            Skip = $"needs {string.Join(" and ", missing.Select(program => program.Name))} (apt-get install espeak-ng sox).";
    }
}
