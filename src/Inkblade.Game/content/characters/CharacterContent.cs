using System.Numerics;
using Inkblade.Platform;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game.Content;

/// <summary>
/// The character catalogues as placed in the main content, all built from the humanoid rig: the
/// player's characters (the dressable avatar, a few plain looks, the powered suit), the enemies
/// (the dressable enemy, five-enemy groups with their colour variants, bosses, creatures, the
/// New-Year boss) and the enemies' swords. Every fighter carries trigger boxes tagged "Character"
/// on its head, chest, hips and shins.
/// </summary>
public static class CharacterContent
{
    public const string CharacterManagerName = "CharacterListManager";
    public const string EnemyManagerName = "EnemyListManager";
    public const string EnemySwordManagerName = "EnemySwordListManager";
    public const string CHARACTER_TAG = "Character";
    public const string BODY_COLLIDER_NAME = "BodyCollider";
    public const string SWORD_ATTACH_POINT_NAME = "SwordAttachPoint";
    public const string FOOT_NAME = "FootCollider";

    // The fighter's body (see Physics).
    public const float FighterGravityScale = 700f;
    public const float FighterMass = 1.5f;

    /// <summary>
    /// The foot contact in rig units (a fighter is 1.8 tall): 0.1 wide is 0.04 stage units. It is a
    /// round sole: a square one caught on the end of a box flush with the floor (the desert stage's
    /// belt), and a fighter resting there could be pushed neither on nor back again.
    /// </summary>
    public const float FootWidth = 0.1f;

    /// <summary>Scale of the hand anchors the swords hang under.</summary>
    public const float HeldWeaponScale = 1.6f;

    private static readonly PhysicsMaterial2D FootMaterial = new() { Name = "FighterFoot", Friction = 1f };

    /// <summary>Colour variants of each five-enemy group (every material set has this many).</summary>
    public const int ColorVariants = 5;

    private static readonly Color[] EnemyColors =
    [
        new(0.96f, 0.78f, 0.64f), new(0.16f, 0.13f, 0.2f), new(0.86f, 0.24f, 0.22f),
        new(0.3f, 0.28f, 0.34f), new(0.22f, 0.2f, 0.26f), new(0.2f, 0.16f, 0.14f),
    ];

    private static readonly Color[] PoweredSuitColors =
    [
        new(0.78f, 0.8f, 0.84f), new(0.2f, 0.8f, 1f), new(0.85f, 0.2f, 0.16f),
        new(0.62f, 0.64f, 0.7f), new(0.3f, 0.32f, 0.36f), new(0.85f, 0.2f, 0.16f),
    ];

    private static readonly Color[][] PlayerLooks =
    [
        HumanoidRig.DefaultColors,
        [new(1f, 0.85f, 0.72f), new(0.16f, 0.13f, 0.2f), new(0.99f, 0.9f, 0.62f), new(0.62f, 0.84f, 0.7f), new(0.95f, 0.95f, 0.95f), new(0.9f, 0.7f, 0.35f)],
        [new(0.86f, 0.66f, 0.5f), new(0.16f, 0.13f, 0.2f), new(0.78f, 0.9f, 1f), new(0.95f, 0.8f, 0.86f), new(0.6f, 0.6f, 0.7f), new(0.15f, 0.12f, 0.1f)],
    ];

