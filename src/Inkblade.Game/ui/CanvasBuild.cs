using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Helpers for content code that lays out canvas templates: positions are anchored positions in
/// design units (x right, y up) from an anchor point of the parent (default its centre).
/// Bind button listeners to components of the same template so that copies call their own.
/// </summary>
public static class CanvasBuild
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static Canvas Canvas(string name, int order)
    {
        SceneObject root = SceneObject.CreateTemplate(name);
        root.Layer = UiBuild.InterfaceLayer;
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        root.AddComponent<RectTransform>();
        return canvas;
    }

    public static RectTransform Node(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Layer = UiBuild.InterfaceLayer;
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<RectTransform>().Place(anchor ?? Center, position, size);
    }

    /// <summary>A node over the whole parent.</summary>
    public static RectTransform Stretch(SceneObject parent, string name)
    {
        RectTransform r = Node(parent, name, Vector2.Zero, Vector2.Zero);
        return r.Stretch();
    }

    public static CanvasImage Image(SceneObject parent, string name, string collection, string sprite, Vector2 position, Vector2 size,
        CanvasImageType type = CanvasImageType.Simple, Vector2? anchor = null)
    {
        CanvasImage image = Node(parent, name, position, size, anchor).SceneObject.AddComponent<CanvasImage>();
        image.SetSprite(UiBuild.Collection(collection), sprite);
        image.Type = type;
        image.PressTarget = false;
        return image;
    }

    /// <summary>A dark cover over the whole screen that takes every press that misses the panel's buttons.</summary>
    public static CanvasImage Dimmer(SceneObject parent, float alpha = 0.5f)
    {
        RectTransform r = Node(parent, "Dimmer", Vector2.Zero, new Vector2(3000f, 3000f));
        CanvasImage dim = r.SceneObject.AddComponent<CanvasImage>();
        dim.SetSprite(UiBuild.Collection("UI"), "dimmer");
        dim.Type = CanvasImageType.Sliced;
        dim.Color = new Color(0f, 0f, 0f, alpha);
        return dim;
    }

    public static CanvasText Text(SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box,
        Color? color = null, float outline = 0f, TextAlign align = TextAlign.MiddleCenter, Vector2? anchor = null)
    {
        CanvasText t = Node(parent, name, position, box, anchor).SceneObject.AddComponent<CanvasText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color ?? Color.White;
        t.OutlineWidth = outline;
        t.OutlineColor = Color.FromHex("#5A0A12");
        t.Alignment = align;
        return t;
    }

    /// <summary>A button: a sliced face, an optional icon left of the caption, and <paramref name="onClick"/>.</summary>
    public static CanvasButton Button(SceneObject parent, string name, string collection, string face, Vector2 position, Vector2 size,
        Action? onClick, string? caption = null, float captionSize = 40f, string? icon = null, Vector2? anchor = null)
    {
        CanvasImage image = Image(parent, name, collection, face, position, size, CanvasImageType.Sliced, anchor);
        image.PressTarget = true;
        CanvasButton button = image.SceneObject.AddComponent<CanvasButton>();
        if (onClick is not null) button.AddListener(onClick);
        float textX = 0f;
        if (icon is not null)
        {
            float iconSize = MathF.Min(size.Y * 0.62f, 72f);
            float iconX = caption is null ? 0f : -size.X * 0.5f + size.Y * 0.5f;
            Image(image.SceneObject, "Icon", "Icons", icon, new Vector2(iconX, 4f), new Vector2(iconSize));
            if (caption is not null) textX = size.Y * 0.28f;
        }
        if (caption is not null)
            Text(image.SceneObject, "Caption", caption, captionSize, new Vector2(textX, 4f), new Vector2(size.X, size.Y), Color.White, 3f);
        return button;
    }
}
