/*
 * Checks which ClipRect cuts a renderer, where the rectangle falls on the screen and how far out
 * an item must lie to be left out. The tests build small object trees with Node and query the
 * components directly; only the screen rectangle needs a camera and a frame run first.
 */
using System.Numerics;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.Rendering;

public class ClipRectTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Without a parent the object stays at the root, which is how the unclipped case is made.
    /// </summary>
    private static SceneObject Node(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    [Fact]
    public void ARendererIsCutByTheNearestEnabledClipAboveIt()
    {
        SceneObject outer = Node("Outer");
        ClipRect outerClip = outer.AddComponent<ClipRect>();
        SceneObject inner = Node("Inner", outer);
        ClipRect innerClip = inner.AddComponent<ClipRect>();
        // Row has no clip of its own, so the search has to climb past it to reach Inner.
        MeshRenderer deep = Node("Item", Node("Row", inner)).AddComponent<MeshRenderer>();
        MeshRenderer free = Node("Free").AddComponent<MeshRenderer>();

        Assert.Same(innerClip, deep.Clip);
        // The clip is looked up again after the change: switching off the inner one hands the
        // renderer to the outer.
        innerClip.Enabled = false;
        Assert.Same(outerClip, deep.Clip);
        Assert.Null(free.Clip);
    }

    [Fact]
    public void TheScreenRectangleFollowsTheClipsPlaceAndScale()
    {
        SpriteFixture.Camera();
        _host.Step();
        Camera camera = KitCamera.Main!.Camera!;
        SceneObject band = Node("Band");
        band.Transform.Position = new Vector3(375f, 600f, 0f);
        band.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        ClipRect clip = band.AddComponent<ClipRect>();
        clip.Size = new Vector2(100f, 80f);
        clip.Center = new Vector2(10f, 0f);

        ViewRect r = clip.ScreenRect(camera);
        // The scale of 2 applies to offset and size alike: the centre is 375 + 2 × 10 = 395, the
        // right edge 395 + 2 × 50 = 495, the top 600 + 40 = 640.
        Vector3 centre = camera.WorldToScreenPoint(new Vector3(395f, 600f, 0f));
        Vector3 corner = camera.WorldToScreenPoint(new Vector3(495f, 640f, 0f));
        // Pixels per world unit, measured over the 100 units from centre to edge, so the checks
        // hold at any camera scale.
        float perUnit = MathF.Abs(corner.X - centre.X) / 100f;
        Assert.True(perUnit > 0f);
        Assert.Equal(200f * perUnit, r.Width, 2);
        Assert.Equal(80f * perUnit, r.Height, 2);
        Assert.Equal(centre.X, r.X + r.Width / 2f, 2);
        Assert.Equal(centre.Y, r.Y + r.Height / 2f, 2);
    }

    /// <summary>Only what lies beyond the rectangle by more than half its longer side counts as far outside (a 100 × 40 band: 50 more each way).</summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(99f, 0f, false)]
    [InlineData(101f, 0f, true)]
    [InlineData(-101f, 0f, true)]
    [InlineData(0f, 69f, false)]
    [InlineData(0f, 71f, true)]
    public void OnlyItemsWellBeyondTheBandAreLeftOut(float x, float y, bool far)
    {
        SceneObject band = Node("Band");
        band.Transform.Position = new Vector3(375f, 600f, 0f);
        ClipRect clip = band.AddComponent<ClipRect>();
        clip.Size = new Vector2(100f, 40f);
        // The limits are 50 + 50 = 100 sideways and 20 + 50 = 70 upwards. The item's different z
        // must not make it count as outside.
        Assert.Equal(far, clip.IsFarOutside(new Vector3(375f + x, 600f + y, -3f)));
    }
}
