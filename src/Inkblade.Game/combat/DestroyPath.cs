using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The optional life time of a stroke: once the stroke was released, a stroke that is not
/// permanent counts its life down and is destroyed at 0. Also keeps the stroke's centre of mass
/// (the mean of its centre-line points) from its release.
/// </summary>
public sealed class DestroyPath : Component
{
    /// <summary>Sorting order of the line while the draw screen's guide shows (in front of the guide).</summary>
    public const int GUIDE_SORTING_ORDER = 65;

    public bool isPermanent;
    public float destroyCounter;
    public bool canDestroy;
    public Vector2 centerOfMass;

    /// <summary>The manager's centre-line list, shared, not copied.</summary>
    [NotCopied] public List<Vector2>? newVerticies;
    [NotCopied] public DrawingManager? managerScript;

    protected override void OnFirstFrame()
    {
        managerScript = SceneObject.Find(DrawingManager.OBJECT_NAME)?.GetComponent<DrawingManager>();
        if (managerScript is null)
        {
            Log.Warning($"{Name}: no \"{DrawingManager.OBJECT_NAME}\" found; the stroke lives on");
            return;
        }
        newVerticies = managerScript.CenterLine;
        destroyCounter = managerScript.lifeTime;
        isPermanent = managerScript.isPermanent;
        if (managerScript.isGuideShowing?.Invoke() == true && GetComponent<LineRenderer>() is LineRenderer line)
            line.SortingOrder = GUIDE_SORTING_ORDER;
    }

    protected override void OnFrame()
    {
        if (managerScript is null) return;
        TouchManager? touch = TouchManager.Instance;
        if (touch is not null && touch.CheckTouchUp(0) && Name == DrawingManager.STROKE_NAME + (DrawingManager.cloneNumber - 1))
        {
            centerOfMass = Mean(newVerticies);
            canDestroy = true;
        }
        if (destroyCounter > 0f && !isPermanent && canDestroy)
        {
            destroyCounter -= GameTime.Delta;
            if (destroyCounter <= 0f) SceneObject.Destroy(SceneObject);
        }
    }

    private static Vector2 Mean(List<Vector2>? points)
    {
        if (points is null || points.Count == 0) return Vector2.Zero;
        Vector2 sum = Vector2.Zero;
        foreach (Vector2 p in points) sum += p;
        return sum / points.Count;
    }
}
