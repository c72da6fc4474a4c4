using System.CommandLine;
using Loom.Content;
using Loom.Core;

namespace Wrenlow.Tools.Authoring;

/// <summary>
/// A sub-command that runs one authoring operation on every component of type <typeparamref name="T"/> in a scene or
/// template file, then writes the file back (see <see cref="AuthoringRun"/>).
/// </summary>
public sealed class AuthoringCommand<T> : IToolCommand where T : Component
{
    private readonly string _name;
    private readonly string _description;
    private readonly Action<T> _operation;
    private readonly Func<ContentDocument, T, IDisposable?>? _prepare;

    /// <summary>
    /// Describes the command <paramref name="name"/> that calls <paramref name="operation"/> on each component; when
    /// given, <paramref name="prepare"/> runs before each call and what it returns is disposed after it.
    /// </summary>
    public AuthoringCommand(string name, string description, Action<T> operation, Func<ContentDocument, T, IDisposable?>? prepare = null)
    {
        _name = name;
        _description = description;
        _operation = operation;
        _prepare = prepare;
    }

    /// <inheritdoc />
    public Command Create(TextWriter output, TextWriter error)
    {
        var file = new Argument<FileInfo>("FILE") { Description = "The scene (.scene.yaml) or template (.template.yaml) file to change." };
        var content = ContentFolder.CreateOption();
        var command = new Command(_name, _description) { file, content };
        command.SetAction(result => AuthoringRun.Run(result.GetValue(file)!, result.GetValue(content), output, error,
            document => RunOnEach(document)));
        return command;
    }

    private string? RunOnEach(ContentDocument document)
    {
        var components = document.FindComponents<T>();
        if (components.Count == 0) return $"it holds no {typeof(T).FullName}";
        foreach (var component in components)
        {
            using var prepared = _prepare?.Invoke(document, component);
            _operation(component);
        }
        return null;
    }
}
