using System.Collections;
using Loom.Core;
using Loom.Pooling;
using Loom.Routines;
using Loom.UI;
using Wrenlow.Commons;
using Wrenlow.Core;

namespace Wrenlow.Manager;

/// <summary>
/// The scene's dialogue manager: one pool of chat bubbles per bubble template and a screen canvas on which every
/// bubble pops up over its speaker. Dialog routines run on this manager, so a level that is switched off does not
/// freeze a bubble on screen; a bubble always goes back to its pool, also when its routine is stopped.
/// </summary>
public sealed class DialogManager : SingletonComponent<DialogManager>
{
    /// <summary>Seconds a bubble stays up after its sentence was revealed.</summary>
    public const float HoldSeconds = 0.5f;

    /// <summary>The screen canvas made when the manager starts; its first child holds the bubbles.</summary>
    public ObjectTemplate? canvasTemplate;

    /// <summary>One template per bubble type: the template at position i serves type i + 1.</summary>
    public List<ObjectTemplate?> chatBubbleTemplates = [];

    /// <summary>Initial capacity of each pool (no bubble is made in advance).</summary>
    public int poolDefaultSize = 10;

    /// <summary>Most inactive bubbles a pool keeps.</summary>
    public int poolMaxSize = 100;

    /// <summary>One pool per template, built when the manager wakes.</summary>
    [Loom.Content.NotSerialized] public List<ObjectPool<ChatBubble>> chatBubblePools = [];

    private PooledScreenItems<ChatBubble>? _items;

    /// <summary>The canvas the bubbles are shown on (none before the manager has started).</summary>
    public Canvas? Canvas => _items?.Canvas;

    /// <summary>The parent of every bubble on show.</summary>
    public Transform? CanvasSafeArea => _items?.SafeArea;

    /// <inheritdoc />
    protected override void ClaimInstance()
    {
        base.ClaimInstance();
        _items = new PooledScreenItems<ChatBubble>(this, "bubble");
        chatBubblePools = _items.BuildPools(chatBubbleTemplates, poolDefaultSize, poolMaxSize);
    }

    /// <inheritdoc />
    protected override void Start() => EnsureCanvas();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        _items?.DestroyCanvas();
    }

    /// <summary>Shows one sentence in a pooled bubble over its speaker and ends when the bubble has gone.</summary>
    public IEnumerator ShowDialogSentence(DialogSentence sentence)
    {
        ArgumentNullException.ThrowIfNull(sentence);
        EnsureCanvas();
        var bubble = _items!.Get(chatBubblePools, sentence.bubbleType);
        if (!bubble) yield break;
        var pool = chatBubblePools[sentence.bubbleType - 1];
        try
        {
            var anchor = sentence.worldTransform;
            if (anchor) yield return bubble!.ShowAnimation(sentence.text, sentence.voiceClip, anchor!.Position, true);
            else
            {
                Log.Error($"Dialog sentence \"{sentence.text}\" has no speaker anchor; its bubble shows where it was last.");
                yield return bubble!.ShowAnimation(sentence.text, sentence.voiceClip, true);
            }
            yield return Wait.Seconds(HoldSeconds);
            yield return bubble.HideAnimation();
        }
        finally
        {
            if (bubble)
            {
                bubble!.StopAnimations();
                pool.Release(bubble);
            }
        }
    }

    // Start makes the canvas; a sentence shown before the manager's first frame makes it then.
    private void EnsureCanvas() => _items?.EnsureCanvas(canvasTemplate, persistAcrossScenes && SceneObject.Scene == World.Scenes.PersistentScene);
}
