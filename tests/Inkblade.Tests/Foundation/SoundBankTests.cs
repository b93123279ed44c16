/*
 * Checks the sample data of the clips that SoundBank registers, without playing them. Effects and
 * cues must be short, audible and silent at both ends; music loops must be quiet and free of a
 * jump where they repeat.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class SoundBankTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The clips are loaded by name from the host's resources, so they are registered before any
    /// test runs.
    /// </summary>
    public SoundBankTests() => SoundBank.Register(_host.Engine.Resources);

    private AudioClip Clip(string name) => _host.Engine.Resources.Load<AudioClip>(name)!;

    [Fact]
    public void EveryEffectAndCueIsShortAndStartsAndEndsAtSilence()
    {
        string[] names = [.. SoundBank.SeNames(), SoundBank.CueUpgrade, SoundBank.CueGame, SoundBank.CueLevelWin, SoundBank.CueLevelFail];
        // Distinct names are counted, so a name listed twice cannot hide a missing one.
        Assert.Equal(34, names.Distinct().Count());
        foreach (string name in names)
        {
            AudioClip clip = Clip(name);
            Assert.InRange(clip.Length, 0.04f, 2f);
            // A clip that starts or stops away from zero makes the speaker jump, which is heard as
            // a click.
            Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f && MathF.Abs(clip.Samples[^1]) < 1e-3f, $"{name} clicks at an edge");
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.2f and <= 1f, $"{name} peaks at {peak}");
        }
    }

    [Theory]
    [InlineData(SoundBank.BgmMenu)]
    [InlineData(SoundBank.BgmBattle)]
    public void MusicLoopsAreQuietAndJoinSmoothly(string name)
    {
        float[] s = Clip(name).Samples;
        Assert.True(Clip(name).Length >= 5f);
        Assert.InRange(s.Max(MathF.Abs), 0.2f, 0.5f);
        float maxStep = 0f;
        // The largest step between neighbouring samples is the yardstick for the step from the
        // last sample back to the first.
        for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep, "the loop point jumps more than any step inside the loop");
    }
}
