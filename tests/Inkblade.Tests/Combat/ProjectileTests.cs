/*
 * Fires projectiles through ShotFixture and checks their flight, what they hit, the blasts they
 * leave and when they disappear. A test places body parts as targets, fires a template from a
 * point along a direction, runs a number of frames at 60 per second, and asks Gone whether the
 * projectile still exists. Distances are in world units; heights given in stage units are
 * multiplied by StageScale. Blasts are found by searching the scene, since the rocket or shell
 * that made them is gone by then.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

public sealed class ProjectileTests : IDisposable
{
    private readonly ShotFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The test still holds the reference, so a true result comes from the == operator of
    /// Component, which treats a destroyed one as null. A pattern such as "is null" would stay
    /// false.
    /// </summary>
    private static bool Gone(Component c) => c == null;

    [Theory]
    [InlineData(ProjectileContent.BULLET, 20000f, 1f)]
    [InlineData(ProjectileContent.BULLET_BOW, 20000f, 2f)]
    [InlineData(ProjectileContent.BULLET_LASER, 20000f, 2f)]
    [InlineData(ProjectileContent.BULLET_FIRE, 3000f, 2f)]
    [InlineData(ProjectileContent.BULLET_TANK, 10000f, 2f)]
    [InlineData(ProjectileContent.BULLET_ROCKET, 5000f, 2f)]
    [InlineData(ProjectileContent.BULLET_SAW, 6000f, 2f)]
    public void EachKindFliesAtItsSpeedAndEndsWithItsLife(string template, float speed, float life)
    {
        BulletScript shot = _f.Fire(template, new Vector3(0f, 200f, 0f), Vector3.UnitX);
        // Six frames are a tenth of a second, so a speed of 20000 must give x = 2000. The
        // unchanged height shows that no gravity acts on the shot.
        _f.Host.Run(6);
        Assert.Equal(speed * 6f / 60f, shot.Transform.Position.X, speed * 1e-4f);
        Assert.Equal(200f, shot.Transform.Position.Y, 1e-2f);

        // A life of 1 s is 60 frames: the shot must still exist after frame 60 and be gone by
        // frame 62, without leaving a blast.
        int lifeFrames = (int)MathF.Round(life * 60f);
        _f.Host.Run(lifeFrames - 6);
        Assert.False(Gone(shot));
        _f.Host.Run(2);
        Assert.True(Gone(shot));
        Assert.Empty(SceneObject.FindAll<BulletExplosionScript>());
    }

    [Theory]
    [InlineData(ProjectileContent.BULLET, true)]
    [InlineData(ProjectileContent.BULLET_BOW, false)]
    [InlineData(ProjectileContent.BULLET_LASER, false)]
    [InlineData(ProjectileContent.BULLET_FIRE, false)]
    [InlineData(ProjectileContent.BULLET_SAW, false)]
    public void APlainShotVanishesAtTheFirstCharacterWhilePiercingKindsFlyOn(string template, bool vanishes)
    {
        var sword = new SceneObject("Sword").AddComponent<SwordScript>();
        _f.BodyPart(new Vector3(100f, 0f, 0f));
        BulletScript shot = _f.Fire(template, Vector3.Zero, Vector3.UnitX, sword);
        // Two frames bring even the slowest kind here, the flame at 50 units a frame, to the part
        // at x = 100.
        _f.Host.Run(2);
        Assert.Equal(vanishes, Gone(shot));
        Assert.Empty(SceneObject.FindAll<BulletExplosionScript>());
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    public void AFastShotDoesNotSkipAThinBodyPartItPassesBetweenTwoFrames(float dx, float dy)
    {
        // 20000 units per second is about 333 a frame, many times the shot's and the part's size.
        var dir = new Vector3(dx, dy, 0f);
        // At 180 the part lies between the positions of two successive frames, 0 and about 333, so
        // a test of end positions alone would miss it.
        _f.BodyPart(dir * 180f, width: 20f, height: 20f);
        BulletScript shot = _f.Fire(ProjectileContent.BULLET, Vector3.Zero, dir);
        shot.Transform.Rotation = WeaponScript.NoseAlong(dir);
        _f.Host.Run(3);
        Assert.True(Gone(shot));
    }

    [Fact]
    public void ProjectilesTouchOnlyObjectsTaggedCharacter()
    {
        BoxCollider2D wall = _f.BodyPart(new Vector3(100f, 0f, 0f));
        // The tag is the only thing changed: the same shot vanishes at a body part in the same
        // place when the tag is left alone.
        wall.SceneObject.Tag = "Untagged";
        BulletScript shot = _f.Fire(ProjectileContent.BULLET, Vector3.Zero, Vector3.UnitX);
        _f.Host.Run(2);
        Assert.False(Gone(shot));
    }

    [Theory]
    [InlineData(ProjectileContent.BULLET_ROCKET, 1)]
    [InlineData(ProjectileContent.BULLET_TANK, 0)]
    public void RocketsAndShellsBurstIntoABlastCarryingTheirSword(string template, int explodeSounds)
    {
        var sword = new SceneObject("Sword").AddComponent<SwordScript>();
        _f.BodyPart(new Vector3(300f, 0f, 0f));
        BulletScript shot = _f.Fire(template, Vector3.Zero, Vector3.UnitX, sword);
        // The layer is changed after firing, so the blast can only have it by copying it from the
        // shot.
        shot.SceneObject.Layer = Layers.NameToLayer("EnemyDrawing");
        Assert.True(_f.Host.RunUntil(() => Gone(shot), 60));

        BulletExplosionScript blast = Assert.Single(SceneObject.FindAll<BulletExplosionScript>());
        Assert.Same(sword, blast.Sword);
        Assert.Same(_f.Stage, blast.Transform.Parent);
        Assert.Equal(BulletScript.TAG, blast.SceneObject.Tag);
        Assert.Equal(Layers.NameToLayer("EnemyDrawing"), blast.SceneObject.Layer);
        Assert.InRange(blast.Transform.Position.X, 0f, 300f + 120f + 70f);
        // A few more frames let the sound be counted. The rocket's blast plays EXPLODE once, the
        // tank shell's does not.
        _f.Host.Run(3);
        Assert.Equal(explodeSounds, _f.Played(AudioManager.SE_INDEX.EXPLODE));
    }

    [Fact]
    public void ASawBladeTurnsAFixedAngleEachFrameAndCutsWithAHitSound()
    {
        _f.BodyPart(new Vector3(120f, 0f, 0f));
        var saw = (BulletSawScript)_f.Fire(ProjectileContent.BULLET_SAW, Vector3.Zero, Vector3.UnitX);
        Transform blade = saw.bulletObj!.Transform;
        _f.Host.Run(4);
        // Four frames at 10 degrees each make 40 degrees.
        Quaternion expected = Euler.ToQuaternion(0f, 40f, 0f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, blade.LocalRotation)) > 0.9999f);
        _f.Host.Run(2);
        // By now the saw has flown well past the part, so this also shows that one pass gives one
        // sound.
        Assert.Equal(1, _f.Played(AudioManager.SE_INDEX.ATTACK_HIT_5));
        Assert.False(Gone(saw));
    }

    [Fact]
    public void ABlastShowsItsEffectAtItsFirstCharacterThenGoesFiveSecondsLater()
    {
        var blast = (BulletExplosionScript)_f.Fire(ProjectileContent.BULLET_EXPLOSION, Vector3.Zero, Vector3.UnitX);
        // The fixture registers no explosion effect, so one is attached by hand, inactive, to make
        // its activation visible.
        var effect = SceneObject.CreateTemplate("Effect");
        blast.explosionEffect = SceneObject.Instantiate(effect, blast.Transform);
        blast.explosionEffect.SetActive(false);
        _f.Host.Run(3);
        Assert.False(blast.explosionEffect.ActiveSelf);
        Assert.Equal(Vector3.Zero, blast.Transform.Position);

        _f.BodyPart(new Vector3(50f, 0f, 0f));
        _f.Host.Run(2);
        Assert.True(blast.explosionEffect.ActiveSelf);
        // With its collider off, the blast cannot touch a second character.
        Assert.False(blast.collider!.Enabled);
        // The five seconds count from the touch: the blast is there after 4.9 s and gone after 5.1
        // s.
        _f.Host.RunSeconds(4.9f);
        Assert.False(Gone(blast));
        _f.Host.RunSeconds(0.2f);
        Assert.True(Gone(blast));
    }

    [Fact]
    public void ABlastThatTouchesNobodyGoesAfterTenSecondsUnseen()
    {
        var blast = (BulletExplosionScript)_f.Fire(ProjectileContent.BULLET_EXPLOSION, Vector3.Zero, Vector3.UnitX);
        // Without a touch the limit is ten seconds, checked at 9.9 s and 10.1 s.
        _f.Host.RunSeconds(9.9f);
        Assert.False(Gone(blast));
        _f.Host.RunSeconds(0.2f);
        Assert.True(Gone(blast));
    }

    [Theory]
    [InlineData(-9.5f, false)]
    [InlineData(-10.5f, true)]
    public void AProjectileFarBelowTheStageIsDestroyed(float stageY, bool destroyed)
    {
        // A blast neither moves nor ends soon: only its height can end it here.
        BulletScript blast = _f.Fire(ProjectileContent.BULLET_EXPLOSION, new Vector3(0f, stageY * ShotFixture.StageScale, 0f), Vector3.UnitX);
        // The two heights bracket the limit, which lies between 9.5 and 10.5 stage units below
        // zero.
        _f.Host.Run(2);
        Assert.Equal(destroyed, Gone(blast));
    }

    [Fact]
    public void AShotFlyingDownwardLeavesOnceItDropsBelowTheStage()
    {
        BulletScript flame = _f.Fire(ProjectileContent.BULLET_FIRE, new Vector3(0f, -9.9f * ShotFixture.StageScale, 0f), -Vector3.UnitY);
        _f.Host.Run(1);
        Assert.False(Gone(flame));
        Assert.True(_f.Host.RunUntil(() => Gone(flame), 10));
        // The flame lives 2 s and lifeTime counts up, so a value under 0.5 proves that the height
        // ended it and not its age. The field can still be read after destruction.
        Assert.True(flame.lifeTime < 0.5f);
    }

    [Fact]
    public void TheBlastTemplateCarriesTheExplosionEffectHiddenOrNoneWhenItIsMissing()
    {
        // No explosion effect is registered in this engine: the blast is built without one, logged once.
        SceneObject template = _f.Host.Engine.Resources.LoadTemplate(ProjectileContent.BULLET_EXPLOSION)!;
        Assert.Null(template.GetComponent<BulletExplosionScript>()!.explosionEffect);
        Assert.Single(_f.Prefs.Warnings, w => w.Contains(EffectTemplates.EXPLOSION_EFFECT));

        // The rocket is loaded to show that the warning is not logged a second time.
        _f.Host.Engine.Resources.LoadTemplate(ProjectileContent.BULLET_ROCKET);
        Assert.Single(_f.Prefs.Warnings, w => w.Contains(EffectTemplates.EXPLOSION_EFFECT));

        _f.Host.Engine.Resources.RegisterTemplate(EffectTemplates.EXPLOSION_EFFECT, () => SceneObject.CreateTemplate(EffectTemplates.EXPLOSION_EFFECT));
        // Releasing the templates makes the next load build the blast again; a kept one would
        // still lack the effect.
        _f.Host.Engine.Resources.ReleaseUnused();
        var blast = SceneObject.Instantiate(_f.Host.Engine.Resources.LoadTemplate(ProjectileContent.BULLET_EXPLOSION)!).GetComponent<BulletExplosionScript>()!;
        Assert.NotNull(blast.explosionEffect);
        Assert.False(blast.explosionEffect!.ActiveSelf);
        // The copy must point at its own child, not at the effect inside the template.
        Assert.Same(blast.Transform, blast.explosionEffect.Transform.Parent);
    }
}
