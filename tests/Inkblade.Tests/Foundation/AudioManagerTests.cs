/*
 * Drives AudioManager on a headless host whose audio records each sound played. NewManager
 * instantiates the manager, which loads its clips and reads the stored flags as it wakes, so
 * preferences have to be written before that call. A sound starts on a later frame than its
 * request, so the tests step the host between asking and asserting. Effect delays count game time
 * and music fades count real time, which the tests tell apart by setting GameTime.Scale to 0. The
 * frame counts rest on 60 frames a second.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using SE = Inkblade.Game.AudioManager.SE_INDEX;
using BGM = Inkblade.Game.AudioManager.BGM_INDEX;

namespace Inkblade.Tests.Foundation;

public class AudioManagerTests
{
    private readonly HeadlessHost _host = new();

    public AudioManagerTests()
    {
        // Each test gets its own store in memory, so flags saved by one test are not read by the
        // next.
        Prefs.OpenInMemory();
        // Has to come before NewManager, which loads the template registered here.
        SoundBank.Register(_host.Engine.Resources);
    }

    private AudioManager NewManager()
    {
        SceneObject obj = SceneObject.Instantiate(_host.Engine.Resources.LoadTemplate(SoundBank.AudioManagerTemplate)!);
        return obj.GetComponent<AudioManager>()!;
    }

    /// <summary>
    /// The returned list keeps growing as lines are logged, so call this before the code whose
    /// messages are wanted.
    /// </summary>
    private List<string> CaptureLog()
    {
        var lines = new List<string>();
        Log.Written += (_, message) => lines.Add(message);
        return lines;
    }

    private int Played(SE index) => _host.Audio.Count(SoundBank.SeName(index));

    [Fact]
    public void EveryEffectIndexLoadsItsClipAtWaking()
    {
        AudioManager manager = NewManager();
        // MAX_NUM closes the enum, so its value is the number of effect slots.
        Assert.Equal((int)SE.MAX_NUM, manager.mSeResources.Length);
        // A clip that failed to load gives a null name here and fails at its own index.
        for (int i = 0; i < (int)SE.MAX_NUM; i++)
            Assert.Equal(SoundBank.SeName((SE)i), manager.mSeResources[i]?.Name);
        Assert.Equal(SoundBank.BgmNames(), manager.mBgmResources.Select(c => c?.Name));

        Assert.True(_host.RunUntil(() => manager.IsLoadResource, 5));
    }

    [Fact]
    public void WithEffectsOffNothingPlaysAndNoSourceIsMadeUntilTheyAreOnAgain()
    {
        AudioManager manager = NewManager();
        // This request is still waiting when effects go off, so it has to be dropped as well: 30
        // frames are 0.5 s, well past its 0.2 s delay.
        manager.SePlay(SE.UNLOCK, _delay: 0.2f);
        manager.SetSeFlg(false);
        manager.SePlay(SE.BUTTON_COMMON);
        _host.Run(30);
        Assert.Empty(_host.Audio.Played);
        Assert.Null(manager.mSeObjs[(int)SE.BUTTON_COMMON]);
        // The fallback is 1, so a 0 can only come from a stored value.
        Assert.Equal(0, Prefs.GetInt("PREF_SE_FLG", 1));

        manager.SetSeFlg(true);
        manager.SePlay(SE.BUTTON_COMMON);
        _host.Step();
        PlayedSound played = Assert.Single(_host.Audio.Played);
        // The call gave neither volume nor pitch, so these are the defaults, 0.7 and 1.
        Assert.Equal((SoundBank.SeName(SE.BUTTON_COMMON), 0.7f, 1f), (played.Clip, played.Volume, played.Pitch));
        Assert.Equal("BUTTON_COMMON", manager.mSeObjs[(int)SE.BUTTON_COMMON]!.Name);
    }

    [Fact]
    public void AnEffectWaitsAtLeastAFrameAndItsDelayIsGameTime()
    {
        AudioManager manager = NewManager();
        manager.SePlay(SE.SCORE_IN, _volume: 0.4f, _pitch: 1.5f);
        // Even without a delay, the sound is not played inside the call itself.
        Assert.Equal(0, Played(SE.SCORE_IN));
        _host.Step();
        PlayedSound played = Assert.Single(_host.Audio.Played);
        Assert.Equal((0.4f, 1.5f), (played.Volume, played.Pitch));

        // With game time standing still, 60 frames use up none of the 0.15 s delay. At normal
        // speed, 10 frames give about 0.167 s, just enough.
        GameTime.Scale = 0f;
        manager.SePlay(SE.CRACKER, _volume: 0.6f, _delay: 0.15f);
        _host.Run(60);
        Assert.Equal(0, Played(SE.CRACKER));
        GameTime.Scale = 1f;
        _host.Run(10);
        Assert.Equal(1, Played(SE.CRACKER));
    }

    [Fact]
    public void TwoDrawSoundsInOneFrameOverlapOnOneSource()
    {
        AudioManager manager = NewManager();
        manager.SePlay(SE.DRAW);
        manager.SePlay(SE.DRAW);
        _host.Step();
        Assert.Equal(2, Played(SE.DRAW));
        // Two voices sound, yet the manager has one child: the source is made once for the index
        // and used again.
        Assert.Equal(2, _host.Engine.Audio.Mixer.ActiveVoices);
        Assert.Single(manager.Transform.Children);
        Assert.True(manager.IsSePlaying(SE.DRAW));
    }

    [Fact]
    public void SeStopStopsOneSlotOrEveryEffect()
    {
        AudioManager manager = NewManager();
        foreach (SE index in new[] { SE.EXPLODE, SE.BEAM_0, SE.FLAME }) manager.SePlay(index);
        _host.Step();
        manager.SeStop(SE.EXPLODE);
        Assert.False(manager.IsSePlaying(SE.EXPLODE));
        Assert.True(manager.IsSePlaying(SE.BEAM_0) && manager.IsSePlaying(SE.FLAME));

        // Starts the stopped effect again, so that the call without an index has all three to
        // stop.
        manager.SePlay(SE.EXPLODE);
        _host.Step();
        manager.SeStop();
        Assert.False(manager.IsSePlaying(SE.EXPLODE) || manager.IsSePlaying(SE.BEAM_0) || manager.IsSePlaying(SE.FLAME));
        Assert.False(manager.IsSePlaying(SE.CHARGE)); // never played: no source
    }

    [Fact]
    public void IndexesBeyondTheSlotsLogOverIndexAndDoNothing()
    {
        AudioManager manager = NewManager();
        List<string> log = CaptureLog();
        // Five calls with an index out of range, one for each method, and each must log once. The
        // -1 tests the lower end.
        manager.SeStop((SE)31);
        Assert.False(manager.IsSePlaying((SE)40));
        manager.ChangeSePitch((SE)(-1), 2f);
        manager.SePlay((SE)35);
        manager.BgmPlay((BGM)2);
        _host.Run(2);
        Assert.Equal(5, log.Count(l => l == "Over Index"));
        Assert.Empty(_host.Audio.Played);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)] // not a flag: stays on, with a warning
    public void StoredFlagsAreReadWhenTheManagerWakes(int? stored, bool on)
    {
        // With null no key is written, which covers the first start: the flags must then default
        // to on.
        if (stored is int v)
            foreach (string key in new[] { "PREF_SE_FLG", "PREF_BGM_FLG", "PREF_VOICE_FLG" }) Prefs.SetInt(key, v);
        // The counter is static and keeps running, so only the difference counts. A stored 7 gives
        // one warning for each of the three keys.
        int warnings = Log.WarningCount;
        AudioManager manager = NewManager();
        Assert.Equal((on, on, on, on), (manager.IsSeFlg(), manager.IsBgmFlg(), manager.IsVoiceFlg(), manager.IsSound()));
        Assert.Equal(stored == 7 ? 3 : 0, Log.WarningCount - warnings);
    }

    [Fact]
    public void FlagChangesAreStoredEachUnderItsOwnKey()
    {
        AudioManager manager = NewManager();
        manager.ReverseBgmFlg();
        // IsSound is already false with the music alone switched off, although effects are still
        // on.
        Assert.Equal((0, false), (Prefs.GetInt("PREF_BGM_FLG", 1), manager.IsSound()));
        Assert.Equal(1, Prefs.GetInt("PREF_SE_FLG", 1));

        // Writes all three flags; switching the voice back on afterwards must leave effects off.
        manager.SetSoundFlg(false);
        Assert.Equal(new[] { 0, 0, 0 }, new[] { "PREF_SE_FLG", "PREF_BGM_FLG", "PREF_VOICE_FLG" }.Select(k => Prefs.GetInt(k, 1)));
        manager.ReverseVoiceFlg();
        Assert.True(manager.IsVoiceFlg());
        Assert.False(manager.IsSeFlg());
    }

    [Fact]
    public void MusicHonoursItsFlagAndFadesInOnRealTime()
    {
        AudioManager manager = NewManager();
        manager.SetBgmFlg(false);
        manager.BgmPlay(BGM.MENU, true);
        _host.Run(5);
        Assert.Empty(_host.Audio.Played);

        manager.SetBgmFlg(true);
        // Game time stands still, so any rise in volume comes from real time. One frame of 1/60 s
        // in a 0.25 s fade gives about 0.067, and 15 frames complete it.
        GameTime.Scale = 0f;
        manager.BgmPlay(BGM.MENU, true);
        _host.Step();
        Assert.True(_host.Audio.WasPlayed(SoundBank.BgmMenu));
        AudioSource music = manager.mBgmObjs[(int)BGM.MENU]!;
        Assert.InRange(music.Volume, 0.05f, 0.1f); // one frame of the 0.25 s fade
        _host.Run(14);
        Assert.Equal(1f, music.Volume);
        Assert.True(manager.IsBgmPlaying(BGM.MENU));
    }

    [Fact]
    public void BgmStopFadesEveryPlayingSlotOutInHalfASecondEvenWhileTimeStands()
    {
        AudioManager manager = NewManager();
        manager.BgmPlay(BGM.MENU, true);
        // Outlasts the 15-frame fade-in, so the fade-out starts from full volume.
        _host.Run(20);
        AudioSource music = manager.mBgmObjs[(int)BGM.MENU]!;

        GameTime.Scale = 0f;
        manager.BgmStop();
        // 15 frames are 0.25 s, half of the fade, so the volume is near 0.5. The 16 frames after
        // that make 31, one past its end.
        _host.Run(15);
        Assert.InRange(music.Volume, 0.45f, 0.55f);
        Assert.True(music.IsPlaying);
        _host.Run(16);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void NewMusicWaitsUntilNoMusicSlotPlays()
    {
        AudioManager manager = NewManager();
        manager.BgmPlay(BGM.MENU, true);
        _host.Run(2);
        manager.BgmPlay(BGM.MAIN_GAME, true);
        _host.Run(30);
        Assert.False(_host.Audio.WasPlayed(SoundBank.BgmBattle));

        // Without a fade the slot is free at once, and the waiting request starts within two
        // frames.
        manager.BgmStop(BGM.MENU, _fade: false);
        _host.Run(2);
        Assert.True(manager.IsBgmPlaying(BGM.MAIN_GAME));
        Assert.Equal((int)BGM.MAIN_GAME, manager.lastBgmNo);
    }

    [Fact]
    public void QueuedRequestsRunWhenTheirWaitHasPassed()
    {
        AudioManager manager = NewManager();
        // The second argument picks play or stop and the third is the wait in seconds. The play is
        // due at 0.1 s: not after 5 frames (0.083 s), but after 8 (0.133 s). The stop is due at
        // 0.5 s and has run by frame 33 (0.55 s).
        manager.mTagPlayLists[0].tagSePlayList(SE.UNLOCK, true, 0.1f, false, 0f, 0.5f);
        manager.mTagPlayLists[1].tagSePlayList(SE.UNLOCK, false, 0.5f, false, 0f, 0f);
        _host.Run(5);
        Assert.Equal(0, Played(SE.UNLOCK));
        _host.Run(3);
        Assert.Equal(1, Played(SE.UNLOCK));
        // An entry that has run goes back to NONE.
        Assert.Equal(AudioManager.AUDIO_TYPE.NONE, manager.mTagPlayLists[0].mType);
        Assert.True(manager.IsSePlaying(SE.UNLOCK));
        _host.Run(25);
        Assert.False(manager.IsSePlaying(SE.UNLOCK));
    }
}
