using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The scene's music and its four cues (upgrade button, start of a battle, level won, level
/// failed). The cues obey the effects flag. The first instance that wakes is the one; a later
/// copy destroys its own object.
/// </summary>
public sealed class SoundsManager : Component
{
    private const float MusicSwapFade = 0.3f;

    public static SoundsManager? Instance { get; private set; }

    public AudioSource? bgm;
    public AudioSource? upgrade_btn;
    public AudioSource? game;
    public AudioSource? level_fail;
    public AudioSource? level_win;

    /// <summary>The music's volume as set up; fades return to it.</summary>
    private float _bgmVolume = 1f;

    protected override void OnWake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        if (bgm != null) _bgmVolume = bgm.Volume;
    }

    /// <summary>
    /// Switches the scene music. Without a music source of its own (the game's screens play their
    /// loops through <see cref="AudioManager"/>) it switches the screens' music there.
    /// </summary>
    public void EnableBgm(bool enable)
    {
        if (bgm == null)
        {
            AudioManager.Instance?.EnableSceneBgm(enable);
            return;
        }
        StopRoutine(nameof(SwapBgm));
        bgm.Volume = _bgmVolume;
        if (enable) bgm.Play();
        else bgm.Stop();
    }

    /// <summary>
    /// Changes the music to the clip of that name (title and draw screens have one loop, battles
    /// another). Playing music crossfades quickly on real time; stopped music only changes clip.
    /// </summary>
    public void SetBgmClip(string clipName)
    {
        if (bgm == null) return;
        if (!Engine.Current.Resources.TryLoad(clipName, out AudioClip? clip))
        {
            Log.Warning($"SoundsManager: no music clip named \"{clipName}\"");
            return;
        }
        if (bgm.Clip == clip) return;
        StopRoutine(nameof(SwapBgm));
        if (!bgm.IsPlaying)
        {
            bgm.Clip = clip;
            return;
        }
        StartRoutine(nameof(SwapBgm), SwapBgm(clip!));
    }

    private IEnumerator SwapBgm(AudioClip clip)
    {
        AudioSource source = bgm!;
        float from = source.Volume;
        for (float t = 0f; t < MusicSwapFade; t += GameTime.UnscaledDelta)
        {
            source.Volume = from * (1f - t / MusicSwapFade);
            yield return null;
        }
        source.Clip = clip;
        source.Volume = 0f;
        source.Play();
        for (float t = 0f; t < MusicSwapFade; t += GameTime.UnscaledDelta)
        {
            source.Volume = _bgmVolume * t / MusicSwapFade;
            yield return null;
        }
        source.Volume = _bgmVolume;
    }

    public void click_upgrade_btnSound() => PlaySound(upgrade_btn, true);

    public void game_Sound() => PlaySound(game, true);

    public void level_win_Sound() => PlaySound(level_win, true);

    public void level_fail_Sound() => PlaySound(level_fail, true);

    /// <summary>Plays a cue from its start, unless effects are off or, with <paramref name="reset"/>, it is already playing.</summary>
    public void PlaySound(AudioSource? source, bool reset)
    {
        AudioManager? manager = AudioManager.Instance;
        if (manager == null || !manager.IsSeFlg()) return;
        if (source == null) return;
        if (reset && source.IsPlaying) return;
        source.Time = 0f;
        source.Play();
    }
}
