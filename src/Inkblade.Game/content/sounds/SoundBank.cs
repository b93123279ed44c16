/*
 * Synthesises the game's audio as float buffers and registers the results as named clips. Recipes
 * pairs each clip name with the function that makes its samples, MakeClips runs them, and Register
 * hands the clips to Resources together with two templates that refer to them by name. Calling
 * Prepare before Register moves the work to another thread; without it Register does the work
 * itself. A typical recipe layers tones and noise in a buffer, filters it and ends with Normalize,
 * which sets its loudness relative to the others. Layers that need different filtering are built
 * in separate buffers and mixed afterwards.
 */
using System.Diagnostics;
using Inkblade.Platform;
using static Inkblade.Game.SoundSynth;

namespace Inkblade.Game;

/// <summary>
/// Every sound of the game, made by <see cref="SoundSynth"/> at start-up: one clip per sound
/// effect, the two music loops (title and draw screens; battles) and the four cues. Also builds
/// the "AudioManager" and "SoundsManager" templates that carry the clip names.
/// </summary>
public static class SoundBank
{
    public const string BgmMenu = "bgm_menu";
    public const string BgmBattle = "bgm_battle";
    public const string CueUpgrade = "cue_upgrade_btn";
    public const string CueGame = "cue_game";
    public const string CueLevelWin = "cue_level_win";
    public const string CueLevelFail = "cue_level_fail";

    public const string AudioManagerTemplate = "AudioManager";
    public const string SoundsManagerTemplate = "SoundsManager";

    /// <summary>
    /// Shared by the four cue sources; differences in loudness between cues come from the Normalize
    /// level in each recipe.
    /// </summary>
    private const float CueVolume = 0.8f;

    /// <summary>The clip name of an effect: "se_" and the index name in lower case.</summary>
    public static string SeName(AudioManager.SE_INDEX index) => "se_" + index.ToString().ToLowerInvariant();

    /// <summary>Effect clip names in index order.</summary>
    public static string[] SeNames() =>
        Enumerable.Range(0, (int)AudioManager.SE_INDEX.MAX_NUM).Select(i => SeName((AudioManager.SE_INDEX)i)).ToArray();

    /// <summary>Music clip names in index order: the battle loop, then the menu loop.</summary>
    public static string[] BgmNames() => [BgmBattle, BgmMenu];

    /// <summary>
    /// Static, so the clips outlive a single engine; null until the first Register has finished
    /// making them.
    /// </summary>
    private static AudioClip[]? _clips;
    /// <summary>
    /// Null unless Prepare was called; a second Prepare keeps the task already started.
    /// </summary>
    private static Task<AudioClip[]>? _making;

    /// <summary>Starts making the clips on another thread; <see cref="Register"/> then waits for them.</summary>
    public static void Prepare() => _making ??= Task.Run(MakeClips);

    /// <summary>
    /// Registers every clip by name, and the two manager templates. The clips are made on the
    /// first call and kept (they never change), so a restarted engine registers the same ones.
    /// </summary>
    public static void Register(Resources resources)
    {
        // Tries the kept clips first, then the result of the background task, blocking until it is
        // done, and only then makes them on the calling thread. An exception from a recipe in the
        // task surfaces here inside an AggregateException.
        _clips ??= _making?.Result ?? MakeClips();
        // The clips go in before the templates, because building the SoundsManager loads its cue
        // clips by name.
        foreach (AudioClip clip in _clips) resources.RegisterAsset(clip.Name, clip);
        resources.RegisterTemplate(AudioManagerTemplate, BuildAudioManager);
        resources.RegisterTemplate(SoundsManagerTemplate, () => BuildSoundsManager(resources));
    }

    /// <summary>
    /// Runs on a worker thread when Prepare started it, otherwise on the thread that called
    /// Register.
    /// </summary>
    private static AudioClip[] MakeClips()
    {
        var clock = Stopwatch.StartNew();
        var clips = new List<AudioClip>();
        // Recipes only yields delegates; the samples are computed here, one clip after another,
        // when make is called.
        foreach ((string name, Func<float[]> make) in Recipes()) clips.Add(new AudioClip(name, make(), SampleRate));
        Log.Info($"Sounds: {clips.Count} clips made in {clock.ElapsedMilliseconds} ms");
        return clips.ToArray();
    }

    /// <summary>Every clip name with the recipe that makes it.</summary>
    public static IEnumerable<(string Name, Func<float[]> Make)> Recipes()
    {
        // Each pass has its own index, so every delegate keeps the effect it was made for. MAX_NUM
        // is the count, not a sound. SeNames counts from 0 to MAX_NUM - 1 instead, so the enum
        // values must stay without gaps for both to give the same names.
        foreach (AudioManager.SE_INDEX index in Enum.GetValues<AudioManager.SE_INDEX>())
            if (index != AudioManager.SE_INDEX.MAX_NUM) yield return (SeName(index), () => Effect(index));
        yield return (BgmMenu, MenuLoop);
        yield return (BgmBattle, BattleLoop);
        yield return (CueUpgrade, UpgradeCue);
        yield return (CueGame, GameCue);
        yield return (CueLevelWin, WinJingle);
        yield return (CueLevelFail, LoseTones);
    }

