using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A weapon model. In battle it hangs inside a held sword (or, for vehicles and the dragon,
/// under the fighter) and, for shooting weapons, creates the muzzle flash and the projectile of
/// each shot under the anchor it is given. On the draw screen it shows the hint weapon.
/// </summary>
public class WeaponScript : Component
{
    public const int BULLET_SLOTS = 10;
    public const float SHOT_VOLUME = 0.7f;
    public const string ENEMY_LAYER = "EnemyDrawing";
    public const float HELICOPTER_BLUR_Y = 0.03f;
    public const float HELICOPTER_BLUR_Z = 0.1f;

    // ---- set with the template ---------------------------------------------------------

    public MeshRenderer[] meshRenderers = [];
    public Material? hintMaterial;

    /// <summary>The muzzle: shots leave from its world position along its forward.</summary>
    public Transform? gunshotAnchor;

    /// <summary>Muzzle flash template; none for weapons that have no flash.</summary>
    public SceneObject? gunshotEffect;

    /// <summary>Projectile template (a <see cref="BulletScript"/>).</summary>
    public SceneObject? bullet;

    /// <summary>The body collider of a vehicle, hidden until the fighter's embodiment shows it.</summary>
    public SceneObject? createWeaponOnlyCharaCollider;

    public SceneObject? firstPersonCamera;

    /// <summary>The wrecking crane's swing, on crane models.</summary>
    public IronBallCraneScript? IronBallCrane;

    // ---- run-time ----------------------------------------------------------------------

    [NotCopied] public SwordScript? sword;
    [NotCopied] public int weaponNo;
    [NotCopied] public WeaponListManager.WeaponType weaponType;

    /// <summary>Slot 0 holds the newest projectile; earlier ones live on by themselves.</summary>
    [NotCopied] public SceneObject?[] bulletObjs = new SceneObject?[BULLET_SLOTS];

    /// <summary>The player's fighter, for the player's own model.</summary>
    [NotCopied] public CharacterScript? myChara;

    public SwordScript? GetSword => sword;

    [NotCopied] private Vector3? launchOffset;

    protected override void OnWake()
    {
        createWeaponOnlyCharaCollider?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (myChara is null || !myChara.IsCreateWeaponOnly) return;
        if (firstPersonCamera is null || !firstPersonCamera.ActiveInHierarchy) return;
        Transform cam = firstPersonCamera.Transform;
        cam.Rotation = myChara.Transform.Rotation;
        cam.Rotate(new Vector3(10f, 0f, 0f));
    }

    // ---- placement -------------------------------------------------------------------

    /// <summary>Places the model in its sword (or fighter) for the weapon number and hold kind.</summary>
    public void Init(int _weaponNo, WeaponListManager.WeaponType _weaponType, bool _isLefthand)
    {
        weaponNo = _weaponNo;
        weaponType = _weaponType;
        sword = ParentComponent<SwordScript>();
        CharacterScript? owner = sword?.Chara;
        if (owner is not null && owner.myFlg) myChara = owner;

        WeaponListManager? list = WeaponListManager.Instance;
        float scale = list?.GetScale(_weaponNo) ?? 1f;
        bool dual = _weaponType == WeaponListManager.WeaponType.DUAL_WIELD;
        Transform t = Transform;
        t.LocalScale = new Vector3(scale * (dual ? 20000f : 30000f));
        t.LocalPosition = new Vector3(0f, dual ? -200f : -250f, 0f);

        switch (_weaponType)
        {
            case WeaponListManager.WeaponType.GUN:
            case WeaponListManager.WeaponType.BOW:
                t.LocalEulerAngles = new Vector3(0f, 0f, 5f);
                t.LocalPosition = new Vector3(-170f, 0f, 40f);
                break;
            case WeaponListManager.WeaponType.ROCKET_PUNCH:
                t.LocalEulerAngles = new Vector3(0f, 0f, 5f);
                t.LocalPosition = new Vector3(-250f, -40f, 40f);
                break;
            case WeaponListManager.WeaponType.TWO_HANDED_BLUNT_INSTRUMENT:
                t.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                break;
            default:
                bool reverse = _isLefthand && (list?.IsReverseDualWield(_weaponNo) ?? false);
                t.LocalEulerAngles = new Vector3(0f, reverse ? 180f : 0f, 0f);
                break;
        }

        // The sword grows by the inverse of the weapon's share of the box on the paper; the model's
        // offsets in it shrink by as much, so that it sits where it always did in the hand.
        if (sword is not null) t.LocalPosition *= list?.GetPaperFill(_weaponNo) ?? 1f;

        if (owner is not null && owner.IsCreature)
        {
            t.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
        }

        if (GameSaveData.GetChallengeModeState() != GameSaveData.ChallengeModeState.ACTIVE)
            firstPersonCamera?.SetActive(false);
    }

    /// <summary>Every material slot of every renderer becomes the hint material.</summary>
    public void ChangeHintMaterial()
    {
        if (hintMaterial is null) return;
        foreach (MeshRenderer r in meshRenderers)
        {
            if (r is null) continue;
            int slots = Math.Max(1, r.Materials.Length);
            r.Materials = Enumerable.Repeat(hintMaterial, slots).ToArray();
        }
    }

    // ---- attacks -----------------------------------------------------------------------

    /// <summary>
    /// A gun's attack: flamethrowers fire their flame burst; every other gun fires one shot
    /// (a tank with its rocket sound).
    /// </summary>
    public void PlayGunshot(Transform _createAnchor)
    {
        WeaponListManager.SpecialWeaponType special = SpecialType();
        if (special == WeaponListManager.SpecialWeaponType.FLAMETHROWER)
        {
            PlayFlameThrowershot(_createAnchor);
            return;
        }
        if (special == WeaponListManager.SpecialWeaponType.TANK) PlaySe(AudioManager.SE_INDEX.ROCKET);
        Shoot(_createAnchor, sword, 0f, muzzle: true);
    }

    public void PlayFlameThrowershot(Transform _createAnchor) => Behaviour<FlameThrowerScript>()?.Shot(this, _createAnchor);

    public void PlayBowshot(Transform _createAnchor) => Behaviour<BowScript>()?.Shot(this, _createAnchor);

    public void PlayBazookashot(Transform _createAnchor)
    {
        launchOffset = FistLaunchOffset();
        Behaviour<BazookaScript>()?.Shot(this, _createAnchor);
    }

    public void PlayGatlingshot(Transform _createAnchor) => Behaviour<GatlingScript>()?.Shot(this, _createAnchor);

    public void PlayHelicopterShot(Transform _createAnchor) => Behaviour<HelicopterScript>()?.Shot(this, _createAnchor);

    public void PlayFighterPlaneShot(Transform _createAnchor) => Behaviour<FighterPlaneScript>()?.Shot(this, _createAnchor);

    public void PlayDragonAttack(Transform _createAnchor) => Behaviour<DragonScript>()?.Shot(this, _createAnchor);

    public void PlayIronBallCraneAttack()
    {
        IronBallCrane ??= GetComponent<IronBallCraneScript>();
        if (IronBallCrane is null) MissingBehaviour(nameof(IronBallCraneScript));
        else IronBallCrane.Attack(this);
    }

    public void PlayElectricScooterAttack() => Behaviour<ElectricScooterScript>()?.Attack(this, sword);

    /// <summary>Every fist of the powered suit deals the hits of the sword the model hangs in, for its half second.</summary>
    public void PlayPoweredSuitAttack(PoweredSuitScript[] _poweredSuitHand)
    {
        SwordScript? owner = ParentComponent<SwordScript>();
        if (_poweredSuitHand.Length == 0) MissingBehaviour(nameof(PoweredSuitScript));
        foreach (PoweredSuitScript fist in _poweredSuitHand)
        {
            if (fist == null) continue;
            fist.Sword = owner;
            fist.Attack();
        }
    }

    /// <summary>The behaviour the model's kind hands its attack to; a model without it is logged and fires nothing.</summary>
    private T? Behaviour<T>() where T : Component
    {
        T? behaviour = GetComponent<T>();
        if (behaviour is null) MissingBehaviour(typeof(T).Name);
        return behaviour;
    }

    private void MissingBehaviour(string _behaviour) => Log.Warning(Name + ": weapon model without its " + _behaviour + "; the attack fires nothing");

    // ---- shots called back by the weapon behaviours (one projectile each) ---------------

    public void Gatlingshot(Transform _createAnchor, float _blur)
    {
        Shoot(_createAnchor, sword, _blur, muzzle: true);
        PlaySe(AudioManager.SE_INDEX.GATLING);
    }

    public void Bowshot(Transform _createAnchor, float _blur)
    {
        Shoot(_createAnchor, sword, _blur, muzzle: false);
        PlaySe(AudioManager.SE_INDEX.BOW);
    }

    public void FlameThrowershot(Transform _createAnchor) => Shoot(_createAnchor, sword, 0f, muzzle: true);

    public void Bazookashot(Transform _createAnchor)
    {
        BulletScript? shot = Shoot(_createAnchor, sword, 0f, muzzle: true);
        if (shot is not null && SpecialType() == WeaponListManager.SpecialWeaponType.ROCKET_PUNCH) LaunchFist(shot);
        PlaySe(AudioManager.SE_INDEX.ROCKET);
    }

    /// <summary>
    /// The tiny fist model points up from the guarding hand, its muzzle far above the head: the
    /// fist leaves level with the hand, in front of it, and flies level the way its fighter faces.
    /// </summary>
    private void LaunchFist(BulletScript shot)
    {
        if (sword?.Chara is not { } chara) return;
        // By the time the fist leaves, the punch has swung the hand about: it leaves from where
        // the hand was, before the fighter, when the punch began.
        Vector3 offset = launchOffset ?? FistLaunchOffset() ?? Vector3.Zero;
        launchOffset = null;
        shot.Transform.Position = chara.Transform.Position + offset;
        Aim(shot, new Vector3(chara.Transform.Forward.X, 0f, 0f));
    }

    /// <summary>The fist's start from its fighter: the muzzle's x and depth at the guarding hand's height.</summary>
    private Vector3? FistLaunchOffset()
    {
        if (sword?.Chara is not { } chara) return null;
        Vector3 muzzle = (gunshotAnchor ?? Transform).Position;
        float handY = (sword.Transform.Parent ?? chara.Transform).Position.Y;
        return new Vector3(muzzle.X, handY, muzzle.Z) - chara.Transform.Position;
    }

    public void DragonAttack(Transform _createAnchor) => Shoot(_createAnchor, VehicleSword(), 0f, muzzle: true);

    public void HelicopterShot(Transform _createAnchor, float _blur)
    {
        BulletScript? shot = Shoot(_createAnchor, VehicleSword(), 0f, muzzle: true);
        if (shot is not null)
        {
            Vector3 dir = shot.GunVector + new Vector3(0f, Rng.Range(-HELICOPTER_BLUR_Y, HELICOPTER_BLUR_Y), Rng.Range(-HELICOPTER_BLUR_Z, HELICOPTER_BLUR_Z));
            Aim(shot, dir);
        }
        PlaySe(AudioManager.SE_INDEX.GATLING);
    }

    public void FighterPlaneShot(Transform _createAnchor)
    {
        Shoot(_createAnchor, VehicleSword(), 0f, muzzle: true);
        PlaySe(AudioManager.SE_INDEX.ROCKET);
    }

    /// <summary>
    /// The common steps of a shot: the muzzle flash, then the projectile at the muzzle (raised
    /// by <paramref name="blur"/>), aimed along the muzzle's forward, dealing
    /// <paramref name="owner"/>'s hits, on the enemies' layer for an enemy's shot.
    /// </summary>
    private BulletScript? Shoot(Transform anchor, SwordScript? owner, float blur, bool muzzle)
    {
        Transform from = gunshotAnchor ?? Transform;
        Vector3 at = from.Position;
        if (muzzle && gunshotEffect is not null) Place(SceneObject.Instantiate(gunshotEffect), anchor, at);

        if (bullet is null)
        {
            Log.Warning(Name + ": weapon model has no projectile to shoot");
            return null;
        }
        SceneObject shotObj = SceneObject.Instantiate(bullet);
        Place(shotObj, anchor, at + new Vector3(0f, blur, 0f));
        bulletObjs[0] = shotObj;

        BulletScript? shot = shotObj.GetComponent<BulletScript>();
        if (shot is null)
        {
            Log.Warning(Name + ": projectile template " + bullet.Name + " has no projectile component");
            return null;
        }
        Aim(shot, from.Forward);
        shot.Sword = owner;
        CharacterScript? chara = owner?.Chara;
        if (chara is not null && !chara.myFlg) BulletScript.SetLayer(shotObj, Layers.NameToLayer(ENEMY_LAYER));
        return shot;
    }

    /// <summary>Under the anchor at a world position, keeping the template's world size.</summary>
    private static void Place(SceneObject obj, Transform anchor, Vector3 worldPosition)
    {
        obj.Transform.SetParent(anchor, true);
        obj.Transform.Position = worldPosition;
    }

    /// <summary>Sets the direction of flight and turns the projectile's +x (its nose) along it.</summary>
    private static void Aim(BulletScript shot, Vector3 direction)
    {
        Vector3 dir = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitX;
        shot.GunVector = dir;
        shot.Transform.Rotation = NoseAlong(dir);
    }

    /// <summary>The rotation that turns +x onto <paramref name="dir"/> (a unit vector).</summary>
    public static Quaternion NoseAlong(Vector3 dir)
    {
        float dot = Vector3.Dot(Vector3.UnitX, dir);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitX, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    /// <summary>The sword of the fighter the model hangs under directly (vehicles and the dragon).</summary>
    private SwordScript? VehicleSword() => ParentComponent<CharacterScript>()?.Sword;

    private T? ParentComponent<T>() where T : class => Transform.Parent?.SceneObject.GetComponent<T>();

    private WeaponListManager.SpecialWeaponType SpecialType()
    {
        WeaponListManager? list = WeaponListManager.Instance;
        return list is null ? WeaponListManager.SpecialWeaponType.NONE : list.GetSpecialWeaponType(weaponNo);
    }

    private static void PlaySe(AudioManager.SE_INDEX index) => AudioManager.Instance?.SePlay(index, false, 0f, SHOT_VOLUME);
}
