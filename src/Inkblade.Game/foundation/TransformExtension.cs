/*
 * Shorthand for changing a transform's position, scale or rotation by component, in world or local
 * space. A one-axis Set form reads a whole vector, replaces one component and writes the vector
 * back, since changing a component of the returned struct would not reach the transform. The
 * one-axis Add forms pass zeros for the other axes to the three-axis form of their family, so a
 * change to that form reaches them too. Position and scale add component by component, whereas
 * rotation goes through Rotate and depends on how the object is already turned.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// One-call changes of one part of a transform: one axis of the position, scale or rotation, the
/// other axes kept as they are. Angles are Euler degrees.
/// </summary>
public static class TransformExtension
{
    // ---- world position --------------------------------------------------------------

    public static void SetPosition(this Transform t, float x, float y, float z) => t.Position = new Vector3(x, y, z);

    /// <summary>
    /// World space: under an unrotated, unscaled parent at x 10, setting x to 0 leaves the object
    /// at local x -10.
    /// </summary>
    public static void SetPositionX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetPositionY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetPositionZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    /// <summary>
    /// Moves along the world axes, whatever way the object faces: (1, 5, 3) plus (2, 0, 0) gives
    /// (3, 5, 3).
    /// </summary>
    public static void AddPosition(this Transform t, float x, float y, float z) => t.Position += new Vector3(x, y, z);

    public static void AddPositionX(this Transform t, float x) => t.AddPosition(x, 0f, 0f);

    public static void AddPositionY(this Transform t, float y) => t.AddPosition(0f, y, 0f);

    public static void AddPositionZ(this Transform t, float z) => t.AddPosition(0f, 0f, z);

    // ---- local position --------------------------------------------------------------

    public static void SetLocalPosition(this Transform t, float x, float y, float z) => t.LocalPosition = new Vector3(x, y, z);

    /// <summary>
    /// Measured from the parent: 0 puts the object level with the parent's origin on the parent's x
    /// axis, wherever the parent stands in the world.
    /// </summary>
    public static void SetLocalPositionX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalPositionY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalPositionZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    /// <summary>
    /// The offset is in the parent's space, so a rotated or scaled parent changes how far and which
    /// way the object moves in the world.
    /// </summary>
    public static void AddLocalPosition(this Transform t, float x, float y, float z) => t.LocalPosition += new Vector3(x, y, z);

    public static void AddLocalPositionX(this Transform t, float x) => t.AddLocalPosition(x, 0f, 0f);

    public static void AddLocalPositionY(this Transform t, float y) => t.AddLocalPosition(0f, y, 0f);

    public static void AddLocalPositionZ(this Transform t, float z) => t.AddLocalPosition(0f, 0f, z);

    // ---- local scale -----------------------------------------------------------------

    public static void SetLocalScale(this Transform t, float x, float y, float z) => t.LocalScale = new Vector3(x, y, z);

    /// <summary>
    /// Sets the factor relative to the parent, so the size seen in the world also depends on the
    /// scales above it.
    /// </summary>
    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };

    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    /// <summary>
    /// Adds to the factors and does not multiply them: a scale of 2 with 0.5 added becomes 2.5, not
    /// 3. A negative amount shrinks, and one that takes a factor below 0 mirrors that axis.
    /// </summary>
    public static void AddLocalScale(this Transform t, float x, float y, float z) => t.LocalScale += new Vector3(x, y, z);

    public static void AddLocalScaleX(this Transform t, float x) => t.AddLocalScale(x, 0f, 0f);

    public static void AddLocalScaleY(this Transform t, float y) => t.AddLocalScale(0f, y, 0f);

    public static void AddLocalScaleZ(this Transform t, float z) => t.AddLocalScale(0f, 0f, z);

    // ---- rotation --------------------------------------------------------------------

    public static void SetEulerAngles(this Transform t, float x, float y, float z) => t.EulerAngles = new Vector3(x, y, z);

    // The one-axis world setters keep the other two axes of the local rotation (the same as the
    // world ones while the parent is not rotated).
    public static void SetEulerAnglesX(this Transform t, float x) => t.EulerAngles = t.LocalEulerAngles with { X = x };

    public static void SetEulerAnglesY(this Transform t, float y) => t.EulerAngles = t.LocalEulerAngles with { Y = y };

    public static void SetEulerAnglesZ(this Transform t, float z) => t.EulerAngles = t.LocalEulerAngles with { Z = z };

    public static void SetLocalEulerAngles(this Transform t, float x, float y, float z) => t.LocalEulerAngles = new Vector3(x, y, z);

    /// <summary>
    /// Reads and writes the same local angles, so the other two go back just as they were read,
    /// even under a rotated parent.
    /// </summary>
    public static void SetLocalEulerAnglesX(this Transform t, float x) => t.LocalEulerAngles = t.LocalEulerAngles with { X = x };

    public static void SetLocalEulerAnglesY(this Transform t, float y) => t.LocalEulerAngles = t.LocalEulerAngles with { Y = y };

    public static void SetLocalEulerAnglesZ(this Transform t, float z) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = z };

    // All the Add forms turn the object about its own axes, world or local alike.
    public static void AddEulerAngles(this Transform t, float x, float y, float z) => t.Rotate(new Vector3(x, y, z), selfSpace: true);

    /// <summary>
    /// The axis is the object's own: after a turn of 90 degrees about y, its x axis lies along the
    /// world z line, and this turns it about that line. One-axis calls made in a row each start
    /// from the axes the last one left, so their order changes the result.
    /// </summary>
    public static void AddEulerAnglesX(this Transform t, float x) => t.AddEulerAngles(x, 0f, 0f);

    public static void AddEulerAnglesY(this Transform t, float y) => t.AddEulerAngles(0f, y, 0f);

    public static void AddEulerAnglesZ(this Transform t, float z) => t.AddEulerAngles(0f, 0f, z);

    /// <summary>
    /// Makes the same Rotate call as AddEulerAngles, so the two families are interchangeable; a
    /// change to one alone would make them differ.
    /// </summary>
    public static void AddLocalEulerAngles(this Transform t, float x, float y, float z) => t.Rotate(new Vector3(x, y, z), selfSpace: true);

    public static void AddLocalEulerAnglesX(this Transform t, float x) => t.AddLocalEulerAngles(x, 0f, 0f);

    public static void AddLocalEulerAnglesY(this Transform t, float y) => t.AddLocalEulerAngles(0f, y, 0f);

    public static void AddLocalEulerAnglesZ(this Transform t, float z) => t.AddLocalEulerAngles(0f, 0f, z);

    /// <summary>The world rotation as Euler angles, each in [0, 360).</summary>
    public static Vector3 GetNegativeNumberRotation(this Transform t)
    {
        // Despite the method's name, no negative angle comes out: -90 becomes 270 and 360 becomes
        // 0. Compare results with that range in mind, as a small turn backwards reads as nearly
        // 360.
        Vector3 e = t.EulerAngles;
        return new Vector3(MathUtil.Repeat360(e.X), MathUtil.Repeat360(e.Y), MathUtil.Repeat360(e.Z));
    }
}
