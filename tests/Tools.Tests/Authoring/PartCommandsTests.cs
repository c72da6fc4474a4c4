/*
 * Runs the three part commands on small scenes and a template, and compares the YAML they write,
 * mostly as whole blocks of text. The constructor fills a temporary content folder with the
 * sprites and the material the commands look up, each test adds its own scene, and the helpers run
 * a command on a file and read the file back. Commands pass results to each other only through the
 * file on disk, so a test that runs two in a row checks their combined effect. The expected ids,
 * order and indentation are part of the contract.
 */
using Loom.Rendering;

namespace Tools.Tests.Authoring;

/// <summary><c>generate-parts</c>, <c>integrate-pages</c> and <c>integrate-parts</c> on small fixture scenes.</summary>
[Collection("World")]
public sealed class PartCommandsTests : IDisposable
{
    /// <summary>
    /// The names are out of order and top-01 is listed twice, so the result shows both sorting and
    /// removal of duplicates. The layer entry gives hair a front layer of 60, which puts its front
    /// sprite at sorting order 60 and its back sprite at -60.
    /// </summary>
    private const string Workshop = """
        # The part workshop.
        objects:
          - name: Workshop
            components:
              - type: Wrenlow.Dressup.CharacterPartGenerator
                fields:
                  parts: [top-01, hair-01, top-01]
                  layers: [{ partName: hair, frontLayer: 60 }]
                  spriteFolder: Art/Parts
        """;

    private readonly TempContent _content = new();

    public PartCommandsTests()
    {
        // The size matters: 300 by 500 pixels at 100 pixels per unit gives the 3 by 5 collider
        // expected for the generated hair part.
        _content.WritePng("Art/Parts/hair-01.png", 300, 500, new Color32(200, 120, 60, 255));
        _content.WritePng("Art/Parts/hair-01-s.png", 300, 500, new Color32(150, 90, 40, 255));
        // The top has no "-s" image beside it, unlike the hair, and is still generated: a part may
        // lack a back sprite, but a missing front sprite is an error.
        _content.WritePng("Art/Parts/top-01.png", 280, 300, new Color32(63, 184, 175, 255));
        // The silhouettes that integrate-parts builds refer to this material, so the temporary
        // folder needs the repository's copy of it.
        _content.Write("Resources/OneColorCloth.asset.yaml", File.ReadAllText(Path.Combine(RepositoryFolder.Content, "Resources", "OneColorCloth.asset.yaml")));
    }

    public void Dispose() => _content.Dispose();

    private ToolRun Run(string command, string relative) => ToolRun.Of(command, _content.PathOf(relative), "--content", _content.Root);

    private string Text(string relative) => File.ReadAllText(_content.PathOf(relative));

