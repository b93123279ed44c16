/*
 * Turns requests for effects, music and girl voices into playing audio sources, one per
 * enumeration slot. Waking reads the stored flags, sizes the slot arrays from the enumerations and
 * loads the clips, and a routine then retries the missing ones. Effects wait in pendingSe until
 * OnLateFrame, while music and voices wait in routines; in both cases the flag is tested when the
 * sound is due, not when it is asked for. Fades are tweens whose callbacks write to the slot named
 * by selectBgmNo or selectVoiceGirlNo, so that number must be set before a fade starts. OnFrame
 * counts down the entries of mTagPlayLists and passes them to the same public play and stop
 * methods.
 */
using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The one sound-effect player of the game, and keeper of the stored on/off flags for effects,
/// music and voices. Effects play by index, each slot on its own source, created on its first
/// play. Music and the girl voices are channels built the same way; the boy-voice channel has no
/// slots. Kept across scene loads for the whole run.
/// </summary>
public sealed class AudioManager : SingletonCustom<AudioManager>
{
    public enum AUDIO_TYPE
    {
        SE = 0,
        BGM = 1,
        VOICE_GIRL = 2,
        VOICE_BOY = 3,
        /// <summary>
        /// Marks an idle queue entry: OnFrame skips it, and puts an entry back to it once it has
        /// run.
        /// </summary>
        NONE = 4,
        MAX = 5,
    }

    /// <summary>
    /// A member's number is both its slot in mSeObjs and the position of its clip name in
    /// arraySeName, so reordering one means reordering the other. Its name becomes the name of the
    /// source's object.
    /// </summary>
    public enum SE_INDEX
    {
        BUTTON_COMMON = 0,
        CANCEL = 1,
        SCORE_IN = 2,
        CRACKER = 3,
        CHEER_JOY = 4,
        UNLOCK = 5,
        ATTACK_HIT_1 = 6,
        ATTACK_HIT_2 = 7,
        ATTACK_HIT_3 = 8,
        ATTACK_HIT_4 = 9,
        ATTACK_HIT_5 = 10,
        ATTACK_DEFENCE_1 = 11,
        ATTACK_DEFENCE_2 = 12,
        ATTACK_SWING_1 = 13,
        DRAW = 14,
        RESULT_SCORE_UP = 15,
        ATTACK_GUN = 16,
        THROW = 17,
        BOW = 18,
        CRANE = 19,
        EXPLODE = 20,
        FLAME = 21,
        GATLING = 22,
        LASER = 23,
        ROCKET = 24,
        CHAINSAW = 25,
        CHARGE = 26,
        BEAM_0 = 27,
        BEAM_1 = 28,
        TRAMPOLINE = 29,
        /// <summary>
        /// The size of the slot arrays, so a new effect goes before it and raises it. SeStop reads
        /// it as "every effect".
        /// </summary>
        MAX_NUM = 30,
    }

    public enum BGM_INDEX
    {
        MAIN_GAME = 0,
        MENU = 1,
        /// <summary>
        /// Carries three meanings besides the slot count: "every loop" in BgmStop, "the whole
        /// channel is fading" in selectBgmNo, and "no screen has asked yet" in SceneBgm.
        /// </summary>
        MAX_NUM = 2,
    }

    public enum VOICE_GIRL_INDEX
    {
        BALL = 0,
        CHANGE = 1,
        FOUL = 2,
        FOURBALL = 3,
        GAMESET = 4,
        HOMERUN = 5,
        KICKEROUT = 6,
        OUT = 7,
        PLAYBALL = 8,
        SAFE = 9,
        STRIKE = 10,
        MAX_NUM = 11,
    }

    public enum VOICE_BOY_INDEX
    {
        /// <summary>
        /// With zero slots, OverIndex rejects any index of this channel.
        /// </summary>
        MAX_NUM = 0,
    }

    /// <summary>One queued play or stop request.</summary>
    public sealed class tagPlayList
    {
        public AUDIO_TYPE mType = AUDIO_TYPE.NONE;
        public SE_INDEX mSeIndex = SE_INDEX.MAX_NUM;
        public BGM_INDEX mBgmIndex = BGM_INDEX.MAX_NUM;
        public VOICE_GIRL_INDEX mVoiceGirlIndex = VOICE_GIRL_INDEX.MAX_NUM;
        public VOICE_BOY_INDEX mVoiceBoyIndex = VOICE_BOY_INDEX.MAX_NUM;
        /// <summary>
        /// True asks Run to play the index, false to stop it.
        /// </summary>
        public bool mActive = true;
        /// <summary>
        /// Seconds of game time left; OnFrame counts it down and runs the entry once it is zero or
        /// less.
        /// </summary>
        public float mWaitTime;
        public bool mLoopFlg;
        public float mSetTime;
        public float mVolume;

