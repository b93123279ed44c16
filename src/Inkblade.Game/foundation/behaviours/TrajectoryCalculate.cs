using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Where a thrown body is after a time: from a push (force over mass) or from a start velocity with drag.</summary>
public static class TrajectoryCalculate
{
    /// <summary>The drag term's constant (close to a tenth of pi, as tuned).</summary>
    public const float DragFactor = 0.314159f;

    public static Vector3 Force(Vector3 start, Vector3 force, float mass, Vector3 gravity, float gravityScale, float time) =>
        start + gravity * 0.5f * gravityScale * time * time + force / mass * GameTime.StepDelta * time;

    public static Vector3 Velocity(Vector3 start, Vector3 velocity, Vector3 gravity, float gravityScale, float drag, float time) =>
        start + velocity * time + gravity * 0.5f * gravityScale * time * time - velocity * DragFactor * drag * time * time;
}