    private static SceneObject BuildAudioManager()
    {
        SceneObject obj = SceneObject.CreateTemplate(AudioManagerTemplate);
        AudioManager manager = obj.AddComponent<AudioManager>();
        // The position in each array is the index of the sound, so the order must follow SE_INDEX
        // and, for music, battle before menu.
        manager.arraySeName = SeNames();
        manager.arrayBgmName = BgmNames();
        return obj;
    }

    private static SceneObject BuildSoundsManager(Resources resources)
    {
        SceneObject obj = SceneObject.CreateTemplate(SoundsManagerTemplate);
        SoundsManager sounds = obj.AddComponent<SoundsManager>();
        // No music source of its own: the screens play their loops through the AudioManager.
        sounds.upgrade_btn = Source(obj, "upgrade_btn", resources, CueUpgrade, CueVolume, loop: false);
        sounds.game = Source(obj, "game", resources, CueGame, CueVolume, loop: false);
        sounds.level_fail = Source(obj, "level_fail", resources, CueLevelFail, CueVolume, loop: false);
        sounds.level_win = Source(obj, "level_win", resources, CueLevelWin, CueVolume, loop: false);
        return obj;
    }

    /// <summary>
    /// Adds a child object holding one audio source, so each cue has its own source and can sound
    /// over another. The clip must already be registered under the given name.
    /// </summary>
    private static AudioSource Source(SceneObject parent, string name, Resources resources, string clip, float volume, bool loop)
    {
        SceneObject child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        AudioSource source = child.AddComponent<AudioSource>();
        source.Clip = resources.Load<AudioClip>(clip);
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    // ---- effects ---------------------------------------------------------------------

    private static float[] Effect(AudioManager.SE_INDEX index)
    {
        // An index without a recipe falls to the last arm and gets a 0.05 s buffer with nothing
        // written to it, so its clip name still exists.
        float[] b = index switch
        {
            AudioManager.SE_INDEX.BUTTON_COMMON => ButtonTick(),
            AudioManager.SE_INDEX.CANCEL => Cancel(),
            AudioManager.SE_INDEX.SCORE_IN => CoinDing(),
            AudioManager.SE_INDEX.CRACKER => Cracker(),
            AudioManager.SE_INDEX.CHEER_JOY => Cheer(),
            AudioManager.SE_INDEX.UNLOCK => Unlock(),
            AudioManager.SE_INDEX.ATTACK_HIT_1 => GuardClang(),
            AudioManager.SE_INDEX.ATTACK_HIT_2 => Bump(),
            AudioManager.SE_INDEX.ATTACK_HIT_3 => Slap(),
            AudioManager.SE_INDEX.ATTACK_HIT_4 => HeavyHit(),
            AudioManager.SE_INDEX.ATTACK_HIT_5 => SawHit(),
            AudioManager.SE_INDEX.ATTACK_DEFENCE_1 => HitThud(),
            AudioManager.SE_INDEX.ATTACK_DEFENCE_2 => BlownOff(),
            AudioManager.SE_INDEX.ATTACK_SWING_1 => Whoosh(0.28f, 500f, 2600f, 0.7f, 11),
            AudioManager.SE_INDEX.DRAW => DrawScratch(),
            AudioManager.SE_INDEX.RESULT_SCORE_UP => CountTick(),
            AudioManager.SE_INDEX.ATTACK_GUN => Gunshot(),
            AudioManager.SE_INDEX.THROW => Throw(),
            AudioManager.SE_INDEX.BOW => Bow(),
            AudioManager.SE_INDEX.CRANE => Crane(),
            AudioManager.SE_INDEX.EXPLODE => Explosion(),
            AudioManager.SE_INDEX.FLAME => Flame(),
            AudioManager.SE_INDEX.GATLING => GatlingShot(),
            AudioManager.SE_INDEX.LASER => Laser(),
            AudioManager.SE_INDEX.ROCKET => Rocket(),
            AudioManager.SE_INDEX.CHAINSAW => Chainsaw(),
            AudioManager.SE_INDEX.CHARGE => Charge(),
            AudioManager.SE_INDEX.BEAM_0 => Beam(110f, 27),
            AudioManager.SE_INDEX.BEAM_1 => Beam(165f, 28),
            AudioManager.SE_INDEX.TRAMPOLINE => Boing(),
            _ => Buffer(0.05f),
        };
        // Done once here for every effect; the cues do not pass through this method and call
        // FadeEdges themselves.
        FadeEdges(b);
        return b;
    }

    /// <summary>
    /// Makes noise in a buffer of its own and filters it there, so the caller can mix it in without
    /// its tones going through the same filter. The filter moves from fromHz to toHz over the
    /// buffer; equal values hold it still. Each recipe passes its own fixed seed.
    /// </summary>
    private static float[] Noisy(float seconds, float gain, Envelope env, uint seed, FilterKind kind, float fromHz, float toHz, float q = 0.707f)
    {
        float[] n = Buffer(seconds);
        Noise(n, 0f, seconds, gain, env, seed);
        Filter(n, kind, fromHz, toHz, q);
        return n;
    }

    private static float[] ButtonTick()
    {
        float[] b = Buffer(0.07f);
        Tone(b, 0f, 0.045f, 1500f, Wave.Sine, 0.6f, Envelope.Hit(0.045f, 0.001f));
        Tone(b, 0f, 0.015f, 3000f, Wave.Triangle, 0.25f, Envelope.Hit(0.015f, 0.001f));
        Mix(b, Noisy(0.01f, 0.3f, Envelope.Hit(0.008f, 0.0005f), 3, FilterKind.HighPass, 4000f, 4000f));
        Normalize(b, 0.75f);
        return b;
    }

    /// <summary>
    /// Two square notes falling five semitones, 67 to 62; the second starts at 0.09 s, after the
    /// 0.07 s of the first.
    /// </summary>
    private static float[] Cancel()
    {
        float[] b = Buffer(0.26f);
        Tone(b, 0f, 0.07f, Midi(67), Wave.Square, 0.4f, Envelope.Hit(0.09f, 0.004f));
        Tone(b, 0.09f, 0.12f, Midi(62), Wave.Square, 0.4f, Envelope.Hit(0.14f, 0.004f));
        Filter(b, FilterKind.LowPass, 2200f, 1500f);
        Normalize(b, 0.65f);
        return b;
    }

    /// <summary>
    /// Two bells rising five semitones; the first is short and the second rings on for 0.5 s.
    /// </summary>
    private static float[] CoinDing()
    {
        float[] b = Buffer(0.62f);
        Bell(b, 0f, Midi(83), 0.12f, 0.5f);
        Bell(b, 0.075f, Midi(88), 0.5f, 0.7f);
        Normalize(b, 0.75f);
        return b;
    }

    private static float[] Cracker()
    {
        float[] b = Buffer(0.5f);
        Mix(b, Noisy(0.08f, 1f, Envelope.Hit(0.06f, 0.001f), 31, FilterKind.BandPass, 2200f, 800f, 1.2f));
        Tone(b, 0f, 0.07f, 190f, Wave.Sine, 0.7f, Envelope.Hit(0.07f, 0.001f), toFreq: 80f);
        // The confetti has its own buffer because its high-pass filter, from 3000 Hz up, would
        // remove the 190 to 80 Hz thump already in b.
        float[] confetti = Buffer(0.5f);
        Crackle(confetti, 0.04f, 0.38f, 22, 0.5f, 32, 0.005f);
        Filter(confetti, FilterKind.HighPass, 3000f, 5000f);
        Mix(b, confetti);
        Normalize(b, 0.8f);
        return b;
    }

    private static float[] Cheer()
    {
        float[] b = Buffer(0.9f);
        // Five notes 0.06 s apart start between 0 and 0.24 s, so the chord at 0.3 s lands as the
        // next step of the run.
        Arpeggio(b, 0f, [72, 76, 79, 84, 88], 0.06f, 0.1f, Wave.Triangle, 0.35f, Envelope.Hit(0.3f, 0.004f));
        Chord(b, 0.3f, [72, 76, 79, 84], 0.35f, Wave.Triangle, 0.5f, new Envelope(0.01f, 0.3f, 0.5f, 0.2f));
        float[] shimmer = Buffer(0.9f);
        Crackle(shimmer, 0.05f, 0.7f, 40, 0.25f, 41, 0.006f);
        Filter(shimmer, FilterKind.HighPass, 5000f, 7000f);
        Mix(b, shimmer);
        Normalize(b, 0.7f);
        return b;
    }

    private static float[] Unlock()
    {
        float[] b = Buffer(0.95f);
        int[] notes = [84, 88, 91, 96];
        // The bells start at 0, 0.07, 0.14 and 0.21 s and overlap; the last runs to 0.81 s, within
        // the 0.95 s buffer.
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.07f, Midi(notes[i]), 0.6f, 0.4f);
        Chord(b, 0.2f, [72, 76, 79], 0.4f, Wave.Triangle, 0.25f, Envelope.Held(0.05f, 0.3f));
        Normalize(b, 0.7f);
        return b;
    }

