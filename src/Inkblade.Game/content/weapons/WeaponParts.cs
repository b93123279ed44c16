using System.Numerics;
using Inkblade.Platform;
using SpecialWeaponType = Inkblade.Game.WeaponListManager.SpecialWeaponType;

namespace Inkblade.Game.Content;

/// <summary>
/// The moving parts of the special weapons' models and the behaviour each kind hands its attack
/// to: the gatling's barrel cluster, the loaded rockets of the bazooka, the rocket fist, the plane
/// and the rocket truck, the helicopter's rotors, the wheels of the scooter and the car with their
/// ram at the front, the crane's swinging hook and iron ball, the dragon's wings and its clips.
/// Parts hang under the silhouette, in silhouette units (the outline spans about ±0.25), standing
/// out of the flat model on both faces in bold colours.
/// </summary>
public static class WeaponParts
{
    public const string BARREL = "Barrel";
    public const string BALLET = "Ballet";
    public const string ROTOR = "Rotor";
    public const string TAIL_ROTOR = "TailRotor";
    public const string WHEEL = "Wheel";
    public const string BASS = "Bass";
    public const string RAM = "Ram";
    public const string HOOK = "Hook";
    public const string IRON_BALL = "IronBall";
    public const string WING = "Wing";
    public const string DRAGON_CONTROLLER = "DragonAnimator";

    private static readonly Material PartMaterial = new("WeaponPart") { Lit = true };

    private static readonly Color Steel = Color.FromHex("#D2DCE5");
    private static readonly Color Dark = Color.FromHex("#353A44");
    private static readonly Color Red = Color.FromHex("#D23C3A");
    private static readonly Color Yellow = Color.FromHex("#F4C430");
    private static readonly Color Orange = Color.FromHex("#EF8A22");
    private static readonly Color Iron = Color.FromHex("#5E6873");

