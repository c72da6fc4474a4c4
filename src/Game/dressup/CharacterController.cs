using Loom.Content;
using Loom.Core;
using Loom.Physics;

namespace Wrenlow.Dressup;

/// <summary>
/// A dressable character: the parts it wears, in the order they were put on, and the outfit requirement test.
/// Its own collider (on an object tagged "Player") is where dragged parts are dropped; it is on only while a part is
/// held.
/// </summary>
public sealed partial class CharacterController : Component
{
    /// <summary>The separator between alternatives of one requirement entry ("top or dress").</summary>
    public const string AlternativeSeparator = " or ";

    /// <summary>The character's id, stored as the character of a saved outfit.</summary>
    public string id = "";

    /// <summary>Parts the character wears from the start.</summary>
    public List<DollPart> defaultParts = [];

    /// <summary>Parts worn now, in the order they were put on.</summary>
    public List<DollPart> parts = [];

    [Serialized] private Collider? _collider;

    /// <summary>Raised after every <see cref="AddPart"/>, once, after conflicting parts have given way.</summary>
    public event Action? AddPartAction;

    /// <summary>Raised after every <see cref="RemovePart"/>, also when the part was not worn.</summary>
    public event Action? RemovePartAction;

    /// <summary>The character's own collider, the drop target of drags.</summary>
    public Collider? Collider => _collider;

    /// <inheritdoc />
    protected override void Awake()
    {
        defaultParts ??= [];
        parts ??= [];
        _collider = GetComponent<Collider>();
        foreach (var part in defaultParts)
        {
            if (part == null)
            {
                Log.Warning($"Character '{id}' ('{Name}') lists a default part that does not exist; it is left out.");
                continue;
            }
            // Default parts are often children woken after this component, so their pose is looked up here.
            var pose = part.CharacterPose;
            if (pose != null) pose.ResetTransform();
            parts.Add(part);
        }
    }

    /// <summary>
    /// Wears <paramref name="dollPart"/>: every worn part it conflicts with gives way first (a default part is hidden,
    /// any other goes back to its page at once), then it is appended and <see cref="AddPartAction"/> is raised once.
    /// </summary>
    public void AddPart(DollPart dollPart)
    {
        var displaced = new List<DollPart>();
        foreach (var worn in parts)
            if (worn != null && dollPart.IsConflict(worn)) displaced.Add(worn);
        foreach (var worn in displaced)
        {
            if (defaultParts.Contains(worn)) worn.SceneObject.SetActive(false);
            else worn.BringBackToBookPage();
            parts.Remove(worn);
        }
        parts.Add(dollPart);
        AddPartAction?.Invoke();
    }

    /// <summary>Takes the first occurrence of <paramref name="dollPart"/> off the outfit (nothing when it is not worn), then raises <see cref="RemovePartAction"/>.</summary>
    public void RemovePart(DollPart dollPart)
    {
        parts.Remove(dollPart);
        RemovePartAction?.Invoke();
    }

    /// <summary>Switches the character's collider on, so a held part can be dropped on it.</summary>
    public void EnableCollider()
    {
        if (_collider != null) _collider.Enabled = true;
    }

    /// <summary>Switches the character's collider off.</summary>
    public void DisableCollider()
    {
        if (_collider != null) _collider.Enabled = false;
    }

    /// <summary>
    /// The outfit requirement test: true when every entry of <paramref name="types"/> is met by the type of a worn
    /// part. An entry may name alternatives joined by " or " (an empty piece is an alternative too); an empty list is
    /// always met. Only part types are compared, exactly.
    /// </summary>
    public bool ContainsTypes(IEnumerable<string> types)
    {
        foreach (var entry in types)
            if (!IsMet(entry ?? "")) return false;
        return true;
    }

    private bool IsMet(string entry)
    {
        foreach (var alternative in entry.Split(AlternativeSeparator))
            foreach (var worn in parts)
                if (worn != null && worn.partType == alternative) return true;
        return false;
    }
}