        /// <summary>
        /// Set returns the entry itself, so the index can be stored in the same expression. The
        /// other three index fields keep their old values; Run reads just the one that matches
        /// mType.
        /// </summary>
        public void tagSePlayList(SE_INDEX _index, bool _active, float _waitTime, bool _loop, float _setTime, float _volume) =>
            Set(AUDIO_TYPE.SE, _active, _waitTime, _setTime, _volume).mSeIndex = _index;

        public void tagBgmPlayList(BGM_INDEX _index, bool _active, float _waitTime, bool _loop, float _setTime, float _volume) =>
            Set(AUDIO_TYPE.BGM, _active, _waitTime, _setTime, _volume).mBgmIndex = _index;

        public void tagVoicePlayList(VOICE_GIRL_INDEX _index, bool _active, float _waitTime, bool _loop, float _setTime, float _volume) =>
            Set(AUDIO_TYPE.VOICE_GIRL, _active, _waitTime, _setTime, _volume).mVoiceGirlIndex = _index;

        public void tagVoicePlayList(VOICE_BOY_INDEX _index, bool _active, float _waitTime, bool _loop, float _setTime, float _volume) =>
            Set(AUDIO_TYPE.VOICE_BOY, _active, _waitTime, _setTime, _volume).mVoiceBoyIndex = _index;

        // The builders leave the loop flag as it was.
        private tagPlayList Set(AUDIO_TYPE type, bool active, float waitTime, float setTime, float volume)
        {
            mType = type;
            mActive = active;
            mWaitTime = waitTime;
            mSetTime = setTime;
            mVolume = volume;
            return this;
        }

        /// <summary>
        /// Restores the field defaults, including the loop flag and the indices, which OnFrame
        /// leaves alone when it frees an entry.
        /// </summary>
        public void Clear()
        {
            mType = AUDIO_TYPE.NONE;
            mSeIndex = SE_INDEX.MAX_NUM;
            mBgmIndex = BGM_INDEX.MAX_NUM;
            mVoiceGirlIndex = VOICE_GIRL_INDEX.MAX_NUM;
            mVoiceBoyIndex = VOICE_BOY_INDEX.MAX_NUM;
            mActive = true;
            mWaitTime = 0f;
            mLoopFlg = false;
            mSetTime = 0f;
            mVolume = 0f;
        }
    }

    public const string PREF_SE_FLG = "PREF_SE_FLG";
    public const string PREF_BGM_FLG = "PREF_BGM_FLG";
    public const string PREF_VOICE_FLG = "PREF_VOICE_FLG";
    public const int AUDIO_LIST_NUM = 100;

    /// <summary>
    /// Also the fade-in time of a girl voice; FadeOutTime likewise serves both channels.
    /// </summary>
    private const float BgmFadeInTime = 0.25f;
    private const float FadeOutTime = 0.5f;
    /// <summary>
    /// Goes before the clip name in the resource lookup: a name "X" in arrayVoiceGirlName is loaded
    /// as "Girl/X".
    /// </summary>
    private const string GirlPrefix = "Girl/";
    private const string BoyPrefix = "Boy/";

    /// <summary>Clip names per channel, in the order of the channel's enumeration.</summary>
    public string[] arraySeName = Array.Empty<string>();
    public string[] arrayBgmName = Array.Empty<string>();
    public string[] arrayVoiceGirlName = Array.Empty<string>();
    public string[] arrayVoiceBoyName = Array.Empty<string>();

    /// <summary>
    /// 1 is on, 0 is off. The play paths test for 0 and the Is… getters for 1; the two agree
    /// because ReadFlag and StoreFlag yield no other value.
    /// </summary>
    public int mSeFlg = 1;
    public int mBgmFlg = 1;
    public int mVoiceFlg = 1;

    /// <summary>
    /// Indexed by the channel's enumeration. A null slot has not been played yet, so code that
    /// touches a slot must check for null. Before waking the arrays are empty and OverIndex turns
    /// every index away.
    /// </summary>
    [NotCopied] public AudioSource?[] mSeObjs = Array.Empty<AudioSource?>();
    [NotCopied] public AudioSource?[] mBgmObjs = Array.Empty<AudioSource?>();
    [NotCopied] public AudioSource?[] mVoiceGirlObjs = Array.Empty<AudioSource?>();
    [NotCopied] public AudioSource?[] mVoiceBoyObjs = Array.Empty<AudioSource?>();

    /// <summary>
    /// These are as long as the name lists, not the enumerations, so a slot may have no entry here;
    /// ClipAt covers that case.
    /// </summary>
    [NotCopied] public AudioClip?[] mSeResources = Array.Empty<AudioClip?>();
    [NotCopied] public AudioClip?[] mBgmResources = Array.Empty<AudioClip?>();
    [NotCopied] public AudioClip?[] mVoiceGirlResources = Array.Empty<AudioClip?>();
    [NotCopied] public AudioClip?[] mVoiceBoyResources = Array.Empty<AudioClip?>();

