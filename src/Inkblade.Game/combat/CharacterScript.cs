using System.Collections;
using System.Numerics;
using Inkblade.Game.Content;
using Inkblade.Platform;
using WeaponType = Inkblade.Game.WeaponListManager.WeaponType;
using SpecialWeaponType = Inkblade.Game.WeaponListManager.SpecialWeaponType;

namespace Inkblade.Game;

/// <summary>
/// A fighter of the battle: the player (<see cref="myFlg"/>) or an enemy, human or creature. Made
/// from a character template, set up for a stage by <see cref="Init"/>: it takes its sword and
/// weapon model into the hand, switches to the sword after a moment and (the player) swaps the
/// drawn strokes for the matched model.
/// </summary>
public partial class CharacterScript : Component
{
    public const float DEFALUT_SCALE = 0.4f;
    public const float BOSS_DEFALUT_SCALE = 0.76f;
    public const float POWERD_SUIT_SCALE = 0.55f;
    public const float BOMB_STAGE_SCALE = 0.9f;

    /// <summary>Seconds (game time) from set-up to the switch to the sword, and to the player's embodiment.</summary>
    public const float WEAPON_SWITCH_DELAY = 1.3f;
    public const float EMBODIMENT_DELAY = 2.5f;

    public const string ENEMY_LAYER = "EnemyCharacter";
    public const string PLAYER_TAG = "Player";
    public const string FOOT_LAYER = "FighterFoot";
    public const string ENEMY_SWORD_NAME = "EnemySword";
    public const string COLOR_VARIANT_LOG = "敵の色変え--------";
    public const string SELECT_WEAPON_LOG = " selectWeaponNo ==== ";
    public const string RANDOM_PARTS_LOG = "敵：各パーツランダムスキン";
    public const string SPECIAL_FULLSET_LOG = "敵：スペシャルスキン（フルセット）";
    public const string SPECIAL_LOG = "敵：スペシャルスキン";

    /// <summary>Enemies are never given the last few default weapons.</summary>
    public const int ENEMY_EXCLUDED_DEFAULT_WEAPONS = 5;

    // The animation pack's actions.
    public const string ATTACK_ACTION = "Attack";
    public const string KNOCKBACK_ACTION = "Knockback";
    public const string SWITCH_WEAPON_ACTION = "SwitchWeapon";
    public const string FALL_ACTION = "DiveRoll";
    public const string JUMP_ACTION = "Jump";
    public const string IDLE_ACTION = "Idle";
    public const string INJURE_ACTION = "Injure";

    public const int JUMP_ATTACK_NO = 8;
    public const int SPIN_ATTACK_NO = 9;
    public const int SPECIAL_ATTACK_NO = 11;

    // Impulses (world units × mass / s) and their directions.
    public const float LUNGE_IMPULSE = 1500f;
    public const float LUNGE_DISTANCE = 500f;
    public const float JUMP_IMPULSE = 1500f;
    public const float JUMP_TOWARD = 0.75f;
    public const float JUMP_UP = 1.75f;
    public const float KNOCKBACK_IMPULSE = 1900f;
    public const float BLOW_OFF_IMPULSE = 50000f;
    public const float BLOW_OFF_UP = 3.5f;
    public const float TRAMPOLINE_UP = 5000f;
    public const float TRAMPOLINE_ATTACK_TOWARD = 700f;
    public const float TRAMPOLINE_BOUNCE_BACK = 500f;
    public const float THROW_IMPULSE = 5000f;
    public const float THROW_GRAVITY_SCALE = 200f;

    /// <summary>Spin of a thrown sword, degrees a second (clockwise as it flies).</summary>
    public const float THROW_SPIN = -720f;

    // Seconds (game time).
    public const float KNOCKBACK_WINDOW = 0.5f;
    public const float GUARD_SECONDS = 1f;
    public const float JUMP_ACTION_DELAY = 0.01f;
    public const float JUMP_FALLBACK_SECONDS = 1.5f;
    public const float THROW_RELEASE_SECONDS = 0.26f;
    public const float THROW_RETURN_SECONDS = 0.455f;
    public const float SPECIAL_ATTACK_SECONDS = 2.3f;
    public const float TRAMPOLINE_INTERVAL = 0.6f;
    public const float DANCE_TURN_SECONDS = 0.5f;

    /// <summary>Beam knock-backs of a normal enemy before the beam's push wears off.</summary>
    public const int BEAM_HITS = 3;

    // Stage limits (stage units).
    public const float EDGE_X = 2f;

    /// <summary>A position put on the edge comes back from the physics a hair short of it; it still counts.</summary>
    public const float EDGE_SLACK = 1e-4f;
    public const float WALL_X = 1.8f;
    public const float BONUS_WALL_X = -0.1f;
    public const float PARK_Y = -10f;
    public const float MIN_LEFT_MOVE = 0.3f;

    /// <summary>The New-Year beast fight is on.</summary>
    public static bool IsNewYearMode => NianShouPanel.isNianShouModel;

    /// <summary>Where the embodiment effect appears, from the fighter (stage units of the parent).</summary>
    public static readonly Vector3 EMBODIMENT_EFFECT_OFFSET = new(0f, 600f, -500f);

    public enum StateType
    {
        SWITCH_WEAPON,
        IDLE,
        JUMP,
        ATTACK,
        DEFENSE,
        DAMAGE,
        STAGGER,
        INJURE,
        FALL,
    }

    public enum MoveType
    {
        NONE,
        RIGHT,
        LEFT,
    }

    // ---- set up with the template ------------------------------------------------------

    public Body2D? rigidbody2D;
    public Transform? rightHandAnchor;
    public Transform? leftHandAnchor;

    /// <summary>Moved into the sword at set-up, as its first child.</summary>
    public Transform? swordAttachPoint;

    public SceneObject? guardButton;

    /// <summary>Set on the player's fighter.</summary>
    public bool myFlg;

    /// <summary>A boss, a member of a five-enemy group, a zombie (the sword's hand pose reads them).</summary>
    public bool isBoss;
    public bool isMultiEnemies;
    public bool isZombie;

    public SceneObject? hitEffect;
    public SceneObject? bloodEffect;
    public SceneObject? embodimentEffect;

    /// <summary>The body with its material slots.</summary>
    public HumanoidBody? meshRenderer;
    public Animator? animator;

    /// <summary>Colour variants of group enemies: one material set per material slot of the body.</summary>
    public Material[] enemyColor_0 = [];
    public Material[] enemyColor_1 = [];
    public Material[] enemyColor_2 = [];
    public Material[] enemyColor_3 = [];
    public Material[] enemyColor_4 = [];
    public Material[] enemyColor_5 = [];

    public CharacterAvater? avater;
    public CreatureScript? creature;
    public SceneObject? firstPersonCamera;

    /// <summary>The animation pack's controller: named actions, weapon slots, the walk and the hands' reach.</summary>
    public CharacterActionController? charaController;

    public CharacterSpecialAttack? specialAttack;

    [NotCopied] private Routine? specialAttackEnd;

    /// <summary>The powered suit's fists.</summary>
    public PoweredSuitScript[] poweredSuitHand = [];

    /// <summary>The guard's shield, shown while guarding.</summary>
    public SceneObject? shieldEffct;

    /// <summary>The narrow solid contact the fighter stands on (on the foot layer, which meets floors but not other feet).</summary>
    public Collider2D? footCollider;

    // ---- run time ----------------------------------------------------------------------

    [NotCopied] public StateType State;

    /// <summary>A creature enemy (its weapon is part of its body).</summary>
    public bool IsCreature;

    /// <summary>The weapon model is the fighter's body (vehicles, the dragon).</summary>
    public bool IsCreateWeaponOnly;

    /// <summary>How the held weapon is held, and its special behaviour.</summary>
    public WeaponType weaponType;
    public SpecialWeaponType specialWeaponType;

