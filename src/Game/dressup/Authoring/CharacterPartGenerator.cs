using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Physics;
using Loom.Rendering;

namespace Wrenlow.Dressup;

/// <summary>
/// Authoring only: builds one doll part object per listed name from the part's sprites, put together the way the
/// dress-up relies on: <see cref="DollPart"/>, <see cref="BookPagePart"/>, <see cref="CharacterPart"/>, a box
/// collider around the front sprite and <see cref="DragDrop"/>, in that order, with the front sprite and an
/// optional back sprite ("-s") as children on the "Player" layer. Nothing in the running game calls it.
/// </summary>
public sealed class CharacterPartGenerator : Component
{
    /// <summary>The suffix of a back sprite's name.</summary>
    public const string BackSuffix = "-s";

    /// <summary>The one tag a generated part may be dropped on.</summary>
    public const string DropTag = "Player";

    /// <summary>Part names to generate; <see cref="Generate"/> rewrites the list sorted and without duplicates.</summary>
    public List<string> parts = [];

    /// <summary>Front sorting order per part type.</summary>
    public List<CharacterPartGeneratorLayer> layers = [];

    /// <summary>The character the parts are made for; no command reads it.</summary>
    public SceneObject? character;

    /// <summary>The content folder of the part sprites ("Art/Parts"): a part's sprite is this folder, "/" and its name.</summary>
    public string spriteFolder = "";

    /// <summary>
    /// Builds a part object at the top of the scene for every listed name, in name order. When a name has no front
    /// sprite, each such name is logged with the path looked at and nothing is built or changed.
    /// </summary>
    public void Generate()
    {
        var names = parts.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        var assets = World.Assets();
        var fronts = new List<Sprite>(names.Count);
        foreach (var name in names)
        {
            var sprite = LoadSprite(assets, SpritePath(name));
            if (sprite != null) fronts.Add(sprite);
            else Log.Error($"Part generator '{Name}': part '{name}' has no front sprite at '{SpritePath(name)}'; no part is generated.");
        }
        if (fronts.Count < names.Count) return;

        parts = names;
        for (var i = 0; i < names.Count; i++) Build(names[i], fronts[i], LoadSprite(assets, SpritePath(names[i] + BackSuffix)));
    }

    /// <summary>The type the generator gives a part: its name up to the last "-", or the whole name without one.</summary>
    public static string TypeOf(string name)
    {
        var dash = name.LastIndexOf('-');
        return dash < 0 ? name : name[..dash];
    }

    private string SpritePath(string name) => $"{spriteFolder}/{name}";

    // A probe: a part without a back sprite is normal, so a missing one is not logged.
    private static Sprite? LoadSprite(AssetDatabase assets, string path) => assets.Exists(path) ? assets.Load<Sprite>(path) : null;

    private void Build(string name, Sprite front, Sprite? back)
    {
        var type = TypeOf(name);
        var layer = layers.FirstOrDefault(l => l != null && l.partName == type);
        var frontOrder = layer != null ? layer.frontLayer : 0;

        // Built asleep and woken once whole, so every component wakes beside the others it expects.
        var part = World.CreateObject(name, suspended: true);
        var dollPart = part.AddComponent<DollPart>();
        var bookPagePart = part.AddComponent<BookPagePart>();
        var characterPart = part.AddComponent<CharacterPart>();
        var collider = part.AddComponent<BoxCollider>();
        var dragDrop = part.AddComponent<DragDrop>();

        AddSpriteChild(part, front, frontOrder);
        if (back != null) AddSpriteChild(part, back, -frontOrder);
        FitToSprite(collider, front);

        dragDrop.destinationTags = [DropTag];
        dollPart.partName = name;
        dollPart.partType = type;
        dollPart.consumeType = DollPartConsumeType.Free;
        dollPart.conflictTypes = [type];
        dollPart.conflictNames = [];
        dollPart.bookPagePart = bookPagePart;
        dollPart.characterPart = characterPart;
        dollPart.dragDrop = dragDrop;
        part.Release();
    }

    private void AddSpriteChild(SceneObject part, Sprite sprite, int order)
    {
        var child = World.CreateObject(sprite.Name, part.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = DollPart.PlayerLayer;
        renderer.SortingOrder = order;
    }

    // The box covers the front sprite as drawn at the part's origin: its size, moved by its pivot; flat, like the sprite.
    private static void FitToSprite(BoxCollider collider, Sprite sprite)
    {
        var size = sprite.WorldSize;
        collider.Size = new Vector3(size.X, size.Y, 0f);
        collider.Center = new Vector3((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0f);
    }
}
