/*
 * Exercises the developer helpers one at a time on small hand-built scenes: the debug switch and
 * what depends on it, material depth, the polygon collider, gizmo drawing and the capsule skin
 * test. Cases that need frames step the headless host, while the others assert straight after the
 * call. Manager creates the DebugManager whose switch the dependent components read, so it runs
 * before they are added. Settings are shared static state and are cleared after each case.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class DebugToolTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each case, so every case starts with its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Without this, the gizmos setting of one case would still be on in the next.
    /// </summary>
    public void Dispose() => Settings.Clear();

    private static DebugManager Manager(bool on)
    {
        DebugManager debug = new SceneObject("DebugManager").AddComponent<DebugManager>();
        debug.DEBUG = on;
        return debug;
    }

    /// <summary>
    /// In the second row the list entry is false but the switch is on, and MAX still answers true:
    /// the entry has no say. The reversal must flip that answer from either state, and DebugOff
    /// must end at false from either state.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void TheMasterCheckFollowsTheSwitchAloneWhateverTheLists(bool on, bool entry, bool expected)
    {
        DebugManager debug = Manager(on);
        debug.mDebugFlg.Add(entry);
        debug.DEBUG_NAME.Add("entry");
        Assert.Equal(expected, debug.IsDebug(DebugManager.DEBUG_TYPE.MAX));
        debug.ReverseDebugFlg();
        Assert.Equal(!on, debug.IsDebug(DebugManager.DEBUG_TYPE.MAX));
        debug.DebugOff(DebugManager.DEBUG_TYPE.MAX);
        Assert.False(debug.IsDebug(DebugManager.DEBUG_TYPE.MAX));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ADebugObjectStaysOnlyInADebugRunAndWithoutAManagerItIsNone(bool? manager, bool shown)
    {
        // The pattern matches only a non-null value, so the null row creates no manager at all.
        if (manager is bool on) Manager(on);
        var obj = new SceneObject("dev");
        // The position is set before the component is added because DebugObject acts during
        // AddComponent; no frame is stepped before the assertions. A shown object keeps its Y of
        // 6, a hidden one is moved to HiddenY.
        obj.Transform.LocalPosition = new Vector3(5f, 6f, 0f);
        obj.AddComponent<DebugObject>();
        Assert.Equal(shown, obj.ActiveSelf);
        Assert.Equal(shown ? 6f : DebugObject.HiddenY, obj.Transform.LocalPosition.Y);
    }

    [Fact]
    public void TheDebugTextShowsExactlyWhileTheSwitchIsOn()
    {
        DebugManager debug = Manager(true);
        var text = new SceneObject("DebugText");
        text.Transform.SetParent(debug.Transform, false);
        text.SetActive(false);
        // The field starts on a wrong transform, so the test proves that the manager replaces it
        // with its child named DebugText, found even though that child is inactive.
        debug.mDebugText = new SceneObject("placeholder").Transform;
        _host.Step();
        Assert.Same(text.Transform, debug.mDebugText);
        Assert.True(text.ActiveSelf);
        // The switch is written directly, so the text can only follow it on the next frame.
        debug.DEBUG = false;
        _host.Step();
        Assert.False(text.ActiveSelf);
    }

    [Fact]
    public void RepeatedDepthChangesAddUpOnEveryMaterial()
    {
        var obj = new SceneObject("mesh");
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Materials = [new Material("a") { RenderQueue = 3000 }, new Material("b") { RenderQueue = 2000 }];
        Material_Depth depth = obj.AddComponent<Material_Depth>();
        // Each call adds to the current queue instead of a remembered start: 3000 + 5 + 5 = 3010
        // and 2000 + 5 + 5 = 2010. RENDER_QUEUE ends with the value of the last material.
        depth.ChangeDepth(5);
        depth.ChangeDepth(5);
        Assert.Equal(new[] { 3010, 2010 }, r.Materials.Select(m => m.RenderQueue));
        Assert.Equal(2010, depth.RENDER_QUEUE);
    }

    [Fact]
    public void AnLShapedPolygonBecomesAMeshThatRaysHitInsideItsNotchOnlyWhereItIsFilled()
    {
        var obj = new SceneObject("poly");
        PolygonCollider3d poly = obj.AddComponent<PolygonCollider3d>();
        // Six corners make 6 - 2 = 4 triangles, hence 12 indices. The notch is the missing square
        // from (1, 1) to (2, 2).
        poly.vertexPos = [new(0f, 0f, 0f), new(2f, 0f, 0f), new(2f, 1f, 0f), new(1f, 1f, 0f), new(1f, 2f, 0f), new(0f, 2f, 0f)];
        poly.Create(false, false);
        Assert.Equal(12, poly.triangles.Length);
        Assert.Equal("Polygon Collider", poly.mesh!.Name);

        // The ray starts at z = -5 and meets the shape at z = 0, so the distance is 5. The point
        // (0.5, 1.5) is in the upper arm, while (1.5, 1.5) is in the notch and must miss.
        Assert.True(PhysicsQuery3D.Raycast(new Ray(new Vector3(0.5f, 1.5f, -5f), Vector3.UnitZ), out RayHit hit));
        Assert.Same(obj, hit.SceneObject);
        Assert.Equal(5f, hit.Distance, 1e-4f);
        Assert.False(PhysicsQuery3D.Raycast(new Ray(new Vector3(1.5f, 1.5f, -5f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void MirroringWritesTheVerticesBackAndTooFewBuildNothing()
    {
        using var log = new CapturedLog();
        PolygonCollider3d poly = new SceneObject("poly").AddComponent<PolygonCollider3d>();
        poly.vertexPos = [new(1f, 2f, 0f), new(3f, 2f, 0f), new(3f, 5f, 0f)];
        // The first flag negates X and the second Y, and the result is stored in vertexPos, so
        // calls build on each other: (3, 2) becomes (-3, 2), then (3, -2), then (3, 2) again.
        poly.Create(true, false);
        Assert.Equal(new Vector3(-3f, 2f, 0f), poly.vertexPos[1]);
        poly.Create(true, true);
        poly.Create(false, true);
        Assert.Equal(new Vector3(3f, 2f, 0f), poly.vertexPos[1]);

        PolygonCollider3d two = new SceneObject("two").AddComponent<PolygonCollider3d>();
        // Two vertices span no triangle: Create logs an error and leaves neither a mesh nor a
        // MeshCollider behind.
        two.vertexPos = [Vector3.Zero, Vector3.One];
        two.Create(false, false);
        Assert.Null(two.mesh);
        Assert.Null(two.GetComponent<MeshCollider>());
        Assert.Contains((LogLevel.Error, PolygonCollider3d.TooFewVertices), log.Lines);
    }

    /// <summary>
    /// The direction of the turn depends on the axis: about Z, +X goes to -Y; about Y, +X goes to
    /// -Z; about X, +Y goes to +Z.
    /// </summary>
    [Theory]
    [InlineData(PolygonCollider3d.AXIS.Z, 1f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(PolygonCollider3d.AXIS.Y, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(PolygonCollider3d.AXIS.X, 0f, 1f, 0f, 0f, 0f, 1f)]
    public void ATurnOf90DegreesAboutEachAxisKeepsThatAxis(PolygonCollider3d.AXIS axis, float x, float y, float z, float ex, float ey, float ez)
    {
        // A centre away from the origin shows that the point is turned about the centre and not
        // about the world origin.
        Vector3 centre = new(10f, 20f, 30f);
        Vector3 turned = PolygonCollider3d.PosRotation2D(centre + new Vector3(x, y, z), centre, 90f, axis);
        Assert.Equal(ex, turned.X - centre.X, 1e-4f);
        Assert.Equal(ey, turned.Y - centre.Y, 1e-4f);
        Assert.Equal(ez, turned.Z - centre.Z, 1e-4f);
        // The static calcVec3 holds the latest result, so a later call overwrites it.
        Assert.Equal(turned, PolygonCollider3d.calcVec3);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void GizmosDrawOnlyWithTheirSetting(bool on, int lines)
    {
        // Set before the component exists, so the value is in place whenever the manager reads it.
        if (on) Settings.Set("gizmos", "1");
        GizmoManager gizmo = new SceneObject("gizmo").AddComponent<GizmoManager>();
        _host.Step();
        LineRenderer[] drawn = gizmo.GetComponentsInChildren<LineRenderer>();
        Assert.Equal(lines, drawn.Length);
        if (on) Assert.Equal(16, drawn[0].PositionCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCapsuleSkinTestActsOnSpaceInADebugRunOnly(bool on)
    {
        using var log = new CapturedLog();
        Manager(on);
        var obj = new SceneObject("spinAnim");
        obj.AddComponent<RectTransform>();
        CapsuleSpin spin = obj.AddComponent<CapsuleSpin>();
        var capsuleObj = new SceneObject("Capsule");
        capsuleObj.Transform.SetParent(obj.Transform, false);
        capsuleObj.AddComponent<RectTransform>();
        spin.capsule = capsuleObj.AddComponent<CanvasImage>();
        spin.SetToSetupPose();
        // An offset that the setup pose does not have: it must survive when the test is off, and
        // be reset when the spin plays.
        spin.capsule.Rect.AnchoredPosition = new Vector2(40f, 40f); // left mid-spin
        obj.AddComponent<CapsuleSkinTest>().spinAnim = spin;

        _host.PressKey("SPACE");
        _host.Step();
        (LogLevel Level, string Message) line = log.Lines.FirstOrDefault(l => l.Message.StartsWith("PlayNiuDanAnim index === "));
        if (!on)
        {
            // FirstOrDefault returns a default tuple when nothing matches, so a null Message means
            // that no spin was logged.
            Assert.Null(line.Message);
            Assert.Equal("default", spin.Skin);
            Assert.Equal(new Vector2(40f, 40f), spin.capsule.Rect.AnchoredPosition);
            return;
        }
        Assert.Equal(LogLevel.Info, line.Level);
        // The skin is chosen at run time, so the index is read back from the log and mapped to a
        // name in the same order as the component uses.
        int index = int.Parse(line.Message["PlayNiuDanAnim index === ".Length..]);
        Assert.InRange(index, 0, 4);
        string skin = new[] { "blue", "green", "orange", "purple", "red" }[index];
        Assert.Equal(skin, spin.Skin);
        Assert.Equal(CapsuleSpin.SkinColor(skin), spin.capsule.Color);
        // Back at the chute, then the capsule drops as the spin plays.
        _host.RunSeconds(0.3f);
        Vector2 at = spin.capsule.Rect.AnchoredPosition;
        Assert.Equal(0f, at.X);
        Assert.InRange(at.Y, -60f, 119f);
    }
}
