/*
 * Drives the special weapons' catalogue models step by step on a headless engine and checks their
 * shots, reloads, animation flags and hit colliders. Armed hangs a model under a fighter's sword,
 * Attack starts it through the entry point for its number, and ShotTimes steps the host and notes
 * when slot 0 of bulletObjs takes another object. The fixture's stage is handed to the shooting
 * calls as the shots' anchor, and projectiles are counted either there or by a search of the whole
 * scene. xUnit creates a new instance per test case, so a case starts with its own ShotFixture,
 * which Dispose releases.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

/// <summary>
/// The special weapons' behaviours on their catalogue models: when each attack's shots leave, how
/// bursts overlap, the reloads, the dragon's breath, the crane's swing and the suit's fists.
/// </summary>
public sealed class SpecialWeaponTests : IDisposable
{
    /// <summary>
    /// Catalogue numbers, used as indexes into the weapon list. If the catalogue is reordered they
    /// must follow, or the tests arm other models.
    /// </summary>
    private const int Bow = 70;
    private const int Flamethrower = 72;
    private const int Bazooka = 74;
    private const int RocketPunch = 77;
    private const int Gatling = 80;
    private const int Crane = 85;
    private const int Helicopter = 87;
    private const int FighterPlane = 88;
    private const int Dragon = 90;

    /// <summary>One frame: a shot time may fall a frame either side of the nominal one.</summary>
    private const float Frame = 1f / 60f;

    private readonly ShotFixture _f = new();

    public void Dispose() => _f.Dispose();

    private WeaponScript Armed(int no)
    {
        var (_, sword) = _f.Fighter(player: true);
        return _f.Arm(sword, no);
    }

    /// <summary>Starts the model's attack as the fighter's attack does for its kind.</summary>
    private void Attack(WeaponScript model, int no)
    {
        // The crane has no case because its attack takes no shot anchor and has its own test. The
        // default throws, so a number added to Bursts without a case here fails with a clear
        // message instead of a count of zero shots.
        switch (no)
        {
            case Bow: model.PlayBowshot(_f.Stage); break;
            case Flamethrower: model.PlayGunshot(_f.Stage); break;
            case Bazooka:
            case RocketPunch: model.PlayBazookashot(_f.Stage); break;
            case Gatling: model.PlayGatlingshot(_f.Stage); break;
            case Helicopter: model.PlayHelicopterShot(_f.Stage); break;
            case FighterPlane: model.PlayFighterPlaneShot(_f.Stage); break;
            case Dragon: model.PlayDragonAttack(_f.Stage); break;
            default: throw new ArgumentException("no shooting weapon " + no);
        }
    }

    /// <summary>The seconds after the start at which the model's newest-shot slot took a new projectile.</summary>
    private List<float> ShotTimes(WeaponScript model, float seconds, Action? atStart = null)
    {
        var times = new List<float>();
        float start = GameTime.SinceStart;
        // Read before the attack starts, so a projectile put in the slot during the call itself
        // still counts as new after the first step. The fighter plane's shot at 0 s is then noted
        // at 1/60 s, inside the tolerance of 1.5 frames.
        SceneObject? last = model.bulletObjs[0];
        atStart?.Invoke();
        // Assumes 60 steps a second and rounds a part frame up: 1.5 s gives 90 steps.
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            _f.Host.Step();
            SceneObject? now = model.bulletObjs[0];
            // References are compared, so a projectile that stays in the slot is noted once. The
            // slot is read once per step, so two shots within one step would count as one.
            if (now != null && !ReferenceEquals(now, last)) times.Add(GameTime.SinceStart - start);
            last = now;
        }
        return times;
    }

    /// <summary>
    /// The latest shot in the table is the flamethrower's twentieth, at 0.05 + 19 * 0.05 = 1.0 s,
    /// so the 1.5 s watched by the test cover every row and leave time for surplus shots to show
    /// up. Single-shot rows have interval 0, which has no effect as it is multiplied by 0.
    /// </summary>
    public static TheoryData<int, Type, int, float, float> Bursts => new()
    {
        // weapon, projectile, shots, first shot (s), interval (s)
        { Gatling, typeof(BulletScript), 10, 0.05f, 0.05f },
        { Bow, typeof(BulletBowScript), 3, 0.3f, 0.3f },
        { Flamethrower, typeof(BulletFireScript), 20, 0.05f, 0.05f },
        { Helicopter, typeof(BulletScript), 10, 0.05f, 0.05f },
        { Dragon, typeof(BulletFireScript), 10, 0.25f, 0.05f },
        { Bazooka, typeof(BulletRocketScript), 1, 0.3f, 0f },
        { RocketPunch, typeof(BulletRocketScript), 1, 0.2f, 0f },
        { FighterPlane, typeof(BulletRocketScript), 1, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void EachAttackFiresItsShotsOnTime(int no, Type projectile, int shots, float first, float interval)
    {
        WeaponScript model = Armed(no);
        List<float> times = ShotTimes(model, 1.5f, () => Attack(model, no));

        Assert.Equal(shots, times.Count);
        // The tolerance is 0.025 s either way. The third Gatling shot is due at 0.05 + 2 * 0.05 =
        // 0.15 s and passes from 0.125 to 0.175 s; with shots 0.05 s apart these windows just
        // touch, so a shot a whole interval late fails.
        for (int i = 0; i < shots; i++)
            Assert.InRange(times[i], first + i * interval - 1.5f * Frame, first + i * interval + 1.5f * Frame);
        // Looks at the projectiles still under the stage when the time is up. IsType wants the
        // exact type, so an arrow does not pass as a plain BulletScript, and explosions, which are
        // BulletScripts too, have to be filtered out first.
        Assert.All(_f.Stage.Children.Select(c => c.SceneObject.GetComponent<BulletScript>()).OfType<BulletScript>()
            .Where(b => b is not BulletExplosionScript), b => Assert.IsType(projectile, b));
    }

    /// <summary>The behaviour each special kind hands its attack to; kinds not listed have none.</summary>
    private static Type? BehaviourOf(WeaponListManager.SpecialWeaponType kind) => kind switch
    {
        WeaponListManager.SpecialWeaponType.GATLING_GUN => typeof(GatlingScript),
        WeaponListManager.SpecialWeaponType.BOW => typeof(BowScript),
        WeaponListManager.SpecialWeaponType.FLAMETHROWER => typeof(FlameThrowerScript),
        WeaponListManager.SpecialWeaponType.BAZOOKA or WeaponListManager.SpecialWeaponType.ROCKET_PUNCH => typeof(BazookaScript),
        WeaponListManager.SpecialWeaponType.HELICOPTER or WeaponListManager.SpecialWeaponType.MACHINE_GUN => typeof(HelicopterScript),
        WeaponListManager.SpecialWeaponType.FIGHTER_PLANE or WeaponListManager.SpecialWeaponType.QUADRUPLE_ROCKET_LAUNCHER => typeof(FighterPlaneScript),
        WeaponListManager.SpecialWeaponType.DRAGON => typeof(DragonScript),
        WeaponListManager.SpecialWeaponType.CRANE => typeof(IronBallCraneScript),
        WeaponListManager.SpecialWeaponType.ELECTRIC_SCOOTER or WeaponListManager.SpecialWeaponType.CAR => typeof(ElectricScooterScript),
        _ => null,
    };

    [Fact]
    public void EveryModelCarriesTheBehaviourItsKindHandsTheAttackToAndShowsItsPartsAsAHint()
    {
        // Must list the same behaviours as BehaviourOf. One missing here would be checked neither
        // for being present nor for being on the wrong model.
        Type[] behaviours = [typeof(GatlingScript), typeof(BowScript), typeof(FlameThrowerScript), typeof(BazookaScript), typeof(HelicopterScript),
            typeof(FighterPlaneScript), typeof(DragonScript), typeof(IronBallCraneScript), typeof(ElectricScooterScript)];
        for (int no = 0; no < _f.List.GetNum(); no++)
        {
            SceneObject model = _f.List.InstantiateWeapon(no);
            Type? expected = BehaviourOf(_f.List.GetSpecialWeaponType(no));
            // Comparing the two truth values tests both directions: the expected behaviour is
            // there and the other eight are not. For a kind without a behaviour expected is null,
            // so all nine must be absent. Exact types are compared, so a subclass does not stand
            // in for its base.
            foreach (Type behaviour in behaviours)
                Assert.True((model.GetComponents<Component>().Any(c => c.GetType() == behaviour)) == (behaviour == expected), $"weapon {no}: {behaviour.Name}");
            WeaponScript weapon = model.GetComponent<WeaponScript>()!;
            // The argument true takes in inactive children, so parts that start hidden must be in
            // meshRenderers as well.
            Assert.All(model.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Contains(r, weapon.meshRenderers));
            SceneObject.Destroy(model);
        }
    }

    [Fact]
    public void ASecondGatlingAttackOverlapsTheFirstTwentyShotsInFlight()
    {
        // The first burst runs from 0.05 to 0.5 s, the second, started at 0.1 s, from 0.15 to 0.6
        // s, and the count is taken at 0.65 s. Had the second call cancelled the first, about 12
        // shots would be found instead of 20.
        WeaponScript model = Armed(Gatling);
        model.PlayGatlingshot(_f.Stage);
        _f.Host.RunSeconds(0.1f);
        model.PlayGatlingshot(_f.Stage);
        _f.Host.RunSeconds(0.55f);
        Assert.Equal(20, ShotFixture.Shots().Length);
    }

    [Fact]
    public void TheGatlingsBarrelSpinsUpWithEachAttackAndComesToRest()
    {
        WeaponScript model = Armed(Gatling);
        Transform barrel = model.GetComponent<GatlingScript>()!.barrel!;
        Assert.False(Tweens.IsTweening(barrel));
        model.PlayGatlingshot(_f.Stage);
        _f.Host.RunSeconds(0.3f);
        Assert.True(Tweens.IsTweening(barrel));
        // The last argument is a number of decimal places, so an angle that rounds to 0.0 degrees
        // does not count as turned.
        Assert.NotEqual(0f, barrel.LocalEulerAngles.X, 1);
        _f.Host.RunSeconds(0.5f);
        Assert.False(Tweens.IsTweening(barrel));
    }

    [Fact]
    public void ASecondDragonAttackWhileItBreathesIsIgnoredAndOneAfterwardsBreathesAgain()
    {
        WeaponScript model = Armed(Dragon);
        Animator animator = model.GetComponent<DragonScript>()!.GetAnimator()!;
        int Flames() => ShotFixture.Shots().Count(s => s is BulletFireScript);

        model.PlayDragonAttack(_f.Stage);
        Assert.True(animator.GetBool(DragonScript.ANIM_ATTACK_NAME));
        Assert.False(animator.GetBool(DragonScript.ANIM_IDLE_NAME));
        // The flames leave from 0.25 to 0.7 s, so the second call at 0.3 s falls in the middle of
        // the breath. At 0.8 s there must be 10 flames, and the animator must be back from attack
        // to idle.
        _f.Host.RunSeconds(0.3f);
        model.PlayDragonAttack(_f.Stage);
        _f.Host.RunSeconds(0.5f);
        Assert.Equal(10, Flames());
        Assert.True(animator.GetBool(DragonScript.ANIM_IDLE_NAME));
        Assert.False(animator.GetBool(DragonScript.ANIM_ATTACK_NAME));

        // By now the first breath is over, so this call is accepted. The count of 20 includes the
        // first ten flames, which must still exist 1.6 s after the start.
        model.PlayDragonAttack(_f.Stage);
        _f.Host.RunSeconds(0.8f);
        Assert.Equal(20, Flames());
    }

    [Theory]
    [InlineData(Bazooka, 0.3f, 0.35f, 1.25f)]
    [InlineData(RocketPunch, 0.2f, 0.25f, 1.25f)]
    [InlineData(Bazooka, 1.5f, 1.55f, 1.55f)]
    [InlineData(FighterPlane, 0f, 0.05f, 1.25f)]
    public void TheLoadedRocketIsHiddenAsItLeavesAndShownAgainAfterTheReload(int no, float lag, float hiddenAt, float shownBy)
    {
        WeaponScript model = Armed(no);
        BazookaScript? bazooka = model.GetComponent<BazookaScript>();
        if (bazooka != null)
        {
            // The model's own lag is checked before the row's value replaces it. The fighter plane
            // has no BazookaScript and skips this, so its lag column is not used.
            Assert.Equal(no == RocketPunch ? 0.2f : 0.3f, bazooka.lag, 3);
            bazooka.lag = lag;
        }
        SceneObject ballet = bazooka?.ballet ?? model.GetComponent<FighterPlaneScript>()!.ballet!;
        Attack(model, no);
        // Times count from the attack. The first row looks at 0.35 s and 1.15 s, where the rocket
        // must be hidden, and at 1.25 s, where it must be back. The row with lag 1.5 has equal
        // times and takes the other branch, which expects no shot at 1.45 s and one shot with a
        // visible rocket at 1.55 s.
        if (hiddenAt < shownBy)
        {
            _f.Host.RunSeconds(hiddenAt);
            Assert.False(ballet.ActiveSelf);
            _f.Host.RunSeconds(shownBy - hiddenAt - 0.1f);
            Assert.False(ballet.ActiveSelf);
            _f.Host.RunSeconds(0.1f);
        }
        else
        {
            // A lag past the reload: the rocket is back at once as it leaves.
            _f.Host.RunSeconds(lag - 0.05f);
            Assert.Empty(ShotFixture.Shots());
            _f.Host.RunSeconds(0.1f);
            Assert.Single(ShotFixture.Shots());
        }
        Assert.True(ballet.ActiveSelf);
    }

    [Fact]
    public void TheCranesBallIsLiveOnlyFromTheWindUpsEndUntilTheHookSettles()
    {
        WeaponScript model = Armed(Crane);
        IronBallCraneScript crane = model.IronBallCrane!;
        Assert.Same(model.GetComponent<IronBallCraneScript>(), crane);
        Transform ball = crane.collider2D!.Transform;
        Assert.Equal(CharacterCollider.IRON_BALL_CRANE_TAG, ball.SceneObject.Tag);
        Assert.False(crane.IsBallLive);

        model.PlayIronBallCraneAttack();
        Assert.Same(model.GetSword, crane.Sword);
        var live = new List<(float T, bool Live, float X)>();
        // 50 steps cover 0.83 s, which is past the end of the live time. A sample is taken after
        // its step, so the first one stands at 1/60 s.
        for (int i = 0; i < 50; i++)
        {
            _f.Host.Step();
            live.Add(((i + 1) / 60f, crane.IsBallLive, ball.Position.X));
        }
        // The ball goes live near 0.2 s and dead near 0.6 s. The 0.02 s left unchecked on both
        // sides of these times is a little more than one frame.
        Assert.All(live.Where(s => s.T < 0.18f), s => Assert.False(s.Live));
        Assert.All(live.Where(s => s.T > 0.22f && s.T < 0.58f), s => Assert.True(s.Live));
        Assert.All(live.Where(s => s.T > 0.62f), s => Assert.False(s.Live));
        // Wound back, then swung forward: the ball is further ahead at the swing's end than at its start.
        float start = live[0].X;
        // The first sample after 0.18 s is step 11 (0.183 s), still wound back; the first after
        // 0.34 s is step 21 (0.35 s), already swung past the start.
        Assert.True(live.First(s => s.T > 0.18f).X < start);
        Assert.True(live.First(s => s.T > 0.34f).X > start);
    }

    [Fact]
    public void AFistsColliderIsLiveForHalfASecondWithTheSwordsHits()
    {
        CharacterListManager characters = CharacterContent.BuildCharacters(live: true).GetComponent<CharacterListManager>()!;
        CharacterScript suit = characters.InstantiatePoweredSuitChara()!.GetComponent<CharacterScript>()!;
        Assert.Equal(2, suit.poweredSuitHand.Length);
        var swordObj = new SceneObject("Sword");
        SwordScript sword = swordObj.AddComponent<SwordScript>();
        SceneObject model = _f.List.InstantiateWeapon(86);
        model.Transform.SetParent(swordObj.Transform, false);
        _f.Host.Step();
        Assert.All(suit.poweredSuitHand, f => Assert.False(f.collider!.Enabled));

        // The call gets just the hands. The model's place under the sword is the link by which
        // both fists must end up with that sword.
        model.GetComponent<WeaponScript>()!.PlayPoweredSuitAttack(suit.poweredSuitHand);
        Assert.All(suit.poweredSuitHand, f => Assert.Same(sword, f.Sword));
        // The checks at 0.45 s and 0.55 s bracket the half second with three frames to spare on
        // either side.
        _f.Host.RunSeconds(0.45f);
        Assert.All(suit.poweredSuitHand, f => Assert.True(f.collider!.Enabled));
        _f.Host.RunSeconds(0.1f);
        Assert.All(suit.poweredSuitHand, f => Assert.False(f.collider!.Enabled));
        Assert.All(suit.poweredSuitHand, f => Assert.Equal(CharacterCollider.POWERED_SUIT_TAG, f.SceneObject.Tag));
    }

    [Fact]
    public void AModelWithoutItsBehaviourLogsAndFiresNothing()
    {
        var lines = new List<string>();
        void Record(LogLevel level, string message) { if (level == LogLevel.Warning) lines.Add(message); }
        // Log.Written is shared by the whole process, so the handler has to come off in the
        // finally block even when an assertion fails, or it would go on collecting other tests'
        // warnings.
        Log.Written += Record;
        try
        {
            WeaponScript model = Armed(Gatling);
            SceneObject.Destroy(model.GetComponent<GatlingScript>());
            // The step lets the destruction take effect before the attack looks for the behaviour.
            // The 0.6 s after it outlast a normal burst, which ends at 0.5 s.
            _f.Host.Step();
            model.PlayGatlingshot(_f.Stage);
            _f.Host.RunSeconds(0.6f);
            Assert.Empty(ShotFixture.Shots());
            Assert.Contains(lines, l => l.Contains(nameof(GatlingScript)));
        }
        finally
        {
            Log.Written -= Record;
        }
    }
}
