using System.Numerics;
using Loom.Audio;
using Loom.Core;

namespace Tarvo.SharedState.Game_Events;

/// <summary>An event raised with a bool.</summary>
public sealed class BoolGameEvent : GameEventBase<bool>;

/// <summary>An event raised with a byte.</summary>
public sealed class ByteGameEvent : GameEventBase<byte>;

/// <summary>An event raised with an sbyte.</summary>
public sealed class SByteGameEvent : GameEventBase<sbyte>;

/// <summary>An event raised with a char.</summary>
public sealed class CharGameEvent : GameEventBase<char>;

/// <summary>An event raised with a short.</summary>
public sealed class ShortGameEvent : GameEventBase<short>;

/// <summary>An event raised with a ushort.</summary>
public sealed class UShortGameEvent : GameEventBase<ushort>;

/// <summary>An event raised with an int.</summary>
public sealed class IntGameEvent : GameEventBase<int>;

/// <summary>An event raised with a uint.</summary>
public sealed class UIntGameEvent : GameEventBase<uint>;

/// <summary>An event raised with a long.</summary>
public sealed class LongGameEvent : GameEventBase<long>;

/// <summary>An event raised with a ulong.</summary>
public sealed class ULongGameEvent : GameEventBase<ulong>;

/// <summary>An event raised with a float.</summary>
public sealed class FloatGameEvent : GameEventBase<float>;

/// <summary>An event raised with a double.</summary>
public sealed class DoubleGameEvent : GameEventBase<double>;

/// <summary>An event raised with a string.</summary>
public sealed class StringGameEvent : GameEventBase<string>;

/// <summary>An event raised with an audio clip.</summary>
public sealed class AudioClipGameEvent : GameEventBase<AudioClip>;

/// <summary>An event raised with a scene object.</summary>
public sealed class SceneObjectGameEvent : GameEventBase<SceneObject>;

/// <summary>An event raised with any engine object (asset, scene object or component).</summary>
public sealed class ObjectGameEvent : GameEventBase<EngineObject>;

/// <summary>An event raised with a rotation.</summary>
public sealed class QuaternionGameEvent : GameEventBase<Quaternion>;

/// <summary>An event raised with a 2D vector.</summary>
public sealed class Vector2GameEvent : GameEventBase<Vector2>;

/// <summary>An event raised with a 3D vector.</summary>
public sealed class Vector3GameEvent : GameEventBase<Vector3>;

/// <summary>An event raised with a 4D vector.</summary>
public sealed class Vector4GameEvent : GameEventBase<Vector4>;
