/*
 * Finds by reflection which hook methods a component type overrides and the execution order it
 * declares, and keeps the pair per type, so that waking a component and sorting it into the passes
 * costs a dictionary lookup after the first time.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Inkblade.Platform;

/// <summary>Which per-frame hooks a component type overrides; found once per type.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
    FirstFrame = 8,
    Focus = 16,
    Quit = 32,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, (ComponentHooks Hooks, int Order)> Cache = new();

    public static (ComponentHooks Hooks, int Order) For(Type type) => Cache.GetOrAdd(type, Compute);

    private static (ComponentHooks, int) Compute(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "OnFrame")) hooks |= ComponentHooks.Frame;
        if (Overrides(type, "OnLateFrame")) hooks |= ComponentHooks.LateFrame;
        if (Overrides(type, "OnPhysicsStep")) hooks |= ComponentHooks.PhysicsStep;
        if (Overrides(type, "OnFirstFrame")) hooks |= ComponentHooks.FirstFrame;
        if (Overrides(type, "OnFocusChanged")) hooks |= ComponentHooks.Focus;
        if (Overrides(type, "OnQuit")) hooks |= ComponentHooks.Quit;
        // Base classes are searched too, and a type with no attribute gets 0, so negative orders
        // run before unmarked types.
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        return (hooks, order);
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // GetMethod finds the most derived version, so an override inherited from a class between
        // Component and this type counts as well.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
