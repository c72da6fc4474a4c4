using System.Numerics;
using Loom.Audio;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Tweening;

namespace Tarvo.SharedState;

/// <summary>A bool constant or a link to a <see cref="BoolVariable"/>.</summary>
public sealed class BoolReference : BaseReference<bool, BoolVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public BoolReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public BoolReference(bool value)
        : base(value)
    {
    }
}

/// <summary>A byte constant or a link to a <see cref="ByteVariable"/>.</summary>
public sealed class ByteReference : BaseReference<byte, ByteVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public ByteReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public ByteReference(byte value)
        : base(value)
    {
    }
}

/// <summary>A sbyte constant or a link to a <see cref="SByteVariable"/>.</summary>
public sealed class SByteReference : BaseReference<sbyte, SByteVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public SByteReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public SByteReference(sbyte value)
        : base(value)
    {
    }
}

/// <summary>A char constant or a link to a <see cref="CharVariable"/>.</summary>
public sealed class CharReference : BaseReference<char, CharVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public CharReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public CharReference(char value)
        : base(value)
    {
    }
}

/// <summary>A short constant or a link to a <see cref="ShortVariable"/>.</summary>
public sealed class ShortReference : BaseReference<short, ShortVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public ShortReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public ShortReference(short value)
        : base(value)
    {
    }
}

/// <summary>A ushort constant or a link to a <see cref="UShortVariable"/>.</summary>
public sealed class UShortReference : BaseReference<ushort, UShortVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public UShortReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public UShortReference(ushort value)
        : base(value)
    {
    }
}

/// <summary>A int constant or a link to a <see cref="IntVariable"/>.</summary>
public sealed class IntReference : BaseReference<int, IntVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public IntReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public IntReference(int value)
        : base(value)
    {
    }
}

/// <summary>A uint constant or a link to a <see cref="UIntVariable"/>.</summary>
public sealed class UIntReference : BaseReference<uint, UIntVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public UIntReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public UIntReference(uint value)
        : base(value)
    {
    }
}

/// <summary>A long constant or a link to a <see cref="LongVariable"/>.</summary>
public sealed class LongReference : BaseReference<long, LongVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public LongReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public LongReference(long value)
        : base(value)
    {
    }
}

/// <summary>A ulong constant or a link to a <see cref="ULongVariable"/>.</summary>
public sealed class ULongReference : BaseReference<ulong, ULongVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public ULongReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public ULongReference(ulong value)
        : base(value)
    {
    }
}

/// <summary>A float constant or a link to a <see cref="FloatVariable"/>.</summary>
public sealed class FloatReference : BaseReference<float, FloatVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public FloatReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public FloatReference(float value)
        : base(value)
    {
    }
}

/// <summary>A double constant or a link to a <see cref="DoubleVariable"/>.</summary>
public sealed class DoubleReference : BaseReference<double, DoubleVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public DoubleReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public DoubleReference(double value)
        : base(value)
    {
    }
}

/// <summary>A string constant or a link to a <see cref="StringVariable"/>.</summary>
public sealed class StringReference : BaseReference<string, StringVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public StringReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public StringReference(string value)
        : base(value)
    {
    }
}

/// <summary>An animation curve constant or a link to a <see cref="AnimationCurveVariable"/>.</summary>
public sealed class AnimationCurveReference : BaseReference<EaseCurve, AnimationCurveVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public AnimationCurveReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public AnimationCurveReference(EaseCurve value)
        : base(value)
    {
    }
}

/// <summary>An audio clip constant or a link to a <see cref="AudioClipVariable"/>.</summary>
public sealed class AudioClipReference : BaseReference<AudioClip, AudioClipVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public AudioClipReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public AudioClipReference(AudioClip value)
        : base(value)
    {
    }
}

/// <summary>A Color constant or a link to a <see cref="ColorVariable"/>.</summary>
public sealed class ColorReference : BaseReference<Color, ColorVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public ColorReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public ColorReference(Color value)
        : base(value)
    {
    }
}

/// <summary>A four-byte colour constant or a link to a <see cref="Color32Variable"/>.</summary>
public sealed class Color32Reference : BaseReference<Color32, Color32Variable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public Color32Reference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public Color32Reference(Color32 value)
        : base(value)
    {
    }
}

/// <summary>A SceneObject constant or a link to a <see cref="SceneObjectVariable"/>.</summary>
public sealed class SceneObjectReference : BaseReference<SceneObject, SceneObjectVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public SceneObjectReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public SceneObjectReference(SceneObject value)
        : base(value)
    {
    }
}

/// <summary>A LayerMask constant or a link to a <see cref="LayerMaskVariable"/>.</summary>
public sealed class LayerMaskReference : BaseReference<LayerMask, LayerMaskVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public LayerMaskReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public LayerMaskReference(LayerMask value)
        : base(value)
    {
    }
}

/// <summary>A EngineObject constant or a link to a <see cref="ObjectVariable"/>.</summary>
public sealed class ObjectReference : BaseReference<EngineObject, ObjectVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public ObjectReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public ObjectReference(EngineObject value)
        : base(value)
    {
    }
}

/// <summary>A Quaternion constant or a link to a <see cref="QuaternionVariable"/>.</summary>
public sealed class QuaternionReference : BaseReference<Quaternion, QuaternionVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public QuaternionReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public QuaternionReference(Quaternion value)
        : base(value)
    {
    }
}

/// <summary>A SceneInfo constant or a link to a <see cref="SceneVariable"/>.</summary>
public sealed class SceneReference : BaseReference<SceneInfo, SceneVariable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public SceneReference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public SceneReference(SceneInfo value)
        : base(value)
    {
    }
}

/// <summary>A Vector2 constant or a link to a <see cref="Vector2Variable"/>.</summary>
public sealed class Vector2Reference : BaseReference<Vector2, Vector2Variable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public Vector2Reference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public Vector2Reference(Vector2 value)
        : base(value)
    {
    }
}

/// <summary>A Vector3 constant or a link to a <see cref="Vector3Variable"/>.</summary>
public sealed class Vector3Reference : BaseReference<Vector3, Vector3Variable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public Vector3Reference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public Vector3Reference(Vector3 value)
        : base(value)
    {
    }
}

/// <summary>A Vector4 constant or a link to a <see cref="Vector4Variable"/>.</summary>
public sealed class Vector4Reference : BaseReference<Vector4, Vector4Variable>
{
    /// <summary>Not in constant mode and not linked.</summary>
    public Vector4Reference()
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public Vector4Reference(Vector4 value)
        : base(value)
    {
    }
}
