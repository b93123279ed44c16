/*
 * Registers a factory per projectile name, each building a template whose root carries the tag,
 * the body, the script and the trigger, with the visible mesh on a child. Build assembles the
 * flying shots on top of Root, while BuildBlast makes the explosion from Root directly. Shell,
 * rocket and saw then pass through WithBlast, which looks the explosion template up by name, so
 * that name must be registered before their factories run.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The projectile templates weapon models fire: plain shot, arrow, laser bolt, flame, tank shell,
/// rocket, saw blade and the blast of rockets and shells. Each is a root tagged "Bullet" with a
/// kinematic 2D body, a trigger collider and a small low-poly model, sized in world units and
/// pointing along +x.
/// </summary>
public static class ProjectileContent
{
    /// <summary>
    /// Each name is both the key in the resources and the name of the template's root object.
    /// </summary>
    public const string BULLET = "Bullet";
    public const string BULLET_BOW = "BulletBow";
    public const string BULLET_LASER = "BulletLaser";
    public const string BULLET_FIRE = "BulletFire";
    public const string BULLET_TANK = "BulletTank";
    public const string BULLET_ROCKET = "BulletRocket";
    public const string BULLET_SAW = "BulletSaw";
    public const string BULLET_EXPLOSION = "BulletExplosion";

    /// <summary>Radius of a blast's reach, world units.</summary>
    public const float BLAST_RADIUS = 160f;

    private static readonly Material Metal = new("BulletMetal") { Color = Color.FromHex("#E8C55A") };
    private static readonly Material Wood = new("BulletWood") { Color = Color.FromHex("#9B6B3C") };
    private static readonly Material Laser = new("BulletLaser") { Color = Color.FromHex("#7CF3FF"), Lit = false, Additive = true };
    private static readonly Material Flame = new("BulletFlame") { Color = Color.FromHex("#FF8A2B"), Lit = false, Transparent = true };
    private static readonly Material Shell = new("BulletShell") { Color = Color.FromHex("#5B6A4E") };
    private static readonly Material Rocket = new("BulletRocket") { Color = Color.FromHex("#D94B3B") };
    /// <summary>
    /// The streak's mesh, offset and fade are all worked out from this length, so it can be changed
    /// here alone.
    /// </summary>
    private const float TracerLength = 420f;
    /// <summary>
    /// No colour is set here because Tracer paints colour and alpha into the mesh; the fade needs
    /// the material to be transparent.
    /// </summary>
    private static readonly Material TracerGlow = new("BulletTracer") { Lit = false, Transparent = true };
    private static readonly Material Blade = new("BulletSaw") { Color = Color.FromHex("#C9D2DC") };

    public static void Register(Resources resources)
    {
        // The collider box follows the laid-down capsule: 60 long and 20 high for a length of 60
        // and a radius of 10. The tracer adds no collider, so the streak hits nothing.
        resources.RegisterTemplate(BULLET, () => Tracer(Build<BulletScript>(BULLET, new Vector2(60f, 20f), Lying(MeshFactory.Capsule(10f, 60f, 8, 2)), Metal)));
        resources.RegisterTemplate(BULLET_BOW, () => Build<BulletBowScript>(BULLET_BOW, new Vector2(120f, 14f), Arrow(), Wood));
        // The trigger is 16 high around a beam drawn 10 high, so a bolt hits slightly wider than
        // it looks.
        resources.RegisterTemplate(BULLET_LASER, () => Build<BulletLaserScript>(BULLET_LASER, new Vector2(160f, 16f), MeshFactory.Box(160f, 10f, 10f), Laser));
        resources.RegisterTemplate(BULLET_FIRE, () => Build<BulletFireScript>(BULLET_FIRE, new Vector2(60f, 60f), MeshFactory.Sphere(30f, 1), Flame));
        resources.RegisterTemplate(BULLET_TANK, () => WithBlast(Build<BulletTank>(BULLET_TANK, new Vector2(70f, 30f), Lying(MeshFactory.Capsule(15f, 70f, 8, 2)), Shell)));
        resources.RegisterTemplate(BULLET_ROCKET, () => WithBlast(Build<BulletRocketScript>(BULLET_ROCKET, new Vector2(110f, 30f), RocketMesh(), Rocket)));
        resources.RegisterTemplate(BULLET_SAW, () => WithBlast(BuildSaw()));
        resources.RegisterTemplate(BULLET_EXPLOSION, BuildBlast);
    }

    /// <summary>
    /// Builds what the flying shots share. The body comes from Root, so it already exists when the
    /// script is given its reference to it.
    /// </summary>
    private static SceneObject Build<T>(string name, Vector2 box, Mesh mesh, Material material) where T : BulletScript, new()
    {
        SceneObject root = Root(name);
        T shot = root.AddComponent<T>();
        shot.rigidbody2D = root.GetComponent<Body2D>();
        BoxCollider2D collider = root.AddComponent<BoxCollider2D>();
        collider.Size = box;
        collider.IsTrigger = true;
        // A script that works with its own collider needs a case here; a type that matches none
        // gets no reference.
        switch (shot)
        {
            case BulletTank tank: tank.collider = collider; break;
            case BulletRocketScript rocket: rocket.collider = collider; break;
            case BulletSawScript saw: saw.collider = collider; break;
        }
        // BuildSaw finds this child by the name "Model", so the two must agree.
        Model(root, "Model", mesh, material);
        return root;
    }

    /// <summary>A fast shot leaves a short glowing streak behind its slug, so that a burst reads as a line of fire.</summary>
    private static SceneObject Tracer(SceneObject root)
    {
        SceneObject streak = SceneObject.CreateTemplate("Tracer");
        streak.Transform.SetParent(root.Transform, false);
        // Moved back by half its length, 210, the streak reaches from x -420 to 0 and its bright
        // end sits inside the slug.
        streak.Transform.LocalPosition = new Vector3(-TracerLength * 0.5f, 0f, 0f);
        // The mesh is laid along x before painting, so p.X runs from -210 at the tail to 210 at
        // the slug. Green rises from 0.62 to 0.92 and alpha from 0.05 to 1.05, which the clamp
        // cuts to 1.
        MeshRenderer renderer = streak.AddComponent<MeshRenderer>();
        // Bright at the slug, fading out toward the tail.
        renderer.Mesh = MeshFactory.PaintByPosition(Lying(MeshFactory.Capsule(11f, TracerLength, 8, 2)),
            p => new Color(1f, 0.62f + 0.3f * (p.X / TracerLength + 0.5f), 0.2f, Math.Clamp(p.X / TracerLength + 0.55f, 0f, 1f)));
        renderer.Material = TracerGlow;
        return root;
    }

    private static SceneObject BuildSaw()
    {
        // Build supplies the root, script and 90 by 90 trigger; its box mesh is replaced below by
        // a disc of radius 45, which fills that trigger's width and height.
        SceneObject root = Build<BulletSawScript>(BULLET_SAW, new Vector2(90f, 90f), MeshFactory.Box(1f, 1f, 1f), Blade);
        SceneObject blade = root.Transform.Find("Model")!.SceneObject;
        // A flat toothed disc standing in the xy plane; it spins about the object's own y.
        blade.GetComponent<MeshRenderer>()!.Mesh = MeshFactory.Cylinder(45f, 8f, 12);
        blade.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The script is given this unturned parent, so turning it leaves the 90 degree tilt on the
        // model child intact.
        SceneObject spinner = SceneObject.CreateTemplate("Blade");
        spinner.Transform.SetParent(root.Transform, false);
        blade.Transform.SetParent(spinner.Transform, false);
        root.GetComponent<BulletSawScript>()!.bulletObj = spinner;
        return root;
    }

    private static SceneObject WithBlast(SceneObject root)
    {
        // The lookup goes through the current engine's resources, not the object passed to
        // Register, so the blast has to be registered there. A null result is handed on as it is.
        SceneObject? blast = Engine.Current.Resources.LoadTemplate(BULLET_EXPLOSION);
        switch (root.GetComponent<BulletScript>())
        {
            case BulletTank tank: tank.explosionEffect = blast; break;
            case BulletRocketScript rocket: rocket.explosionEffect = blast; break;
            case BulletSawScript saw: saw.explosionEffect = blast; break;
        }
        return root;
    }

    /// <summary>The blast: a round trigger of the blast's reach, with the explosion effect hidden under it.</summary>
    private static SceneObject BuildBlast()
    {
        // The blast skips Build because it needs a circle, not a box, and draws no mesh of its
        // own.
        SceneObject root = Root(BULLET_EXPLOSION);
        BulletExplosionScript blast = root.AddComponent<BulletExplosionScript>();
        blast.rigidbody2D = root.GetComponent<Body2D>();
        CircleCollider2D circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = BLAST_RADIUS;
        circle.IsTrigger = true;
        blast.collider = circle;
        SceneObject? effect = EffectTemplates.Find(EffectTemplates.EXPLOSION_EFFECT);
        if (effect is not null)
        {
            // Parenting and hiding are done on a copy, so the shared effect template stays as it
            // was. If no effect is found, the blast keeps its trigger but has nothing to show.
            SceneObject copy = SceneObject.CopyAsTemplate(effect);
            copy.Transform.SetParent(root.Transform, false);
            copy.SetActive(false);
            blast.explosionEffect = copy;
        }
        return root;
    }

    /// <summary>
    /// Common base of shots and blast. The body must be added here, since both builders fetch it
    /// straight afterwards. Being kinematic with no gravity, it is not moved by forces or pulled
    /// down.
    /// </summary>
    private static SceneObject Root(string name)
    {
        SceneObject root = SceneObject.CreateTemplate(name);
        root.Tag = BulletScript.TAG;
        Body2D body = root.AddComponent<Body2D>();
        body.Kind = BodyKind.Kinematic;
        body.GravityScale = 0f;
        return root;
    }

    /// <summary>
    /// The mesh sits on a child so that it can be turned or swapped, as BuildSaw does, without
    /// touching the root's collider.
    /// </summary>
    private static void Model(SceneObject root, string name, Mesh mesh, Material material)
    {
        SceneObject model = SceneObject.CreateTemplate(name);
        model.Transform.SetParent(root.Transform, false);
        MeshRenderer renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>An upright (y) mesh laid along +x.</summary>
    private static Mesh Lying(Mesh upright) =>
        MeshFactory.Combine(upright.Name, (upright, Matrix4x4.CreateRotationZ(-MathF.PI / 2f)));

    /// <summary>
    /// The shaft covers x -60 to 50, the head 48 to 64 and the feathers -63 to -49, so the parts
    /// overlap without gaps. The head is rotated first and then moved; in the opposite order its
    /// offset would turn too and put it at y -56.
    /// </summary>
    private static Mesh Arrow() => MeshFactory.Combine("Arrow",
        (MeshFactory.Box(110f, 5f, 5f), Matrix4x4.CreateTranslation(-5f, 0f, 0f)),
        (MeshFactory.Paint(MeshFactory.Cylinder(7f, 16f, 4), Color.FromHex("#8A9099")), Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(56f, 0f, 0f)),
        (MeshFactory.Paint(MeshFactory.Box(14f, 16f, 2f), Color.FromHex("#F2F2F2")), Matrix4x4.CreateTranslation(-56f, 0f, 0f)));

    /// <summary>
    /// The body covers x -40 to 40, the half-sunk nose reaches 54 and the fins start at -45. The
    /// fins are 40 high, so they stand out 5 above and below the 30 high trigger.
    /// </summary>
    private static Mesh RocketMesh() => MeshFactory.Combine("Rocket",
        (MeshFactory.Cylinder(14f, 80f, 8), Matrix4x4.CreateRotationZ(-MathF.PI / 2f)),
        (MeshFactory.Paint(MeshFactory.Sphere(14f, 1), Color.FromHex("#EDEDED")), Matrix4x4.CreateTranslation(40f, 0f, 0f)),
        (MeshFactory.Paint(MeshFactory.Box(18f, 40f, 4f), Color.FromHex("#3C3C3C")), Matrix4x4.CreateTranslation(-36f, 0f, 0f)));
}
