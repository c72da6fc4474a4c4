using System.Numerics;
using Loom.Audio;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Tweening;

namespace Tarvo.SharedState;

/// <summary>A shared list of bool values.</summary>
public sealed class BoolCollection : Collection<bool>;

/// <summary>A shared list of byte values.</summary>
public sealed class ByteCollection : Collection<byte>;

/// <summary>A shared list of sbyte values.</summary>
public sealed class SByteCollection : Collection<sbyte>;

/// <summary>A shared list of char values.</summary>
public sealed class CharCollection : Collection<char>;

/// <summary>A shared list of short values.</summary>
public sealed class ShortCollection : Collection<short>;

/// <summary>A shared list of ushort values.</summary>
public sealed class UShortCollection : Collection<ushort>;

/// <summary>A shared list of int values.</summary>
public sealed class IntCollection : Collection<int>;

/// <summary>A shared list of uint values.</summary>
public sealed class UIntCollection : Collection<uint>;

/// <summary>A shared list of long values.</summary>
public sealed class LongCollection : Collection<long>;

/// <summary>A shared list of ulong values.</summary>
public sealed class ULongCollection : Collection<ulong>;

/// <summary>A shared list of float values.</summary>
public sealed class FloatCollection : Collection<float>;

/// <summary>A shared list of double values.</summary>
public sealed class DoubleCollection : Collection<double>;

/// <summary>A shared list of string values.</summary>
public sealed class StringCollection : Collection<string>;

/// <summary>A shared list of animation curves.</summary>
public sealed class AnimationCurveCollection : Collection<EaseCurve>;

/// <summary>A shared list of audio clips (saved as the clips' content paths).</summary>
public sealed class AudioClipCollection : Collection<AudioClip>;

/// <summary>A shared list of Color values.</summary>
public sealed class ColorCollection : Collection<Color>;

/// <summary>A shared list of colours of four bytes.</summary>
public sealed class Color32Collection : Collection<Color32>;

/// <summary>A shared list of SceneObject values.</summary>
public sealed class SceneObjectCollection : Collection<SceneObject>;

/// <summary>A shared list of EngineObject values.</summary>
public sealed class ObjectCollection : Collection<EngineObject>;

/// <summary>A shared list of Quaternion values.</summary>
public sealed class QuaternionCollection : Collection<Quaternion>;

/// <summary>A shared list of SceneInfo values.</summary>
public sealed class SceneCollection : Collection<SceneInfo>;

/// <summary>A shared list of Vector2 values.</summary>
public sealed class Vector2Collection : Collection<Vector2>;

/// <summary>A shared list of Vector3 values.</summary>
public sealed class Vector3Collection : Collection<Vector3>;

/// <summary>A shared list of Vector4 values.</summary>
public sealed class Vector4Collection : Collection<Vector4>;
