using System.Globalization;
using System.Text;

namespace Benchmarks.Content;

/// <summary>
/// A temporary content folder with a generated scene "Big" of a given number of objects, an empty scene "Empty" and
/// the asset the objects share. Roots have one child each; every object has a component with values, a reference to
/// an earlier object, the shared asset and a wired event.
/// </summary>
public sealed class GeneratedScene : IDisposable
{
    /// <summary>Writes the folder's files.</summary>
    public GeneratedScene(int objectCount)
    {
        Folder = Path.Combine(Path.GetTempPath(), "loom-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "Scenes"));
        Directory.CreateDirectory(Path.Combine(Folder, "Shared"));
        File.WriteAllText(Path.Combine(Folder, "Shared", "Score.asset.yaml"), $"type: {typeof(ScoreAsset).FullName}\nfields: {{ value: 3 }}\n");
        File.WriteAllText(Path.Combine(Folder, "Scenes", "Big.scene.yaml"), Generate(objectCount));
        File.WriteAllText(Path.Combine(Folder, "Scenes", "Empty.scene.yaml"), "objects: []\n");
    }

    /// <summary>The content folder.</summary>
    public string Folder { get; }

    /// <summary>Removes the folder.</summary>
    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static string Generate(int objectCount)
    {
        var text = new StringBuilder("objects:\n");
        var ci = CultureInfo.InvariantCulture;
        for (var i = 1; i <= objectCount; i += 2)
        {
            AppendObject(text, i, "  ", ci);
            text.Append("    children:\n");
            AppendObject(text, i + 1, "      ", ci);
        }
        return text.ToString();
    }

    private static void AppendObject(StringBuilder text, int id, string indent, CultureInfo ci)
    {
        var previous = Math.Max(1, id - 1);
        text.Append(ci, $"{indent}- id: {id}\n");
        text.Append(ci, $"{indent}  name: Object {id}\n");
        text.Append(ci, $"{indent}  transform: {{ position: [{id}, {id * 0.5f}, 0], rotation: [0, 0, {id % 360}], scale: [1, 1, 1] }}\n");
        text.Append(ci, $"{indent}  components:\n");
        text.Append(ci, $"{indent}    - type: {typeof(BenchmarkMover).FullName}\n");
        text.Append(ci, $"{indent}      id: {id + 10000}\n");
        text.Append(ci, $"{indent}      fields:\n");
        text.Append(ci, $"{indent}        speed: {id * 1.5f}\n");
        text.Append(ci, $"{indent}        direction: [1, 0, 0]\n");
        text.Append(ci, $"{indent}        tint: \"#FF8800\"\n");
        text.Append(ci, $"{indent}        label: mover {id}\n");
        text.Append(ci, $"{indent}        steps: [1, 2, 3, 4]\n");
        text.Append(ci, $"{indent}        follow: {{ ref: {previous} }}\n");
        text.Append(ci, $"{indent}        score: Shared/Score\n");
        text.Append(ci, $"{indent}        onArrive: [{{ target: {{ ref: {previous + 10000} }}, method: Nudge, arg: 2 }}]\n");
    }
}
