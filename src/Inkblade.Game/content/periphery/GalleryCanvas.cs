/*
 * Creates the canvas objects that the gallery's overlay is assembled from. `Canvas` makes a root
 * with the caller's sorting order, and the other builders hang children under whichever component
 * they are given. `Rect` is the shared step: `Image` and `Text` call it to create and place the
 * object, then add their own component to that same object.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Small builders for the gallery's canvas elements.</summary>
internal static class GalleryCanvas
{
    public static Platform.Canvas Canvas(string name, int order)
    {
        Platform.Canvas canvas = new SceneObject(name).AddComponent<Platform.Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<RectTransform>().Place(anchor, position, size);
    }

    public static CanvasImage Image(Component parent, string name, SpriteCollection collection, string sprite, Vector2 anchor, Vector2 position, Vector2 size, bool sliced = false)
    {
        RectTransform r = Rect(parent, name, anchor, position, size);
        CanvasImage image = r.SceneObject.AddComponent<CanvasImage>();
        image.SetSprite(collection, sprite);
        // Slicing and keeping proportions exclude each other here: a sliced picture fills the
        // whole of `size`, whatever its shape, while a simple one keeps its own proportions within
        // it.
        image.Type = sliced ? CanvasImageType.Sliced : CanvasImageType.Simple;
        image.PreserveAspect = !sliced;
        return image;
    }

    public static CanvasText Text(Component parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color colour, float outline = 0f)
    {
        RectTransform r = Rect(parent, name, anchor, position, size);
        CanvasText t = r.SceneObject.AddComponent<CanvasText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = colour;
        t.OutlineWidth = outline;
        t.OutlineColor = UiBuild.Outline;
        return t;
    }
}