    [NotCopied] public tagPlayList[] mTagPlayLists = Array.Empty<tagPlayList>();

    /// <summary>
    /// The loop started last, used by RestartPlay and BgmVolumeChange. It begins at 0, so before
    /// any music those two refer to slot 0.
    /// </summary>
    public int lastBgmNo;
    /// <summary>
    /// The slot that fade callbacks write to at each step, or MAX_NUM for all slots. Changing it
    /// during a fade sends the remaining steps to another slot.
    /// </summary>
    public int selectBgmNo;
    public int lastVoiceGirlNo;
    public int selectVoiceGirlNo;
    public int lastVoiceBoyNo;
    public int selectVoiceBoyNo;

    /// <summary>
    /// Turns true when the retry pass has ended, even if some clips were still not found. Playing
    /// does not wait for it.
    /// </summary>
    public bool IsLoadResource { get; private set; }

    // ---- waking ----------------------------------------------------------------------

    protected override void OnWake()
    {
        // Moved to the top of the hierarchy first, so that it does not hang under an object of the
        // scene when it is kept across loads.
        Transform.SetParent(null);
        SceneObject.KeepAcrossLoads(SceneObject);

        mSeFlg = ReadFlag(PREF_SE_FLG);
        mBgmFlg = ReadFlag(PREF_BGM_FLG);
        mVoiceFlg = ReadFlag(PREF_VOICE_FLG);
        IsLoadResource = false;

        // Every entry is created here because OnFrame reads them all without a null check; they
        // are reused from then on.
        mTagPlayLists = new tagPlayList[AUDIO_LIST_NUM];
        for (int i = 0; i < mTagPlayLists.Length; i++) mTagPlayLists[i] = new tagPlayList();
        // Sized from the enumerations, so any member below MAX_NUM is a valid index. The sources
        // themselves come later, on first play.
        mSeObjs = new AudioSource?[(int)SE_INDEX.MAX_NUM];
        mBgmObjs = new AudioSource?[(int)BGM_INDEX.MAX_NUM];
        mVoiceGirlObjs = new AudioSource?[(int)VOICE_GIRL_INDEX.MAX_NUM];
        mVoiceBoyObjs = new AudioSource?[(int)VOICE_BOY_INDEX.MAX_NUM];

        mBgmResources = LoadClips(arrayBgmName, "");
        mVoiceGirlResources = LoadClips(arrayVoiceGirlName, GirlPrefix);
        mVoiceBoyResources = LoadClips(arrayVoiceBoyName, BoyPrefix);
        mSeResources = LoadClips(arraySeName, "");
        // Started after the four loads, since the routine fills the gaps in those same arrays.
        StartRoutine(LoadResourcesLater());
    }

    /// <summary>
    /// A missing key reads as 1, so sound is on by default. A stored 7, for example, is logged and
    /// read as 1, while the stored value itself is left as it is.
    /// </summary>
    private static int ReadFlag(string key)
    {
        int value = Prefs.GetInt(key, 1);
        if (value is 0 or 1) return value;
        Log.Warning($"{key} holds {value}, not 0 or 1; the sound stays on");
        return 1;
    }

    /// <summary>
    /// The result is as long as the name list, with null where a name is empty or not found, so
    /// positions still match the enumeration: if the second of three names is missing, the third
    /// clip stays at index 2.
    /// </summary>
    private static AudioClip?[] LoadClips(string[] names, string prefix)
    {
        var clips = new AudioClip?[names.Length];
        for (int i = 0; i < names.Length; i++)
            if (!string.IsNullOrEmpty(names[i]) && Engine.Current.Resources.TryLoad(prefix + names[i], out AudioClip? clip)) clips[i] = clip;
        return clips;
    }

    /// <summary>Asks once more, a frame apart, for every clip that was not there at waking.</summary>
    private IEnumerator LoadResourcesLater()
    {
        // The channels are retried one after the other. Each missing clip costs a frame, so three
        // gaps in all delay IsLoadResource by about three frames.
        yield return RetryClips(mBgmResources, arrayBgmName, "");
        yield return RetryClips(mVoiceGirlResources, arrayVoiceGirlName, GirlPrefix);
        yield return RetryClips(mVoiceBoyResources, arrayVoiceBoyName, BoyPrefix);
        yield return RetryClips(mSeResources, arraySeName, "");
        IsLoadResource = true;
    }

