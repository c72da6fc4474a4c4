using Loom.Content;
using Loom.Core;
using Loom.Rendering;

namespace Wrenlow.Dressup;

/// <summary>The authoring commands of a book page: registering its parts and making their one-colour silhouettes.</summary>
public sealed partial class BookPage
{
    /// <summary>The resource path of the material every silhouette is drawn with.</summary>
    public const string SilhouetteMaterialPath = "OneColorCloth";

    /// <summary>The sorting layer of the silhouettes, below the parts' own "Player" layer.</summary>
    public const string SilhouetteLayer = "PlayerWhite";

    /// <summary>The names of a part's lock badges, which a silhouette leaves out.</summary>
    public static readonly string[] BadgeNames = ["part-video-reward", "part-coin"];

    /// <summary>
    /// Authoring only: the part objects under <see cref="holder"/> become the page's parts, in order, each recording
    /// its slot pose and learning its page; then the silhouettes are made again. A child that is not a doll part is
    /// logged and nothing changes.
    /// </summary>
    public void IntegrateParts()
    {
        if (holder == null)
        {
            Log.Error($"Book page '{Name}' has no holder, so it has no parts to integrate; nothing changes.");
            return;
        }
        var incomplete = false;
        foreach (var child in holder.Children)
        {
            if (child.SceneObject.GetComponent<BookPagePart>() != null && child.SceneObject.GetComponent<DollPart>() != null) continue;
            Log.Error($"Book page '{Name}': '{PathUnderHolder(child)}' under the holder has no {nameof(DollPart)} or {nameof(BookPagePart)}; nothing changes.");
            incomplete = true;
        }
        if (incomplete || !CanGenerateWhiteBG()) return;

        parts = [];
        foreach (var child in holder.Children)
        {
            var slot = child.SceneObject.GetComponent<BookPagePart>()!;
            slot.bookPage = this;
            slot.SaveInPlayerTrans();
            var part = child.SceneObject.GetComponent<DollPart>()!;
            part.bookPage = this;
            part.currentTarget = DollPartTarget.BookPage;
            parts.Add(slot);
        }
        GenerateWhiteBG();
    }

    /// <summary>
    /// Authoring only: replaces everything under <see cref="whiteBG"/> with one silhouette per part under
    /// <see cref="holder"/>: the part's pose without its rotation, and a copy of each of its sprites (lock badges left
    /// out) drawn in one colour on the "PlayerWhite" layer. When something it needs is missing, it logs what and
    /// leaves the old silhouettes as they are.
    /// </summary>
    public void GenerateWhiteBG()
    {
        if (!CanGenerateWhiteBG()) return;
        var material = Resources.Load<Material>(SilhouetteMaterialPath)!;
        for (var i = whiteBG!.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(whiteBG.GetChild(i).SceneObject);

        foreach (var part in holder!.Children)
        {
            var silhouette = World.CreateObject(part.SceneObject.Name, whiteBG);
            silhouette.Transform.LocalPosition = part.LocalPosition;
            silhouette.Transform.LocalScale = part.LocalScale;
            foreach (var piece in part.Children)
            {
                if (IsBadge(piece)) continue;
                var copy = World.Instantiate(piece.SceneObject, silhouette.Transform);
                var renderer = copy.GetComponent<SpriteRenderer>()!;
                renderer.SharedMaterial = material;
                renderer.SortingLayerName = SilhouetteLayer;
            }
        }
    }

    // Everything the silhouettes are made from, checked before the old ones go, so a failed run loses nothing.
    private bool CanGenerateWhiteBG()
    {
        var ok = true;
        if (holder == null || whiteBG == null)
        {
            Log.Error($"Book page '{Name}' needs {(holder == null ? "a holder" : "a white background parent")} for its silhouettes; nothing changes.");
            return false;
        }
        if (Resources.Load<Material>(SilhouetteMaterialPath) == null)
        {
            Log.Error($"Book page '{Name}': the silhouette material '{Resources.Folder}/{SilhouetteMaterialPath}' does not load; nothing changes.");
            ok = false;
        }
        foreach (var part in holder.Children)
        {
            foreach (var piece in part.Children)
            {
                if (IsBadge(piece) || piece.SceneObject.GetComponent<SpriteRenderer>() != null) continue;
                Log.Error($"Book page '{Name}': '{PathUnderHolder(piece)}' under the holder has no sprite renderer to draw a silhouette with; nothing changes.");
                ok = false;
            }
        }
        return ok;
    }

    private static bool IsBadge(Transform piece) => Array.IndexOf(BadgeNames, piece.SceneObject.Name) >= 0;

    private string PathUnderHolder(Transform t) => t.Parent == holder ? $"{holder!.Name}/{t.Name}" : $"{PathUnderHolder(t.Parent!)}/{t.Name}";
}
