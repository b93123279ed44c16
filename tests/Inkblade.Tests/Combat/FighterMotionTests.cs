/*
 * Checks movement by applying the game's own impulses and actions and measuring where the fighters
 * end up. The constructor waits until the battle is armed, places the player at -0.6 and the enemy
 * at 1.2, and lets them settle for three frames. Most tests expect a range instead of an exact
 * distance, because the result comes out of the physics. The later tests check that the two
 * fighters keep their order and their gap when one runs, jumps or is put into the other.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using static Inkblade.Tests.Combat.BattleFixture;

namespace Inkblade.Tests.Combat;

/// <summary>How far the fight's impulses carry a fighter on the stage (stage units; a fighter is 0.72 tall).</summary>
public sealed class FighterMotionTests : IDisposable
{
    private readonly BattleFixture _f = new();

    public FighterMotionTests()
    {
        _f.UntilArmed();
        Put(_f.Player, -0.6f);
        Put(_f.Enemy, 1.2f);
        _f.Host.Run(3);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The bounds are signed: knockback must move the player 0.2 to 0.4 to the left, a lunge 0.08
    /// to 0.25 to the right.
    /// </summary>
    [Theory]
    [InlineData(-CharacterScript.KNOCKBACK_IMPULSE, 0f, -0.4f, -0.2f)]
    [InlineData(CharacterScript.LUNGE_IMPULSE, 0f, 0.08f, 0.25f)]
    public void APushAlongTheFloorSlidesAShortWayAndStops(float impulseX, float impulseY, float min, float max)
    {
        float x0 = X(_f.Player);
        _f.Player.rigidbody2D!.AddImpulse(new Vector2(impulseX, impulseY));
        _f.Host.RunSeconds(1f);
        float moved = X(_f.Player) - x0;
        Assert.InRange(moved, min, max);
        Assert.Equal(0f, _f.Player.rigidbody2D.Velocity.X, 1f);
        Assert.Equal(0f, Y(_f.Player), 0.01f);
    }

    // A belt lies in the floor as a box of its own, its top flush with the floor's (as on the desert
    // stage): a foot sliding along the floor onto the belt must not catch on the belt's end.
    [Theory]
    [InlineData(true, -0.76f, 1f)]
    [InlineData(false, 0.76f, -1f)]
    [InlineData(false, 0.7233f, -1f)]
    [InlineData(true, -0.7233f, 1f)]
    public void APushSlidesAFighterOntoABeltFlushWithTheFloor(bool player, float x, float toward)
    {
        var belt = new SceneObject("Belt");
        // Placed in the anchor's local space, so the sizes below are stage units.
        belt.Transform.SetParent(_f.Anchor, false);
        BoxCollider2D box = belt.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.4f, 0.1f);
        // Half the height of 0.1 downward puts the top at exactly 0, level with the floor. The
        // width of 1.4 puts the ends at -0.7 and 0.7, so the fighters start just outside them.
        box.Offset = new Vector2(0f, -0.05f);
        CharacterScript chara = player ? _f.Player : _f.Enemy;
        Put(chara, x);
        _f.Host.Run(3);

        chara.rigidbody2D!.AddImpulse(new Vector2(toward * CharacterScript.LUNGE_IMPULSE, 0f));
        _f.Host.RunSeconds(1f);
        // Multiplying by toward makes forward positive for both sides. The range is that of a
        // lunge on the bare floor, so a foot caught on the belt's end would fall short of it.
        Assert.InRange((X(chara) - x) * toward, 0.08f, 0.25f);
        Assert.Equal(0f, Y(chara), 0.01f);
    }

    [Theory]
    [InlineData(CharacterScript.JUMP_TOWARD * CharacterScript.JUMP_IMPULSE, CharacterScript.JUMP_UP * CharacterScript.JUMP_IMPULSE, 0.3f, 0.42f)]
    [InlineData(0f, CharacterScript.TRAMPOLINE_UP, 1f, 1.6f)]
    public void AnUpwardImpulseHopsAndLandsOnTheFloor(float impulseX, float impulseY, float minTop, float maxTop)
    {
        _f.Player.rigidbody2D!.AddImpulse(new Vector2(impulseX, impulseY));
        // The peak is collected frame by frame, since by the end of the run the fighter must be
        // back on the floor.
        float top = 0f;
        for (int i = 0; i < 120; i++)
        {
            _f.Host.Step();
            top = MathF.Max(top, Y(_f.Player));
        }
        Assert.InRange(top, minTop, maxTop);
        Assert.Equal(0f, Y(_f.Player), 0.01f);
    }

    [Fact]
    public void ABlownOffFighterLeavesTheStageAndIsBelowItWithinAFewSeconds()
    {
        Put(_f.Player, -1.5f);
        _f.Host.Step();
        _f.Player.BlowOff(false);
        _f.Host.RunSeconds(0.2f);
        // 0.2 s is enough to be past the left edge and marked as falling; the drop below -2 may
        // take up to 300 frames.
        Assert.True(X(_f.Player) < -CharacterScript.EDGE_X);
        Assert.True(_f.Player.IsFall);
        Assert.True(_f.Host.RunUntil(() => Y(_f.Player) < -2f, 60 * 5));
    }

    [Fact]
    public void FightersWalkThroughEachOtherButStandOnTheFloorAndPushRatherThanPass()
    {
        // 0.4 in front of the player, so the walk to the right soon runs into the enemy.
        Put(_f.Enemy, -0.2f);
        _f.Player.Move(CharacterScript.MoveType.RIGHT);
        _f.Host.RunSeconds(1.2f);
        _f.Player.StopMoving();
        _f.Host.RunSeconds(0.3f);
        Assert.True(X(_f.Enemy) > 0.2f, "the walk pushes the enemy ahead of the player: " + X(_f.Enemy));
        Assert.Equal(CharacterScript.OPPONENT_GAP, X(_f.Enemy) - X(_f.Player), 0.05f);
        Assert.Equal(0f, Y(_f.Player), 0.01f);
        Assert.Equal(0f, Y(_f.Enemy), 0.01f);
    }

    /// <summary>A jump from right in front of the opponent would land behind it; it pushes the opponent back toward its own edge instead.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AJumpIntoTheOpponentPushesItBackInsteadOfLandingBehindIt(bool playerJumps)
    {
        Put(_f.Player, 0.2f);
        Put(_f.Enemy, 0.6f);
        _f.Host.Step();
        (playerJumps ? _f.Player : _f.Enemy).Jump();
        for (int i = 0; i < 90; i++)
        {
            _f.Host.Step();
            // Checked on every frame, since a pass through the opponent in mid-air could be undone
            // again by the landing.
            Assert.True(X(_f.Enemy) - X(_f.Player) > 0.2f, $"frame {i}: player at {X(_f.Player):0.00}, enemy at {X(_f.Enemy):0.00}");
        }
        Assert.Equal(CharacterScript.OPPONENT_GAP, X(_f.Enemy) - X(_f.Player), 0.02f);
        if (playerJumps) Assert.True(X(_f.Enemy) > 0.8f, "pushed toward its edge: " + X(_f.Enemy));
        else Assert.True(X(_f.Player) < 0f, "pushed toward its edge: " + X(_f.Player));
    }

    [Fact]
    public void APlayerPutBehindTheEnemyStepsBackInFrontOfIt()
    {
        Put(_f.Player, 1.0f);
        Put(_f.Enemy, 0.5f);
        _f.Host.Step();
        // One frame is enough for the correction, and it is the player that moves; the enemy keeps
        // its place.
        Assert.Equal(0.5f - CharacterScript.OPPONENT_GAP, X(_f.Player), 0.01f);
        Assert.Equal(0.5f, X(_f.Enemy), 0.01f);
    }
}
