/*
 * Builds shared variables, references and collections in code by setting their serialized fields
 * by name through With. The names are strings, so renaming a field in the shared state types is
 * not caught by the compiler here.
 */
using Game.Tests.Foundation;
using Tarvo.SharedState;

namespace Game.Tests.Game;

/// <summary>Shared variables and references made in code with the field names their content files use.</summary>
internal static class SharedAssets
{
    /// <summary>
    /// value is what the variable holds now and saveDefault is its separate fallback for loading;
    /// SavedInt("Coins", "coins", 5) holds 5 with a fallback of 0.
    /// </summary>
    public static BoolVariable SavedBool(string name, string key, bool value, bool saveDefault = true) =>
        new BoolVariable { Name = name }.With("_value", value).With("_saveLoadAllow", true).With("_saveLoadKey", key).With("_saveLoadDefaultValue", saveDefault);

    public static IntVariable SavedInt(string name, string key, int value, int saveDefault = 0) =>
        new IntVariable { Name = name }.With("_value", value).With("_saveLoadAllow", true).With("_saveLoadKey", key).With("_saveLoadDefaultValue", saveDefault);

    public static IntVariable Int(string name, int value) => new IntVariable { Name = name }.With("_value", value);

    /// <summary>
    /// The reference points at the given variable itself, so later changes to its value are seen
    /// through the link.
    /// </summary>
    public static BoolReference Link(BoolVariable variable) => new BoolReference().With("_variable", variable);

    public static IntReference Link(IntVariable variable) => new IntReference().With("_variable", variable);

    public static StringCollection Strings(string name, params string[] items)
    {
        // Items are added one by one in the order given; no items gives an empty collection.
        var collection = new StringCollection { Name = name };
        foreach (var item in items) collection.Add(item);
        return collection;
    }
}
