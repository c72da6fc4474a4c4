using System.Numerics;
using Loom.Audio;
using Loom.Core;
using Tarvo.SharedState.Game_Events;

namespace Tarvo.SharedState.Listeners;

/// <summary>Runs its response with the value of a bool event.</summary>
public sealed class BoolGameEventListener : BaseGameEventListener<bool, BoolGameEvent, BoolResponse>;

/// <summary>Runs its response with the value of a byte event.</summary>
public sealed class ByteGameEventListener : BaseGameEventListener<byte, ByteGameEvent, ByteResponse>;

/// <summary>Runs its response with the value of a sbyte event.</summary>
public sealed class SByteGameEventListener : BaseGameEventListener<sbyte, SByteGameEvent, SByteResponse>;

/// <summary>Runs its response with the value of a char event.</summary>
public sealed class CharGameEventListener : BaseGameEventListener<char, CharGameEvent, CharResponse>;

/// <summary>Runs its response with the value of a short event.</summary>
public sealed class ShortGameEventListener : BaseGameEventListener<short, ShortGameEvent, ShortResponse>;

/// <summary>Runs its response with the value of a ushort event.</summary>
public sealed class UShortGameEventListener : BaseGameEventListener<ushort, UShortGameEvent, UShortResponse>;

/// <summary>Runs its response with the value of an int event.</summary>
public sealed class IntGameEventListener : BaseGameEventListener<int, IntGameEvent, IntResponse>;

/// <summary>Runs its response with the value of a uint event.</summary>
public sealed class UIntGameEventListener : BaseGameEventListener<uint, UIntGameEvent, UIntResponse>;

/// <summary>Runs its response with the value of a long event.</summary>
public sealed class LongGameEventListener : BaseGameEventListener<long, LongGameEvent, LongResponse>;

/// <summary>Runs its response with the value of a ulong event.</summary>
public sealed class ULongGameEventListener : BaseGameEventListener<ulong, ULongGameEvent, ULongResponse>;

/// <summary>Runs its response with the value of a float event.</summary>
public sealed class FloatGameEventListener : BaseGameEventListener<float, FloatGameEvent, FloatResponse>;

/// <summary>Runs its response with the value of a double event.</summary>
public sealed class DoubleGameEventListener : BaseGameEventListener<double, DoubleGameEvent, DoubleResponse>;

/// <summary>Runs its response with the value of a string event.</summary>
public sealed class StringGameEventListener : BaseGameEventListener<string, StringGameEvent, StringResponse>;

/// <summary>Runs its response with the value of an audio clip event.</summary>
public sealed class AudioClipGameEventListener : BaseGameEventListener<AudioClip, AudioClipGameEvent, AudioClipResponse>;

/// <summary>Runs its response with the value of a scene object event.</summary>
public sealed class SceneObjectGameEventListener : BaseGameEventListener<SceneObject, SceneObjectGameEvent, SceneObjectResponse>;

/// <summary>Runs its response with the value of an engine object event.</summary>
public sealed class ObjectGameEventListener : BaseGameEventListener<EngineObject, ObjectGameEvent, ObjectResponse>;

/// <summary>Runs its response with the value of a rotation event.</summary>
public sealed class QuaternionGameEventListener : BaseGameEventListener<Quaternion, QuaternionGameEvent, QuaternionResponse>;

/// <summary>Runs its response with the value of a 2D vector event.</summary>
public sealed class Vector2GameEventListener : BaseGameEventListener<Vector2, Vector2GameEvent, Vector2Response>;

/// <summary>Runs its response with the value of a 3D vector event.</summary>
public sealed class Vector3GameEventListener : BaseGameEventListener<Vector3, Vector3GameEvent, Vector3Response>;

/// <summary>Runs its response with the value of a 4D vector event.</summary>
public sealed class Vector4GameEventListener : BaseGameEventListener<Vector4, Vector4GameEvent, Vector4Response>;