    /// <summary>
    /// Writes into the array it is given, so the clips become visible to the players without
    /// anything being returned.
    /// </summary>
    private static IEnumerator RetryClips(AudioClip?[] clips, string[] names, string prefix)
    {
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i] is not null) continue;
            // Waiting before the lookup spreads the retries over frames. An empty name takes its
            // frame too and ends in the warning below.
            yield return null;
            if (!string.IsNullOrEmpty(names[i]) && Engine.Current.Resources.TryLoad(prefix + names[i], out AudioClip? clip)) clips[i] = clip;
            else Log.Warning($"AudioManager: no audio clip named \"{prefix}{names[i]}\"; that sound stays silent");
        }
    }

    /// <summary>
    /// The source hangs under this object and so stays with it across scene loads. The clip may be
    /// null when none was found for the slot.
    /// </summary>
    private AudioSource CreateSource(string name, AudioClip? clip)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Transform, false);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Checks just the upper bound, because callers have already passed OverIndex. With 30 slots
    /// and 28 names, index 29 gives null instead of an exception.
    /// </summary>
    private static AudioClip? ClipAt(AudioClip?[] clips, int index) => index < clips.Length ? clips[index] : null;

    /// <summary>
    /// True means the index is unusable and the caller must give up. The count itself is out of
    /// range, so methods that accept MAX_NUM as "all" have to handle it before calling this.
    /// </summary>
    private static bool OverIndex(int index, int count)
    {
        if (index >= 0 && index < count) return false;
        Log.Warning("Over Index");
        return true;
    }

    // ---- effects ---------------------------------------------------------------------

    /// <summary>
    /// Plays an effect after <paramref name="_delay"/> seconds of game time (the next frame at the
    /// soonest), once every component has had its frame. Effects wait in a list rather than in
    /// routines of their own: strokes and fights ask for several a second.
    /// </summary>
    public void SePlay(SE_INDEX _seIndex, bool _loop = false, float _setTime = 0f, float _volume = 0.7f, float _pitch = 1f, float _delay = 0f)
    {
        // Goes together with OnDisabled, which drops the waiting effects: nothing asked for while
        // the object is off is left over to sound later.
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{Name}: an effect cannot wait on an inactive object");
            return;
        }
        // A negative delay counts as zero. The frame number lets OnLateFrame hold the entry back
        // until a later frame.
        pendingSe.Add(new PendingSe(_seIndex, _loop, _setTime, _volume, _pitch, Math.Max(0f, _delay), GameTime.FrameCount));
    }

    /// <summary>An effect asked for in frame <see cref="Frame"/>, with the delay it has left.</summary>
    private record struct PendingSe(SE_INDEX Index, bool Loop, float SetTime, float Volume, float Pitch, float Remaining, int Frame);

    [NotCopied] private readonly List<PendingSe> pendingSe = new();

    protected override void OnLateFrame()
    {
        for (int i = 0; i < pendingSe.Count; i++)
        {
            // PendingSe is a struct, so this is a copy; the reduced delay has to be written back
            // to the list below or the countdown would not advance.
            PendingSe p = pendingSe[i];
            // A request from this same frame is passed over, so its delay starts counting in the
            // next one. With 0.02 s frames a delay of 0.05 goes 0.03, 0.01, -0.01 and plays in the
            // third frame after the request.
            if (p.Frame == GameTime.FrameCount) continue;
            // The small margin stops a rounding remainder from costing one more frame. A delay of
            // zero skips the countdown altogether.
            if (p.Remaining > 1e-6f)
            {
                p.Remaining -= GameTime.Delta;
                if (p.Remaining > 1e-6f)
                {
                    pendingSe[i] = p;
                    continue;
                }
            }
            // Stepping the index back makes the loop visit the entry that has moved into the freed
            // place.
            pendingSe.RemoveAt(i--);
            PlaySeNow(p.Index, p.Loop, p.SetTime, p.Volume, p.Pitch);
        }
    }

    protected override void OnDisabled() => pendingSe.Clear();

    /// <summary>The effect routine behind <see cref="SePlay"/>; callers may run it on their own components.</summary>
    public IEnumerator _SePlay(SE_INDEX _seIndex, bool _loop = false, float _setTime = 0f, float _volume = 0.7f, float _pitch = 1f, float _delay = 0f)
    {
        // This wait belongs to the component that runs the routine and is not in pendingSe, so
        // disabling the audio manager does not clear it from there.
        yield return Wait.Seconds(_delay);
        PlaySeNow(_seIndex, _loop, _setTime, _volume, _pitch);
    }

    private void PlaySeNow(SE_INDEX _seIndex, bool _loop, float _setTime, float _volume, float _pitch)
    {
        // Tested when the effect is due: one requested with effects on is dropped if they were
        // switched off during its delay.
        if (mSeFlg == 0) return;
        int index = (int)_seIndex;
        if (OverIndex(index, mSeObjs.Length)) return;
        if (mSeObjs[index] == null) mSeObjs[index] = CreateSource(_seIndex.ToString(), ClipAt(mSeResources, index));
        AudioSource source = mSeObjs[index]!;
        // The slot's one source is shared by every request for this effect, so time, volume and
        // pitch are set anew each time and do not carry over from the last play or from
        // ChangeSePitch.
        source.Time = _setTime;
        source.Volume = _volume;
        source.Pitch = _pitch;
        source.PlayOneShot(source.Clip);
        source.Loop = _loop;
    }

    public void SeStop(SE_INDEX _seIndex = SE_INDEX.MAX_NUM)
    {
        // Handled before the range check, which would reject MAX_NUM. Stopping reaches existing
        // sources; effects still waiting in pendingSe are untouched and play when due.
        if (_seIndex == SE_INDEX.MAX_NUM)
        {
            foreach (AudioSource? source in mSeObjs)
                if (source != null) source.Stop();
            return;
        }
        int index = (int)_seIndex;
        if (OverIndex(index, mSeObjs.Length)) return;
        if (mSeObjs[index] != null) mSeObjs[index]!.Stop();
    }

    public bool IsSePlaying(SE_INDEX _seIndex)
    {
        int index = (int)_seIndex;
        if (OverIndex(index, mSeObjs.Length)) return false;
        return mSeObjs[index] != null && mSeObjs[index]!.IsPlaying;
    }

    public void ChangeSePitch(SE_INDEX _seIndex, float _pitch)
    {
        int index = (int)_seIndex;
        if (OverIndex(index, mSeObjs.Length)) return;
        if (mSeObjs[index] != null) mSeObjs[index]!.Pitch = _pitch;
    }

    // ---- flags -----------------------------------------------------------------------

    public void SetSeFlg(bool _flg) => mSeFlg = StoreFlag(PREF_SE_FLG, _flg);
    /// <summary>
    /// Stores the flag without stopping music that is already playing; EnableSceneBgm does that.
    /// </summary>
    public void SetBgmFlg(bool _flg) => mBgmFlg = StoreFlag(PREF_BGM_FLG, _flg);
    public void SetVoiceFlg(bool _flg) => mVoiceFlg = StoreFlag(PREF_VOICE_FLG, _flg);

    public void ReverseSeFlg() => SetSeFlg(mSeFlg != 1);
    public void ReverseBgmFlg() => SetBgmFlg(mBgmFlg != 1);
    public void ReverseVoiceFlg() => SetVoiceFlg(mVoiceFlg != 1);

    public bool IsSeFlg() => mSeFlg == 1;
    public bool IsBgmFlg() => mBgmFlg == 1;
    public bool IsVoiceFlg() => mVoiceFlg == 1;
    /// <summary>
    /// Answers from the music flag alone: with music on and effects off it is true.
    /// </summary>
    public bool IsSound() => mBgmFlg == 1;

    public void SetSoundFlg(bool _flg)
    {
        SetBgmFlg(_flg);
        SetSeFlg(_flg);
        SetVoiceFlg(_flg);
    }

    /// <summary>
    /// Returns the number it stored, so the field and the preference are set from one value. Saves
    /// at once, which makes SetSoundFlg save three times.
    /// </summary>
    private static int StoreFlag(string key, bool on)
    {
        int value = on ? 1 : 0;
        Prefs.SetInt(key, value);
        Prefs.Save();
        return value;
    }

    // ---- music -----------------------------------------------------------------------

    public void BgmPlay(BGM_INDEX _bgmIndex, bool _loop = false, float _setTime = 0f, float _volume = 1f, float _pitch = 1f, float _delay = 0f) =>
        StartRoutine(_BgmPlay(_bgmIndex, _loop, _setTime, _volume, _delay));

    private IEnumerator _BgmPlay(BGM_INDEX _bgmIndex, bool _loop, float _setTime, float _volume, float _delay)
    {
        // After the delay the routine also waits until no music slot is playing. A loop that is
        // fading out holds it back until CompleteFadeBgm stops it, and a loop that nobody stops
        // holds it back indefinitely.
        yield return Wait.Seconds(_delay);
        while (AnyPlaying(mBgmObjs)) yield return null;
        // Read after both waits, as music may have been switched off in the meantime.
        if (mBgmFlg == 0) yield break;
        int index = (int)_bgmIndex;
        if (OverIndex(index, mBgmObjs.Length)) yield break;
        if (mBgmObjs[index] == null) mBgmObjs[index] = CreateSource(_bgmIndex.ToString(), ClipAt(mBgmResources, index));
        AudioSource source = mBgmObjs[index]!;
        // An old fade on this source would go on changing the volume, and a fade-out would stop
        // the source at its end.
        StopFade(source);
        lastBgmNo = index;
        // Must precede StartFade, whose steps reach the source through this number.
        selectBgmNo = index;
        StartFade(source, 0f, _volume, BgmFadeInTime, SetBgmFade, null);
        source.Time = _setTime;
        // Silent before Play, so that the loop is not heard at its previous volume ahead of the
        // first fade step.
        source.Volume = 0f;
        source.Play();
        source.Loop = _loop;
    }

    /// <summary>The quiet level the screens' music loops play at.</summary>
    public const float SCENE_BGM_VOLUME = 0.35f;

    /// <summary>The music loop of the screen on show (menus and draw screen, or fights); MAX_NUM before any screen asked.</summary>
    public BGM_INDEX SceneBgm { get; private set; } = BGM_INDEX.MAX_NUM;

    /// <summary>
    /// A screen's music: remembers the loop and, while music is on, stops the other loop and
    /// fades this one in (a loop already playing goes on).
    /// </summary>
    public void PlaySceneBgm(BGM_INDEX _bgmIndex)
    {
        // Remembered even with music off, so that EnableSceneBgm can start the right loop later.
        SceneBgm = _bgmIndex;
        if (mBgmFlg == 0 || OverIndex((int)_bgmIndex, mBgmObjs.Length)) return;
        // The other loops are cut, not faded: _BgmPlay waits for silence, and a fade would hold
        // the new loop back for half a second.
        for (int i = 0; i < mBgmObjs.Length; i++)
            if (i != (int)_bgmIndex) BgmStop((BGM_INDEX)i, _fade: false);
        if (IsBgmPlaying(_bgmIndex)) return;
        // Cancels an earlier start that is still waiting under this name, so that quick screen
        // changes leave just the newest one.
        StopRoutine(nameof(SceneBgm));
        StartRoutine(nameof(SceneBgm), _BgmPlay(_bgmIndex, true, 0f, SCENE_BGM_VOLUME, 0f));
    }

    /// <summary>The music switch: on plays the screen's loop again, off stops every loop.</summary>
    public void EnableSceneBgm(bool _enable)
    {
        // Does not change the music flag itself. When switching on, call SetBgmFlg(true) first, or
        // PlaySceneBgm returns without playing.
        if (!_enable)
        {
            // A start still waiting is cancelled first; the stop below reaches just the sources
            // that exist.
            StopRoutine(nameof(SceneBgm));
            BgmStop(BGM_INDEX.MAX_NUM, _fade: false);
        }
        else if (SceneBgm != BGM_INDEX.MAX_NUM)
        {
            PlaySceneBgm(SceneBgm);
        }
    }

    public void BgmStop(BGM_INDEX _bgmIndex = BGM_INDEX.MAX_NUM, bool _fade = true)
    {
        if (_bgmIndex == BGM_INDEX.MAX_NUM)
        {
            StopChannel(mBgmObjs, _fade, v => selectBgmNo = v, SetBgmFade, CompleteFadeBgm);
            return;
        }
        int index = (int)_bgmIndex;
        if (OverIndex(index, mBgmObjs.Length)) return;
        AudioSource? source = mBgmObjs[index];
        if (source == null) return;
        if (!_fade)
        {
            source.Stop();
            return;
        }
        // A silent loop needs no fade, and leaving before selectBgmNo is set keeps a fade on
        // another slot aimed at its own source.
        if (!source.IsPlaying) return;
        selectBgmNo = index;
        StopFade(source);
        StartFade(source, source.Volume, 0f, FadeOutTime, SetBgmFade, CompleteFadeBgm);
    }

    /// <summary>
    /// Acts on the loop started last and does nothing if that slot has no source. A fade still
    /// running on it overwrites the value at its next step.
    /// </summary>
    public void BgmVolumeChange(float _volume)
    {
        AudioSource? source = SlotAt(mBgmObjs, lastBgmNo);
        if (source != null) source.Volume = _volume;
    }

    /// <summary>
    /// Goes through the normal start, so it too waits until no music is playing, then loops at full
    /// volume.
    /// </summary>
    public void RestartPlay() => BgmPlay((BGM_INDEX)lastBgmNo, true, 0f, 1f, 1f, 0f);

    public bool IsBgmPlaying(BGM_INDEX _bgmIndex)
    {
        int index = (int)_bgmIndex;
        if (OverIndex(index, mBgmObjs.Length)) return false;
        return mBgmObjs[index] != null && mBgmObjs[index]!.IsPlaying;
    }

    public void ChangeBgmPitch(BGM_INDEX _bgmIndex, float _pitch)
    {
        int index = (int)_bgmIndex;
        if (OverIndex(index, mBgmObjs.Length)) return;
        if (mBgmObjs[index] != null) mBgmObjs[index]!.Pitch = _pitch;
    }

    public void SetBgmFade(float _value) => ApplyFade(mBgmObjs, selectBgmNo, (int)BGM_INDEX.MAX_NUM, _value);

    public void CompleteFadeBgm() => CompleteFade(mBgmObjs, selectBgmNo, (int)BGM_INDEX.MAX_NUM);

    // ---- voices ----------------------------------------------------------------------

    public void VoicePlay(VOICE_GIRL_INDEX _index, bool _loop = false, float _setTime = 0f, float _volume = 1f, float _pitch = 1f, float _delay = 0f, bool _fade = false) =>
        StartRoutine(_VoiceGirlPlay(_index, _loop, _setTime, _volume, _delay, _fade));

    /// <summary>The boy-voice channel has no slots: nothing plays.</summary>
    public void VoicePlay(VOICE_BOY_INDEX _index, bool _loop = false, float _setTime = 0f, float _volume = 1f, float _pitch = 1f, float _delay = 0f, bool _fade = false)
    {
    }

    private IEnumerator _VoiceGirlPlay(VOICE_GIRL_INDEX _index, bool _loop, float _setTime, float _volume, float _delay, bool _fade)
    {
        // Unlike music, a voice does not wait for the others to end, so different voices can
        // overlap.
        yield return Wait.Seconds(_delay);
        if (mVoiceFlg == 0) yield break;
        int index = (int)_index;
        if (OverIndex(index, mVoiceGirlObjs.Length)) yield break;
        if (mVoiceGirlObjs[index] == null) mVoiceGirlObjs[index] = CreateSource(_index.ToString(), ClipAt(mVoiceGirlResources, index));
        AudioSource source = mVoiceGirlObjs[index]!;
        StopFade(source);
        lastVoiceGirlNo = index;
        selectVoiceGirlNo = index;
        source.Time = _setTime;
        if (_fade)
        {
            StartFade(source, 0f, _volume, BgmFadeInTime, SetVoiceGirlFade, null);
            source.Volume = 0f;
        }
        else
        {
            // Needed on each play without a fade, because an earlier fade-out leaves the source's
            // volume at 0.
            source.Volume = _volume;
        }
        source.Play();
        source.Loop = _loop;
    }

    public void VoiceStop(VOICE_GIRL_INDEX _index = VOICE_GIRL_INDEX.MAX_NUM, bool _fade = false)
    {
        if (_index == VOICE_GIRL_INDEX.MAX_NUM)
        {
            StopChannel(mVoiceGirlObjs, _fade, v => selectVoiceGirlNo = v, SetVoiceGirlFade, CompleteFadeVoiceGirl);
            return;
        }
        int index = (int)_index;
        if (OverIndex(index, mVoiceGirlObjs.Length)) return;
        AudioSource? source = mVoiceGirlObjs[index];
        if (source == null) return;
        if (!_fade)
        {
            source.Stop();
            return;
        }
        // Unlike music, a single voice fades even when it is not playing.
        selectVoiceGirlNo = index;
        StopFade(source);
        StartFade(source, source.Volume, 0f, FadeOutTime, SetVoiceGirlFade, CompleteFadeVoiceGirl);
    }

    public void VoiceStop(VOICE_BOY_INDEX _index, bool _fade = false)
    {
    }

    public bool IsVoicePlaying(VOICE_GIRL_INDEX _index)
    {
        int index = (int)_index;
        if (OverIndex(index, mVoiceGirlObjs.Length)) return false;
        return mVoiceGirlObjs[index] != null && mVoiceGirlObjs[index]!.IsPlaying;
    }

    public bool IsVoicePlaying(VOICE_BOY_INDEX _index)
    {
        // Called for its warning alone: the result is false whatever the index.
        OverIndex((int)_index, mVoiceBoyObjs.Length);
        return false;
    }

    public void ChangeVoicePitch(VOICE_GIRL_INDEX _index, float _pitch)
    {
        int index = (int)_index;
        if (OverIndex(index, mVoiceGirlObjs.Length)) return;
        if (mVoiceGirlObjs[index] != null) mVoiceGirlObjs[index]!.Pitch = _pitch;
    }

    public void ChangeVoicePitch(VOICE_BOY_INDEX _index, float _pitch) => OverIndex((int)_index, mVoiceBoyObjs.Length);

    public void SetVoiceGirlFade(float _value) =>
        ApplyFade(mVoiceGirlObjs, selectVoiceGirlNo, (int)VOICE_GIRL_INDEX.MAX_NUM, _value);

    public void CompleteFadeVoiceGirl() => CompleteFade(mVoiceGirlObjs, selectVoiceGirlNo, (int)VOICE_GIRL_INDEX.MAX_NUM);

    public void SetVoiceBoyFade(float _value)
    {
    }

    public void CompleteFadeVoiceBoy()
    {
    }

    public void RestartPlayVoice(AUDIO_TYPE _type)
    {
        // Repeats the last girl voice as a loop at full volume, or slot 0 if none has played.
        // Other types are ignored.
        if (_type == AUDIO_TYPE.VOICE_GIRL) VoicePlay((VOICE_GIRL_INDEX)lastVoiceGirlNo, true, 0f, 1f, 1f, 0f, false);
    }

    public void VoiceVolumeChange(AUDIO_TYPE _type, float _volume)
    {
        if (_type != AUDIO_TYPE.VOICE_GIRL) return;
        AudioSource? source = SlotAt(mVoiceGirlObjs, lastVoiceGirlNo);
        if (source != null) source.Volume = _volume;
    }

    // ---- fades shared by music and voices --------------------------------------------

    private static AudioSource? SlotAt(AudioSource?[] slots, int index) =>
        index >= 0 && index < slots.Length ? slots[index] : null;

    private static bool AnyPlaying(AudioSource?[] slots)
    {
        foreach (AudioSource? s in slots)
            if (s != null && s.IsPlaying) return true;
        return false;
    }

    private static void StopChannel(AudioSource?[] slots, bool fade, Action<int> select, Action<float> step, Action complete)
    {
        if (!fade)
        {
            foreach (AudioSource? s in slots)
                if (s != null) s.Stop();
            return;
        }
        // The array length equals the channel's MAX_NUM, which ApplyFade and CompleteFade take as
        // "all slots". It is set before the fades start, since their callbacks read it.
        select(slots.Length);
        for (int i = 0; i < slots.Length; i++)
        {
            AudioSource? s = slots[i];
            if (s == null || !s.IsPlaying) continue;
            StopFade(s);
            // Starts from 1 whatever the source's own volume. ApplyFade lowers just the louder
            // slots, so a loop at 0.35 holds its level until the falling value passes it, about
            // 0.325 s into the 0.5 s, and does not jump up.
            StartFade(s, 1f, 0f, FadeOutTime, step, complete);
        }
    }

    /// <summary>With one slot selected it takes the value; with all, every louder slot comes down to it.</summary>
    private static void ApplyFade(AudioSource?[] slots, int selected, int all, float value)
    {
        if (selected == all)
        {
            foreach (AudioSource? s in slots)
                if (s != null && s.Volume > value) s.Volume = value;
            return;
        }
        // SlotAt gives null for a number outside the array as well as for an unplayed slot, so a
        // stray selection has no effect.
        AudioSource? one = SlotAt(slots, selected);
        if (one != null) one.Volume = value;
    }

    /// <summary>
    /// A fade-out must end in a real stop: a source at volume 0 still counts as playing, and
    /// _BgmPlay would go on waiting for it.
    /// </summary>
    private static void CompleteFade(AudioSource?[] slots, int selected, int all)
    {
        if (selected == all)
        {
            foreach (AudioSource? s in slots)
                if (s != null) s.Stop();
            return;
        }
        AudioSource? one = SlotAt(slots, selected);
        if (one != null) one.Stop();
    }

    /// <summary>Stops the fade running on a slot's source.</summary>
    private static void StopFade(AudioSource source) => Tweens.Kill(source);

    /// <summary>A linear fade on real time that calls <paramref name="step"/> at every step.</summary>
    private static void StartFade(AudioSource source, float from, float to, float seconds, Action<float> step, Action? complete)
    {
        // Real time keeps a fade moving when game time is slowed or halted. The source set as
        // target is the key by which StopFade finds the tween.
        ValueTween<float> fade = Tweens.Value(from, to, seconds, step).SetEase(Ease.Linear).SetRealTime().SetTarget(source);
        if (complete is not null) fade.OnComplete(complete);
    }

    // ---- the play queue --------------------------------------------------------------

    protected override void OnFrame()
    {
        foreach (tagPlayList entry in mTagPlayLists)
        {
            if (entry.mType == AUDIO_TYPE.NONE) continue;
            entry.mWaitTime -= GameTime.Delta;
            // With 0.02 s frames, a wait of 0.03 goes 0.01, -0.01 and runs in the second frame; a
            // wait of zero runs the first time the entry is seen.
            if (entry.mWaitTime > 0f) continue;
            Run(entry);
            // Frees the entry so that it runs once. The other settings stay in it until a builder
            // or Clear changes them.
            entry.mType = AUDIO_TYPE.NONE;
            entry.mWaitTime = 0f;
        }
    }

    private void Run(tagPlayList entry)
    {
        // VOICE_BOY has no case, so such an entry does nothing and is then freed. An index left at
        // MAX_NUM stops the whole channel when mActive is false, and is rejected by the range
        // check when it is true.
        switch (entry.mType)
        {
            case AUDIO_TYPE.SE:
                // SePlay adds its own wait, so a queued effect sounds in the late step of the
                // following frame at the soonest.
                if (entry.mActive) SePlay(entry.mSeIndex, entry.mLoopFlg, entry.mSetTime, entry.mVolume);
                else SeStop(entry.mSeIndex);
                break;
            case AUDIO_TYPE.BGM:
                // A queued stop fades music out, whereas effects and voices are cut at once.
                if (entry.mActive) BgmPlay(entry.mBgmIndex, entry.mLoopFlg, entry.mSetTime, entry.mVolume);
                else BgmStop(entry.mBgmIndex, true);
                break;
            case AUDIO_TYPE.VOICE_GIRL:
                if (entry.mActive) VoicePlay(entry.mVoiceGirlIndex, entry.mLoopFlg, entry.mSetTime, entry.mVolume);
                else VoiceStop(entry.mVoiceGirlIndex, false);
                break;
        }
    }
}
