using System.Numerics;
using Game.Tests.Foundation.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Rendering;
using Loom.StateMachines;
using Loom.Testing;

namespace Game.Tests.Game.Stories;

/// <summary>
/// A content folder with the story pieces as chapter data writes them (a dialogue canvas, two bubble types, a
/// floating text, an orthographic main camera looking at the origin) and a world that loads scenes from it. Tests
/// add their own objects and a level machine, then step time and look.
/// </summary>
internal sealed class StoryBed : IDisposable
{
    private readonly ContentFolder _content = new();

    public StoryBed(int width = 1080, int height = 1920)
    {
        _content
            .File("Templates/Canvas.template.yaml", """
                root:
                  name: Story Canvas
                  components:
                    - type: Loom.UI.RectTransform
                    - type: Loom.UI.Canvas
                      fields: { SortOrder: 10 }
                    - type: Loom.UI.CanvasScaler
                  children:
                    - name: Safe Area
                      components:
                        - type: Loom.UI.RectTransform
                          fields: { AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }
                """)
            .File("Templates/BubbleLeft.template.yaml", Bubble("Bubble Left"))
            .File("Templates/BubbleRight.template.yaml", Bubble("Bubble Right"))
            .File("Templates/FloatingText.template.yaml", """
                root:
                  id: 1
                  name: Floating Text
                  components:
                    - type: Loom.UI.RectTransform
                      fields: { SizeDelta: [400, 100] }
                    - type: Wrenlow.Game.Scripts.Core.TextEffect
                      fields: { text: { ref: 1 }, feedbackPlayer: { ref: 1 } }
                    - type: Loom.UI.TextLabel
                      fields: { Color: [1, 1, 1, 0], FontSize: 60 }
                    - type: Loom.Feedback.FeedbackPlayer
                      fields:
                        Steps:
                          - { type: Loom.Feedback.SoundStep }
                """)
            .Wav("Audio/two-seconds.wav", 2.0)
            .Wav("Audio/half-second.wav", 0.5);
        Test = _content.OpenWorld();
        Test.Screen.Width = width;
        Test.Screen.Height = height;
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public RecordingLogSink Log => Test.LogSink;

    /// <summary>Writes a content file (path relative to the content folder, with extension).</summary>
    public StoryBed File(string path, string text)
    {
        _content.File(path, text);
        return this;
    }

    /// <summary>Writes a PNG into the content folder: a solid picture of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public StoryBed Png(string path, int width, int height, Color32 colour)
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                image.SetPixel(x, y, colour);
        var full = System.IO.Path.Combine(_content.Path, path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllBytes(full, PngCodec.Encode(image));
        return this;
    }

    /// <summary>
    /// Loads a scene with the camera, the two managers, <paramref name="objects"/> (scene objects, already indented as
    /// list items) and, when given, a root "Level" (id 100) whose machine runs <paramref name="definition"/>.
    /// </summary>
    public void Load(string objects, string? definition = null)
    {
        var scene = """
            objects:
              - id: 1
                name: Main Camera
                tag: MainCamera
                transform: { position: [0, 0, -10] }
                components:
                  - type: Loom.Rendering.Camera
                    fields: { Orthographic: true, OrthographicSize: 5 }
              - id: 2
                name: Managers
                components:
                  - type: Wrenlow.Manager.DialogManager
                    fields:
                      canvasTemplate: Templates/Canvas
                      chatBubbleTemplates: [Templates/BubbleLeft, Templates/BubbleRight]
                  - type: Wrenlow.Manager.TextEffectManager
                    fields:
                      canvasTemplate: Templates/Canvas
                      textEffectTemplates: [Templates/FloatingText]

            """ + Indent(objects, 2) + "\n";
        if (definition is not null)
        {
            scene += """
                  - id: 100
                    name: Level
                    components:
                      - type: Loom.StateMachines.StateMachine
                        fields:
                          Definition:

                """ + Indent(definition, 12) + "\n";
        }
        _content.File("Scenes/Story.scene.yaml", scene);
        Assert.True(World.Scenes.Load("Story"), string.Join("\n", Log.Entries.Select(e => e.Message)));
        Assert.Empty(Log.At(LogLevel.Error));
    }

    /// <summary>The level's machine.</summary>
    public StateMachine Machine => Find("Level").GetComponent<StateMachine>()!;

    public SceneObject Find(string name)
    {
        var found = World.FindObject(name);
        return found ? found! : throw new InvalidOperationException($"no active object '{name}'");
    }

    public T Component<T>(string objectName) where T : Loom.Core.Component
    {
        var found = Find(objectName).GetComponent<T>();
        return found ? found! : throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");
    }

    public Camera Camera => Camera.MainOf(World)!;

    /// <summary>The screen point of a world point under the main camera, as the bubbles and texts are placed.</summary>
    public Vector3 ScreenPoint(Vector3 world) => Camera.WorldToScreenPoint(world);

    /// <summary>Seconds of game time since the world started.</summary>
    public float Now => World.Time.Time;

    /// <summary>Steps until <paramref name="condition"/> holds (at most <paramref name="maxSeconds"/>); returns the time it held.</summary>
    public float StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var end = Now + maxSeconds;
        while (!condition())
        {
            Assert.True(Now < end, $"the condition did not hold within {maxSeconds} s");
            Test.Step();
        }
        return Now;
    }

    public void StepSeconds(double seconds) => Test.StepSeconds(seconds);

    public void Dispose() => _content.Dispose();

    private static string Bubble(string name) => $$"""
        root:
          id: 1
          name: {{name}}
          components:
            - type: Loom.UI.RectTransform
              fields: { SizeDelta: [500, 200] }
            - type: Wrenlow.Core.ChatBubble
              fields: { holder: { ref: 2 }, text: { ref: 3 }, textRevealPlayer: { ref: 1 } }
            - type: Loom.Feedback.FeedbackPlayer
              fields:
                Steps:
                  - { type: Loom.Feedback.SoundStep }
                  - { type: Loom.Feedback.TextRevealStep, Label: { ref: 3 } }
          children:
            - id: 2
              name: Holder
              components:
                - type: Loom.UI.RectTransform
                  fields: { AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }
                - type: Loom.UI.Image
                  fields: { Color: "#FFFFFF" }
              children:
                - id: 3
                  name: Text
                  components:
                    - type: Loom.UI.RectTransform
                      fields: { AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }
                    - type: Loom.UI.TextLabel
                      fields: { FontSize: 40 }
        """;

    private static string Indent(string text, int spaces)
    {
        var pad = new string(' ', spaces);
        return string.Join("\n", text.Split('\n').Select(l => l.Length == 0 ? l : pad + l));
    }
}
