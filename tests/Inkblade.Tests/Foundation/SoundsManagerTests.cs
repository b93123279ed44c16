/*
 * Tests SoundsManager together with the AudioManager whose effect and music flags it follows. The
 * constructor builds both from their registered templates, and the tests read what was played from
 * the host's recording audio. Music has two paths: a source of the manager's own, if one is set,
 * or else the screen music of AudioManager.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class SoundsManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly AudioManager _audio;
    private readonly SoundsManager _sounds;

    public SoundsManagerTests()
    {
        // The flags are kept in memory, so a test neither reads nor leaves saved preferences. The
        // bank has to be registered next, because both managers are instantiated from its
        // templates.
        Prefs.OpenInMemory();
        SoundBank.Register(_host.Engine.Resources);
        _audio = SceneObject.Instantiate(_host.Engine.Resources.LoadTemplate(SoundBank.AudioManagerTemplate)!).GetComponent<AudioManager>()!;
        _sounds = Spawn()!;
    }

    private SoundsManager? Spawn() =>
        SceneObject.Instantiate(_host.Engine.Resources.LoadTemplate(SoundBank.SoundsManagerTemplate)!).GetComponent<SoundsManager>();

    [Fact]
    public void ACueThatIsStillPlayingIsNotRestarted()
    {
        _sounds.level_win_Sound();
        // Half a second in, the cue is still sounding and the second call is ignored. After 200
        // more frames it has ended, so the third call plays it: two plays for three calls.
        _host.Run(30);
        _sounds.level_win_Sound();
        _host.Run(200);
        _sounds.level_win_Sound();
        Assert.Equal(2, _host.Audio.Count(SoundBank.CueLevelWin));
    }

    [Fact]
    public void CuesFollowTheEffectsFlag()
    {
        _audio.SetSeFlg(false);
        _sounds.game_Sound();
        _sounds.level_fail_Sound();
        _sounds.click_upgrade_btnSound();
        // Three different cues were asked for, and none may reach the audio output.
        Assert.Empty(_host.Audio.Played);

        _audio.SetSeFlg(true);
        _sounds.click_upgrade_btnSound();
        Assert.True(_host.Audio.WasPlayed(SoundBank.CueUpgrade));
    }

    [Fact]
    public void EnableBgmPlaysTheLoopAndSetBgmClipSwapsItWhilePlaying()
    {
        // A scene that gives the manager a music source of its own.
        SceneObject music = new("bgm");
        music.Transform.SetParent(_sounds.Transform, false);
        _sounds.bgm = music.AddComponent<AudioSource>();
        _sounds.bgm.Clip = _host.Engine.Resources.Load<AudioClip>(SoundBank.BgmMenu);
        _sounds.bgm.Loop = true;
        _sounds.EnableBgm(true);
        Assert.True(_sounds.bgm!.IsPlaying && _sounds.bgm.Loop);
        Assert.Equal(SoundBank.BgmMenu, _sounds.bgm.Clip!.Name);

        _sounds.SetBgmClip(SoundBank.BgmBattle);
        // The swap is given some frames to complete before the new clip is checked.
        _host.Run(40);
        Assert.Equal(SoundBank.BgmBattle, _sounds.bgm.Clip!.Name);
        Assert.True(_sounds.bgm.IsPlaying);
        Assert.True(_host.Audio.WasPlayed(SoundBank.BgmBattle));

        _sounds.EnableBgm(false);
        Assert.False(_sounds.bgm.IsPlaying);
        // While the music is stopped, the clip is exchanged but must not start.
        _sounds.SetBgmClip(SoundBank.BgmMenu);
        Assert.Equal((SoundBank.BgmMenu, false), (_sounds.bgm.Clip!.Name, _sounds.bgm.IsPlaying));
    }

    [Fact]
    public void WithoutASourceOfItsOwnEnableBgmSwitchesTheScreensMusic()
    {
        _audio.PlaySceneBgm(AudioManager.BGM_INDEX.MENU);
        _host.Run(3);
        // Establishes that the menu loop is playing, so the stop checked below means something.
        Assert.True(_audio.IsBgmPlaying(AudioManager.BGM_INDEX.MENU));

        _sounds.EnableBgm(false);
        Assert.False(_audio.IsBgmPlaying(AudioManager.BGM_INDEX.MENU));
        // A screen change while the music is switched off is remembered, and nothing plays.
        _audio.SetBgmFlg(false);
        _audio.PlaySceneBgm(AudioManager.BGM_INDEX.MAIN_GAME);
        _host.Run(3);
        Assert.False(_audio.IsBgmPlaying(AudioManager.BGM_INDEX.MAIN_GAME));

        // With both switches on again, the music that starts is the one last asked for, MAIN_GAME,
        // and not the menu loop that was stopped.
        _audio.SetBgmFlg(true);
        _sounds.EnableBgm(true);
        _host.Run(3);
        Assert.True(_audio.IsBgmPlaying(AudioManager.BGM_INDEX.MAIN_GAME));
        Assert.False(_audio.IsBgmPlaying(AudioManager.BGM_INDEX.MENU));
    }

    [Fact]
    public void TheFirstInstanceStaysAndALaterCopyRemovesItself()
    {
        SoundsManager? second = Spawn();
        _host.Step();
        // The reference returned by Spawn is still held here, but it compares equal to null once
        // its object is destroyed.
        Assert.True(second == null);
        Assert.Same(_sounds, SoundsManager.Instance);
    }
}
