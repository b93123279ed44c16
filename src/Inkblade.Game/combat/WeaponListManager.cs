using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The weapon catalogue: one row per weapon number (model template, hold kind, special kind,
/// silhouette), the default set and the weapon packs, the special weapons that levels hand out,
/// and the rules that turn the player's progress into the weapons the matcher may choose from.
/// </summary>
public sealed class WeaponListManager : SingletonCustom<WeaponListManager>
{
    /// <summary>How a weapon is held and animated.</summary>
    public enum WeaponType
    {
        TWO_HANDED_SWORD,
        DUAL_WIELD,
        HUMMER,
        TWO_HANDED_BLUNT_INSTRUMENT,
        GUN,
        BOW,
        MONK,
        ROCKET_PUNCH,
    }

    /// <summary>The special behaviour of a weapon; NONE for ordinary weapons.</summary>
    public enum SpecialWeaponType
    {
        NONE,
        GATLING_GUN,
        FLAMETHROWER,
        LASER_GUN,
        BOW,
        BAZOOKA,
        TANK,
        CRANE,
        POWER_SUITS,
        CHAIN_SAW,
        SPARKLET,
        ROCKET_PUNCH,
        PEGDOLL,
        ELECTRIC_SCOOTER,
        HELICOPTER,
        FIGHTER_PLANE,
        DRAGON,
        QUADRUPLE_ROCKET_LAUNCHER,
        CAR,
        SAWTOOTH_LAUNCHER,
        MACHINE_GUN,
    }

    /// <summary>One catalogue row; the weapon number is the row's index.</summary>
    [Serializable]
    public sealed class Weapon
    {
        /// <summary>Name of the model template ("Weapon_000" …).</summary>
        public string weapon = "";
        public WeaponType type;
        /// <summary>Model scale in the hand.</summary>
        public float scale = 1f;
        public bool isReverseDualWield;
        /// <summary>The model replaces the fighter's body (vehicles, the dragon).</summary>
        public bool isCreateWeaponOnly;
        /// <summary>Offset of the hint model on the draw screen.</summary>
        public Vector2 hintPosOffset;
        public SpecialWeaponType specialWeaponType;
        /// <summary>Display name (English).</summary>
        public string name = "";
        /// <summary>Silhouette the model is built from: the matcher's shape and the body's outline.</summary>
        public WeaponShape silhouette = WeaponShape.Plain();

        public Weapon Copy() => (Weapon)MemberwiseClone();
    }

    /// <summary>A display-order rule: the numbers of <see cref="insertNo"/> follow <see cref="orderNo"/>.</summary>
    [Serializable]
    public sealed class OrderInsertData
    {
        public int orderNo;
        public int[] insertNo = [];
    }

    public const string NO_WEAPON_LOG = "武器番号が存在しません！ --> ";
    public const string NO_SPECIAL_WEAPON_LOG = "対象の武器がない";
    public const int WEAPON_PRICE = 3000;

    /// <summary>Key of the New-Year gift flags: "WeaponNo" + "_" + number, 1 when owned.</summary>
    public const string NIAN_SHOU_WEAPON_KEY = "WeaponNo";

    private static readonly string[] weaponTypeStr =
    [
        "両手剣", "二刀流", "ハンマー", "両手鈍器", "銃", "弓", "格闘", "ロケットパンチ",
    ];

    private static readonly string[] specialWeaponTypeStr =
    [
        "NONE", "ガトリングガン", "火炎放射", "レーザーガン", "弓", "バズーカ", "戦車", "鉄球クレーン",
        "パワードスーツ", "チェーンソー", "スパークレット", "ロケットパンチ", "ペグドール", "電動スクーター",
        "ヘリコプター", "戦闘機", "ドラゴン", "4連装ロケットランチャー", "車", "ノコギリランチャー", "機関銃",
        "bainpao",
    ];

    /// <summary>Rows, loaded from the catalogue file when the manager wakes with none set.</summary>
    public List<Weapon> weaponList = new();

    /// <summary>Animation controller per hold kind (names until the animation set exists).</summary>
    public string[] animatorControllers = Enum.GetNames<WeaponType>().Select(n => "WeaponAnimator_" + n).ToArray();

    /// <summary>Row 0 is the default set; row k ≥ 1 is weapon pack k, stored as pack index k - 1.</summary>
    private readonly int[][] abTestAvailableWeaponsNoArray =
    [
        [0, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 28, 49, 50, 51, 53, 54, 55, 56, 78, 92, 93, 94, 95, 99, 100, 101, 102, 103],
        [44, 45, 46],
        [47, 48, 1],
        [58, 59, 60],
        [61, 62, 63],
        [64, 65, 66],
        [22, 23, 24],
        [67, 68, 69],
        [32, 33, 34],
        [41, 42, 27],
        [35, 36, 37],
        [38, 39, 40],
        [25, 26, 43],
        [29, 30, 31],
        [96, 97, 98],
    ];

    private readonly int[] antiBossWeaponsNoArray = [74, 76, 77, 83, 84, 85, 86, 88, 90];
    private readonly int[] antiMultiEnemiesWeaponsNoArray = [70, 72, 73, 79, 80, 81, 82, 87, 89];

    /// <summary>The New-Year gift weapons.</summary>
    public readonly int[] availableAddNianShouWeapons = [99, 100, 101, 102, 103];

    /// <summary>Weapons obtained since the last hint.</summary>
    private readonly List<int> acquiredWeapons = new();

    public List<OrderInsertData> orderInsertData = new();

    private readonly List<int> availableWeaponsNo = new();

    public string[] WeaponTypeStr => weaponTypeStr;
    public string[] SpecialWeaponTypeStr => specialWeaponTypeStr;

    protected override void OnWake()
    {
        if (weaponList.Count == 0) weaponList = WeaponCatalogueData.LoadDefault();
    }

    // ---- rows ------------------------------------------------------------------------

    public int GetNum() => weaponList.Count;

    /// <summary>A new model of the weapon, made from the row's template.</summary>
    public SceneObject InstantiateWeapon(int _no)
    {
        Weapon row = Row(_no);
        SceneObject? template = LoadTemplate(row);
        return template is null ? new SceneObject(row.weapon) : SceneObject.Instantiate(template);
    }

    public SceneObject InstantiateRandomWeapon() => InstantiateWeapon(Rng.Range(0, GetNum()));

    public WeaponType GetType(int _no) => Row(_no).type;

    public float GetScale(int _no) => Row(_no).scale;

    public bool IsReverseDualWield(int _no) => Row(_no).isReverseDualWield;

    public Vector2 GetHintPosOffset(int _no) => Row(_no).hintPosOffset;

    public bool IsCreateWeaponOnly(int _no) => Row(_no).isCreateWeaponOnly;

    public SpecialWeaponType GetSpecialWeaponType(int _no) => Row(_no).specialWeaponType;

    public string GetAnimatorController(int _weaponNo)
    {
        int kind = (int)Row(_weaponNo).type;
        return kind < animatorControllers.Length ? animatorControllers[kind] : animatorControllers[0];
    }

    public string GetWeaponPrefabName(int _no) => Row(_no).weapon;

    public string GetWeaponName(int _no) => Row(_no).name;

    public WeaponShape GetSilhouette(int _no) => Row(_no).silhouette;

    /// <summary>
    /// How much of the box the weapon's silhouette fills, as it is drawn on the paper (smaller
    /// weapons fill less); 1 for a number outside the catalogue. The sword that holds the weapon
    /// grows by its inverse, so that the drawing and the model keep their size in the hand.
    /// </summary>
    public float GetPaperFill(int _no) => _no >= 0 && _no < GetNum() ? Row(_no).silhouette.BoxFill() : 1f;

    public int GetPrice(int _no) => WEAPON_PRICE;

    public bool IsAdWeapon(int _no) => false;

    /// <summary>The row of a weapon number; a number outside the catalogue resets the saved weapon and answers row 0.</summary>
    private Weapon Row(int _no)
    {
        if (weaponList.Count == 0) weaponList = WeaponCatalogueData.LoadDefault();
        if (_no >= 0 && _no < weaponList.Count) return weaponList[_no];
        Log.Error(NO_WEAPON_LOG + _no);
        GameSaveData.SetSelectWeaponNo(0, true);
        return weaponList[0];
    }

    private static SceneObject? LoadTemplate(Weapon row)
    {
        Resources resources = Engine.Current.Resources;
        if (!resources.HasTemplate(Content.ProjectileContent.BULLET)) Content.ProjectileContent.Register(resources);
        if (!resources.HasTemplate(row.weapon))
        {
            Weapon copy = row.Copy();
            resources.RegisterTemplate(copy.weapon, () => BuildTemplate(copy));
        }
        return resources.LoadTemplate(row.weapon);
    }

    /// <summary>
    /// The model template: a root named after the template carrying the <see cref="WeaponScript"/>,
    /// with a child carrying the silhouette, tagged "Weapon", at <see cref="WeaponShape.ModelUnit"/>
    /// scale: its flat model and, as the model's hit shape, a trigger polygon of its outline. A
    /// shooting weapon's muzzle sits at the outline's front (+x) end, facing along +x.
    /// </summary>
    private static readonly Material ModelMaterial = new("Weapon") { Lit = true };
    private static readonly Material HintMaterial = new("WeaponHint") { Color = new Color(1f, 1f, 1f, 0.35f), Lit = false, Transparent = true };

    public const string MUZZLE_NAME = "Muzzle";

    private static SceneObject BuildTemplate(Weapon row)
    {
        WeaponShape shape = row.silhouette;
        SceneObject root = SceneObject.CreateTemplate(row.weapon);
        SceneObject body = SceneObject.CreateTemplate(WeaponSilhouette.OBJECT_NAME);
        body.Tag = WeaponSilhouette.TAG;
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalScale = new Vector3(WeaponShape.ModelUnit);
        body.AddComponent<WeaponSilhouette>().Shape = shape;
        MeshRenderer model = body.AddComponent<MeshRenderer>();
        model.Mesh = WeaponMesh.For(shape);
        model.Material = ModelMaterial;
        if (shape.Outline.Length >= 3)
        {
            PolygonCollider2D hit = body.AddComponent<PolygonCollider2D>();
            hit.SetPoints(shape.Outline);
            hit.IsTrigger = true;
        }

        WeaponScript weapon = root.AddComponent<WeaponScript>();
        weapon.meshRenderers = [model];
        weapon.hintMaterial = HintMaterial;
        string? projectile = ProjectileOf(row);
        if (projectile is not null)
        {
            weapon.gunshotAnchor = Muzzle(body, shape);
            weapon.bullet = Engine.Current.Resources.LoadTemplate(projectile);
            // Every shot but the bow's flashes at the muzzle.
            if (row.specialWeaponType != SpecialWeaponType.BOW && row.type != WeaponType.BOW)
                weapon.gunshotEffect = EffectTemplates.Find(EffectTemplates.MUZZLE_FLASH);
        }
        Content.WeaponParts.Add(root, body, row);
        return root;
    }

    /// <summary>The projectile template a weapon fires; null for weapons that do not shoot.</summary>
    public static string? ProjectileOf(Weapon row) => row.specialWeaponType switch
    {
        SpecialWeaponType.BOW => Content.ProjectileContent.BULLET_BOW,
        SpecialWeaponType.FLAMETHROWER or SpecialWeaponType.DRAGON => Content.ProjectileContent.BULLET_FIRE,
        SpecialWeaponType.LASER_GUN => Content.ProjectileContent.BULLET_LASER,
        SpecialWeaponType.TANK => Content.ProjectileContent.BULLET_TANK,
        SpecialWeaponType.BAZOOKA or SpecialWeaponType.ROCKET_PUNCH or SpecialWeaponType.FIGHTER_PLANE or SpecialWeaponType.QUADRUPLE_ROCKET_LAUNCHER
            => Content.ProjectileContent.BULLET_ROCKET,
        SpecialWeaponType.SAWTOOTH_LAUNCHER => Content.ProjectileContent.BULLET_SAW,
        SpecialWeaponType.GATLING_GUN or SpecialWeaponType.HELICOPTER or SpecialWeaponType.MACHINE_GUN => Content.ProjectileContent.BULLET,
        _ => row.type is WeaponType.GUN ? Content.ProjectileContent.BULLET : row.type is WeaponType.BOW ? Content.ProjectileContent.BULLET_BOW : null,
    };

    /// <summary>The muzzle at the outline's front-most point, its forward along the silhouette's +x.</summary>
    private static Transform Muzzle(SceneObject body, WeaponShape shape)
    {
        Vector2 front = shape.Outline.Length > 0 ? shape.Outline.MaxBy(p => p.X) : Vector2.Zero;
        SceneObject muzzle = SceneObject.CreateTemplate(MUZZLE_NAME);
        muzzle.Transform.SetParent(body.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(front.X, front.Y, 0f);
        muzzle.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        return muzzle.Transform;
    }

    // ---- progress --------------------------------------------------------------------

    /// <summary>
    /// The weapons the matcher may choose from: the default set (less the New-Year weapons not
    /// yet won), then each unlocked pack whose ten-level block has been reached.
    /// </summary>
    public int[] GetAvailableWeaponsNo()
    {
        int openRows = (GameSaveData.GetHighLevel() - 1) / 10;
        availableWeaponsNo.Clear();
        for (int i = 0; i < abTestAvailableWeaponsNoArray.Length; i++)
        {
            bool reached = i <= openRows || EditionSdk.IsMaterialRecording;
            bool owned = i == 0 || GameSaveData.IsUnlockWeaponsPuck(i - 1);
            if (!reached || !owned) continue;
            foreach (int no in abTestAvailableWeaponsNoArray[i])
            {
                if (i == 0 && availableAddNianShouWeapons.Contains(no) && !IsOwnedNianShouWeapon(no)) continue;
                availableWeaponsNo.Add(no);
            }
        }
        return availableWeaponsNo.ToArray();
    }

    private static bool IsOwnedNianShouWeapon(int _no) => Prefs.GetInt(NIAN_SHOU_WEAPON_KEY + "_" + _no, 0) == 1;

    /// <summary>The level's extra special weapon: anti-boss on every tenth level, anti-multi-enemy on the other fifth levels; else -1.</summary>
    public int GetAddSpecialWeaponsNo()
    {
        if (EditionSdk.IsMaterialRecording) return -1;
        int level = GameSaveData.GetHighLevel();
        if (level >= 10 && level % 10 == 0) return antiBossWeaponsNoArray[(level / 10 - 1) % antiBossWeaponsNoArray.Length];
        if (level >= 5 && level % 5 == 0) return antiMultiEnemiesWeaponsNoArray[((level + 5) / 10 - 1) % antiMultiEnemiesWeaponsNoArray.Length];
        Log.Info(NO_SPECIAL_WEAPON_LOG);
        return -1;
    }

    public int[] GetDefaultWeaponsNo() => abTestAvailableWeaponsNoArray[0];

    /// <summary>The pack of the next ten-level block (a copy); row 1 again past the last pack.</summary>
    public int[] GetBossStageWeaponNo()
    {
        int row = (GameSaveData.GetHighLevel() - 1) / 10 + 1;
        if (row >= abTestAvailableWeaponsNoArray.Length) row = 1;
        return (int[])abTestAvailableWeaponsNoArray[row].Clone();
    }

    public int GetOpenWeaponPackNum() => abTestAvailableWeaponsNoArray.Length - 1;

    public bool IsCanGetLevelWeaponPuck(int _no) => GameSaveData.GetHighLevel() >= GetCanGetLevelWeaponPuck(_no);

    /// <summary>The level from which pack index <paramref name="_no"/> can be obtained.</summary>
    public int GetCanGetLevelWeaponPuck(int _no) => _no * 10 + 11;

    /// <summary>The pack index of the current ten-level block; 1 once the blocks pass the last pack (level 141 on).</summary>
    public int GetWeaponsPuckNoNowLevel()
    {
        int no = (GameSaveData.GetHighLevel() - 1) / 10;
        return no >= GetOpenWeaponPackNum() ? 1 : no;
    }

    /// <summary>The three weapons of pack index <paramref name="_index"/>; none (logged) for an index without a pack.</summary>
    public int[] GetPuckWeaponNo(int _index)
    {
        if (_index >= 0 && _index < GetOpenWeaponPackNum()) return abTestAvailableWeaponsNoArray[_index + 1];
        Log.Error("weapon catalogue: no weapon pack " + _index);
        return [];
    }

    public int[] GetAntiBossWeaponsNo() => (int[])antiBossWeaponsNoArray.Clone();

    public int[] GetAntiMultiEnemiesWeaponsNo() => (int[])antiMultiEnemiesWeaponsNoArray.Clone();

    // ---- acquired weapons ------------------------------------------------------------

    public int[] GetAcquiredWeapons() => acquiredWeapons.ToArray();

    public void AddAcquiredWeapons(int _no) => acquiredWeapons.Add(_no);

    public void SetAcquiredWeapons(int[] _no)
    {
        acquiredWeapons.Clear();
        acquiredWeapons.AddRange(_no);
    }

    public void ResetAcquiredWeapons() => acquiredWeapons.Clear();

    // ---- display order ---------------------------------------------------------------

    /// <summary>Row numbers in display order: each rule's numbers follow its order number.</summary>
    public int[] GetOrder()
    {
        var inserted = new HashSet<int>(orderInsertData.SelectMany(d => d.insertNo));
        var order = new List<int>();
        for (int no = 0; no < GetNum(); no++)
        {
            if (inserted.Contains(no)) continue;
            order.Add(no);
            int rule = CheckOrderInsertData(no);
            if (rule >= 0) order.AddRange(orderInsertData[rule].insertNo);
        }
        return order.ToArray();
    }

    /// <summary>Index of the rule for <paramref name="_orderNo"/>, or -1.</summary>
    public int CheckOrderInsertData(int _orderNo) => orderInsertData.FindIndex(d => d.orderNo == _orderNo);
}
