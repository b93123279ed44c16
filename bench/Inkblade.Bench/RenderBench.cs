/*
 * Measures how long SceneRenderer.Draw takes on the calling thread in four scenes, played in order
 * within one window and one game session. Run brings the game to each scene, Measure alternates
 * engine steps with draws and times the draws alone, and MeasurePhases then plays further frames
 * for the breakdown. The scenes share the host, renderer and game singletons, so each starts from
 * the state the one before left behind. When DISPLAY is empty, none of this happens in the current
 * process: RunUnderXvfb starts a child that does it.
 */
using System.Diagnostics;
using System.Numerics;
using Inkblade.Desktop;
using Inkblade.Game;
using Inkblade.Platform;
using Raylib_cs;

namespace Inkblade.Bench;

/// <summary>
/// CPU time of one render submission (the renderer's Draw, up to the buffer swap) in a real
/// window under Xvfb, 450 x 800 as the game opens: title, draw screen, a level-1 fight and the
/// result screen, with the engine stepping between draws. Also the bytes one submission
/// allocates. Without a display it runs itself again under xvfb-run.
/// </summary>
public static class RenderBench
{
    private const int Width = 450, Height = 800;
    private const int Samples = 400;
    private const int PhaseSamples = 200;
    private const double FightGoalMs = 1.0;

