using Loom.Core;
using Loom.Diagnostics;

namespace Loom.Rendering;

/// <summary>
/// Base of everything the world pass draws. Transparent renderers are drawn by sorting layer rank, then order in
/// the layer, then farthest first; sorting groups above a renderer sort its whole subtree as one unit. Enabled
/// renderers are listed in their world's <see cref="ComponentRegistry{T}"/>, which the render step draws from.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _instance;
    private string? _rankedLayer;
    private SortingLayers? _rankedIn;
    private int _rankedVersion;
    private int _rank;

    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName = SortingLayers.DefaultLayer;

    /// <summary>The order within the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder;

    /// <summary>The material shared with other renderers (as bound from content); none draws with the defaults.</summary>
    public Material? SharedMaterial;

    /// <summary>
    /// This renderer's own material, copied from <see cref="SharedMaterial"/> on first use, so changing it affects this
    /// renderer alone; setting it makes the given material the shared one too.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_instance == null || !ReferenceEquals(_instance, SharedMaterial))
            {
                _instance = SharedMaterial == null ? new Material() : SharedMaterial.Clone();
                SharedMaterial = _instance;
            }
            return _instance;
        }
        set
        {
            SharedMaterial = value;
            _instance = value;
        }
    }

    /// <summary>True when the renderer should be drawn: enabled, its object active.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>The build that last gave this renderer a sort entry, and that entry's index (used by the pass builder).</summary>
    internal int SortStamp;

    internal int SortSlot;

    /// <summary>Adds this renderer's quads to <paramref name="pass"/>; called while a camera's pass is built.</summary>
    internal abstract void EmitQuads(CameraPass pass);

    /// <summary>The rank of <see cref="SortingLayerName"/> in <paramref name="layers"/>, looked up again only when either changed.</summary>
    internal int LayerRank(SortingLayers layers, Logger log)
    {
        if (!ReferenceEquals(_rankedLayer, SortingLayerName) || !ReferenceEquals(_rankedIn, layers) || _rankedVersion != layers.Version)
        {
            _rank = layers.RankOf(SortingLayerName, log);
            _rankedLayer = SortingLayerName;
            _rankedIn = layers;
            _rankedVersion = layers.Version;
        }
        return _rank;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => ComponentRegistry<Renderer>.Of(World).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => ComponentRegistry<Renderer>.Of(World).Remove(this);
}
