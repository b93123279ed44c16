using System.Collections;
using System.Numerics;
using Inkblade.Platform;
using Inkblade.Game.Content;

namespace Inkblade.Game;

/// <summary>
/// The object a fighter holds: the player's copy of the drawing (strokes and hilt) with the matched
/// weapon model inside, or an enemy's ready-made sword. Puts itself into the hand, collects the
/// colliders that hit, and plays a swing trail for each attack.
/// </summary>
public class SwordScript : Component
{
    public const string DRAWING_TAG = "Drawing";
    public const string HILT_TAG = "SwordHilt";
    public const string WEAPON_TAG = "Weapon";
    public const string WEAPON_THROW_TAG = "WeaponThrow";
    public const string ENEMY_DRAWING_LAYER = "EnemyDrawing";
    public const string ENEMY_HILT_LAYER = "EnemySwordHilt";

    /// <summary>The player's main sword is named so; it alone gets the player's trail.</summary>
    public const string PLAYER_SWORD_NAME = "Sword";

    /// <summary>Layer of the trail while it emits, and while it is put away.</summary>
    public const int TRAIL_SHOW_LAYER = 0;
    public const int TRAIL_HIDE_LAYER = 21;

    /// <summary>The trail shows from <see cref="TRAIL_START_DELAY"/> to that plus <see cref="TRAIL_EMIT_TIME"/> after the swing starts.</summary>
    public const float TRAIL_START_DELAY = 0.32f;
    public const float TRAIL_EMIT_TIME = 0.35f;
    public const float TRAIL_HIDE_DELAY = 0.1f;

    public const float HAND_SCALE = 0.003f;
    public const float ROCKET_PUNCH_SCALE = 0.002f;
    public const float DRAWN_OBJ_REVEAL_TIME = 0.2f;

    private static readonly Vector3 TrailLocalPosition = new(0f, 200f, 0f);

    /// <summary>Hits dealt this swing, one counter per enemy slot (the player uses slot 0).</summary>
    public int[] HitCount = new int[GameDataParams.ENEMY_POS_X_ARRAY.GetLength(0)];

    /// <summary>The fighter holding this sword; null for a sword that no fighter holds yet.</summary>
    public CharacterScript? Chara;

    public List<PolygonCollider2D> drawingColliderList = new();
    public List<LineRenderer> lineRendererList = new();
    public PolygonCollider2D? weaponCollider;
    public TrailRenderer? trail;
    [NotCopied] public Routine? trailCoroutine;
    // The trail's steps and the routine that ran them, started again at the next swing.
    [NotCopied] private SwordTrailSteps? trailSteps;
    [NotCopied] private Routine? keptTrail;
    public bool isDualWield;

    /// <summary>Puts the sword into the hand and gathers its colliders, lines and trail; called once the sword and its model are placed.</summary>
    public void Init(CharacterScript _chara, bool _isDualWield)
    {
        Chara = _chara;
        isDualWield = _isDualWield;
        Transform t = Transform;
        t.LocalScale = new Vector3(HAND_SCALE * PaperGrowth(_chara));
        SetHandPose(_chara, _isDualWield);
        SetWeaponKindPose(_chara);
        if (_chara.IsCreature)
        {
            t.LocalEulerAngles = Vector3.Zero;
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
        }

        SceneObject.SetActive(false);
        Array.Clear(HitCount);

        bool enemy = !_chara.myFlg;
        int enemyDrawing = Layers.NameToLayer(ENEMY_DRAWING_LAYER);
        int enemyHilt = Layers.NameToLayer(ENEMY_HILT_LAYER);
        drawingColliderList.Clear();
        lineRendererList.Clear();
        weaponCollider = null;
        foreach (Transform child in t.Children)
        {
            SceneObject obj = child.SceneObject;
            if (obj.CompareTag(DRAWING_TAG))
            {
                AddStroke(obj);
                if (enemy) obj.Layer = enemyDrawing;
            }
            else if (obj.CompareTag(HILT_TAG))
            {
                if (enemy) obj.Layer = enemyHilt;
            }
            else if (obj.CompareTag(WEAPON_TAG) || obj.CompareTag(WEAPON_THROW_TAG))
            {
                weaponCollider = obj.GetComponent<PolygonCollider2D>();
                if (enemy) obj.Layer = enemyDrawing;
            }
        }
        // A catalogue model carries its hit shape one level down, under the model root.
        if (weaponCollider == null) weaponCollider = FindWeaponCollider();

        if (trail == null) CreateTrail();
        if (trail != null) trail.Emitting = false;
        StopRoutine(trailCoroutine);
        trailCoroutine = null;
        SetActiveCollider(false);
        PrepareHitShapes();
        if (trail != null && HasNoTrail(_chara)) trail.SceneObject.SetActive(false);
    }

