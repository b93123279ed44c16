/*
 * Checks the tween components on a headless host and the easing functions they rest on.
 * TweenPosition and TweenColor are driven through Play, Pause and Resume and watched through their
 * play state, while cTween.Launch reads its settings from a dictionary. The theories at the end
 * call the static functions directly with fixed inputs, so they need no frames and no scene
 * objects.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using E = Inkblade.Game.cTween.EASE_TYPE;

namespace Inkblade.Tests.UI;

public class TweenComponentTests
{
    private readonly HeadlessHost _host = new();

    private static TweenPosition Mover()
    {
        var obj = new SceneObject("mover");
        return obj.AddComponent<TweenPosition>();
    }

    [Fact]
    public void APositionTweenHoldsThroughItsDelayReachesTheEndAndLogsItsEndOnce()
    {
        using var log = new CapturedLog();
        TweenPosition tween = Mover();
        // Gives the new component a frame before Play, so that its start-up does not fall into the
        // measured delay.
        _host.Step();
        tween.Play(Vector3.Zero, new Vector3(10f, 0f, 0f), 2f, 1f);
        _host.RunSeconds(0.9f);
        Assert.Equal(0f, tween.Transform.LocalPosition.X);
        _host.RunSeconds(1.1f); // 1 s into the move of 2 s
        // The move covers 10 units in 2 s, or 5 a second, so the tolerance of 0.3 allows about
        // 0.06 s of drift from frame steps.
        Assert.Equal(5f, tween.Transform.LocalPosition.X, 0.3f);
        _host.RunSeconds(1.1f);
        Assert.Equal(10f, tween.Transform.LocalPosition.X);
        Assert.Equal(TweenPosition.State.Stop, tween.m_PlayState);
        // Thirty more frames show that a finished tween stays finished and does not log its end
        // again.
        _host.Run(30);
        Assert.Equal(1, log.Count("TweenEnd"));
    }

    [Fact]
    public void PauseActsOnlyWhilePlayingAndResumeOnlyWhilePaused()
    {
        TweenPosition tween = Mover();
        // Pausing a stopped tween leaves it stopped. If it went to Pause, the Resume below would
        // start a move that nobody had asked for.
        tween.Pause();
        Assert.Equal(TweenPosition.State.Stop, tween.m_PlayState);
        tween.Resume();
        Assert.Equal(TweenPosition.State.Stop, tween.m_PlayState);
        tween.Play(Vector3.Zero, Vector3.One, 1f, 0f);
        tween.Resume();
        Assert.Equal(TweenPosition.State.Play, tween.m_PlayState);
        tween.Pause();
        tween.Pause();
        Assert.Equal(TweenPosition.State.Pause, tween.m_PlayState);
        tween.Resume();
        Assert.Equal(TweenPosition.State.Play, tween.m_PlayState);
    }

    [Fact]
    public void ATweenOfNoTimeEndsAtOnceWithoutDividingByZero()
    {
        TweenPosition mover = Mover();
        // With no duration, elapsed time over duration would be 0 / 0, which is NaN, and NaN would
        // fail the equality checks below. The tween has to jump to its end value within one frame.
        mover.Play(Vector3.Zero, new Vector3(3f, 4f, 0f), 0f, 0f);
        var sprite = new SceneObject("s").AddComponent<KitSprite>();
        TweenColor colour = sprite.SceneObject.AddComponent<TweenColor>();
        colour.m_target = sprite;
        colour.Play(Color.White, new Color(1f, 0f, 0f, 0.5f), 0f, 0f);
        _host.Step();
        Assert.Equal(new Vector3(3f, 4f, 0f), mover.Transform.LocalPosition);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), sprite.Color);
        Assert.Equal(TweenColor.State.Stop, colour.m_PlayState);
    }

    [Fact]
    public void LaunchingAnUnknownTypeOnlyWarnsAndAKnownOneReadsItsDelay()
    {
        using var log = new CapturedLog();
        var unknown = new SceneObject("a");
        // Type 7 is refused with a warning before the delay is read, so mDelayTime stays 0
        // although the dictionary holds 2. The component is still added.
        cTween.Launch(unknown, new Dictionary<object, object?> { ["Type"] = 7, ["delay"] = 2 });
        Assert.Equal(1, log.Count("無効なタイプ"));
        Assert.Equal(0f, unknown.GetComponent<cTween>()!.mDelayTime);

        var known = new SceneObject("b");
        // Keys match whatever their case, and a boxed double is converted to float. The warning
        // count stays at 1 because the log covers both launches.
        cTween.Launch(known, new Dictionary<object, object?> { ["TYPE"] = 2, ["Delay"] = 1.5 });
        Assert.Equal(1.5f, known.GetComponent<cTween>()!.mDelayTime);
        Assert.Equal(1, log.Count("無効なタイプ"));
    }

    /// <summary>
    /// Worked by hand, easeOutQuad at 0.25 is 10 × (1 - 0.75²) = 4.375, and easeInOutCubic at 0.25
    /// is 5 × 0.5³ = 0.625. Results may leave the range from 0 to 10: the back easings dip below
    /// the start and spring passes the end, but spring still has to land on 10 at value 1.
    /// </summary>
    [Theory]
    [InlineData(E.linear, 0f, 0f)]
    [InlineData(E.linear, 0.25f, 2.5f)]
    [InlineData(E.easeInQuad, 0.25f, 0.625f)]
    [InlineData(E.easeOutQuad, 0.25f, 4.375f)]
    [InlineData(E.easeInOutCubic, 0.25f, 0.625f)]
    [InlineData(E.easeInOutCubic, 0.5f, 5f)]
    [InlineData(E.easeOutBounce, 0.5f, 7.65625f)]
    [InlineData(E.easeInBackPowerful, 0.5f, -5.001975f)]
    [InlineData(E.easeInBackFeeble, 0.5f, -0.001975f)]
    [InlineData(E.spring, 0f, 0f)]
    [InlineData(E.spring, 0.5f, 10.51016f)]
    [InlineData(E.spring, 1f, 10f)]
    [InlineData(E.easeOutElastic, 1f, 10f)]
    [InlineData(E.easeInOutElastic, 0.5f, 5f)]
    [InlineData(E.easeInExpo, 1f, 10f)]
    public void EasingsFromZeroToTenHoldTheirValues(E ease, float value, float expected) =>
        Assert.Equal(expected, cTween.Ease(ease, 0f, 10f, value), 1e-3f);

    /// <summary>
    /// The middle rows fit amplitude × 2^(-10 × value) × sin(2π × value / 0.3): at 0.5 the factors
    /// are 0.03125 and -0.866. At value 1 the formula would leave about 0.00085, more than the
    /// tolerance, so the end has to be exactly 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1f, 0.25f, -0.1530931f)]
    [InlineData(4f, 0.5f, 4f * 0.03125f * -0.8660254f)]
    public void PunchIsZeroAtBothEndsAndDecaysBetween(float amplitude, float value, float expected) =>
        Assert.Equal(expected, cTween.punch(amplitude, value), 1e-4f);

    /// <summary>
    /// A difference of more than 180 either way goes round the other side: 170 to -170 is taken as
    /// +20, so half way is 180. The result is not wrapped back, which is why 350 to 10 ends at 370.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(-170f, 170f, 0.5f, -180f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 1f, 370f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void ClerpTakesTheShorterArcAcrossPlusMinus180(float start, float end, float value, float expected) =>
        Assert.Equal(expected, cTween.clerp(start, end, value), 1e-3f);
}
