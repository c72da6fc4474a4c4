using Sdks.Firebase.RemoteConfig;
using Tarvo.SharedState;

namespace Tarvo.CustomFirebase;

/// <summary>A bool entry: the value read as a boolean.</summary>
public sealed class BooleanRemoteConfig : TRemoteConfig<bool, BoolVariable, BoolReference>
{
    /// <inheritdoc />
    protected override bool ConvertValue(ConfigValue configValue) => configValue.BooleanValue;
}

/// <summary>A float entry: the value read as a double, narrowed to float.</summary>
public sealed class FloatRemoteConfig : TRemoteConfig<float, FloatVariable, FloatReference>
{
    /// <inheritdoc />
    protected override float ConvertValue(ConfigValue configValue) => (float)configValue.DoubleValue;
}

/// <summary>An int entry: the value read as a 64-bit integer, of which the low 32 bits are kept (2^32 + 1 gives 1).</summary>
public sealed class IntRemoteConfig : TRemoteConfig<int, IntVariable, IntReference>
{
    /// <inheritdoc />
    protected override int ConvertValue(ConfigValue configValue) => unchecked((int)configValue.LongValue);
}

/// <summary>A string entry: the value read as text.</summary>
public sealed class StringRemoteConfig : TRemoteConfig<string, StringVariable, StringReference>
{
    /// <inheritdoc />
    protected override string ConvertValue(ConfigValue configValue) => configValue.StringValue;
}