    /// <summary>Creature looks: skin, face, top, bottom, shoes, hair, and the creature's blood.</summary>
    private static readonly (CreatureScript.CreatureType Type, Color Body, Color Trim, Color Blood)[] Creatures =
    [
        (CreatureScript.CreatureType.GIANT_BEE, new(0.98f, 0.8f, 0.1f), new(0.12f, 0.1f, 0.1f), new(0.6f, 0.9f, 0.2f, 0.8f)),
        (CreatureScript.CreatureType.ONE_EYED_BAT, new(0.4f, 0.3f, 0.5f), new(0.2f, 0.14f, 0.26f), new(0.8f, 0f, 0f, 0.8f)),
        (CreatureScript.CreatureType.MAGMA, new(0.95f, 0.4f, 0.1f), new(0.35f, 0.12f, 0.08f), new(1f, 0.6f, 0.1f, 0.8f)),
        (CreatureScript.CreatureType.SPIDERLING_VENOM, new(0.3f, 0.7f, 0.3f), new(0.1f, 0.2f, 0.1f), new(0.4f, 0.9f, 0.2f, 0.8f)),
        (CreatureScript.CreatureType.TREASURE_CHEST, new(0.6f, 0.38f, 0.18f), new(0.95f, 0.75f, 0.2f), new(0.8f, 0f, 0f, 0.8f)),
        (CreatureScript.CreatureType.TREANT, new(0.45f, 0.32f, 0.2f), new(0.3f, 0.6f, 0.25f), new(0.5f, 0.8f, 0.3f, 0.8f)),
        (CreatureScript.CreatureType.KING_COBRA, new(0.55f, 0.6f, 0.2f), new(0.9f, 0.85f, 0.5f), new(0.8f, 0f, 0f, 0.8f)),
        (CreatureScript.CreatureType.WOLF, new(0.55f, 0.55f, 0.6f), new(0.9f, 0.9f, 0.92f), new(0.8f, 0f, 0f, 0.8f)),
        (CreatureScript.CreatureType.GOLEM, new(0.55f, 0.5f, 0.45f), new(0.35f, 0.32f, 0.3f), new(0.5f, 0.45f, 0.4f, 0.8f)),
        (CreatureScript.CreatureType.DRAGON, new(0.7f, 0.15f, 0.15f), new(0.98f, 0.75f, 0.2f), new(0.8f, 0f, 0f, 0.8f)),
    ];

    // Fighters face ±x (turned a quarter round from the rig's +z): their flat 2D shapes are
    // turned a quarter back, so that they lie across the fight's plane and not edge-on to it.
    private static readonly Quaternion SideOn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    // Skin pieces are built facing -z; the rig faces +z, so they are turned half round onto it.
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private static readonly Dictionary<string, string> SkinBones = new()
    {
        [SkinLooks.Head] = HumanoidRig.Head,
        [SkinLooks.Body] = HumanoidRig.Spine,
        [SkinLooks.ArmL] = HumanoidRig.RightUpperArm,
        [SkinLooks.ArmR] = HumanoidRig.LeftUpperArm,
        [SkinLooks.LegL] = HumanoidRig.RightThigh,
        [SkinLooks.LegR] = HumanoidRig.LeftThigh,
        [SkinLooks.FootL] = HumanoidRig.RightFoot,
        [SkinLooks.FootR] = HumanoidRig.LeftFoot,
    };

    /// <summary>Centre of the skull in the head bone's frame.</summary>
    private static readonly Vector3 SkullCentre = new(0f, 0.07f, 0f);

    // ---- managers ----------------------------------------------------------------------

    public static SceneObject BuildCharacters(bool live = false)
    {
        SceneObject obj = Manager(CharacterManagerName, live);
        CharacterListManager manager = obj.AddComponent<CharacterListManager>();
        manager.avaterChara = Avater("AvaterChara", true, HumanoidRig.DefaultColors);
        manager.myCharas = PlayerLooks.Select((c, i) => Fighter($"Chara_{i:00}", true, c).SceneObject).ToArray();
        CharacterScript suit = Fighter("PoweredSuitChara", true, PoweredSuitColors);
        PoweredSuitContent.AddFists(suit, suit.meshRenderer!);
        manager.poweredSuitChara = suit.SceneObject;
        return obj;
    }

    public static SceneObject BuildEnemies(bool live = false)
    {
        SceneObject obj = Manager(EnemyManagerName, live);
        EnemyListManager manager = obj.AddComponent<EnemyListManager>();
        manager.normalCharas = [Avater("EnemyChara", false, EnemyColors), .. Creatures.Select(c => Creature(c, false))];
        manager.multiEnemiesChara = [Group("MultiEnemy_00", 0f), Group("MultiEnemy_01", 0.5f)];
        manager.bossChara = [Boss("Boss_00", EnemyColors), Boss("Boss_01", PoweredSuitColors), Creature(Creatures[8], true)];
        manager.nianshouChara = Creature(Creatures[9], true);
        return obj;
    }