    /// <summary>
    /// Written ids are handed out afresh. Objects come first, in depth-first order: the workshop is
    /// 1, hair-01 is 2, its two sprites 3 and 4, top-01 is 5 and its sprite 6. Components follow
    /// from 7, in the order they are first referred to, and one that nothing refers to gets no id,
    /// such as the collider. That is why CharacterPart has 7 and BookPagePart 8, though they stand
    /// the other way round in the list.
    /// </summary>
    [Fact]
    public void Generated_parts_follow_the_scene_as_root_objects_in_name_order_and_a_second_file_gets_the_same_bytes()
    {
        _content.Write("Scenes/Workshop.scene.yaml", Workshop);
        _content.Write("Scenes/Copy.scene.yaml", Workshop);

        var run = Run("generate-parts", "Scenes/Workshop.scene.yaml");
        // The same input under a second name; equal text shows that the file name has no influence
        // on the result.
        Run("generate-parts", "Scenes/Copy.scene.yaml");

        Assert.Equal(0, run.ExitCode);
        var text = Text("Scenes/Workshop.scene.yaml");
        Assert.Equal(text, Text("Scenes/Copy.scene.yaml"));
        Assert.StartsWith("# The part workshop.\nobjects:\n  - id: 1\n    name: Workshop\n", text);
        // The generator's own list is written back sorted and without the duplicate, so the
        // workshop object changes as well. The line endings are normalised because a raw string
        // takes those of the source file, while the tools write plain line feeds.
        Assert.Contains("""
                    fields:
                      parts:
                        - hair-01
                        - top-01
            """.Replace("\r\n", "\n"), text);
        // The first part whole: the five components in order, wired to each other; front and back sprites.
        Assert.Contains("""
              - id: 2
                name: hair-01
                components:
                  - type: Wrenlow.Dressup.DollPart
                    fields:
                      partName: hair-01
                      partType: hair
                      consumeType: Free
                      conflictTypes:
                        - hair
                      characterPart: {ref: 7}
                      bookPagePart: {ref: 8}
                      dragDrop: {ref: 9}
                  - type: Wrenlow.Dressup.BookPagePart
                    id: 8
                  - type: Wrenlow.Dressup.CharacterPart
                    id: 7
                  - type: Loom.Physics.BoxCollider
                    fields:
                      Size: [3, 5, 0]
                  - type: Wrenlow.Dressup.DragDrop
                    id: 9
                    fields:
                      destinationTags:
                        - Player
                children:
                  - id: 3
                    name: hair-01
                    components:
                      - type: Loom.Rendering.SpriteRenderer
                        fields:
                          SortingLayerName: Player
                          SortingOrder: 60
                          Sprite: {asset: Art/Parts/hair-01}
                  - id: 4
                    name: hair-01-s
                    components:
                      - type: Loom.Rendering.SpriteRenderer
                        fields:
                          SortingLayerName: Player
                          SortingOrder: -60
                          Sprite: {asset: Art/Parts/hair-01-s}
              - id: 5
                name: top-01
            """.Replace("\r\n", "\n"), text);
    }

    [Fact]
    public void A_listed_name_without_its_front_sprite_names_the_file_the_name_and_the_path_and_nothing_is_written()
    {
        // One good name stays beside the bad one, so the test also shows that a single missing
        // sprite stops the whole run and top-01 is not written alone.
        var text = Workshop.Replace("[top-01, hair-01, top-01]", "[top-01, hat-09]");
        _content.Write("Scenes/Workshop.scene.yaml", text);

        var run = Run("generate-parts", "Scenes/Workshop.scene.yaml");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("error: Scenes/Workshop.scene.yaml: Part generator 'Workshop': part 'hat-09' has no front sprite at 'Art/Parts/hat-09'", run.Error);
        Assert.Contains("error: Scenes/Workshop.scene.yaml: nothing written.", run.Error);
        // The comparison is with the input text itself, so even a harmless reformatting of the
        // file would fail here.
        Assert.Equal(text, Text("Scenes/Workshop.scene.yaml"));
    }

    [Fact]
    public void Generated_parts_in_a_template_go_under_its_root()
    {
        _content.Write("Templates/Workshop.template.yaml", """
            root:
              name: Workshop
              components:
                - { type: Wrenlow.Dressup.CharacterPartGenerator, fields: { parts: [top-01], spriteFolder: Art/Parts } }
            """);

        var run = Run("generate-parts", "Templates/Workshop.template.yaml");

        Assert.Equal(0, run.ExitCode);
        // A template has a single root, so the part cannot become a second root as it does in a
        // scene; it is nested as a child and takes the next id after the root's 1.
        Assert.Contains("  children:\n    - id: 2\n      name: top-01\n", Text("Templates/Workshop.template.yaml"));
    }

