/*
 * Builds particle templates for explosions and water splashes, each a root object with one child
 * per particle system. Blast and Splash take a size and multiply distances, speeds and gravity by
 * it, while times, drag and angles stay fixed, so an effect keeps its timing and shape at any
 * size. Both get their systems from EffectContent, give them a material from Additive or Blended,
 * and then set the values that differ. The soft layers of both share one puff texture, made on
 * first use.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The stage's own effects, in world units (they hang under objects whose world scale is 1):
/// the bomb blasts, one per bomb kind, and the water splash. The parts play when their object
/// is first shown and stay where they were born.
/// </summary>
public static class StageEffects
{
    /// <summary>
    /// Null until the first effect needs it, then kept for the life of the program. Every user gets
    /// the same texture object, so a change to it shows in all of them.
    /// </summary>
    private static Texture? _puff;

    private static Texture PuffTexture => _puff ??= EffectTextures.Puff();

    /// <summary>
    /// A fireball of about <paramref name="size"/> world units with a white flash, flying embers and
    /// smoke that rises; <paramref name="fire"/> tints the flames (gas burns bluer, fuel darker).
    /// </summary>
    public static SceneObject Blast(string name, float size, Color fire, Color smoke)
    {
        SceneObject root = SceneObject.CreateTemplate(name);
        float k = size;

        ParticleSystem puffs = EffectContent.Particles(EffectContent.Child(root, "Smoke"), Blended(name + "Smoke"), 14);
        puffs.Material!.Texture = PuffTexture;
        // One burst slightly after the start lets the flash and flames show before the smoke
        // covers them. Its 14 matches the count given to Particles above.
        puffs.Bursts = [new ParticleBurst(0.06f, 14)];
        puffs.Shape = ParticleShape.Sphere;
        puffs.ShapeRadius = 0.35f * k;
        puffs.StartSpeed = new FloatRange(0.5f * k, 1.3f * k);
        puffs.Drag = 2f;
        // Negative gravity makes the smoke rise, and the drag brings its outward speed down first.
        puffs.GravityModifier = -0.1f * k;
        puffs.StartLifetime = new FloatRange(1.0f, 1.7f);
        puffs.StartSize = new FloatRange(0.8f * k, 1.25f * k);
        puffs.SizeOverLife = new ParticleCurve(0.6f, 1.9f, Ease.OutQuad);
        puffs.StartColor = new ColorRange(smoke, Color.Lerp(smoke, Color.White, 0.25f));
        // The smoke begins in the colour of the fire and loses that tint by 35 per cent of its
        // life. Opacity climbs from 0 to full in the first tenth, so puffs don't pop in, then
        // falls to 0.7 at 0.6 and to nothing at the end.
        puffs.ColorOverLife = new ColorGradient(
            [new(0f, Color.Lerp(fire, Color.White, 0.3f)), new(0.35f, Color.White), new(1f, Color.White)],
            [new(0f, 0f), new(0.1f, 1f), new(0.6f, 0.7f), new(1f, 0f)]);

        ParticleSystem flames = EffectContent.Particles(EffectContent.Child(root, "Fire"), Additive(name + "Fire"), 22);
        flames.Material!.Texture = PuffTexture;
        flames.Shape = ParticleShape.Sphere;
        flames.ShapeRadius = 0.2f * k;
        // Flames leave about three times as fast as the smoke but under stronger drag, so they
        // burst outwards, stop short and are gone within 0.65 seconds.
        flames.StartSpeed = new FloatRange(1.4f * k, 4f * k);
        flames.Drag = 3.5f;
        flames.StartLifetime = new FloatRange(0.35f, 0.65f);
        flames.StartSize = new FloatRange(0.6f * k, 1.05f * k);
        flames.SizeOverLife = new ParticleCurve(0.7f, 1.35f, Ease.OutQuad);
        flames.StartColor = new ColorRange(Color.Lerp(fire, Color.White, 0.35f), fire);
        flames.ColorOverLife = new ColorGradient(
            [new(0f, new Color(1f, 1f, 0.9f)), new(0.35f, Color.White), new(1f, new Color(0.6f, 0.2f, 0.1f))],
            [new(0f, 1f), new(0.5f, 0.9f), new(1f, 0f)]);

        ParticleSystem embers = EffectContent.Particles(EffectContent.Child(root, "Embers"), Blended(name + "Embers"), 18);
        embers.Shape = ParticleShape.Point;
        // Embers are the fastest part and start from a single point. Stretching by speed draws
        // them as streaks that shorten as drag slows them.
        embers.StartSpeed = new FloatRange(6f * k, 11f * k);
        embers.Drag = 1.5f;
        embers.GravityModifier = k;
        embers.StretchWithSpeed = 0.045f;
        embers.StartLifetime = new FloatRange(0.3f, 0.65f);
        embers.StartSize = new FloatRange(0.09f * k, 0.15f * k);
        embers.SizeOverLife = new ParticleCurve(1f, 0.3f);
        embers.StartColor = new ColorRange(new Color(1f, 0.92f, 0.55f), fire);
        embers.ColorOverLife = new ColorGradient([new(0f, Color.White), new(1f, fire)], [new(0f, 1f), new(0.6f, 1f), new(1f, 0f)]);

        // A single motionless particle for the flash. It grows from 3k * 0.6 = 1.8k to 3.6k in
        // 0.16 seconds while fading to clear.
        ParticleSystem flash = EffectContent.Particles(EffectContent.Child(root, "Flash"), Additive(name + "Flash"), 1);
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.16f;
        flash.StartSize = 3f * k;
        flash.SizeOverLife = new ParticleCurve(0.6f, 1.2f, Ease.OutQuad);
        flash.StartColor = new Color(1f, 0.94f, 0.7f, 0.95f);
        flash.ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        return root;
    }

    /// <summary>A splash of water drops and spray, about <paramref name="size"/> world units across.</summary>
    public static SceneObject Splash(string name, float size)
    {
        SceneObject root = SceneObject.CreateTemplate(name);
        float k = size;
        // Turns the forward axis straight up, so that the cones spray upwards. The up hint has to
        // be another axis than y: a hint parallel to the forward direction would leave the roll
        // undefined.
        Quaternion up = Euler.LookRotation(Vector3.UnitY, -Vector3.UnitZ);

        ParticleSystem drops = EffectContent.Particles(EffectContent.Child(root, "Drops", up), Blended(name + "Drops"), 34);
        drops.Shape = ParticleShape.Cone;
        drops.ConeAngle = 32f;
        drops.ShapeRadius = 0.15f * k;
        drops.StartSpeed = new FloatRange(3f * k, 6.5f * k);
        // Gravity grows with size just as speed does, so the arc keeps its shape. At size 450
        // drops start at 1350 to 2925 and gravity is 720.
        drops.GravityModifier = 1.6f * k;
        drops.StretchWithSpeed = 0.03f;
        drops.StartLifetime = new FloatRange(0.5f, 0.9f);
        drops.StartSize = new FloatRange(0.12f * k, 0.22f * k);
        drops.StartColor = new ColorRange(Color.White, new Color(0.8f, 0.93f, 1f));
        drops.ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f));

        ParticleSystem spray = EffectContent.Particles(EffectContent.Child(root, "Spray", up), Blended(name + "Spray"), 10);
        spray.Material!.Texture = PuffTexture;
        spray.Shape = ParticleShape.Cone;
        // A wider, slower cone than the drops, with drag in place of gravity: the spray hangs as
        // mist while the drops fall back.
        spray.ConeAngle = 50f;
        spray.ShapeRadius = 0.2f * k;
        spray.StartSpeed = new FloatRange(0.8f * k, 2f * k);
        spray.Drag = 2.5f;
        spray.StartLifetime = new FloatRange(0.6f, 1f);
        spray.StartSize = new FloatRange(0.7f * k, 1.1f * k);
        spray.SizeOverLife = new ParticleCurve(0.6f, 1.6f, Ease.OutQuad);
        spray.StartColor = Color.White;
        spray.ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        return root;
    }

    /// <summary>
    /// Adds its colour to what is behind, for the light-giving layers, flames and flash. Each call
    /// makes a new material, so a texture set on one system doesn't reach another.
    /// </summary>
    private static Material Additive(string name) => new(name) { Lit = false, Additive = true, RenderQueue = 1 };

    /// <summary>
    /// Ordinary see-through blending, for smoke, embers, drops and spray, which can also darken
    /// what they cover.
    /// </summary>
    private static Material Blended(string name) => new(name) { Lit = false, Transparent = true };
}
