/*
 * Checks the audio mixer by rendering constant-valued clips into plain arrays and comparing or
 * counting the samples that come out. A test calls Play to start voices, then Render to move them
 * on, so its timing is counted in output frames and not in wall-clock time. No mixer is shared
 * between tests; the helpers build the clip, render a block and count the audible samples.
 */
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// At 1000 samples a second one frame lasts a millisecond, so 60 frames are 0.06 s and a delay
    /// of 0.1 s is 100 frames.
    /// </summary>
    private const int Rate = 1000;

    private static AudioClip Constant(int samples, float value = 0.5f, int rate = Rate)
    {
        var data = new float[samples];
        Array.Fill(data, value);
        return new AudioClip("c", data, rate);
    }

    private static float[] Render(AudioMixer mixer, int frames, int channels = 1)
    {
        var output = new float[frames * channels];
        mixer.Render(output, channels);
        return output;
    }

    /// <summary>
    /// Counts samples, not frames, so the tests use it on mono output, where the two agree.
    /// </summary>
    private static int Sounding(float[] output) => output.Count(v => MathF.Abs(v) > 1e-6f);

    [Fact]
    public void AOneShotPlaysToItsEndThenStopsAndFreesItsVoice()
    {
        var mixer = new AudioMixer(Rate, voiceCount: 1);
        AudioVoice voice = mixer.Play(Constant(100), volume: 0.8f)!;

        float[] first = Render(mixer, 60);
        Assert.All(first, v => Assert.Equal(0.4f, v, 4));
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.06f, voice.Time, 4);

        float[] second = Render(mixer, 60);
        // The first block used 60 of the 100 samples, so 40 sound here and the other 20 frames are
        // silent.
        Assert.Equal(40, Sounding(second));
        Assert.False(voice.Active);
        Assert.Equal(0, mixer.ActiveVoices);
        Assert.NotNull(mixer.Play(Constant(10))); // the only voice is free again
    }

    /// <summary>
    /// The frames heard are clip samples × output rate / (clip rate × pitch), rounded up. In the
    /// last row a frame moves 3 samples on, reading 0, 3 and so on to 99, which makes 34.
    /// </summary>
    [Theory]
    [InlineData(1f, Rate, 100)]
    [InlineData(2f, Rate, 50)]
    [InlineData(0.5f, Rate, 200)]
    [InlineData(1f, Rate / 2, 200)] // a clip at half the output rate is stretched, not sped up
    [InlineData(1.5f, Rate * 2, 34)]
    public void PitchAndTheClipsRateSetTheDuration(float pitch, int clipRate, int expectedFrames)
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(Constant(100, rate: clipRate), pitch: pitch);
        float[] output = Render(mixer, 400);
        Assert.Equal(expectedFrames, Sounding(output));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void ALoopGoesRoundWithoutAGapUntilItIsStoppedThenFadesOutShortly()
    {
        var mixer = new AudioMixer(Rate);
        AudioVoice voice = mixer.Play(Constant(30), loop: true)!;
        float[] output = Render(mixer, 300);
        // 300 frames are ten rounds of the 30-sample clip, so a single silent frame at a seam
        // would lower the count.
        Assert.Equal(300, Sounding(output));
        Assert.True(voice.IsPlaying);

        voice.Stop();
        Assert.False(voice.IsPlaying);
        float[] tail = Render(mixer, 1000);
        // IsPlaying falls at once, yet the voice stays active for a fade of at most 256 frames.
        Assert.InRange(Sounding(tail), 1, 256);
        Assert.True(tail[0] > tail[100] && tail[100] > 0f); // a ramp down, not a cut
        Assert.False(voice.Active);
    }

    [Fact]
    public void VoicesSumIntoBothChannelsAndLoudPeaksAreBentBelowFullScale()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(Constant(10, 0.2f));
        mixer.Play(Constant(10, 0.1f));
        float[] stereo = Render(mixer, 5, channels: 2);
        Assert.All(stereo, v => Assert.Equal(0.3f, v, 4));

        var loud = new AudioMixer(Rate);
        for (int i = 0; i < 4; i++) loud.Play(Constant(10, 0.9f));
        float[] limited = Render(loud, 5);
        // Four voices of 0.9 add up to 3.6, which has to come out no higher than 1 and still loud.
        Assert.All(limited, v => Assert.InRange(v, 0.9f, 1f));
    }

    [Fact]
    public void ADelayedVoiceIsSilentForItsDelayAndAnnouncesItselfWhenItStarts()
    {
        var mixer = new AudioMixer(Rate);
        var started = new List<AudioVoice>();
        mixer.VoiceStarted += started.Add;
        AudioVoice voice = mixer.Play(Constant(50), delay: 0.1f)!;
        // Play itself does not raise VoiceStarted; the event comes during the render that covers
        // the delay.
        Assert.Empty(started);
        Assert.True(voice.IsDelayed);

        float[] output = Render(mixer, 200);
        Assert.Equal(0f, output[99]);
        Assert.NotEqual(0f, output[100]);
        Assert.Equal(50, Sounding(output));
        Assert.Same(voice, Assert.Single(started));
    }

    [Fact]
    public void WhenEveryVoiceIsBusyTheOldestOneShotGivesWayButLoopsAreKept()
    {
        var mixer = new AudioMixer(Rate, voiceCount: 3);
        AudioVoice loop = mixer.Play(Constant(100), loop: true)!;
        AudioVoice oldest = mixer.Play(Constant(100))!;
        AudioVoice newer = mixer.Play(Constant(100))!;

        AudioVoice? extra = mixer.Play(Constant(100));
        Assert.NotNull(extra);
        Assert.False(oldest.Active);
        // The loop was started first, so age alone would have picked it; it is passed over for the
        // oldest one-shot.
        Assert.True(loop.Active && newer.Active);

        var loops = new AudioMixer(Rate, voiceCount: 1);
        loops.Play(Constant(100), loop: true);
        Assert.Null(loops.Play(Constant(100)));
    }

    [Fact]
    public void MissingOrEmptyClipsStartNothing()
    {
        var mixer = new AudioMixer(Rate);
        Assert.Null(mixer.Play(null));
        Assert.Null(mixer.Play(new AudioClip("empty", Array.Empty<float>(), Rate)));
        Assert.Equal(0, mixer.ActiveVoices);
    }
}
