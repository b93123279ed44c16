using System.Runtime.CompilerServices;

namespace Inkblade.Game;

/// <summary>
/// A small synthesizer for the game's sounds: oscillators with pitch glides, noise, a plucked
/// string, envelopes, a sweepable filter, and helpers to mix, fade, normalise and loop buffers.
/// Everything works on mono float buffers at <see cref="SampleRate"/>; times are in seconds.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }

    public enum FilterKind
    {
        LowPass,
        BandPass,
        HighPass,
    }

    /// <summary>Attack, decay to a sustain level, and a release after the note's length.</summary>
    public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
    {
        /// <summary>A struck sound: quick attack, then an exponential-like fall over <paramref name="decay"/>.</summary>
        public static Envelope Hit(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

        /// <summary>A held sound: soft attack, full level, a release tail.</summary>
        public static Envelope Held(float attack, float release) => new(attack, 0f, 1f, release);
    }

    public static int Frames(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// Adds a tone at <paramref name="at"/>: <paramref name="length"/> plus the envelope's release.
    /// The pitch glides exponentially to <paramref name="toFreq"/> over the note when it is given.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] dst, float at, float length, float freq, Wave wave, float gain, Envelope env,
        float toFreq = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int start = Frames(at);
        int n = Math.Min(Frames(length + env.Release), dst.Length - start);
        int glideFrames = Frames(length);
        float glideStep = toFreq > 0f && glideFrames > 0 ? MathF.Pow(toFreq / freq, 1f / glideFrames) : 1f;
        float vibratoStep = vibratoHz / SampleRate;
        float vibratoPhase = 0f;
        const float dt = 1f / SampleRate;
        var walker = new EnvelopeWalker(env, length);
        float f = freq;
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float inc = f * dt;
            if (vibratoDepth > 0f)
            {
                inc *= 1f + vibratoDepth * Sine(vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }
            dst[start + i] += Oscillator(wave, phase, inc) * gain * walker.Next();
            phase += inc;
            if (phase >= 1f) phase -= 1f;
            if (i < glideFrames) f *= glideStep;
        }
    }

    /// <summary>Steps an envelope one sample at a time without an exponential per sample.</summary>
    private struct EnvelopeWalker
    {
        private readonly float _sustain;
        private readonly float _decayMul;
        private readonly float _attackStep;
        private readonly float _releaseStep;
        private readonly int _attackFrames;
        private readonly int _lengthFrames;
        private readonly bool _hasDecay;
        private float _fall;
        private float _release;
        private int _i;

        public EnvelopeWalker(Envelope env, float length)
        {
            _attackFrames = Math.Max(1, Frames(env.Attack));
            _attackStep = 1f / _attackFrames;
            _hasDecay = env.Decay > 0f;
            _sustain = env.Sustain;
            _decayMul = _hasDecay ? MathF.Exp(-4.6f / (env.Decay * SampleRate)) : 1f;
            _lengthFrames = Frames(length);
            _releaseStep = env.Release > 0f ? 1f / Math.Max(1, Frames(env.Release)) : 1f;
            _fall = 1f;
            _release = 1f;
            _i = 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next()
        {
            float level;
            if (_i < _attackFrames)
            {
                level = _i * _attackStep;
            }
            else if (_hasDecay)
            {
                level = _sustain + (1f - _sustain) * _fall;
                _fall *= _decayMul;
            }
            else
            {
                level = 1f;
            }
            if (_i > _lengthFrames)
            {
                _release = MathF.Max(0f, _release - _releaseStep);
                level *= _release;
            }
            _i++;
            return level;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Oscillator(Wave wave, float p, float inc)
    {
        switch (wave)
        {
            case Wave.Sine:
                return Sine(p);
            case Wave.Triangle:
                return 1f - 4f * MathF.Abs(p - 0.5f);
            case Wave.Saw:
                return 2f * p - 1f - PolyBlep(p, inc);
            default:
                float q = p + 0.5f;
                if (q >= 1f) q -= 1f;
                return (p < 0.5f ? 1f : -1f) + PolyBlep(p, inc) - PolyBlep(q, inc);
        }
    }

    /// <summary>sin(2πp) for a phase in [0, 1), by a refined parabola (error below 0.1 %); far cheaper than a sine call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sine(float p)
    {
        float q = p < 0.5f ? p : p - 1f;
        float y = 8f * q - 16f * q * MathF.Abs(q);
        return 0.225f * (y * MathF.Abs(y) - y) + y;
    }

    /// <summary>Smooths the jump of a saw or square so that high notes do not alias harshly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float p, float inc)
    {
        if (p < inc)
        {
            float x = p / inc;
            return x + x - x * x - 1f;
        }
        if (p > 1f - inc)
        {
            float x = (p - 1f) / inc;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    /// <summary>Adds white noise shaped by an envelope; the seed makes every run sound the same.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] dst, float at, float length, float gain, Envelope env, uint seed)
    {
        int start = Frames(at);
        int n = Math.Min(Frames(length + env.Release), dst.Length - start);
        uint s = seed == 0 ? 0x9E3779B9u : seed;
        var walker = new EnvelopeWalker(env, length);
        for (int i = 0; i < n; i++)
            dst[start + i] += NextNoise(ref s) * gain * walker.Next();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float NextNoise(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Scatters <paramref name="count"/> tiny clicks of noise over a stretch of time (crackle, rattle, confetti).</summary>
    public static void Crackle(float[] dst, float at, float length, int count, float gain, uint seed, float grain = 0.004f)
    {
        uint s = seed == 0 ? 7u : seed;
        for (int i = 0; i < count; i++)
        {
            float when = at + length * (NextNoise(ref s) * 0.5f + 0.5f);
            float level = gain * (0.4f + 0.6f * (NextNoise(ref s) * 0.5f + 0.5f));
            Noise(dst, when, grain, level, Envelope.Hit(grain, 0.0005f), s);
        }
    }

    /// <summary>A plucked string (a delay line that loses its brightness as it rings).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(float[] dst, float at, float freq, float ring, float gain, uint seed)
    {
        int start = Frames(at);
        int n = Math.Min(Frames(ring), dst.Length - start);
        int period = Math.Max(2, (int)(SampleRate / freq));
        var line = new float[period];
        uint s = seed == 0 ? 1u : seed;
        for (int i = 0; i < period; i++) line[i] = NextNoise(ref s);
        float loss = MathF.Pow(0.001f, 1f / (ring * freq));
        for (int i = 0; i < n; i++)
        {
            int k = i % period;
            float v = line[k];
            line[k] = 0.5f * (v + line[(k + 1) % period]) * loss;
            dst[start + i] += v * gain;
        }
    }

    /// <summary>
    /// Filters <paramref name="buf"/> in place; the cutoff sweeps exponentially from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> over the buffer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Filter(float[] buf, FilterKind kind, float fromHz, float toHz, float q = 0.707f)
    {
        float k = 1f / Math.Max(0.1f, q);
        float ic1 = 0f, ic2 = 0f;
        float a1 = 0f, a2 = 0f, a3 = 0f;
        float ratio = MathF.Log(toHz / fromHz);
        for (int i = 0; i < buf.Length; i++)
        {
            if ((i & 31) == 0)
            {
                float fc = fromHz * MathF.Exp(ratio * i / Math.Max(1, buf.Length - 1));
                fc = Math.Clamp(fc, 20f, SampleRate * 0.45f);
                float g = MathF.Tan(MathF.PI * fc / SampleRate);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            float v0 = buf[i];
            float v3 = v0 - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            buf[i] = kind switch
            {
                FilterKind.LowPass => v2,
                FilterKind.BandPass => v1 * k,
                _ => v0 - k * v1 - v2,
            };
        }
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at <paramref name="at"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(float[] dst, float[] src, float at = 0f, float gain = 1f)
    {
        int start = Frames(at);
        int n = Math.Min(src.Length, dst.Length - start);
        for (int i = 0; i < n; i++) dst[start + i] += src[i] * gain;
    }

    /// <summary>Plays <paramref name="notes"/> one after another, <paramref name="step"/> apart.</summary>
    public static void Arpeggio(float[] dst, float at, int[] notes, float step, float noteLength, Wave wave, float gain, Envelope env)
    {
        for (int i = 0; i < notes.Length; i++)
            Tone(dst, at + i * step, noteLength, Midi(notes[i]), wave, gain, env);
    }

    /// <summary>Plays <paramref name="notes"/> together.</summary>
    public static void Chord(float[] dst, float at, int[] notes, float length, Wave wave, float gain, Envelope env)
    {
        foreach (int note in notes) Tone(dst, at, length, Midi(note), wave, gain / notes.Length, env);
    }

    /// <summary>A struck bell: a few slightly inharmonic partials that fade at different speeds.</summary>
    public static void Bell(float[] dst, float at, float freq, float decay, float gain)
    {
        Tone(dst, at, decay, freq, Wave.Sine, gain, Envelope.Hit(decay));
        Tone(dst, at, decay * 0.5f, freq * 2.01f, Wave.Sine, gain * 0.35f, Envelope.Hit(decay * 0.5f));
        Tone(dst, at, decay * 0.25f, freq * 3.02f, Wave.Sine, gain * 0.12f, Envelope.Hit(decay * 0.25f));
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(float[] buf, float peak)
    {
        float max = 0f;
        foreach (float v in buf) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-6f) return;
        float scale = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= scale;
    }

    /// <summary>Short fades at both ends, so that the clip starts and stops without a click.</summary>
    public static void FadeEdges(float[] buf, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        int a = Math.Min(Frames(fadeIn), buf.Length / 2);
        int b = Math.Min(Frames(fadeOut), buf.Length / 2);
        for (int i = 0; i < a; i++) buf[i] *= i / (float)a;
        for (int i = 0; i < b; i++) buf[buf.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>
    /// Folds everything past <paramref name="loopSeconds"/> back onto the start, so that notes
    /// ringing over the loop point carry on when the loop comes round.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] WrapLoop(float[] buf, float loopSeconds)
    {
        int length = Math.Min(Frames(loopSeconds), buf.Length);
        var loop = new float[length];
        Array.Copy(buf, loop, length);
        for (int i = length; i < buf.Length; i++) loop[(i - length) % length] += buf[i];
        return loop;
    }
}
