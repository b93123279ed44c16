/*
 * Checks the maths that places objects in a scene: the order in which Euler angles combine, the
 * way back from a quaternion to angles, and how world values come out of a chain of parents. Each
 * test builds its objects on the host that the constructor starts. Vectors are compared through
 * Near, which accepts a small distance because rotations leave rounding errors.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no case sees another's host.
    /// </summary>
    public TransformTests() => _ = new HeadlessHost();

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void EulerAnglesApplyZThenXThenY()
    {
        // z 90 turns +x to +y; then x 90 turns +y to +z; then y 90 turns +z to +x.
        Quaternion q = Euler.ToQuaternion(90, 90, 90);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
        Near(new Vector3(0, 0, 1), Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0, 0, 90)));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0, 90, 0)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 180)]
    [InlineData(0, 270, 5)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        Vector3 back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        Quaternion a = Euler.ToQuaternion(x, y, z), b = Euler.ToQuaternion(back);
        // A quaternion and its negative stand for the same rotation, so the size of the dot
        // product is compared and its sign dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f);
        Assert.All(new[] { back.X, back.Y, back.Z }, v => Assert.InRange(v, 0f, 360f));
    }

    [Fact]
    public void WorldValuesFollowTheParentChain()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The local (1, 0, 0) is doubled by the parent's scale, turned onto +y and moved by 10,
        // which gives (10, 2, 0). Right is a direction, so it stays one unit long.
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Near(new Vector3(0, 1, 0), child.Transform.Right);

        parent.Transform.Position = new Vector3(0, 0, 0);
        Near(new Vector3(0, 2, 0), child.Transform.Position);
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseWhenAsked()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(5, 5, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), child.Transform.Position);
        // A null parent makes the child a root of the active scene again.
        child.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), child.Transform.Position);
        Assert.Contains(child, Platform.Engine.Current.Scenes.ActiveScene.Roots);
    }
}
