using System.Runtime.CompilerServices;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Effect templates looked up by name ("HitEffect", "ExplosionEffect", "MuzzleFlash" …). An effect
/// that is not registered is logged once per name and the caller goes on without it.
/// </summary>
public static class EffectTemplates
{
    public const string HIT_EFFECT = "HitEffect";
    public const string EXPLOSION_EFFECT = "ExplosionEffect";
    public const string MUZZLE_FLASH = "MuzzleFlash";

    // Per engine, so that each fresh engine reports its missing effects anew.
    private static readonly ConditionalWeakTable<Engine, HashSet<string>> Missing = new();

    /// <summary>The template, or null (logged the first time) when no such effect is registered.</summary>
    public static SceneObject? Find(string name)
    {
        Engine engine = Engine.Current;
        if (engine.Resources.HasTemplate(name)) return engine.Resources.LoadTemplate(name);
        HashSet<string> missing = Missing.GetValue(engine, _ => new HashSet<string>());
        lock (missing)
        {
            if (missing.Add(name)) Log.Warning("effect template missing: " + name);
        }
        return null;
    }
}
