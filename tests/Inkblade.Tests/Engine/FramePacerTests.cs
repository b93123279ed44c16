using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Engine;

public sealed class FramePacerTests
{
    private const double Step = 1.0 / 60.0;

    /// <summary>Frame times in milliseconds and the engine steps each should run.</summary>
    [Theory]
    // At 60 frames a second, with the clock's jitter either way: always one step.
    [InlineData(new[] { 16.667, 16.667, 16.667, 16.667 }, new[] { 1, 1, 1, 1 })]
    [InlineData(new[] { 15.9, 17.4, 16.0, 17.3, 16.2, 17.1 }, new[] { 1, 1, 1, 1, 1, 1 })]
    // At 30 frames a second two steps, at 20 three.
    [InlineData(new[] { 33.333, 33.333, 33.333 }, new[] { 2, 2, 2 })]
    [InlineData(new[] { 50.0, 50.0, 50.0 }, new[] { 3, 3, 3 })]
    // A stall runs three steps, once; what it cost beyond that is let go.
    [InlineData(new[] { 500.0, 16.667, 16.667 }, new[] { 3, 1, 1 })]
    // Frames faster than 60 a second still run one step each and bank nothing for later.
    [InlineData(new[] { 5.0, 5.0, 5.0, 16.667, 16.667 }, new[] { 1, 1, 1, 1, 1 })]
    // 40 frames a second: one and two steps in turn keep the game on the clock.
    [InlineData(new[] { 25.0, 25.0, 25.0, 25.0 }, new[] { 1, 2, 1, 2 })]
    public void StepsPerDrawnFrameKeepGameTimeWithTheClock(double[] frameMs, int[] expected)
    {
        var pacer = new FramePacer();
        int[] steps = frameMs.Select(ms => pacer.StepsFor(ms / 1000.0)).ToArray();
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void GameTimeMatchesTheClockOverALongSlowRun()
    {
        var pacer = new FramePacer();
        var rng = new Random(4);
        double clock = 0;
        int steps = 0;
        for (int i = 0; i < 2000; i++)
        {
            double frame = (26 + rng.NextDouble() * 6) / 1000.0;
            clock += frame;
            steps += pacer.StepsFor(frame);
        }
        Assert.InRange(steps * Step, clock - Step, clock + Step);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    [InlineData(double.PositiveInfinity)]
    public void AClockReadingThatMakesNoSenseRunsOneStep(double elapsed)
    {
        var pacer = new FramePacer();
        Assert.Equal(1, pacer.StepsFor(elapsed));
        Assert.Equal(1, pacer.StepsFor(Step));
    }
}
