using System.Collections;
using System.Numerics;
using Loom.Audio;
using Loom.Core;
using Loom.Pooling;
using Loom.Routines;
using Loom.UI;
using Wrenlow.Commons;
using Wrenlow.Game.Scripts.Core;

namespace Wrenlow.Manager;

/// <summary>
/// The scene's text-effect manager: one pool of floating texts per template and a screen canvas they fly on. The
/// effect routines run on this manager, so they outlive the state that started them and a switched-off level; an
/// effect always goes back to its pool, also when its routine is stopped.
/// </summary>
public sealed class TextEffectManager : SingletonComponent<TextEffectManager>
{
    /// <summary>Seconds a text stays up after its voice.</summary>
    public const float HoldSeconds = 0.5f;

    /// <summary>The screen canvas made when the manager starts; its first child holds the effects.</summary>
    public ObjectTemplate? canvasTemplate;

    /// <summary>One template per text type: the template at position i serves type i + 1.</summary>
    public List<ObjectTemplate?> textEffectTemplates = [];

    /// <summary>Initial capacity of each pool (no effect is made in advance).</summary>
    public int poolDefaultSize = 10;

    /// <summary>Most inactive effects a pool keeps.</summary>
    public int poolMaxSize = 100;

    /// <summary>One pool per template, built when the manager wakes.</summary>
    [Loom.Content.NotSerialized] public List<ObjectPool<TextEffect>> textEffectPools = [];

    private PooledScreenItems<TextEffect>? _items;

    /// <summary>The canvas the effects are shown on (none before the manager has started).</summary>
    public Canvas? Canvas => _items?.Canvas;

    /// <summary>The parent of every effect on show.</summary>
    public Transform? CanvasSafeArea => _items?.SafeArea;

    /// <inheritdoc />
    protected override void ClaimInstance()
    {
        base.ClaimInstance();
        _items = new PooledScreenItems<TextEffect>(this, "text effect");
        textEffectPools = _items.BuildPools(textEffectTemplates, poolDefaultSize, poolMaxSize);
    }

    /// <inheritdoc />
    protected override void Start() => EnsureCanvas();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        _items?.DestroyCanvas();
    }

    /// <summary>Shows one floating text from its pool and ends when it has faded out.</summary>
    public IEnumerator ShowTextEffect(int textType, string textValue, AudioClip? voiceClip, Vector3 startPosition, Vector3 finishPosition,
        float startAngle, float finishAngle)
    {
        EnsureCanvas();
        var effect = _items!.Get(textEffectPools, textType);
        if (!effect) yield break;
        var pool = textEffectPools[textType - 1];
        try
        {
            yield return effect!.ShowAnimation(textValue, voiceClip, startPosition, finishPosition, startAngle, finishAngle);
            yield return Wait.Seconds(HoldSeconds);
            yield return effect.HideAnimation();
        }
        finally
        {
            if (effect)
            {
                effect!.StopAnimations();
                pool.Release(effect);
            }
        }
    }

    private void EnsureCanvas() => _items?.EnsureCanvas(canvasTemplate, persistAcrossScenes && SceneObject.Scene == World.Scenes.PersistentScene);
}