    /// <summary>Set-up of a thrown copy of the sword.</summary>
    public void InitThrow(CharacterScript _chara, bool _isDualWield)
    {
        Chara = _chara;
        isDualWield = _isDualWield;
        weaponCollider = FindWeaponCollider();
        if (trail == null) CreateTrail();
        if (trail != null) trail.Emitting = false;
        StopRoutine(trailCoroutine);
        trailCoroutine = null;
    }

    /// <summary>The hit shapes are cut up while the fight is set up, not at the first swing.</summary>
    private void PrepareHitShapes()
    {
        foreach (PolygonCollider2D c in drawingColliderList)
            if (c != null) c.PrepareShape();
        if (weaponCollider != null) weaponCollider.PrepareShape();
    }

    /// <summary>Switches every stroke collider and the weapon collider.</summary>
    public void SetActiveCollider(bool _value)
    {
        foreach (PolygonCollider2D c in drawingColliderList)
            if (c != null) c.Enabled = _value;
        if (weaponCollider != null) weaponCollider.Enabled = _value;
    }

    /// <summary>Restarts the swing trail: a running window is dropped and a new one begins now.</summary>
    public void StartTrail()
    {
        StopRoutine(trailCoroutine);
        trailCoroutine = null;
        if (!SceneObject.ActiveInHierarchy) return;
        // The last swing's routine is over (or is ended here): its steps and routine serve this one.
        StopRoutine(keptTrail);
        trailSteps ??= new SwordTrailSteps(this);
        trailCoroutine = keptTrail = RestartRoutine(keptTrail, trailSteps.Restart());
    }

    public void StopTrail()
    {
        if (trail != null)
        {
            trail.SceneObject.Layer = TRAIL_HIDE_LAYER;
            trail.Emitting = false;
        }
        StopRoutine(trailCoroutine);
        trailCoroutine = null;
    }

    /// <summary>White, from 0.7 alpha at the blade to clear at the tail.</summary>
    public void ChangeTrailColor()
    {
        if (trail == null) return;
        trail.ColorGradient = new ColorGradient(
            [new(0f, Color.White), new(1f, Color.White)],
            [new(0f, 0.7f), new(1f, 0f)]);
    }

    /// <summary>Colours the stroke lines by the owner's colour number (the enemy colour for enemies); the argument is not used.</summary>
    public void ChangeColor(Color _color)
    {
        int colorNo = (int)(Chara != null && Chara.myFlg ? GameSaveData.GetColorNo() : GameSaveData.GetEnemyColorNo());
        Color color = StrokeColor(colorNo);
        foreach (LineRenderer line in lineRendererList)
            if (line != null) line.ColorGradient = new ColorGradient(color, color);
    }

    /// <summary>The stroke colour of a colour number.</summary>
    public static Color StrokeColor(int _colorNo) => _colorNo switch
    {
        1 => new Color(1f, 0f, 0f, 1f),
        2 => new Color(0.23921569f, 0.23921569f, 1f, 1f),
        3 => new Color(1f, 0f, 1f, 1f),
        4 => new Color(1f, 0.78431374f, 0f, 1f),
        _ => new Color(0f, 1f, 0f, 1f),
    };

