using System.Numerics;
using Loom.Audio;
using Loom.Core;
using Loom.Events;

namespace Tarvo.SharedState.Listeners;

/// <summary>A wired response taking a bool.</summary>
public sealed class BoolResponse : PersistentEvent<bool>;

/// <summary>A wired response taking a byte.</summary>
public sealed class ByteResponse : PersistentEvent<byte>;

/// <summary>A wired response taking a sbyte.</summary>
public sealed class SByteResponse : PersistentEvent<sbyte>;

/// <summary>A wired response taking a char.</summary>
public sealed class CharResponse : PersistentEvent<char>;

/// <summary>A wired response taking a short.</summary>
public sealed class ShortResponse : PersistentEvent<short>;

/// <summary>A wired response taking a ushort.</summary>
public sealed class UShortResponse : PersistentEvent<ushort>;

/// <summary>A wired response taking an int.</summary>
public sealed class IntResponse : PersistentEvent<int>;

/// <summary>A wired response taking a uint.</summary>
public sealed class UIntResponse : PersistentEvent<uint>;

/// <summary>A wired response taking a long.</summary>
public sealed class LongResponse : PersistentEvent<long>;

/// <summary>A wired response taking a ulong.</summary>
public sealed class ULongResponse : PersistentEvent<ulong>;

/// <summary>A wired response taking a float.</summary>
public sealed class FloatResponse : PersistentEvent<float>;

/// <summary>A wired response taking a double.</summary>
public sealed class DoubleResponse : PersistentEvent<double>;

/// <summary>A wired response taking a string.</summary>
public sealed class StringResponse : PersistentEvent<string>;

/// <summary>A wired response taking an audio clip.</summary>
public sealed class AudioClipResponse : PersistentEvent<AudioClip>;

/// <summary>A wired response taking a scene object.</summary>
public sealed class SceneObjectResponse : PersistentEvent<SceneObject>;

/// <summary>A wired response taking an engine object.</summary>
public sealed class ObjectResponse : PersistentEvent<EngineObject>;

/// <summary>A wired response taking a rotation.</summary>
public sealed class QuaternionResponse : PersistentEvent<Quaternion>;

/// <summary>A wired response taking a 2D vector.</summary>
public sealed class Vector2Response : PersistentEvent<Vector2>;

/// <summary>A wired response taking a 3D vector.</summary>
public sealed class Vector3Response : PersistentEvent<Vector3>;

/// <summary>A wired response taking a 4D vector.</summary>
public sealed class Vector4Response : PersistentEvent<Vector4>;
