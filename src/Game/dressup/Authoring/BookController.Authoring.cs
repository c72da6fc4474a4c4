using Loom.Core;

namespace Wrenlow.Dressup;

/// <summary>The authoring command of the book.</summary>
public sealed partial class BookController
{
    /// <summary>
    /// Authoring only: the book's pages become every <see cref="BookPage"/> on the book's object and under it, in
    /// hierarchy order, leaving out inactive objects and what is under them (each page left out is logged as a
    /// warning); each page learns that it is this book's.
    /// </summary>
    public void IntegratePages()
    {
        pages = [];
        CollectPages(SceneObject, pages, active: true);
        foreach (var page in pages) page.book = this;
    }

    // Active as the file has it: the objects are read while their file is open for authoring, when nothing is awake,
    // so each object's own flag is what counts below the book.
    private void CollectPages(SceneObject o, List<BookPage> found, bool active)
    {
        foreach (var c in o.Components)
        {
            if (c is not BookPage page || c.IsDestroyed) continue;
            if (active) found.Add(page);
            else Log.Warning($"Book '{Name}': page '{page.Name}' is on an inactive object, so it is not one of the book's pages; activate it and integrate again to include it.");
        }
        foreach (var child in o.Transform.Children) CollectPages(child.SceneObject, found, active && child.SceneObject.ActiveSelf);
    }
}
