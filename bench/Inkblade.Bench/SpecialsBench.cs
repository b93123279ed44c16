using System.Diagnostics;
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// Headless cost of a five-enemy frame (level 5) with special attacks in the air: the player
/// holds the gatling gun and fires a burst, while the enemy furthest back has three beams of its
/// special attack in flight. Each round the enemy starts its beam attack and the player its burst
/// so that both overlap from the third beam (2.1 s) to the attack's end (2.3 s); only frames with
/// three beams and gatling shots in flight are timed. Goal: a median under 1 ms.
/// </summary>
public static class SpecialsBench
{
    private const int Gatling = 80;
    private const double GoalMs = 1.0;
    private const double WarmUpSeconds = 4.0;
    private const int Rounds = 60;

    public static void Run()
    {
        using var game = new HeadlessGame("specials");
        HeadlessHost host = game.Host;

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds) Round(host, null);

        var samples = new List<double>();
        int restarts = 0;
        for (int i = 0; i < Rounds; i++) restarts += Round(host, samples);
        if (samples.Count == 0)
        {
            Console.WriteLine("specials: no frame had three beams and a gatling burst in flight");
            return;
        }
        samples.Sort();
        var result = (samples[samples.Count / 2], samples[(int)(samples.Count * 0.95)]);
        BenchStats.Report($"specials, five-enemy frame with a gatling burst and three beams in flight ({samples.Count} frames over {Rounds} rounds, {restarts} fights set up again)", result, GoalMs);
    }

    /// <summary>One beam attack with a gatling burst over its end; the frames with the full load are timed into <paramref name="samples"/>. Returns the fights set up again.</summary>
    private static int Round(HeadlessHost host, List<double>? samples)
    {
        int restarts = 0;
        if (!InFight())
        {
            StartFight(host);
            restarts++;
        }
        CharacterScript? beamer = Backmost();
        CharacterScript? player = MainScene.Instance!.GetMyChara();
        if (beamer == null || player == null) return restarts;
        if (!host.RunUntil(() => !InFight() || (beamer.IsReadyToAct && player.IsReadyToAct), 240) || !InFight()) return restarts;

        beamer.SpecialAttack();
        host.RunSeconds(1.95f);
        // The burst straight from the gun: the first beams have knocked the player back by now.
        if (player.WeaponObj != null && player.Transform.Parent != null) player.WeaponObj.PlayGatlingshot(player.Transform.Parent);
        for (int frame = 0; frame < 40 && InFight(); frame++)
        {
            bool loaded = Beams(beamer) == 3 && GatlingShots() > 0;
            long start = Stopwatch.GetTimestamp();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (loaded) samples?.Add(ms);
        }
        return restarts;
    }

    private static bool InFight() => GameManager.Instance!.IsState(GameManager.StateType.BATTLE);

    private static int Beams(CharacterScript chara) => chara.specialAttack?.bulletObjs.Count(b => b != null) ?? 0;

    private static int GatlingShots() => SceneObject.FindAll<BulletScript>().Count(b => b.GetType() == typeof(BulletScript));

    private static CharacterScript? Backmost() =>
        MainScene.Instance!.enemyCharas.Where(e => e != null && !e.IsFall && !e.IsBlowOff).MaxBy(e => e.Transform.LocalPosition.X);

    private static void StartFight(HeadlessHost host)
    {
        GameSaveData.SetHighLevel(5);
        GameManager.Instance!.SetState(GameManager.StateType.DRAW);
        host.Run(3);
        if (DrawScene.Instance!.drawAnchor!.Children.Count == 0)
            host.Drag(FightDriver.Line(new Vector2(375f, 450f), new Vector2(380f, 930f), 20));
        // Whatever the drawing was taken for, the fight is fought with the gatling gun.
        GameSaveData.SetSelectWeaponNo(Gatling, false);
        DrawScene.Instance!.ClickFightButton();
        host.RunUntil(InFight, 600);
    }
}
