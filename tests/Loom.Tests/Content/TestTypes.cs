/*
 * Supplies the enums, records, structs, assets and components that the content tests bind from
 * YAML and write back. Content text names these types in full, such as Loom.Tests.Content.Link,
 * and names their fields as declared here, so renaming a type or field also means changing the
 * YAML and the expected messages in the tests. Recorder and Link make binding visible: Recorder
 * logs the calls it gets to one log held by the world's services, and Link stores what its
 * references held during Awake.
 */
using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Events;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Tweening;

namespace Loom.Tests.Content;

public enum Mood
{
    Calm,
    Happy,
    Angry,
}

/// <summary>
/// Record equality compares the extra lists by reference, so two separately loaded rewards with the
/// same numbers are not equal to each other.
/// </summary>
public record Reward
{
    public int coins;
    public string item = "";
    public List<int> extra = [];
}

public struct Range
{
    public float min;
    public float max;
}

/// <summary>
/// A field of this type does not say which class to create, so its YAML mapping carries a type key,
/// as in { type: Loom.Tests.Content.Fade, seconds: 2 }.
/// </summary>
public interface IEffect
{
}

public sealed class Sparkle : IEffect
{
    public int count;
}

public sealed class Fade : IEffect
{
    public float seconds;
    public Mood mood;
}

public abstract class EffectBase : IEffect
{
    public int strength;
}

public sealed class Pulse : EffectBase
{
    public float rate;
}

/// <summary>An asset with a counter that events can change, and a link to another asset.</summary>
public class CoinsAsset : Asset
{
    public int amount;
    public CoinsAsset? next;
    [NotSerialized] public int loadedCalls;

    /// <summary>
    /// Changes the asset instance itself, so each holder of that instance sees the new amount: 5
    /// with an argument of 2 becomes 7.
    /// </summary>
    public void Add(int n) => amount += n;

    public override void OnLoaded() => loadedCalls++;
}

/// <summary>An asset that checks its data once bound: "content" refuses it naming a field, "crash" fails plainly.</summary>
public sealed class CheckedAsset : Asset
{
    public string fault = "";

    public override void OnLoaded()
    {
        // Fault values other than the two tested here, including the initial empty string, let the
        // asset load.
        if (fault == "content") throw new ContentException(AssetPath + AssetDatabase.AssetExtension, 0, "fields.fault", "refused by the asset");
        if (fault == "crash") throw new InvalidOperationException("boom");
    }
}

/// <summary>An asset type unrelated to <see cref="CoinsAsset"/>, for type mismatches.</summary>
public sealed class LabelAsset : Asset
{
    public string text = "";
}

/// <summary>Records the calls it receives in the world's <see cref="CallLog"/>.</summary>
public sealed class Recorder : Component
{
    public int value;

    public void Play() => Record("Play");

    public void SetValue(int v)
    {
        value = v;
        Record($"SetValue({v})");
    }

    public void Say(string text) => Record($"Say({text})");

    public void Move(Vector3 v) => Record($"Move({v.X},{v.Y},{v.Z})");

    public void Choose(Mood mood) => Record($"Choose({mood})");

    public void Hit(string tag, SceneObject hit) => Record($"Hit({tag},{hit.Name})");

    public void HitAnything(string tag, EngineObject hit) => Record($"HitAnything({tag},{hit.Name})");

    public void Fail() => throw new InvalidOperationException($"{Name} failed");

    /// <summary>
    /// The first recorder to log creates the CallLog and later ones share it. Name is read at call
    /// time, so a renamed object logs under its new name.
    /// </summary>
    private void Record(string what) => World.Services.GetOrAdd(() => new CallLog()).Add($"{Name}.{what}");

    protected internal override void Awake() => World.Services.GetOrAdd(() => new CallLog()).Add($"{Name}.Awake");
}

/// <summary>A base with its own fields, to show inherited fields bind.</summary>
public abstract class LinkBase : Component
{
    public string label = "";
    /// <summary>
    /// Not public, so the attribute marks it for binding; the YAML sets it by its own name, as in
    /// baseSecret: 3.
    /// </summary>
    [Serialized] protected int baseSecret;

    public int BaseSecret => baseSecret;
}

/// <summary>Holds references to other objects and records what it saw in Awake.</summary>
public sealed class Link : LinkBase
{
    public SceneObject? other;
    public Transform? otherTransform;
    public Recorder? recorder;
    public Everything? everything;
    public CoinsAsset? coins;
    public CheckedAsset? checkedAsset;
    public List<Recorder> recorders = [];
    public PersistentEvent onFire = new();
    public PersistentEvent<int> onValue = new();
    public PersistentEvent<string, SceneObject> onDropHit = new();
    [NotSerialized] public string seenInAwake = "";

    /// <summary>
    /// A reference that tests false is printed as "-", or -1 for coins, so a Link with nothing set
    /// gives "|-|-|-1".
    /// </summary>
    protected internal override void Awake() =>
        seenInAwake = $"{label}|{(other ? other!.Name : "-")}|{(recorder ? recorder!.Name : "-")}|{(coins ? coins!.amount : -1)}";
}

/// <summary>A field of every kind the binder supports.</summary>
public sealed class Everything : Component
{
    public bool flag;
    public byte small;
    public short shortNumber;
    public int number;
    public long big;
    public ulong huge;
    public float ratio;
    public double precise;
    /// <summary>
    /// An initial value other than the type's own default, here and in fields such as rotation,
    /// tint and range, shows whether a field was left alone or reset.
    /// </summary>
    public string? text = "default";
    public char letter;
    public Mood mood;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion rotation = Quaternion.Identity;
    public Color tint = Color.White;
    public Color32 pixel = new(255, 255, 255);
    public EaseCurve? ease;
    public Rect area;
    public int? maybe;
    public List<int> numbers = [];
    public string[] names = [];
    public Reward reward = new();
    public List<Reward> rewards = [];
    public Range range = new() { min = 1, max = 10 };
    public IEffect? effect;
    public List<IEffect> effects = [];
    public EffectBase? baseEffect;
    [Serialized] private int _secret = 0;
    [NotSerialized] public int skipped = 7;
    private int _hidden = 3;
    public readonly int fixedValue = 5;

    public int Secret => _secret;

    public int Hidden => _hidden;

    public void SetHidden(int value) => _hidden = value;
}
