using System.Diagnostics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// A headless frame of the draw screen while a stroke grows, timed when the stroke holds 100,
/// 1,000 and 1,800 ink units (the game's ink limit): the ten frames after that length is reached,
/// over twenty strokes each.
/// </summary>
public static class StrokeBench
{
    private const int Strokes = 20;
    private const int FramesPerStroke = 10;

    public static void Run()
    {
        using var game = new HeadlessGame("stroke");
        HeadlessHost host = game.Host;
        GameManager.Instance!.SetState(GameManager.StateType.DRAW);
        host.Run(60);
        // Room to measure past the game's limit of 1,800.
        DrawScene.Instance!.SetInkLengthLimit(2400f);
        var stroke = new StrokeDriver(host);
        Time(host, stroke, 1000f); // warm-up
        foreach (float ink in new[] { 100f, 1000f, 1800f })
        {
            (double, double) r = Time(host, stroke, ink);
            BenchStats.Report($"stroke, a draw-screen frame while a stroke of {ink:N0} ink units grows (a point a frame)", r, 0.5);
        }
    }

    private static (double MedianMs, double P95Ms) Time(HeadlessHost host, StrokeDriver stroke, float ink)
    {
        var samples = new List<double>(Strokes * FramesPerStroke);
        for (int s = 0; s < Strokes; s++)
        {
            stroke.Begin();
            while (stroke.InkUsed < ink) stroke.Grow();
            for (int f = 0; f < FramesPerStroke; f++)
            {
                stroke.Next();
                long start = Stopwatch.GetTimestamp();
                host.Step();
                samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            if (stroke.InkUsed < ink + 5f * FramesPerStroke)
                throw new InvalidOperationException($"the stroke stopped growing at {stroke.InkUsed:0} ink units");
            stroke.End();
        }
        samples.Sort();
        return (samples[samples.Count / 2], samples[(int)(samples.Count * 0.95)]);
    }
}
