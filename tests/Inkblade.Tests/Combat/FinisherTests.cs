/*
 * Covers the finisher from the roulette angle to the blinking bonus panel. FinisherFixture adds a
 * stage, a second camera rig, a floor and five panels to a battle and records logged errors. The
 * blow tests start the finisher with Play or PlayNormalAttack and check power, gravity and flight.
 * Play needs about 2.3 s of frames before the blow lands, while PlayNormalAttack blows within the
 * call. The last test marks the enemy as fallen and follows the panel's colour through its blinks.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

/// <summary>The finisher's rules: the roulette's zones, the blow of each zone, the camera and the panel.</summary>
public class FinisherTests
{
    /// <summary>
    /// Each zone includes its lower bound: 14.5 still gives 10 points and 14.49 gives 20. Angles
    /// read from a transform run from 0 to 360 and count as negative past the half turn, so 320 is
    /// -40 and gives 50.
    /// </summary>
    [Theory]
    [InlineData(40f, 10)]
    [InlineData(14.5f, 10)]
    [InlineData(14.49f, 20)]
    [InlineData(-3f, 20)]
    [InlineData(-3.01f, 30)]
    [InlineData(-18.3f, 30)]
    [InlineData(-18.31f, 40)]
    [InlineData(-31.6f, 40)]
    [InlineData(-31.61f, 50)]
    [InlineData(-40f, 50)]
    [InlineData(357f, 20)] // read back from a transform: -3 degrees
    [InlineData(320f, 50)]
    public void TheArrowsAngleGivesTheZonesPoints(float angle, int points) =>
        Assert.Equal(points, SpecialRoulette.PointsForAngle(angle));

    /// <summary>A battle with a finisher: its camera on a rig beside the battle camera's, five panels.</summary>
    private sealed class FinisherFixture : IDisposable
    {
        public readonly BattleFixture Battle = new();
        public readonly SpecialMoveManager Finisher;
        public readonly Transform Rig;
        public readonly List<string> Errors = new();

        public FinisherFixture(bool bridge = false)
        {
            // Log.Written is static, so the handler has to be removed in Dispose or it would go on
            // collecting messages from later tests.
            Log.Written += Record;
            var stage = new SceneObject("Stage").AddComponent<StageData>();
            stage.isSuspensionBridge = bridge;
            Battle.Scene.stageObj = stage;
            Battle.Scene.rootCamera = new SceneObject("rootCamera").Transform;
            Rig = new SceneObject("FinisherCameraRig").Transform;
            var camera = new SceneObject("FinisherCamera").AddComponent<Camera>();
            camera.Transform.SetParent(Rig, false);
            var floor = new SceneObject("BonusFloor");
            Finisher = new SceneObject("SpecialMoveManager").AddComponent<SpecialMoveManager>();
            Finisher.camera = camera;
            Finisher.bonusFloor = floor;
            // Each panel gets a material of its own, so brightening one cannot change the colour
            // of the others.
            Finisher.panel = Enumerable.Range(0, 5).Select(i =>
            {
                MeshRenderer r = new SceneObject("Bonus_" + i).AddComponent<MeshRenderer>();
                r.Material = new Material("Panel" + i) { Color = new Color(0.4f, 0.4f, 0.4f) };
                return r;
            }).ToArray();
            Battle.Host.Step();
        }

        private void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Error) Errors.Add(message);
        }

        public void Dispose()
        {
            // Unsubscribed first, so messages from taking the battle down are not recorded.
            Log.Written -= Record;
            Battle.Dispose();
        }
    }

    /// <summary>
    /// The bridge gives more power for 20 to 40 points, while 50 points give 10000 on both stages.
    /// Gravity drops from 300 to 250 or 200 for the strongest blows.
    /// </summary>
    [Theory]
    [InlineData(20, false, 2400f, 300f)]
    [InlineData(30, false, 2800f, 300f)]
    [InlineData(40, false, 3100f, 300f)]
    [InlineData(50, false, 10000f, 250f)]
    [InlineData(20, true, 2800f, 300f)]
    [InlineData(30, true, 3200f, 300f)]
    [InlineData(40, true, 4000f, 250f)]
    [InlineData(50, true, 10000f, 200f)]
    public void EachZoneBlowsTheEnemiesAwayWithItsPowerAndGravity(int points, bool bridge, float power, float gravity)
    {
        using var f = new FinisherFixture(bridge);
        CharacterScript enemy = f.Battle.Enemy;
        BattleFixture.Put(enemy, MainScene.FINISHER_ENEMY_X);
        f.Finisher.Play(true, [enemy], points);
        // The power is fixed by the call itself, long before the blow.
        Assert.Equal(power, f.Finisher.power);

        // The cut-in and the camera come first; the blow at about 2.3 s.
        f.Battle.Host.RunSeconds(2.2f);
        // At 2.2 s the enemy still has its normal gravity; at 2.4 s the changed value shows that
        // the blow has come.
        Assert.Equal(CharacterScriptGravity, enemy.rigidbody2D!.GravityScale);
        f.Battle.Host.RunSeconds(0.2f);
        Assert.Equal(gravity, enemy.rigidbody2D.GravityScale);
        Assert.NotNull(enemy.GetComponent<EnemyCharacterSpecialMove>());
        Vector2 v = enemy.rigidbody2D.Velocity;
        Assert.True(v.X > 0f && v.Y > 0f, $"blown up and away, not {v}");
        Assert.Equal(bridge ? SpecialMoveManager.BRIDGE_FLOOR_POS : SpecialMoveManager.FLOOR_POS, f.Finisher.bonusFloor!.Transform.LocalPosition);
        Assert.Empty(f.Errors);
    }

    private static float CharacterScriptGravity => Inkblade.Game.Content.CharacterContent.FighterGravityScale;

    [Theory]
    [InlineData(false, 1800f)]
    [InlineData(true, 2500f)]
    public void TenPointsBlowAtOnceWithoutTheCutIn(bool bridge, float power)
    {
        using var f = new FinisherFixture(bridge);
        CharacterScript enemy = f.Battle.Enemy;
        BattleFixture.Put(enemy, MainScene.FINISHER_ENEMY_X);
        f.Finisher.PlayNormalAttack([enemy]);
        Assert.Equal(power, f.Finisher.power);
        // No frame has run since the call, so gravity, flight flag and the switch between the
        // cameras must all happen inside it.
        Assert.Equal(SpecialMoveManager.GRAVITY_SCALE, enemy.rigidbody2D!.GravityScale);
        Assert.True(f.Finisher.isFlyEnemy);
        Assert.True(f.Rig.SceneObject.ActiveSelf);
        Assert.False(f.Battle.Scene.rootCamera!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnEmptyEnemyListRunsWithoutAnErrorAndTheCameraHoldsStill()
    {
        using var f = new FinisherFixture();
        f.Finisher.Play(true, [], 30);
        // Past the usual time of the blow, so isFlyEnemy is set even with nobody to fly.
        f.Battle.Host.RunSeconds(2.6f);
        Assert.True(f.Finisher.isFlyEnemy);
        // With no enemy to follow, half a second more must not move the rig.
        Vector3 at = f.Rig.LocalPosition;
        f.Battle.Host.RunSeconds(0.5f);
        Assert.Equal(at, f.Rig.LocalPosition);

        // The same manager is used again, so the second run also has to cope with an empty list.
        f.Finisher.PlayNormalAttack([]);
        f.Battle.Host.RunSeconds(0.5f);
        Assert.Equal(0, f.Finisher.GetBonusHitNo());
        Assert.False(f.Finisher.isPanelBlinking);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(-1, 0)] // nobody came to rest on a numbered panel
    [InlineData(3, 3)]
    public void ThePanelUnderTheHighestZoneBlinksOnceAllHaveFallen(int restedOn, int blinking)
    {
        using var f = new FinisherFixture();
        CharacterScript enemy = f.Battle.Enemy;
        f.Finisher.PlayNormalAttack([enemy]);
        // For -1 the enemy keeps its initial number, and the first panel is expected to blink.
        if (restedOn >= 0) enemy.HitBonusNo = restedOn;
        // The enemy is both marked as fallen and placed far below the stage, and one frame later
        // the blinking must have begun.
        enemy.IsFall = true;
        BattleFixture.Put(enemy, 5f, -3f);
        f.Battle.Host.Step();
        Assert.True(f.Finisher.isPanelBlinking);

        f.Battle.Host.RunSeconds(SpecialMoveManager.BLINK_DELAY + 0.1f);
        Assert.Equal(blinking, f.Finisher.BlinkingPanel);
        Color lit = f.Finisher.panel[blinking].Material!.Color;
        // 0.4 is the red value the fixture gave each panel, so anything above it means lit.
        Assert.True(lit.R > 0.4f, "the blinking panel is brighter than before");
        Assert.All(f.Finisher.panel.Where((_, i) => i != blinking), p => Assert.Equal(0.4f, p.Material!.Color.R));
        // Four blinks of about 0.15 s each, then its own colour again.
        f.Battle.Host.RunSeconds(1.2f);
        Assert.Equal(0.4f, f.Finisher.panel[blinking].Material!.Color.R);
    }
}
