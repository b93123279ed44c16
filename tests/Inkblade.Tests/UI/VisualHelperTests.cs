/*
 * Checks small visual components: font scaling, fades, particle actions, a scrolling background,
 * blinking, particle scaling and timed effects. Most tests add a component, set its public fields,
 * run the host for a number of frames or seconds and read the result from the object it acts on.
 * The fade numbers show a step of 1/60 s, which the frame counts rely on. Flashing and particle
 * scaling are also called directly, so their exact inputs do not depend on frame timing.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.UI;

public class VisualHelperTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Font size times character size comes to 12.8 × fontScale in each row: 12 × 1.0667, 64 × 0.2,
    /// and 64 × 0.5 = 32 for a scale of 2.5. Raising the font from 8 to 12 therefore leaves the
    /// drawn size alone.
    /// </summary>
    [Theory]
    [InlineData(8f, 1f, 12f, 1.0666667f)]
    [InlineData(64f, 1f, 64f, 0.2f)]
    [InlineData(64f, 2.5f, 64f, 0.5f)]
    public void AFontSizeBelow12IsRaisedAndTheCharacterSizeKeepsTheDrawnSize(float fontSize, float scale, float size, float characterSize)
    {
        var obj = new SceneObject("label");
        TextLabel label = obj.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        obj.AddComponent<FontScalable>().fontScale = scale;
        _host.Step();
        Assert.Equal(size, label.FontSize);
        Assert.Equal(characterSize, label.CharacterSize, 1e-4f);
    }

    /// <summary>
    /// The sign of the speed gives the direction. Alpha starts at 1, so a positive speed is at its
    /// end after one frame; -2 takes off 2 × 15 / 60 = 0.5 in 15 frames and reaches 0 in 30.
    /// </summary>
    [Theory]
    [InlineData(2f, 1, 1f, true)]
    [InlineData(4f, 1, 1f, true)]
    [InlineData(-2f, 15, 0.5f, false)]
    [InlineData(-2f, 30, 0f, true)]
    public void AFadeMovesTheAlphaBySpeedASecondAndStopsOnAnEnd(float speed, int frames, float alpha, bool over)
    {
        var obj = new SceneObject("sprite");
        KitSprite sprite = obj.AddComponent<KitSprite>();
        SpriteColorSetter fader = obj.AddComponent<SpriteColorSetter>();
        _host.Step();
        fader.FadeOut(speed);
        _host.Run(frames);
        Assert.Equal(alpha, sprite.Color.A, 1e-3f);
        Assert.Equal(over, !fader.isFading);
    }

    [Fact]
    public void AFadeInOfASlicedSpriteStartsFromClear()
    {
        var obj = new SceneObject("panel");
        KitSlicedSprite sliced = obj.AddComponent<KitSlicedSprite>();
        SpriteColorSetter fader = obj.AddComponent<SpriteColorSetter>();
        fader.FadeIn(1f);
        // The alpha drops to 0 inside FadeIn itself, before a frame has run, so the panel does not
        // flash at full strength first.
        Assert.Equal(0f, sliced.Color.A);
        _host.RunSeconds(1.1f);
        Assert.Equal(1f, sliced.Color.A);
    }

    [Fact]
    public void AParticleActionWithoutATimeNeverFiresAndAfterResetOnlyWhenRearmed()
    {
        using var log = new CapturedLog();
        var obj = new SceneObject("fx");
        ParticleSystem system = obj.AddComponent<ParticleSystem>();
        ParticleController controller = obj.AddComponent<ParticleController>();
        controller.particle = system;
        // A negative time must keep the action from firing even though it is active. Without that
        // check it would count as already due on the first frame.
        controller.pauseAction.TIME = -1f;
        controller.IsPauseActive = true;
        controller.playAction.TIME = 0.5f;
        controller.IsPlayActive = true;
        _host.RunSeconds(1f);
        Assert.Equal(0, log.Count("ポーズ"));
        Assert.Equal(1, log.Count("再生"));

        controller.Reset();
        // Reset also disarms the action: a further second adds nothing to the log until
        // IsPlayActive is set again, and then it fires once more.
        _host.RunSeconds(1f);
        Assert.Equal(1, log.Count("再生"));
        controller.IsPlayActive = true;
        _host.RunSeconds(1f);
        Assert.Equal(2, log.Count("再生"));
        Assert.Equal(0, log.Count("ポーズ"));
    }

    [Fact]
    public void TheScrollWrapsBothPiecesRightOnceTheSecondCrossesTheFirstsStart()
    {
        var bg1 = new SceneObject("bg1");
        var bg2 = new SceneObject("bg2");
        bg2.Transform.Position = new Vector3(750f, 0f, 0f);
        MoveSpriteScroll scroll = new SceneObject("scroll").AddComponent<MoveSpriteScroll>();
        scroll.bg1 = bg1.Transform;
        scroll.bg2 = bg2.Transform;
        scroll.Speed = 1f; // a screen width a second
        _host.Step();
        float previous = bg2.Transform.Position.X;
        int wraps = 0;
        // A step moves 750 / 60 = 12.5 to the left, so the second piece needs about 60 steps to
        // reach 0. Seventy steps hold one wrap and end long before a second.
        for (int i = 0; i < 70; i++)
        {
            _host.Step();
            float x = bg2.Transform.Position.X;
            // Movement is always to the left here, so a larger x than in the last frame can only
            // be a wrap.
            if (x > previous) wraps++;
            previous = x;
            Assert.True(x >= 0f, "the second piece never stays left of the first's start");
            Assert.Equal(750f, bg2.Transform.Position.X - bg1.Transform.Position.X, 1e-2f);
        }
        Assert.Equal(1, wraps);
    }

    [Fact]
    public void FlashingSwitchesOnlyOnTheExactEnds()
    {
        var obj = new SceneObject("blink");
        KitSprite sprite = obj.AddComponent<KitSprite>();
        FlashingScript flash = obj.AddComponent<FlashingScript>();
        Renderer renderer = obj.GetComponent<Renderer>()!;
        // The handler acts on exactly 1 (off) and exactly 0 (on). Values such as 0.999 and 0.001
        // leave the renderer as it was, so the order of these calls matters.
        flash.UpdateHandler(1f);
        Assert.False(renderer.Visible);
        flash.UpdateHandler(0.999f);
        flash.UpdateHandler(0.001f);
        Assert.False(renderer.Visible);
        flash.UpdateHandler(0f);
        Assert.True(renderer.Visible);

        // With the tween running: on for the first second, off for the next.
        _host.RunSeconds(0.5f);
        Assert.True(renderer.Visible);
        _host.RunSeconds(1f);
        Assert.False(renderer.Visible);
        _host.RunSeconds(1f);
        Assert.True(renderer.Visible);
        obj.SetActive(false);
        // Disabling the object has to end its tween too, or it would go on switching the renderer
        // of a hidden object.
        Assert.False(Tweens.IsTweening(obj));
        _ = sprite;
    }

    [Fact]
    public void BeforeEachCameraDrawTheScaledSystemsMaterialGetsItsPlaceScaleAndTheCamerasMatrices()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var obj = new SceneObject("fx");
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        ParticleSystem system = obj.AddComponent<ParticleSystem>();
        Material shared = new("shared");
        system.Material = shared;
        obj.AddComponent<ParticleScaling>();
        var camObj = new SceneObject("camera");
        camObj.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = camObj.AddComponent<Camera>();

        // The draw is announced by hand, so the values are written without running a frame.
        system.AnnounceDraw(camera);
        Material own = system.Material!;
        Assert.NotSame(shared, own);
        // The system gets a material of its own. Writing to the shared one would give its place
        // and scale to everything else that uses it.
        Assert.False(shared.TryGetVector("_Scaling", out _));
        // The place is in world space: the local (1, 2, 3) under a parent scaled by 2. The scale
        // below also comes from the parent, as the object's own is 1.
        Assert.Equal(new Vector4(2f, 4f, 6f, 0f), own.GetVector("_Center"));
        Assert.Equal(new Vector4(2f, 2f, 2f, 0f), own.GetVector("_Scaling"));
        Matrix4x4 toCamera = own.GetMatrix("_Camera");
        // The camera stands at z = -10, so the world origin lies 10 in front of it, with Z
        // positive in the viewing direction.
        Assert.Equal(new Vector3(0f, 0f, 10f), Vector3.Transform(Vector3.Zero, toCamera));
        Assert.Equal(Matrix4x4.Identity, toCamera * own.GetMatrix("_CameraInv"), new MatrixTolerance());
    }

    /// <summary>
    /// Multiplying a matrix by its computed inverse leaves rounding errors, so exact equality with
    /// the identity would be too strict. Index i walks the 16 cells row by row: 6 is row 1, column
    /// 2.
    /// </summary>
    private sealed class MatrixTolerance : IEqualityComparer<Matrix4x4>
    {
        public bool Equals(Matrix4x4 a, Matrix4x4 b) =>
            Enumerable.Range(0, 16).All(i => MathF.Abs(a[i / 4, i % 4] - b[i / 4, i % 4]) < 1e-4f);

        /// <summary>
        /// Matrices that count as equal may differ in their bits, so only a constant keeps equal
        /// values on equal hash codes.
        /// </summary>
        public int GetHashCode(Matrix4x4 m) => 0;
    }

    [Fact]
    public void TimedEffectsEndOnTime()
    {
        var effect = new SceneObject("effect");
        effect.AddComponent<SimpleEffect>().lifeTime = 0.5f;
        var burst = new SceneObject("burst");
        ParticleSystem system = burst.AddComponent<ParticleSystem>();
        system.Duration = 1f;
        burst.AddComponent<AutoStopParticleSystem>();
        var shortLived = new SceneObject("short");
        shortLived.AddComponent<ParticleSystem>().Duration = 0.5f;
        shortLived.AddComponent<AutoDestroyParticleSystem>();
        // At 0.6 s both lifetimes of 0.5 s are over while the burst of 1 s still plays. It is
        // paused by 0.9 s, before its duration ends, so its particles stay on screen.
        _host.RunSeconds(0.6f);
        Assert.True(effect.IsDestroyed);
        Assert.True(shortLived.IsDestroyed);
        Assert.False(system.IsPaused);
        _host.RunSeconds(0.3f);
        Assert.True(system.IsPaused);
        int count = system.ParticleCount;
        _host.RunSeconds(0.5f);
        // A paused system neither emits nor ages its particles, so the count holds for another
        // half second.
        Assert.Equal(count, system.ParticleCount);
    }
}