    /// <summary>The held sword.</summary>
    public SwordScript? Sword;
    [NotCopied] public WeaponScript? WeaponObj;
    [NotCopied] public SwordScript? DualWieldSword;
    [NotCopied] public WeaponScript? DualWieldWeaponObj;

    /// <summary>Home position in the stage.</summary>
    [NotCopied] public Vector2 defLocalPos;

    [NotCopied] public int SkinNo;
    [NotCopied] public int EnemyNo;
    [NotCopied] public int WeaponNo;
    [NotCopied] public int HP;
    [NotCopied] public int DamageCount;
    [NotCopied] public bool IsStiffen;
    [NotCopied] public bool IsBlowOff;
    [NotCopied] public bool IsFall;
    [NotCopied] public bool isKockback;
    [NotCopied] public int ThrowDamageCount;
    [NotCopied] public int damageCount;
    [NotCopied] public float trampolineInterval;
    [NotCopied] public bool IsBonusEnd;
    [NotCopied] public int HitBonusNo;

    [NotCopied] private Routine? knockbackReset;
    [NotCopied] private readonly List<SwordScript> thrownSwords = new();

    // What every attack and hit hands to the action controller, made once: it reads them and lets go.
    private static readonly HitRequest KnockedBack = new(1, HitRequest.HitDirection.Back, 8f, 4f, true);
    [NotCopied] private readonly AttackRequest attackRequest = new(AttackRequest.AttackType, "None");
    [NotCopied] private Action? resetKnockback;

    public Material[][] EnemyColorSets => [enemyColor_0, enemyColor_1, enemyColor_2, enemyColor_3, enemyColor_4, enemyColor_5];

    /// <summary>The creature's kind; a fighter without a creature part answers the first kind, with a warning.</summary>
    public CreatureScript.CreatureType GetCreatureType()
    {
        if (creature == null) creature = GetComponent<CreatureScript>();
        if (creature != null) return creature.creatureType;
        Log.Warning(Name + ": no creature part");
        return default;
    }

    protected override void OnWake()
    {
        defLocalPos = new Vector2(myFlg ? -0.8f : 0.8f, 0f);
        if (GameSaveData.GetStageObjectType() == GameSaveData.StageObjectType.BOMB) defLocalPos = new Vector2(myFlg ? -1f : 1f, 0f);
        if (GameSaveData.IsBonusStage) defLocalPos = new Vector2(-0.4f, 0f);
        hitEffect?.SetActive(false);
        bloodEffect?.SetActive(false);
        embodimentEffect?.SetActive(false);
        if (creature == null) creature = SceneObject.GetComponent<CreatureScript>();
        IsCreature = creature != null;
        firstPersonCamera?.SetActive(false);
        SetUpFightLayers();
    }

    /// <summary>
    /// The fight's layers: fighters stand on floors but walk through one another (feet do not
    /// meet feet), and enemies' weapons, hilts and shots pass through enemies.
    /// </summary>
    public static void SetUpFightLayers()
    {
        int foot = Layers.Register(FOOT_LAYER);
        int enemy = Layers.Register(ENEMY_LAYER);
        Apart(foot, foot);
        Apart(Layers.Register(SwordScript.ENEMY_DRAWING_LAYER), enemy);
        Apart(Layers.Register(SwordScript.ENEMY_HILT_LAYER), enemy);
    }

    private static void Apart(int a, int b)
    {
        if (a >= 0 && b >= 0 && Physics2DSettings.GetLayerCollision(a, b)) Physics2DSettings.SetLayerCollision(a, b, false);
    }

    // ---- set-up ------------------------------------------------------------------------

    /// <summary>Set-up for a stage: scale, dress, sword and weapon model into the hand, the timed switch and embodiment.</summary>
    public void Init(int _skinNo)
    {
        SkinNo = _skinNo;
        WeaponListManager? list = WeaponListManager.Instance;
        if (list == null) return;
        bool bomb = GameSaveData.GetStageObjectType() == GameSaveData.StageObjectType.BOMB;
        int weaponNo;
        if (myFlg)
        {
            Transform.LocalPosition = new Vector3(defLocalPos, 0f);
            Transform.LocalScale = new Vector3(DEFALUT_SCALE * (bomb ? BOMB_STAGE_SCALE : 1f));
            // The stage's conveyor carries the player's fighter, and only it.
            SceneObject.Tag = PLAYER_TAG;
            DressPlayer();
            StopBody();
            DestroySwords();
            Sword = DrawScene.Instance?.InstantiateSword();
            if (Sword != null) Sword.SceneObject.Name = SwordScript.PLAYER_SWORD_NAME;
            weaponNo = IsNewYearMode ? GiftWeapons.FirstNo : GameSaveData.GetSelectWeaponNo();
            WeaponObj = ModelOf(list.InstantiateWeapon(weaponNo));
            WeaponObj.SceneObject.SetActive(false);
            // A plain trace of the weapon taken into the fight, not a fault.
            Log.Info(SELECT_WEAPON_LOG + weaponNo);
        }
        else
        {
            float scale = isBoss && !IsCreature ? BOSS_DEFALUT_SCALE : DEFALUT_SCALE;
            Transform.LocalScale = new Vector3(scale * (bomb ? BOMB_STAGE_SCALE : 1f));
            DressEnemy();
            StopBody();
            SetLayerDeep(Transform, Layers.Register(ENEMY_LAYER));
            if (footCollider != null) footCollider.SceneObject.Layer = Layers.Register(FOOT_LAYER);
            DestroySwords();
            Sword = EnemySwordListManager.Exists ? EnemySwordListManager.Instance?.InstantiateRandomSword() : null;
            if (Sword != null)
            {
                foreach (Transform child in Sword.Transform.Children)
                    if (child.SceneObject.CompareTag(SwordScript.DRAWING_TAG)) child.SceneObject.SetActive(false);
            }
            weaponNo = EnemyWeaponNo(list);
            if (IsCreature && creature!.weaponObj != null)
            {
                weaponNo = 0;
                WeaponObj = creature.weaponObj;
            }
            else
            {
                WeaponObj = ModelOf(list.InstantiateWeapon(weaponNo));
            }
            GameSaveData.SetSelectEnemyWeaponNo(weaponNo, true);
        }
        // A sword that could not be made (no drawing, no sword catalogue) is an empty one, so the fight goes on.
        Sword ??= new SceneObject(myFlg ? SwordScript.PLAYER_SWORD_NAME : ENEMY_SWORD_NAME).AddComponent<SwordScript>();
        SetUpWeapon(list, weaponNo);
    }

    /// <summary>Set-up of the powered suit that stands in for the player: the drawing as its sword, the saved weapon, switched to at once.</summary>
    public void PoweredSuitInit()
    {
        WeaponListManager? list = WeaponListManager.Instance;
        if (list == null) return;
        Transform.LocalPosition = new Vector3(defLocalPos, 0f);
        Transform.LocalScale = new Vector3(POWERD_SUIT_SCALE);
        StopBody();
        DestroySwords();
        SwordScript sword = DrawScene.Instance?.InstantiateSword()
            ?? new SceneObject(SwordScript.PLAYER_SWORD_NAME).AddComponent<SwordScript>();
        sword.SceneObject.Name = SwordScript.PLAYER_SWORD_NAME;
        Sword = sword;
        int weaponNo = GameSaveData.GetSelectWeaponNo();
        WeaponNo = weaponNo;
        WeaponScript model = ModelOf(list.InstantiateWeapon(weaponNo));
        WeaponObj = model;
        model.SceneObject.SetActive(false);
        weaponType = list.GetType(weaponNo);
        IsCreateWeaponOnly = list.IsCreateWeaponOnly(weaponNo);
        specialWeaponType = list.GetSpecialWeaponType(weaponNo);
        SetController(list, weaponNo);

        sword.Transform.SetParent(rightHandAnchor ?? Transform, false);
        model.Transform.SetParent(sword.Transform, false);
        sword.Init(this, false);
        model.Init(weaponNo, weaponType, false);
        sword.SceneObject.SetActive(false);
        model.SceneObject.SetActive(false);
        Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        AttachToSword(sword);

        WeaponSwitching();
        foreach (Transform child in sword.Transform.Children)
            if (child.SceneObject.CompareTag(SwordScript.DRAWING_TAG)) child.SceneObject.SetActive(false);
        DamageCount = 0;
    }

