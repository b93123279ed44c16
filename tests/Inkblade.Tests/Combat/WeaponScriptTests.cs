/*
 * Covers WeaponScript from the model up to the shot: the hit shape on the silhouette, the
 * placement in the hand, and what each kind of weapon fires. ShotFixture supplies the host, the
 * weapon list, a stage that shots are parented to, and fighters with swords. A typical test makes
 * a fighter, arms its sword with a catalogue number, fires, and reads the newest shot from slot 0
 * of bulletObjs. Flames and sounds are counted only after the host has run some frames.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

public sealed class WeaponScriptTests : IDisposable
{
    /// <summary>
    /// These are catalogue row numbers, so renumbering the catalogue means changing them here as
    /// well.
    /// </summary>
    private const int Pistol = 19;
    private const int DualBlade = 18;
    private const int Bow = 70;
    private const int Flamethrower = 72;
    private const int Tank = 84;
    private const int Crane = 85;
    private const int Helicopter = 87;

    private readonly ShotFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, which is why the sign of the dot
    /// product is dropped. The limit lets through a difference of roughly 1.6 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The exact type check keeps derived bullets out of the count. Without it, counting
    /// BulletScript could also take in bow arrows.
    /// </summary>
    private static int Count<T>() where T : BulletScript => SceneObject.FindAll<T>().Count(s => s.GetType() == typeof(T));

    // ---- the model's hit shape -------------------------------------------------------

    [Fact]
    public void EveryModelsHitShapeIsATriggerOfItsSilhouetteOnTheWeaponTaggedChild()
    {
        // Runs through the whole catalogue, so a new row is covered without touching the test.
        for (int no = 0; no < _f.List.GetNum(); no++)
        {
            SceneObject model = _f.List.InstantiateWeapon(no);
            Assert.NotNull(model.GetComponent<WeaponScript>());
            Transform silhouette = model.Transform.Find(WeaponSilhouette.OBJECT_NAME)!;
            Assert.Equal("Weapon", silhouette.SceneObject.Tag);
            PolygonCollider2D hit = Assert.Single(model.GetComponentsInChildren<PolygonCollider2D>(true));
            // The collider has to sit on the very object that carries the tag, not merely
            // somewhere in the model.
            Assert.Same(silhouette.SceneObject, hit.SceneObject);
            Assert.True(hit.IsTrigger);
            Assert.Equal(_f.List.GetSilhouette(no).Outline, hit.Points);
            // Each model is removed before the next one is built, so they do not pile up in the
            // scene.
            SceneObject.Destroy(model);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(Pistol)]
    [InlineData(Bow)]
    [InlineData(Helicopter)]
    public void TheHitShapeCoversExactlyTheSilhouetteWhereTheModelStands(int no)
    {
        SceneObject model = _f.List.InstantiateWeapon(no);
        // Moving, enlarging and turning the model makes the test fail for a collider that ignores
        // any part of its transform.
        model.Transform.Position = new Vector3(300f, -120f, 0f);
        model.Transform.LocalScale = new Vector3(400f);
        model.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Transform silhouette = model.Transform.Find(WeaponSilhouette.OBJECT_NAME)!;
        PolygonCollider2D hit = silhouette.SceneObject.GetComponent<PolygonCollider2D>()!;
        Vector2[] outline = _f.List.GetSilhouette(no).Outline;

        // The bounds start inverted, so the first outline point sets both of them.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        int inside = 0;
        for (int i = 0; i <= 20; i++)
        for (int j = 0; j <= 20; j++)
        {
            // Takes 21 by 21 points across the bounding box. The uneven offsets keep each point
            // strictly inside the box, from 0.37 / 21 to 20.37 / 21 of its width, and make it
            // unlikely that one lands on an edge, where two correct tests may disagree.
            var p = new Vector2(min.X + (max.X - min.X) * (i + 0.37f) / 21f, min.Y + (max.Y - min.Y) * (j + 0.61f) / 21f);
            bool expected = InsideOutline(outline, p);
            // The expected answer is worked out in the outline's own space, and only the point
            // handed to the collider is moved into the world.
            Vector3 w = silhouette.TransformPoint(new Vector3(p, 0f));
            Assert.Equal(expected, hit.ContainsPoint(new Vector2(w.X, w.Y)));
            if (expected) inside++;
        }
        // Guards against an empty success: if nearly all of the 441 points lay outside, a collider
        // that answers false everywhere could pass.
        Assert.True(inside > 20);
    }

    /// <summary>Even-odd rule against the outline.</summary>
    private static bool InsideOutline(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        // Index k trails i by one and starts at the last point, so the closing edge is included.
        for (int i = 0, k = poly.Length - 1; i < poly.Length; k = i++)
        {
            Vector2 a = poly[i], b = poly[k];
            // Counts the edges that a ray to the right of p crosses; an odd count means inside.
            // Horizontal edges fail the first condition, so the division never meets zero. For the
            // square from (0,0) to (2,2) and p = (1,1), the right edge gives 1 < 2 and toggles,
            // the left gives 1 < 0 and does not, so p is inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    // ---- placement -------------------------------------------------------------------

    [Theory]
    [InlineData(Pistol, 0.55f * 30000f, -170f, 0f, 40f, 0f, 0f, 5f)]
    [InlineData(DualBlade, 0.6f * 20000f, 0f, -200f, 0f, 0f, 0f, 0f)]
    [InlineData(Crane, 0.6f * 30000f, 0f, -250f, 0f, 0f, 90f, 0f)]
    [InlineData(Bow, 0.9f * 30000f, -170f, 0f, 40f, 0f, 0f, 5f)]
    public void InitPlacesTheModelInItsSwordByHoldKind(int no, float scale, float x, float y, float z, float ax, float ay, float az)
    {
        var (_, sword) = _f.Fighter(player: true);
        WeaponScript weapon = _f.Arm(sword, no);
        // The scales reach 27000, where neighbouring floats lie about 0.002 apart, so the default
        // tolerance of 0.001 would be too strict.
        AssertNear(new Vector3(scale), weapon.Transform.LocalScale, 0.05f);
        // The sword grows by the inverse of the weapon's share of the box on the paper; the model's offsets shrink by as much.
        AssertNear(new Vector3(x, y, z) * _f.List.GetPaperFill(no), weapon.Transform.LocalPosition);
        AssertSameRotation(Euler.ToQuaternion(ax, ay, az), weapon.Transform.LocalRotation);
    }

    [Fact]
    public void ACreaturesModelKeepsScaleOneWhateverTheCatalogueScale()
    {
        // The same pistol gets a scale of 0.55 * 30000 = 16500 in another fighter's hand. A
        // creature skips the catalogue scale and the hand offset, and turns the model by 90
        // degrees about y instead.
        var (_, sword) = _f.Fighter(player: false, creature: true);
        WeaponScript weapon = _f.Arm(sword, Pistol);
        Assert.Equal(Vector3.One, weapon.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, weapon.Transform.LocalPosition);
        AssertSameRotation(Euler.ToQuaternion(0f, 90f, 0f), weapon.Transform.LocalRotation);
    }

    [Fact]
    public void InitFindsItsSwordAndRemembersOnlyThePlayersFighter()
    {
        var (player, playerSword) = _f.Fighter(player: true);
        var (_, enemySword) = _f.Fighter(player: false);
        WeaponScript mine = _f.Arm(playerSword, Pistol);
        WeaponScript theirs = _f.Arm(enemySword, Pistol);
        Assert.Same(playerSword, mine.GetSword);
        Assert.Same(player, mine.myChara);
        Assert.Same(enemySword, theirs.GetSword);
        // The reference stays null for an enemy's weapon, so code that reads myChara has to allow
        // for that. GetSword is filled on both sides.
        Assert.Null(theirs.myChara);
        Assert.Equal(Pistol, mine.weaponNo);
        Assert.Equal(WeaponListManager.WeaponType.GUN, mine.weaponType);
    }

    [Fact]
    public void TheHintMaterialReplacesEveryMaterialSlot()
    {
        WeaponScript weapon = _f.List.InstantiateWeapon(Pistol).GetComponent<WeaponScript>()!;
        MeshRenderer renderer = weapon.meshRenderers.Single();
        // Two slots are set up on purpose: replacing only the first, or shrinking the array to one
        // entry, would fail below. The model is used without a fighter and without Init.
        renderer.Materials = [new Material("a"), new Material("b")];
        weapon.ChangeHintMaterial();
        Assert.All(renderer.Materials, m => Assert.Same(weapon.hintMaterial, m));
        Assert.Equal(2, renderer.Materials.Length);
    }

    // ---- shots -----------------------------------------------------------------------

    [Fact]
    public void AGunShotLeavesTheMuzzleAlongItsForwardUnderTheAnchorWithTheSwordsHits()
    {
        var (_, sword) = _f.Fighter(player: true);
        WeaponScript weapon = _f.Arm(sword, Pistol);
        weapon.PlayGunshot(_f.Stage);

        SceneObject shotObj = weapon.bulletObjs[0]!;
        BulletScript shot = shotObj.GetComponent<BulletScript>()!;
        Assert.Equal(typeof(BulletScript), shot.GetType());
        // The shot hangs under the stage and not under the weapon, so it neither follows the hand
        // nor takes on the model's very large scale. The scale check below depends on this.
        Assert.Same(_f.Stage, shotObj.Transform.Parent);
        AssertNear(weapon.gunshotAnchor!.Position, shotObj.Transform.Position, 0.01f);
        AssertNear(Vector3.Normalize(weapon.gunshotAnchor.Forward), shot.GunVector);
        // The bullet is turned so that its right axis lies along its flight.
        AssertNear(shot.GunVector, shotObj.Transform.Right);
        AssertNear(Vector3.One, shotObj.Transform.LossyScale, 1e-3f);
        Assert.Same(sword, shot.Sword);
        Assert.Equal(0, shotObj.Layer);
    }

    [Fact]
    public void TheMuzzleIsAtTheOutlinesFrontFacingAlongTheSilhouette()
    {
        WeaponScript weapon = _f.List.InstantiateWeapon(Pistol).GetComponent<WeaponScript>()!;
        // The front is the outline point with the largest x. If several points share it, MaxBy
        // returns the first, and the muzzle is expected at that one.
        Vector2 front = _f.List.GetSilhouette(Pistol).Outline.MaxBy(p => p.X);
        Transform muzzle = weapon.gunshotAnchor!;
        AssertNear(new Vector3(front, 0f), muzzle.LocalPosition);
        AssertNear(Vector3.UnitX, Vector3.Normalize(muzzle.Forward));
    }

    [Fact]
    public void AnEnemysShotFliesOnTheEnemyLayer()
    {
        var (_, sword) = _f.Fighter(player: false);
        WeaponScript weapon = _f.Arm(sword, Pistol);
        weapon.PlayGunshot(_f.Stage);
        // A player's shot stays on layer 0, so the layer tells the two sides apart.
        Assert.Equal(Layers.NameToLayer("EnemyDrawing"), weapon.bulletObjs[0]!.Layer);
    }

    [Fact]
    public void SlotZeroHoldsTheNewestShotWhileEarlierShotsLiveOn()
    {
        var (_, sword) = _f.Fighter(player: true);
        WeaponScript weapon = _f.Arm(sword, Pistol);
        weapon.PlayGunshot(_f.Stage);
        SceneObject first = weapon.bulletObjs[0]!;
        _f.Host.Run(1);
        weapon.PlayGunshot(_f.Stage);
        Assert.NotSame(first, weapon.bulletObjs[0]);
        // The object converts to true while it has not been destroyed, so this shows that the
        // second shot did not remove the first.
        Assert.True(first);
        Assert.Equal(2, Count<BulletScript>());
        // Only slot 0 is written by a gun; the other slots stay null even after two shots.
        Assert.All(weapon.bulletObjs.Skip(1), Assert.Null);
    }

    [Fact]
    public void ATankFiresOneShellWithTheRocketSound()
    {
        var (_, sword) = _f.Fighter(player: true);
        WeaponScript weapon = _f.Arm(sword, Tank);
        weapon.PlayGunshot(_f.Stage);
        _f.Host.Run(3);
        // The shell is its own bullet type, which the exact type count tells apart from a plain
        // bullet.
        Assert.Equal(1, Count<BulletTank>());
        Assert.Equal(1, _f.Played(AudioManager.SE_INDEX.ROCKET));
    }

    [Fact]
    public void AFlamethrowerGunFiresTwentyFlamesOneEveryThreeFramesAndBurstsOverlap()
    {
        var (_, sword) = _f.Fighter(player: true);
        WeaponScript weapon = _f.Arm(sword, Flamethrower);
        weapon.PlayGunshot(_f.Stage);
        // The first flame appears in frame 3 or 4 and the rest follow three frames apart. The
        // tenth comes 27 frames after the first, by frame 31 at the latest, which is the total
        // number of frames run when ten are counted.
        _f.Host.Run(2);
        Assert.Equal(0, Count<BulletFireScript>());
        _f.Host.Run(2);
        Assert.Equal(1, Count<BulletFireScript>());
        _f.Host.Run(27);
        Assert.Equal(10, Count<BulletFireScript>());

        // The second burst starts while the first has fired only ten of its twenty flames. After
        // 90 more frames both are complete, giving 40, so a new burst must not cut off the running
        // one. The count also needs the earliest flame to be still alive by then.
        weapon.PlayGunshot(_f.Stage);
        _f.Host.Run(90);
        Assert.Equal(40, Count<BulletFireScript>());
        Assert.Equal(0, _f.Played(AudioManager.SE_INDEX.ROCKET));
    }

    [Fact]
    public void ABowShotIsRaisedByItsBlurHasNoMuzzleFlashAndPlaysTheBowSound()
    {
        // The flash template is registered before any weapon is armed, because the gun's effect is
        // expected to be filled as soon as arming is done.
        _f.Host.Engine.Resources.RegisterTemplate(EffectTemplates.MUZZLE_FLASH, () => SceneObject.CreateTemplate(EffectTemplates.MUZZLE_FLASH));
        var (_, sword) = _f.Fighter(player: true);
        WeaponScript bow = _f.Arm(sword, Bow);
        WeaponScript gun = _f.Arm(sword, Pistol);
        Assert.Null(bow.gunshotEffect);
        Assert.NotNull(gun.gunshotEffect);

        bow.Bowshot(_f.Stage, 20f);
        SceneObject arrow = bow.bulletObjs[0]!;
        Assert.IsType<BulletBowScript>(arrow.GetComponent<BulletScript>());
        // The blur value of 20 lifts the arrow by 20 along the world's y axis, whatever way the
        // bow is turned.
        AssertNear(bow.gunshotAnchor!.Position + new Vector3(0f, 20f, 0f), arrow.Transform.Position, 0.01f);
        // This has to be checked before the gun fires, since the gun leaves a flash on the same
        // stage.
        Assert.Null(_f.Stage.Find(EffectTemplates.MUZZLE_FLASH + "(Clone)"));

        gun.PlayGunshot(_f.Stage);
        Transform flash = _f.Stage.Find(EffectTemplates.MUZZLE_FLASH + "(Clone)")!;
        AssertNear(gun.gunshotAnchor!.Position, flash.Position, 0.01f);
        _f.Host.Run(3);
        Assert.Equal(1, _f.Played(AudioManager.SE_INDEX.BOW));
    }

    [Fact]
    public void AHelicoptersShotsScatterAroundTheMuzzleAndDealTheVehicleFightersHits()
    {
        var (chara, sword) = _f.Fighter(player: true);
        SceneObject model = _f.List.InstantiateWeapon(Helicopter);
        // The model hangs directly under the fighter and not under its sword, and the fixture's
        // Arm is not used. The shot must still end up with that fighter's sword.
        model.Transform.SetParent(chara.Transform, false);
        WeaponScript weapon = model.GetComponent<WeaponScript>()!;
        Vector3 forward = Vector3.Normalize(weapon.gunshotAnchor!.Forward);
        // The direction is scattered from shot to shot, so one shot would say little about its
        // range.
        for (int i = 0; i < 20; i++)
        {
            weapon.HelicopterShot(_f.Stage, 50f);
            BulletScript shot = weapon.bulletObjs[0]!.GetComponent<BulletScript>()!;
            Assert.Same(sword, shot.Sword);
            Assert.Equal(1f, shot.GunVector.Length(), 1e-4f);
            // Stretches the direction until its forward part is 1, so that subtracting the forward
            // vector leaves only the sideways offset. With forward (1,0,0), a normalised (1, 0.03,
            // 0) comes back as an offset of 0.03 in y, just inside the limit.
            Vector3 offset = shot.GunVector * (1f / Vector3.Dot(shot.GunVector, forward)) - forward;
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.031f);
            AssertNear(weapon.gunshotAnchor.Position, shot.Transform.Position, 0.01f);
        }
    }
}
