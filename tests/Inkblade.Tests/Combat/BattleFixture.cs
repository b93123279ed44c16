using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Tests.Combat;

/// <summary>
/// A small fight: a fresh engine with the catalogues, sounds and fighters' controllers; a floor
/// (top at y 0, ends at x ±2 stage units) under an anchor of 600 world units per stage unit; the
/// player and an enemy made from the catalogue's templates and set up on it; a battle scene that
/// knows them; the game in the battle state. Seeded, so every run is the same.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public const float StageScale = 600f;
    public const int Longsword = 0;

    private readonly TempPrefsFolder _prefs = new();
    private readonly EnemyListManager _enemies;

    public BattleFixture(bool enemyDecides = false, int playerWeapon = Longsword, int enemyTemplate = 0)
    {
        Resources resources = Host.Engine.Resources;
        FighterControllers.Register(resources);
        SoundBank.Register(resources);
        EffectContent.Register(resources);
        ProjectileContent.Register(resources);
        SceneObject.Instantiate(resources.LoadTemplate(SoundBank.AudioManagerTemplate)!);
        Rng.Seed(20261227);
        // A plain stage, whatever screen a test before this one left the game's flags on.
        MainScene.IsBossStage = false;
        MainScene.IsBonusRoulette = false;
        CharacterSpecialAttack.isSpecialAttack = false;
        FreezeMoving.freeze = false;
        NianShouPanel.isNianShouModel = false;
        List = new SceneObject("WeaponListManager").AddComponent<WeaponListManager>();
        CharacterContent.BuildEnemySwords(live: true);
        CharacterListManager characters = CharacterContent.BuildCharacters(live: true).GetComponent<CharacterListManager>()!;
        EnemyListManager enemies = CharacterContent.BuildEnemies(live: true).GetComponent<EnemyListManager>()!;
        _enemies = enemies;
        Game = new SceneObject("GameManager").AddComponent<GameManager>();
        Host.Step();

        var anchor = new SceneObject("CharaCreateAnchor");
        anchor.Transform.LocalScale = new Vector3(StageScale);
        Anchor = anchor.Transform;
        var floor = new SceneObject("Floor");
        floor.Transform.SetParent(Anchor, false);
        floor.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        BoxCollider2D box = floor.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4f, 0.5f);
        Floor = box;

        Drawing();
        GameSaveData.SetSelectWeaponNo(playerWeapon, false);
        Scene = new SceneObject("MainScene").AddComponent<MainScene>();
        Scene.charaCreateAnchor = Anchor;

        Player = Place(characters.InstantiateAvaterChara()!);
        Player.EnemyNo = 0;
        Player.Init(0);

        SceneObject enemyObj = enemies.InstantiateChara(enemyTemplate)!;
        Enemy = Place(enemyObj);
        Enemy.EnemyNo = 1;
        if (enemyDecides)
        {
            Decisions = enemyObj.AddComponent<EnemyCharacter>();
            Decisions.Init(false);
        }
        else
        {
            Enemy.myFlg = false;
        }
        Enemy.Init(0);
        Enemy.Transform.LocalPosition = new Vector3(Enemy.defLocalPos, 0f);

        Scene.myChara = Player;
        Scene.enemyCharas = [Enemy];
        Game.SetState(GameManager.StateType.BATTLE);
    }

    public HeadlessHost Host => _prefs.Host;

    public TempPrefsFolder Prefs => _prefs;

    public WeaponListManager List { get; }

    public GameManager Game { get; }

    public MainScene Scene { get; }

    public Transform Anchor { get; }

    public BoxCollider2D Floor { get; }

    public CharacterScript Player { get; }

    public CharacterScript Enemy { get; }

    public EnemyCharacter? Decisions { get; }

    public int Played(AudioManager.SE_INDEX index) => Host.Audio.Count(SoundBank.SeName(index));

    /// <summary>Runs until both fighters hold their swords and stand idle (the switch comes at 1.3 s).</summary>
    public void UntilArmed()
    {
        bool Armed(CharacterScript c) => c.State == CharacterScript.StateType.IDLE && c.Sword!.SceneObject.ActiveSelf
            && c.charaController!.RightWeapon == CharacterActionController.TwoHandedSwordSlot && c.charaController.CanStartAction(CharacterScript.SWITCH_WEAPON_ACTION);
        if (!Host.RunUntil(() => Armed(Player) && Armed(Enemy))) throw new InvalidOperationException("the fighters never took up their swords");
        Host.Step();
    }

    /// <summary>Puts a fighter at a stage x on the floor, at rest.</summary>
    public static void Put(CharacterScript chara, float x, float y = 0f)
    {
        Vector3 p = chara.Transform.LocalPosition;
        chara.Transform.LocalPosition = new Vector3(x, y, p.Z);
        chara.rigidbody2D!.Velocity = Vector2.Zero;
    }

    public static float X(CharacterScript chara) => chara.Transform.LocalPosition.X;

    public static float Y(CharacterScript chara) => chara.Transform.LocalPosition.Y;

    /// <summary>The body parts of a fighter, by kind.</summary>
    public static CharacterCollider Part(CharacterScript chara, CharacterCollider.PartsType kind) =>
        chara.GetComponentsInChildren<CharacterCollider>(true).First(c => c.parts == kind);

    /// <summary>A collider of the sword that deals its hits (a stroke, or the weapon model's shape).</summary>
    public static Collider2D Blade(SwordScript sword) =>
        sword.GetComponentsInChildren<Collider2D>(true).First(c =>
            c.SceneObject.CompareTag(SwordScript.DRAWING_TAG) || c.SceneObject.CompareTag(SwordScript.WEAPON_TAG)
            || c.SceneObject.CompareTag(SwordScript.WEAPON_THROW_TAG));

    public void Dispose()
    {
        CharacterSpecialAttack.isSpecialAttack = false;
        MainScene.IsBonusRoulette = false;
        EditionSdk.StoreChannel = "";
        GameTime.Scale = 1f;
        _prefs.Dispose();
    }

    /// <summary>Another enemy of the catalogue in slot <paramref name="slot"/>, set up at stage x <paramref name="x"/>.</summary>
    public CharacterScript AddEnemy(int slot, float x)
    {
        CharacterScript enemy = Place(_enemies.InstantiateChara(0)!);
        enemy.EnemyNo = slot;
        enemy.Init(0);
        enemy.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Scene.enemyCharas = [.. Scene.enemyCharas, enemy];
        return enemy;
    }

    private CharacterScript Place(SceneObject obj)
    {
        obj.Transform.SetParent(Anchor, false);
        return obj.GetComponent<CharacterScript>()!;
    }

    /// <summary>A draw screen with one solid stroke (as drawn) and a hilt: the player's sword is a copy of it.</summary>
    private static void Drawing()
    {
        // Far away from the fight: the drawn stroke is solid, as drawn.
        var screen = new SceneObject("DrawScene");
        screen.Transform.Position = new Vector3(0f, 20000f, 0f);
        DrawScene draw = screen.AddComponent<DrawScene>();
        var anchor = new SceneObject("DrawAnchor");
        anchor.Transform.SetParent(screen.Transform, false);
        draw.drawAnchor = anchor.Transform;
        var stroke = new SceneObject("Drawing0") { Tag = SwordScript.DRAWING_TAG };
        stroke.Transform.SetParent(anchor.Transform, false);
        stroke.AddComponent<LineRenderer>().SetPositions([Vector3.Zero, new Vector3(0f, 300f, 0f)]);
        stroke.AddComponent<PolygonCollider2D>().SetPoints([new Vector2(-15f, 0f), new Vector2(15f, 0f), new Vector2(15f, 300f), new Vector2(-15f, 300f)]);
        new SceneObject("Hilt") { Tag = SwordScript.HILT_TAG }.Transform.SetParent(anchor.Transform, false);
    }
}