    private void SetController(WeaponListManager list, int weaponNo)
    {
        if (animator == null) return;
        string name = list.GetAnimatorController(specialWeaponType == SpecialWeaponType.POWER_SUITS ? 0 : weaponNo);
        AnimatorController? controller = Engine.Current.Resources.Load<AnimatorController>(name);
        if (controller is not null) animator.Controller = controller;
    }

    private void AttachToSword(SwordScript sword)
    {
        if (swordAttachPoint != null)
        {
            swordAttachPoint.SetParent(sword.Transform, false);
            swordAttachPoint.SetSiblingIndex(0);
        }
        if (charaController != null)
        {
            charaController.twoHandedSword = sword.SceneObject;
            charaController.HandIK = true;
        }
        MakeTriggers(sword.Transform);
        isKockback = false;
        IsBlowOff = false;
        IsFall = false;
        hoverY = float.NaN;
        // A fighter set up again stands afresh: no fall still turning it, its body free and on its feet.
        Tweens.Kill(this);
        if (rigidbody2D != null) rigidbody2D.Freeze = BodyFreeze.Rotation;
        SetSolidColliders(true);
    }

    /// <summary>Every hit shape of an enemy's sword (strokes, model, a creature's claw) on the enemies' weapon layer; hilts keep theirs.</summary>
    private static void PutOnEnemyWeaponLayer(SwordScript _sword)
    {
        int weapon = Layers.Register(SwordScript.ENEMY_DRAWING_LAYER);
        int hilt = Layers.Register(SwordScript.ENEMY_HILT_LAYER);
        foreach (Collider2D c in _sword.GetComponentsInChildren<Collider2D>(true))
            if (c.SceneObject.Layer != hilt) c.SceneObject.Layer = weapon;
    }

    /// <summary>A held weapon never pushes anything: every shape in it only reports what it touches.</summary>
    private static void MakeTriggers(Transform _t)
    {
        foreach (Collider2D c in _t.SceneObject.GetComponentsInChildren<Collider2D>(true)) c.IsTrigger = true;
    }

    private void SetUpWeapon(WeaponListManager list, int weaponNo)
    {
        SwordScript sword = Sword!;
        WeaponScript model = WeaponObj!;
        WeaponNo = weaponNo;
        IsCreateWeaponOnly = list.IsCreateWeaponOnly(weaponNo);
        specialWeaponType = list.GetSpecialWeaponType(weaponNo);
        if (!IsCreature)
        {
            SetController(list, weaponNo);
            weaponType = list.GetType(weaponNo);
            if (weaponType == WeaponType.DUAL_WIELD)
            {
                DualWieldSword = new SceneObject(myFlg ? SwordScript.PLAYER_SWORD_NAME : ENEMY_SWORD_NAME).AddComponent<SwordScript>();
                DualWieldSword.Transform.SetParent(leftHandAnchor ?? Transform, false);
                DualWieldWeaponObj = ModelOf(list.InstantiateWeapon(weaponNo));
                DualWieldWeaponObj.Transform.SetParent(DualWieldSword.Transform, false);
                DualWieldWeaponObj.Init(weaponNo, weaponType, true);
                DualWieldSword.Init(this, true);
            }
        }

        sword.Transform.SetParent(rightHandAnchor ?? Transform, false);
        if (model.Transform.Parent != sword.Transform) model.Transform.SetParent(sword.Transform, false);
        sword.Init(this, false);
        model.Init(weaponNo, weaponType, false);

        Transform.LocalEulerAngles = new Vector3(0f, myFlg ? 90f : -90f, 0f);
        if (!myFlg)
        {
            Color ink = EnemyInkColor();
            sword.ChangeColor(ink);
            // Enemies wear the stage's enemy colour; group members get theirs from their colour variants.
            if (meshRenderer != null && !isMultiEnemies && !IsCreature)
                meshRenderer.SetMaterial(HumanoidRig.TopSlot, new Material("EnemyTop") { Color = ink });
        }

        AttachToSword(sword);
        if (!myFlg)
        {
            PutOnEnemyWeaponLayer(sword);
            if (DualWieldSword != null) PutOnEnemyWeaponLayer(DualWieldSword);
        }

        Delay(WEAPON_SWITCH_DELAY, WeaponSwitching);
        if (myFlg) Delay(EMBODIMENT_DELAY, Embody);

        if (isMultiEnemies) ChangeEnemyColor();
        DamageCount = 0;
        HP = 100;

        bool flying = specialWeaponType is SpecialWeaponType.HELICOPTER or SpecialWeaponType.FIGHTER_PLANE or SpecialWeaponType.DRAGON;
        if (myFlg && flying)
        {
            defLocalPos.X = -1.1f;
            Transform.LocalPosition = new Vector3(defLocalPos, 0f);
        }
        else if (!myFlg && PlayerFlies())
        {
            defLocalPos.X = 1.2f;
            Transform.LocalPosition = new Vector3(defLocalPos, 0f);
        }
    }

    /// <summary>
    /// Takes up the sword: the action controller switches the right hand to the two-handed-sword
    /// slot, which shows the held sword. A fighter without a controller simply shows it.
    /// </summary>
    public void WeaponSwitching()
    {
        if (Sword == null) return;
        CharacterActionController? controller = charaController;
        if (controller == null)
        {
            Sword.SceneObject.SetActive(true);
        }
        else
        {
            if (!controller.CanStartAction(SWITCH_WEAPON_ACTION)) return;
            if (controller.RightWeapon != CharacterActionController.TwoHandedSwordSlot)
                controller.StartAction(SWITCH_WEAPON_ACTION, new WeaponSwitchRequest("Switch", "None", WeaponSwitchRequest.KeepSlot, CharacterActionController.TwoHandedSwordSlot));
        }
        if (!myFlg && weaponType == WeaponType.DUAL_WIELD && DualWieldSword != null) DualWieldSword.SceneObject.SetActive(true);
    }