    /// <summary>
    /// Layers partials whose ratios are not whole numbers, which makes the ear hear struck metal
    /// rather than a note: 520 × 2.76 is about 1435 Hz. The higher a partial, the sooner it dies
    /// and the quieter it is. A 20 ms burst of high noise gives the contact.
    /// </summary>
    private static float[] GuardClang()
    {
        float[] b = Buffer(0.5f);
        const float f = 520f;
        (float Ratio, float Decay, float Gain)[] partials = [(1f, 0.42f, 0.6f), (2.76f, 0.3f, 0.35f), (5.4f, 0.18f, 0.2f), (8.93f, 0.1f, 0.12f)];
        foreach ((float ratio, float decay, float gain) in partials)
            Tone(b, 0f, decay, f * ratio, Wave.Sine, gain, Envelope.Hit(decay, 0.001f));
        Mix(b, Noisy(0.02f, 0.5f, Envelope.Hit(0.012f, 0.0005f), 61, FilterKind.HighPass, 3000f, 3000f));
        Normalize(b, 0.8f);
        return b;
    }

    /// <summary>
    /// Low noise and a falling sine, brought to 0.6, so it stays below HeavyHit at 0.85, which has
    /// the same build but lasts longer and goes deeper.
    /// </summary>
    private static float[] Bump()
    {
        float[] b = Buffer(0.1f);
        Mix(b, Noisy(0.06f, 0.8f, Envelope.Hit(0.05f, 0.001f), 71, FilterKind.LowPass, 1400f, 500f));
        Tone(b, 0f, 0.07f, 150f, Wave.Sine, 0.8f, Envelope.Hit(0.07f, 0.001f), toFreq: 70f);
        Normalize(b, 0.6f);
        return b;
    }

