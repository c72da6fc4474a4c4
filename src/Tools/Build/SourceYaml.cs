using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Wrenlow.Tools.Build;

/// <summary>Parses the YAML of a hand-written build source, so a typo is reported with the file and line it is on.</summary>
internal static class SourceYaml
{
    /// <summary>The documents of <paramref name="text"/>; broken YAML throws <see cref="BuildInputException"/> naming <paramref name="fileName"/> and the line.</summary>
    public static YamlStream Parse(string text, string fileName)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            throw new BuildInputException($"{fileName}:{e.Start.Line}: not valid YAML ({e.Message}).", e);
        }
        return stream;
    }
}
