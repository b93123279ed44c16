/*
 * Checks the sword a fighter holds, from the drawing it is copied from to its pose, colliders, hit
 * counters, swing trail and stroke colours, and also the catalogues of hilts and trail effects.
 * Armed builds a fighter with a sword, two strokes and a hilt but leaves SwordScript.Init to the
 * test, because Init reads the fighter's flags and weapon types, which must be set first. Init
 * also hides the sword, so trail tests go through Swinging, which shows it again. Saved settings
 * and logged errors belong to the preferences folder inside ShotFixture, and xUnit gives a test
 * case a fixture of its own.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;
using WeaponType = Inkblade.Game.WeaponListManager.WeaponType;
using SpecialWeaponType = Inkblade.Game.WeaponListManager.SpecialWeaponType;

namespace Inkblade.Tests.Combat;

public sealed class SwordTests : IDisposable
{
    /// <summary>
    /// A catalogue number. The test that uses it takes both the weapon type and the model from the
    /// list by this number, so the two agree.
    /// </summary>
    private const int Pistol = 19;

    private readonly ShotFixture _f = new();

    public SwordTests()
    {
        // Has to happen before a test calls Init, since that is where the sword gets its trail
        // with one of the effect content's materials.
        EffectContent.Register(_f.Host.Engine.Resources);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The tolerance is a distance in the vector's own units, not a share of its length.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Different Euler triples can mean the same rotation (419.43 degrees is 59.43 degrees), so
    /// quaternions are compared. A quaternion and its negative are the same rotation, hence the
    /// absolute value. A dot product of 0.9999 lets through about 1.6 degrees of difference.
    /// </summary>
    private static void AssertSameRotation(Vector3 expectedEuler, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(expectedEuler), actual)) > 0.9999f, $"expected {expectedEuler}, got {Euler.FromQuaternion(actual)}");

    /// <summary>A fighter holding a sword with two strokes, a hilt and (optionally) a catalogue weapon model.</summary>
    private (CharacterScript Chara, SwordScript Sword) Armed(bool player, int weaponNo = -1, string? swordName = null)
    {
        (CharacterScript chara, SwordScript sword) = _f.Fighter(player);
        if (swordName is not null) sword.SceneObject.Name = swordName;
        // Later counts build on these two strokes: 2 after Init and 3 after one more is added.
        for (int i = 0; i < 2; i++) Stroke(sword.Transform, "Drawing" + i);
        var hilt = new SceneObject("Hilt") { Tag = SwordScript.HILT_TAG };
        hilt.Transform.SetParent(sword.Transform, false);
        if (weaponNo >= 0)
        {
            // The types go on the fighter as well as the model under the sword, because Init picks
            // the hold and the trail from the fighter. Number 0 is a real weapon, so -1 is what
            // stands for no model; the fighter then keeps its default types.
            chara.weaponType = _f.List.GetType(weaponNo);
            chara.specialWeaponType = _f.List.GetSpecialWeaponType(weaponNo);
            SceneObject model = _f.List.InstantiateWeapon(weaponNo);
            model.Transform.SetParent(sword.Transform, false);
        }
        return (chara, sword);
    }

    /// <summary>A stroke: tagged "Drawing", with a line, a trigger polygon, a body and a life time.</summary>
    private static SceneObject Stroke(Transform? parent, string name)
    {
        var stroke = new SceneObject(name) { Tag = SwordScript.DRAWING_TAG };
        stroke.Transform.SetParent(parent, false);
        // An offset other than zero, so a copy that lost its local position would be noticed.
        stroke.Transform.LocalPosition = new Vector3(12f, 34f, 0f);
        LineRenderer line = stroke.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(0f, 100f, 0f)]);
        // This colour is looked for again after Init and after a reveal, to show that the ink came
        // through unchanged.
        line.ColorGradient = ColorGradient.Solid(new Color(0.1f, 0.2f, 0.9f));
        PolygonCollider2D hit = stroke.AddComponent<PolygonCollider2D>();
        hit.SetPoints([new Vector2(-5f, 0f), new Vector2(5f, 0f), new Vector2(5f, 100f), new Vector2(-5f, 100f)]);
        hit.IsTrigger = true;
        // The body could make the stroke fall and the DestroyPath could make it expire. A stroke
        // that becomes part of a sword must have the first removed and the second disabled.
        stroke.AddComponent<Body2D>();
        stroke.AddComponent<DestroyPath>();
        return stroke;
    }

    private static Transform? TrailOf(SwordScript sword) => sword.trail?.Transform;

    // ---- into the hand ---------------------------------------------------------------

    [Theory]
    [InlineData(true, false, false, false, false, 45f, 90f, 95f, 0.039f, 0.05f, 0.616f)]
    [InlineData(false, false, false, false, false, 45f, 90f, 95f, 0.039f, 0.05f, 0.616f)]
    [InlineData(false, false, true, false, false, 20.276f, 10.99f, 87.551f, -0.673f, 0.143f, 0.188f)]
    [InlineData(false, false, false, true, false, 20.276f, 10.99f, 87.551f, -0.673f, 0.143f, 0.188f)]
    [InlineData(false, false, true, false, true, 4.297f, 96.38f, 109.979f, 0.144f, -0.187f, 0.71f)]
    [InlineData(false, false, false, false, true, 45f, 90f, 95f, 0.039f, 0.05f, 0.616f)]
    [InlineData(true, true, false, false, false, -32.181f, 84.233f, 94.176f, -0.078f, -0.013f, 0.605f)]
    [InlineData(false, true, true, false, false, -14.126f, -177.325f, 419.43f, 0.548f, 0.392f, 0.056f)]
    [InlineData(false, true, false, true, true, 21.8f, 83.72601f, 108.999f, -0.1073809f, -0.1398059f, 0.6020949f)]
    public void TheSwordTakesTheHandPoseOfItsHolder(bool player, bool dual, bool boss, bool multi, bool zombie,
        float ax, float ay, float az, float px, float py, float pz)
    {
        (CharacterScript chara, SwordScript sword) = Armed(player);
        // Set between Armed and Init, which chooses the pose from them. Boss and multi-enemy
        // holders share a pose, and a zombie that is neither keeps the ordinary one, while a
        // zombie boss has its own. The dual rows replace all of these with other poses.
        chara.isBoss = boss;
        chara.isMultiEnemies = multi;
        chara.isZombie = zombie;
        sword.Init(chara, dual);

        AssertSameRotation(new Vector3(ax, ay, az), sword.Transform.LocalRotation);
        AssertNear(new Vector3(px, py, pz), sword.Transform.LocalPosition);
        // The longsword fills 0.61 of the box on the paper; the sword grows by as much in the hand.
        float growth = 1f / _f.List.GetSilhouette(chara.WeaponNo).BoxFill();
        // A fill of 0.61 gives 1 / 0.61, about 1.64. Keeping the factor well away from 1 gives the
        // scale check below its meaning: a sword that had not grown would fail it.
        Assert.InRange(growth, 1.2f, 2f);
        AssertNear(new Vector3(SwordScript.HAND_SCALE * growth), sword.Transform.LocalScale);
        Assert.Same(chara, sword.Chara);
        Assert.Equal(dual, sword.isDualWield);
    }

    [Theory]
    [InlineData(WeaponType.GUN, SpecialWeaponType.NONE, 21.157f, 92.774f, 85.44601f, 0.003f)]
    [InlineData(WeaponType.TWO_HANDED_SWORD, SpecialWeaponType.GATLING_GUN, 21.157f, 92.774f, 85.44601f, 0.003f)]
    [InlineData(WeaponType.TWO_HANDED_SWORD, SpecialWeaponType.BAZOOKA, 21.157f, 92.774f, 85.44601f, 0.003f)]
    [InlineData(WeaponType.ROCKET_PUNCH, SpecialWeaponType.ROCKET_PUNCH, 21.157f, 92.774f, 85.44601f, 0.002f)]
    [InlineData(WeaponType.BOW, SpecialWeaponType.BOW, 22.577f, 94.95901f, 101.53f, 0.003f)]
    public void ShootingAndPunchingWeaponsAreHeldTheirOwnWayEvenByABoss(WeaponType type, SpecialWeaponType special, float ax, float ay, float az, float scale)
    {
        (CharacterScript chara, SwordScript sword) = Armed(false);
        // The boss flag would by itself choose another pose, so this shows that the weapon kind is
        // decided first. The two-handed sword rows show that the special type alone is enough for
        // the shooting hold.
        chara.isBoss = true;
        chara.weaponType = type;
        chara.specialWeaponType = special;
        sword.Init(chara, false);

        AssertSameRotation(new Vector3(ax, ay, az), sword.Transform.LocalRotation);
        AssertNear(new Vector3(0.145f, 0.573f, -0.01f), sword.Transform.LocalPosition);
        // The row's scale is the size before paper growth; the fist's is 0.002 where the others
        // have 0.003.
        AssertNear(new Vector3(scale * SwordScript.PaperGrowth(chara)), sword.Transform.LocalScale);
    }

    [Fact]
    public void ACreaturesSwordSitsAtItsAnchorUnscaled()
    {
        (CharacterScript chara, SwordScript sword) = Armed(false);
        chara.IsCreature = true;
        // A gun has a hold of its own, so the creature rule has to win over it here. The scale
        // must be exactly 1, without the paper growth.
        chara.weaponType = WeaponType.GUN;
        sword.Init(chara, false);

        Assert.Equal(Quaternion.Identity, sword.Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, sword.Transform.LocalPosition);
        Assert.Equal(Vector3.One, sword.Transform.LocalScale);
    }

    [Fact]
    public void InitHidesTheSwordAndGathersEveryHittingColliderSwitchedOff()
    {
        (CharacterScript chara, SwordScript sword) = Armed(true, weaponNo: 0);
        sword.Init(chara, false);

        Assert.False(sword.SceneObject.ActiveSelf);
        // The two stroke colliders go in the list, while the collider of the weapon model is kept
        // apart in weaponCollider. That is why this test needs a catalogue model.
        Assert.Equal(2, sword.drawingColliderList.Count);
        Assert.Equal(2, sword.lineRendererList.Count);
        Assert.NotNull(sword.weaponCollider);
        Assert.Equal(SwordScript.WEAPON_TAG, sword.weaponCollider!.SceneObject.Tag);
        Assert.All(sword.drawingColliderList, c => Assert.False(c.Enabled));
        Assert.False(sword.weaponCollider.Enabled);

        // The sword is still hidden, so this is about the colliders' own switches: one call must
        // turn the strokes and the weapon on or off together.
        sword.SetActiveCollider(true);
        Assert.All(sword.drawingColliderList, c => Assert.True(c.Enabled));
        Assert.True(sword.weaponCollider.Enabled);
        sword.SetActiveCollider(false);
        Assert.All(sword.drawingColliderList, c => Assert.False(c.Enabled));
        Assert.False(sword.weaponCollider.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAnEnemysStrokesAndHiltMoveToTheEnemyLayers(bool player)
    {
        (CharacterScript chara, SwordScript sword) = Armed(player);
        sword.Init(chara, false);

        // Layer numbers are looked up by name. A player's parts must stay on 0, the layer a new
        // object starts on, and children with other tags, such as the trail, are passed over.
        int drawing = Layers.NameToLayer(SwordScript.ENEMY_DRAWING_LAYER);
        int hilt = Layers.NameToLayer(SwordScript.ENEMY_HILT_LAYER);
        foreach (Transform child in sword.Transform.Children)
        {
            if (child.SceneObject.CompareTag(SwordScript.DRAWING_TAG)) Assert.Equal(player ? 0 : drawing, child.SceneObject.Layer);
            if (child.SceneObject.CompareTag(SwordScript.HILT_TAG)) Assert.Equal(player ? 0 : hilt, child.SceneObject.Layer);
        }
    }

    // ---- hit counters ------------------------------------------------------------------

    [Fact]
    public void ThereIsOneHitCounterPerEnemySlotZeroedByInitAndNotSharedByCopies()
    {
        (CharacterScript chara, SwordScript sword) = Armed(false);
        Assert.Equal(6, sword.HitCount.Length);
        // Filled with 3 beforehand, so the zeros below can only come from Init.
        Array.Fill(sword.HitCount, 3);
        sword.Init(chara, false);
        Assert.All(sword.HitCount, n => Assert.Equal(0, n));

        SwordScript copy = SceneObject.Instantiate(sword);
        // Writes to the last of the six slots of the copy. If both swords shared one array, the 1
        // would show up in the first sword too.
        copy.HitCount[5] = 1;
        Assert.Equal(0, sword.HitCount[5]);
        Assert.Equal(6, copy.HitCount.Length);
    }

    // ---- swing trail -------------------------------------------------------------------

    [Theory]
    [InlineData(true, "Sword", false, EffectContent.MyTrail)]
    [InlineData(true, "Sword", true, EffectContent.EnemyTrail)]
    [InlineData(false, "EnemySword", false, EffectContent.EnemyTrail)]
    [InlineData(false, "EnemySword", true, EffectContent.EnemyTrail)]
    public void OnlyThePlayersMainSwordGetsThePlayersTrail(bool player, string name, bool dual, string expected)
    {
        (CharacterScript chara, SwordScript sword) = Armed(player, swordName: name);
        // With dual set, this is the player's second sword, and it gets the enemy trail material.
        sword.Init(chara, dual);

        Assert.NotNull(sword.trail);
        Assert.Same(sword.Transform, TrailOf(sword)!.Parent);
        Assert.Equal(expected, sword.trail!.Material!.Name);
        AssertNear(new Vector3(0f, 200f, 0f), TrailOf(sword)!.LocalPosition);
        // Init makes the trail but leaves it off; StartTrail opens it later. Its alpha runs from
        // 0.7 at one end to 0 at the other.
        Assert.False(sword.trail.Emitting);
        Assert.Equal(new Color(1f, 1f, 1f, 0.7f), sword.trail.ColorGradient.Evaluate(0f));
        Assert.Equal(0f, sword.trail.ColorGradient.Evaluate(1f).A);
    }

    [Fact]
    public void ASecondInitKeepsTheOneTrail()
    {
        (CharacterScript chara, SwordScript sword) = Armed(true);
        sword.Init(chara, false);
        TrailRenderer first = sword.trail!;
        sword.Init(chara, false);
        Assert.Same(first, sword.trail);
        // The argument true is needed because Init has hidden the sword; a search of active
        // children would not show a second trail.
        Assert.Single(sword.GetComponentsInChildren<TrailRenderer>(true));
    }

    [Theory]
    [InlineData(WeaponType.GUN, SpecialWeaponType.NONE, false)]
    [InlineData(WeaponType.BOW, SpecialWeaponType.BOW, false)]
    [InlineData(WeaponType.ROCKET_PUNCH, SpecialWeaponType.ROCKET_PUNCH, false)]
    [InlineData(WeaponType.TWO_HANDED_SWORD, SpecialWeaponType.TANK, false)]
    [InlineData(WeaponType.TWO_HANDED_SWORD, SpecialWeaponType.CAR, false)]
    [InlineData(WeaponType.TWO_HANDED_SWORD, SpecialWeaponType.POWER_SUITS, false)]
    [InlineData(WeaponType.TWO_HANDED_SWORD, SpecialWeaponType.NONE, true)]
    [InlineData(WeaponType.HUMMER, SpecialWeaponType.CHAIN_SAW, true)]
    public void GunsBowsFistsAndVehiclesShowNoTrail(WeaponType type, SpecialWeaponType special, bool shown)
    {
        (CharacterScript chara, SwordScript sword) = Armed(true);
        chara.weaponType = type;
        chara.specialWeaponType = special;
        sword.Init(chara, false);
        // The trail exists for these weapons too, but its own object is switched off. ActiveSelf
        // is read because the sword above it is hidden after Init. The last row shows that a
        // special type does not by itself hide the trail.
        Assert.Equal(shown, sword.trail!.SceneObject.ActiveSelf);
    }

    /// <summary>A drawn sword ready to swing: initialised and shown.</summary>
    private SwordScript Swinging()
    {
        (CharacterScript chara, SwordScript sword) = Armed(true, swordName: "Sword");
        sword.Init(chara, false);
        // Init leaves the sword hidden, and StartTrail does nothing on a hidden sword.
        sword.SceneObject.SetActive(true);
        return sword;
    }

    /// <summary>Runs until <paramref name="seconds"/> of game time have passed since the last mark.</summary>
    private void RunGameSeconds(float seconds)
    {
        // The margin of 1e-4 keeps rounding in the summed frame times from costing an extra step.
        // At a scale of 0.5 the loop needs twice as many steps, and at 0 it would not end, so the
        // stopped-game test runs the host by seconds instead.
        float end = GameTime.SinceStart + seconds;
        while (GameTime.SinceStart < end - 1e-4f) _f.Host.Step();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheTrailShowsFrom032To067SecondsOfGameTimeAfterTheSwingStarts(float timeScale)
    {
        SwordScript sword = Swinging();
        GameTime.Scale = timeScale;
        sword.StartTrail();
        TrailRenderer trail = sword.trail!;

        // The waits add up to checks at 0.30, 0.34, 0.65, 0.69 and 0.79 s, so both edges, 0.32 and
        // 0.67 s, are bracketed by about 0.02 s.
        RunGameSeconds(0.30f);
        Assert.False(trail.Emitting);
        RunGameSeconds(0.04f);
        Assert.True(trail.Emitting);
        Assert.Equal(SwordScript.TRAIL_SHOW_LAYER, trail.SceneObject.Layer);
        RunGameSeconds(0.31f);
        Assert.True(trail.Emitting);
        RunGameSeconds(0.04f);
        Assert.False(trail.Emitting);
        // The layer changes later than the emission, so the ribbon already laid is not hidden the
        // moment the window closes. At 0.79 s the layer has changed and the coroutine slot is
        // empty again.
        Assert.Equal(SwordScript.TRAIL_SHOW_LAYER, trail.SceneObject.Layer);
        RunGameSeconds(0.10f);
        Assert.Equal(SwordScript.TRAIL_HIDE_LAYER, trail.SceneObject.Layer);
        Assert.Null(sword.trailCoroutine);
    }

    [Fact]
    public void AStoppedGameHoldsTheTrailBack()
    {
        SwordScript sword = Swinging();
        GameTime.Scale = 0f;
        sword.StartTrail();
        // This second is host time, not game time. If it counted for the trail, the whole window
        // would be over and the check after another 0.4 s would find it closed.
        _f.Host.RunSeconds(1f);
        Assert.False(sword.trail!.Emitting);
        GameTime.Scale = 1f;
        _f.Host.RunSeconds(0.4f);
        Assert.True(sword.trail.Emitting);
    }

    [Fact]
    public void ASecondSwingWithinTheWindowRestartsItFromTheSecondCall()
    {
        SwordScript sword = Swinging();
        sword.StartTrail();
        RunGameSeconds(0.5f);
        Assert.True(sword.trail!.Emitting);
        sword.StartTrail();

        // The first window would have closed at 0.67 s; the second runs to 0.5 + 0.67.
        RunGameSeconds(0.3f);
        // At 0.8 s the first window should have ended and the second, started at 0.5 s, has not
        // reached its own opening at 0.82 s. The restart must therefore cancel the old ending
        // without switching the running trail off.
        Assert.True(sword.trail.Emitting);
        RunGameSeconds(0.33f);
        Assert.True(sword.trail.Emitting);
        RunGameSeconds(0.04f);
        Assert.False(sword.trail.Emitting);
        RunGameSeconds(0.1f);
        Assert.Equal(SwordScript.TRAIL_HIDE_LAYER, sword.trail.SceneObject.Layer);
    }

    [Fact]
    public void StopTrailEndsTheWindowForGood()
    {
        SwordScript sword = Swinging();
        sword.StartTrail();
        RunGameSeconds(0.4f);
        sword.StopTrail();
        Assert.False(sword.trail!.Emitting);
        // Unlike the window's normal end, StopTrail changes the layer at once. The second that
        // follows passes the 0.67 s mark, where a coroutine still running would show itself.
        Assert.Equal(SwordScript.TRAIL_HIDE_LAYER, sword.trail.SceneObject.Layer);
        _f.Host.RunSeconds(1f);
        Assert.False(sword.trail.Emitting);
        Assert.Equal(SwordScript.TRAIL_HIDE_LAYER, sword.trail.SceneObject.Layer);
    }

    [Fact]
    public void AHiddenSwordStartsNoTrail()
    {
        (CharacterScript chara, SwordScript sword) = Armed(true);
        sword.Init(chara, false);
        sword.StartTrail();
        Assert.Null(sword.trailCoroutine);
        // Showing the sword afterwards must not bring the ignored call to life. 0.5 s lies inside
        // the window it would have opened.
        sword.SceneObject.SetActive(true);
        _f.Host.RunSeconds(0.5f);
        Assert.False(sword.trail!.Emitting);
    }

    // ---- stroke colours ----------------------------------------------------------------

    [Theory]
    [InlineData(GameSaveData.ColorNo.RED, 1f, 0f, 0f)]
    [InlineData(GameSaveData.ColorNo.BLUE, 0.23921569f, 0.23921569f, 1f)]
    [InlineData(GameSaveData.ColorNo.PINK, 1f, 0f, 1f)]
    [InlineData(GameSaveData.ColorNo.YELLOW, 1f, 0.78431374f, 0f)]
    [InlineData(GameSaveData.ColorNo.GREEN, 0f, 1f, 0f)]
    public void AnEnemysStrokesTakeTheEnemyColour(GameSaveData.ColorNo enemyColor, float r, float g, float b)
    {
        GameSaveData.SetEnemyColorNo(enemyColor);
        // The pen colour is made to differ from the enemy colour in all rows, so a stroke coloured
        // from the wrong setting fails.
        GameSaveData.SetColorNo(enemyColor == GameSaveData.ColorNo.RED ? GameSaveData.ColorNo.BLUE : GameSaveData.ColorNo.RED);
        (CharacterScript chara, SwordScript sword) = Armed(false);
        sword.Init(chara, false);
        // The black passed in must not reach the strokes; the saved colour is used instead.
        // Looking at both ends of the gradient shows that the whole line has it.
        sword.ChangeColor(Color.Black);

        Assert.All(sword.lineRendererList, line =>
        {
            Assert.Equal(new Color(r, g, b, 1f), line.ColorGradient.Evaluate(0f));
            Assert.Equal(new Color(r, g, b, 1f), line.ColorGradient.Evaluate(1f));
        });
    }

    [Fact]
    public void APlayersStrokesWouldTakeThePenColourNotTheEnemyColour()
    {
        GameSaveData.SetEnemyColorNo(GameSaveData.ColorNo.RED);
        GameSaveData.SetColorNo(GameSaveData.ColorNo.PINK);
        (CharacterScript chara, SwordScript sword) = Armed(true);
        sword.Init(chara, false);
        sword.ChangeColor(Color.Black);
        // Pink has blue at 1, and the red saved for the enemy has it at 0, so taking the wrong
        // setting would show.
        Assert.All(sword.lineRendererList, line => Assert.Equal(new Color(1f, 0f, 1f, 1f), line.ColorGradient.Evaluate(0.5f)));
    }

    [Fact]
    public void InitLeavesThePlayersInkLookAlone()
    {
        (CharacterScript chara, SwordScript sword) = Armed(true);
        sword.Init(chara, false);
        // The ink is the one given in Stroke. Init alone must not recolour it; that takes a call
        // to ChangeColor.
        Assert.All(sword.lineRendererList, line => Assert.Equal(new Color(0.1f, 0.2f, 0.9f), line.ColorGradient.Evaluate(0.5f)));
    }

    // ---- strokes drawn during a fight --------------------------------------------------

    [Fact]
    public void ADrawnStrokeJoinsTheSwordAndIsRevealedFromItsStartIn02Seconds()
    {
        (CharacterScript chara, SwordScript sword) = Armed(true);
        sword.Init(chara, false);
        sword.SceneObject.SetActive(true);
        SceneObject drawn = Stroke(null, "Drawing9");

        sword.AddDrawnObj(drawn);

        // The new stroke is the last child, and it is a copy: the one passed in keeps its body, as
        // the end of the test checks.
        SceneObject copy = sword.Transform.Children.Last().SceneObject;
        Assert.NotSame(drawn, copy);
        AssertNear(drawn.Transform.LocalPosition, copy.Transform.LocalPosition);
        Assert.False(copy.GetComponent<DestroyPath>()!.Enabled);
        // The body is gone after the next step, so the check has to wait for it.
        _f.Host.Step();
        Assert.Null(copy.GetComponent<Body2D>());
        Assert.Equal(3, sword.drawingColliderList.Count);
        Assert.Contains(copy.GetComponent<PolygonCollider2D>()!, sword.drawingColliderList);
        // The new collider must join switched off like the others, or a stroke drawn between
        // swings could hit at once.
        Assert.All(sword.drawingColliderList, c => Assert.False(c.Enabled));

        LineRenderer line = copy.GetComponent<LineRenderer>()!;
        Assert.Contains(line, sword.lineRendererList);
        _f.Host.RunSeconds(0.1f);
        // About half-way through the reveal, the line is fully shown at 0.3 of its length and
        // still invisible at 0.8. After 0.25 s the 0.2 s are over, and the gradient must be opaque
        // in its old colour.
        Assert.Equal(1f, line.ColorGradient.Evaluate(0.3f).A);
        Assert.Equal(0f, line.ColorGradient.Evaluate(0.8f).A);
        _f.Host.RunSeconds(0.15f);
        Assert.True(line.ColorGradient.IsOpaque);
        Assert.Equal(new Color(0.1f, 0.2f, 0.9f), line.ColorGradient.Evaluate(1f));
        Assert.NotNull(drawn.GetComponent<Body2D>());
    }

    /// <summary>
    /// The edge is sharp: at value 0.5 the line has full alpha at 0.49 and none at 0.52. The rows
    /// for 0 and 1 check that nothing shows at the start and that the far end is included when
    /// finished.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f, 0f)]
    [InlineData(0.5f, 0.49f, 1f)]
    [InlineData(0.5f, 0.52f, 0f)]
    [InlineData(1f, 1f, 1f)]
    public void TheRevealShowsTheLineUpToItsValue(float value, float at, float alpha) =>
        Assert.Equal(alpha, SwordScript.Reveal(Color.White, value).Evaluate(at).A);

    [Fact]
    public void DeleteDrawnObjDropsEveryStrokeAndStopsTheReveal()
    {
        (CharacterScript chara, SwordScript sword) = Armed(true);
        sword.Init(chara, false);
        // Starts a reveal, so that the deletion happens while a tween is running on the sword.
        sword.AddDrawnObj(Stroke(null, "Drawing9"));
        LineRenderer line = sword.lineRendererList[^1];

        sword.DeleteDrawnObj();
        // Longer than the 0.2 s reveal, so a tween that had survived would have written to a
        // destroyed line by now.
        _f.Host.RunSeconds(0.3f);

        Assert.Empty(sword.drawingColliderList);
        Assert.Empty(sword.lineRendererList);
        Assert.DoesNotContain(sword.Transform.Children, c => c.SceneObject.CompareTag(SwordScript.DRAWING_TAG));
        Assert.Contains(sword.Transform.Children, c => c.SceneObject.CompareTag(SwordScript.HILT_TAG));
        Assert.False(Tweens.IsTweening(sword));
        // The variable still holds its reference; the engine's equality makes a destroyed
        // component equal to null, which is why this does not use Assert.Null.
        Assert.True(line == null);
    }

    // ---- the drawing into the hand -----------------------------------------------------

    [Fact]
    public void TheDrawingIsCopiedIntoASwordThatCanNeitherExpireNorFall()
    {
        var screen = new SceneObject("DrawScene");
        DrawScene draw = screen.AddComponent<DrawScene>();
        var anchor = new SceneObject("DrawAnchor");
        anchor.Transform.SetParent(screen.Transform, false);
        // The offset makes the position check count: the new sword has no parent, yet must stand
        // where the anchor is in the world.
        anchor.Transform.LocalPosition = new Vector3(5f, -70f, 0f);
        draw.drawAnchor = anchor.Transform;
        SceneObject stroke = Stroke(anchor.Transform, "Drawing0");
        var hilt = new SceneObject("Hilt") { Tag = SwordScript.HILT_TAG };
        hilt.Transform.SetParent(anchor.Transform, false);

        SwordScript sword = draw.InstantiateSword()!;
        _f.Host.Step();

        Assert.Null(sword.Transform.Parent);
        AssertNear(anchor.Transform.Position, sword.Transform.Position);
        SceneObject copied = sword.Transform.Children.Single(c => c.SceneObject.CompareTag(SwordScript.DRAWING_TAG)).SceneObject;
        Assert.False(copied.GetComponent<DestroyPath>()!.Enabled);
        Assert.Null(copied.GetComponent<Body2D>());
        Assert.Contains(sword.Transform.Children, c => c.SceneObject.CompareTag(SwordScript.HILT_TAG));
        // The drawing itself must be left as it was, with its parent, body and life time, because
        // the sword is made from copies.
        Assert.Same(anchor.Transform, stroke.Transform.Parent);
        Assert.NotNull(stroke.GetComponent<Body2D>());
        Assert.True(stroke.GetComponent<DestroyPath>()!.Enabled);

        // In the hand it shows the strokes, collects them and the weapon model's hit shape.
        (CharacterScript chara, _) = _f.Fighter(true);
        sword.SceneObject.Name = SwordScript.PLAYER_SWORD_NAME;
        sword.Transform.SetParent(chara.Transform, false);
        // The model is hidden before Init, and its collider must be found all the same. The copied
        // stroke, on the other hand, must stay visible in the hand.
        _f.Arm(sword, Pistol).SceneObject.SetActive(false);
        chara.weaponType = _f.List.GetType(Pistol);
        sword.Init(chara, false);
        Assert.Single(sword.drawingColliderList);
        Assert.NotNull(sword.weaponCollider);
        Assert.True(copied.ActiveSelf);
    }

    [Fact]
    public void WithoutADrawAnchorThereIsNoSwordAndALogLine()
    {
        DrawScene draw = new SceneObject("DrawScene").AddComponent<DrawScene>();
        // A missing anchor is answered with null and an error in the log, not an exception, so
        // callers have to allow for null.
        Assert.Null(draw.InstantiateSword());
        Assert.Contains(_f.Prefs.Errors, e => e.Contains("draw anchor"));
    }

    // ---- hilt catalogue ----------------------------------------------------------------

    private static SwordHiltListManager Hilts() => HiltContent.Build(live: true).GetComponent<SwordHiltListManager>()!;

    /// <summary>
    /// Builds a new catalogue on every call, so a test that changes its list does not affect
    /// another.
    /// </summary>
    private static SwordEffectListManager Effects() => SwordEffectContent.Build(live: true).GetComponent<SwordEffectListManager>()!;

    [Fact]
    public void EveryHiltIsADistinctTaggedModelWithATriggerOutlineAndItsShopRules()
    {
        SwordHiltListManager hilts = Hilts();
        Assert.True(hilts.GetNum() >= 4);
        var meshes = new List<Mesh>();
        for (int no = 0; no < hilts.GetNum(); no++)
        {
            SceneObject hilt = hilts.InstantiateSwordHilt(no)!;
            Assert.Equal(SwordScript.HILT_TAG, hilt.Tag);
            SwordHilt script = hilt.GetComponent<SwordHilt>()!;
            Assert.Equal(SwordHilt.DEFAULT_SCALE, script.scale);
            Assert.True(hilt.GetComponent<PolygonCollider2D>()!.IsTrigger);
            Mesh mesh = hilt.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.NotEmpty(mesh.Triangles);
            // Two hilts count as equal when both vertices and colours match, so the same shape in
            // other colours is allowed.
            Assert.DoesNotContain(meshes, m => m.Vertices.SequenceEqual(mesh.Vertices) && m.Colors.SequenceEqual(mesh.Colors));
            meshes.Add(mesh);
            Assert.Equal(3000, hilts.GetPrice(no));
            Assert.False(hilts.IsAdSkin(no));
        }
        // Without insert rules the selection order is simply 0, 1, 2 and so on.
        Assert.Equal(Enumerable.Range(0, hilts.GetNum()), hilts.GetSelectsSwordOrder());
        Assert.Empty(_f.Prefs.Errors);
    }

    [Fact]
    public void AnInsertRulePullsItsNumbersRightBehindItsOwner()
    {
        SwordHiltListManager hilts = Hilts();
        // From 0, 1, 2, 3, 4 the rule for 1 takes out 4 and 3 and puts them behind it in the order
        // given: 0, 1, 4, 3, 2. The numbers are moved, not added, so the length stays the same.
        hilts.orderInsertData.Add(new CatalogueOrder.OrderInsertData { orderNo = 1, insertNo = [4, 3] });
        int[] order = hilts.GetSelectsSwordOrder();
        Assert.Equal([0, 1, 4, 3, 2], order.Take(5));
        Assert.Equal(hilts.GetNum(), order.Length);
        // The answer is the index of the rule in the list, not the hilt number; -1 means that the
        // hilt owns no rule.
        Assert.Equal(0, hilts.CheckOrderInsertData(1));
        Assert.Equal(-1, hilts.CheckOrderInsertData(2));
    }

    [Fact]
    public void UnlockCountsRunOverTheCatalogues()
    {
        // The results are dropped because the catalogues just have to exist for the counts to run
        // over them.
        Hilts();
        Effects();
        GameSaveData.SetUnlockSword(2);
        GameSaveData.SetUnlockSwordEffect(1);
        GameSaveData.SetUnlockSwordEffect(3);
        // One hilt was unlocked and the count is 2; two effects were unlocked and the count is 3.
        // One entry of each catalogue thus counts as unlocked from the start.
        Assert.Equal(2, GameSaveData.GetNumUnlockSword());
        Assert.Equal(3, GameSaveData.GetNumUnlockSwordEffect());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    [InlineData(int.MaxValue)]
    public void AHiltNumberOutsideTheListIsLoggedAndTheSelectionGoesBackTo0(int no)
    {
        SwordHiltListManager hilts = Hilts();
        // The selection is put back to 3 before each of the three calls, so each one has to do the
        // reset itself. The row with 12 is out of range as long as the catalogue holds no more
        // than 12 hilts.
        GameSaveData.SetSelectSwordNo(3, true);

        Assert.Equal(3000, hilts.GetPrice(no));
        Assert.Equal(0, GameSaveData.GetSelectSwordNo());
        GameSaveData.SetSelectSwordNo(3, true);
        Assert.False(hilts.IsAdSkin(no));
        Assert.Equal(0, GameSaveData.GetSelectSwordNo());
        GameSaveData.SetSelectSwordNo(3, true);
        SceneObject hilt = hilts.InstantiateSwordHilt(no)!;
        // The hilt handed out is number 0. Just the start of the name is compared, so an instance
        // may carry a suffix.
        Assert.StartsWith(HiltContent.TemplatePrefix + 0, hilt.Name);
        Assert.Equal(0, GameSaveData.GetSelectSwordNo());
        // One line for each of the three calls. The text is compared whole, so a change of wording
        // in the log breaks this test.
        Assert.Equal(3, _f.Prefs.Errors.Count(e => e == "キャラ番号が存在しません！ --> " + no));
    }

    [Fact]
    public void AnEmptyHiltListAnswersWithoutCrashing()
    {
        var hilts = new SceneObject("Hilts").AddComponent<SwordHiltListManager>();
        Assert.Null(hilts.InstantiateSwordHilt(0));
        Assert.Empty(hilts.GetSelectsSwordOrder());
        // The two calls together log a single error: asking for a hilt and asking for the order
        // must not both complain.
        Assert.Single(_f.Prefs.Errors);
    }

    [Theory]
    [InlineData(true, SwordScript.DRAWING_TAG, true)]
    [InlineData(false, SwordScript.DRAWING_TAG, false)]
    [InlineData(true, "Untagged", false)]
    public void AHiltGivenTheDrawScreenReportsAStrokeThatTouchesIt(bool given, string tag, bool connected)
    {
        var screen = new SceneObject("DrawScene");
        DrawScene draw = screen.AddComponent<DrawScene>();
        var button = new SceneObject("FightButton");
        draw.fightButton = button.AddComponent<SpriteButtonController>();
        // The hidden button is the signal: it must appear when the hilt reports a stroke to the
        // draw screen.
        button.SetActive(false);
        SceneObject hilt = Hilts().InstantiateSwordHilt(0)!;
        if (given) hilt.GetComponent<SwordHilt>()!.SetDrawScene(draw);

        SceneObject stroke = Stroke(null, "Drawing0");
        stroke.Tag = tag;
        // Kinematic, so that gravity does not move the stroke off its place before the contact is
        // found. Its polygon then reaches from y = -60 to 40 and crosses the origin.
        stroke.GetComponent<Body2D>()!.Kind = BodyKind.Kinematic;
        stroke.Transform.Position = new Vector3(0f, -60f, 0f);
        _f.Host.Step();
        _f.Host.Step();

        Assert.Equal(connected, button.ActiveSelf);
    }

    [Fact]
    public void ResetScaleAppliesTheHiltsScaleOnEveryAxis()
    {
        SwordHilt hilt = Hilts().InstantiateSwordHilt(1)!.GetComponent<SwordHilt>()!;
        // A value unlike the default scale, so the result can only come from the field.
        hilt.scale = 1234f;
        hilt.ResetScale();
        Assert.Equal(new Vector3(1234f), hilt.Transform.LocalScale);
    }

    // ---- sword-effect catalogue --------------------------------------------------------

    [Fact]
    public void EveryEffectIsATrailColourSetAtItsShopPrice()
    {
        SwordEffectListManager effects = Effects();
        Assert.True(effects.GetNum() >= 4);
        for (int no = 0; no < effects.GetNum(); no++)
        {
            SwordEffectScript effect = effects.GetEffect(no)!;
            // GetEffect returns the list's own entry, not a copy, so a change to the result would
            // change the catalogue.
            Assert.Same(effects.effects[no], effect);
            Assert.Equal(0f, effect.trailColors.Evaluate(1f).A);
            Assert.Equal(5000, effects.GetPrice(no));
        }
        // The colours are compared half-way along the gradient; all effects fade to alpha 0 at the
        // end.
        Assert.Equal(effects.GetNum(), effects.effects.Select(e => e.trailColors.Evaluate(0.5f)).Distinct().Count());
        Assert.Equal(Enumerable.Range(0, effects.GetNum()), effects.GetOrder());
        Assert.Empty(_f.Prefs.Errors);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(6)]
    public void AnEffectNumberOutsideTheListIsLoggedResetAndAnsweredByEffect0(int no)
    {
        SwordEffectListManager effects = Effects();
        GameSaveData.SetSelectSwordEffectNo(2, true);

        // The fallback is entry 0 itself, while InstantiateEffect below must make a new object
        // from the same entry. The row with 6 needs a catalogue of at most 6 effects.
        Assert.Same(effects.effects[0], effects.GetEffect(no));
        Assert.Equal(0, GameSaveData.GetSelectSwordEffectNo());
        SwordEffectScript copy = effects.InstantiateEffect(no)!;
        Assert.NotSame(effects.effects[0], copy);
        Assert.StartsWith(SwordEffectContent.TemplatePrefix + 0, copy.Name);
        // Both calls must log, even though the selection is already back at 0 when the second one
        // runs.
        Assert.Equal(2, _f.Prefs.Errors.Count(e => e == "剣エフェクト番号が存在しません！ --> " + no));
    }
}
