using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A constant spin of <see cref="speed"/> degrees a second about its own forward axis (the name notwithstanding).</summary>
public sealed class RotateByY : Component
{
    public float speed = -60f;

    protected override void OnFrame()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z + speed * GameTime.Delta };
    }
}
