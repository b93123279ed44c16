/*
 * Checks PhysicsQuery3D ray casts against box colliders: distance, point and normal of a hit, the
 * order of several hits, and which boxes are left out. Tests place boxes with Box and cast the
 * shared Forward ray, which starts at z = -50 and runs along +z, so a front face at depth z is hit
 * at distance 50 + z. The queries are static and look at the current engine, so the host field has
 * to exist before the first box is made.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Sprites;

public class RaycastTests
{
    private readonly HeadlessHost _host = new();

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, Vector3? scale = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        if (scale is Vector3 s) obj.Transform.LocalScale = s;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static readonly Ray Forward = new(new Vector3(0f, 0f, -50f), Vector3.UnitZ);

    [Theory]
    [InlineData(0f, 1f)]  // flat box
    [InlineData(10f, 0f)] // flattened by its scale
    [InlineData(0f, 0f)]
    [InlineData(10f, 1f)]
    public void ABoxIsHitFromTheFrontEvenWhenFlat(float sizeZ, float scaleZ)
    {
        Box("box", Vector3.Zero, new Vector3(100f, 10f, sizeZ), new Vector3(1f, 1f, scaleZ));
        Assert.True(PhysicsQuery3D.Raycast(Forward, out RayHit hit));
        // The front face lies half the scaled depth before the centre: size 10 at scale 1 gives 50
        // - 5 = 45, and each flat case gives 50.
        Assert.Equal(50f - sizeZ * scaleZ / 2f, hit.Distance, 3);
        Assert.Equal("box", hit.SceneObject!.Name);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);
        Assert.Equal(-sizeZ * scaleZ / 2f, hit.Point.Z, 3);
    }

    [Fact]
    public void RaysMissBesideABoxAndFollowItsTransform()
    {
        BoxCollider box = Box("b", new Vector3(100f, 0f, 0f), new Vector3(20f, 20f, 0f));
        // The box covers x from 90 to 110, so the ray at x = 0 passes beside it.
        Assert.False(PhysicsQuery3D.Raycast(Forward, out _));
        box.Transform.LocalScale = new Vector3(12f, 1f, 1f); // now reaches x = -20
        Assert.True(PhysicsQuery3D.Raycast(Forward, out _));
        // After a quarter turn about z the side of 240 runs along y, and x covers 90 to 110 again.
        box.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 0f, 90f)); // long side now vertical
        Assert.False(PhysicsQuery3D.Raycast(Forward, out _));
        Assert.False(PhysicsQuery3D.Raycast(Forward, out _, maxDistance: 40f));
    }

    [Fact]
    public void TheNearestBoxComesFirst()
    {
        // The boxes are made in the order far, near, middle, so a result in creation order would
        // fail the check.
        Box("far", new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 0f));
        Box("near", new Vector3(0f, 0f, -10f), new Vector3(10f, 10f, 0f));
        Box("middle", Vector3.Zero, new Vector3(10f, 10f, 2f));

        Assert.True(PhysicsQuery3D.Raycast(Forward, out RayHit hit));
        Assert.Equal("near", hit.SceneObject!.Name);
        Assert.Equal(new[] { "near", "middle", "far" }, PhysicsQuery3D.RaycastAll(Forward).Select(h => h.SceneObject!.Name));
        // The middle box is 2 deep, which puts its front face at z = -1 and its distance at 49.
        Assert.Equal(49f, PhysicsQuery3D.RaycastAll(Forward)[1].Distance, 3);
    }

    [Fact]
    public void AtTheSameDepthTheBoxDrawnOnTopWins()
    {
        // All three boxes are hit at distance 50, so depth cannot decide. The higher SortingOrder
        // comes first, and the box without a renderer comes last.
        BoxCollider under = Box("under", Vector3.Zero, new Vector3(10f, 10f, 0f));
        under.SceneObject.AddComponent<MeshRenderer>().SortingOrder = 5;
        BoxCollider over = Box("over", Vector3.Zero, new Vector3(10f, 10f, 0f));
        over.SceneObject.AddComponent<MeshRenderer>().SortingOrder = 9;
        Box("plain", Vector3.Zero, new Vector3(10f, 10f, 0f));

        PhysicsQuery3D.Raycast(Forward, out RayHit hit);
        Assert.Equal("over", hit.SceneObject!.Name);
        Assert.Equal(new[] { "over", "under", "plain" }, PhysicsQuery3D.RaycastAll(Forward).Select(h => h.SceneObject!.Name));
    }

    [Fact]
    public void InactiveDisabledDestroyedAndMaskedBoxesDropOutAtOnce()
    {
        BoxCollider inactive = Box("inactive", new Vector3(0f, 0f, -30f), new Vector3(10f, 10f, 0f));
        BoxCollider disabled = Box("disabled", new Vector3(0f, 0f, -20f), new Vector3(10f, 10f, 0f));
        BoxCollider destroyed = Box("destroyed", new Vector3(0f, 0f, -10f), new Vector3(10f, 10f, 0f));
        BoxCollider masked = Box("masked", new Vector3(0f, 0f, -5f), new Vector3(10f, 10f, 0f));
        Box("kept", Vector3.Zero, new Vector3(10f, 10f, 0f));
        masked.SceneObject.Layer = 5;
        // Counting all five first proves that the later absences come from the changes below. The
        // default mask includes layer 5.
        Assert.Equal(5, PhysicsQuery3D.RaycastAll(Forward).Length);

        var parent = new SceneObject("parent");
        // Only the parent is switched off, so this box has to drop out because of an inactive
        // ancestor.
        inactive.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        disabled.Enabled = false;
        SceneObject.Destroy(destroyed.SceneObject); // takes effect at the end of the frame, but drops out now

        // The mask has every bit set except bit 5. The cast without a mask further down still
        // finds the masked box, whose z of -5 lies before the kept one at 0.
        RayHit[] hits = PhysicsQuery3D.RaycastAll(Forward, layerMask: ~(1 << 5));
        Assert.Equal(new[] { "kept" }, hits.Select(h => h.SceneObject!.Name));
        Assert.True(PhysicsQuery3D.Raycast(Forward, out RayHit front));
        Assert.Equal("masked", front.SceneObject!.Name);
    }

    [Fact]
    public void AFreshEngineStartsWithoutTheOldBoxes()
    {
        Box("old", Vector3.Zero, new Vector3(10f, 10f, 0f));
        // The old box is never destroyed; making a second host is enough to leave it out of the
        // queries.
        _ = new HeadlessHost();
        Assert.Empty(PhysicsQuery3D.RaycastAll(Forward));
    }
}