    private static float[] Slap()
    {
        float[] b = Buffer(0.22f);
        Mix(b, Noisy(0.07f, 0.8f, Envelope.Hit(0.06f, 0.001f), 81, FilterKind.BandPass, 2400f, 1500f, 1.1f));
        Tone(b, 0f, 0.12f, 210f, Wave.Sine, 0.7f, Envelope.Hit(0.12f, 0.001f), toFreq: 90f);
        Normalize(b, 0.8f);
        return b;
    }

    private static float[] HeavyHit()
    {
        float[] b = Buffer(0.32f);
        Tone(b, 0f, 0.22f, 120f, Wave.Sine, 1f, Envelope.Hit(0.22f, 0.001f), toFreq: 48f);
        Mix(b, Noisy(0.12f, 0.7f, Envelope.Hit(0.1f, 0.001f), 91, FilterKind.LowPass, 1200f, 300f));
        Normalize(b, 0.85f);
        return b;
    }

    private static float[] SawHit()
    {
        float[] b = Buffer(0.32f);
        Tone(b, 0f, 0.22f, 320f, Wave.Saw, 0.35f, Envelope.Hit(0.22f, 0.002f), toFreq: 260f, vibratoHz: 45f, vibratoDepth: 0.06f);
        // Filtered before the noise is mixed in; afterwards this low-pass would also dull the 3500
        // Hz grind.
        Filter(b, FilterKind.LowPass, 3500f, 1500f);
        Mix(b, Noisy(0.2f, 0.5f, Envelope.Hit(0.18f, 0.002f), 101, FilterKind.BandPass, 3500f, 2500f, 1.5f));
        Normalize(b, 0.7f);
        return b;
    }

    /// <summary>
    /// The sine drops from 165 to 55 Hz, a third of its pitch, and a short 95 Hz triangle thickens
    /// the start.
    /// </summary>
    private static float[] HitThud()
    {
        float[] b = Buffer(0.3f);
        Tone(b, 0f, 0.2f, 165f, Wave.Sine, 1f, Envelope.Hit(0.2f, 0.001f), toFreq: 55f);
        Tone(b, 0f, 0.08f, 95f, Wave.Triangle, 0.4f, Envelope.Hit(0.08f, 0.001f));
        Mix(b, Noisy(0.06f, 0.6f, Envelope.Hit(0.05f, 0.001f), 111, FilterKind.LowPass, 1500f, 600f));
        Normalize(b, 0.9f);
        return b;
    }

    /// <summary>A thud, then the whistle of a fighter falling away.</summary>
    private static float[] BlownOff()
    {
        float[] b = Buffer(1.1f);
        Tone(b, 0f, 0.22f, 140f, Wave.Sine, 1f, Envelope.Hit(0.22f, 0.001f), toFreq: 45f);
        Mix(b, Noisy(0.08f, 0.7f, Envelope.Hit(0.07f, 0.001f), 121, FilterKind.LowPass, 1600f, 500f));
        // The whistle starts at 0.1 s, under the end of the thud, and falls for 0.8 s to 420 Hz.
        Tone(b, 0.1f, 0.8f, 1700f, Wave.Sine, 0.32f, Envelope.Held(0.06f, 0.15f), toFreq: 420f, vibratoHz: 6f, vibratoDepth: 0.01f);
        Normalize(b, 0.95f);
        return b;
    }

    /// <summary>Band-passed noise that swells and fades while its band sweeps.</summary>
    private static float[] Whoosh(float seconds, float fromHz, float toHz, float peak, uint seed)
    {
        // The swell scales with the length: 40% rising and 60% falling to nothing, so a 0.28 s
        // swing is loudest at about 0.11 s.
        float[] b = Noisy(seconds, 1f, new Envelope(seconds * 0.4f, seconds * 0.6f, 0f, 0.02f), seed, FilterKind.BandPass, fromHz, toHz, 1.3f);
        // A second, gentler pass keeps the hiss out of the air above the band.
        Filter(b, FilterKind.LowPass, fromHz * 2f, toHz * 2f);
        Normalize(b, peak);
        return b;
    }

