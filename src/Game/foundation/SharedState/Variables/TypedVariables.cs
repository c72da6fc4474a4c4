using System.Numerics;
using Loom.Audio;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Tweening;

namespace Tarvo.SharedState;

/// <summary>A shared variable holding a bool.</summary>
public sealed class BoolVariable : BaseVariable<bool, BoolEvent>;

/// <summary>A shared byte; can clamp writes to its bounds.</summary>
public sealed class ByteVariable : ClampedVariable<byte, ByteEvent>;

/// <summary>A shared sbyte; can clamp writes to its bounds.</summary>
public sealed class SByteVariable : ClampedVariable<sbyte, SByteEvent>;

/// <summary>A shared variable holding a char.</summary>
public sealed class CharVariable : BaseVariable<char, CharEvent>;

/// <summary>A shared short; can clamp writes to its bounds.</summary>
public sealed class ShortVariable : ClampedVariable<short, ShortEvent>;

/// <summary>A shared ushort; can clamp writes to its bounds.</summary>
public sealed class UShortVariable : ClampedVariable<ushort, UShortEvent>;

/// <summary>A shared int; can clamp writes to its bounds.</summary>
public sealed class IntVariable : ClampedVariable<int, IntEvent>;

/// <summary>A shared uint; can clamp writes to its bounds.</summary>
public sealed class UIntVariable : ClampedVariable<uint, UIntEvent>;

/// <summary>A shared long; can clamp writes to its bounds.</summary>
public sealed class LongVariable : ClampedVariable<long, LongEvent>;

/// <summary>A shared ulong; can clamp writes to its bounds.</summary>
public sealed class ULongVariable : ClampedVariable<ulong, ULongEvent>;

/// <summary>A shared float; can clamp writes to its bounds.</summary>
public sealed class FloatVariable : ClampedVariable<float, FloatEvent>;

/// <summary>A shared double; can clamp writes to its bounds.</summary>
public sealed class DoubleVariable : ClampedVariable<double, DoubleEvent>;

/// <summary>A shared variable holding a string.</summary>
public sealed class StringVariable : BaseVariable<string, StringEvent>;

/// <summary>A shared variable holding an animation curve.</summary>
public sealed class AnimationCurveVariable : BaseVariable<EaseCurve, AnimationCurveEvent>;

/// <summary>A shared variable holding an audio clip (saved as the clip's content path).</summary>
public sealed class AudioClipVariable : BaseVariable<AudioClip, AudioClipEvent>;

/// <summary>A shared variable holding a colour.</summary>
public sealed class ColorVariable : BaseVariable<Color, ColorEvent>;

/// <summary>A shared variable holding a colour of four bytes.</summary>
public sealed class Color32Variable : BaseVariable<Color32, Color32Event>;

/// <summary>A shared variable holding a scene object.</summary>
public sealed class SceneObjectVariable : BaseVariable<SceneObject, SceneObjectEvent>;

/// <summary>A shared variable holding a layer mask.</summary>
public sealed class LayerMaskVariable : BaseVariable<LayerMask, LayerMaskEvent>;

/// <summary>A shared variable holding an engine object (asset, scene object or component).</summary>
public sealed class ObjectVariable : BaseVariable<EngineObject, ObjectEvent>;

/// <summary>A shared variable holding a rotation.</summary>
public sealed class QuaternionVariable : BaseVariable<Quaternion, QuaternionEvent>;

/// <summary>A shared variable holding a 2D vector.</summary>
public sealed class Vector2Variable : BaseVariable<Vector2, Vector2Event>;

/// <summary>A shared variable holding a 3D vector.</summary>
public sealed class Vector3Variable : BaseVariable<Vector3, Vector3Event>;

/// <summary>A shared variable holding a 4D vector.</summary>
public sealed class Vector4Variable : BaseVariable<Vector4, Vector4Event>;