    [Fact]
    public void Integrating_a_generated_book_registers_pages_and_parts_and_builds_their_silhouettes()
    {
        // The ids 10, 11 and 12 belong to objects here and only serve the page's holder and
        // whiteBG references. White BG starts empty, and neither the book's page list nor the
        // page's part list is filled in, so all of these in the result come from the two commands.
        // The part also starts with a currentTarget, which must be gone afterwards.
        _content.Write("Scenes/Book.scene.yaml", """
            objects:
              - name: Book
                components:
                  - { type: Wrenlow.Dressup.BookController }
                children:
                  - id: 10
                    name: Page 1
                    components:
                      - { type: Wrenlow.Dressup.BookPage, fields: { holder: { ref: 12 }, whiteBG: { ref: 11 } } }
                    children:
                      - { id: 11, name: White BG }
                      - id: 12
                        name: Holder
                        children:
                          - name: top-01
                            transform: { position: [1, 2, 0], scale: [0.5, 0.5, 1], rotation: [0, 0, 30] }
                            components:
                              - { type: Wrenlow.Dressup.DollPart, fields: { partName: top-01, currentTarget: Player } }
                              - { type: Wrenlow.Dressup.BookPagePart }
                            children:
                              - name: top-01
                                components:
                                  - { type: Loom.Rendering.SpriteRenderer, fields: { Sprite: Art/Parts/top-01, SortingLayerName: Player, SortingOrder: 30 } }
                              - name: part-coin
                                components:
                                  - { type: Loom.Rendering.SpriteRenderer, fields: { Sprite: Art/Parts/hair-01 } }
            """);

        // Both runs rewrite the same file, so the second one loads what the first one wrote, with
        // its new ids, and the text checked below is the sum of the two.
        var pages = Run("integrate-pages", "Scenes/Book.scene.yaml");
        var parts = Run("integrate-parts", "Scenes/Book.scene.yaml");

        // The whole file is compared, so an extra object or field fails too. Nine objects take ids
        // 1 to 9, which moves holder from 12 to 6 and whiteBG from 11 to 3. The components then
        // follow in order of first reference: the page is 10 through the book's list, the part 11
        // through the page's list, and the book 12 through the page's back reference. The
        // silhouette keeps sorting order 30 but changes its layer from Player to PlayerWhite.
        Assert.Equal((0, 0), (pages.ExitCode, parts.ExitCode));
        // The page and the book know each other, the part is the page's at its slot pose (its rotation is no part of
        // the pose), and its silhouette copies the pose without the rotation and the sprite without the coin badge.
        Assert.Equal("""
            objects:
              - id: 1
                name: Book
                components:
                  - type: Wrenlow.Dressup.BookController
                    id: 12
                    fields:
                      pages:
                        - {ref: 10}
                children:
                  - id: 2
                    name: Page 1
                    components:
                      - type: Wrenlow.Dressup.BookPage
                        id: 10
                        fields:
                          parts:
                            - {ref: 11}
                          holder: {ref: 6}
                          whiteBG: {ref: 3}
                          book: {ref: 12}
                    children:
                      - id: 3
                        name: White BG
                        children:
                          - id: 4
                            name: top-01
                            transform: {position: [1, 2, 0], scale: [0.5, 0.5, 1]}
                            children:
                              - id: 5
                                name: top-01
                                components:
                                  - type: Loom.Rendering.SpriteRenderer
                                    fields:
                                      SortingLayerName: PlayerWhite
                                      SortingOrder: 30
                                      SharedMaterial: {asset: Resources/OneColorCloth}
                                      Sprite: {asset: Art/Parts/top-01}
                      - id: 6
                        name: Holder
                        children:
                          - id: 7
                            name: top-01
                            transform: {position: [1, 2, 0], rotation: [0, 0, 30], scale: [0.5, 0.5, 1]}
                            components:
                              - type: Wrenlow.Dressup.DollPart
                                fields:
                                  partName: top-01
                                  bookPage: {ref: 10}
                              - type: Wrenlow.Dressup.BookPagePart
                                id: 11
                                fields:
                                  position: [1, 2, 0]
                                  scale: [0.5, 0.5, 1]
                                  bookPage: {ref: 10}
                            children:
                              - id: 8
                                name: top-01
                                components:
                                  - type: Loom.Rendering.SpriteRenderer
                                    fields:
                                      SortingLayerName: Player
                                      SortingOrder: 30
                                      Sprite: {asset: Art/Parts/top-01}
                              - id: 9
                                name: part-coin
                                components:
                                  - type: Loom.Rendering.SpriteRenderer
                                    fields:
                                      Sprite: {asset: Art/Parts/hair-01}
            """.Replace("\r\n", "\n") + "\n", Text("Scenes/Book.scene.yaml"));
    }
}
