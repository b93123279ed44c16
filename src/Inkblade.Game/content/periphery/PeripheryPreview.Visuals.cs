/*
 * Builds the gallery page for small visual helpers: drifting clouds, a card of looping sprite
 * effects, a card with two particle fountains and one scaled label. Visuals places everything and
 * starts the loops; each effect that needs restarting repeats on its own component, so it depends
 * on no shared timer. Icon, CloudStrip and Sparks build the repeated pieces.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

public static partial class PeripheryPreview
{
    private static void Visuals(SceneObject root)
    {
        // Clouds drifting behind everything: two strips, wrapped round when the second passes the first's start.
        SceneObject sky = UiBuild.Node("Clouds", root, Vector2.Zero, 1f);
        // The strips hold identical clouds and start 750 apart, the full design width (375 is its
        // centre), so one can take the other's place without a visible jump.
        Transform strip1 = CloudStrip(sky, "Strip1", 0f), strip2 = CloudStrip(sky, "Strip2", 750f);
        MoveSpriteScroll scroll = sky.AddComponent<MoveSpriteScroll>();
        scroll.bg1 = strip1;
        scroll.bg2 = strip2;
        scroll.Speed = 0.08f;

        SceneObject motion = Card(root, "Blink, spin, fade, tween", 200f, 400f);
        KitSprite blink = Icon(motion, "spark", new Vector2(-240f, 40f), 1.1f);
        blink.SceneObject.AddComponent<FlashingScript>().INTERVAL_FLASHING_TIME = 0.5f;
        Caption(motion, "blink", new Vector2(-240f, -60f));
        KitSprite spin = Icon(motion, "capsule_orange", new Vector2(-80f, 40f), 0.8f);
        spin.SceneObject.AddComponent<RotateByY>().speed = -90f;
        Caption(motion, "spin", new Vector2(-80f, -60f));
        KitSprite fade = Icon(motion, "capsule_purple", new Vector2(80f, 40f), 0.8f);
        SpriteColorSetter fader = fade.SceneObject.AddComponent<SpriteColorSetter>();
        // Captured by the callback and flipped on each call, so the fades alternate every 1.2 s,
        // beginning with a fade out.
        bool fadingOut = true;
        fader.Repeat(0f, 1.2f, () =>
        {
            if (fadingOut) fader.FadeOut(-1f);
            else fader.FadeIn(1f);
            fadingOut = !fadingOut;
        });
        Caption(motion, "fade", new Vector2(80f, -60f));
        KitSprite tint = Icon(motion, "capsule_blue", new Vector2(240f, 40f), 0.8f);
        TweenColor colour = tint.SceneObject.AddComponent<TweenColor>();
        colour.m_target = tint;
        colour.Repeat(0f, 2f, () => colour.Play(Color.White, Color.FromHex("#FF9A1F"), 1.6f, 0.2f));
        Caption(motion, "tint", new Vector2(240f, -60f));
        SceneObject mover = UiBuild.Node("Mover", motion, new Vector2(-200f, -130f), -0.1f);
        Icon(mover, "capsule_green", Vector2.Zero, 0.45f);
        TweenPosition move = mover.AddComponent<TweenPosition>();
        // The start point repeats the position given to the Mover node, including its depth of
        // -0.1. Change both together, or the capsule jumps when the first run begins.
        move.Repeat(0f, 2.4f, () => move.Play(new Vector3(-200f, -130f, -0.1f), new Vector3(200f, -130f, -0.1f), 1.8f, 0.3f));

        SceneObject fx = Card(root, "Particles: timed actions and scale", 640f, 420f);
        Sparks(fx, "Plain", new Vector2(-170f, 0f), 1f, scaled: false);
        Sparks(fx, "Scaled", new Vector2(170f, 0f), 2f, scaled: true);
        Caption(fx, "a system under a parent at scale 1 and at scale 2", new Vector2(0f, -160f), 24f);

        KitText label = UiBuild.Text(root, "Font size 8, drawn as 12.8", UiBuild.Design(375f, 1150f), 8f, 50, Color.White, 0.3f, name: "Scalable");
        // The text names the resulting size by hand, so it has to be edited whenever the size 8 or
        // this scale changes.
        label.SceneObject.AddComponent<FontScalable>().fontScale = 2.6f;
    }

    private static KitSprite Icon(SceneObject parent, string sprite, Vector2 at, float scale)
    {
        // Order 14 puts an icon above its card (10), the heading (12) and the captions (13).
        KitSprite s = UiBuild.Sprite(parent, PeripherySprites.CollectionName, sprite, at, CardOrder + 4, scale, sprite);
        s.SetSprite(PeripherySprites.Collection, sprite);
        return s;
    }

    private static Transform CloudStrip(SceneObject sky, string name, float x)
    {
        // Clouds sit in a band above 430 and one below -480, which leaves the middle free. Their
        // order of 1 keeps them behind the cards at 10.
        SceneObject strip = UiBuild.Node(name, sky, new Vector2(x, 0f));
        (float X, float Y, float Scale)[] clouds = [(-250f, 560f, 0.9f), (40f, 430f, 0.6f), (230f, 600f, 0.75f), (-120f, -560f, 0.8f), (200f, -480f, 0.6f)];
        foreach (var c in clouds)
        {
            KitSprite cloud = UiBuild.Sprite(strip, PeripherySprites.CollectionName, "cloud", new Vector2(c.X, c.Y), 1, c.Scale, "Cloud");
            cloud.SetSprite(PeripherySprites.Collection, "cloud");
        }
        return strip.Transform;
    }

    /// <summary>A spark fountain under a parent of the given scale; the scaled one draws its particles at that scale.</summary>
    private static void Sparks(SceneObject card, string name, Vector2 at, float scale, bool scaled)
    {
        // The emitter starts 90 below the given point and the caption goes 120 above it, so the
        // sparks rise through the space between.
        SceneObject parent = UiBuild.Node(name, card, at + new Vector2(0f, -90f), -0.5f);
        // Depth keeps a scale of 1; the particles see the enlargement in x and y.
        parent.Transform.LocalScale = new Vector3(scale, scale, 1f);
        SceneObject obj = UiBuild.Node("Sparks", parent, Vector2.Zero);
        // Inactive while the system and its controller are set up, so nothing plays with half the
        // settings.
        obj.SetActive(false);
        ParticleSystem system = obj.AddComponent<ParticleSystem>();
        system.Looping = true;
        system.Duration = 2f;
        // At 14 a second and a mean life of 1 s, about 14 sparks are alive at a time.
        system.RateOverTime = 14f;
        system.StartLifetime = new FloatRange(0.8f, 1.2f);
        system.StartSpeed = new FloatRange(60f, 110f);
        system.StartSize = new FloatRange(12f, 20f);
        system.StartColor = new ColorRange(Color.FromHex("#FFE56B"), Color.FromHex("#FF9A1F"));
        system.GravityModifier = 6f;
        system.Shape = ParticleShape.Cone;
        system.ConeAngle = 25f;
        system.SortingOrder = CardOrder + 8;
        // Points the emitter's forward axis along +Y, so the cone opens up the card instead of
        // into the screen.
        obj.Transform.LocalRotation = Euler.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        system.Material = new Material("Sparks") { Lit = false, Additive = false, Transparent = true };
        if (scaled) obj.AddComponent<ParticleScaling>();
        ParticleController controller = obj.AddComponent<ParticleController>();
        controller.particle = system;
        // The simulate action is timed at 0.1 and the play action at 0.2, so simulation comes
        // first. Keep that order when changing the times.
        controller.simulateAction.TIME = 0.1f;
        controller.simulateAction.SETTING_TIME = 1.5f;
        controller.IsSimulateActive = true;
        controller.playAction.TIME = 0.2f;
        controller.IsPlayActive = true;
        obj.SetActive(true);
        Caption(card, "scale " + scale, at + new Vector2(0f, 120f), 24f);
    }
}
