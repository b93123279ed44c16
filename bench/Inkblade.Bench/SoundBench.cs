using System.Diagnostics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>Making every clip of the sound bank (start-up), and mixing a busy moment of a battle.</summary>
public static class SoundBench
{
    public static void Run()
    {
        // The first run is what start-up pays: nothing is compiled yet.
        long start = Stopwatch.GetTimestamp();
        MakeAll();
        double cold = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        string verdict = cold <= 300 ? "within" : "OVER";
        Console.WriteLine($"sound bank, first run (start-up): {cold:0.0} ms ({verdict} the goal of 300 ms)");
        BenchStats.Report("sound bank, warm", BenchStats.Measure(warmup: 2, runs: 10, MakeAll), 200);

        var mixer = new AudioMixer();
        var clips = SoundBank.Recipes().Select(r => new AudioClip(r.Name, r.Make(), SoundSynth.SampleRate)).ToArray();
        var output = new float[AudioMixer.DefaultSampleRate / 60 * 2];
        void Frame()
        {
            // Keep 16 voices going at mixed pitches, like a fight with music.
            while (mixer.ActiveVoices < 16) mixer.Play(clips[mixer.ActiveVoices % clips.Length], 0.5f, 0.8f + 0.05f * mixer.ActiveVoices, loop: true);
            mixer.Render(output, 2);
        }
        BenchStats.Report("mixer, one 1/60 s stereo frame of 16 voices", BenchStats.Measure(warmup: 60, runs: 600, Frame), 0.2);
    }

    private static void MakeAll()
    {
        foreach ((string _, Func<float[]> make) in SoundBank.Recipes()) make();
    }
}
