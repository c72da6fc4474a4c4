/*
 * Runs the book's authoring steps on small hierarchies built in code and checks what they write
 * back. BookController.IntegratePages fills the book's page list and each page's link to the book;
 * BookPage.IntegrateParts does the same for the parts under the holder and also rebuilds the
 * silhouettes under the white background, which GenerateWhiteBG does alone. Page and Part build
 * the input, while PartArt supplies the world, the sprites and the silhouette material. Log
 * entries are part of the checked result, since skipped pages and failed runs are reported there.
 */
using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Rendering;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup.Authoring;

/// <summary>Integration: the book learns its pages, a page its parts, and the page's silhouettes are made again.</summary>
[Collection("World")]
public sealed class BookIntegrationTests : IDisposable
{
    private static readonly Color32 Lilac = new(230, 221, 251);
    private readonly PartArt _art = new();
    private readonly Material _material;

    /// <summary>
    /// The material must be registered before a test makes silhouettes, because they load it by
    /// path. The instance is kept so that a test can check that the copies share it.
    /// </summary>
    public BookIntegrationTests() => _material = _art.SilhouetteMaterial(Lilac);

    public void Dispose() => _art.Dispose();

    private World World => _art.Test.World;

    /// <summary>
    /// Both child transforms are set because integration reads parts from the holder and writes
    /// silhouettes under the white background. A nested page becomes a further sibling of these
    /// two.
    /// </summary>
    private BookPage Page(string name, Transform parent)
    {
        var o = World.CreateObject(name, parent);
        var page = o.AddComponent<BookPage>();
        page.whiteBG = World.CreateObject("White BG", o.Transform).Transform;
        page.holder = World.CreateObject("Holder", o.Transform).Transform;
        return page;
    }

    // A part as the generator makes it, with the given sprite children (a badge among them when named so).
    private SceneObject Part(BookPage page, string name, Vector3 position, float scale, params string[] children)
    {
        var o = World.CreateObject(name, page.holder!);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        // The rotation is there to be dropped: without it, a silhouette that copied the part's
        // rotation would look the same as one that did not.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // Starting as Player makes the switch to BookPage during registration visible.
        o.AddComponent<DollPart>().currentTarget = DollPartTarget.Player;
        o.AddComponent<BookPagePart>();
        foreach (var child in children)
        {
            var c = World.CreateObject(child, o.Transform);
            c.Transform.LocalPosition = new Vector3(0.1f, 0.2f, 0);
            var renderer = c.AddComponent<SpriteRenderer>();
            renderer.Sprite = _art.Sprite(child);
            renderer.SortingLayerName = "Player";
            renderer.SortingOrder = 60;
        }
        return o;
    }

    private static List<string> Names(Transform parent) => parent.Children.Select(c => c.Name).ToList();

    /// <summary>
    /// The expected order is a walk that takes each object before its children: the book's own
    /// page, Left, Nested inside Left, then Right. Hidden is left out together with everything
    /// below it.
    /// </summary>
    [Fact]
    public void The_book_finds_its_pages_in_hierarchy_order_on_itself_and_active_descendants_only()
    {
        var book = World.CreateObject("Book");
        var controller = book.AddComponent<BookController>();
        var own = book.AddComponent<BookPage>();
        var left = Page("Left", book.Transform);
        var nested = Page("Nested", left.Transform);
        var hidden = Page("Hidden", book.Transform);
        Page("Under hidden", hidden.Transform);
        hidden.SceneObject.SetActive(false);
        var right = Page("Right", book.Transform);
        // The list starts with the last page already in it, so a run that appended instead of
        // rebuilding would give a duplicate or the wrong order.
        controller.pages = [right];

        controller.IntegratePages();

        Assert.Equal([own, left, nested, right], controller.pages);
        Assert.All(controller.pages, p => Assert.Same(controller, p.book));
        // A skipped page is not linked to the book either.
        Assert.Null(hidden.book);
        // Each skipped page gets its own warning, including 'Under hidden', whose own flag is on
        // and which is left out only because of its parent.
        Assert.Collection(_art.Test.LogSink.Entries.Where(e => e.Level == LogLevel.Warning),
            e => Assert.Contains("page 'Hidden' is on an inactive object", e.Message),
            e => Assert.Contains("page 'Under hidden' is on an inactive object", e.Message));
    }

    /// <summary>
    /// Activity is judged from the book downwards by each object's own flag. If it were judged by
    /// the effective state, the inactive 'Open file' above the book would hide the page and leave
    /// the list empty.
    /// </summary>
    [Fact]
    public void A_book_asleep_under_an_inactive_parent_still_counts_its_objects_own_flags()
    {
        var file = World.CreateObject("Open file");
        file.SetActive(false);
        var book = World.CreateObject("Book", file.Transform).AddComponent<BookController>();
        var page = Page("Page", book.Transform);

        book.IntegratePages();

        Assert.Equal([page], book.pages);
    }

