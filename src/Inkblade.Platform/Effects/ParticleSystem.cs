using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A small billboard particle system. While it plays, it emits <see cref="RateOverTime"/> particles
/// a second and its <see cref="Bursts"/> at their times, for <see cref="Duration"/> seconds (again and
/// again when <see cref="Looping"/>). Each particle starts from <see cref="Shape"/> with a lifetime,
/// speed, size and colour picked from the start ranges, falls with <see cref="GravityModifier"/> times
/// the world's gravity, slows by <see cref="Drag"/>, and takes its size and colour over life from
/// <see cref="SizeOverLife"/> and <see cref="ColorOverLife"/>. The window draws every particle as a
/// camera-facing quad with the material's texture, or a soft round dot
/// (<see cref="ParticleTextures.SoftDot"/>), blended as the material says (additive or alpha).
/// It simulates after every object has moved for the frame, on scaled time unless
/// <see cref="UnscaledTime"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>The world's gravity that <see cref="GravityModifier"/> scales.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private float _duration = 1f;
    private int _maxParticles = 200;

    [ThreadStatic] private static List<ParticleSystem>? _below;

    [NotCopied] private Particle[] _particles = [];
    [NotCopied] private int _count;
    [NotCopied] private float _time;
    [NotCopied] private float _rateAccumulator;
    [NotCopied] private bool _playing;
    [NotCopied] private bool _emitting;
    [NotCopied] private bool _played;
    [NotCopied] private bool _paused;

    // ---- main ------------------------------------------------------------------------

    /// <summary>Seconds of one run of emission (at least 0.01).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(0.01f, float.IsFinite(value) ? value : 1f);
    }

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing as soon as the object exists.</summary>
    public bool PlayOnWake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Width of a particle's quad in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Times <see cref="Gravity"/>: 0 floats, 1 falls like a stone, below 0 rises.</summary>
    public float GravityModifier { get; set; }

    /// <summary>How fast particles lose speed, per second (0: never).</summary>
    public float Drag { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>No more particles live at once than this; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Runs on real time, so a paused game (time scale 0) does not freeze it.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Destroys the object once this system and every system below it have finished playing.</summary>
    public bool DestroyWhenDone { get; set; }

    // ---- emission and shape ----------------------------------------------------------

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts at times within each run.</summary>
    public ParticleBurst[] Bursts { get; set; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere and of the cone's base.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half the opening of the cone in degrees (0 a straight jet, 90 a half ball).</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    // ---- over life and drawing -------------------------------------------------------

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public ParticleCurve SizeOverLife { get; set; } = ParticleCurve.Constant(1f);

    /// <summary>Multiplies the start colour over each particle's life; null leaves it as it is.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>Material of every particle: colour (multiplies), texture, additive or alpha blend. Null draws additive soft dots.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// Seconds of motion a quad is stretched along (a spark's streak: length = size + speed × this);
    /// 0 draws round billboards.
    /// </summary>
    public float StretchWithSpeed { get; set; }

    // ---- state -----------------------------------------------------------------------

    /// <summary>Playing from <see cref="Play"/> until <see cref="Stop"/>, or until a one-run system's last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing and still within its duration (a looping system always is).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>From the simulation space to the world.</summary>
    public Matrix4x4 ParticleToWorld => SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;

    /// <summary>Held by <see cref="Pause"/>: neither moves nor emits until played again.</summary>
    public bool IsPaused => _paused;

    /// <summary>Starts a run from time 0; a system already emitting goes on as it is, a paused one resumes.</summary>
    public void Play()
    {
        if (_paused)
        {
            _paused = false;
            if (_playing) return;
        }
        if (_emitting) return;
        _playing = true;
        _emitting = true;
        _played = true;
        _time = 0f;
        _rateAccumulator = 0f;
    }

    /// <summary>Stops emitting; live particles live out their lives.</summary>
    public void Stop()
    {
        _playing = false;
        _emitting = false;
    }

    /// <summary>Freezes the particles where they are; <see cref="Play"/> resumes.</summary>
    public void Pause() => _paused = true;

    /// <summary>Restarts the run and fast-forwards it to <paramref name="seconds"/>, then holds it there (paused).</summary>
    public void SimulateTo(float seconds)
    {
        Clear();
        _paused = false;
        _emitting = false;
        Play();
        const float step = 1f / 60f;
        for (float t = 0f; t < seconds - 1e-6f; t += step) Advance(MathF.Min(step, seconds - t));
        _paused = true;
    }

    /// <summary>Multiplies the start size of the particles yet to come by <paramref name="scale"/>.</summary>
    public void ScaleStartSize(float scale) => StartSize = new FloatRange(StartSize.Min * scale, StartSize.Max * scale);

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _maxParticles; i++) Spawn();
    }

    protected override void OnWake()
    {
        if (PlayOnWake) Play();
    }

    protected override void OnLateFrame()
    {
        if (!_paused) Advance(UnscaledTime ? GameTime.UnscaledDelta : GameTime.Delta);
    }

    /// <summary>Moves, ages and emits for <paramref name="dt"/> seconds.</summary>
    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        Simulate(dt);
        if (_emitting) RunEmission(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
        if (DestroyWhenDone && _played && !IsAlive && BelowAreDone()) Finish();
    }

    /// <summary>A pooled copy is put away for its next use; any other is destroyed.</summary>
    private void Finish()
    {
        if (SceneObject.GetComponent<PooledBurst>() is not null) SceneObject.SetActive(false);
        else SceneObject.Destroy(SceneObject);
    }

    private void Simulate(float dt)
    {
        Vector3 gravity = Gravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);
        Vector3 dv = gravity * dt;
        float keep = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        ParticleCurve size = SizeOverLife;
        ColorGradient? color = ColorOverLife;
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + dv) * keep;
            p.Position += p.Velocity * dt;
            Shade(ref p, size, color);
            i++;
        }
    }

    /// <summary>Emission over the next <paramref name="dt"/> seconds of the run, wrapping round when looping.</summary>
    private void RunEmission(float dt)
    {
        float remaining = dt;
        while (remaining > 0f)
        {
            float step = MathF.Min(remaining, _duration - _time);
            EmitBetween(_time, _time + step);
            _time += step;
            remaining -= step;
            if (_time < _duration - 1e-6f) continue;
            if (!Looping)
            {
                _time = _duration;
                _emitting = false;
                return;
            }
            _time = 0f;
        }
    }

    /// <summary>Bursts with times in [<paramref name="from"/>, <paramref name="to"/>) and the rate over that span.</summary>
    private void EmitBetween(float from, float to)
    {
        foreach (ParticleBurst burst in Bursts)
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
        if (RateOverTime <= 0f) return;
        _rateAccumulator += RateOverTime * (to - from);
        // A little slack so that a rate that adds up to whole particles over whole frames is not a frame late.
        int n = (int)(_rateAccumulator + 1e-4f);
        _rateAccumulator = MathF.Max(0f, _rateAccumulator - n);
        Emit(n);
    }

    private void Spawn()
    {
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
        (Vector3 position, Vector3 direction) = ShapePoint();
        Vector3 velocity = direction * StartSpeed.Pick();
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        ref Particle p = ref _particles[_count++];
        p = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick()),
            StartSize = StartSize.Pick(),
            StartColor = StartColor.Pick(),
        };
        Shade(ref p, SizeOverLife, ColorOverLife);
    }

    private static void Shade(ref Particle p, ParticleCurve size, ColorGradient? color)
    {
        float life = p.Life;
        p.Size = p.StartSize * size.Evaluate(life);
        p.Color = color is null ? p.StartColor : p.StartColor * color.Evaluate(life);
    }

    /// <summary>A start point and a unit direction in the system's own space.</summary>
    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                Vector3 d = RandomDirection();
                return (d * ShapeRadius * MathF.Cbrt(Rng.Value), d);
            }
            case ParticleShape.Cone:
            {
                float maxAngle = Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad;
                (float sinA, float cosA) = MathF.SinCos(Rng.Range(0f, MathF.Tau));
                if (ShapeRadius > 0f)
                {
                    // Points further out on the base lean further out, so the spray fills the cone.
                    float f = MathF.Sqrt(Rng.Value);
                    (float sin, float cos) = MathF.SinCos(maxAngle * f);
                    return (new Vector3(cosA, sinA, 0f) * ShapeRadius * f, new Vector3(sin * cosA, sin * sinA, cos));
                }
                float c = Rng.Range(MathF.Cos(maxAngle), 1f);
                float s = MathF.Sqrt(MathF.Max(0f, 1f - c * c));
                return (Vector3.Zero, new Vector3(s * cosA, s * sinA, c));
            }
            case ParticleShape.Box:
            {
                Vector3 half = BoxSize * 0.5f;
                return (new Vector3(Rng.Range(-half.X, half.X), Rng.Range(-half.Y, half.Y), Rng.Range(-half.Z, half.Z)), Vector3.UnitZ);
            }
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    private static Vector3 RandomDirection()
    {
        float z = Rng.Range(-1f, 1f);
        (float sin, float cos) = MathF.SinCos(Rng.Range(0f, MathF.Tau));
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * cos, r * sin, z);
    }

    private bool BelowAreDone()
    {
        // The thread's one list, kept for the next time.
        List<ParticleSystem> below = _below ??= new List<ParticleSystem>();
        GetComponentsInChildren(below, includeInactive: true);
        bool done = true;
        foreach (ParticleSystem system in below)
            if (system != this && system.IsAlive) done = false;
        below.Clear();
        return done;
    }
}
