using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Queries of the 2D world, in world units, where the colliders are now (also when they moved
/// this frame). Only enabled colliders on active objects whose bodies simulate are found; a
/// destroyed one drops out at once. Triggers are found too. Among colliders at the same place the
/// one nearer the camera (smaller z) comes first, then the one enabled last.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = Layers.AllMask;

    /// <summary>A collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        List<Collider2D> hits = PhysicsWorld2D.Current.OverlapPoint(point, layerMask);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Every collider containing the point.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) =>
        PhysicsWorld2D.Current.OverlapPoint(point, layerMask).ToArray();

    /// <summary>Fills <paramref name="results"/> with every collider containing the point (nothing allocated); returns how many.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        results.AddRange(PhysicsWorld2D.Current.OverlapPoint(point, layerMask));
        return results.Count;
    }

    /// <summary>Every collider touching the circle.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers) =>
        PhysicsWorld2D.Current.OverlapCircle(center, radius, layerMask).ToArray();

    /// <summary>
    /// The first collider along the ray within <paramref name="distance"/>. A ray starting inside a
    /// collider hits it at distance 0; a zero direction finds the colliders at the origin.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        List<RaycastHit2D> hits = PhysicsWorld2D.Current.Raycast(origin, direction, distance, layerMask);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Every collider along the ray, once each, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsWorld2D.Current.Raycast(origin, direction, distance, layerMask).ToArray();

    /// <summary>Tells every component of <paramref name="target"/> that <paramref name="other"/> entered its trigger, as a contact would.</summary>
    public static void SendTriggerEnter(SceneObject target, Collider2D other)
    {
        foreach (Component c in target.GetComponents<Component>()) c.CallTriggerEnter2D(other);
    }
}
