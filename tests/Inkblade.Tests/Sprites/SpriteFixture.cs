using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Tests.Sprites;

/// <summary>A small collection and a fitted kit camera for the sprite tests.</summary>
internal static class SpriteFixture
{
    /// <summary>A 256 × 128 atlas: "box" and "box_pressed" 100 × 100, "panel" 60 × 60 with 20-pixel borders.</summary>
    public static SpriteCollection Collection()
    {
        var c = new SpriteCollection("test");
        c.AddAtlas(new Texture("atlas", 256, 128));
        c.Add(new SpriteDefinition { Name = "box", X = 0, Y = 0, Width = 100, Height = 100 });
        c.Add(new SpriteDefinition { Name = "box_pressed", X = 100, Y = 0, Width = 100, Height = 100 });
        c.Add(new SpriteDefinition
        {
            Name = "panel", X = 200, Y = 0, Width = 40, Height = 60,
            BorderLeft = 10, BorderRight = 10, BorderTop = 20, BorderBottom = 20,
        });
        c.Add(new SpriteDefinition { Name = "box_English", X = 0, Y = 0, Width = 100, Height = 100 });
        return c;
    }

    /// <summary>The screen-fit manager and the game's kit camera, as the scene holds them.</summary>
    public static OrthoSpriteCamera Camera()
    {
        new SceneObject("GlobalCameraManager").AddComponent<GlobalCameraManager>();
        return new SceneObject("UICamera").AddComponent<OrthoSpriteCamera>();
    }

    public static KitSprite Sprite(SpriteCollection c, string name, Vector3 position, string objectName = "sprite")
    {
        var obj = new SceneObject(objectName);
        obj.Transform.Position = position;
        KitSprite s = obj.AddComponent<KitSprite>();
        s.SetSprite(c, name);
        return s;
    }
}
