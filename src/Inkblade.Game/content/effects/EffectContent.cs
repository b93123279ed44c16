using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The fight effects, registered as templates by name. Each one-shot effect plays when it is
/// created and destroys itself when its last particle has died; its particles stay where they were
/// born (world space), so an effect left under a moving fighter does not drag its sparks along.
/// The root always holds a system that destroys the whole effect once every part has finished.
/// Sizes are for fighters about 1.8 units tall. <see cref="MuzzleFlash"/> fires along its forward
/// (+z), like the gun's muzzle it is placed at; the others need no rotation. The trails are meant
/// to hang under a sword.
/// </summary>
public static class EffectContent
{
    public const string HitEffect = "HitEffect";
    public const string GuardEffect = "GuardEffect";
    public const string DustEffect = "DustEffect";
    public const string ExplosionEffect = "ExplosionEffect";
    public const string MuzzleFlash = "MuzzleFlash";
    public const string EmbodimentEffect = "EmbodimentEffect";
    public const string CoinBurst = "CoinBurst";
    public const string MyTrail = "MyTrail";
    public const string EnemyTrail = "EnemyTrail";

    /// <summary>Every one-shot particle effect, in the order the preview shows them.</summary>
    public static readonly string[] Bursts = [HitEffect, GuardEffect, DustEffect, ExplosionEffect, MuzzleFlash, EmbodimentEffect, CoinBurst];

    private static Texture? _sparkle, _puff, _coin;

    private static Texture SparkleTexture => _sparkle ??= EffectTextures.Sparkle();
    private static Texture PuffTexture => _puff ??= EffectTextures.Puff();
    private static Texture CoinTexture => _coin ??= EffectTextures.Coin();

    /// <summary>Faces the system's forward (its spray direction) up.</summary>
    private static readonly Quaternion Upward = Euler.LookRotation(Vector3.UnitY, -Vector3.UnitZ);

    public static void Register(Resources resources)
    {
        resources.RegisterTemplate(HitEffect, BuildHit);
        resources.RegisterTemplate(GuardEffect, BuildGuard);
        resources.RegisterTemplate(DustEffect, BuildDust);
        resources.RegisterTemplate(ExplosionEffect, BuildExplosion);
        resources.RegisterTemplate(MuzzleFlash, BuildMuzzleFlash);
        resources.RegisterTemplate(EmbodimentEffect, BuildEmbodiment);
        resources.RegisterTemplate(CoinBurst, BuildCoinBurst);
        resources.RegisterTemplate(MyTrail, () => BuildTrail(MyTrail, new Color(0.75f, 0.9f, 1f)));
        resources.RegisterTemplate(EnemyTrail, () => BuildTrail(EnemyTrail, new Color(1f, 0.72f, 0.6f)));
    }

    // ---- effects ---------------------------------------------------------------------

