using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Settings of the 2D world of the current engine (a new engine starts from the defaults):
/// gravity in world units per second², by default standard gravity (0, -9.81) — the game's
/// bodies carry gravity scales in the hundreds to fall at its scale — and the layer collision
/// matrix, where everything meets everything except two objects of the layer "OnDraw".
/// </summary>
public static class Physics2DSettings
{
    public static Vector2 DefaultGravity => PhysicsWorld2D.DefaultGravity;

    public static Vector2 Gravity
    {
        get => PhysicsWorld2D.Current.Gravity;
        set => PhysicsWorld2D.Current.Gravity = value;
    }

    /// <summary>Whether objects of layers <paramref name="a"/> and <paramref name="b"/> meet (contacts, triggers).</summary>
    public static void SetLayerCollision(int a, int b, bool collide) => PhysicsWorld2D.Current.SetLayerCollision(a, b, collide);

    public static void SetLayerCollision(string a, string b, bool collide)
    {
        int la = Layers.NameToLayer(a), lb = Layers.NameToLayer(b);
        if (la < 0 || lb < 0)
        {
            Log.Warning($"Physics2DSettings.SetLayerCollision: unknown layer \"{(la < 0 ? a : b)}\"");
            return;
        }
        PhysicsWorld2D.Current.SetLayerCollision(la, lb, collide);
    }

    public static bool GetLayerCollision(int a, int b) =>
        a is >= 0 and < Layers.Count && b is >= 0 and < Layers.Count && PhysicsWorld2D.Current.LayersCollide(a, b);
}