    public static SceneObject BuildEnemySwords(bool live = false)
    {
        SceneObject obj = Manager(EnemySwordManagerName, live);
        EnemySwordListManager manager = obj.AddComponent<EnemySwordListManager>();
        manager.swordList = [EnemySword("EnemySword_00", 320f, 0f), EnemySword("EnemySword_01", 260f, 40f), EnemySword("EnemySword_02", 380f, -30f)];
        return obj;
    }

    private static SceneObject Manager(string name, bool live) => live ? new SceneObject(name) : SceneObject.CreateTemplate(name);

    // ---- fighters ----------------------------------------------------------------------

    /// <summary>A rig with the fighter's script, its hands, its body colliders and an animator.</summary>
    public static CharacterScript Fighter(string name, bool player, IReadOnlyList<Color> colors)
    {
        SceneObject root = HumanoidRig.Build(name, colors);
        HumanoidBody body = root.GetComponent<HumanoidBody>()!;
        Animator animator = root.AddComponent<Animator>();
        AnimatorController? controller = Engine.Current.Resources.Load<AnimatorController>(
            FighterAnimation.ControllerName(WeaponListManager.WeaponType.TWO_HANDED_SWORD));
        if (controller is not null) animator.Controller = controller;

        CharacterScript chara = root.AddComponent<CharacterScript>();
        BodyCollider(chara, body, HumanoidRig.Head, CharacterCollider.PartsType.HEAD, new Vector2(0.56f, 0.56f), SkullCentre);
        BodyCollider(chara, body, HumanoidRig.Chest, CharacterCollider.PartsType.CHEST, new Vector2(0.6f, 0.5f), new Vector3(0f, 0.1f, 0f));
        BodyCollider(chara, body, HumanoidRig.Hips, CharacterCollider.PartsType.WAIST, new Vector2(0.5f, 0.36f), Vector3.Zero);
        BodyCollider(chara, body, HumanoidRig.LeftShin, CharacterCollider.PartsType.SHIN, new Vector2(0.22f, 0.5f), new Vector3(0f, -0.17f, 0f));
        BodyCollider(chara, body, HumanoidRig.RightShin, CharacterCollider.PartsType.SHIN, new Vector2(0.22f, 0.5f), new Vector3(0f, -0.17f, 0f));

        SceneObject attach = SceneObject.CreateTemplate(SWORD_ATTACH_POINT_NAME);
        attach.Transform.SetParent(root.Transform, false);

        chara.myFlg = player;
        chara.meshRenderer = body;
        chara.animator = animator;
        chara.rightHandAnchor = body.RightHandAnchor;
        chara.leftHandAnchor = body.LeftHandAnchor;
        // Drawn weapons are held larger than life: a sword about the fighter's height and a half,
        // long enough to reach an opponent standing just inside the lunge distance.
        foreach (Transform? hand in new[] { body.RightHandAnchor, body.LeftHandAnchor })
            if (hand != null) hand.LocalScale = new Vector3(HeldWeaponScale);
        chara.swordAttachPoint = attach.Transform;

        CharacterActionController actions = root.AddComponent<CharacterActionController>();
        actions.chara = chara;
        actions.animator = animator;
        chara.charaController = actions;
        chara.specialAttack = root.AddComponent<CharacterSpecialAttack>();
        chara.specialAttack.chara = chara;
        BeamContent.Equip(chara.specialAttack, body, player);
        Physics(chara);
        return chara;
    }