    /// <summary>Takes in a stroke drawn during the fight: a copy joins the sword and is revealed from its start.</summary>
    public void AddDrawnObj(SceneObject _drawnObj)
    {
        SceneObject copy = SceneObject.Instantiate(_drawnObj, Transform);
        copy.Transform.LocalPosition = _drawnObj.Transform.LocalPosition;
        DestroyPath? path = copy.GetComponent<DestroyPath>();
        if (path != null) path.Enabled = false;
        Body2D? body = copy.GetComponent<Body2D>();
        if (body != null) SceneObject.Destroy(body);
        LineRenderer? line = copy.GetComponent<LineRenderer>();
        AddStroke(copy);
        SetActiveCollider(false);
        ChangeTrailColor();
        if (line == null) return;
        Color first = line.ColorGradient.ColorKeys[0].Color;
        line.ColorGradient = Reveal(first, 0f);
        PlayAnimDrawnObj(line);
    }

    /// <summary>Reveals the line from its start to its end in <see cref="DRAWN_OBJ_REVEAL_TIME"/>.</summary>
    public void PlayAnimDrawnObj(LineRenderer _line)
    {
        Color first = _line.ColorGradient.ColorKeys[0].Color;
        Tweens.Value(0f, 1f, DRAWN_OBJ_REVEAL_TIME, v =>
            {
                if (_line != null) _line.ColorGradient = Reveal(first, v);
            })
            .SetEase(Ease.Linear)
            .SetTarget(this);
    }

    /// <summary>Drops every stroke taken in during the fight (and every other stroke of the sword).</summary>
    public void DeleteDrawnObj()
    {
        Tweens.Kill(this);
        drawingColliderList.Clear();
        lineRendererList.Clear();
        foreach (Transform child in Transform.Children.ToArray())
            if (child.SceneObject.CompareTag(DRAWING_TAG)) SceneObject.Destroy(child.SceneObject);
    }

    /// <summary>
    /// The line shown up to <paramref name="_value"/> of its length and hidden after it (a hard
    /// edge); nothing at 0, all of it at 1.
    /// </summary>
    public static ColorGradient Reveal(Color _color, float _value)
    {
        Color c = _color with { A = 1f };
        if (_value >= 1f) return new ColorGradient(c, c);
        if (_value <= 0f) return new ColorGradient([new(0f, c), new(1f, c)], [new(0f, 0f), new(1f, 0f)]);
        float edge = MathF.Min(_value + 0.001f, 1f);
        return new ColorGradient([new(0f, c), new(1f, c)], [new(0f, 1f), new(_value, 1f), new(edge, 0f), new(1f, 0f)]);
    }

    protected override void OnDestroyed() => Tweens.Kill(this);

    private void AddStroke(SceneObject _stroke)
    {
        PolygonCollider2D? collider = _stroke.GetComponent<PolygonCollider2D>();
        if (collider != null) drawingColliderList.Add(collider);
        LineRenderer? line = _stroke.GetComponent<LineRenderer>();
        if (line != null) lineRendererList.Add(line);
    }

    /// <summary>The polygon of the first object tagged "Weapon" or "WeaponThrow" among the children and their children.</summary>
    private PolygonCollider2D? FindWeaponCollider()
    {
        foreach (Transform child in Transform.Children)
        {
            if (IsWeaponTagged(child)) return child.SceneObject.GetComponent<PolygonCollider2D>();
            foreach (Transform grandchild in child.Children)
                if (IsWeaponTagged(grandchild)) return grandchild.SceneObject.GetComponent<PolygonCollider2D>();
        }
        return null;
    }

    private static bool IsWeaponTagged(Transform _t) => _t.SceneObject.CompareTag(WEAPON_TAG) || _t.SceneObject.CompareTag(WEAPON_THROW_TAG);

    private void CreateTrail()
    {
        // The player's second (dual-wield) sword is named like the first but swings the other trail.
        string name = SceneObject.Name == PLAYER_SWORD_NAME && !isDualWield ? EffectContent.MyTrail : EffectContent.EnemyTrail;
        Resources resources = Engine.Current.Resources;
        if (!resources.HasTemplate(name)) EffectContent.Register(resources);
        SceneObject? template = resources.LoadTemplate(name);
        if (template is null)
        {
            Log.Warning($"{Name}: no trail template \"{name}\"; the sword swings without a trail");
            return;
        }
        SceneObject obj = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalPosition = TrailLocalPosition;
        trail = obj.GetComponent<TrailRenderer>();
        if (trail is null) Log.Warning($"{Name}: the trail template \"{name}\" has no trail");
        ChangeTrailColor();
    }

