namespace Inkblade.Platform;

/// <summary>
/// Ray casts against the enabled <see cref="BoxCollider"/>s and <see cref="MeshCollider"/>s of active objects. A collider that is
/// disabled, inactive or destroyed drops out at once. Flat interface boxes often lie at the same
/// depth: of hits at the same distance, the one drawn on top (the higher sorting order of a
/// renderer on its object, then the later enabled) counts as the front one.
/// </summary>
public static class PhysicsQuery3D
{
    /// <summary>Every layer.</summary>
    public const int DefaultLayers = -1;

    private static readonly List<BoxCollider> Colliders = new();
    private static readonly List<MeshCollider> Meshes = new();
    private static readonly List<RayHit> Scratch = new();
    private static Engine? _owner;

    internal static void Add(BoxCollider c)
    {
        Sync();
        if (!Colliders.Contains(c)) Colliders.Add(c);
    }

    internal static void Remove(BoxCollider c)
    {
        Sync();
        Colliders.Remove(c);
    }

    internal static void Add(MeshCollider c)
    {
        Sync();
        if (!Meshes.Contains(c)) Meshes.Add(c);
    }

    internal static void Remove(MeshCollider c)
    {
        Sync();
        Meshes.Remove(c);
    }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        Sync();
        hit = default;
        foreach (BoxCollider c in Colliders)
        {
            if (!Counts(c, layerMask)) continue;
            float? d = c.Intersect(ray, out var normal);
            if (d is not float dist || dist > maxDistance) continue;
            var candidate = new RayHit(c, ray.GetPoint(dist), normal, dist);
            if (hit.Collider is null || InFront(candidate, hit)) hit = candidate;
        }
        foreach (MeshCollider m in Meshes)
        {
            if (!Counts(m, layerMask)) continue;
            float? d = m.Intersect(ray, out var normal);
            if (d is not float dist || dist > maxDistance) continue;
            // A mesh in front of every box wins; a box at the same distance keeps its hit.
            if (hit.HasHit && dist >= hit.Distance - Tie) continue;
            hit = new RayHit(null, ray.GetPoint(dist), normal, dist, m);
        }
        return hit.HasHit;
    }

    /// <summary>Every hit along the ray, the nearest first.</summary>
    public static RayHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        Sync();
        Scratch.Clear();
        foreach (BoxCollider c in Colliders)
        {
            if (!Counts(c, layerMask)) continue;
            float? d = c.Intersect(ray, out var normal);
            if (d is float dist && dist <= maxDistance) Scratch.Add(new RayHit(c, ray.GetPoint(dist), normal, dist));
        }
        foreach (MeshCollider m in Meshes)
        {
            if (!Counts(m, layerMask)) continue;
            float? d = m.Intersect(ray, out var normal);
            if (d is float dist && dist <= maxDistance) Scratch.Add(new RayHit(null, ray.GetPoint(dist), normal, dist, m));
        }
        // Later enabled first among equals, then a stable sort by distance and drawing order.
        Scratch.Reverse();
        RayHit[] hits = Scratch.OrderBy(h => MathF.Round(h.Distance / Tie)).ThenByDescending(h => h.Collider is null ? int.MinValue : SortingOrder(h.Collider)).ToArray();
        Scratch.Clear();
        return hits;
    }

    private const float Tie = 1e-3f;

    /// <summary>True when <paramref name="a"/>, found after <paramref name="b"/>, is in front of it.</summary>
    private static bool InFront(RayHit a, RayHit b)
    {
        if (a.Distance < b.Distance - Tie) return true;
        if (a.Distance > b.Distance + Tie) return false;
        return SortingOrder(a.Collider!) >= SortingOrder(b.Collider!);
    }

    private static int SortingOrder(BoxCollider c) => c.GetComponent<Renderer>()?.SortingOrder ?? int.MinValue;

    private static bool Counts(Component c, int layerMask) =>
        c.IsActiveAndEnabled && (layerMask & (1 << c.SceneObject.Layer)) != 0;

    /// <summary>A fresh engine starts with no colliders.</summary>
    private static void Sync()
    {
        if (ReferenceEquals(_owner, Engine.Current)) return;
        _owner = Engine.Current;
        Colliders.Clear();
        Meshes.Clear();
    }
}
