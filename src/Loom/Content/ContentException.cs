namespace Loom.Content;

/// <summary>
/// A content file could not be loaded. The message names the file, the line and the field path, for example
/// <c>Scenes/Example.scene.yaml:14: objects[0].components[1].fields.sped: no field 'sped' on Demo.Spinner</c>.
/// </summary>
public sealed class ContentException : Exception
{
    /// <summary>Creates the error for <paramref name="file"/> at <paramref name="line"/> (0 = unknown) and <paramref name="fieldPath"/> (may be empty).</summary>
    public ContentException(string file, int line, string fieldPath, string problem, Exception? inner = null)
        : base(Format(file, line, fieldPath, problem), inner)
    {
        File = file;
        Line = line;
        FieldPath = fieldPath;
        Problem = problem;
    }

    /// <summary>The content file, relative to the content folder (for example "Scenes/Example.scene.yaml").</summary>
    public string File { get; }

    /// <summary>The 1-based line of the offending node; 0 when unknown.</summary>
    public int Line { get; }

    /// <summary>Where in the file the problem is (for example "objects[0].components[1].fields.speed"); may be empty.</summary>
    public string FieldPath { get; }

    /// <summary>The problem itself, without the location.</summary>
    public string Problem { get; }

    private static string Format(string file, int line, string fieldPath, string problem)
    {
        var where = line > 0 ? $"{file}:{line}" : file;
        return fieldPath.Length > 0 ? $"{where}: {fieldPath}: {problem}" : $"{where}: {problem}";
    }
}