    private void SetHandPose(CharacterScript _chara, bool _isDualWield)
    {
        bool grouped = !_chara.myFlg && (_chara.isBoss || _chara.isMultiEnemies);
        bool zombie = grouped && _chara.isZombie;
        (Vector3 angles, Vector3 position) = (_isDualWield, grouped, zombie) switch
        {
            (false, false, _) => (new Vector3(45f, 90f, 95f), new Vector3(0.039f, 0.05f, 0.616f)),
            (false, true, false) => (new Vector3(20.276f, 10.99f, 87.551f), new Vector3(-0.673f, 0.143f, 0.188f)),
            (false, true, true) => (new Vector3(4.297f, 96.38f, 109.979f), new Vector3(0.144f, -0.187f, 0.71f)),
            (true, false, _) => (new Vector3(-32.181f, 84.233f, 94.176f), new Vector3(-0.078f, -0.013f, 0.605f)),
            (true, true, false) => (new Vector3(-14.126f, -177.325f, 419.43f), new Vector3(0.548f, 0.392f, 0.056f)),
            (true, true, true) => (new Vector3(21.8f, 83.72601f, 108.999f), new Vector3(-0.1073809f, -0.1398059f, 0.6020949f)),
        };
        Transform.LocalEulerAngles = angles;
        Transform.LocalPosition = position;
    }

    /// <summary>
    /// A weapon drawn smaller than the box on the paper is held larger by as much, so that the
    /// player's drawing over its hint and its model keep their size in the hand.
    /// </summary>
    public static float PaperGrowth(CharacterScript _chara)
    {
        if (_chara.IsCreature || !WeaponListManager.Exists) return 1f;
        return 1f / WeaponListManager.Instance!.GetPaperFill(_chara.WeaponNo);
    }

    private void SetWeaponKindPose(CharacterScript _chara)
    {
        WeaponListManager.WeaponType type = _chara.weaponType;
        WeaponListManager.SpecialWeaponType special = _chara.specialWeaponType;
        bool gun = type == WeaponListManager.WeaponType.GUN
            || special is WeaponListManager.SpecialWeaponType.GATLING_GUN or WeaponListManager.SpecialWeaponType.BAZOOKA;
        if (gun || type == WeaponListManager.WeaponType.ROCKET_PUNCH)
        {
            Transform.LocalEulerAngles = new Vector3(21.157f, 92.774f, 85.44601f);
            Transform.LocalPosition = new Vector3(0.145f, 0.573f, -0.01f);
            if (type == WeaponListManager.WeaponType.ROCKET_PUNCH) Transform.LocalScale = new Vector3(ROCKET_PUNCH_SCALE * PaperGrowth(_chara));
        }
        else if (type == WeaponListManager.WeaponType.BOW)
        {
            Transform.LocalEulerAngles = new Vector3(22.577f, 94.95901f, 101.53f);
            Transform.LocalPosition = new Vector3(0.145f, 0.573f, -0.01f);
        }
    }

    /// <summary>Guns, bows, fists and vehicles swing no blade, so they show no trail.</summary>
    private static bool HasNoTrail(CharacterScript _chara) =>
        _chara.weaponType is WeaponListManager.WeaponType.GUN or WeaponListManager.WeaponType.BOW or WeaponListManager.WeaponType.ROCKET_PUNCH
        || _chara.specialWeaponType is WeaponListManager.SpecialWeaponType.GATLING_GUN or WeaponListManager.SpecialWeaponType.BAZOOKA
            or WeaponListManager.SpecialWeaponType.TANK or WeaponListManager.SpecialWeaponType.CRANE or WeaponListManager.SpecialWeaponType.POWER_SUITS
            or WeaponListManager.SpecialWeaponType.ELECTRIC_SCOOTER or WeaponListManager.SpecialWeaponType.CAR;
}
