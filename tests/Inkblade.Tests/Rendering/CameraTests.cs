/*
 * Checks that a camera's conversions between world, screen and viewport agree with each other and
 * with its view and projection matrices. MakeCamera builds the camera for each test, orthographic
 * or perspective, and the shared Setups rows add rotation and partial viewports. Pixel values rest
 * on the 450 × 800 screen of the host, which is created anew for each test case.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public class CameraTests
{
    private readonly HeadlessHost _host = new(450, 800);

    /// <summary>
    /// Size and field of view are both set whatever the projection, so the flag alone decides which
    /// one matters. Without a viewport argument the camera keeps its default one.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, ViewRect? viewport = null)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        Camera cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 6f;
        cam.FieldOfView = 50f;
        if (viewport is ViewRect v) cam.Viewport = v;
        return cam;
    }

    /// <summary>
    /// The first two rows look straight ahead through the full width; the other two turn the camera
    /// and narrow the viewport, so a dropped rotation or offset shows up.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Setups => new()
    {
        // orthographic, yaw, pitch, viewport x, viewport width
        { true, 0f, 0f, 0f, 1f },
        { false, 0f, 0f, 0f, 1f },
        { true, 30f, -20f, 0.25f, 0.5f },
        { false, -40f, 15f, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void World_points_come_back_from_the_screen(bool ortho, float yaw, float pitch, float vx, float vw)
    {
        Camera cam = MakeCamera(ortho, new Vector3(1f, 2f, -10f), new Vector3(pitch, yaw, 0f), new ViewRect(vx, 0.1f, vw, 0.8f));
        Vector3[] points = [new(0f, 0f, 0f), new(1.5f, -2f, 3f), new(-2f, 1f, -4f)];
        foreach (Vector3 world in points)
        {
            // The screen point's Z carries the depth; without it the way back could not tell where
            // along the line of sight the point lay.
            Vector3 screen = cam.WorldToScreenPoint(world);
            Vector3 back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

            Vector3 viewport = cam.WorldToViewportPoint(world);
            Assert.True(Vector3.Distance(world, cam.ViewportToWorldPoint(viewport)) < 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void The_projection_matrix_puts_points_where_the_screen_conversion_does(bool ortho, float yaw, float pitch, float vx, float vw)
    {
        // The window draws with these matrices; clicks are read with the conversions.
        Camera cam = MakeCamera(ortho, new Vector3(0f, 1f, -8f), new Vector3(pitch, yaw, 0f), new ViewRect(vx, 0f, vw, 1f));
        ViewRect r = cam.PixelRect;
        foreach (Vector3 world in new Vector3[] { new(0.5f, 0.25f, 1f), new(-1f, 2f, 4f) })
        {
            // System.Numerics multiplies row vectors from the left, so the view matrix comes
            // before the projection.
            Vector4 clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewMatrix * cam.ProjectionMatrix);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            // Maps -1..1 onto the camera's own rectangle: with viewport x 0.25 and width 0.5 the
            // rectangle starts at 112.5 and is 225 wide, so an X of 0 lands on pixel 225.
            var pixel = new Vector2(r.X + (ndc.X * 0.5f + 0.5f) * r.Width, r.Y + (ndc.Y * 0.5f + 0.5f) * r.Height);
            Vector3 screen = cam.WorldToScreenPoint(world);
            Assert.True(Vector2.Distance(pixel, new Vector2(screen.X, screen.Y)) < 0.05f, $"{pixel} vs {screen}");
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Depth_runs_from_near_to_far_clip()
    {
        foreach (bool ortho in new[] { true, false })
        {
            Camera cam = MakeCamera(ortho, Vector3.Zero, Vector3.Zero);
            cam.NearClip = 0.5f;
            cam.FarClip = 100f;
            float Ndc(float z)
            {
                // The camera sits unturned at the origin, so z is already the distance ahead and
                // the view matrix can be left out.
                Vector4 c = Vector4.Transform(new Vector4(0f, 0f, z, 1f), cam.ProjectionMatrix);
                return c.Z / c.W;
            }
            Assert.Equal(-1f, Ndc(0.5f), 3);
            Assert.Equal(1f, Ndc(100f), 3);
            // Perspective depth is not linear in distance, so only the order is checked between
            // the two ends.
            Assert.True(Ndc(10f) < Ndc(20f));
        }
    }

    [Fact]
    public void A_screen_ray_passes_through_the_point_it_was_cast_at()
    {
        Camera cam = MakeCamera(false, new Vector3(0f, 3f, -10f), new Vector3(15f, 10f, 0f));
        var target = new Vector3(1f, 0.5f, 2f);
        Vector3 s = cam.WorldToScreenPoint(target);
        Ray ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        Vector3 toTarget = target - ray.Origin;
        // Gives the distance along the ray to the point nearest the target, provided Direction has
        // unit length; a ray that misses leaves a sideways gap, which the next check measures.
        float along = Vector3.Dot(toTarget, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
    }

    [Fact]
    public void The_viewport_sets_the_pixel_rectangle_and_the_aspect()
    {
        Camera cam = MakeCamera(true, Vector3.Zero, Vector3.Zero, new ViewRect(0.5f, 0f, 0.5f, 0.5f));
        Assert.Equal(new ViewRect(225f, 0f, 225f, 400f), cam.PixelRect);
        Assert.Equal(225f / 400f, cam.Aspect, 4);
        // The camera's centre lands in the middle of its rectangle.
        Vector3 centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        // The rectangle starts at 225 and is 225 wide, so its middle is 225 + 112.5; upwards it is
        // half of 400.
        Assert.Equal(337.5f, centre.X, 2);
        Assert.Equal(200f, centre.Y, 2);
    }
}
