using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// What a fighter's beam special attack is made of, sized in rig units (a fighter is 1.8 tall):
/// a glow that gathers in the right hand while the beam charges, the beam effect before the
/// chest (its forward, the fighter's, is the beam's way) and the beam itself, a long glowing
/// bolt that passes through whoever it touches. The player's beam is sky blue, enemies' crimson.
/// </summary>
public static class BeamContent
{
    public const string HAND_EFFECT = "BeamHandEffect";
    public const string BEAM_EFFECT = "BeamEffect";
    public const string BEAM = "Beam";

    /// <summary>Where the beam leaves, in the fighter's own frame: chest height, a step ahead.</summary>
    public static readonly Vector3 BeamOrigin = new(0f, 1.05f, 0.45f);

    /// <summary>The beam's size, rig units: long and thick.</summary>
    public static readonly Vector2 BeamSize = new(3.2f, 0.34f);

    /// <summary>
    /// World units per rig unit of a fighter in a fight (its scale 0.4 on the stage's 600): particle
    /// sizes are world sizes, not scaled with the system's object.
    /// </summary>
    public const float WorldPerRig = 240f;

    private static readonly Texture Sparkle = EffectTextures.Sparkle();
    private static readonly Texture Puff = EffectTextures.Puff();

    public static void Equip(CharacterSpecialAttack attack, HumanoidBody body, bool player)
    {
        Color glow = player ? new Color(0.1f, 0.62f, 1f) : new Color(0.92f, 0.12f, 0.3f);
        Color core = player ? new Color(0.85f, 0.97f, 1f) : new Color(1f, 0.85f, 0.8f);
        Transform root = attack.Transform;

        SceneObject hand = HandEffect(glow, core);
        hand.Transform.SetParent(body.Bone(HumanoidRig.RightHand) ?? root, false);
        attack.handEffect = hand.GetComponent<ParticleSystem>();

        SceneObject beamEffect = BeamEffect(glow, core);
        beamEffect.Transform.SetParent(root, false);
        beamEffect.Transform.LocalPosition = BeamOrigin;
        attack.beamEffect = beamEffect.GetComponent<ParticleSystem>();

        SceneObject beam = Beam(glow, core);
        beam.Transform.SetParent(root, false);
        beam.SetActive(false);
        attack.bullet = beam;
    }

    /// <summary>Sparks drawn in toward the fist around a pulsing glow, for as long as the charge lasts.</summary>
    private static SceneObject HandEffect(Color glow, Color core)
    {
        SceneObject root = SceneObject.CreateTemplate(HAND_EFFECT);
        ParticleSystem sparks = Looping(root, Blended("BeamCharge", Sparkle), 40f, 40);
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.45f;
        sparks.StartSpeed = new FloatRange(-1.6f, -1.0f);
        sparks.StartLifetime = new FloatRange(0.25f, 0.4f);
        sparks.StartSize = new FloatRange(0.1f * WorldPerRig, 0.2f * WorldPerRig);
        sparks.SizeOverLife = new ParticleCurve(0.4f, 1.2f, Ease.OutQuad);
        sparks.StartColor = new ColorRange(glow, core);

        SceneObject halo = EffectContent.Child(root, "Glow");
        ParticleSystem pulse = Looping(halo, Blended("BeamChargeGlow", Puff), 12f, 8);
        pulse.StartSpeed = 0f;
        pulse.StartLifetime = 0.3f;
        pulse.StartSize = new FloatRange(0.5f * WorldPerRig, 0.7f * WorldPerRig);
        pulse.SizeOverLife = new ParticleCurve(0.6f, 1.3f, Ease.OutQuad);
        pulse.StartColor = glow.WithAlpha(0.7f);
        pulse.ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        return root;
    }

    /// <summary>A blazing ring at the beam's root with sparks streaming along it.</summary>
    private static SceneObject BeamEffect(Color glow, Color core)
    {
        SceneObject root = SceneObject.CreateTemplate(BEAM_EFFECT);
        ParticleSystem stream = Looping(root, Blended("BeamStream", Sparkle), 60f, 60);
        stream.Shape = ParticleShape.Cone;
        stream.ConeAngle = 8f;
        stream.ShapeRadius = 0.12f;
        stream.StartSpeed = new FloatRange(6f, 10f);
        stream.StretchWithSpeed = 0.04f;
        stream.StartLifetime = new FloatRange(0.15f, 0.3f);
        stream.StartSize = new FloatRange(0.12f * WorldPerRig, 0.22f * WorldPerRig);
        stream.StartColor = new ColorRange(glow, core);
        stream.ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        
        SceneObject ring = EffectContent.Child(root, "Core");
        ParticleSystem flare = Looping(ring, Blended("BeamFlare", Puff), 20f, 10);
        flare.StartSpeed = 0f;
        flare.StartLifetime = 0.2f;
        flare.StartSize = new FloatRange(0.8f * WorldPerRig, 1.1f * WorldPerRig);
        flare.SizeOverLife = new ParticleCurve(0.7f, 1.2f, Ease.OutQuad);
        flare.StartColor = core.WithAlpha(0.85f);
        flare.ColorOverLife = new ColorGradient(Color.White, glow.WithAlpha(0f));
        return root;
    }

    /// <summary>The beam: a white-hot core inside a wide glow, along +x, a pass-through trigger tagged "Bullet".</summary>
    private static SceneObject Beam(Color glow, Color core)
    {
        SceneObject root = SceneObject.CreateTemplate(BEAM);
        root.Tag = BulletScript.TAG;
        Body2D body = root.AddComponent<Body2D>();
        body.Kind = BodyKind.Kinematic;
        body.GravityScale = 0f;
        BulletLaserScript shot = root.AddComponent<BulletLaserScript>();
        shot.rigidbody2D = body;
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.Size = BeamSize;
        box.IsTrigger = true;

        Glow(root, "Outer", MeshFactory.Capsule(BeamSize.Y * 0.5f, BeamSize.X, 10, 3), new Material("BeamOuter") { Color = glow.WithAlpha(0.6f), Lit = false, Transparent = true, RenderQueue = 1 });
        Glow(root, "Core", MeshFactory.Capsule(BeamSize.Y * 0.22f, BeamSize.X * 0.96f, 8, 2), new Material("BeamCore") { Color = core, Lit = false });
        return root;
    }

    private static void Glow(SceneObject root, string name, Mesh upright, Material material)
    {
        SceneObject part = EffectContent.Child(root, name);
        part.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = upright;
        renderer.Material = material;
    }

    private static ParticleSystem Looping(SceneObject obj, Material material, float rate, int max)
    {
        ParticleSystem ps = obj.AddComponent<ParticleSystem>();
        ps.Material = material;
        ps.Looping = true;
        ps.PlayOnWake = false;
        ps.Duration = 1f;
        ps.RateOverTime = rate;
        ps.MaxParticles = max;
        ps.SimulationSpace = SimulationSpace.Local;
        return ps;
    }

    /// <summary>Blended rather than added: an added glow vanishes over a pale sky.</summary>
    private static Material Blended(string name, Texture texture) => new(name) { Lit = false, Transparent = true, RenderQueue = 1, Texture = texture };
}
