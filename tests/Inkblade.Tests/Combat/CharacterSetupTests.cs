/*
 * Checks what Init and PoweredSuitInit make of a fighter: its sword and weapon model, scale,
 * starting place, layer and colours. The fighters are put together by hand instead of coming from
 * the catalogue, so each test sets just the flags it needs. A player needs a drawing and a saved
 * weapon number before set-up, since its sword is copied from the one and its model chosen by the
 * other. Some results are there as soon as set-up returns, while the switch to the sword and later
 * to its model are reached by running the host past their delays.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

public sealed class CharacterSetupTests : IDisposable
{
    private const int Longsword = 0;
    private const int Car = 82;
    private const int Helicopter = 87;

    private readonly ShotFixture _f = new();

    public CharacterSetupTests()
    {
        // Supplies the effect templates, among them the embodiment effect that the first sword
        // test looks for on the stage.
        EffectContent.Register(_f.Host.Engine.Resources);
    }

    public void Dispose()
    {
        // The time scale is static and outlives the test, so a value of 0.5 would slow whatever
        // runs next.
        GameTime.Scale = 1f;
        _f.Dispose();
    }

    /// <summary>A draw screen whose anchor holds one stroke and a hilt: what the player's sword is copied from.</summary>
    private void Drawing()
    {
        var screen = new SceneObject("DrawScene");
        DrawScene draw = screen.AddComponent<DrawScene>();
        var anchor = new SceneObject("DrawAnchor");
        anchor.Transform.SetParent(screen.Transform, false);
        draw.drawAnchor = anchor.Transform;
        var stroke = new SceneObject("Drawing0") { Tag = SwordScript.DRAWING_TAG };
        stroke.Transform.SetParent(anchor.Transform, false);
        stroke.AddComponent<LineRenderer>().SetPositions([Vector3.Zero, new Vector3(0f, 100f, 0f)]);
        new SceneObject("Hilt") { Tag = SwordScript.HILT_TAG }.Transform.SetParent(anchor.Transform, false);
    }

    /// <summary>A fighter under the stage with a right-hand anchor; it wakes with the flags given.</summary>
    private CharacterScript Fighter(bool player, bool boss = false, bool creature = false)
    {
        var obj = new SceneObject(player ? "Player" : "Enemy");
        // Stays inactive until the flags, the hand anchor and the optional creature component are
        // in place, because the fighter reads its surroundings when it wakes.
        obj.SetActive(false);
        obj.Transform.SetParent(_f.Stage, false);
        var hand = new SceneObject("HandAnchor");
        hand.Transform.SetParent(obj.Transform, false);
        CharacterScript chara = obj.AddComponent<CharacterScript>();
        chara.myFlg = player;
        chara.isBoss = boss;
        chara.rightHandAnchor = hand.Transform;
        if (creature) obj.AddComponent<CreatureScript>();
        obj.SetActive(true);
        return chara;
    }

    /// <summary>
    /// Looks at direct children only and picks them by tag, so the hilt is not counted as a stroke.
    /// </summary>
    private static SceneObject[] Strokes(SwordScript sword) =>
        sword.Transform.Children.Select(c => c.SceneObject).Where(o => o.CompareTag(SwordScript.DRAWING_TAG)).ToArray();

    /// <summary>
    /// The order matters: the drawing and the weapon number must exist before Init reads them.
    /// </summary>
    private CharacterScript Player(int weaponNo)
    {
        Drawing();
        GameSaveData.SetSelectWeaponNo(weaponNo, false);
        CharacterScript player = Fighter(true);
        player.Init(0);
        return player;
    }

    // ---- the player's sword ------------------------------------------------------------

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void ThePlayerTakesUpTheDrawingAndLaterTheModelReplacesItsStrokes(float timeScale)
    {
        GameTime.Scale = timeScale;
        CharacterScript player = Player(Longsword);
        SwordScript sword = player.Sword!;
        WeaponScript model = player.WeaponObj!;

        Assert.Equal(SwordScript.PLAYER_SWORD_NAME, sword.SceneObject.Name);
        Assert.Same(player.rightHandAnchor, sword.Transform.Parent);
        Assert.Same(sword.Transform, model.Transform.Parent);
        Assert.False(model.SceneObject.ActiveSelf);
        Assert.Contains(_f.Prefs.Infos, e => e.Contains(CharacterScript.SELECT_WEAPON_LOG + Longsword));

        // Game seconds pass at the time scale: run to just before each moment, then past it.
        float Real(float gameSeconds) => gameSeconds / timeScale;
        // Real turns game seconds into host seconds: at a scale of 0.5, a delay of 1 game second
        // takes 2 host seconds. The margin of 0.05 is in host seconds and is not scaled.
        _f.Host.RunSeconds(Real(CharacterScript.WEAPON_SWITCH_DELAY) - 0.05f);
        Assert.False(sword.SceneObject.ActiveSelf);
        _f.Host.RunSeconds(0.1f);
        Assert.True(sword.SceneObject.ActiveSelf);
        Assert.All(Strokes(sword), s => Assert.True(s.ActiveSelf));
        Assert.False(model.SceneObject.ActiveSelf);

        // So far the host has run the switch delay plus 0.05 s. Taking off that delay and another
        // 0.1 s stops 0.05 s short of the embodiment, and the next 0.1 s carry it 0.05 s beyond.
        _f.Host.RunSeconds(Real(CharacterScript.EMBODIMENT_DELAY) - Real(CharacterScript.WEAPON_SWITCH_DELAY) - 0.1f);
        Assert.True(Strokes(sword)[0].ActiveSelf);
        _f.Host.RunSeconds(0.1f);
        Assert.All(Strokes(sword), s => Assert.False(s.ActiveSelf));
        Assert.True(model.SceneObject.ActiveInHierarchy);
        Assert.Contains(_f.Stage.Children, c => c.SceneObject.Name.StartsWith(EffectContent.EmbodimentEffect));
        Assert.Equal(100, player.HP);
        // Swapping the strokes for the model right beside the player must not register as a hit on
        // the player.
        Assert.Equal(0, player.DamageCount);
    }

    [Fact]
    public void SettingUpAgainDropsTheSwordHeldBefore()
    {
        CharacterScript player = Player(Longsword);
        SwordScript first = player.Sword!;
        player.Init(0);
        // The old sword is gone only after a step. The variable still holds a reference, yet a
        // destroyed object compares equal to null, which is what the next check relies on.
        _f.Host.Step();
        Assert.True(first == null);
        Assert.NotSame(first, player.Sword);
    }

    [Theory]
    [InlineData(Car, false)]
    [InlineData(Helicopter, true)]
    public void AVehicleBecomesTheBody(int weaponNo, bool flies)
    {
        CharacterScript player = Player(weaponNo);
        WeaponScript model = player.WeaponObj!;
        Assert.Equal(flies ? -1.1f : -0.8f, player.defLocalPos.X, 4);

        _f.Host.RunSeconds(CharacterScript.EMBODIMENT_DELAY + 0.05f);

        // The fighter itself is shrunk to a hundredth and the model hangs under it, so the model's
        // real size has to be judged by its lossy scale below.
        Assert.Equal(new Vector3(0.01f), player.Transform.LocalScale);
        Assert.Same(player.Transform, model.Transform.Parent);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        // Its size on the stage: the catalogue scale of a silhouette filling the box (a smaller one grows by as much).
        float expected = ShotFixture.StageScale * _f.List.GetScale(weaponNo) * 100f;
        // The paper fill is the share of the box that the silhouette takes up: at a fill of 0.5
        // the model must be twice as large to reach the same size. The tolerance is a thousandth
        // of the expected value.
        Assert.Equal(expected, model.Transform.LossyScale.X * _f.List.GetPaperFill(weaponNo), expected * 1e-3f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped before comparing with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, model.Transform.Rotation)) > 0.9999f);
        Assert.Equal("Untagged", model.SceneObject.Tag);
        Assert.Equal(0, model.SceneObject.Layer);
        PolygonCollider2D hit = model.SceneObject.GetComponentInChildren<PolygonCollider2D>(true)!;
        Assert.False(hit.IsTrigger);
        if (flies)
        {
            // An aircraft hovers at a fixed height, so the check that the hull touches the ground
            // does not apply to it.
            Assert.Equal(0.4f, player.Transform.LocalPosition.Y, 4);
            return;
        }
        // A ground vehicle stands on its hull: the hull's lowest point is where the feet were.
        float lowest = hit.Points.Min(p => hit.Transform.TransformPoint(new Vector3(p, 0f)).Y);
        // The hull's points are local to its collider; they are taken to world space and divided
        // by the stage scale to give stage units, where the floor is at 0.
        Assert.Equal(0f, lowest / ShotFixture.StageScale, 3);
        // The origin lies above the hull's lowest point, so the vehicle has to be raised for that
        // point to rest on the ground.
        Assert.True(player.Transform.LocalPosition.Y > 0f);
    }

    [Fact]
    public void ThePoweredSuitTakesUpTheSwordAtOnceWithoutItsStrokes()
    {
        Drawing();
        GameSaveData.SetSelectWeaponNo(Longsword, false);
        CharacterScript suit = Fighter(true);
        suit.PoweredSuitInit();

        // No time is run in this test: the sword must be out when PoweredSuitInit returns, without
        // the delay that Init has. Strokes and model are both off at that moment.
        Assert.Equal(CharacterScript.POWERD_SUIT_SCALE, suit.Transform.LocalScale.X, 4);
        Assert.True(suit.Sword!.SceneObject.ActiveSelf);
        Assert.All(Strokes(suit.Sword), s => Assert.False(s.ActiveSelf));
        Assert.False(suit.WeaponObj!.SceneObject.ActiveSelf);
        Assert.Equal(Longsword, suit.WeaponNo);
    }

    // ---- enemies -----------------------------------------------------------------------

    [Theory]
    [InlineData(false, false, false, 0.4f)]
    [InlineData(true, false, false, 0.76f)]
    [InlineData(true, true, false, 0.4f)]
    [InlineData(true, false, true, 0.76f * 0.9f)]
    [InlineData(false, false, true, 0.4f * 0.9f)]
    public void EnemyScaleFollowsBossCreatureAndBombStage(bool boss, bool creature, bool bomb, float scale)
    {
        // Saved before Init, which takes the stage object into account for scale and starting
        // place.
        GameSaveData.SetStageObjectType(bomb ? GameSaveData.StageObjectType.BOMB : GameSaveData.StageObjectType.NONE, false);
        CharacterScript enemy = Fighter(false, boss, creature);
        enemy.Init(0);
        // A boss is 0.76 unless it is also a creature, which brings it back to 0.4; a bomb stage
        // then takes a tenth off, so 0.76 becomes 0.684 and 0.4 becomes 0.36.
        Assert.Equal(scale, enemy.Transform.LocalScale.X, 4);
        Assert.Equal(bomb ? 1f : 0.8f, enemy.defLocalPos.X, 4);
        Assert.Equal(Layers.NameToLayer(CharacterScript.ENEMY_LAYER), enemy.SceneObject.Layer);
    }

    [Fact]
    public void EnemiesNeverGetTheLastDefaultWeaponsAndTheLastOneSetUpIsSaved()
    {
        int[] defaults = _f.List.GetDefaultWeaponsNo();
        // Takes the last entries of the default list, as many as the constant says; the remaining
        // ones are what an enemy may be given.
        int[] excluded = defaults[^CharacterScript.ENEMY_EXCLUDED_DEFAULT_WEAPONS..];
        // The weapon is drawn anew at each set-up, so many enemies are made to give an excluded
        // one the chance to turn up.
        for (int i = 0; i < 40; i++)
        {
            CharacterScript enemy = Fighter(false);
            enemy.Init(0);
            Assert.DoesNotContain(enemy.WeaponNo, excluded);
            Assert.Contains(enemy.WeaponNo, defaults);
            Assert.True(enemy.WeaponObj!.SceneObject.ActiveSelf);
            // Each set-up overwrites the saved number, so it must match the newest enemy every
            // time round.
            Assert.Equal(enemy.WeaponNo, GameSaveData.GetSelectEnemyWeaponNo());
        }
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 3)]
    [InlineData(4, 0)]
    public void GroupColourVariantsStayInsideEachMaterialSet(int firstSet, int secondSet)
    {
        CharacterScript enemy = Fighter(false);
        HumanoidBody body = enemy.SceneObject.AddComponent<HumanoidBody>();
        // All slots start out null, so a slot that ChangeEnemyColor leaves alone can be recognised
        // by that.
        body.Materials = new Material[HumanoidRig.MaterialSlotCount];
        enemy.meshRenderer = body;
        enemy.enemyColor_0 = Enumerable.Range(0, firstSet).Select(i => new Material("A" + i)).ToArray();
        enemy.enemyColor_1 = Enumerable.Range(0, secondSet).Select(i => new Material("B" + i)).ToArray();

        // Repeated because the variant is picked at random. With sets of 3 and 1, index 2 is valid
        // in the first but would run past the end of the second; an empty second set must leave
        // its slot null.
        for (int i = 0; i < 30; i++)
        {
            enemy.ChangeEnemyColor();
            Assert.Contains(body.Materials[0], enemy.enemyColor_0);
            if (secondSet > 0) Assert.Contains(body.Materials[1], enemy.enemyColor_1);
            else Assert.Null(body.Materials[1]);
            // Only two sets were given, so the third slot has to remain untouched.
            Assert.Null(body.Materials[2]);
        }
        Assert.Contains(_f.Prefs.Infos, l => l.Contains(CharacterScript.COLOR_VARIANT_LOG));
    }
}
