using System.Text.Json.Serialization;
using Loom.Content;

namespace Tarvo.SharedState;

/// <summary>A description of a scene: its name, its index in the build list (-1 when absent) and an enabled flag.</summary>
public sealed class SceneInfo
{
    [JsonInclude]
    [Serialized]
    private string _sceneName = "";

    [JsonInclude]
    [Serialized]
    private int _sceneIndex = -1;

    [JsonInclude]
    [Serialized]
    private bool _isSceneEnabled;

    /// <summary>The scene's name.</summary>
    [JsonIgnore]
    public string SceneName => _sceneName;

    /// <summary>The scene's index in the build list, or -1.</summary>
    [JsonIgnore]
    public int SceneIndex
    {
        get => _sceneIndex;
        set => _sceneIndex = value;
    }

    /// <summary>Whether the scene is enabled in the build list.</summary>
    [JsonIgnore]
    public bool IsSceneEnabled
    {
        get => _isSceneEnabled;
        set => _isSceneEnabled = value;
    }

    /// <summary>True when the scene has a build-list index.</summary>
    [JsonIgnore]
    public bool IsSceneInBuildSettings => _sceneIndex != -1;

    /// <inheritdoc />
    public override string ToString() => _sceneName;
}