    private static float[] DrawScratch()
    {
        // Played every 0.05 s while a stroke is drawn, so copies overlap into a steady scratch.
        float[] b = Noisy(0.075f, 1f, new Envelope(0.012f, 0.06f, 0f, 0.01f), 141, FilterKind.BandPass, 2600f, 3400f, 1.8f);
        // Two fixed filters trim what the band-pass lets through below 900 Hz and above 7000 Hz.
        Filter(b, FilterKind.HighPass, 900f, 900f);
        Filter(b, FilterKind.LowPass, 7000f, 7000f);
        // Kept low because a copy lasts 0.075 s and the next begins after 0.05 s, so two sound
        // together for part of the time.
        Normalize(b, 0.35f);
        return b;
    }

    private static float[] CountTick()
    {
        float[] b = Buffer(0.05f);
        Tone(b, 0f, 0.035f, 1800f, Wave.Sine, 0.6f, Envelope.Hit(0.035f, 0.001f));
        Tone(b, 0f, 0.02f, 2700f, Wave.Sine, 0.25f, Envelope.Hit(0.02f, 0.001f));
        Normalize(b, 0.6f);
        return b;
    }

    /// <summary>
    /// The noise closes from 5000 to 500 Hz, so a bright crack turns into a dull tail, while a
    /// falling sine adds the punch.
    /// </summary>
    private static float[] Gunshot()
    {
        float[] b = Noisy(0.3f, 1f, Envelope.Hit(0.14f, 0.0008f), 161, FilterKind.LowPass, 5000f, 500f);
        Tone(b, 0f, 0.1f, 150f, Wave.Sine, 0.8f, Envelope.Hit(0.1f, 0.001f), toFreq: 50f);
        Normalize(b, 0.85f);
        return b;
    }

