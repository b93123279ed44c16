/*
 * Finds by reflection which 2D contact hooks a component type overrides and returns them as
 * combined flags. Lookups go through one shared dictionary, so the reflection runs on a miss and
 * later calls reuse the stored flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Inkblade.Platform;

/// <summary>Which 2D contact hooks a component type overrides; found once per type.</summary>
internal static class ContactHookCache
{
    [Flags]
    public enum Hooks
    {
        None = 0,
        CollisionEnter = 1,
        CollisionStay = 2,
        CollisionExit = 4,
        TriggerEnter = 8,
        TriggerStay = 16,
        TriggerExit = 32,
    }

    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    /// <summary>
    /// Racing threads may both run Compute for a type, but one result is stored.
    /// </summary>
    public static Hooks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static Hooks Compute(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, "OnCollisionEnter2D")) hooks |= Hooks.CollisionEnter;
        if (Overrides(type, "OnCollisionStay2D")) hooks |= Hooks.CollisionStay;
        if (Overrides(type, "OnCollisionExit2D")) hooks |= Hooks.CollisionExit;
        if (Overrides(type, "OnTriggerEnter2D")) hooks |= Hooks.TriggerEnter;
        if (Overrides(type, "OnTriggerStay2D")) hooks |= Hooks.TriggerStay;
        if (Overrides(type, "OnTriggerExit2D")) hooks |= Hooks.TriggerExit;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from a class between Component and this type counts, since
        // DeclaringType is then that class.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
