using System.Numerics;
using Loom.Audio;
using Loom.Core;
using Loom.Events;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Tweening;

namespace Tarvo.SharedState;

/// <summary>The change event of a variable holding a bool.</summary>
public sealed class BoolEvent : PersistentEvent<bool>;

/// <summary>The change event of a variable holding a byte.</summary>
public sealed class ByteEvent : PersistentEvent<byte>;

/// <summary>The change event of a variable holding an sbyte.</summary>
public sealed class SByteEvent : PersistentEvent<sbyte>;

/// <summary>The change event of a variable holding a char.</summary>
public sealed class CharEvent : PersistentEvent<char>;

/// <summary>The change event of a variable holding a short.</summary>
public sealed class ShortEvent : PersistentEvent<short>;

/// <summary>The change event of a variable holding a ushort.</summary>
public sealed class UShortEvent : PersistentEvent<ushort>;

/// <summary>The change event of a variable holding an int.</summary>
public sealed class IntEvent : PersistentEvent<int>;

/// <summary>The change event of a variable holding a uint.</summary>
public sealed class UIntEvent : PersistentEvent<uint>;

/// <summary>The change event of a variable holding a long.</summary>
public sealed class LongEvent : PersistentEvent<long>;

/// <summary>The change event of a variable holding a ulong.</summary>
public sealed class ULongEvent : PersistentEvent<ulong>;

/// <summary>The change event of a variable holding a float.</summary>
public sealed class FloatEvent : PersistentEvent<float>;

/// <summary>The change event of a variable holding a double.</summary>
public sealed class DoubleEvent : PersistentEvent<double>;

/// <summary>The change event of a variable holding a string.</summary>
public sealed class StringEvent : PersistentEvent<string>;

/// <summary>The change event of a variable holding an animation curve.</summary>
public sealed class AnimationCurveEvent : PersistentEvent<EaseCurve>;

/// <summary>The change event of a variable holding an audio clip.</summary>
public sealed class AudioClipEvent : PersistentEvent<AudioClip>;

/// <summary>The change event of a variable holding a colour.</summary>
public sealed class ColorEvent : PersistentEvent<Color>;

/// <summary>The change event of a variable holding a colour of four bytes.</summary>
public sealed class Color32Event : PersistentEvent<Color32>;

/// <summary>The change event of a variable holding a scene object.</summary>
public sealed class SceneObjectEvent : PersistentEvent<SceneObject>;

/// <summary>The change event of a variable holding a layer mask.</summary>
public sealed class LayerMaskEvent : PersistentEvent<LayerMask>;

/// <summary>The change event of a variable holding an engine object (asset, scene object or component).</summary>
public sealed class ObjectEvent : PersistentEvent<EngineObject>;

/// <summary>The change event of a variable holding a rotation.</summary>
public sealed class QuaternionEvent : PersistentEvent<Quaternion>;

/// <summary>The change event of a variable holding a 2D vector.</summary>
public sealed class Vector2Event : PersistentEvent<Vector2>;

/// <summary>The change event of a variable holding a 3D vector.</summary>
public sealed class Vector3Event : PersistentEvent<Vector3>;

/// <summary>The change event of a variable holding a 4D vector.</summary>
public sealed class Vector4Event : PersistentEvent<Vector4>;

/// <summary>The change event of a variable holding a scene description.</summary>
public sealed class SceneInfoEvent : PersistentEvent<SceneInfo>;
