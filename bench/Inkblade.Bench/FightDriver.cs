using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// Plays a group fight of level 5 headless: a sword drawn, FIGHT, and the player swinging every
/// 20 frames as a player would. A fight that ends is set up again, so every frame is a battle's.
/// Fights of more than the level's five enemies get the rest from the same template, spread
/// over the enemies' half of the stage.
/// </summary>
internal sealed class FightDriver
{
    private readonly HeadlessHost _host;
    private readonly int _enemies;

    public FightDriver(HeadlessHost host, int enemies)
    {
        _host = host;
        _enemies = enemies;
    }

    public int Restarts { get; private set; }

    /// <summary>Before each frame: a new fight when the last one ended, and the player's swing.</summary>
    public void BeforeFrame()
    {
        if (!GameManager.Instance!.IsState(GameManager.StateType.BATTLE))
        {
            Restarts++;
            StartFight(_host, _enemies);
        }
        if (GameTime.FrameCount % 20 == 0) MainScene.Instance!.GetMyChara()?.Attack();
    }

    public static void StartFight(HeadlessHost host, int enemies)
    {
        GameSaveData.SetHighLevel(5);
        GameManager.Instance!.SetState(GameManager.StateType.DRAW);
        host.Run(3);
        if (DrawScene.Instance!.drawAnchor!.Children.Count == 0)
            host.Drag(Line(new Vector2(375f, 450f), new Vector2(380f, 930f), 20));
        DrawScene.Instance!.ClickFightButton();
        host.RunUntil(() => GameManager.Instance!.IsState(GameManager.StateType.BATTLE), 600);
        AddEnemies(enemies - MainScene.Instance!.EnemyNum);
    }

    private static void AddEnemies(int count)
    {
        MainScene scene = MainScene.Instance!;
        EnemyListManager? list = EnemyListManager.Exists ? EnemyListManager.Instance : null;
        if (count <= 0 || list is null) return;
        var all = new List<CharacterScript>(scene.enemyCharas);
        for (int i = 0; i < count; i++)
        {
            SceneObject? obj = list.InstantiateMultiEnemies(0);
            CharacterScript? chara = obj?.GetComponent<CharacterScript>();
            if (obj is null || chara is null) return;
            EnemyCharacter ai = obj.GetComponent<EnemyCharacter>() ?? obj.AddComponent<EnemyCharacter>();
            obj.Transform.SetParent(scene.charaCreateAnchor, false);
            if (chara.rigidbody2D != null) chara.rigidbody2D.Simulated = true;
            chara.myFlg = false;
            chara.isMultiEnemies = true;
            float x = 0.7f + 1.2f * (i % 10) / 9f;
            obj.Transform.LocalPosition = new Vector3(x, 0f, -0.25f + 0.05f * (i % 10));
            chara.defLocalPos = new Vector2(x, 0f);
            // A sword counts its hits on each of the level's five enemy places: the extra enemies share them.
            chara.EnemyNo = all.Count % 5;
            all.Add(chara);
            ai.Init(false);
            chara.Init(i % Math.Max(1, list.GetNum()));
        }
        scene.enemyCharas = all.ToArray();
    }

    public static Vector2[] Line(Vector2 from, Vector2 to, int steps) =>
        Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(from, to, i / (float)steps)).ToArray();
}
