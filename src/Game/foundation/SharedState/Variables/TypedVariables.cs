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
public sealed class ByteVariable : BaseVariable<byte, ByteEvent>
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override byte ClampValue(byte value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}

/// <summary>A shared sbyte; can clamp writes to its bounds.</summary>
public sealed class SByteVariable : BaseVariable<sbyte, SByteEvent>
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override sbyte ClampValue(sbyte value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}

/// <summary>A shared variable holding a char.</summary>
public sealed class CharVariable : BaseVariable<char, CharEvent>;

/// <summary>A shared short; can clamp writes to its bounds.</summary>
public sealed class ShortVariable : BaseVariable<short, ShortEvent>
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override short ClampValue(short value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}

/// <summary>A shared ushort; can clamp writes to its bounds.</summary>
public sealed class UShortVariable : BaseVariable<ushort, UShortEvent>
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override ushort ClampValue(ushort value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}

/// <summary>A shared int; can clamp writes to its bounds.</summary>
public sealed class IntVariable : BaseVariable<int, IntEvent>
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override int ClampValue(int value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}

/// <summary>A shared uint; can clamp writes to its bounds.</summary>
public sealed class UIntVariable : BaseVariable<uint, UIntEvent>
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override uint ClampValue(uint value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}

/// <summary>A shared long; can clamp writes to its bounds.</summary>
public sealed class LongVariable : BaseVariable<long, LongEvent>
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override long ClampValue(long value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}

/// <summary>A shared ulong; can clamp writes to its bounds.</summary>
public sealed class ULongVariable : BaseVariable<ulong, ULongEvent>
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override ulong ClampValue(ulong value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}

/// <summary>A shared float; can clamp writes to its bounds.</summary>
public sealed class FloatVariable : BaseVariable<float, FloatEvent>
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override float ClampValue(float value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}

/// <summary>A shared double; can clamp writes to its bounds.</summary>
public sealed class DoubleVariable : BaseVariable<double, DoubleEvent>
{
    /// <inheritdoc />
    public override bool Clampable => true;

    /// <inheritdoc />
    public override double ClampValue(double value) => Clamping.Clamp(value, MinClampValue, MaxClampValue);
}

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
