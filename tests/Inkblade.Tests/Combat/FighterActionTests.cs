/*
 * Plays a fighter's actions one at a time in an armed battle: attacks, throw, spin, special
 * attack, guard, jump, trampoline and the closing dance. A test calls the action on the character,
 * lets the host run for a stretch of game time, and reads state, sword, body and played sounds.
 * Several tests look just before and just after a time constant, so the frames run in between are
 * part of what they check. Impulses are read back as velocity times mass.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using static Inkblade.Tests.Combat.BattleFixture;
using State = Inkblade.Game.CharacterScript.StateType;

namespace Inkblade.Tests.Combat;

public sealed class FighterActionTests : IDisposable
{
    private readonly BattleFixture _f = new();

    public FighterActionTests() => _f.UntilArmed();

    public void Dispose() => _f.Dispose();

    private CharacterActionController Actions => _f.Player.charaController!;

    /// <summary>
    /// A thrown copy is told from the sword in hand by hanging directly on the stage anchor and
    /// having a body of its own.
    /// </summary>
    private SwordScript[] Thrown() =>
        SceneObject.FindAll<SwordScript>().Where(s => s.Transform.Parent == _f.Anchor && s.GetComponent<Body2D>() != null).ToArray();

    // ---- attacks -----------------------------------------------------------------------

    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(-0.2f, false)]
    public void AnAttackSwingsArmsTheSwordAndLungesOnlyAtADistance(float enemyX, bool lunges)
    {
        Put(_f.Enemy, enemyX);
        _f.Host.Step();
        // A leftover count for enemy number 1, so that the 0 below proves the attack cleared it.
        _f.Player.Sword!.HitCount[1] = 3;
        _f.Player.Attack();

        Assert.True(Actions.IsActive(CharacterScript.ATTACK_ACTION));
        Assert.Equal(0, _f.Player.Sword.HitCount[1]);
        Assert.All(_f.Player.Sword.drawingColliderList, c => Assert.True(c.Enabled));
        // Read before any frame runs, while the velocity still holds the bare impulse.
        float push = _f.Player.rigidbody2D!.Velocity.X * _f.Player.rigidbody2D.Mass;
        Assert.Equal(lunges ? CharacterScript.LUNGE_IMPULSE : 0f, push, 1f);
        _f.Host.Step();
        Assert.Equal(State.ATTACK, _f.Player.State);
        _f.Host.RunSeconds(0.35f);
        Assert.Equal(1, _f.Played(AudioManager.SE_INDEX.ATTACK_SWING_1));
    }

    [Fact]
    public void AnAttackWithTheSwordPutAwayDoesNothing()
    {
        _f.Player.Sword!.SceneObject.SetActive(false);
        // The count must survive: if one of the four calls got as far as starting an attack, it
        // would be reset to 0.
        _f.Player.Sword.HitCount[1] = 1;
        _f.Player.Attack();
        _f.Player.AttackJump();
        _f.Player.AttackSpin();
        _f.Player.Throw();
        // Long enough for a delayed swing sound or sword release to show up if one had been
        // started.
        _f.Host.RunSeconds(0.5f);

        Assert.False(Actions.IsActive(CharacterScript.ATTACK_ACTION));
        Assert.Equal(1, _f.Player.Sword.HitCount[1]);
        Assert.Equal(0, _f.Played(AudioManager.SE_INDEX.ATTACK_SWING_1) + _f.Played(AudioManager.SE_INDEX.THROW));
        Assert.Empty(Thrown());
    }

    [Fact]
    public void AThrowFlingsACopyOfTheSwordAndTheHandHasItBackAtOnce()
    {
        _f.Player.Throw();
        Assert.Equal(AttackActionHandler.ThrowAttackNo, Actions.Attack.attackNo);
        // The sword leaves the hand some time after the call; the extra 0.02 s carries the run
        // just past that moment.
        _f.Host.RunSeconds(CharacterScript.THROW_RELEASE_SECONDS + 0.02f);

        SwordScript copy = Assert.Single(Thrown());
        Body2D body = copy.GetComponent<Body2D>()!;
        Assert.Equal(CharacterScript.THROW_GRAVITY_SCALE, body.GravityScale);
        Assert.True(body.Velocity.X > 4000f);
        Assert.NotSame(_f.Player.rigidbody2D, body);
        Assert.Same(_f.Player, copy.Chara);
        // Passing true takes in inactive children too, so no shape can keep the ordinary weapon
        // tag unnoticed.
        Collider2D[] shapes = copy.GetComponentsInChildren<Collider2D>(true);
        Assert.Contains(shapes, c => c.SceneObject.CompareTag(SwordScript.WEAPON_THROW_TAG));
        Assert.DoesNotContain(shapes, c => c.SceneObject.CompareTag(SwordScript.WEAPON_TAG));
        Assert.All(shapes, c => Assert.True(c.IsTrigger));
        Assert.False(_f.Player.Sword!.SceneObject.ActiveSelf);

        // Together with the run above this ends 0.02 s after THROW_RETURN_SECONDS, when the sword
        // in hand must be active again.
        _f.Host.RunSeconds(CharacterScript.THROW_RETURN_SECONDS - CharacterScript.THROW_RELEASE_SECONDS);
        Assert.True(_f.Player.Sword.SceneObject.ActiveSelf);
        Assert.Equal(90f, _f.Player.Transform.LocalEulerAngles.Y, 1f);

        // Once it has fallen far below the stage the copy is gone.
        Assert.True(_f.Host.RunUntil(() => copy == null, 60 * 6));
    }

    [Fact]
    public void AThrowWithoutATwoHandedGripOnlyMarksTheAttack()
    {
        // Without the grip the throw still enters ATTACK and falls back to IDLE, but no copy is
        // ever released.
        Actions.RightWeapon = CharacterActionController.UnarmedSlot;
        _f.Player.Throw();
        Assert.Equal(State.ATTACK, _f.Player.State);
        _f.Host.RunSeconds(0.4f);
        Assert.Empty(Thrown());
        Assert.Equal(State.IDLE, _f.Player.State);
    }

    [Fact]
    public void ASpinAttackFacesTheOpponentAgainOnlyOnceTheAttackHasEnded()
    {
        _f.Player.AttackSpin();
        _f.Host.Step();
        // A yaw of 10 degrees set by hand stands in for a body in mid-turn. It must be left alone
        // while the attack is active, and become 90 again one frame after the end.
        _f.Player.Transform.LocalEulerAngles = new Vector3(0f, 10f, 0f);
        _f.Host.Step();
        Assert.True(Actions.IsActive(CharacterScript.ATTACK_ACTION));
        Assert.Equal(10f, _f.Player.Transform.LocalEulerAngles.Y, 1f);
        Assert.True(_f.Host.RunUntil(() => !Actions.IsActive(CharacterScript.ATTACK_ACTION)));
        _f.Host.Step();
        Assert.Equal(90f, _f.Player.Transform.LocalEulerAngles.Y, 1f);
    }

    [Fact]
    public void ASpecialAttackPutsTheSwordAwayUntilTheBeamIsOver()
    {
        // The beams would blow the enemy off the stage at about 2.1 s, and the won fight's putting
        // away of the weapons would race the sword's return: hold the enemy where it stands.
        _f.Enemy.rigidbody2D!.Freeze |= BodyFreeze.Position;
        _f.Player.SpecialAttack();
        Assert.False(_f.Player.Sword!.SceneObject.ActiveSelf);
        Assert.True(_f.Player.specialAttack!.IsPlaying);
        // Stops 0.05 s before the end of the special attack; the next run ends 0.05 s after it, so
        // the sword's return is pinned to that constant.
        _f.Host.RunSeconds(CharacterScript.SPECIAL_ATTACK_SECONDS - 0.05f);
        Assert.False(_f.Player.Sword.SceneObject.ActiveSelf);
        _f.Host.RunSeconds(0.1f);
        Assert.True(_f.Player.Sword.SceneObject.ActiveSelf);
        Assert.False(_f.Player.specialAttack.IsPlaying);
    }

    [Fact]
    public void AFightWonByTheBeamsGivesTheWeaponsBackBeforeTheDance()
    {
        // Held in place so that the beams cannot push the enemy off and end the fight before the
        // test does.
        _f.Enemy.rigidbody2D!.Freeze |= BodyFreeze.Position;
        _f.Player.SpecialAttack();
        _f.Host.RunSeconds(1.5f);
        // Called while the beam is still out: it must stop the beam and hand the sword back at
        // once, without waiting for a frame.
        _f.Player.TurnAndDance();
        Assert.True(_f.Player.Sword!.SceneObject.ActiveSelf);
        Assert.False(_f.Player.specialAttack!.IsPlaying);
        // Runs past the moment when the beam would have ended by itself, to catch a late turn.
        _f.Host.RunSeconds(CharacterScript.SPECIAL_ATTACK_SECONDS);
        float yaw = _f.Player.Transform.LocalEulerAngles.Y;
        Assert.True(_f.Player.Sword.SceneObject.ActiveSelf);
        // The beam's end no longer turns the dancer back toward the enemy.
        Assert.Equal(180f, yaw, 1f);
    }

    // ---- guard, jump, trampoline -------------------------------------------------------

    [Fact]
    public void AGuardHoldsForOneSecond()
    {
        _f.Enemy.Guard();
        // The two runs look 0.05 s before and 0.05 s after the guard's end.
        _f.Host.RunSeconds(CharacterScript.GUARD_SECONDS - 0.05f);
        Assert.Equal(State.DEFENSE, _f.Enemy.State);
        Assert.False(_f.Enemy.IsReadyToAct);
        _f.Host.RunSeconds(0.1f);
        Assert.Equal(State.IDLE, _f.Enemy.State);
    }

    [Fact]
    public void AGuardOrJumpNeedsTheWindowClosed()
    {
        // The blast puts the enemy into its damage reaction, during which both requests must be
        // refused.
        _f.Enemy.Damage(false, false, Bom.BOM.BARREL);
        _f.Host.Step();
        _f.Enemy.Guard();
        _f.Enemy.Jump();
        Assert.NotEqual(State.DEFENSE, _f.Enemy.State);
        Assert.NotEqual(State.JUMP, _f.Enemy.State);
    }

    [Fact]
    public void AJumpHopsTowardTheOpponentAndComesBackToIdle()
    {
        float x0 = X(_f.Enemy);
        _f.Enemy.Jump();
        Assert.Equal(State.JUMP, _f.Enemy.State);
        // At 0.25 s the enemy is in the air; 1.4 s later it must have landed, nearer to the player
        // on its left.
        _f.Host.RunSeconds(0.25f);
        Assert.True(Y(_f.Enemy) > 0.2f);
        _f.Host.RunSeconds(1.4f);
        Assert.Equal(State.IDLE, _f.Enemy.State);
        Assert.True(X(_f.Enemy) < x0 - 0.3f);
        Assert.Equal(0f, Y(_f.Enemy), 0.01f);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(0f, true)]
    [InlineData(-100f, false)]
    public void ATrampolineLaunchesALeapingAttackOnwardOrBouncesBack(float velocityX, bool attacks)
    {
        var pad = new SceneObject("Trampoline");
        // The speed on contact picks the case: standing still or moving toward the opponent gives
        // the leaping attack, moving away gives the bounce back.
        _f.Player.rigidbody2D!.Velocity = new Vector2(velocityX, 0f);
        _f.Player.Trampoline(pad);
        // Takes the incoming momentum off again, leaving just the impulse of the trampoline
        // itself.
        Vector2 push = _f.Player.rigidbody2D.Velocity * _f.Player.rigidbody2D.Mass - new Vector2(velocityX, 0f) * _f.Player.rigidbody2D.Mass;
        Assert.Equal(CharacterScript.TRAMPOLINE_UP, push.Y, 1f);
        Assert.Equal(attacks ? CharacterScript.TRAMPOLINE_ATTACK_TOWARD : -CharacterScript.TRAMPOLINE_BOUNCE_BACK, push.X, 1f);
        Assert.Equal(attacks, Actions.IsActive(CharacterScript.ATTACK_ACTION));
        if (attacks) Assert.Equal(0.5f, Actions.AnimationSpeed);
        else Assert.Equal(State.JUMP, _f.Player.State);

        // Within the interval a second contact is ignored.
        _f.Host.Step();
        // Taken right before the second contact, so gravity over a frame cannot blur the
        // comparison.
        Vector2 before = _f.Player.rigidbody2D.Velocity;
        _f.Player.Trampoline(pad);
        Assert.Equal(before, _f.Player.rigidbody2D.Velocity);
        _f.Host.Step();
        Assert.Equal(1, _f.Played(AudioManager.SE_INDEX.TRAMPOLINE));
    }

    [Fact]
    public void TheEndOfTheFightPutsTheWeaponsDownAndTheWinnerDances()
    {
        _f.Player.ResetWeaponAnim();
        Assert.Equal(CharacterActionController.UnarmedSlot, Actions.RightWeapon);
        _f.Enemy.TurnAndDance();
        _f.Host.RunSeconds(0.6f);
        Assert.Equal(180f, _f.Enemy.Transform.LocalEulerAngles.Y, 1f);
        Assert.InRange(_f.Enemy.charaController!.Animator!.GetInteger("Action"), 1, 6);
        // The winner's body is fully frozen, so nothing can push it during the dance.
        Assert.Equal(BodyFreeze.All, _f.Enemy.rigidbody2D!.Freeze);
    }
}