    [Fact]
    public void Parts_are_registered_in_order_with_their_slot_pose_and_their_page()
    {
        var page = Page("Page", World.CreateObject("Book").Transform);
        var hair = Part(page, "hair-01", new Vector3(-1.3f, 0.85f, 0), 0.36f, "hair-01");
        var top = Part(page, "top-01", new Vector3(1, -1, 0), 0.5f, "top-01");
        // Only the second part is listed beforehand; the run must rebuild the list in holder
        // order, with hair first and top not repeated.
        page.parts = [top.GetComponent<BookPagePart>()!];

        page.IntegrateParts();

        Assert.Equal([hair.GetComponent<BookPagePart>()!, top.GetComponent<BookPagePart>()!], page.parts);
        var slot = hair.GetComponent<BookPagePart>()!;
        Assert.Equal((new Vector3(-1.3f, 0.85f, 0), new Vector3(0.36f, 0.36f, 1), page), (slot.position, slot.scale, slot.bookPage));
        var doll = hair.GetComponent<DollPart>()!;
        Assert.Equal((page, DollPartTarget.BookPage), (doll.bookPage, doll.currentTarget));
        // Registering parts also makes their silhouettes, one for each part, under the same name
        // and in the same order.
        Assert.Equal(["hair-01", "top-01"], Names(page.whiteBG!));
    }

    [Fact]
    public void Silhouettes_copy_each_part_pose_but_its_rotation_and_its_sprites_but_its_badges_in_one_colour()
    {
        var page = Page("Page", World.CreateObject("Book").Transform);
        // Four sprite children go in: the front, the '-s' sprite and two badges. Only the first
        // two may come out in the silhouette.
        var hair = Part(page, "hair-01", new Vector3(-1.3f, 0.85f, 0), 0.36f, "hair-01", "hair-01-s", "part-coin", "part-video-reward");

        page.GenerateWhiteBG();

        var silhouette = page.whiteBG!.GetChild(0);
        Assert.Equal(("hair-01", hair.Transform.LocalPosition, hair.Transform.LocalScale, Quaternion.Identity),
            (silhouette.Name, silhouette.LocalPosition, silhouette.LocalScale, silhouette.LocalRotation));
        Assert.Equal(["hair-01", "hair-01-s"], Names(silhouette));
        foreach (var copy in silhouette.Children)
        {
            var renderer = copy.SceneObject.GetComponent<SpriteRenderer>()!;
            // The copies keep the child's local position and sorting order and change only the
            // sorting layer, which separates them from the real parts on 'Player'.
            Assert.Equal((new Vector3(0.1f, 0.2f, 0), "PlayerWhite", 60), (copy.LocalPosition, renderer.SortingLayerName, renderer.SortingOrder));
            Assert.Same(_material, renderer.SharedMaterial);
        }
        // The originals must stay on their layer, which would fail if the run altered the part's
        // own renderers instead of copies.
        Assert.All(hair.Transform.Children, c => Assert.Equal("Player", c.SceneObject.GetComponent<SpriteRenderer>()!.SortingLayerName));
    }

    [Fact]
    public void Running_the_silhouettes_twice_leaves_one_set_and_replaces_anything_else_under_the_white_background()
    {
        var page = Page("Page", World.CreateObject("Book").Transform);
        Part(page, "hair-01", Vector3.Zero, 1, "hair-01");
        // A child the generator did not make is cleared as well, so nothing placed by hand under
        // the white background survives a run.
        World.CreateObject("Hand-made", page.whiteBG!);

        page.GenerateWhiteBG();
        page.GenerateWhiteBG();

        Assert.Equal(["hair-01"], Names(page.whiteBG!));
        Assert.Equal(["hair-01"], Names(page.whiteBG!.GetChild(0)));
    }

    [Theory]
    [InlineData("no sprite renderer", "'Holder/hair-01/Shadow' under the holder has no sprite renderer")]
    [InlineData("no material", "the silhouette material 'Resources/OneColorCloth' does not load")]
    [InlineData("not a part", "'Holder/Stray' under the holder has no DollPart or BookPagePart")]
    public void What_a_silhouette_or_a_registration_lacks_is_logged_and_the_page_stays_as_it_was(string fault, string expected)
    {
        var page = Page("Page", World.CreateObject("Book").Transform);
        var hair = Part(page, "hair-01", Vector3.Zero, 1, "hair-01");
        World.CreateObject("Old silhouette", page.whiteBG!);
        var slot = hair.GetComponent<BookPagePart>()!;
        switch (fault)
        {
            case "no sprite renderer":
                World.CreateObject("Shadow", hair.Transform);
                break;
            case "no material":
                // Puts a texture at the path where the constructor registered the material, so a
                // load that asks for a material there finds none.
                World.Assets().Register("Resources/OneColorCloth", new Texture(1, 1));
                break;
            case "not a part":
                World.CreateObject("Stray", page.holder!);
                break;
        }

        page.IntegrateParts();

        // Registration is all or nothing. Even when the fault lies in the silhouettes, the valid
        // hair part is neither listed nor linked and the old silhouette stays, so the checks have
        // to come before the first change.
        Assert.Empty(page.parts);
        Assert.Null(slot.bookPage);
        Assert.Equal(["Old silhouette"], Names(page.whiteBG!));
        Assert.Contains(_art.Test.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(expected));
    }
}
