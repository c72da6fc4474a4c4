#!/usr/bin/env python3
"""Writes the wardrobe content from the generated part objects.

Run from the repository root after `dotnet run --project src/Tools -- generate-parts
content/Templates/Authoring/Wardrobe.template.yaml` (which builds one part object per listed name from Art/Parts):

    python3 content/Templates/Authoring/wardrobe.py parts      # Resources/Parts/<character>/<name>.template.yaml
    python3 content/Templates/Authoring/wardrobe.py book 1     # prints chapter 1's book pages (holders only)

Each part template is the generated object with its worn pose (ArtSources/Parts/parts.yaml), its conflicts (a dress
gives way to and replaces tops, skirts and pants) and a collider a little nearer for parts drawn higher, so a press
on overlapping worn parts takes the one on top. The printed book is pasted into the level template, whose pages then
get their slot poses and silhouettes from `integrate-pages` and `integrate-parts`.
"""
import sys
import yaml

CHARACTERS = ["mia", "zoe"]
DRESS_CONFLICTS = ["dress", "top", "skirt", "pants"]

# Chapter books: pages in order (left, right, left, ...), each a list of (part, lock) with lock Free, Coin or Video.
BOOKS = {
    1: [
        [("hair-01", "Free"), ("hair-02", "Free"), ("hair-03", "Free"), ("hair-04", "Coin")],
        [("top-01", "Free"), ("top-02", "Free"), ("top-03", "Free"), ("dress-01", "Free")],
        [("skirt-01", "Free"), ("skirt-02", "Free"), ("pants-01", "Free"), ("dress-02", "Free"), ("dress-03", "Video")],
        [("shoes-01", "Free"), ("shoes-02", "Free"), ("shoes-03", "Free"), ("necklace-01", "Free"), ("hat-01", "Coin"), ("earrings-01", "Free")],
    ],
}
PAGE_TINTS = ["#FBE6EE", "#FBE6EE", "#E2F5EC", "#E2F5EC"]


def load_parts():
    data = yaml.safe_load(open("content/ArtSources/Parts/parts.yaml"))
    return {p["name"]: p for p in data["parts"]}


def load_generated():
    root = yaml.safe_load(open("content/Templates/Authoring/Wardrobe.template.yaml"))["root"]
    return {child["name"]: child for child in root.get("children", [])}


def conflicts(part_type):
    if part_type == "dress":
        return DRESS_CONFLICTS
    if part_type in ("top", "skirt", "pants"):
        return [part_type, "dress"]
    return [part_type]


def flow(value):
    return "[" + ", ".join(fmt(v) for v in value) + "]"


def fmt(v):
    if isinstance(v, float):
        return ("%.4f" % v).rstrip("0").rstrip(".") if v != int(v) else str(int(v))
    return str(v)


def part_object(name, info, generated, indent, ids, target, lock, page_ref=None, slot=None):
    """One part object as YAML lines: the generated components in their order, worn pose, conflicts and lock badge."""
    base = ids
    order = info["order"]
    w, h = info["size"][0] / 100.0, info["size"][1] / 100.0
    worn = [info["worn"][0], info["worn"][1], 0]
    pad = " " * indent
    lines = [f"{pad}- id: {base}", f"{pad}  name: {name}"]
    if slot is not None:
        lines.append(f"{pad}  transform: {{ position: {flow([slot[0], slot[1], 0])}, scale: {flow([slot[2], slot[2], 1])} }}")
    lines.append(f"{pad}  components:")
    doll = [f"partName: {name}", f"partType: {info['type']}", f"consumeType: {lock}",
            f"conflictTypes: {flow(conflicts(info['type']))}", f"currentTarget: {target}",
            f"characterPart: {{ ref: {base + 3} }}", f"bookPagePart: {{ ref: {base + 2} }}", f"dragDrop: {{ ref: {base + 5} }}"]
    if page_ref is not None:
        doll.append(f"bookPage: {{ ref: {page_ref} }}")
    if lock == "Coin":
        doll.append(f"coinConsume: {{ ref: {base + 8} }}")
    if lock == "Video":
        doll.append(f"videoRewardConsume: {{ ref: {base + 8} }}")
    lines.append(f"{pad}    - {{ type: Wrenlow.Dressup.DollPart, id: {base + 1}, fields: {{ {', '.join(doll)} }} }}")
    lines.append(f"{pad}    - {{ type: Wrenlow.Dressup.BookPagePart, id: {base + 2} }}")
    lines.append(f"{pad}    - {{ type: Wrenlow.Dressup.CharacterPart, id: {base + 3}, fields: {{ position: {flow(worn)}, scale: [1, 1, 1] }} }}")
    collider = next(c for c in generated["components"] if c["type"] == "Loom.Physics.BoxCollider")
    size = collider["fields"]["Size"]
    centre = collider["fields"].get("Center", [0, 0, 0])
    lines.append(f"{pad}    - {{ type: Loom.Physics.BoxCollider, id: {base + 4}, fields: {{ Center: {flow([centre[0], centre[1], -order / 1000.0])}, Size: {flow([size[0], size[1], 0.05])} }} }}")
    lines.append(f"{pad}    - {{ type: Wrenlow.Dressup.DragDrop, id: {base + 5}, fields: {{ destinationTags: [Player] }} }}")
    lines.append(f"{pad}  children:")
    for k, child in enumerate(generated["children"]):
        renderer = child["components"][0]["fields"]
        sprite = renderer["Sprite"]["asset"] if isinstance(renderer["Sprite"], dict) else renderer["Sprite"]
        lines.append(f"{pad}    - {{ id: {base + 6 + k}, name: {child['name']}, components: [{{ type: Loom.Rendering.SpriteRenderer, fields: {{ Sprite: {sprite}, SortingLayerName: Player, SortingOrder: {renderer.get('SortingOrder', 0)} }} }}] }}")
    if lock in ("Coin", "Video"):
        badge = "part-coin" if lock == "Coin" else "part-video-reward"
        sprite = "Art/UI/lock-coin" if lock == "Coin" else "Art/UI/lock-video"
        part_scale = slot[2] if slot is not None else 1.0
        scale = round(0.62 / 1.44 / part_scale, 4)
        pos = [round(w / 2 * 0.8, 4), round(h / 2 * 0.75, 4), -0.002]
        lines.append(f"{pad}    - {{ id: {base + 8}, name: {badge}, transform: {{ position: {flow(pos)}, scale: {flow([scale, scale, 1])} }}, components: [{{ type: Loom.Rendering.SpriteRenderer, fields: {{ Sprite: {sprite}, SortingLayerName: Player, SortingOrder: 90 }} }}] }}")
    return lines


