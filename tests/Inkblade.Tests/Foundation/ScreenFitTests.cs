/*
 * Checks how the 750 by 1334 design area is fitted to screens of other shapes, both by extending
 * the longer side and by letterboxing. Each case creates a headless host with the wanted screen
 * size, then the fixture's camera, and reads the result from the camera and GlobalCameraManager.
 * The last test changes the screen size while running and expects the fit and an anchored object
 * to follow.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class ScreenFitTests
{
    /// <summary>
    /// One side keeps its design size and the other follows the aspect, cut to a whole number: 750
    /// * 3200 / 1440 = 1666.67 gives 1666, and 1334 * 1536 / 2048 = 1000.5 gives 1000.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 750, 1334)]
    [InlineData(1080, 1920, 750, 1334)]  // exactly the design aspect: the second branch
    [InlineData(1440, 3200, 750, 1666)]  // tall phone: more height
    [InlineData(1536, 2048, 1000, 1334)] // tablet: more width
    [InlineData(2048, 1536, 1778, 1334)]
    [InlineData(450, 800, 750, 1334)]    // the desktop window: a little wider than the design
    public void TheKitCameraCoversTheWholeScreenWithTheLongerSideExtended(int w, int h, float nativeW, float nativeH)
    {
        // Created only for its effect on the screen size, which the camera reads, so it must come
        // first.
        _ = new HeadlessHost(w, h);
        OrthoSpriteCamera cam = SpriteFixture.Camera();
        GlobalCameraManager g = GlobalCameraManager.Instance!;

        Assert.Equal(new Vector2(nativeW, nativeH), cam.NativeResolution);
        Assert.Equal((nativeW, nativeH), (g.GetNativeWidth(), g.GetNativeHeight()));
        // The design size is reported unchanged, however far the native size was extended.
        Assert.Equal((750f, 1334f), (g.GetWidth(), g.GetHeight()));
        Assert.Equal(ViewRect.Full, cam.Camera.Viewport);
        Assert.Equal(ViewRect.Full, g.GetGlobalRect());
        Assert.Same(cam, g.GetMainCamera<OrthoSpriteCamera>());
        Assert.Same(cam.Camera, g.GetMainCamera<Camera>());

        // One unit per native pixel, world (0, 0) at the lower left corner of the screen.
        Vector3 lowerLeft = cam.ScreenToWorld(Vector2.Zero);
        Vector3 upperRight = cam.ScreenToWorld(new Vector2(w, h));
        Assert.Equal(0f, lowerLeft.X, 2);
        Assert.Equal(0f, lowerLeft.Y, 2);
        Assert.Equal(nativeH, upperRight.Y, 2);
        Assert.InRange(upperRight.X, nativeW - 1f, nativeW + 1f); // within the truncation
    }

    /// <summary>
    /// The rectangle is in fractions of the screen. On the tall phone the design is 1334 * 1440 /
    /// 750 = 2561 pixels high, 0.8004 of 3200, and the rest is split into two bars of 0.0998.
    /// </summary>
    [Theory]
    [InlineData(1440, 3200, 0f, 0.0998f, 1f, 0.8004f)] // bars above and below
    [InlineData(2048, 1536, 0.2189f, 0f, 0.5622f, 1f)] // bars at the sides beyond 1000 units
    public void TheLetterboxFitCentresTheDesignArea(int w, int h, float x, float y, float vw, float vh)
    {
        _ = new HeadlessHost(w, h);
        OrthoSpriteCamera cam = SpriteFixture.Camera();
        // Passing false as the last argument replaces the extended fit made at start-up with the
        // letterbox.
        GlobalCameraManager.Instance!.SetInit(w, h, cam, false);
        ViewRect r = GlobalCameraManager.Instance.GetGlobalRect();
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(vw, r.Width, 3);
        Assert.Equal(vh, r.Height, 3);
        Assert.Equal(1334f, cam.NativeHeight);
        // A landscape screen shows up to 1000 units of width before bars appear; a portrait one
        // stays at 750.
        Assert.Equal(w > h ? 1000f : 750f, cam.NativeWidth);
    }

    [Fact]
    public void AResizedWindowIsFittedAgainAndAnchorsFollow()
    {
        var host = new HeadlessHost(750, 1334);
        OrthoSpriteCamera cam = SpriteFixture.Camera();
        var top = new SceneObject("top").AddComponent<KitAnchor>();
        top.Anchor = KitAnchor.Point.UpperRight;
        host.Step();
        Assert.Equal(new Vector3(750f, 1334f, 0f), top.Transform.Position);

        // Nothing is told about the change; the following frames have to notice it.
        Screen.Width = 1536;
        Screen.Height = 2048;
        host.Run(2);
        Assert.Equal(new Vector2(1000f, 1334f), cam.NativeResolution);
        Assert.Equal(1000f, top.Transform.Position.X, 0);
        Assert.Equal(1334f, top.Transform.Position.Y, 2);
        Assert.Equal(1000f, GlobalCameraManager.Instance!.GameWidth);
        // GameWidth follows the new fit while GameWidthBuf keeps the design width.
        Assert.Equal(750f, GlobalCameraManager.Instance.GameWidthBuf);
    }
}