    /// <summary>Puts the weapons down at the end of a fight: both hands back to the unarmed slot, no more moving.</summary>
    public void ResetWeaponAnim()
    {
        CharacterActionController? controller = charaController;
        if (controller != null && (controller.RightWeapon != CharacterActionController.UnarmedSlot || controller.LeftWeapon != CharacterActionController.UnarmedSlot))
            controller.StartAction(SWITCH_WEAPON_ACTION, new WeaponSwitchRequest("Switch", "Dual", CharacterActionController.UnarmedSlot, CharacterActionController.UnarmedSlot));
        StopMoving();
        if (weaponType == WeaponType.DUAL_WIELD && DualWieldSword != null) DualWieldSword.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Looks through the fighter's own first-person camera instead of the battle camera, or back.
    /// The battle camera is only put away when there is a first-person camera to take its place.
    /// </summary>
    public void SetActiveFirstPersonCamera(bool _value)
    {
        Camera? battle = MainScene.Exists ? MainScene.Instance!.camera : null;
        if (_value && firstPersonCamera == null) return;
        firstPersonCamera?.SetActive(_value);
        if (battle != null) battle.SceneObject.SetActive(!_value);
    }

    /// <summary>The player's strokes give way to the matched weapon model.</summary>
    private void Embody()
    {
        if (Sword == null || WeaponObj == null) return;
        foreach (Transform child in Sword.Transform.Children)
            if (child.SceneObject.CompareTag(SwordScript.DRAWING_TAG)) child.SceneObject.SetActive(false);
        WeaponObj.SceneObject.SetActive(true);

        Transform? parent = Transform.Parent;
        SceneObject? effect = embodimentEffect ?? EffectTemplates.Find(Content.EffectContent.EmbodimentEffect);
        if (effect != null)
        {
            SceneObject copy = SceneObject.Instantiate(effect, parent);
            copy.Transform.Position = Transform.Position + EMBODIMENT_EFFECT_OFFSET;
            copy.SetActive(true);
        }

        if (weaponType == WeaponType.DUAL_WIELD && DualWieldSword != null) DualWieldSword.SceneObject.SetActive(true);
        if (specialWeaponType == SpecialWeaponType.GATLING_GUN && swordAttachPoint != null)
        {
            Vector3 p = swordAttachPoint.LocalPosition;
            swordAttachPoint.LocalPosition = new Vector3(-20f, p.Y, p.Z);
        }
        if (IsCreateWeaponOnly) BecomeVehicle();
        if (specialWeaponType == SpecialWeaponType.POWER_SUITS)
        {
            WeaponObj.SceneObject.SetActive(false);
            // The suit takes the player's place; this fighter goes with it.
            if (MainScene.Exists) MainScene.Instance!.CreatePoweredSuit();
        }
    }

    /// <summary>The model takes over as the body: the human shrinks away and the vehicle stands in its place.</summary>
    private void BecomeVehicle()
    {
        WeaponScript model = WeaponObj!;
        WeaponListManager? list = WeaponListManager.Instance;
        float scale = (list?.GetScale(WeaponNo) ?? 1f) * 100f * SwordScript.PaperGrowth(this);
        Transform m = model.Transform;
        m.SetParent(Transform.Parent, false);
        m.LocalPosition = new Vector3(-0.8f, 0f, 0f);
        m.LocalScale = new Vector3(scale);
        m.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(0.01f);
        m.SetParent(Transform, true);
        m.LocalPosition = Vector3.Zero;

        PolygonCollider2D? hit = model.SceneObject.GetComponentInChildren<PolygonCollider2D>(true);
        if (model.createWeaponOnlyCharaCollider == null && hit != null) model.createWeaponOnlyCharaCollider = VehicleBodyCollider(hit);
        if (model.createWeaponOnlyCharaCollider != null)
        {
            CharacterCollider? part = model.createWeaponOnlyCharaCollider.GetComponent<CharacterCollider>();
            if (part != null) part.chara = this;
            model.createWeaponOnlyCharaCollider.SetActive(true);
        }
        if (hit != null)
        {
            hit.Enabled = true;
            hit.IsTrigger = false;
        }
        StandOnHull(hit);
        model.SceneObject.Tag = "Untagged";
        model.SceneObject.Layer = 0;
        if (specialWeaponType is SpecialWeaponType.HELICOPTER or SpecialWeaponType.FIGHTER_PLANE) LiftOff();
        firstPersonCamera?.SetActive(false);
    }

    /// <summary>
    /// A vehicle model without a body part of its own gets one in the shape of its hull, so that
    /// the vehicle can be hit like any fighter.
    /// </summary>
    private SceneObject VehicleBodyCollider(PolygonCollider2D _hull)
    {
        var obj = new SceneObject(Content.CharacterContent.BODY_COLLIDER_NAME) { Tag = Content.CharacterContent.CHARACTER_TAG };
        obj.Transform.SetParent(_hull.Transform, false);
        obj.Layer = _hull.SceneObject.Layer;
        PolygonCollider2D box = obj.AddComponent<PolygonCollider2D>();
        box.SetPoints(_hull.Points);
        box.IsTrigger = true;
        box.IgnoresTriggerTag = Content.CharacterContent.CHARACTER_TAG;
        CharacterCollider part = obj.AddComponent<CharacterCollider>();
        part.chara = this;
        part.parts = CharacterCollider.PartsType.NONE;
        obj.SetActive(false);
        return obj;
    }

    // ---- actions -----------------------------------------------------------------------

    /// <summary>Ready to act: idle, attacking or staggered, not stiff, out of the knock-back window, the sword in hand.</summary>
    public bool IsReadyToAct => CanMove && SwordShown;

    private bool CanMove => (State is StateType.IDLE or StateType.ATTACK or StateType.STAGGER) && !IsStiffen && !isKockback;

    private bool SwordShown => Sword != null && Sword.SceneObject.ActiveSelf;

    /// <summary>+1 for the player (toward the enemies), -1 for an enemy.</summary>
    private float Toward => myFlg ? 1f : -1f;

    public void Attack()
    {
        if (!IsReadyToAct) return;
        Log.Info("Attack");
        BeginAttack();
        StartAction(ATTACK_ACTION, Attacking("None"));
        PlayWeaponShot();
        Lunge();
        ArmSword();
        AttackSE(false);
        isKockback = false;
    }

    public void AttackSpin()
    {
        if (!IsReadyToAct) return;
        BeginAttack();
        StartAction(ATTACK_ACTION, Attacking("None", SPIN_ATTACK_NO));
        ArmSword();
        AttackSE(false);
        isKockback = false;
        StartRoutine(FaceOpponentAfterAttack());
    }

    public void AttackJump()
    {
        if (!IsReadyToAct) return;
        BeginAttack();
        StartAction(ATTACK_ACTION, Attacking("None", JUMP_ATTACK_NO));
        AddImpulse(new Vector2(JUMP_TOWARD * Toward, JUMP_UP) * JUMP_IMPULSE);
        ArmSword();
        AttackSE(false);
        isKockback = false;
    }

    public void SpecialAttack()
    {
        if (!IsReadyToAct) return;
        BeginAttack();
        StartAction(ATTACK_ACTION, Attacking("None", SPECIAL_ATTACK_NO));
        foreach (SwordScript? sword in new[] { Sword, DualWieldSword })
        {
            if (sword == null) continue;
            Array.Clear(sword.HitCount);
            sword.SceneObject.SetActive(false);
            sword.StopTrail();
        }
        specialAttack?.Play();
        isKockback = false;
        StopRoutine(specialAttackEnd);
        specialAttackEnd = Delay(SPECIAL_ATTACK_SECONDS, EndSpecialAttack);
    }

    /// <summary>The beam attack is over: the weapons come back to hand.</summary>
    private void EndSpecialAttack()
    {
        specialAttackEnd = null;
        if (Sword != null) Sword.SceneObject.SetActive(true);
        if (DualWieldSword != null) DualWieldSword.SceneObject.SetActive(true);
        FaceOpponent();
        specialAttack?.Stop();
    }

    public void Throw()
    {
        if (!IsReadyToAct) return;
        State = StateType.ATTACK;
        if (charaController == null || !charaController.IsTwoHandedWeapon) return;
        BeginAttack();
        StartAction(ATTACK_ACTION, Attacking("Throw"));
        if (Sword != null) Array.Clear(Sword.HitCount);
        AttackSE(true);
        isKockback = false;
        Delay(THROW_RELEASE_SECONDS, ReleaseThrow);
        Delay(THROW_RETURN_SECONDS, () =>
        {
            if (Sword != null) Sword.SceneObject.SetActive(true);
            FaceOpponent();
        });
    }

    public void Jump()
    {
        if (State != StateType.IDLE || isKockback || !SwordShown) return;
        State = StateType.JUMP;
        StopTrails();
        AddImpulse(new Vector2(JUMP_TOWARD * Toward, JUMP_UP) * JUMP_IMPULSE);
        isKockback = false;
        Delay(JUMP_ACTION_DELAY, () => StartAction(JUMP_ACTION));
        Delay(JUMP_FALLBACK_SECONDS, () =>
        {
            if (State == StateType.JUMP) Idle();
        });
    }

    public void Guard()
    {
        if (State != StateType.IDLE || isKockback) return;
        State = StateType.DEFENSE;
        SetShield(true);
        StopTrails();
        Delay(GUARD_SECONDS, () =>
        {
            if (State == StateType.DEFENSE) Idle();
        });
    }

    public void Idle()
    {
        charaController?.EndAction(INJURE_ACTION);
        State = StateType.IDLE;
        StartAction(IDLE_ACTION);
    }

    /// <summary>Walks: right at full pace; left at the finger's horizontal drag / 100, at least 0.3.</summary>
    public void Move(MoveType _moveType)
    {
        if (!CanMove) return;
        float x;
        switch (_moveType)
        {
            case MoveType.RIGHT:
                x = 1f;
                break;
            case MoveType.LEFT:
                float drag = TouchManager.Exists ? TouchManager.Instance!.MoveVec2Length(0).X : 0f;
                x = MathF.Min(-drag / 100f, -MIN_LEFT_MOVE);
                break;
            default:
                StopMoving();
                return;
        }
        if (charaController == null) return;
        charaController.IsStrafing = true;
        charaController.MoveInput = new Vector3(x, 0f, 0f);
    }

    public void StopMoving() => charaController?.StopMoving();

    /// <summary>The end of a won fight: the fighter stops, turns to the camera and dances.</summary>
    public void TurnAndDance()
    {
        if (rigidbody2D != null) rigidbody2D.Freeze |= BodyFreeze.Position;
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, 0f, p.Z);
        specialAttack?.Stop();
        // A fight won by the beams: the weapons are back before the dance, not in the middle of it.
        if (specialAttackEnd is { IsDone: false })
        {
            StopRoutine(specialAttackEnd);
            EndSpecialAttack();
        }
        if (specialWeaponType is SpecialWeaponType.ELECTRIC_SCOOTER or SpecialWeaponType.QUADRUPLE_ROCKET_LAUNCHER) return;
        Vector3 e = Transform.LocalEulerAngles;
        Transform.TweenLocalRotate(new Vector3(e.X, 180f, e.Z), DANCE_TURN_SECONDS).SetTarget(this).OnComplete(() =>
        {
            if (IsDestroyed) return;
            Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            if (rigidbody2D != null) rigidbody2D.Freeze = BodyFreeze.All;
            Dance();
        });
    }