    public static void Run()
    {
        // xvfb-run sets DISPLAY for the command it starts, so the child skips this branch and does
        // not launch another copy of itself.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            RunUnderXvfb();
            return;
        }
        string dir = Directory.CreateTempSubdirectory("inkblade-bench-render").FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "render bench");
        var renderer = new SceneRenderer();
        try
        {
            var host = new HeadlessHost(Width, Height);
            Log.ToConsole = false;
            Prefs.Open(dir);
            // Seeded before the game starts, so that its random draws begin from the same point on
            // each run.
            Rng.Seed(1);
            GameBootstrap.Start();
            host.RunUntil(() => GameManager.Exists && GameManager.Instance!.IsState(GameManager.StateType.TITLE), 300);
            host.Run(60);
            Report("title", Measure(host, renderer, null), null);

            GameManager.Instance!.SetState(GameManager.StateType.DRAW);
            host.Run(30);
            Report("draw screen", Measure(host, renderer, null), null);

            StartFight(host);
            int meshes = SceneObject.FindAll<MeshRenderer>().Length;
            Report($"level-1 fight ({meshes} meshes)", Measure(host, renderer, () =>
            {
                // A fight may end before sampling does, so a new one is set up here. The steps
                // StartFight takes are neither drawn nor timed, which keeps the samples to the
                // battle scene.
                if (!GameManager.Instance!.IsState(GameManager.StateType.BATTLE)) StartFight(host);
                if (GameTime.FrameCount % 20 == 0) MainScene.Instance!.GetMyChara()?.Attack();
            }), FightGoalMs);

            GameManager.Instance!.SetState(GameManager.StateType.DRAW);
            GameManager.Instance!.SetState(GameManager.StateType.RESULT);
            ResultManager.Instance?.Show(true);
            host.Run(90);
            Report("result", Measure(host, renderer, null), null);
        }
        finally
        {
            // The renderer is disposed while the window is still open, because closing the window
            // ends the graphics context. The preferences are closed before their folder is
            // deleted.
            renderer.Dispose();
            Raylib.CloseWindow();
            Prefs.Close();
            Directory.Delete(dir, recursive: true);
        }
    }

    private readonly record struct Result(double MedianMs, double P95Ms, double BytesPerDraw, int AllocatingDraws, string Phases);

    /// <summary>Steps the engine and draws, timing only the renderer's submission.</summary>
    private static Result Measure(HeadlessHost host, SceneRenderer renderer, Action? beforeStep)
    {
        var samples = new double[Samples];
        long bytes = 0;
        int allocating = 0;
        // Negative indices are 60 warm-up frames: they step and draw like the others but are
        // dropped before anything is stored, so samples[i] is reached only from 0 to 399.
        for (int i = -60; i < Samples; i++)
        {
            beforeStep?.Invoke();
            host.Step();
            Raylib.BeginDrawing();
            // The counter covers this thread alone, so allocations made on other threads are not
            // counted. It is read outside the timed span, and EndDrawing, with its buffer swap,
            // comes after both readings.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            renderer.Draw();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long made = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Raylib.EndDrawing();
            if (i < 0) continue;
            samples[i] = ms;
            bytes += made;
            if (made > 0) allocating++;
        }
        Array.Sort(samples);
        // With 400 sorted samples the median is index 200 and the 95th percentile index 380. The
        // cast keeps fractions: 100 bytes over 400 draws is 0.25 a draw. The phase frames run
        // here, after the samples are complete, so they cannot affect them.
        return new Result(samples[Samples / 2], samples[(int)(Samples * 0.95)], bytes / (double)Samples, allocating, MeasurePhases(host, renderer, beforeStep));
    }

    /// <summary>More frames of the same scene with the renderer's phase timer on (kept apart: its clock reads cost a little).</summary>
    private static string MeasurePhases(HeadlessHost host, SceneRenderer renderer, Action? beforeStep)
    {
        // One renderer serves all the scenes, so its timings are cleared before each breakdown.
        renderer.Timings.Reset();
        renderer.Timings.Enabled = true;
        for (int i = 0; i < PhaseSamples; i++)
        {
            beforeStep?.Invoke();
            host.Step();
            Raylib.BeginDrawing();
            renderer.Draw();
            Raylib.EndDrawing();
        }
        renderer.Timings.Enabled = false;
        return renderer.Timings.Summary();
    }

    private static void Report(string scene, Result r, double? goalMs)
    {
        string line = $"render submission, {scene}: median {r.MedianMs:0.000} ms, p95 {r.P95Ms:0.000} ms, {r.BytesPerDraw:0} bytes allocated a draw ({r.AllocatingDraws} of {Samples} draws allocated)";
        // A scene with a null goal gets no verdict. A median equal to the goal counts as within
        // it.
        if (goalMs is double goal) line += $" ({(r.MedianMs <= goal ? "within" : "OVER")} the goal of {goal} ms)";
        Console.WriteLine(line);
        Console.WriteLine($"  phases (mean a frame): {r.Phases}");
    }

    private static void StartFight(HeadlessHost host)
    {
        GameSaveData.SetHighLevel(1);
        GameManager.Instance!.SetState(GameManager.StateType.DRAW);
        host.Run(3);
        // A stroke is drawn only if the draw screen holds none yet. Its 21 points run from i / 20
        // = 0 to 1, so each moves 24 units down and 0.25 across.
        if (DrawScene.Instance!.drawAnchor!.Children.Count == 0)
            host.Drag(Enumerable.Range(0, 21).Select(i => Vector2.Lerp(new Vector2(375f, 450f), new Vector2(380f, 930f), i / 20f)).ToArray());
        DrawScene.Instance!.ClickFightButton();
        host.RunUntil(() => GameManager.Instance!.IsState(GameManager.StateType.BATTLE), 600);
    }

    /// <summary>Runs this benchmark again in a virtual display.</summary>
    private static void RunUnderXvfb()
    {
        string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            Console.Error.WriteLine("render: no display and no xvfb-run (Debian package xvfb); the render benchmark needs a window");
            Environment.ExitCode = 1;
            return;
        }
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false };
        // The text after -s is a single argument holding the server's own options, so it must stay
        // one list entry. The virtual screen is larger than the 450 x 800 window.
        foreach (string a in (string[])["-a", "-s", "-screen 0 1280x1024x24"]) start.ArgumentList.Add(a);
        // Run by the dotnet host or by its own launcher.
        string self = Environment.ProcessPath ?? "dotnet";
        start.ArgumentList.Add(self);
        // The dotnet host needs the assembly path before the program's arguments, while the
        // program's own launcher takes just the arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
        // Names this benchmark in Program's table, so the child runs it alone.
        start.ArgumentList.Add("render");
        using var process = Process.Start(start)!;
        process.WaitForExit();
        if (process.ExitCode != 0) Environment.ExitCode = process.ExitCode;
    }
}
