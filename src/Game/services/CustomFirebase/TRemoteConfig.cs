using Loom.Content;
using Loom.Core;
using Sdks.Firebase;
using Sdks.Firebase.RemoteConfig;
using Tarvo.SharedState;

namespace Tarvo.CustomFirebase;

/// <summary>
/// One typed remote-config entry: a key, the default handed to Remote Config, and the shared variable (through a
/// reference) that receives the value when the remote-config manager applies its entries.
/// </summary>
public abstract class TRemoteConfig<TBase, TVariable, TReference> : Component, IRemoteConfigEntry
    where TVariable : BaseVariable<TBase>
    where TReference : BaseReference<TBase, TVariable>, new()
{
    [Serialized] private string remoteKey = "";
    [Serialized] private TBase defaultValue = default!;
    [Serialized] private TReference _reference = new();

    /// <summary>The Remote Config key.</summary>
    public string GetRemoteKey() => remoteKey;

    /// <summary>The default handed to Remote Config for the key.</summary>
    public TBase GetDefaultValue() => defaultValue;

    /// <summary>Writes the current Remote Config value of the key, converted, through the reference, and logs it.</summary>
    public void ApplyData()
    {
        var value = ConvertValue(GetConfigValue());
        _reference.Value = value;
        Log.Info($"Applied Remote config {remoteKey} with data {value}");
    }

    /// <summary>The value of the key as the client holds it now: the active remote value, else the default.</summary>
    protected ConfigValue GetConfigValue() => FirebaseClient.Of(World).RemoteConfig.GetValue(remoteKey);

    /// <summary>The config value as <typeparamref name="TBase"/>.</summary>
    protected abstract TBase ConvertValue(ConfigValue configValue);

    object? IRemoteConfigEntry.BoxedDefault => defaultValue;
}

/// <summary>What the remote-config manager needs of an entry whatever its type.</summary>
internal interface IRemoteConfigEntry
{
    string GetRemoteKey();

    object? BoxedDefault { get; }

    string Name { get; }

    void ApplyData();
}