    private static float[] Throw()
    {
        // The peak of 1 is only provisional: the pulsing changes the level, so the buffer is
        // normalized again at the end. The gain swings between 0.2 and 1.0 thirteen times a
        // second, about five and a half times in 0.42 s.
        float[] b = Whoosh(0.42f, 350f, 1500f, 1f, 171);
        // A spinning blade: the swell pulses.
        for (int i = 0; i < b.Length; i++) b[i] *= 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 13f * i / SampleRate);
        Normalize(b, 0.6f);
        return b;
    }

    private static float[] Bow()
    {
        float[] b = Buffer(0.42f);
        Pluck(b, 0f, 110f, 0.35f, 0.6f, 181);
        Pluck(b, 0f, 220f, 0.2f, 0.3f, 182);
        Filter(b, FilterKind.LowPass, 3000f, 1200f);
        // The arrow's hiss joins after the low-pass, which would otherwise swallow its 2500 to
        // 5000 Hz band, and 0.02 s after the string is plucked.
        Mix(b, Whoosh(0.16f, 2500f, 5000f, 0.3f, 183), 0.02f);
        Normalize(b, 0.75f);
        return b;
    }

    /// <summary>
    /// A heavy clank from partials at 140, 322 and 574 Hz, with chain rattle in a second buffer so
    /// that its band-pass leaves the clank alone.
    /// </summary>
    private static float[] Crane()
    {
        float[] b = Buffer(0.65f);
        (float Ratio, float Decay, float Gain)[] partials = [(1f, 0.55f, 0.7f), (2.3f, 0.35f, 0.35f), (4.1f, 0.2f, 0.2f)];
        foreach ((float ratio, float decay, float gain) in partials)
            Tone(b, 0f, decay, 140f * ratio, Wave.Sine, gain, Envelope.Hit(decay, 0.001f));
        float[] chain = Buffer(0.65f);
        Crackle(chain, 0.04f, 0.3f, 14, 0.6f, 191, 0.008f);
        Filter(chain, FilterKind.BandPass, 4200f, 3200f, 2f);
        Mix(b, chain);
        Normalize(b, 0.8f);
        return b;
    }

    private static float[] Explosion()
    {
        // The low-pass closes from 3200 to 180 Hz over the second, so the blast sinks into a
        // rumble; the debris begins 0.08 s later.
        float[] b = Noisy(1f, 1f, Envelope.Hit(0.85f, 0.004f), 201, FilterKind.LowPass, 3200f, 180f);
        Tone(b, 0f, 0.6f, 70f, Wave.Sine, 0.9f, Envelope.Hit(0.6f, 0.003f), toFreq: 30f);
        float[] debris = Buffer(1f);
        Crackle(debris, 0.08f, 0.6f, 30, 0.35f, 202, 0.006f);
        Filter(debris, FilterKind.LowPass, 3000f, 1500f);
        Mix(b, debris);
        Normalize(b, 0.95f);
        return b;
    }

    private static float[] Flame()
    {
        // With a sustain of 1 the noise holds a steady level after its 0.1 s rise instead of dying
        // like a blast.
        float[] b = Noisy(0.7f, 1f, new Envelope(0.1f, 0f, 1f, 0.25f) , 211, FilterKind.LowPass, 1400f, 700f);
        float[] crackle = Buffer(0.7f);
        Crackle(crackle, 0.05f, 0.55f, 25, 0.5f, 212, 0.003f);
        Filter(crackle, FilterKind.HighPass, 1500f, 1500f);
        Mix(b, crackle);
        Normalize(b, 0.6f);
        return b;
    }

    /// <summary>
    /// A shorter relative of Gunshot: 0.1 s instead of 0.3 s, with band-passed noise that has less
    /// low end.
    /// </summary>
    private static float[] GatlingShot()
    {
        float[] b = Noisy(0.1f, 1f, Envelope.Hit(0.045f, 0.0008f), 221, FilterKind.BandPass, 2000f, 1200f, 0.9f);
        Tone(b, 0f, 0.05f, 180f, Wave.Sine, 0.7f, Envelope.Hit(0.05f, 0.001f), toFreq: 80f);
        Normalize(b, 0.7f);
        return b;
    }

    private static float[] Laser()
    {
        float[] b = Buffer(0.3f);
        // Both layers fall by the same factor, 1800 / 250 = 900 / 125 = 7.2, so they stay an
        // octave apart all the way down. Change one end and the other layer must follow.
        Tone(b, 0f, 0.22f, 1800f, Wave.Square, 0.35f, Envelope.Hit(0.25f, 0.002f), toFreq: 250f);
        Tone(b, 0f, 0.22f, 900f, Wave.Sine, 0.4f, Envelope.Hit(0.25f, 0.002f), toFreq: 125f);
        Filter(b, FilterKind.LowPass, 6000f, 2500f);
        Normalize(b, 0.6f);
        return b;
    }

    private static float[] Rocket()
    {
        // The band climbs from 400 to 2200 Hz, so the rush seems to speed away after the low thump
        // of the launch.
        float[] b = Noisy(0.7f, 1f, new Envelope(0.03f, 0.2f, 0.5f, 0.35f), 241, FilterKind.BandPass, 400f, 2200f, 0.9f);
        Tone(b, 0f, 0.12f, 120f, Wave.Sine, 0.6f, Envelope.Hit(0.12f, 0.002f), toFreq: 60f);
        Normalize(b, 0.75f);
        return b;
    }

    private static float[] Chainsaw()
    {
        float[] b = Buffer(0.58f);
        var env = new Envelope(0.03f, 0.1f, 0.8f, 0.12f);
        Tone(b, 0f, 0.42f, 85f, Wave.Saw, 0.5f, env, vibratoHz: 18f, vibratoDepth: 0.08f);
        // 171 Hz is one hertz above the exact octave of 85, so the two layers drift against each
        // other; the shared vibrato moves them together.
        Tone(b, 0f, 0.42f, 171f, Wave.Square, 0.2f, env, vibratoHz: 18f, vibratoDepth: 0.08f);
        Filter(b, FilterKind.LowPass, 1800f, 1400f);
        Normalize(b, 0.6f);
        return b;
    }

    private static float[] Charge()
    {
        float[] b = Buffer(0.82f);
        var env = Envelope.Held(0.1f, 0.1f);
        // Both layers rise by two octaves, 220 to 880 and 440 to 1760 Hz, while the noise below
        // takes 0.6 s to swell.
        Tone(b, 0f, 0.7f, 220f, Wave.Triangle, 0.5f, env, toFreq: 880f, vibratoHz: 9f, vibratoDepth: 0.03f);
        Tone(b, 0f, 0.7f, 440f, Wave.Sine, 0.25f, env, toFreq: 1760f, vibratoHz: 9f, vibratoDepth: 0.03f);
        Mix(b, Noisy(0.8f, 0.3f, new Envelope(0.6f, 0f, 1f, 0.1f), 261, FilterKind.BandPass, 2000f, 6000f, 2f));
        Normalize(b, 0.7f);
        return b;
    }

    private static float[] Beam(float freq, uint seed)
    {
        float[] b = Buffer(1f);
        var env = Envelope.Held(0.02f, 0.4f);
        Tone(b, 0f, 0.58f, freq, Wave.Saw, 0.4f, env);
        // Slightly sharp of the first saw, so the two beat slowly: at 110 Hz the copy is at 110.88
        // Hz, a beat of about 0.9 per second.
        Tone(b, 0f, 0.58f, freq * 1.008f, Wave.Saw, 0.4f, env);
        Tone(b, 0f, 0.58f, freq * 2f, Wave.Square, 0.15f, env, vibratoHz: 30f, vibratoDepth: 0.02f);
        // Smooths the tones only; the hiss mixed in next has its own band.
        Filter(b, FilterKind.LowPass, 3200f, 1200f);
        Mix(b, Noisy(1f, 0.5f, env, seed, FilterKind.BandPass, 1600f, 900f, 0.7f));
        Normalize(b, 0.8f);
        return b;
    }

    private static float[] Boing()
    {
        float[] b = Buffer(0.45f);
        // The pitch triples to 480 Hz while a deep 11 Hz vibrato makes it wobble; the layer below
        // does the same an octave higher.
        Tone(b, 0f, 0.38f, 160f, Wave.Sine, 0.8f, Envelope.Hit(0.4f, 0.003f), toFreq: 480f, vibratoHz: 11f, vibratoDepth: 0.12f);
        Tone(b, 0f, 0.38f, 320f, Wave.Triangle, 0.2f, Envelope.Hit(0.3f, 0.003f), toFreq: 960f, vibratoHz: 11f, vibratoDepth: 0.12f);
        Normalize(b, 0.75f);
        return b;
    }

    // ---- cues ------------------------------------------------------------------------

    private static float[] UpgradeCue()
    {
        float[] b = Buffer(0.7f);
        Arpeggio(b, 0f, [79, 84, 88, 91], 0.045f, 0.06f, Wave.Triangle, 0.4f, Envelope.Hit(0.2f, 0.003f));
        // The four notes are 0.045 s apart, so 0.18 s is where a fifth would fall, and the bell
        // takes that place.
        Bell(b, 0.18f, Midi(96), 0.45f, 0.5f);
        FadeEdges(b);
        Normalize(b, 0.7f);
        return b;
    }

    /// <summary>"Ready, fight": two short stabs and a held chord with a cymbal swell.</summary>
    private static float[] GameCue()
    {
        float[] b = Buffer(1.15f);
        var stab = new Envelope(0.005f, 0.1f, 0.4f, 0.05f);
        // The stabs are a bare fifth on G and the held chord is C major, so the cue resolves when
        // the chord arrives at 0.32 s.
        Chord(b, 0f, [55, 62, 67], 0.1f, Wave.Saw, 0.6f, stab);
        Chord(b, 0.16f, [55, 62, 67], 0.1f, Wave.Saw, 0.6f, stab);
        Chord(b, 0.32f, [60, 64, 67, 72], 0.45f, Wave.Saw, 0.8f, new Envelope(0.01f, 0.3f, 0.6f, 0.3f));
        Filter(b, FilterKind.LowPass, 2600f, 1400f);
        // Mixed after the low-pass, which would remove noise above 6000 Hz, and timed to start
        // with the held chord.
        Mix(b, Noisy(0.8f, 0.25f, new Envelope(0.02f, 0.7f, 0f, 0.05f), 301, FilterKind.HighPass, 6000f, 6000f), 0.32f);
        FadeEdges(b);
        Normalize(b, 0.75f);
        return b;
    }

    private static float[] WinJingle()
    {
        float[] b = Buffer(1.6f);
        // The square run is doubled by a triangle run an octave lower, note for note. The last
        // notes start at 0.3 s, before the chord at 0.42 s.
        Arpeggio(b, 0f, [72, 76, 79, 84], 0.1f, 0.09f, Wave.Square, 0.25f, new Envelope(0.005f, 0.12f, 0.3f, 0.05f));
        Arpeggio(b, 0f, [60, 64, 67, 72], 0.1f, 0.09f, Wave.Triangle, 0.35f, Envelope.Hit(0.2f, 0.004f));
        Chord(b, 0.42f, [72, 76, 79, 84], 0.6f, Wave.Triangle, 0.9f, new Envelope(0.01f, 0.4f, 0.5f, 0.4f));
        Chord(b, 0.42f, [48, 60], 0.6f, Wave.Sine, 0.5f, new Envelope(0.01f, 0.4f, 0.5f, 0.4f));
        Filter(b, FilterKind.LowPass, 4000f, 3000f);
        // Added after the filter, so the low-pass does not dull the bell on top of the chord.
        Bell(b, 0.42f, Midi(96), 0.7f, 0.25f);
        FadeEdges(b);
        Normalize(b, 0.75f);
        return b;
    }

    /// <summary>Three falling tones and a long wavering last one.</summary>
    private static float[] LoseTones()
    {
        float[] b = Buffer(1.75f);
        var note = new Envelope(0.02f, 0.2f, 0.6f, 0.08f);
        Tone(b, 0f, 0.25f, Midi(67), Wave.Square, 0.3f, note);
        Tone(b, 0.32f, 0.25f, Midi(66), Wave.Square, 0.3f, note);
        Tone(b, 0.64f, 0.25f, Midi(65), Wave.Square, 0.3f, note);
        // The earlier tones step down a semitone every 0.32 s; this one starts a semitone lower
        // still and slides down one more.
        Tone(b, 0.96f, 0.55f, Midi(64), Wave.Square, 0.3f, new Envelope(0.02f, 0.5f, 0.4f, 0.2f), toFreq: Midi(63), vibratoHz: 5f, vibratoDepth: 0.015f);
        Filter(b, FilterKind.LowPass, 1400f, 900f);
        FadeEdges(b);
        Normalize(b, 0.7f);
        return b;
    }

    // ---- music -----------------------------------------------------------------------

    /// <summary>Title and draw screens: a calm loop in C major, four bars at 96 beats a minute.</summary>
    private static float[] MenuLoop()
    {
        // One beat is 0.625 s, a bar 2.5 s and the loop 10 s.
        const float beat = 60f / 96f;
        const float bar = beat * 4f;
        const float loop = bar * 4f;
        (int Bass, int[] Chord)[] bars = [(48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62])];

        // The extra 1.5 s takes in what rings past the end: the last chord starts at 7.5 s, is
        // held to 9.85 s and then fades over 0.6 s. The layers are separate so that only the pad
        // is low-passed.
        float[] pad = Buffer(loop + 1.5f);
        float[] arp = Buffer(loop + 1.5f);
        float[] bass = Buffer(loop + 1.5f);
        for (int i = 0; i < bars.Length; i++)
        {
            float at = i * bar;
            Chord(pad, at, bars[i].Chord, bar - 0.15f, Wave.Triangle, 0.35f, Envelope.Held(0.4f, 0.6f));
            int[] c = bars[i].Chord;
            // Eight notes, one each half beat, from the bar's chord raised by one or two octaves.
            // The pattern expects three notes in a chord.
            int[] pattern = [c[0] + 12, c[1] + 12, c[2] + 12, c[1] + 24, c[2] + 12, c[1] + 12, c[0] + 24, c[2] + 12];
            for (int k = 0; k < pattern.Length; k++)
                Tone(arp, at + k * beat / 2f, 0.3f, Midi(pattern[k]), Wave.Sine, 0.18f, Envelope.Hit(0.45f, 0.006f));
            Tone(bass, at, beat * 1.8f, Midi(bars[i].Bass), Wave.Triangle, 0.35f, new Envelope(0.01f, 0.8f, 0.4f, 0.15f));
            // The second half of the bar plays the fifth above the bass note, seven semitones up.
            Tone(bass, at + 2f * beat, beat * 1.8f, Midi(bars[i].Bass + 7), Wave.Triangle, 0.25f, new Envelope(0.01f, 0.8f, 0.4f, 0.15f));
        }
        Filter(pad, FilterKind.LowPass, 1600f, 1600f);
        Mix(pad, arp);
        Mix(pad, bass);
        // Brings the buffer back to the loop length. No FadeEdges follows, as in the cues, because
        // a fade would be heard as a dip at every repeat.
        float[] result = WrapLoop(pad, loop);
        Normalize(result, 0.4f);
        return result;
    }

    /// <summary>Battles: a driving loop in A minor, four bars at 128 beats a minute.</summary>
    private static float[] BattleLoop()
    {
        // One beat is about 0.469 s, a bar 1.875 s and the loop 7.5 s.
        const float beat = 60f / 128f;
        const float bar = beat * 4f;
        const float loop = bar * 4f;
        (int Bass, int[] Chord)[] bars = [(45, [57, 60, 64]), (41, [57, 60, 65]), (48, [60, 64, 67]), (43, [59, 62, 67])];

        // Room for the last pad chord, which is held to 7.4 s and fades over 0.3 s, past the
        // loop's end.
        float tail = 1f;
        float[] drums = Buffer(loop + tail);
        float[] hats = Buffer(loop + tail);
        float[] bass = Buffer(loop + tail);
        float[] lead = Buffer(loop + tail);
        float[] pad = Buffer(loop + tail);
        for (int i = 0; i < bars.Length; i++)
        {
            float at = i * bar;
            for (int k = 0; k < 4; k++)
            {
                Tone(drums, at + k * beat, 0.16f, 130f, Wave.Sine, 0.7f, Envelope.Hit(0.16f, 0.002f), toFreq: 45f);
                // The hat falls halfway between two kicks. The seeds run from 400 to 415, a
                // different one for each of the sixteen hits, so the noise differs from hit to
                // hit.
                Noise(hats, at + k * beat + beat / 2f, 0.03f, 0.5f, Envelope.Hit(0.03f, 0.001f), (uint)(400 + i * 4 + k));
            }
            for (int k = 0; k < 8; k++)
            {
                // Odd steps jump up an octave: in the first bar 45, 57, 45, 57 and so on.
                int note = bars[i].Bass + (k % 2 == 1 ? 12 : 0);
                Tone(bass, at + k * beat / 2f, 0.18f, Midi(note), Wave.Saw, 0.35f, new Envelope(0.005f, 0.15f, 0.4f, 0.04f));
            }
            int[] c = bars[i].Chord;
            int[] pattern = [c[0] + 12, c[2] + 12, c[1] + 12, c[2] + 12, c[0] + 24, c[2] + 12, c[1] + 12, c[2] + 12];
            for (int k = 0; k < pattern.Length; k++)
                Tone(lead, at + k * beat / 2f, 0.12f, Midi(pattern[k]), Wave.Square, 0.12f, Envelope.Hit(0.16f, 0.004f));
            Chord(pad, at, c, bar - 0.1f, Wave.Saw, 0.25f, Envelope.Held(0.2f, 0.3f));
        }
        // Each layer is filtered alone before mixing; the hats' high-pass on the shared buffer
        // would wipe out the kick and the bass.
        Filter(hats, FilterKind.HighPass, 7000f, 7000f);
        Filter(bass, FilterKind.LowPass, 900f, 900f);
        Filter(lead, FilterKind.LowPass, 2400f, 2400f);
        Filter(pad, FilterKind.LowPass, 1000f, 1000f);
        // The drum buffer becomes the mix, so its kicks stay unfiltered. The hats go in at half
        // level and the pad at 0.6, behind bass and lead.
        Mix(drums, hats, 0f, 0.5f);
        Mix(drums, bass);
        Mix(drums, lead);
        Mix(drums, pad, 0f, 0.6f);
        float[] result = WrapLoop(drums, loop);
        // The same level as the menu loop, so switching between the two does not jump in peak
        // level.
        Normalize(result, 0.4f);
        return result;
    }
}
