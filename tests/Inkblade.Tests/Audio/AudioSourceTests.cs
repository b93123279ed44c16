/*
 * Checks how AudioSource components drive the engine's mixer while HeadlessHost steps the engine
 * at 60 frames to the second. A test makes a source, starts sounds, runs to just before and just
 * past the expected end, and reads IsPlaying, Time, the mixer's ActiveVoices or the host's record
 * of played clips. Clip lengths are given in engine frames, so they compare directly with the
 * frames run.
 */
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for a test, so a test starts with its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>A clip of exactly <paramref name="frames"/> engine frames at the mixer's rate.</summary>
    private static AudioClip FramesLong(string name, int frames)
    {
        // Multiplying before dividing matters in integer arithmetic: 30 / 60 taken first would be
        // 0 and give an empty clip.
        var data = new float[AudioMixer.DefaultSampleRate * frames / 60];
        Array.Fill(data, 0.25f);
        return new AudioClip(name, data, AudioMixer.DefaultSampleRate);
    }

    private static AudioSource NewSource(AudioClip? clip = null)
    {
        AudioSource source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void OneShotsOnOneSourceOverlapAndStopStopsThemAll()
    {
        AudioClip clip = FramesLong("ding", 30);
        AudioSource source = NewSource();
        source.Volume = 0.5f;
        source.PlayOneShot(clip, 0.8f);
        _host.Run(10);
        source.PlayOneShot(clip, 0.8f);

        Assert.Equal(2, _host.Engine.Audio.Mixer.ActiveVoices);
        Assert.Equal(2, _host.Audio.Count("ding"));
        // The voice gets source volume times one-shot volume: 0.5 × 0.8 = 0.4.
        Assert.All(_host.Audio.Played, p => Assert.Equal(0.4f, p.Volume, 4));

        _host.Run(25); // the first has ended, the second still sounds
        // By now 35 frames have passed for the first clip and 25 for the second, out of 30.
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _host.Engine.Audio.Mixer.ActiveVoices);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AVoiceUsedAgainForAnotherSoundIsNoLongerTheOldSourcesToStop()
    {
        AudioClip clip = FramesLong("tick", 5);
        AudioSource first = NewSource(clip), second = NewSource(clip);
        first.Play();
        first.PlayOneShot(clip);
        _host.Run(10); // both of the first source's sounds have ended; their voices are free again

        // The second source now starts sounds while the first still has its ended ones behind it,
        // so the calls on the first below must not touch them.
        second.Loop = true;
        second.Play();
        second.PlayOneShot(clip);
        first.Loop = false; // would end the loop if the first source still reached that voice
        first.Time = 0.05f;
        first.Pause();
        _host.Run(1);
        Assert.True(second.IsPlaying);
        Assert.False(first.IsPlaying);

        first.Stop();
        _host.Run(10);
        Assert.True(second.IsPlaying);
        // Only the loop is left: the five-frame one-shot ended by itself within the 11 frames run
        // since.
        Assert.Equal(1, _host.Engine.Audio.Mixer.ActiveVoices);
        Assert.True(second.Loop);
    }

    [Fact]
    public void SoundRunsOnRealTimeWhileTheTimeScaleIsZero()
    {
        AudioSource source = NewSource(FramesLong("loop", 30));
        GameTime.Scale = 0f;
        source.Play();
        // The clip lasts 30 frames, so it still sounds after 29 and has ended after 31, although
        // game time stands still.
        _host.Run(29);
        Assert.True(source.IsPlaying);
        _host.Run(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnPauseGoesOnFromIt()
    {
        AudioSource source = NewSource(FramesLong("tune", 60));
        source.Play();
        _host.Run(30);
        source.Pause();
        float held = source.Time;
        // The pause outlasts the 60-frame clip, so a position that kept running would show. Half
        // the clip is left afterwards: it still sounds after 29 more frames and not after 31.
        _host.Run(120);
        Assert.False(source.IsPlaying);
        Assert.Equal(held, source.Time, 4);

        source.UnPause();
        _host.Run(29);
        Assert.True(source.IsPlaying);
        _host.Run(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TimeSetBeforePlayIsWherePlayStartsAndLoopKeepsItGoing()
    {
        AudioSource source = NewSource(FramesLong("tune", 60));
        source.Time = 0.75f;
        source.Play();
        Assert.Equal(0.75f, source.Time, 3);
        // 0.75 s is frame 45 of 60, which leaves 15: still playing after 14 and ended after 16.
        _host.Run(14);
        Assert.True(source.IsPlaying);
        _host.Run(2);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        _host.Run(200);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 1f);
    }

    [Fact]
    public void PlayDelayedWaitsRealSecondsAndPlayRestartsTheSourcesOwnClip()
    {
        AudioSource source = NewSource(FramesLong("tune", 60));
        source.PlayDelayed(0.5f);
        Assert.True(source.IsPlaying);
        // 0.5 s is 30 frames, so no start is recorded after 29 and one is after 31, while
        // IsPlaying is true from the call on.
        _host.Run(29);
        Assert.Empty(_host.Audio.Played);
        _host.Run(2);
        Assert.Single(_host.Audio.Played);

        _host.Run(20);
        source.Play(); // restarts: the old voice fades out in a few milliseconds
        Assert.Equal(2, _host.Audio.Count("tune"));
        _host.Run(1);
        Assert.Equal(1, _host.Engine.Audio.Mixer.ActiveVoices);
        Assert.Equal(1f / 60f, source.Time, 3);
    }

    [Fact]
    public void MuteSilencesWithoutStoppingAndAnInactiveSourceIsSilent()
    {
        AudioSource source = NewSource(FramesLong("tune", 60));
        source.Mute = true;
        source.Play();
        float[] output = new float[100];
        // Rendering by hand shows the samples themselves: the muted voice gives zeros but still
        // counts as playing.
        _host.Engine.Audio.Mixer.Render(output, 1);
        Assert.All(output, v => Assert.Equal(0f, v));
        Assert.True(source.IsPlaying);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // On an inactive object both ways of starting a sound do nothing.
        source.Play();
        source.PlayOneShot(source.Clip);
        Assert.False(source.IsPlaying);
    }
}