    public void Dance()
    {
        State = StateType.INJURE;
        charaController?.Animator?.SetInteger(FighterAnimation.ActionParam, Rng.Range(1, FighterAnimation.DanceCount + 1));
    }

    /// <summary>The hop over to the next area: up and down while sliding back to the start.</summary>
    public void JumpMoveArea()
    {
        StartAction(JUMP_ACTION);
        Transform t = Transform;
        Sequence hop = Tweens.Sequence().SetTarget(this);
        hop.AppendInterval(0.1f);
        hop.Append(t.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.OutQuad));
        hop.Append(t.TweenLocalMoveY(0f, 0.4f).SetEase(Ease.InQuad));
        hop.OnComplete(StopBody);
        t.TweenLocalMoveX(-0.8f, 1f).SetTarget(this);
    }

    /// <summary>A trampoline underfoot: a leaping attack when going its way, else a bounce back.</summary>
    public void Trampoline(SceneObject _trampoline)
    {
        if (trampolineInterval > 0f) return;
        trampolineInterval = TRAMPOLINE_INTERVAL;
        float vx = rigidbody2D != null ? rigidbody2D.Velocity.X : 0f;
        bool onward = myFlg ? vx >= 0f : vx <= 0f;
        if (onward && !isKockback)
        {
            if (IsStiffen || !SwordShown) return;
            BeginAttack();
            StartAction(ATTACK_ACTION, Attacking("None", JUMP_ATTACK_NO));
            if (charaController != null)
            {
                charaController.AnimationSpeed = 0.5f;
                Delay(0.5f, () =>
                {
                    if (charaController != null) charaController.AnimationSpeed = 1f;
                });
            }
            AddImpulse(new Vector2(TRAMPOLINE_ATTACK_TOWARD * Toward, TRAMPOLINE_UP));
            ArmSword();
            AttackSE(false);
        }
        else
        {
            State = StateType.JUMP;
            StopTrails();
            AddImpulse(new Vector2(-TRAMPOLINE_BOUNCE_BACK * Toward, TRAMPOLINE_UP));
        }
        isKockback = false;
        PlaySe(AudioManager.SE_INDEX.TRAMPOLINE, 0.6f);
    }

    // ---- knock-back and fall -----------------------------------------------------------

    /// <summary>Over the edge or blown off: out of the fight. Nothing solid holds the fighter up any more.</summary>
    public void Fall()
    {
        IsFall = true;
        if (charaController != null) charaController.HandIK = false;
        SetSolidColliders(false);
        StartAction(FALL_ACTION, 1);
    }

    /// <summary>A hit: the knock-back action, the sword put away, the 0.5 s window and a push straight back.</summary>
    public void Damage(bool _throwFlg, bool _explodeFlg, Bom.BOM _bom)
    {
        StartAction(KNOCKBACK_ACTION, KnockedBack);
        PutSwordAway(Sword);
        if (weaponType == WeaponType.DUAL_WIELD) PutSwordAway(DualWieldSword);
        isKockback = true;
        StopRoutine(knockbackReset);
        knockbackReset = RestartDelay(knockbackReset, KNOCKBACK_WINDOW, resetKnockback ??= ResetKnockback);
        StopBody();
        if (IsNewYearMode)
        {
            NianShouManager.Instance?.AddRedPackage();
        }
        else
        {
            float impulse = KnockbackImpulse(_throwFlg, _explodeFlg, _bom);
            if (impulse > 0f) AddImpulse(-Forward2D() * impulse);
        }
        specialAttack?.Stop();
    }

    /// <summary>How hard a hit pushes back; 0 for an explosion of a kind that has no push.</summary>
    private float KnockbackImpulse(bool _throwFlg, bool _explodeFlg, Bom.BOM _bom)
    {
        bool beam = !myFlg && CharacterSpecialAttack.isSpecialAttack;
        if (isBoss)
        {
            if (beam)
            {
                CharacterSpecialAttack.isSpecialAttack = false;
                return KNOCKBACK_IMPULSE * 2.5f;
            }
            return _throwFlg ? 1400f : 1800f;
        }
        if (_throwFlg) return 1200f;
        if (_explodeFlg)
        {
            return _bom switch
            {
                Bom.BOM.BARREL => 2200f,
                Bom.BOM.DRUM => 2400f,
                Bom.BOM.POLYTANK => 1900f,
                Bom.BOM.GASCYLINDER_LARGE => 2800f,
                Bom.BOM.GASCYLINDER_SMALL => 2500f,
                _ => 0f,
            };
        }
        if (beam)
        {
            damageCount++;
            if (damageCount >= BEAM_HITS)
            {
                CharacterSpecialAttack.isSpecialAttack = false;
                damageCount = 0;
            }
            return KNOCKBACK_IMPULSE * (isMultiEnemies ? 20f : 2.5f);
        }
        return IsCreateWeaponOnly ? 1200f : KNOCKBACK_IMPULSE;
    }

    /// <summary>Hit close to its own edge: thrown back and steeply up, off the stage.</summary>
    public void BlowOff(bool _isLostHP)
    {
        IsBlowOff = true;
        Vector2 dir = Vector2.Normalize(-Forward2D() + new Vector2(0f, BLOW_OFF_UP));
        AddImpulse(dir * BLOW_OFF_IMPULSE);
        specialAttack?.Stop();
    }

    public void ResetKnockback() => isKockback = false;

    public void DamageSE(bool _isBlowOff)
    {
        if (IsBlowOff) PlaySe(AudioManager.SE_INDEX.ATTACK_DEFENCE_2, 0.3f);
        else PlaySe(AudioManager.SE_INDEX.ATTACK_DEFENCE_1, 0.7f);
    }

    public void DefenseSE() => PlaySe(AudioManager.SE_INDEX.ATTACK_HIT_1, 0.7f);

    public void DefenseKnockback()
    {
    }

    /// <summary>A hit effect at a world position, under the fighter's parent.</summary>
    public void PlayHitEffect(Vector3 _pos, bool throwFlg)
    {
        SceneObject? template = hitEffect ?? EffectTemplates.Find(EffectTemplates.HIT_EFFECT);
        if (template == null) return;
        // Hits come many a fight: their sparks are kept and reused.
        SceneObject copy = BurstPool.Take(template, Transform.Parent);
        copy.Transform.Position = _pos;
        if (IsNewYearMode) copy.Transform.LocalScale *= 3f;
        copy.SetActive(true);
    }

    // ---- every frame -------------------------------------------------------------------

    protected override void OnFrame() => Tick();

    protected override void OnDestroyed() => Tweens.Kill(this);

    /// <summary>The fighter's step: its state, the stage's limits, the fall, and the walk fed to the body.</summary>
    public void Tick()
    {
        DeriveState();
        Transform t = Transform;
        Vector3 p = t.LocalPosition;
        if (p.Y < PARK_Y)
        {
            p = new Vector3(defLocalPos.X, PARK_Y, p.Z);
            t.LocalPosition = p;
            StopBody();
        }

        bool battle = IsBattle;
        if (myFlg)
        {
            if (p.X >= WALL_X) p.X = WALL_X;
            if (GameSaveData.IsBonusStage && battle && p.X >= BONUS_WALL_X) p.X = BONUS_WALL_X;
            if (HP > 0) p.Z = 0f;
            if (firstPersonCamera != null && firstPersonCamera.ActiveInHierarchy)
            {
                firstPersonCamera.Transform.Rotation = t.Rotation;
                firstPersonCamera.Transform.Rotate(new Vector3(15f, 0f, 0f));
            }
        }
        else
        {
            if (p.X <= -WALL_X) p.X = -WALL_X;
            if (HP > 0) p.Z = SlotDepth(EnemyNo);
        }
        if (battle) KeepOwnSide(ref p);
        KeepHovering(ref p);
        if (p != t.LocalPosition) t.LocalPosition = p;

        if (battle)
        {
            if (IsFall)
            {
                State = StateType.FALL;
            }
            else if (myFlg ? p.X <= -EDGE_X + EDGE_SLACK : p.X >= EDGE_X - EDGE_SLACK)
            {
                FallOverEdge();
            }
            else if (IsBlowOff)
            {
                Fall();
                TipOver(-90f, 0.2f, Ease.OutQuad);
            }
        }

        if ((weaponType is WeaponType.DUAL_WIELD or WeaponType.HUMMER or WeaponType.TWO_HANDED_BLUNT_INSTRUMENT) && charaController != null)
            charaController.HandIK = false;
        if (trampolineInterval > 0f) trampolineInterval -= GameTime.Delta;

        DropLostThrows();
        FeedWalk();
    }

    /// <summary>Depth of an enemy slot: the five slots stand one behind another.</summary>
    public static float SlotDepth(int _enemyNo) => _enemyNo switch
    {
        1 => 0.2f,
        2 => -0.2f,
        3 => 0.1f,
        4 => -0.1f,
        _ => 0f,
    };

    private void FallOverEdge()
    {
        Fall();
        float angle = -140f;
        float seconds = 0.7f;
        if (IsCreature && GetCreatureType() >= CreatureScript.CreatureType.MAGMA) seconds = 1.2f;
        if (MainScene.IsBonusRoulette)
        {
            if (!IsCreature || GetCreatureType() < CreatureScript.CreatureType.MAGMA) angle = -70f;
            else angle = GetCreatureType() == CreatureScript.CreatureType.GOLEM ? -140f : -170f;
        }
        TipOver(angle, seconds, Ease.InQuad);
    }

    /// <summary>The falling fighter tips over backwards to <paramref name="_angle"/> about its local x.</summary>
    private void TipOver(float _angle, float _seconds, Ease _ease)
    {
        Transform t = Transform;
        Vector3 e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(-1f, e.Y, e.Z);
        t.TweenLocalRotate(new Vector3(_angle, e.Y, e.Z), _seconds).SetEase(_ease).SetTarget(this);
    }

    /// <summary>
    /// The state follows the actions that run: a guard holds itself; otherwise knock-back,
    /// switch, attack, fall, and idle unless in the air.
    /// </summary>
    private void DeriveState()
    {
        if (State == StateType.DEFENSE)
        {
            SetShield(true);
            return;
        }
        SetShield(false);
        if (!CanStart(KNOCKBACK_ACTION)) State = StateType.DAMAGE;
        else if (!CanStart(SWITCH_WEAPON_ACTION)) State = StateType.SWITCH_WEAPON;
        else if (!CanStart(ATTACK_ACTION)) State = StateType.ATTACK;
        else if (!CanStart(FALL_ACTION)) State = StateType.FALL;
        else if (IsCreateWeaponOnly || specialWeaponType == SpecialWeaponType.POWER_SUITS || CanStart(JUMP_ACTION)) State = StateType.IDLE;
        else State = StateType.JUMP;
    }

    private void SetShield(bool _on)
    {
        if (charaController?.Animator is { } a && a.GetBool(FighterAnimation.GuardParam) != _on) a.SetBool(FighterAnimation.GuardParam, _on);
        if (shieldEffct != null && shieldEffct.ActiveSelf != _on) shieldEffct.SetActive(_on);
    }

    /// <summary>While the fighter walks (and may), the walk's velocity drives the body across the stage.</summary>
    private void FeedWalk()
    {
        CharacterActionController? controller = charaController;
        if (controller == null || rigidbody2D == null || IsFall || IsBlowOff || isKockback) return;
        if (controller.MoveInput == Vector3.Zero && controller.Velocity == Vector3.Zero) return;
        float scale = Transform.Parent?.LossyScale.X ?? 1f;
        Vector2 v = rigidbody2D.Velocity;
        rigidbody2D.Velocity = new Vector2(controller.Velocity.X * scale, v.Y);
    }

    // ---- attack helpers ----------------------------------------------------------------

    /// <summary>Every attack begins so: the walk stops and the player's touch no longer moves it.</summary>
    private void BeginAttack()
    {
        StopMoving();
        if (myFlg) MainScene.IsMoveTouch = false;
    }

    /// <summary>Arms the sword for a new swing: its hits forgotten, its colliders on, its trail restarted.</summary>
    private void ArmSword()
    {
        if (Sword == null) return;
        Array.Clear(Sword.HitCount);
        Sword.SetActiveCollider(true);
        if (!IsCreature) Sword.StartTrail();
        if (weaponType != WeaponType.DUAL_WIELD || DualWieldSword == null) return;
        Array.Clear(DualWieldSword.HitCount, 0, Math.Min(Sword.HitCount.Length, DualWieldSword.HitCount.Length));
        DualWieldSword.SetActiveCollider(true);
        DualWieldSword.StartTrail();
    }

    private static void PutSwordAway(SwordScript? sword)
    {
        if (sword == null) return;
        sword.StopTrail();
        sword.SetActiveCollider(false);
    }

    private void StopTrails()
    {
        Sword?.StopTrail();
        DualWieldSword?.StopTrail();
    }

    /// <summary>
    /// Swordsmen step in when the enemy nearest the player is more than 500 away. The player also
    /// steps in when the last swing touched nobody: most swings reach only about 300, so against
    /// an enemy standing idle between the two the player would miss for ever, neither side coming
    /// closer.
    /// </summary>
    private void Lunge()
    {
        if (GameSaveData.IsBonusStage) return;
        if (weaponType is WeaponType.GUN or WeaponType.BOW) return;
        if (specialWeaponType is SpecialWeaponType.GATLING_GUN or SpecialWeaponType.BAZOOKA or SpecialWeaponType.TANK
            or SpecialWeaponType.CRANE or SpecialWeaponType.ELECTRIC_SCOOTER or SpecialWeaponType.HELICOPTER
            or SpecialWeaponType.FIGHTER_PLANE or SpecialWeaponType.DRAGON or SpecialWeaponType.CAR) return;
        if (!MainScene.Exists) return;
        MainScene scene = MainScene.Instance!;
        CharacterScript? me = scene.GetMyChara();
        CharacterScript? enemy = scene.GetEnemyCharaNearestMe();
        if (me == null || enemy == null) return;
        if (CalcManager.Length(me.SceneObject, enemy.SceneObject) > LUNGE_DISTANCE || (myFlg && !LastSwingTouched()))
            AddImpulse(Forward2D() * LUNGE_IMPULSE);
    }

    /// <summary>Whether the swords' last swing touched a fighter (their hit counters are cleared as each swing starts).</summary>
    private bool LastSwingTouched()
    {
        if (Sword == null) return true;
        return Array.Exists(Sword.HitCount, c => c > 0)
            || (weaponType == WeaponType.DUAL_WIELD && DualWieldSword != null && Array.Exists(DualWieldSword.HitCount, c => c > 0));
    }

    /// <summary>The weapon's own attack: special weapons hand it to their model's behaviour, guns fire their shot.</summary>
    private void PlayWeaponShot()
    {
        WeaponScript? model = WeaponObj;
        Transform? anchor = Transform.Parent;
        if (model == null || anchor == null) return;
        switch (specialWeaponType)
        {
            case SpecialWeaponType.GATLING_GUN: model.PlayGatlingshot(anchor); break;
            case SpecialWeaponType.BOW: model.PlayBowshot(anchor); break;
            case SpecialWeaponType.BAZOOKA:
            case SpecialWeaponType.ROCKET_PUNCH: model.PlayBazookashot(anchor); break;
            case SpecialWeaponType.CRANE: model.PlayIronBallCraneAttack(); break;
            case SpecialWeaponType.ELECTRIC_SCOOTER:
            case SpecialWeaponType.CAR: model.PlayElectricScooterAttack(); break;
            case SpecialWeaponType.HELICOPTER:
            case SpecialWeaponType.MACHINE_GUN: model.PlayHelicopterShot(anchor); break;
            case SpecialWeaponType.FIGHTER_PLANE:
            case SpecialWeaponType.QUADRUPLE_ROCKET_LAUNCHER: model.PlayFighterPlaneShot(anchor); break;
            case SpecialWeaponType.DRAGON: model.PlayDragonAttack(anchor); break;
            default:
                if (weaponType == WeaponType.GUN) model.PlayGunshot(anchor);
                else if (specialWeaponType == SpecialWeaponType.POWER_SUITS) model.PlayPoweredSuitAttack(poweredSuitHand);
                break;
        }
    }

    /// <summary>The swing, throw or shot sound of an attack.</summary>
    private void AttackSE(bool _isThrow)
    {
        bool shoots = weaponType is WeaponType.GUN or WeaponType.BOW
            || specialWeaponType is SpecialWeaponType.GATLING_GUN or SpecialWeaponType.BAZOOKA or SpecialWeaponType.CRANE
                or SpecialWeaponType.CHAIN_SAW or SpecialWeaponType.HELICOPTER or SpecialWeaponType.FIGHTER_PLANE
                or SpecialWeaponType.QUADRUPLE_ROCKET_LAUNCHER;
        if (!shoots)
        {
            if (_isThrow) PlaySe(AudioManager.SE_INDEX.THROW, 0.5f, 0.2f);
            else if (specialWeaponType != SpecialWeaponType.MACHINE_GUN) PlaySe(AudioManager.SE_INDEX.ATTACK_SWING_1, 1f, 0.3f);
            return;
        }
        switch (specialWeaponType)
        {
            case SpecialWeaponType.NONE: PlaySe(AudioManager.SE_INDEX.ATTACK_GUN, 0.7f); break;
            case SpecialWeaponType.LASER_GUN: PlaySe(AudioManager.SE_INDEX.LASER, 0.7f); break;
            case SpecialWeaponType.DRAGON:
            case SpecialWeaponType.FLAMETHROWER: PlaySe(AudioManager.SE_INDEX.FLAME, 0.7f); break;
            case SpecialWeaponType.CRANE: PlaySe(AudioManager.SE_INDEX.CRANE, 1f, 0.2f); break;
            case SpecialWeaponType.CHAIN_SAW: PlaySe(AudioManager.SE_INDEX.CHAINSAW, 0.2f, 0.3f); break;
        }
    }

    /// <summary>After a spin, once the attack has ended, the fighter faces its opponent again.</summary>
    private IEnumerator FaceOpponentAfterAttack()
    {
        // The attack started this frame; its end is looked for from the next one on.
        yield return null;
        while (!CanStart(ATTACK_ACTION))
        {
            Log.Info("Attack中 : ", (charaController?.IsActive(ATTACK_ACTION) ?? false).ToString());
            yield return null;
        }
        FaceOpponent();
    }

    private void FaceOpponent() => Transform.LocalEulerAngles = new Vector3(0f, myFlg ? 90f : -90f, 0f);

    /// <summary>The thrown copy leaves the hand: a body of its own flung forward, counted as a throw where it hits.</summary>
    private void ReleaseThrow()
    {
        if (isKockback || Sword == null || Transform.Parent == null) return;
        SceneObject copy = SceneObject.Instantiate(Sword.SceneObject, Sword.Transform.Parent);
        copy.Transform.SetParent(Transform.Parent, true);
        SwordScript thrown = copy.GetComponent<SwordScript>()!;
        thrown.InitThrow(this, weaponType == WeaponType.DUAL_WIELD);
        RetagThrown(copy.Transform);
        if (weaponType == WeaponType.TWO_HANDED_BLUNT_INSTRUMENT) copy.Transform.LocalEulerAngles = new Vector3(0f, -70f, 0f);
        else copy.Transform.Rotation = Quaternion.Identity;

        Body2D body = copy.AddComponent<Body2D>();
        body.GravityScale = THROW_GRAVITY_SCALE;
        body.SleepingAllowed = false;
        // All its shapes are triggers, which give a body no mass or inertia of their own: the sword
        // turns about the middle of its shapes, and is given the spin that the throw's twist would give.
        if (ShapesCentre(copy) is Vector2 centre) body.CenterOfMass = centre - body.Position;
        body.Velocity = new Vector2(Toward, 0.1f) * THROW_IMPULSE / body.Mass;
        body.AngularVelocity = THROW_SPIN;

        thrown.SetActiveCollider(true);
        thrown.StartTrail();
        thrownSwords.Add(thrown);
        Sword.SceneObject.SetActive(false);
    }

    /// <summary>The middle of the shown 2D shapes under an object (world units); null when it has none.</summary>
    private static Vector2? ShapesCentre(SceneObject _obj)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        bool any = false;
        _obj.GetComponentsInChildren(ScratchColliders);
        foreach (Collider2D c in ScratchColliders)
        {
            Bounds2D b = c.Bounds;
            if (!(b.Max.X >= b.Min.X)) continue;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
            any = true;
        }
        ScratchColliders.Clear();
        return any ? (min + max) * 0.5f : null;
    }

    private static void RetagThrown(Transform t)
    {
        foreach (Transform child in t.Children)
        {
            if (child.SceneObject.CompareTag(SwordScript.WEAPON_TAG)) child.SceneObject.Tag = SwordScript.WEAPON_THROW_TAG;
            RetagThrown(child);
        }
    }

    /// <summary>A thrown sword that fell far below the stage is gone for good.</summary>
    private void DropLostThrows()
    {
        for (int i = thrownSwords.Count - 1; i >= 0; i--)
        {
            SwordScript thrown = thrownSwords[i];
            if (thrown == null)
            {
                thrownSwords.RemoveAt(i);
                continue;
            }
            if (thrown.Transform.LocalPosition.Y >= PARK_Y) continue;
            SceneObject.Destroy(thrown.SceneObject);
            thrownSwords.RemoveAt(i);
        }
    }

    // ---- small helpers -----------------------------------------------------------------

    private static bool IsBattle => GameManager.Exists && GameManager.Instance!.IsState(GameManager.StateType.BATTLE);

    private bool CanStart(string _name) => charaController == null || charaController.CanStartAction(_name);

    /// <summary>The attack request for this swing, filled anew.</summary>
    private AttackRequest Attacking(string _side, int _number = AttackRequest.ChooseNumber) =>
        attackRequest.Set(AttackRequest.AttackType, _side, _number);

    private void StartAction(string _name, object? _request = null) => charaController?.StartAction(_name, _request);

    private void AddImpulse(Vector2 _impulse) => rigidbody2D?.AddImpulse(_impulse);

    /// <summary>The fighter's facing in the xy plane, normalised; straight toward the opponent when it faces the camera.</summary>
    private Vector2 Forward2D()
    {
        Vector3 f = Transform.Forward;
        var flat = new Vector2(f.X, f.Y);
        return flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : new Vector2(Toward, 0f);
    }

    /// <summary>Switches the body's solid colliders (its foot contact, a vehicle's hull).</summary>
    private void SetSolidColliders(bool _on)
    {
        if (rigidbody2D == null) return;
        GetComponentsInChildren(ScratchColliders, true);
        foreach (Collider2D c in ScratchColliders)
            if (!c.IsTrigger && c.AttachedBody == rigidbody2D) c.Enabled = _on;
        ScratchColliders.Clear();
    }

    // Filled and read at once by the lookups above (no call between may use it again), so as not to allocate in a fight.
    private static readonly List<Collider2D> ScratchColliders = new();

    private static void PlaySe(AudioManager.SE_INDEX _index, float _volume, float _delay = 0f) =>
        AudioManager.Instance?.SePlay(_index, false, 0f, _volume, 1f, _delay);

    // ---- helpers -----------------------------------------------------------------------

    private static WeaponScript ModelOf(SceneObject model) => model.GetComponent<WeaponScript>() ?? model.AddComponent<WeaponScript>();

    private int EnemyWeaponNo(WeaponListManager list)
    {
        if (DebugManager.IsRecordVideo && DebugManager.IsFixedEnemyWeapon) return GameSaveData.GetDebugSelectEnemyWeapon();
        int[] weapons = list.GetDefaultWeaponsNo();
        int count = Math.Max(1, weapons.Length - ENEMY_EXCLUDED_DEFAULT_WEAPONS);
        return weapons.Length == 0 ? 0 : weapons[Rng.Range(0, Math.Min(count, weapons.Length))];
    }

    /// <summary>The ink colour of the stage's enemy colour; a colour number outside the palette is logged and gives red.</summary>
    public static Color EnemyInkColor()
    {
        int no = (int)GameSaveData.GetEnemyColorNo();
        if (no >= 0 && no < GameSaveData.InkColor.Length) return GameSaveData.InkColor[no];
        Log.Warning($"CharacterScript: enemy colour {no} has no ink colour; red is used");
        return GameSaveData.InkColor[(int)GameSaveData.ColorNo.RED];
    }

    private static bool PlayerFlies()
    {
        foreach (CharacterScript c in SceneObject.FindAll<CharacterScript>())
            if (c.myFlg) return c.specialWeaponType is SpecialWeaponType.HELICOPTER or SpecialWeaponType.FIGHTER_PLANE or SpecialWeaponType.DRAGON;
        return false;
    }

    private void StopBody()
    {
        if (rigidbody2D != null) rigidbody2D.Velocity = Vector2.Zero;
    }

    private void DestroySwords()
    {
        if (Sword != null) SceneObject.Destroy(Sword.SceneObject);
        if (DualWieldSword != null) SceneObject.Destroy(DualWieldSword.SceneObject);
        Sword = null;
        DualWieldSword = null;
        DualWieldWeaponObj = null;
        WeaponObj = null;
    }

    private static void SetLayerDeep(Transform t, int layer)
    {
        if (layer < 0) return;
        t.SceneObject.Layer = layer;
        foreach (Transform child in t.Children) SetLayerDeep(child, layer);
    }

    private void DressPlayer()
    {
        if (avater == null) return;
        int special = GameSaveData.GetSelectSkinNo((int)SkinListManager.Type.SPECIAL);
        if (special < 0)
        {
            for (int slot = 0; slot < (int)SkinListManager.Type.SPECIAL; slot++)
                avater.ChangeSkin((SkinListManager.Type)slot, GameSaveData.GetSelectSkinNo(slot));
            return;
        }
        WearSpecial(special);
    }

    private void DressEnemy()
    {
        if (avater == null || !SkinListManager.Exists) return;
        int level = GameSaveData.GetHighLevel();
        if (level % 10 == 0 || level % 5 == 0) return;
        SkinListManager skins = SkinListManager.Instance!;
        if (Rng.Range(0, 100) < 70)
        {
            Log.Info(RANDOM_PARTS_LOG);
            for (int slot = 0; slot < (int)SkinListManager.Type.SPECIAL; slot++)
            {
                var type = (SkinListManager.Type)slot;
                avater.ChangeSkin(type, Rng.Range(0, skins.GetNum(type)));
            }
            return;
        }
        int special = Rng.Range(0, skins.GetNum(SkinListManager.Type.SPECIAL));
        Log.Info(skins.IsFullset(SkinListManager.Type.SPECIAL, special) ? SPECIAL_FULLSET_LOG : SPECIAL_LOG);
        WearSpecial(special);
    }

    private void WearSpecial(int special)
    {
        SkinListManager? skins = SkinListManager.Exists ? SkinListManager.Instance : null;
        int[]? set = skins != null && skins.IsFullset(SkinListManager.Type.SPECIAL, special)
            ? skins.GetFullsetSkinNoArray(SkinListManager.Type.SPECIAL, special)
            : null;
        if (set is null)
        {
            avater!.ChangeSkin(SkinListManager.Type.SPECIAL, special);
            return;
        }
        for (int slot = 0; slot < set.Length && slot < (int)SkinListManager.Type.SPECIAL; slot++)
            avater!.ChangeSkin((SkinListManager.Type)slot, set[slot]);
    }

    /// <summary>
    /// Gives a group enemy one of its colour variants: one index for all slots, each slot taking
    /// its own set's material at it. A set shorter than the first keeps to its own length.
    /// </summary>
    public void ChangeEnemyColor()
    {
        if (meshRenderer == null) return;
        Material[][] sets = EnemyColorSets;
        int count = sets.Max(s => s.Length);
        if (count == 0) return;
        int index = Rng.Range(0, enemyColor_0.Length > 0 ? enemyColor_0.Length : count);
        for (int slot = 0; slot < sets.Length; slot++)
        {
            Material[] set = sets[slot];
            if (set.Length == 0) continue;
            if (index >= set.Length) Log.Warning($"{Name}: colour set {slot} has {set.Length} variants, not {index + 1}; its last is used");
            meshRenderer.SetMaterial(slot, set[Math.Min(index, set.Length - 1)]);
        }
        Log.Info(COLOR_VARIANT_LOG);
    }
}
