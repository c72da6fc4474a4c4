using Loom.Content;
using Loom.Core;
using Tarvo.Common;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;

namespace Tarvo.SaveLoad;

/// <summary>
/// Restores the saved shared state once per run: on its first start it loads every listed save-enabled variable,
/// then every listed save-enabled collection, and then raises <see cref="eventDataLoaded"/> once. Loading fires no
/// change event and raises no variable. An entry the store cannot read is logged and takes its default, so the
/// data-loaded event always comes.
/// </summary>
public sealed class SaveLoadManager : PersistentSingleton<SaveLoadManager>
{
    /// <summary>Raised once, after the last load.</summary>
    public GameEvent? eventDataLoaded;

    /// <summary>The variables to load.</summary>
    public VariablesSettings? variablesSettings;

    /// <summary>The collections to load.</summary>
    public CollectionsSettings? collectionsSettings;

    private bool _initialized;

    /// <summary>Loads the listed variables and then the listed collections, each in list order.</summary>
    public void LoadAllData()
    {
        var variables = variablesSettings ? variablesSettings!.Variables : [];
        var collections = collectionsSettings ? collectionsSettings!.Collections : [];
        foreach (var variable in variables)
            if (variable && variable!.SaveLoadAllow) LoadGuarded(variable, variable.SaveLoadKey, variable.Load, variable.LoadDefault);
        foreach (var collection in collections)
            if (collection && collection!.SaveLoadAllow) LoadGuarded(collection, collection.SaveLoadKey, collection.Load, collection.LoadDefault);
    }

    /// <summary>Loads once per run and announces it.</summary>
    protected override void Start()
    {
        if (_initialized) return;
        _initialized = true;
        WarnAboutMissingSettings();
        try
        {
            WarnAboutUnlistedAssets();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The check only helps find content mistakes; the start must go on without it.
            Log.Error($"SaveLoadManager: could not look for save-enabled assets missing from the settings lists: {e.Message}");
        }
        LoadAllData();
        if (eventDataLoaded) eventDataLoaded!.Raise();
        else Log.Error($"SaveLoadManager on '{Name}': eventDataLoaded is not set, so nothing learns that the saved data is loaded.");
    }

    private void LoadGuarded(SharedStateObject asset, string key, Action load, Action useDefault)
    {
        try
        {
            load();
        }
        catch (Exception e)
        {
            useDefault();
            Log.Error($"SaveLoadManager: could not load key '{key}' of '{asset.Name}' ({asset.GetType().Name}); using its default instead ({e.Message}).");
        }
    }

    private void WarnAboutMissingSettings()
    {
        if (!variablesSettings) Log.Warning($"SaveLoadManager on '{Name}': variablesSettings is not set; no variable is loaded.");
        if (!collectionsSettings) Log.Warning($"SaveLoadManager on '{Name}': collectionsSettings is not set; no collection is loaded.");
    }

    // A save-enabled asset that neither list names is saved on every change but never read back, which looks
    // like lost progress to the player; name them all in one line so the content mistake is seen.
    private void WarnAboutUnlistedAssets()
    {
        var listed = new HashSet<SharedStateObject>(ReferenceEqualityComparer.Instance);
        if (variablesSettings)
            foreach (var v in variablesSettings!.Variables)
                if (v) listed.Add(v!);
        if (collectionsSettings)
            foreach (var c in collectionsSettings!.Collections)
                if (c) listed.Add(c!);

        var unlisted = new List<string>();
        foreach (var asset in AllSharedState())
        {
            if (listed.Contains(asset)) continue;
            var key = asset switch
            {
                BaseVariable { SaveLoadAllow: true } v => v.SaveLoadKey,
                BaseCollection { SaveLoadAllow: true } c => c.SaveLoadKey,
                _ => null,
            };
            if (key is not null) unlisted.Add($"'{Describe(asset)}' (key '{key}')");
        }
        if (unlisted.Count > 0)
            Log.Warning("SaveLoadManager: save-enabled assets missing from the settings lists are saved but never loaded back: " + string.Join(", ", unlisted) + ".");
    }

    // Content assets load only when something first asks for them, so the game scene's shared state does not exist
    // yet while the loading scene starts: every shared-state file of the content folder is loaded to be checked.
    private List<SharedStateObject> AllSharedState()
    {
        var all = new List<SharedStateObject>();
        var seen = new HashSet<SharedStateObject>(ReferenceEqualityComparer.Instance);
        var assets = World.Assets();
        foreach (var path in assets.FindAssetPaths<SharedStateObject>())
        {
            try
            {
                var asset = assets.Load<SharedStateObject>(path);
                if (asset && seen.Add(asset!)) all.Add(asset!);
            }
            catch (ContentException e)
            {
                Log.Error($"SaveLoadManager: could not check '{path}' for saving: {e.Message}");
            }
        }
        foreach (var asset in SharedStateRegistry.Of(World).Assets)
            if (seen.Add(asset)) all.Add(asset);
        return all;
    }

    private static string Describe(Asset asset) => asset.AssetPath.Length > 0 ? asset.AssetPath : asset.Name;
}
