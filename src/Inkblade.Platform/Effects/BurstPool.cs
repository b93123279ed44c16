using System.Runtime.CompilerServices;

namespace Inkblade.Platform;

/// <summary>
/// Copies of one-shot effect templates (a burst of sparks where a blow lands) kept for reuse. A
/// copy taken from here is put away, made inactive, when its particle systems are done instead of
/// destroyed, and the next <see cref="Take"/> of the same template under the same parent takes it
/// up again from the start: the effects of a fight's many hits make no new objects and no garbage.
/// </summary>
public static class BurstPool
{
    // Keyed by template, so that the copies go when the template's engine does.
    private static readonly ConditionalWeakTable<SceneObject, List<SceneObject>> Copies = new();

    /// <summary>
    /// A copy of <paramref name="template"/> under <paramref name="parent"/>, inactive and posed as
    /// the template: a put-away copy when there is one, else a new one. The caller places it and
    /// makes it active, as with a fresh copy.
    /// </summary>
    public static SceneObject Take(SceneObject template, Transform? parent)
    {
        List<SceneObject> copies = Copies.GetValue(template, static _ => new List<SceneObject>());
        for (int i = copies.Count - 1; i >= 0; i--)
        {
            SceneObject copy = copies[i];
            if (copy.IsDestroyed)
            {
                copies[i] = copies[^1];
                copies.RemoveAt(copies.Count - 1);
                continue;
            }
            if (copy.ActiveSelf || copy.Transform.Parent != parent) continue;
            TakeUp(copy, template);
            return copy;
        }
        SceneObject made = SceneObject.Instantiate(template, parent);
        made.AddComponent<PooledBurst>();
        copies.Add(made);
        return made;
    }

    /// <summary>Poses a put-away copy as its template and readies its systems to play from the start.</summary>
    private static void TakeUp(SceneObject copy, SceneObject template)
    {
        Transform from = template.Transform, to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        PooledBurst? burst = copy.GetComponent<PooledBurst>();
        if (burst is null) return;
        foreach (ParticleSystem system in burst.Systems)
        {
            system.Clear();
            if (system.PlayOnWake) system.Play();
        }
    }
}