    /// <summary>A small burst of hot sparks and a quick flash where a blade lands.</summary>
    private static SceneObject BuildHit()
    {
        SceneObject root = SceneObject.CreateTemplate(HitEffect);
        ParticleSystem sparks = Sparks(root, 14, new FloatRange(4f, 8f), new ColorRange(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.65f, 0.15f)),
            HotGradient());
        sparks.DestroyWhenDone = true;
        Flash(Child(root, "Flash"), new Color(1f, 0.8f, 0.4f, 0.8f), 0.8f, 0.1f);
        return root;
    }

    /// <summary>A blocked blow: white and blue sparks flying wide, with a cold flash.</summary>
    private static SceneObject BuildGuard()
    {
        SceneObject root = SceneObject.CreateTemplate(GuardEffect);
        ParticleSystem sparks = Sparks(root, 18, new FloatRange(5f, 9.5f), new ColorRange(new Color(0.85f, 0.95f, 1f), new Color(0.45f, 0.72f, 1f)),
            new ColorGradient(
                [new(0f, Color.White), new(0.5f, new Color(0.6f, 0.8f, 1f)), new(1f, new Color(0.3f, 0.5f, 1f))],
                [new(0f, 1f), new(0.6f, 1f), new(1f, 0f)]));
        sparks.GravityModifier = 0.3f;
        sparks.DestroyWhenDone = true;
        Flash(Child(root, "Flash"), new Color(0.5f, 0.75f, 1f, 0.85f), 0.95f, 0.12f);

        // A ring of short glints around the point of contact.
        ParticleSystem glints = Particles(Child(root, "Glints"), Blended("Glint"), 8);
        glints.Material!.Texture = SparkleTexture;
        glints.Shape = ParticleShape.Sphere;
        glints.ShapeRadius = 0.15f;
        glints.StartSpeed = new FloatRange(1f, 2.5f);
        glints.Drag = 5f;
        glints.StartLifetime = new FloatRange(0.18f, 0.3f);
        glints.StartSize = new FloatRange(0.25f, 0.4f);
        glints.SizeOverLife = new ParticleCurve(1f, 0f, Ease.InQuad);
        glints.StartColor = new Color(0.6f, 0.82f, 1f);
        return root;
    }

    /// <summary>A pale puff spreading along the ground where a fighter lands.</summary>
    private static SceneObject BuildDust()
    {
        SceneObject root = SceneObject.CreateTemplate(DustEffect);
        ParticleSystem dust = Particles(Child(root, "Puff", Upward), Blended("Dust"), 12);
        dust.Material!.Texture = PuffTexture;
        dust.Shape = ParticleShape.Cone;
        dust.ConeAngle = 82f;
        dust.ShapeRadius = 0.3f;
        dust.StartSpeed = new FloatRange(1f, 2.2f);
        dust.Drag = 5f;
        dust.GravityModifier = -0.04f;
        dust.StartLifetime = new FloatRange(0.45f, 0.75f);
        dust.StartSize = new FloatRange(0.4f, 0.6f);
        dust.SizeOverLife = new ParticleCurve(0.6f, 1.7f, Ease.OutQuad);
        dust.StartColor = new ColorRange(new Color(0.95f, 0.9f, 0.82f, 0.95f), new Color(0.82f, 0.76f, 0.68f, 0.9f));
        dust.ColorOverLife = new ColorGradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.5f, 0.75f), new(1f, 0f)]);

        // A few slow puffs at the centre under the spreading ring; the root waits for the ring.
        ParticleSystem core = Particles(root, Blended("DustCore"), 5);
        core.Material!.Texture = PuffTexture;
        core.Shape = ParticleShape.Sphere;
        core.ShapeRadius = 0.2f;
        core.StartSpeed = new FloatRange(0.2f, 0.5f);
        core.Drag = 3f;
        core.StartLifetime = new FloatRange(0.35f, 0.55f);
        core.StartSize = new FloatRange(0.35f, 0.5f);
        core.SizeOverLife = new ParticleCurve(0.7f, 1.4f, Ease.OutQuad);
        core.StartColor = dust.StartColor;
        core.ColorOverLife = FadeOut();
        core.DestroyWhenDone = true;
        return root;
    }

    /// <summary>An orange fireball with a white-hot flash and flying embers, leaving dark smoke that rises.</summary>
    private static SceneObject BuildExplosion()
    {
        SceneObject root = SceneObject.CreateTemplate(ExplosionEffect);

        ParticleSystem smoke = Particles(root, Blended("Smoke"), 12);
        smoke.Material!.Texture = PuffTexture;
        smoke.Bursts = [new ParticleBurst(0.06f, 12)];
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.45f;
        smoke.StartSpeed = new FloatRange(0.6f, 1.6f);
        smoke.Drag = 2f;
        smoke.GravityModifier = -0.12f;
        smoke.StartLifetime = new FloatRange(0.9f, 1.5f);
        smoke.StartSize = new FloatRange(0.8f, 1.2f);
        smoke.SizeOverLife = new ParticleCurve(0.6f, 1.8f, Ease.OutQuad);
        smoke.StartColor = new ColorRange(new Color(0.3f, 0.28f, 0.28f, 0.85f), new Color(0.45f, 0.42f, 0.4f, 0.8f));
        smoke.ColorOverLife = new ColorGradient(
            [new(0f, new Color(1f, 0.75f, 0.5f)), new(0.35f, Color.White), new(1f, Color.White)],
            [new(0f, 0f), new(0.12f, 1f), new(0.6f, 0.7f), new(1f, 0f)]);
        smoke.DestroyWhenDone = true;

        ParticleSystem fire = Particles(Child(root, "Fire"), Additive("Fire"), 18);
        fire.Material!.Texture = PuffTexture;
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.25f;
        fire.StartSpeed = new FloatRange(1.5f, 4.5f);
        fire.Drag = 3.5f;
        fire.StartLifetime = new FloatRange(0.35f, 0.6f);
        fire.StartSize = new FloatRange(0.6f, 1.0f);
        fire.SizeOverLife = new ParticleCurve(0.7f, 1.3f, Ease.OutQuad);
        fire.StartColor = new ColorRange(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.55f, 0.15f));
        fire.ColorOverLife = new ColorGradient(
            [new(0f, new Color(1f, 1f, 0.85f)), new(0.35f, new Color(1f, 0.6f, 0.2f)), new(1f, new Color(0.65f, 0.15f, 0.05f))],
            [new(0f, 1f), new(0.5f, 0.9f), new(1f, 0f)]);

        ParticleSystem embers = Sparks(Child(root, "Embers"), 16, new FloatRange(6f, 11f),
            new ColorRange(new Color(1f, 0.9f, 0.5f), new Color(1f, 0.6f, 0.2f)), HotGradient());
        embers.GravityModifier = 1f;
        embers.Drag = 1.5f;
        embers.StartLifetime = new FloatRange(0.3f, 0.6f);

        Flash(Child(root, "Flash"), new Color(1f, 0.92f, 0.65f, 0.95f), 2.8f, 0.15f);
        return root;
    }

    /// <summary>A short star of fire along the shot, a few sparks and a wisp of smoke.</summary>
    private static SceneObject BuildMuzzleFlash()
    {
        SceneObject root = SceneObject.CreateTemplate(MuzzleFlash);
        ParticleSystem jet = Particles(root, Blended("MuzzleJet"), 7);
        jet.Shape = ParticleShape.Cone;
        jet.ConeAngle = 10f;
        jet.ShapeRadius = 0f;
        jet.StartSpeed = new FloatRange(5f, 10f);
        jet.Drag = 10f;
        jet.StretchWithSpeed = 0.05f;
        jet.StartLifetime = new FloatRange(0.06f, 0.1f);
        jet.StartSize = new FloatRange(0.24f, 0.34f);
        jet.StartColor = new ColorRange(new Color(1f, 0.88f, 0.4f), new Color(1f, 0.6f, 0.15f));
        jet.ColorOverLife = HotGradient();
        jet.DestroyWhenDone = true;

        Flash(Child(root, "Flash"), new Color(1f, 0.8f, 0.4f, 0.8f), 0.55f, 0.07f);

        ParticleSystem sparks = Sparks(Child(root, "Sparks"), 5, new FloatRange(3f, 6f), new Color(1f, 0.85f, 0.45f), HotGradient());
        sparks.Shape = ParticleShape.Cone;
        sparks.ConeAngle = 30f;
        sparks.ShapeRadius = 0f;
        sparks.StartLifetime = new FloatRange(0.15f, 0.25f);
        sparks.GravityModifier = 0.5f;

        ParticleSystem smoke = Particles(Child(root, "Smoke"), Blended("MuzzleSmoke"), 4);
        smoke.Material!.Texture = PuffTexture;
        smoke.Shape = ParticleShape.Cone;
        smoke.ConeAngle = 20f;
        smoke.ShapeRadius = 0f;
        smoke.StartSpeed = new FloatRange(0.8f, 1.6f);
        smoke.Drag = 3f;
        smoke.GravityModifier = -0.05f;
        smoke.StartLifetime = new FloatRange(0.4f, 0.6f);
        smoke.StartSize = new FloatRange(0.18f, 0.26f);
        smoke.SizeOverLife = new ParticleCurve(0.8f, 2.2f, Ease.OutQuad);
        smoke.StartColor = new Color(0.75f, 0.73f, 0.7f, 0.6f);
        smoke.ColorOverLife = FadeOut();
        return root;
    }

    /// <summary>Sparkles bursting round the sword as the drawing turns into the weapon, over a soft glow.</summary>
    private static SceneObject BuildEmbodiment()
    {
        SceneObject root = SceneObject.CreateTemplate(EmbodimentEffect);
        ParticleSystem sparkles = Particles(root, Blended("Sparkle"), 28);
        sparkles.Material!.Texture = SparkleTexture;
        sparkles.Shape = ParticleShape.Sphere;
        sparkles.ShapeRadius = 0.8f;
        sparkles.StartSpeed = new FloatRange(0.3f, 1.3f);
        sparkles.Drag = 1.5f;
        sparkles.GravityModifier = -0.05f;
        sparkles.StartLifetime = new FloatRange(0.5f, 0.9f);
        sparkles.StartSize = new FloatRange(0.2f, 0.42f);
        sparkles.SizeOverLife = new ParticleCurve(1f, 0f, Ease.InQuad);
        sparkles.StartColor = new ColorRange(new Color(1f, 0.85f, 0.3f), new Color(0.45f, 0.85f, 1f));
        sparkles.DestroyWhenDone = true;

        ParticleSystem glow = Particles(Child(root, "Glow"), Additive("Glow"), 1);
        glow.StartSpeed = 0f;
        glow.StartLifetime = 0.35f;
        glow.StartSize = 1.7f;
        glow.SizeOverLife = new ParticleCurve(0.4f, 1.2f, Ease.OutCubic);
        glow.StartColor = new Color(1f, 0.85f, 0.5f, 0.5f);
        glow.ColorOverLife = FadeOut();

        ParticleSystem streaks = Sparks(Child(root, "Streaks"), 12, new FloatRange(3f, 5f), new ColorRange(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.8f, 0.35f)), FadeOut());
        streaks.GravityModifier = 0f;
        streaks.StartLifetime = new FloatRange(0.25f, 0.4f);
        return root;
    }

    /// <summary>Gold coins thrown up and falling back, with a few glints.</summary>
    private static SceneObject BuildCoinBurst()
    {
        SceneObject root = SceneObject.CreateTemplate(CoinBurst);
        ParticleSystem coins = Particles(Child(root, "Coins", Upward), Blended("Coin"), 12);
        coins.Material!.Texture = CoinTexture;
        coins.Shape = ParticleShape.Cone;
        coins.ConeAngle = 35f;
        coins.ShapeRadius = 0.1f;
        coins.StartSpeed = new FloatRange(4f, 6.5f);
        coins.GravityModifier = 1.4f;
        coins.StartLifetime = new FloatRange(0.8f, 1.1f);
        coins.StartSize = new FloatRange(0.26f, 0.32f);
        coins.ColorOverLife = new ColorGradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.8f, 1f), new(1f, 0f)]);

        // The glints on the root, which waits for the coins before it goes.
        ParticleSystem glints = Particles(root, Additive("CoinGlint"), 8);
        glints.Material!.Texture = SparkleTexture;
        glints.Shape = ParticleShape.Sphere;
        glints.ShapeRadius = 0.3f;
        glints.DestroyWhenDone = true;
        glints.StartSpeed = new FloatRange(2f, 4f);
        glints.Drag = 2f;
        glints.StartLifetime = new FloatRange(0.3f, 0.55f);
        glints.StartSize = new FloatRange(0.2f, 0.35f);
        glints.SizeOverLife = new ParticleCurve(1f, 0f, Ease.InQuad);
        glints.StartColor = new Color(1f, 0.9f, 0.5f);
        return root;
    }

    /// <summary>
    /// A sword's swing trail: wide and pale where the blade is, thinning and fading behind it. It
    /// starts switched off; the sword switches it on for the swing.
    /// </summary>
    private static SceneObject BuildTrail(string name, Color tint)
    {
        SceneObject root = SceneObject.CreateTemplate(name);
        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        trail.Time = 0.22f;
        trail.StartWidth = 0.55f;
        trail.EndWidth = 0.08f;
        trail.MinVertexDistance = 0.04f;
        trail.ColorGradient = new ColorGradient([new(0f, Color.White), new(0.35f, tint), new(1f, tint)], [new(0f, 0.85f), new(1f, 0f)]);
        trail.Material = new Material(name) { Lit = false, Transparent = true };
        return root;
    }

    // ---- parts -----------------------------------------------------------------------

    internal static SceneObject Child(SceneObject parent, string name, Quaternion? rotation = null)
    {
        SceneObject child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        if (rotation is Quaternion r) child.Transform.LocalRotation = r;
        return child;
    }

    /// <summary>A one-shot system on <paramref name="obj"/>: one burst of <paramref name="count"/> at the start, in world space.</summary>
    internal static ParticleSystem Particles(SceneObject obj, Material material, int count)
    {
        ParticleSystem ps = obj.AddComponent<ParticleSystem>();
        ps.Material = material;
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.RateOverTime = 0f;
        ps.Bursts = [new ParticleBurst(0f, count)];
        ps.SimulationSpace = SimulationSpace.World;
        ps.MaxParticles = Math.Max(count, 1);
        return ps;
    }

    /// <summary>
    /// Streaks flying out in every direction, slowing and falling a little, shrinking as they cool.
    /// Blended rather than added, so that they keep their colour over a pale sky.
    /// </summary>
    private static ParticleSystem Sparks(SceneObject obj, int count, FloatRange speed, ColorRange color, ColorGradient overLife)
    {
        ParticleSystem ps = Particles(obj, Blended("Spark"), count);
        ps.Shape = ParticleShape.Point;
        ps.StartSpeed = speed;
        ps.Drag = 4f;
        ps.GravityModifier = 0.8f;
        ps.StretchWithSpeed = 0.045f;
        ps.StartLifetime = new FloatRange(0.18f, 0.35f);
        ps.StartSize = new FloatRange(0.09f, 0.14f);
        ps.SizeOverLife = new ParticleCurve(1f, 0.3f);
        ps.StartColor = color;
        ps.ColorOverLife = overLife;
        return ps;
    }

    /// <summary>One still, growing dot that fades at once: the bright instant of an impact.</summary>
    private static void Flash(SceneObject obj, Color color, float size, float lifetime)
    {
        ParticleSystem ps = Particles(obj, Additive("Flash"), 1);
        ps.StartSpeed = 0f;
        ps.StartLifetime = lifetime;
        ps.StartSize = size;
        ps.SizeOverLife = new ParticleCurve(0.6f, 1.2f, Ease.OutQuad);
        ps.StartColor = color;
        ps.ColorOverLife = FadeOut();
    }

    private static ColorGradient HotGradient() => new(
        [new(0f, Color.White), new(0.4f, new Color(1f, 0.8f, 0.4f)), new(1f, new Color(1f, 0.4f, 0.1f))],
        [new(0f, 1f), new(0.6f, 1f), new(1f, 0f)]);

    private static ColorGradient FadeOut() => new(Color.White, Color.White.WithAlpha(0f));

    /// <summary>Added on top of what is behind (glows); drawn after the blended effects of the same order.</summary>
    private static Material Additive(string name) => new(name) { Lit = false, Additive = true, RenderQueue = 1 };

    private static Material Blended(string name) => new(name) { Lit = false, Transparent = true };
}