    private static void BodyCollider(CharacterScript chara, HumanoidBody body, string bone, CharacterCollider.PartsType kind, Vector2 size, Vector3 at)
    {
        SceneObject obj = SceneObject.CreateTemplate(BODY_COLLIDER_NAME);
        obj.Tag = CHARACTER_TAG;
        obj.Transform.SetParent(body.Bone(bone), false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = SideOn;
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        // A body part takes no notice of another's (fighters walk through one another).
        box.IgnoresTriggerTag = CHARACTER_TAG;
        CharacterCollider part = obj.AddComponent<CharacterCollider>();
        part.chara = chara;
        part.parts = kind;
    }

    /// <summary>
    /// The fighter's 2D body: upright, carried by a small solid foot under the body's x, so that
    /// beyond the floor's end there is nothing to stand on. Gravity scale, mass and friction make
    /// the fight's impulses (world units at 600 a stage unit) a short lunge, a knock-back of about
    /// a third of a stage unit, a hop of half a fighter's height and a high trampoline leap.
    /// As tuned (stage units): lunge 0.18, knock-back 0.29, hop 0.35 high, trampoline 1.3 high; a
    /// blow-off leaves the stage at once and is below it about 3.5 s later (the solver holds any
    /// speed to 12000 world units a second, so a lighter, faster-falling body shortens that wait).
    /// </summary>
    private static void Physics(CharacterScript chara)
    {
        SceneObject root = chara.SceneObject;
        Body2D rigid = root.AddComponent<Body2D>();
        rigid.GravityScale = FighterGravityScale;
        rigid.Mass = FighterMass;
        rigid.Freeze = BodyFreeze.Rotation;
        rigid.SleepingAllowed = false;
        chara.rigidbody2D = rigid;

        SceneObject foot = SceneObject.CreateTemplate(FOOT_NAME);
        foot.Layer = Layers.Register(CharacterScript.FOOT_LAYER);
        foot.Transform.SetParent(root.Transform, false);
        foot.Transform.LocalRotation = SideOn;
        CircleCollider2D sole = foot.AddComponent<CircleCollider2D>();
        sole.Radius = FootWidth * 0.5f;
        sole.Offset = new Vector2(0f, FootWidth * 0.5f);
        sole.Material = FootMaterial;
        chara.footCollider = sole;
    }

    /// <summary>A fighter dressed through an avatar holding one object per skin of every slot.</summary>
    private static SceneObject Avater(string name, bool player, IReadOnlyList<Color> colors)
    {
        CharacterScript chara = Fighter(name, player, colors);
        chara.avater = AddSkins(chara.SceneObject, chara.meshRenderer!);
        return chara.SceneObject;
    }

    /// <summary>
    /// A dressable character that does not fight: the rig, its skins and an animator playing
    /// <paramref name="controller"/> (the shops' previews and their companion).
    /// </summary>
    public static CharacterAvater ShowAvater(string name, AnimatorController? controller)
    {
        SceneObject root = HumanoidRig.Build(name, HumanoidRig.DefaultColors);
        Animator animator = root.AddComponent<Animator>();
        if (controller is not null) animator.Controller = controller;
        return AddSkins(root, root.GetComponent<HumanoidBody>()!);
    }

    /// <summary>
    /// A rig that wears skins and plays the fighters' clips but does not fight (no script, body or
    /// colliders): the finisher's cut-in fighter.
    /// </summary>
    public static CharacterAvater DressableRig(string name) =>
        ShowAvater(name, Engine.Current.Resources.Load<AnimatorController>(
            FighterAnimation.ControllerName(WeaponListManager.WeaponType.TWO_HANDED_SWORD)));

    /// <summary>An avatar on <paramref name="root"/> holding one object per skin of every slot.</summary>
    private static CharacterAvater AddSkins(SceneObject root, HumanoidBody body)
    {
        CharacterAvater avater = root.AddComponent<CharacterAvater>();
        avater.body = body;
        SceneObject skins = SceneObject.CreateTemplate("Skins");
        skins.Transform.SetParent(root.Transform, false);
        for (Type slot = Type.HEAD; slot < Type.MAX; slot++)
        {
            SkinRow[] rows = SkinCatalogue.Rows(slot);
            var objects = new SceneObject?[rows.Length];
            for (int no = 0; no < rows.Length; no++)
                objects[no] = slot == Type.SPECIAL && rows[no].Fullset is not null
                    ? Empty(skins.Transform, $"Skin_{slot}_{no:00}")
                    : Worn(skins.Transform, body, slot, no);
            SetSlot(avater, slot, objects);
        }
        return avater;
    }

    /// <summary>Layer of the preview fighters' feet and floors: they meet each other and nothing else.</summary>
    public const string PREVIEW_LAYER = "PreviewFighter";

    /// <summary>
    /// A fighter for dialogs: the player's rig with every skin, the action controller, a drawn
    /// sword in the right hand and a 2D body standing on the preview layer, all drawn by the
    /// interface camera. Its scale and place are the dialog's. The body is turned by
    /// <paramref name="turn"/> degrees inside the fighter, so that a fighter facing the way it
    /// attacks still shows its face to the dialog's camera.
    /// </summary>
    public static PreviewCharacterScript PreviewFighter(string name, float turn)
    {
        SceneObject root = HumanoidRig.Build(name, PlayerLooks[0]);
        HumanoidBody body = root.GetComponent<HumanoidBody>()!;
        SceneObject pivot = SceneObject.CreateTemplate("Turn");
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        foreach (Transform child in root.Transform.Children.ToArray())
            if (child != pivot.Transform) child.SetParent(pivot.Transform, false);
        Animator animator = root.AddComponent<Animator>();
        AnimatorController? controller = Engine.Current.Resources.Load<AnimatorController>(
            FighterAnimation.ControllerName(WeaponListManager.WeaponType.TWO_HANDED_SWORD));
        if (controller is not null) animator.Controller = controller;

        PreviewCharacterScript chara = root.AddComponent<PreviewCharacterScript>();
        chara.meshRenderer = body;
        chara.animator = animator;
        chara.rightHandAnchor = body.RightHandAnchor;
        chara.leftHandAnchor = body.LeftHandAnchor;
        foreach (Transform? hand in new[] { body.RightHandAnchor, body.LeftHandAnchor })
            if (hand != null) hand.LocalScale = new Vector3(HeldWeaponScale);
        chara.avater = AddSkins(root, body);

        CharacterActionController actions = root.AddComponent<CharacterActionController>();
        actions.animator = animator;
        chara.charaController = actions;
        chara.specialAttack = root.AddComponent<CharacterSpecialAttack>();

        SwordScript sword = PreviewSword();
        sword.Transform.SetParent(body.RightHandAnchor ?? root.Transform, false);
        sword.Transform.LocalScale = new Vector3(SwordScript.HAND_SCALE);
        sword.SceneObject.SetActive(false);
        chara.Sword = sword;
        actions.twoHandedSword = sword.SceneObject;

        int preview = Layers.Register(PREVIEW_LAYER);
        Body2D rigid = root.AddComponent<Body2D>();
        rigid.GravityScale = FighterGravityScale;
        rigid.Mass = FighterMass;
        rigid.Freeze = BodyFreeze.Rotation;
        rigid.SleepingAllowed = false;
        chara.rigidbody2D = rigid;
        SceneObject foot = SceneObject.CreateTemplate(FOOT_NAME);
        foot.Transform.SetParent(root.Transform, false);
        foot.Transform.LocalRotation = SideOn;
        CircleCollider2D sole = foot.AddComponent<CircleCollider2D>();
        sole.Radius = FootWidth * 0.5f;
        sole.Offset = new Vector2(0f, FootWidth * 0.5f);
        sole.Material = FootMaterial;

        SetLayerDeep(root.Transform, UiBuild.InterfaceLayer);
        foot.Layer = preview;
        KeepPreviewApart(preview);
        return chara;
    }

    /// <summary>A floor for preview fighters to stand on, at its object's place.</summary>
    public static void PreviewFloor(SceneObject obj, float width)
    {
        obj.Layer = Layers.Register(PREVIEW_LAYER);
        BoxCollider2D floor = obj.AddComponent<BoxCollider2D>();
        floor.Size = new Vector2(width, 40f);
        floor.Offset = new Vector2(0f, -20f);
        floor.Material = FootMaterial;
    }

    private static void KeepPreviewApart(int preview)
    {
        for (int layer = 0; layer < Layers.Count; layer++)
            Physics2DSettings.SetLayerCollision(preview, layer, layer == preview);
    }

    /// <summary>A plain sword for the preview: steel blade, gold guard, brown grip, in draw-screen units from the grip.</summary>
    private static SwordScript PreviewSword()
    {
        SceneObject root = SceneObject.CreateTemplate("PreviewSword");
        foreach ((string name, Vector3 size, Vector3 at, string colour) in new[]
        {
            ("Blade", new Vector3(40f, 330f, 14f), new Vector3(0f, 200f, 0f), "#5F6B7E"),
            ("Guard", new Vector3(120f, 26f, 26f), new Vector3(0f, 30f, 0f), "#E8B83A"),
            ("Grip", new Vector3(28f, 90f, 28f), new Vector3(0f, -20f, 0f), "#8A5A32"),
        })
        {
            SceneObject part = SceneObject.CreateTemplate(name);
            part.Transform.SetParent(root.Transform, false);
            part.Transform.LocalPosition = at;
            MeshRenderer r = part.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Box(size.X, size.Y, size.Z);
            r.Material = new Material("PreviewSword" + name) { Color = Color.FromHex(colour) };
        }
        return root.AddComponent<SwordScript>();
    }

    private static void SetLayerDeep(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (Transform child in t.Children) SetLayerDeep(child, layer);
    }

    private static SceneObject Empty(Transform parent, string name)
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A skin put on the rig: each of its bone groups follows the matching bone.</summary>
    private static SceneObject Worn(Transform parent, HumanoidBody body, Type slot, int no)
    {
        SceneObject skin = SkinPartFactory.Build(slot, no).SceneObject;
        skin.AddComponent<CharacterSkin>();
        skin.Transform.SetParent(parent, false);
        foreach (Transform group in skin.Transform.Children.ToArray())
        {
            Transform? bone = SkinBones.TryGetValue(group.SceneObject.Name, out string? boneName) ? body.Bone(boneName) : null;
            if (bone is null) continue;
            SkinBoneFollower follow = group.SceneObject.AddComponent<SkinBoneFollower>();
            follow.bone = bone;
            follow.turn = HalfTurn;
            Vector3 pivot = group.LocalPosition;
            follow.offset = group.SceneObject.Name == SkinLooks.Head
                ? SkullCentre
                : new Vector3(-pivot.X, pivot.Y, -pivot.Z) - bone.Position;
            group.LocalPosition = bone.Position + follow.offset;
            group.LocalRotation = HalfTurn;
        }
        skin.SetActive(false);
        return skin;
    }

    private static void SetSlot(CharacterAvater avater, Type slot, SceneObject?[] objects)
    {
        switch (slot)
        {
            case Type.HEAD: avater.headSkinObj = objects; break;
            case Type.FACE: avater.faceSkinObj = objects; break;
            case Type.BODY: avater.bodySkinObj = objects; break;
            case Type.LEGS: avater.legsSkinObj = objects; break;
            case Type.FEET: avater.feetSkinObj = objects; break;
            default: avater.specialSkinObj = objects; break;
        }
    }

    /// <summary>A group member: the enemy look with <see cref="ColorVariants"/> materials per slot, hue-shifted from <paramref name="hue"/>.</summary>
    private static SceneObject Group(string name, float hue)
    {
        CharacterScript chara = Fighter(name, false, EnemyColors);
        chara.isMultiEnemies = true;
        Material[][] sets = new Material[HumanoidRig.MaterialSlotCount][];
        for (int slot = 0; slot < sets.Length; slot++)
        {
            sets[slot] = new Material[ColorVariants];
            for (int v = 0; v < ColorVariants; v++)
            {
                Color c = EnemyColors[slot];
                // Skin, face and hair stay; the clothes change colour.
                if (slot is HumanoidRig.TopSlot or HumanoidRig.BottomSlot) c = Variant(c, hue + v / (float)ColorVariants);
                sets[slot][v] = new Material($"{name}_{slot}_{v}") { Color = c };
            }
        }
        (chara.enemyColor_0, chara.enemyColor_1, chara.enemyColor_2) = (sets[0], sets[1], sets[2]);
        (chara.enemyColor_3, chara.enemyColor_4, chara.enemyColor_5) = (sets[3], sets[4], sets[5]);
        return chara.SceneObject;
    }

    /// <summary>Turns a colour's hue round by <paramref name="turn"/> of a full circle, keeping its brightness.</summary>
    private static Color Variant(Color c, float turn)
    {
        float angle = turn * MathF.Tau;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // Rotation about the grey axis.
        float k = (1f - cos) / 3f, s = sin / MathF.Sqrt(3f);
        float r = c.R * (cos + k) + c.G * (k - s) + c.B * (k + s);
        float g = c.R * (k + s) + c.G * (cos + k) + c.B * (k - s);
        float b = c.R * (k - s) + c.G * (k + s) + c.B * (cos + k);
        return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f), c.A);
    }

    /// <summary>A boss: darker clothes; its set-up scale makes it about twice a fighter's size.</summary>
    private static SceneObject Boss(string name, Color[] colors)
    {
        Color[] dark = colors.Select((c, i) => i is HumanoidRig.SkinSlot or HumanoidRig.FaceSlot ? c : new Color(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f, c.A)).ToArray();
        CharacterScript chara = Fighter(name, false, dark);
        chara.isBoss = true;
        return chara.SceneObject;
    }

    /// <summary>A creature: the rig in its colours, with its own weapon (a fist-sized claw) in the right hand.</summary>
    private static SceneObject Creature((CreatureScript.CreatureType Type, Color Body, Color Trim, Color Blood) look, bool boss)
    {
        Color[] colors = [look.Body, new Color(0.1f, 0.08f, 0.1f), look.Body, look.Trim, look.Trim, look.Trim];
        CharacterScript chara = Fighter("Creature_" + look.Type, false, colors);
        chara.isBoss = boss;
        CreatureScript creature = chara.SceneObject.AddComponent<CreatureScript>();
        creature.creatureType = look.Type;
        creature.bloodColor = look.Blood;

        SceneObject claw = SceneObject.CreateTemplate("CreatureWeapon");
        claw.Transform.SetParent(chara.rightHandAnchor, false);
        SceneObject hit = SceneObject.CreateTemplate(WeaponSilhouette.OBJECT_NAME);
        hit.Tag = SwordScript.WEAPON_TAG;
        hit.Transform.SetParent(claw.Transform, false);
        MeshRenderer mesh = hit.AddComponent<MeshRenderer>();
        mesh.Mesh = MeshFactory.Sphere(0.14f, 1);
        mesh.Material = new Material("Claw") { Color = look.Trim };
        PolygonCollider2D outline = hit.AddComponent<PolygonCollider2D>();
        outline.SetPoints([new Vector2(-0.14f, -0.14f), new Vector2(0.14f, -0.14f), new Vector2(0.14f, 0.14f), new Vector2(-0.14f, 0.14f)]);
        outline.IsTrigger = true;
        creature.weaponObj = claw.AddComponent<WeaponScript>();
        chara.creature = creature;
        return chara.SceneObject;
    }

    // ---- enemy swords ------------------------------------------------------------------

    /// <summary>An enemy sword: a hilt and two template strokes (a blade and its edge) in draw-screen units.</summary>
    private static SwordScript EnemySword(string name, float length, float lean)
    {
        SceneObject root = SceneObject.CreateTemplate(name);
        SceneObject hilt = SceneObject.CreateTemplate("Hilt");
        hilt.Tag = SwordScript.HILT_TAG;
        hilt.Transform.SetParent(root.Transform, false);
        Stroke(root.Transform, "Drawing0", [Vector3.Zero, new Vector3(lean * 0.5f, length * 0.5f, 0f), new Vector3(lean, length, 0f)]);
        Stroke(root.Transform, "Drawing1", [new Vector3(-40f, 0f, 0f), new Vector3(40f, 0f, 0f)]);
        return root.AddComponent<SwordScript>();
    }

    private static void Stroke(Transform parent, string name, Vector3[] points)
    {
        SceneObject stroke = SceneObject.CreateTemplate(name);
        stroke.Tag = SwordScript.DRAWING_TAG;
        stroke.Transform.SetParent(parent, false);
        LineRenderer line = stroke.AddComponent<LineRenderer>();
        line.SetPositions(points);
        line.ColorGradient = ColorGradient.Solid(GameSaveData.InkColor[(int)GameSaveData.ColorNo.RED]);
        PolygonCollider2D hit = stroke.AddComponent<PolygonCollider2D>();
        Vector3 a = points[0], b = points[^1];
        Vector2 dir = Vector2.Normalize(new Vector2(b.X - a.X, b.Y - a.Y));
        Vector2 side = new Vector2(-dir.Y, dir.X) * 10f;
        hit.SetPoints([new Vector2(a.X, a.Y) - side, new Vector2(b.X, b.Y) - side, new Vector2(b.X, b.Y) + side, new Vector2(a.X, a.Y) + side]);
        hit.IsTrigger = true;
    }
}
