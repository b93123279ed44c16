using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Tests.Combat;

/// <summary>
/// A fresh engine with the projectile templates and sounds, a stage scaled like the battle's
/// (600 world units per stage unit) and helpers for fighters, swords and body parts.
/// </summary>
public sealed class ShotFixture : IDisposable
{
    public const float StageScale = 600f;

    private readonly TempPrefsFolder _prefs = new();

    public ShotFixture()
    {
        SoundBank.Register(Host.Engine.Resources);
        ProjectileContent.Register(Host.Engine.Resources);
        SceneObject.Instantiate(Host.Engine.Resources.LoadTemplate(SoundBank.AudioManagerTemplate)!);
        List = new SceneObject("WeaponListManager").AddComponent<WeaponListManager>();
        Stage = new SceneObject("Stage").Transform;
        Stage.LocalScale = new Vector3(StageScale);
    }

    public HeadlessHost Host => _prefs.Host;

    public TempPrefsFolder Prefs => _prefs;

    public WeaponListManager List { get; }

    /// <summary>The shots' anchor: the fighters' parent.</summary>
    public Transform Stage { get; }

    public int Played(AudioManager.SE_INDEX index) => Host.Audio.Count(SoundBank.SeName(index));

    /// <summary>A projectile from its template under the stage at a world position, flying along <paramref name="direction"/>.</summary>
    public BulletScript Fire(string template, Vector3 at, Vector3 direction, SwordScript? sword = null)
    {
        SceneObject obj = SceneObject.Instantiate(Host.Engine.Resources.LoadTemplate(template)!);
        obj.Transform.SetParent(Stage, true);
        obj.Transform.Position = at;
        BulletScript shot = obj.GetComponent<BulletScript>()!;
        shot.GunVector = direction;
        shot.Sword = sword;
        return shot;
    }

    /// <summary>A body part: a trigger box tagged "Character" at a world position, sized in world units.</summary>
    public BoxCollider2D BodyPart(Vector3 at, float width = 240f, float height = 400f)
    {
        var part = new SceneObject("BodyPart") { Tag = BulletScript.CHARACTER_TAG };
        part.Transform.Position = at;
        BoxCollider2D box = part.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A fighter under the stage holding a sword; the weapon model goes under the sword.</summary>
    public (CharacterScript Chara, SwordScript Sword) Fighter(bool player, bool creature = false)
    {
        var obj = new SceneObject(player ? "Player" : "Enemy");
        obj.Transform.SetParent(Stage, false);
        CharacterScript chara = obj.AddComponent<CharacterScript>();
        chara.myFlg = player;
        chara.IsCreature = creature;
        var swordObj = new SceneObject(player ? "Sword" : "EnemySword");
        swordObj.Transform.SetParent(obj.Transform, false);
        SwordScript sword = swordObj.AddComponent<SwordScript>();
        sword.Chara = chara;
        chara.Sword = sword;
        return (chara, sword);
    }

    /// <summary>The model of a catalogue weapon, placed in the sword.</summary>
    public WeaponScript Arm(SwordScript sword, int weaponNo)
    {
        SceneObject model = List.InstantiateWeapon(weaponNo);
        model.Transform.SetParent(sword.Transform, false);
        WeaponScript weapon = model.GetComponent<WeaponScript>()!;
        weapon.Init(weaponNo, List.GetType(weaponNo), false);
        return weapon;
    }

    public static BulletScript[] Shots() => SceneObject.FindAll<BulletScript>();

    public void Dispose() => _prefs.Dispose();
}