    // The laid-down cylinder: its axis along x.
    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);

    // A quarter turn about y: a part's own x axis then runs toward the camera, so that a turn
    // about it shows in the fight's plane.
    private static readonly Vector3 FacingCamera = new(0f, 90f, 0f);

    /// <summary>Adds the parts and the behaviour of the row's kind to a model template.</summary>
    public static void Add(SceneObject root, SceneObject body, WeaponListManager.Weapon row)
    {
        switch (row.specialWeaponType)
        {
            case SpecialWeaponType.FLAMETHROWER: root.AddComponent<FlameThrowerScript>(); break;
            case SpecialWeaponType.BOW: root.AddComponent<BowScript>(); break;
            case SpecialWeaponType.GATLING_GUN: Gatling(root, body); break;
            case SpecialWeaponType.BAZOOKA: Bazooka(root, body, new Vector3(0.215f, 0.027f, 0f), 0.3f, Red); break;
            case SpecialWeaponType.ROCKET_PUNCH: Bazooka(root, body, new Vector3(0.18f, 0f, 0f), 0.2f, Red); break;
            case SpecialWeaponType.HELICOPTER:
            case SpecialWeaponType.MACHINE_GUN: Helicopter(root, body); break;
            case SpecialWeaponType.FIGHTER_PLANE: Plane(root, body, new Vector3(-0.075f, -0.081f, 0f)); break;
            case SpecialWeaponType.QUADRUPLE_ROCKET_LAUNCHER: Plane(root, body, new Vector3(0.036f, 0.078f, 0f)); break;
            case SpecialWeaponType.DRAGON: Dragon(root, body); break;
            case SpecialWeaponType.CRANE: Crane(root, body); break;
            case SpecialWeaponType.ELECTRIC_SCOOTER:
                Rolling(root, body, [new Vector3(-0.124f, -0.131f, 0f), new Vector3(0.134f, -0.131f, 0f)], 0.038f, new Vector3(0.16f, -0.05f, 0f));
                break;
            case SpecialWeaponType.CAR:
                Rolling(root, body, [new Vector3(-0.107f, -0.06f, 0f), new Vector3(0.107f, -0.06f, 0f)], 0.042f, new Vector3(0.17f, -0.02f, 0f));
                break;
        }
    }

    // ---- kinds -------------------------------------------------------------------------

    private static void Gatling(SceneObject root, SceneObject body)
    {
        GatlingScript gatling = root.AddComponent<GatlingScript>();
        SceneObject barrel = Part(body.Transform, BARREL, new Vector3(0.09f, 0.028f, 0f));
        var pieces = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Mesh tube = MeshFactory.Paint(MeshFactory.Cylinder(0.012f, 0.3f, 8), i % 2 == 0 ? Steel : Color.FromHex("#A9B9C8"));
            pieces.Add((tube, AlongX * Matrix4x4.CreateTranslation(0f, MathF.Cos(a) * 0.03f, MathF.Sin(a) * 0.03f)));
        }
        for (int i = 0; i < 2; i++)
            pieces.Add((MeshFactory.Paint(MeshFactory.Cylinder(0.046f, 0.018f, 12), Dark), AlongX * Matrix4x4.CreateTranslation(-0.05f + i * 0.16f, 0f, 0f)));
        Show(barrel, MeshFactory.Combine("GatlingBarrel", pieces.ToArray()));
        gatling.barrel = barrel.Transform;
    }

    private static void Bazooka(SceneObject root, SceneObject body, Vector3 at, float lag, Color color)
    {
        BazookaScript bazooka = root.AddComponent<BazookaScript>();
        bazooka.lag = lag;
        SceneObject ballet = Part(body.Transform, BALLET, at);
        Show(ballet, Rocket(0.05f, color));
        bazooka.ballet = ballet;
    }

    private static void Helicopter(SceneObject root, SceneObject body)
    {
        HelicopterScript heli = root.AddComponent<HelicopterScript>();
        SceneObject rotor = Part(body.Transform, ROTOR, new Vector3(0.01f, 0.104f, 0f));
        Show(rotor, MeshFactory.Combine("Rotor",
            (MeshFactory.Paint(MeshFactory.Box(0.36f, 0.008f, 0.03f), Dark), Matrix4x4.Identity),
            (MeshFactory.Paint(MeshFactory.Box(0.03f, 0.008f, 0.36f), Dark), Matrix4x4.Identity),
            (MeshFactory.Paint(MeshFactory.Cylinder(0.016f, 0.02f, 8), Red), Matrix4x4.Identity)));
        SceneObject tail = Part(body.Transform, TAIL_ROTOR, new Vector3(-0.165f, 0.05f, 0.02f));
        tail.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Show(tail, MeshFactory.Combine("TailRotor",
            (MeshFactory.Paint(MeshFactory.Box(0.09f, 0.006f, 0.016f), Dark), Matrix4x4.Identity),
            (MeshFactory.Paint(MeshFactory.Cylinder(0.01f, 0.014f, 8), Red), Matrix4x4.Identity)));
        heli.floatObj = body.Transform;
        heli.propellerObjs = [rotor.Transform, tail.Transform];
    }

    private static void Plane(SceneObject root, SceneObject body, Vector3 missileAt)
    {
        FighterPlaneScript plane = root.AddComponent<FighterPlaneScript>();
        SceneObject ballet = Part(body.Transform, BALLET, missileAt);
        Show(ballet, Rocket(0.04f, Red));
        plane.ballet = ballet;
        plane.floatObj = body.Transform;
    }

    private static void Dragon(SceneObject root, SceneObject body)
    {
        DragonScript dragon = root.AddComponent<DragonScript>();
        SceneObject wing = Part(body.Transform, WING, new Vector3(-0.02f, 0.06f, 0.035f));
        Show(wing, MeshFactory.Extrude([new Vector2(0f, 0f), new Vector2(-0.16f, 0.15f), new Vector2(-0.1f, 0.04f), new Vector2(-0.05f, 0.005f)], 0.012f,
            Orange, Color.FromHex("#C23B2E")));
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = DragonController();
        dragon.animator = animator;
        dragon.ChangeIdleAnim();
    }

    private static void Crane(SceneObject root, SceneObject body)
    {
        IronBallCraneScript crane = root.AddComponent<IronBallCraneScript>();
        // The hook hangs from the boom's tip; its own x axis runs toward the camera, so its swing shows.
        SceneObject mount = Part(body.Transform, "HookMount", new Vector3(0.13f, 0.165f, 0f));
        // Turned the other way from the wheels: a positive angle winds the ball back, a negative one swings it forward.
        mount.Transform.LocalEulerAngles = -FacingCamera;
        SceneObject hook = Part(mount.Transform, HOOK, Vector3.Zero);
        Show(hook, MeshFactory.Paint(MeshFactory.Box(0.006f, 0.24f, 0.006f), Dark), new Vector3(0f, -0.12f, 0f));
        SceneObject ball = Part(hook.Transform, IRON_BALL, new Vector3(0f, -0.26f, 0f));
        ball.Tag = CharacterCollider.IRON_BALL_CRANE_TAG;
        Show(ball, MeshFactory.PaintByNormal(MeshFactory.Sphere(0.05f, 2), n => n.Y > 0.3f ? Color.FromHex("#8592A0") : Iron));
        // The collider faces the fight's plane again.
        SceneObject hit = Part(ball.Transform, "BallCollider", Vector3.Zero);
        hit.Tag = CharacterCollider.IRON_BALL_CRANE_TAG;
        hit.Transform.LocalEulerAngles = FacingCamera;
        BoxCollider2D box = hit.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.11f, 0.11f);
        box.IsTrigger = true;
        box.Enabled = false;
        crane.hookObj = hook.Transform;
        crane.collider2D = box;
        root.GetComponent<WeaponScript>()!.IronBallCrane = crane;
    }

    /// <summary>A scooter or a car: wheels that turn, a body that rattles, a ram at the front.</summary>
    private static void Rolling(SceneObject root, SceneObject body, Vector3[] wheels, float radius, Vector3 ramAt)
    {
        // The rattle moves a carrier a few world units: it hangs under a small-scaled frame.
        SceneObject frame = Part(body.Transform, "Suspension", Vector3.Zero);
        frame.Transform.LocalScale = new Vector3(0.05f);
        SceneObject bass = Part(frame.Transform, BASS, Vector3.Zero);
        bass.Transform.LocalScale = new Vector3(20f);
        BassScript rattle = bass.AddComponent<BassScript>();
        var wheelObjs = new List<Transform>();
        for (int i = 0; i < wheels.Length; i++)
        {
            SceneObject wheel = Part(bass.Transform, WHEEL + i, wheels[i]);
            wheel.Transform.LocalEulerAngles = FacingCamera;
            Show(wheel, Wheel(radius));
            wheelObjs.Add(wheel.Transform);
        }
        rattle.wheelObjs = wheelObjs.ToArray();

        ElectricScooterScript scooter = root.AddComponent<ElectricScooterScript>();
        SceneObject ram = Part(body.Transform, RAM, ramAt);
        ram.Tag = BulletScript.TAG;
        BoxCollider2D box = ram.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.08f, 0.14f);
        box.IsTrigger = true;
        box.Enabled = false;
        BulletElectricScooterScript bullet = ram.AddComponent<BulletElectricScooterScript>();
        bullet.collider = box;
        bullet.electricScooterScript = scooter;
        scooter.bullet = bullet;
    }

    // ---- pieces ------------------------------------------------------------------------

    private static SceneObject Part(Transform parent, string name, Vector3 at)
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    private static void Show(SceneObject obj, Mesh mesh, Vector3? offset = null)
    {
        SceneObject target = obj;
        if (offset is Vector3 o)
        {
            target = Part(obj.Transform, "Model", o);
        }
        MeshRenderer renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = PartMaterial;
        // The hint shows the whole model in the hint material, parts too.
        Transform top = obj.Transform;
        while (top.Parent != null) top = top.Parent;
        WeaponScript? weapon = top.SceneObject.GetComponent<WeaponScript>();
        if (weapon != null) weapon.meshRenderers = [.. weapon.meshRenderers, renderer];
    }

    /// <summary>A rocket along +x: a body of the given radius, a white nose, dark fins.</summary>
    private static Mesh Rocket(float radius, Color color) => MeshFactory.Combine("LoadedRocket",
        (MeshFactory.Paint(MeshFactory.Cylinder(radius, radius * 2.4f, 10), color), AlongX),
        (MeshFactory.Paint(MeshFactory.Sphere(radius, 1), Color.FromHex("#F2F2F2")), Matrix4x4.CreateTranslation(radius * 1.2f, 0f, 0f)),
        (MeshFactory.Paint(MeshFactory.Box(radius * 0.8f, radius * 2.6f, radius * 0.4f), Dark), Matrix4x4.CreateTranslation(-radius * 1.1f, 0f, 0f)));

    /// <summary>A wheel turning about its own x: a dark tyre with a light hub and a cross of spokes.</summary>
    private static Mesh Wheel(float radius) => MeshFactory.Combine("Wheel",
        (MeshFactory.Paint(MeshFactory.Cylinder(radius, radius * 0.9f, 14), Dark), AlongX),
        (MeshFactory.Paint(MeshFactory.Cylinder(radius * 0.45f, radius, 10), Steel), AlongX),
        (MeshFactory.Paint(MeshFactory.Box(radius * 1.02f, radius * 1.7f, radius * 0.25f), Yellow), Matrix4x4.Identity),
        (MeshFactory.Paint(MeshFactory.Box(radius * 1.02f, radius * 0.25f, radius * 1.7f), Yellow), Matrix4x4.Identity));

    /// <summary>The dragon's two clips: idle, a slow wing beat and a breathing sway; attacking, rearing back and lunging to breathe.</summary>
    private static AnimatorController DragonController()
    {
        Resources resources = Engine.Current.Resources;
        if (resources.TryLoad(DRAGON_CONTROLLER, out AnimatorController? known) && known is not null) return known;

        var idle = new AnimationClip("DragonIdle", 1.2f, loop: true);
        idle.AddRotationKey(WING, 0f, new Vector3(0f, 0f, 0f))
            .AddRotationKey(WING, 0.5f, new Vector3(0f, 0f, 25f))
            .AddRotationKey(WING, 1f, new Vector3(0f, 0f, 0f));
        idle.AddRotationKey(WeaponSilhouette.OBJECT_NAME, 0f, new Vector3(0f, 0f, 0f))
            .AddRotationKey(WeaponSilhouette.OBJECT_NAME, 0.5f, new Vector3(0f, 0f, 3f))
            .AddRotationKey(WeaponSilhouette.OBJECT_NAME, 1f, new Vector3(0f, 0f, 0f));
        var attack = new AnimationClip("DragonAttack", 0.75f, loop: false);
        attack.AddRotationKey(WeaponSilhouette.OBJECT_NAME, 0f, new Vector3(0f, 0f, 0f))
            .AddRotationKey(WeaponSilhouette.OBJECT_NAME, 0.27f, new Vector3(0f, 0f, 12f))
            .AddRotationKey(WeaponSilhouette.OBJECT_NAME, 0.45f, new Vector3(0f, 0f, -8f))
            .AddRotationKey(WeaponSilhouette.OBJECT_NAME, 1f, new Vector3(0f, 0f, -4f));
        attack.AddRotationKey(WING, 0f, new Vector3(0f, 0f, 0f))
            .AddRotationKey(WING, 0.3f, new Vector3(0f, 0f, 40f))
            .AddRotationKey(WING, 1f, new Vector3(0f, 0f, 10f));

        var controller = new AnimatorController(DRAGON_CONTROLLER);
        controller.AddParameter(DragonScript.ANIM_IDLE_NAME, AnimatorParameterType.Bool, 1f);
        controller.AddParameter(DragonScript.ANIM_ATTACK_NAME, AnimatorParameterType.Bool);
        controller.AddState("Idle", idle);
        controller.AddState("Attack", attack);
        controller.DefaultState = "Idle";
        controller.FindState("Idle")!.AddTransition("Attack", 0.08f).When(DragonScript.ANIM_ATTACK_NAME);
        controller.FindState("Attack")!.AddTransition("Idle", 0.2f).When(DragonScript.ANIM_IDLE_NAME);
        resources.RegisterAsset(DRAGON_CONTROLLER, controller);
        return controller;
    }
}
