using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Helpers for content code that lays out interface templates: sprites, sliced panels, texts and
/// buttons on the interface layer, at positions in design units relative to their parent
/// (x right, y up; a screen root sits at the design centre).
/// </summary>
public static class UiBuild
{
    /// <summary>The layer that the interface camera draws and its buttons are hit on.</summary>
    public static readonly int InterfaceLayer = Layers.Register("UI");

    public static readonly Color TextDark = Color.FromHex("#3A3F4B");
    public static readonly Color Outline = Color.FromHex("#1E2230");

    /// <summary>A design point (origin top left, y down) as a position under a centred screen root.</summary>
    public static Vector2 Design(float x, float y) => new(x - 375f, 667f - y);

    public static SpriteCollection Collection(string name) =>
        Engine.Current.Resources.Load<SpriteCollection>(name) ?? new SpriteCollection(name);

    /// <summary>A node on the interface layer: a template, or a live object under a live parent.</summary>
    public static SceneObject Node(string name, SceneObject? parent, Vector2 position, float z = 0f)
    {
        SceneObject obj = parent is { IsLive: true } ? new SceneObject(name) : SceneObject.CreateTemplate(name);
        obj.Layer = InterfaceLayer;
        if (parent is not null) obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = new Vector3(position, z);
        return obj;
    }

    /// <summary>A screen root: anchored at the centre of the interface camera's view.</summary>
    public static SceneObject ScreenRoot(string name, SceneObject parent)
    {
        SceneObject root = Node(name, parent, Vector2.Zero);
        root.AddComponent<KitAnchor>().Anchor = KitAnchor.Point.MiddleCenter;
        return root;
    }

    public static KitSprite Sprite(SceneObject parent, string collection, string sprite, Vector2 position, int order, float scale = 1f, string? name = null)
    {
        SceneObject obj = Node(name ?? sprite, parent, position, -order * 0.01f);
        KitSprite s = obj.AddComponent<KitSprite>();
        s.SetSprite(Collection(collection), sprite);
        s.SortingOrder = order;
        if (scale != 1f) s.Scale = new Vector3(scale, scale, 1f);
        return s;
    }

    public static KitSlicedSprite Sliced(SceneObject parent, string collection, string sprite, Vector2 position, Vector2 size, int order, string? name = null)
    {
        SceneObject obj = Node(name ?? sprite, parent, position, -order * 0.01f);
        KitSlicedSprite s = obj.AddComponent<KitSlicedSprite>();
        s.SetSprite(Collection(collection), sprite);
        s.Dimensions = size;
        s.SortingOrder = order;
        return s;
    }

    public static KitText Text(SceneObject parent, string text, Vector2 position, float size, int order,
        Color? color = null, float outline = 0f, TextAlign align = TextAlign.MiddleCenter, string? name = null)
    {
        SceneObject obj = Node(name ?? "Text", parent, position, -order * 0.01f);
        KitText t = obj.AddComponent<KitText>();
        t.Text = text;
        t.FontSize = size;
        t.Align = align;
        t.Color = color ?? Color.White;
        t.OutlineWidth = outline;
        t.OutlineColor = Outline;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>
    /// A pressable button: a face sprite (a "button_*" sprite is a sliced one of the given size),
    /// an optional icon and caption, and <paramref name="onClick"/> as its listener. Bind the
    /// listener to a component of the same template so that copies call their own component.
    /// </summary>
    public static SpriteButtonController Button(SceneObject parent, string name, string face, Vector2 position, Vector2 size, int order,
        Action? onClick, string? caption = null, float captionSize = 44f, string? icon = null)
    {
        KitSlicedSprite s = Sliced(parent, "UI", face, position, size, order, name);
        SceneObject obj = s.SceneObject;
        SpriteButtonController button = obj.AddComponent<SpriteButtonController>();
        if (onClick is not null) button.clickEvent.Add(onClick);
        float textX = 0f;
        if (icon is not null)
        {
            float iconX = caption is null ? 0f : -size.X * 0.5f + size.Y * 0.55f;
            Sprite(obj, "Icons", icon, new Vector2(iconX, 4f), order + 1, MathF.Min(1f, size.Y / 130f), "Icon");
            if (caption is not null) textX = size.Y * 0.3f;
        }
        if (caption is not null)
        {
            KitText t = Text(obj, caption, new Vector2(textX, 4f), captionSize, order + 2, Color.White, 4f, name: "Caption");
            button.text = t.Label;
        }
        return button;
    }
}
