using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The battle scene: builds the stage and the fighters for a level, runs the fight and decides it.</summary>
public class MainScene : SingletonCustom<MainScene>
{
    public enum RVBonusType
    {
        NONE,
        NEW_WEAPONS,
        BONUS_WEAPON,
    }

    public SceneObject? rootObj;
    public Camera? camera;
    public Transform? stageAnchor;
    public Transform? charaCreateAnchor;

    [NotCopied] public CharacterScript? myChara;
    [NotCopied] public CharacterScript[] enemyCharas = [];
    [NotCopied] public StageData? stageObj;

    public int EnemyNum => enemyCharas.Length;
    public int AreaNo { get; private set; }
    public bool IsLastArea { get; private set; } = true;

    public static bool IsBossStage { get; set; }
    public static bool IsMoveTouch { get; set; }
    public static bool IsBonusRoulette { get; set; }

    public CharacterScript? GetMyChara() => myChara;

    public StageData? GetStage() => stageObj;

    /// <summary>Among the enemies still standing, the one nearest the player in x (differences under 100); else the first.</summary>
    public CharacterScript? GetEnemyCharaNearestMe()
    {
        if (enemyCharas.Length == 0) return null;
        CharacterScript? nearest = null;
        float best = 100f;
        float me = myChara != null ? myChara.Transform.LocalPosition.X : 0f;
        foreach (CharacterScript enemy in enemyCharas)
        {
            if (enemy == null || enemy.IsFall) continue;
            float gap = MathF.Abs(enemy.Transform.LocalPosition.X - me);
            if (gap < best)
            {
                best = gap;
                nearest = enemy;
            }
        }
        return nearest ?? enemyCharas[0];
    }

    public int GetSurvivingEnemyNum() =>
        enemyCharas.Count(e => e != null && (!e.IsFall || e.Transform.LocalPosition.Y > -2f));

    public bool IsDeadAllEnemy() =>
        enemyCharas.All(e => e == null || (e.IsFall && e.Transform.LocalPosition.Y <= -2f));

    public void Show()
    {
    }

    public void Hide() => rootObj?.SetActive(false);

    public void SetActiveButton(bool _value)
    {
    }

    public void CreatePoweredSuit()
    {
    }
}
