using Loom.Core;
using Loom.UI;
using Wrenlow.Dressup;

namespace Wrenlow.Tools.Authoring;

/// <summary>The commands that run the dress-up authoring operations over scene and template files.</summary>
public static class AuthoringCommands
{
    /// <summary><c>generate-parts FILE</c>: every part generator builds its listed parts, which join the file.</summary>
    public static IToolCommand GenerateParts { get; } = new AuthoringCommand<CharacterPartGenerator>("generate-parts",
        "Build a doll part object for every name listed by each part generator in FILE (a scene gets them as root objects, a template under its root).",
        g => g.Generate());

    /// <summary><c>integrate-pages FILE</c>: every book takes the pages under it, in order, as its own.</summary>
    public static IToolCommand IntegratePages { get; } = new AuthoringCommand<BookController>("integrate-pages",
        "Give every book in FILE the pages found on it and under its active objects, in hierarchy order.", b => b.IntegratePages());

    /// <summary><c>integrate-parts FILE</c>: every page registers the parts under its holder and makes its silhouettes again.</summary>
    public static IToolCommand IntegrateParts { get; } = new AuthoringCommand<BookPage>("integrate-parts",
        "Register the parts under each book page's holder in FILE, with their slot poses, and rebuild the page's one-colour silhouettes.",
        p => p.IntegrateParts());

    /// <summary><c>path-points FILE</c>: every path point generator rebuilds its "Point-N" children from its tween path.</summary>
    public static IToolCommand PathPoints { get; } = new AuthoringCommand<TweenPathPointGenerator>("path-points",
        "Rebuild the \"Point-N\" children of every path point generator in FILE from its tween path.", g => g.Generate());

    /// <summary><c>image-to-sprites FILE</c>: every converter copies its UI hierarchy into a new tree of sprites.</summary>
    public static IToolCommand ImageToSprites { get; } = new AuthoringCommand<ImageToSpriteConverter>("image-to-sprites",
        "Copy the UI image hierarchy of every image-to-sprite converter in FILE into a new tree of world sprites.", c => c.ConvertToSprites(),
        WakeRootCanvas);

    private static IDisposable? WakeRootCanvas(ContentDocument document, ImageToSpriteConverter converter)
    {
        if (converter.baseRect == null) return null;
        var canvas = RootCanvasOf(converter.baseRect);
        return canvas != null ? document.WakeWhile(canvas) : null;
    }

    // The object of the outermost canvas above (or on) the rectangle: only an enabled root canvas lays its
    // rectangles out over the screen, so it is woken while the converter reads where they are.
    private static SceneObject? RootCanvasOf(RectTransform rect)
    {
        SceneObject? found = null;
        for (var t = rect.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() != null) found = t.SceneObject;
        return found;
    }
}
