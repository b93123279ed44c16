using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Slows a 2D body down step by step: every <see cref="DECAY_INTERVAL"/> seconds its velocity is
/// divided by <see cref="DECAY_VELOCITY"/> (unless only the turn decays) and its turn by twice
/// that, optionally only once it is slower than <see cref="DECAY_EFFECTIVE_VELOCITY"/>. A divisor
/// of 0 is refused: the body is left alone.
/// </summary>
public sealed class RigidDecay : Component
{
    public bool IS_DECAY_ROT_ONLY;
    public float DECAY_EFFECTIVE_VELOCITY = -1f;
    public float DECAY_VELOCITY = 1f;
    public float DECAY_INTERVAL = 0.1f;
    public float mDecayInterval;
    public Body2D? rigidbody;

    protected override void OnFirstFrame()
    {
        rigidbody ??= GetComponent<Body2D>();
        mDecayInterval = 0f;
        if (DECAY_VELOCITY == 0f)
        {
            Log.Warning($"RigidDecay on {Name}: a divisor of 0 would stop nothing but the numbers; the body is left as it is");
            Enabled = false;
            return;
        }
        DECAY_VELOCITY = 1f / DECAY_VELOCITY;
    }

    protected override void OnFrame()
    {
        if (rigidbody == null || !rigidbody.IsAwake) return;
        if (DECAY_EFFECTIVE_VELOCITY > -1f && rigidbody.Velocity.Length() > DECAY_EFFECTIVE_VELOCITY) return;
        mDecayInterval -= GameTime.Delta;
        if (mDecayInterval > 1e-5f) return; // six frames make 0.1 s, whatever the rounding
        if (!IS_DECAY_ROT_ONLY) rigidbody.Velocity *= DECAY_VELOCITY;
        rigidbody.AngularVelocity *= DECAY_VELOCITY * 0.5f;
        mDecayInterval = DECAY_INTERVAL;
    }
}
