/*
 * Runs bombs, explosions, water, a portal, the conveyor and the bonus box in a headless host and
 * checks contacts, timing and positions. The constructor prepares sound, the gimmick catalogue and
 * a scaled stage. Local positions below the stage are in stage units, while Mover takes world
 * positions. Tests build the parts, in most cases step the host before the contact, then either
 * let trigger boxes overlap or call Touch, Hit or Carry directly. Durations are counted in frames
 * of a 60th of a second.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Stages;

/// <summary>Bombs, their explosion, water, portals, the conveyor and the bonus box, on a stage of the battle's scale.</summary>
public class GimmickTests : IDisposable
{
    /// <summary>
    /// World units in one stage unit: a bomb at local y 0.2 stands at 120 in the world. The world
    /// offsets and box sizes in the tests are chosen for this scale.
    /// </summary>
    private const float Scale = 600f;
    private readonly TempPrefsFolder _prefs = new();
    private readonly GimmickListManager _gimmicks;
    private readonly Transform _stage;

    public GimmickTests()
    {
        // The audio manager's template is loaded from the same resources on the next line, so the
        // sounds have to be registered first.
        SoundBank.Register(Host.Engine.Resources);
        SceneObject.Instantiate(Host.Engine.Resources.LoadTemplate(SoundBank.AudioManagerTemplate)!);
        _gimmicks = SceneObject.Instantiate(GimmickContent.Build()).GetComponent<GimmickListManager>()!;
        _stage = new SceneObject("Stage").Transform;
        _stage.LocalScale = new Vector3(Scale);
    }

    public void Dispose() => _prefs.Dispose();

    private HeadlessHost Host => _prefs.Host;

    /// <summary>Counts the explosions that touch it.</summary>
    private sealed class Victim : Component
    {
        public int Hits;

        /// <summary>
        /// Runs when a contact begins, so a victim that stays inside the column is counted once and
        /// not once per frame.
        /// </summary>
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            if (other.CompareTag(GimmickExplosion.TAG)) Hits++;
        }
    }

    /// <summary>A moving thing with a trigger box, at a world position.</summary>
    private static SceneObject Mover(string name, string tag, Vector3 at, Vector2 size, Transform? parent = null)
    {
        var obj = new SceneObject(name) { Tag = tag };
        if (parent != null) obj.Transform.SetParent(parent, false);
        // Set after the parent, as a world position, so the parent's scale does not shift the
        // object.
        obj.Transform.Position = at;
        // A kinematic body stays where the test puts it, and the trigger box reports overlaps
        // without pushing anything.
        obj.AddComponent<Body2D>().Kind = BodyKind.Kinematic;
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>Bomb <paramref name="kind"/> placed as the battle places it: scale 0.6, local y 0.2.</summary>
    private Bom PlaceBomb(Bom.BOM kind = Bom.BOM.BARREL, float x = 0f)
    {
        // The kind's number is its index in bomList. The first test below checks that the list
        // follows the order of the enum.
        SceneObject obj = SceneObject.Instantiate(_gimmicks.bomList[(int)kind], _stage);
        obj.Transform.LocalScale = new Vector3(0.6f);
        obj.Transform.LocalPosition = new Vector3(x, 0.2f, 0f);
        return obj.GetComponent<Bom>()!;
    }

    private static GimmickExplosion[] Explosions() => SceneObject.FindAll<GimmickExplosion>();

    [Fact]
    public void TheCatalogueHasTheFiveBombKindsAndATrampoline()
    {
        Assert.Equal(Enum.GetValues<Bom.BOM>(), _gimmicks.bomList.Select(b => b.GetComponent<Bom>()!.bom));
        SceneObject trampoline = _gimmicks.InstantiateTrampoline()!;
        Assert.Equal("Trampoline", trampoline.Tag);
        Assert.NotNull(trampoline.GetComponent<Trampoline>());
        Assert.NotNull(_gimmicks.InstantiateBom()!.GetComponent<Bom>());
    }

    [Theory]
    [InlineData("Character", false)]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    [InlineData("Drawing", true)]
    [InlineData("SwordHilt", true)]
    [InlineData("Weapon", true)]
    [InlineData("WeaponThrow", true)]
    [InlineData("Bullet", true)]
    [InlineData("IronBallCrane", true)]
    [InlineData("PoweredSuit", true)]
    public void OnlyAWeaponSetsABombOff(string tag, bool explodes)
    {
        Bom bomb = PlaceBomb();
        // The bomb gets a frame of its own before the other object appears, so the contact begins
        // with a bomb already in place.
        Host.Step();
        // The box reaches from 25 to 175 above the bomb's origin, so it overlaps the bomb at once
        // without having to move.
        Mover("Toucher", tag, bomb.Transform.Position + new Vector3(0f, 100f, 0f), new Vector2(150f, 150f));
        Host.Run(3);
        Assert.Equal(explodes ? 1 : 0, Explosions().Length);
        Assert.Equal(explodes, bomb.deleteFlg);
    }

    [Fact]
    public void ASwordSetsTheBombOffOnceEvenWhenItTouchesAgainBeforeTheBombIsGone()
    {
        Bom bomb = PlaceBomb(Bom.BOM.DRUM);
        Vector3 at = bomb.Transform.Position + new Vector3(0f, 100f, 0f);
        Host.Step();
        SceneObject sword = Mover("Stroke", "Drawing", at, new Vector2(120f, 120f));
        Host.Step();
        Host.Step();
        Assert.Single(Explosions());
        // Moving the sword far away and back ends the contact and starts a new one while the bomb
        // still exists. The second contact may add neither an explosion nor a sound.
        sword.Transform.Position = at + new Vector3(3000f, 0f, 0f);
        Host.Step();
        sword.Transform.Position = at;
        Host.Step();
        Assert.Single(Explosions());
        Assert.Equal(1, Host.Audio.Count(SoundBank.SeName(AudioManager.SE_INDEX.EXPLODE)));

        GimmickExplosion blast = Explosions()[0];
        Assert.Equal(Bom.BOM.DRUM, blast.bom);
        // The explosion hangs under the stage and not under the bomb, so it lives on when the bomb
        // is removed a few frames later.
        Assert.Same(_stage, blast.Transform.Parent);
        Assert.Equal(bomb.Transform.Position.X, blast.Transform.Position.X, 1);
        // The kind selects the width of the column and the effect that is switched on, while the
        // height is the same constant for each kind. The barrel's effect stands for those that
        // stay off.
        Assert.Equal(new Vector2(GimmickContent.ColliderSizes[(int)Bom.BOM.DRUM], GimmickExplosion.COLUMN_HEIGHT), blast.collider!.Size);
        Assert.True(blast.explosionEffect[(int)Bom.BOM.DRUM].ActiveSelf);
        Assert.False(blast.explosionEffect[(int)Bom.BOM.BARREL].ActiveSelf);
        Host.Run(6);
        Assert.True(bomb == null);
    }

    [Fact]
    public void TheColumnIsLiveFromATenthOfASecondForThreeTenthsAndTheExplosionGoesAfterNineMore()
    {
        // Touch is called directly with a bare tagged object, so the timing starts here and does
        // not depend on when physics reports a contact.
        PlaceBomb(Bom.BOM.POLYTANK).Touch(new SceneObject("Hit") { Tag = "Weapon" });
        Host.Step();
        GimmickExplosion blast = Explosions()[0];
        Assert.False(blast.collider!.Enabled);
        // At 60 frames a second the column opens near frame 6 and closes near frame 24, and the
        // explosion goes about 540 frames later, near 564. The checks fall on frames 1, 5, 9, 21,
        // 27, 537 and 567, on both sides of each change. Altering one count shifts all the later
        // ones.
        Host.Run(4);
        Assert.False(blast.collider.Enabled);
        Host.Run(4);
        Assert.True(blast.collider.Enabled);
        Host.Run(12);
        Assert.True(blast.collider.Enabled);
        Host.Run(6);
        Assert.False(blast.collider.Enabled);
        Host.Run(60 * 9 - 30);
        Assert.True(blast != null);
        Host.Run(30);
        Assert.True(blast == null);
    }

    [Fact]
    public void TwoFightersInOneColumnOnlyTheFirstIsHit()
    {
        Bom bomb = PlaceBomb(Bom.BOM.GASCYLINDER_LARGE);
        Vector3 at = bomb.Transform.Position;
        // The boxes are 200 wide and centred 150 to either side of the bomb, which leaves a gap of
        // 100 between them. The column has to be wider than that gap to reach both.
        Victim a = Mover("A", "Character", at + new Vector3(-150f, 200f, 0f), new Vector2(200f, 400f)).AddComponent<Victim>();
        Victim b = Mover("B", "Character", at + new Vector3(150f, 200f, 0f), new Vector2(200f, 400f)).AddComponent<Victim>();
        Host.Step();
        bomb.Touch(new SceneObject("Hit") { Tag = "Weapon" });
        Host.Run(40);
        // Only the sum is checked, as either fighter may be the one that is hit. The 40 frames go
        // well past the live time of the column.
        Assert.Equal(1, a.Hits + b.Hits);
        Assert.False(Explosions()[0].collider!.Enabled);
    }

    [Fact]
    public void AFighterOutsideTheColumnIsNotHit()
    {
        Bom bomb = PlaceBomb(Bom.BOM.GASCYLINDER_SMALL);
        // Half the width of the column. The victim is 200 wide and centred 200 beyond this edge,
        // so its near side stays 100 clear.
        float reach = GimmickContent.ColliderSizes[(int)Bom.BOM.GASCYLINDER_SMALL] / 2f;
        Victim far = Mover("Far", "Character", bomb.Transform.Position + new Vector3(reach + 200f, 0f, 0f), new Vector2(200f, 400f)).AddComponent<Victim>();
        Host.Step();
        bomb.Touch(new SceneObject("Hit") { Tag = "Weapon" });
        Host.Run(40);
        Assert.Equal(0, far.Hits);
    }

    /// <summary>Water under the stage (stage → holder → water), a wide trigger at local y -4.</summary>
    private WaterScript Water()
    {
        var holder = new SceneObject("Lake");
        holder.Transform.SetParent(_stage, false);
        var obj = new SceneObject("LakeSurface");
        obj.Transform.SetParent(holder.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        // The water covers local y from -4.3 to -3.7, the same band as the fighter's collider in
        // the test below.
        box.Size = new Vector2(10f, 0.6f);
        box.IsTrigger = true;
        WaterScript water = obj.AddComponent<WaterScript>();
        SceneObject splash = SceneObject.CreateTemplate("Splash");
        // Cancels the scale of the stage once the splash is placed under it: 600 × 1/600 = 1.
        splash.Transform.LocalScale = new Vector3(1f / Scale);
        water.splashEffect = splash;
        return water;
    }

    [Theory]
    [InlineData("MyCollider", true)]
    [InlineData("Foot", false)]
    public void AFighterFallingIntoWaterSplashesWhereItEnters(string colliderName, bool splashes)
    {
        Water();
        Host.Step();
        var fighter = new SceneObject("Fighter");
        fighter.Transform.SetParent(_stage, false);
        fighter.Transform.LocalPosition = new Vector3(1.5f, -4f, 0f);
        fighter.AddComponent<Body2D>().Kind = BodyKind.Kinematic;
        // The collider sits on a child of the body, and the name of that child decides:
        // "MyCollider" splashes while "Foot" does not.
        var part = new SceneObject(colliderName);
        part.Transform.SetParent(fighter.Transform, false);
        BoxCollider2D box = part.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.3f, 0.6f);
        box.IsTrigger = true;
        Host.Run(2);
        // A splash is looked for among the direct children of the stage, so one made under the
        // water or the fighter would not be found.
        SceneObject[] made = _stage.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("Splash")).ToArray();
        Assert.Equal(splashes ? 1 : 0, made.Length);
        if (!splashes) return;
        Assert.Equal(1.5f, made[0].Transform.LocalPosition.X, 3);
        // The water and the fighter both sit at y -4, and the splash is placed 0.2 below that, at
        // the fighter's own x.
        Assert.Equal(-4.2f, made[0].Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void APortalCarriesTheWholeBodyByItsOffsetAndPutsItBackUnderItsParent()
    {
        var portal = new SceneObject("Portal");
        portal.Transform.SetParent(_stage, false);
        portal.Transform.LocalPosition = new Vector3(2.75f, -2.7f, 0f);
        BoxCollider2D box = portal.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.3f, 0.3f);
        box.IsTrigger = true;
        var exit = new SceneObject("Exit");
        exit.Transform.SetParent(_stage, false);
        exit.Transform.LocalPosition = new Vector3(2.75f, -9f, 0f);
        var carrier = new SceneObject("Carrier");
        carrier.Transform.SetParent(_stage, false);
        Teleport teleport = portal.AddComponent<Teleport>();
        // The offset is the exit minus the portal, (0, -6.3). The fighter keeps its distance from
        // the portal: its y goes from -2.6 to -8.9 and its x stays 2.9.
        teleport.endPos = exit;
        teleport.carrier = carrier;
        Host.Step();

        var anchor = new SceneObject("CharaAnchor").Transform;
        // The fighter's parent is outside the stage but has the same scale and origin, so its
        // local positions can be compared directly with those of the portal and the exit.
        anchor.LocalScale = new Vector3(Scale);
        var fighter = new SceneObject("Fighter");
        fighter.Transform.SetParent(anchor, false);
        fighter.Transform.LocalPosition = new Vector3(2.9f, -2.6f, 0.2f);
        fighter.Transform.LocalScale = new Vector3(0.4f);
        fighter.AddComponent<Body2D>().Kind = BodyKind.Kinematic;
        var part = new SceneObject("Leg");
        part.Transform.SetParent(fighter.Transform, false);
        // Only the leg has a collider, so the portal is touched by a part. The whole fighter has
        // to move, with the leg still attached to it.
        BoxCollider2D leg = part.AddComponent<BoxCollider2D>();
        leg.Size = new Vector2(0.3f, 0.3f);
        leg.IsTrigger = true;
        Host.Run(2);

        Assert.Same(anchor, fighter.Transform.Parent);
        Assert.Same(fighter.Transform, part.Transform.Parent);
        Assert.Equal(new Vector3(2.9f, -8.9f, 0.2f).X, fighter.Transform.LocalPosition.X, 3);
        Assert.Equal(-8.9f, fighter.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.4f, fighter.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void TheConveyorCarriesOnlyThePlayerLeft()
    {
        RoadScript road = new SceneObject("Road").AddComponent<RoadScript>();
        var player = new SceneObject("Player") { Tag = "Player" };
        var other = new SceneObject("Enemy") { Tag = "Character" };
        Host.Step();
        // Carry is called once for each object, so the expected shift is that of a single frame.
        // Neither object has a parent, so the scale of the stage plays no part.
        road.Carry(player);
        road.Carry(other);
        // 0.06 stage units a second to the left: a thousandth of a unit in a 60th of a second.
        Assert.Equal(-0.001f, player.Transform.LocalPosition.X, 5);
        Assert.Equal(0f, other.Transform.LocalPosition.X);
    }

    [Fact]
    public void TheBonusBoxOpensOnItsTenthWeaponHitAndEndsFourSecondsLater()
    {
        var holder = new SceneObject("Holder");
        var obj = new SceneObject("Box");
        obj.Transform.SetParent(holder.Transform, false);
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(obj.Transform, false);
        BonusStageTreasureBox box = obj.AddComponent<BonusStageTreasureBox>();
        box.lidObj = lid.Transform;
        Host.Step();
        var weapon = new SceneObject("Weapon") { Tag = "Weapon" };
        // A body is not a weapon, so this hit may not count: the nine weapon hits that follow
        // leave the counter at 9.
        box.Hit(new SceneObject("Body") { Tag = "Character" });
        for (int i = 0; i < 9; i++) box.Hit(weapon);
        Host.Step();
        Assert.Equal(9, box.hitCount);
        Assert.False(box.IsOpen);
        // The lid has turned by -27 degrees after nine hits, which is 3 degrees a hit. An angle
        // may also be reported between 0 and 360, so 333 is folded back to -27 before comparing.
        Assert.Equal(-27f, lid.Transform.LocalEulerAngles.X is > 180f ? lid.Transform.LocalEulerAngles.X - 360f : lid.Transform.LocalEulerAngles.X, 1);
        box.Hit(weapon);
        Host.Step();
        Assert.True(box.IsOpen);
        // One more hit on the open box is ignored, and the counter stays at the number that opened
        // it.
        box.Hit(weapon);
        Assert.Equal(BonusStageTreasureBox.OPEN_HIT_NUM, box.hitCount);
        // Four seconds are 240 frames. Together with the step after the opening hit, the checks
        // fall at 236 and 246 frames, just before and just after the end.
        Host.Run(60 * 4 - 5);
        Assert.False(box.IsEnd);
        Host.Run(10);
        Assert.True(box.IsEnd);
    }

    [Fact]
    public void ABoxOpenedFromOutsideNeverEnds()
    {
        BonusStageTreasureBox box = new SceneObject("Box").AddComponent<BonusStageTreasureBox>();
        Host.Step();
        // Opening by a direct call skips the count of hits, and the end belongs only to a box
        // opened by hits. Five seconds go past the usual four, and IsEnd still has to be false.
        box.Open();
        Host.Run(60 * 5);
        Assert.True(box.IsOpen);
        Assert.False(box.IsEnd);
    }
}
