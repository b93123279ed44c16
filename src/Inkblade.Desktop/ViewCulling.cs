using System.Numerics;

namespace Inkblade.Desktop;

/// <summary>
/// Whether a box in a mesh's own space can show in the view: it cannot when all eight corners,
/// taken to clip space, lie beyond one side of the view volume. Clip coordinates are linear in the
/// mesh's, so that holds for every point of the box, whatever the perspective does.
/// </summary>
internal static class ViewCulling
{
    public static bool OutsideView(Matrix4x4 worldViewProjection, Vector3 min, Vector3 max)
    {
        int left = 0, right = 0, below = 0, above = 0, near = 0, far = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector4 c = Vector4.Transform(corner, worldViewProjection);
            if (c.X < -c.W) left++;
            if (c.X > c.W) right++;
            if (c.Y < -c.W) below++;
            if (c.Y > c.W) above++;
            if (c.Z < -c.W) near++;
            if (c.Z > c.W) far++;
        }
        return left == 8 || right == 8 || below == 8 || above == 8 || near == 8 || far == 8;
    }

    /// <summary>Whether the whole box lies beyond the near plane (so the eye is outside it and nothing of it is cut open).</summary>
    public static bool BeyondNearPlane(Matrix4x4 worldViewProjection, Vector3 min, Vector3 max)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector4 c = Vector4.Transform(corner, worldViewProjection);
            if (c.W <= 0f || c.Z < -c.W) return false;
        }
        return true;
    }
}
