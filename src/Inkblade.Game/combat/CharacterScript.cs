using System.Numerics;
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
public class CharacterScript : Component
{
    public const float DEFALUT_SCALE = 0.4f;
    public const float BOSS_DEFALUT_SCALE = 0.76f;
    public const float POWERD_SUIT_SCALE = 0.55f;
    public const float BOMB_STAGE_SCALE = 0.9f;

    /// <summary>Seconds (game time) from set-up to the switch to the sword, and to the player's embodiment.</summary>
    public const float WEAPON_SWITCH_DELAY = 1.3f;
    public const float EMBODIMENT_DELAY = 2.5f;

    public const string ENEMY_LAYER = "EnemyCharacter";
    public const string ENEMY_SWORD_NAME = "EnemySword";
    public const string COLOR_VARIANT_LOG = "敵の色変え--------";
    public const string SELECT_WEAPON_LOG = " selectWeaponNo ==== ";
    public const string RANDOM_PARTS_LOG = "敵：各パーツランダムスキン";
    public const string SPECIAL_FULLSET_LOG = "敵：スペシャルスキン（フルセット）";
    public const string SPECIAL_LOG = "敵：スペシャルスキン";

    /// <summary>Enemies are never given the last few default weapons.</summary>
    public const int ENEMY_EXCLUDED_DEFAULT_WEAPONS = 5;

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
            DressPlayer();
            StopBody();
            DestroySwords();
            Sword = DrawScene.Instance?.InstantiateSword();
            if (Sword != null) Sword.SceneObject.Name = SwordScript.PLAYER_SWORD_NAME;
            weaponNo = GameSaveData.GetSelectWeaponNo();
            WeaponObj = ModelOf(list.InstantiateWeapon(weaponNo));
            WeaponObj.SceneObject.SetActive(false);
            Log.Error(SELECT_WEAPON_LOG + weaponNo);
        }
        else
        {
            float scale = isBoss && !IsCreature ? BOSS_DEFALUT_SCALE : DEFALUT_SCALE;
            Transform.LocalScale = new Vector3(scale * (bomb ? BOMB_STAGE_SCALE : 1f));
            DressEnemy();
            StopBody();
            SetLayerDeep(Transform, Layers.Register(ENEMY_LAYER));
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
        isKockback = false;
        IsBlowOff = false;
        IsFall = false;
    }

    /// <summary>Puts the swords down at the end of a fight: a dual-wielder's left sword is hidden.</summary>
    public void ResetWeaponAnim()
    {
        if (rigidbody2D != null) rigidbody2D.Velocity = Vector2.Zero;
        if (weaponType == WeaponType.DUAL_WIELD && DualWieldSword != null) DualWieldSword.SceneObject.SetActive(false);
    }

    /// <summary>Shows or hides the fighter's own first-person camera (when it has one).</summary>
    public void SetActiveFirstPersonCamera(bool _value) => firstPersonCamera?.SetActive(_value);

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

    /// <summary>Takes up the sword. Until the fighters' action controller is in, the held sword is simply shown.</summary>
    public void WeaponSwitching()
    {
        if (Sword == null) return;
        Sword.SceneObject.SetActive(true);
        if (!myFlg && weaponType == WeaponType.DUAL_WIELD && DualWieldSword != null) DualWieldSword.SceneObject.SetActive(true);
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
        if (specialWeaponType == SpecialWeaponType.POWER_SUITS) WeaponObj.SceneObject.SetActive(false);
    }

    /// <summary>The model takes over as the body: the human shrinks away and the vehicle stands in its place.</summary>
    private void BecomeVehicle()
    {
        WeaponScript model = WeaponObj!;
        WeaponListManager? list = WeaponListManager.Instance;
        float scale = (list?.GetScale(WeaponNo) ?? 1f) * 100f;
        Transform m = model.Transform;
        m.SetParent(Transform.Parent, false);
        m.LocalPosition = new Vector3(-0.8f, 0f, 0f);
        m.LocalScale = new Vector3(scale);
        m.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(0.01f);
        m.SetParent(Transform, true);
        m.LocalPosition = Vector3.Zero;

        model.createWeaponOnlyCharaCollider?.SetActive(true);
        PolygonCollider2D? hit = model.SceneObject.GetComponentInChildren<PolygonCollider2D>(true);
        if (hit != null)
        {
            hit.Enabled = true;
            hit.IsTrigger = false;
        }
        model.SceneObject.Tag = "Untagged";
        model.SceneObject.Layer = 0;
        if (specialWeaponType is SpecialWeaponType.HELICOPTER or SpecialWeaponType.FIGHTER_PLANE)
        {
            Vector3 p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, 0.4f, p.Z);
        }
        firstPersonCamera?.SetActive(false);
    }

    // ---- actions (filled in with the fight) ---------------------------------------------

    public void Attack() { }
    public void AttackSpin() { }
    public void AttackJump() { }
    public void SpecialAttack() { }
    public void Throw() { }
    public void Jump() { }
    public void Guard() { }
    public void Idle() { }
    public void Move(MoveType _moveType) { }
    public void StopMoving() { }
    public void TurnAndDance() { }
    public void Dance() { }
    public void JumpMoveArea() { }
    public void Trampoline(SceneObject _trampoline) { }
    public void Fall() { }
    public void Damage(bool _throwFlg, bool _explodeFlg, Bom.BOM _bom) { }
    public void BlowOff(bool _isLostHP) { }
    public void ResetKnockback() => isKockback = false;
    public void DamageSE(bool _isBlowOff) { }
    public void DefenseSE() { }
    public void PlayHitEffect(Vector3 _pos, bool throwFlg) { }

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
