using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Cuts what an interface subtree draws to a rectangle: every renderer under this object (sprites,
/// texts, meshes, particles) shows only inside the screen area that the rectangle covers. The
/// rectangle lies in this object's local xy plane; the nearest enabled clip above a renderer wins.
/// </summary>
public sealed class ClipRect : Component
{
    public Vector2 Center { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The enabled clip nearest above <paramref name="t"/> (itself included), or null.</summary>
    public static ClipRect? Around(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            ClipRect? clip = p.SceneObject.GetComponent<ClipRect>();
            if (clip is not null && clip.IsActiveAndEnabled) return clip;
        }
        return null;
    }

    /// <summary>
    /// A point (world) beyond the rectangle by more than half its longer side, in its own plane:
    /// what is placed there cannot reach into the rectangle (list items are smaller than that),
    /// so a renderer may skip it altogether instead of cutting it away.
    /// </summary>
    public bool IsFarOutside(Vector3 worldPoint)
    {
        Vector3 local = Transform.InverseTransformPoint(worldPoint);
        float margin = MathF.Max(Size.X, Size.Y) * 0.5f;
        return MathF.Abs(local.X - Center.X) > Size.X * 0.5f + margin || MathF.Abs(local.Y - Center.Y) > Size.Y * 0.5f + margin;
    }

    /// <summary>The rectangle's bounds on screen through <paramref name="camera"/>, in pixels, origin bottom left.</summary>
    public ViewRect ScreenRect(Camera camera)
    {
        Vector2 half = Size * 0.5f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector2 corner = Center + new Vector2(i % 2 == 0 ? -half.X : half.X, i < 2 ? -half.Y : half.Y);
            Vector3 s = camera.WorldToScreenPoint(Transform.TransformPoint(new Vector3(corner, 0f)));
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxY = MathF.Max(maxY, s.Y);
        }
        return new ViewRect(minX, minY, maxX - minX, maxY - minY);
    }
}
