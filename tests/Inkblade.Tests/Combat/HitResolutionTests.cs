/*
 * Checks what happens when a weapon, explosion or trampoline touches a body part. Many tests hand
 * a collider straight to ResolveHit on a chosen part, so the outcome does not depend on an
 * animation or an overlap. Others place the fighters, switch on the sword's colliders and let the
 * physics find the contact. Two counts are kept apart throughout: the sword's HitCount records
 * touches for each enemy number, and the target's DamageCount records hits that did harm.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;
using static Inkblade.Tests.Combat.BattleFixture;
using Parts = Inkblade.Game.CharacterCollider.PartsType;
using State = Inkblade.Game.CharacterScript.StateType;

namespace Inkblade.Tests.Combat;

public sealed class HitResolutionTests : IDisposable
{
    private readonly BattleFixture _f = new();

    public HitResolutionTests() => _f.UntilArmed();

    public void Dispose() => _f.Dispose();

    /// <summary>A sword of <paramref name="owner"/> with one hit shape of the tag given (a thrown sword: "WeaponThrow").</summary>
    private static Collider2D LooseBlade(CharacterScript owner, string tag)
    {
        var swordObj = new SceneObject("LooseSword");
        SwordScript sword = swordObj.AddComponent<SwordScript>();
        // The owner decides whose hit it is; a blade touching its own owner is handled differently
        // from one touching the opponent.
        sword.Chara = owner;
        var blade = new SceneObject("Blade") { Tag = tag };
        // The shape sits on a child, as the sword component is looked up through the parents.
        blade.Transform.SetParent(swordObj.Transform, false);
        BoxCollider2D box = blade.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        return box;
    }

    private static SwordScript SwordOf(Collider2D blade) => blade.Transform.Parent!.SceneObject.GetComponentInParent<SwordScript>()!;

    [Fact]
    public void OneSwingThroughHeadAndChestKnocksBackOnce()
    {
        Collider2D blade = Blade(_f.Player.Sword!);
        Part(_f.Enemy, Parts.HEAD).ResolveHit(blade);
        // Kept between the two touches, so a second push from the chest would show as a changed
        // speed.
        float pushed = _f.Enemy.rigidbody2D!.Velocity.X;
        Part(_f.Enemy, Parts.CHEST).ResolveHit(blade);

        Assert.Equal(1, _f.Enemy.DamageCount);
        // Both touches are counted on the sword although just the first did damage.
        Assert.Equal(2, _f.Player.Sword!.HitCount[_f.Enemy.EnemyNo]);
        Assert.Equal(pushed, _f.Enemy.rigidbody2D.Velocity.X);
        Assert.Equal(CharacterScript.KNOCKBACK_IMPULSE, pushed * _f.Enemy.rigidbody2D.Mass, 1f);
        _f.Host.Step();
        Assert.Equal(1, _f.Played(AudioManager.SE_INDEX.ATTACK_DEFENCE_1));
        Assert.Single(_f.Anchor.Children, c => c.SceneObject.Name.StartsWith(EffectContent.HitEffect));
        Assert.Contains(_f.Prefs.Infos, l => l.EndsWith("の「頭」にヒット"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASwordTouchingTheOtherFighterHitsThroughThePhysicsButNeverItsOwner(bool playerSwings)
    {
        // The player's weapon model takes the place of the drawing first.
        _f.Host.RunSeconds(1f);
        Put(_f.Player, -0.6f);
        Put(_f.Enemy, -0.2f);
        _f.Host.Run(2);
        CharacterScript attacker = playerSwings ? _f.Player : _f.Enemy;
        CharacterScript target = playerSwings ? _f.Enemy : _f.Player;
        // Switches the blade on without an attack, so the contact comes from where the fighters
        // stand and not from a swing.
        attacker.Sword!.SetActiveCollider(true);
        _f.Host.Step();

        Assert.Equal(1, target.DamageCount);
        Assert.True(target.isKockback);
        Assert.Equal(0, attacker.DamageCount);
        Assert.DoesNotContain(CharacterCollider.SELF_HIT_LOG, _f.Prefs.Infos);
    }

    [Fact]
    public void AnEnemysWeaponPassesThroughTheEnemyInFrontOfIt()
    {
        CharacterScript front = _f.AddEnemy(2, 0.5f);
        Put(_f.Player, -1.5f);
        // The added enemy has to be armed as well before the positions are set.
        _f.UntilArmed();
        // 0.4 behind the front enemy, near enough for its weapon to reach into that enemy's body.
        Put(_f.Enemy, 0.9f);
        _f.Host.Step();
        Collider2D[] weapon = _f.Enemy.Sword!.GetComponentsInChildren<Collider2D>(true);
        Collider2D[] body = front.GetComponentsInChildren<CharacterCollider>(true).Select(p => p.GetComponent<Collider2D>()!).ToArray();
        // Makes sure that weapon and body really overlap; without that, the missing damage below
        // would prove nothing.
        Assert.Contains(weapon, w => w.SceneObject.ActiveInHierarchy && body.Any(b => w.Bounds.Overlaps(b.Bounds)));

        _f.Enemy.Sword.SetActiveCollider(true);
        _f.Host.Run(2);
        Assert.Equal(0, front.DamageCount);
        Assert.False(front.isKockback);
        Assert.All(weapon, w => Assert.NotEqual(CharacterScript.ENEMY_LAYER, Layers.LayerToName(w.SceneObject.Layer)));
    }

    [Fact]
    public void AThrowAgainstAGuardIsBlockedWithoutKnockingTheThrowerBack()
    {
        _f.Host.RunSeconds(1f);
        _f.Enemy.Guard();
        _f.Player.Throw();
        // Time for the release and the flight to the guard. The sound check then shows that the
        // sword arrived, so the missing damage is due to the guard.
        _f.Host.RunSeconds(0.7f);

        Assert.True(_f.Played(AudioManager.SE_INDEX.ATTACK_HIT_1) >= 1, "the thrown sword reached the guard");
        Assert.Equal(0, _f.Enemy.DamageCount);
        Assert.False(_f.Enemy.isKockback);
        Assert.False(_f.Player.isKockback);
    }

    [Fact]
    public void ASwingAgainstAGuardKnocksTheAttackerBack()
    {
        _f.Enemy.Guard();
        Part(_f.Enemy, Parts.CHEST).ResolveHit(Blade(_f.Player.Sword!));
        Assert.Equal(0, _f.Enemy.DamageCount);
        Assert.True(_f.Player.isKockback);
        // The negative sign means the push goes to the left, away from the enemy.
        Assert.Equal(-CharacterScript.KNOCKBACK_IMPULSE, _f.Player.rigidbody2D!.Velocity.X * _f.Player.rigidbody2D.Mass, 1f);
        // A blocked swing cuts the guard short: it still holds at 0.45 s and is over at 0.55 s,
        // well before a full guard would end.
        _f.Host.RunSeconds(0.45f);
        Assert.Equal(State.DEFENSE, _f.Enemy.State);
        _f.Host.RunSeconds(0.1f);
        Assert.Equal(State.IDLE, _f.Enemy.State);
    }

    /// <summary>
    /// The limit lies between 1.3 and 1.5 on the fighter's own side, left for the player and right
    /// for the enemy.
    /// </summary>
    [Theory]
    [InlineData(true, -1.5f, true)]
    [InlineData(true, -1.3f, false)]
    [InlineData(false, 1.5f, true)]
    [InlineData(false, 1.3f, false)]
    public void AHitNearTheFightersOwnEdgeBlowsItOff(bool player, float x, bool blownOff)
    {
        CharacterScript target = player ? _f.Player : _f.Enemy;
        CharacterScript attacker = player ? _f.Enemy : _f.Player;
        Put(target, x);
        Part(target, Parts.CHEST).ResolveHit(Blade(attacker.Sword!));
        Assert.Equal(blownOff, target.IsBlowOff);
        // The two reactions exclude each other: the target is either blown off or knocked back,
        // and takes one damage in both cases.
        Assert.Equal(!blownOff, target.isKockback);
        Assert.Equal(1, target.DamageCount);
    }

    [Theory]
    [InlineData(State.DAMAGE)]
    [InlineData(State.FALL)]
    [InlineData(State.DEFENSE)]
    [InlineData(State.SWITCH_WEAPON)]
    public void AnAttackerThatIsNotFightingDoesNoHarmButCountsTheTouch(State attackerState)
    {
        _f.Player.State = attackerState;
        Collider2D blade = Blade(_f.Player.Sword!);
        Part(_f.Enemy, Parts.HEAD).ResolveHit(blade);
        Assert.Equal(0, _f.Enemy.DamageCount);
        Assert.False(_f.Enemy.isKockback);
        // The touch is recorded before or regardless of the attacker's state; just the harm
        // depends on it.
        Assert.Equal(1, _f.Player.Sword!.HitCount[_f.Enemy.EnemyNo]);
    }

    /// <summary>
    /// Three earlier throw hits bring on the guard and one does not. The channel "ks" or a beam in
    /// progress holds it back even at three.
    /// </summary>
    [Theory]
    [InlineData(3, "", false, true)]
    [InlineData(1, "", false, false)]
    [InlineData(3, "ks", false, false)]
    [InlineData(3, "", true, false)]
    public void AnEnemyHitByThrowsAgainAndAgainGuardsTheNextHit(int throwHits, string channel, bool beamOut, bool guards)
    {
        // The channel and the beam flag are static, so each row writes both instead of relying on
        // what an earlier row left.
        EditionSdk.StoreChannel = channel;
        CharacterSpecialAttack.isSpecialAttack = beamOut;
        _f.Enemy.ThrowDamageCount = throwHits;
        Part(_f.Enemy, Parts.CHEST).ResolveHit(Blade(_f.Player.Sword!));

        Assert.Equal(guards, _f.Enemy.State == State.DEFENSE);
        Assert.Equal(!guards, _f.Enemy.isKockback);
        // Guarding uses up the counter and sets it to 0; otherwise it stays as it was, since this
        // hit is a swing and not a throw.
        Assert.Equal(guards ? 0 : throwHits, _f.Enemy.ThrowDamageCount);
        // The hit that brings on the guard still counts as damage.
        Assert.Equal(1, _f.Enemy.DamageCount);
    }

    [Fact]
    public void ThrowHitsPushLessAndAreCounted()
    {
        Collider2D thrown = LooseBlade(_f.Player, SwordScript.WEAPON_THROW_TAG);
        Part(_f.Enemy, Parts.WAIST).ResolveHit(thrown);
        Assert.Equal(1, _f.Enemy.ThrowDamageCount);
        // Velocity times mass gives back the impulse of a throw hit, here 1200 to the right.
        Assert.Equal(1200f, _f.Enemy.rigidbody2D!.Velocity.X * _f.Enemy.rigidbody2D.Mass, 1f);
    }

    [Fact]
    public void AFightersOwnThrownSwordIsOnlyNoted()
    {
        Collider2D thrown = LooseBlade(_f.Player, SwordScript.WEAPON_THROW_TAG);
        Part(_f.Player, Parts.HEAD).ResolveHit(thrown);
        Assert.Contains(CharacterCollider.SELF_HIT_LOG, _f.Prefs.Infos);
        Assert.Equal(0, _f.Player.DamageCount);
        // The touch is logged but not counted, so the sword's count for the player's number 0
        // stays at 0.
        Assert.Equal(0, SwordOf(thrown).HitCount[0]);
    }

    [Fact]
    public void AnExplosionPushesByItsBombKindAndATrampolineLaunches()
    {
        var blast = new SceneObject("Blast") { Tag = CharacterCollider.EXPLOSION_TAG };
        // The push depends on this kind; a drum gives 2400.
        blast.AddComponent<GimmickExplosion>().bom = Bom.BOM.DRUM;
        Collider2D blastBox = blast.AddComponent<BoxCollider2D>();
        Part(_f.Enemy, Parts.CHEST).ResolveHit(blastBox);
        Assert.Equal(2400f, _f.Enemy.rigidbody2D!.Velocity.X * _f.Enemy.rigidbody2D.Mass, 1f);

        var trampoline = new SceneObject("Trampoline") { Tag = CharacterCollider.TRAMPOLINE_TAG };
        Part(_f.Player, Parts.SHIN).ResolveHit(trampoline.AddComponent<BoxCollider2D>());
        Assert.Equal(CharacterScript.TRAMPOLINE_UP, _f.Player.rigidbody2D!.Velocity.Y * _f.Player.rigidbody2D.Mass, 1f);
        // Both contacts move a fighter without adding to its damage count.
        Assert.Equal(0, _f.Player.DamageCount + _f.Enemy.DamageCount);
    }
}