def write_parts():
    parts, generated = load_parts(), load_generated()
    import os
    for character in CHARACTERS:
        folder = f"content/Resources/Parts/{character}"
        os.makedirs(folder, exist_ok=True)
        for name, info in parts.items():
            body = part_object(name, info, generated[name], 0, 10, "Player", "Free")
            text = [f"# {name}, worn by {character}: put on by the chapters' add-parts action (\"Parts/{character}/{name}\").",
                    "# Generated by content/Templates/Authoring/wardrobe.py from the part generator's output; edit there.",
                    "root:", "  " + body[0][2:]] + body[1:]
            open(f"{folder}/{name}.template.yaml", "w").write("\n".join(text) + "\n")


def slots(count, left):
    xs = [-1.3, -3.35] if left else [1.3, 3.35]
    ys = [0.85, -1.55] if count <= 4 else [1.2, -0.35, -1.9]
    box = (1.665, 1.98) if count <= 4 else (1.665, 1.305)
    return [(xs[i % 2], ys[i // 2], box) for i in range(count)]


def print_book(chapter):
    parts, generated = load_parts(), load_generated()
    out = []
    for p, page in enumerate(BOOKS[chapter]):
        left = p % 2 == 0
        page_id = 650 + p
        out += [f"      - id: {page_id}", f"        name: Page {p + 1}", f"        active: {'true' if p < 2 else 'false'}",
                "        transform: { position: [0, 0, -0.05] }", "        components:",
                "          - type: Wrenlow.Dressup.BookPage",
                f"            fields: {{ insideColor: \"{PAGE_TINTS[p]}\", insideMeshRenderer: {{ ref: {page_id}1 }}, holder: {{ ref: {page_id}2 }}, whiteBG: {{ ref: {page_id}3 }}, book: {{ ref: 300 }} }}",
                "        children:",
                f"          - {{ id: {page_id}1, name: Inside, transform: {{ position: [{-2.35 if left else 2.35}, 0, 0] }}, components: [{{ type: Loom.Rendering.MeshRenderer, fields: {{ SharedMaterial: Shared/Dressup/{'PageLeft' if left else 'PageRight'}, QuadSize: [4.7, 5.8] }} }}] }}",
                f"          - {{ name: Ribbon, transform: {{ position: [{-2.35 if left else 2.35}, 2.42, -0.008], scale: [0.72, 0.72, 1] }}, components: [{{ type: Loom.Rendering.SpriteRenderer, fields: {{ Sprite: Art/Book/page-title-ribbon }} }}] }}",
                f"          - {{ id: {page_id}3, name: White BG, transform: {{ position: [0, 0, -0.005] }} }}",
                f"          - id: {page_id}2", "            name: Holder", "            transform: { position: [0, 0, -0.01] }",
                "            children:"]
        for i, ((name, lock), (x, y, box)) in enumerate(zip(page, slots(len(page), left))):
            info = parts[name]
            w, h = info["size"][0] / 100.0, info["size"][1] / 100.0
            scale = round(min(box[0] / w, box[1] / h), 4)
            out += part_object(name, info, generated[name], 14, 6000 + p * 100 + i * 10, "BookPage", lock, page_id, (x, y, scale))
    print("\n".join("      " + line for line in out))


if __name__ == "__main__":
    if sys.argv[1] == "parts":
        write_parts()
    elif sys.argv[1] == "book":
        print_book(int(sys.argv[2]))
