using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The finisher's hooks in the battle: the roulette freezes the fight, and its points decide how
/// the standing enemies are blown onto the bonus floor. Only the developer controls open it.
/// </summary>
public partial class MainScene
{
    public const float FINISHER_ENEMY_X = 1.5f;
    public const float FINISHER_PLAYER_Y = 10f;

    public SpecialRoulette? specialRoulette;

    [NotCopied] public readonly List<CharacterScript> tempAliveEnemyCharas = new();

    public SpecialRoulette? SpRoulette => specialRoulette;

    /// <summary>Opens the finisher roulette over a fight that still has a standing enemy.</summary>
    public void ShowSpecialRoulette()
    {
        if (specialRoulette == null || specialRoulette.IsShown) return;
        if (!IsState(GameManager.StateType.BATTLE) || GameSaveData.IsBonusStage) return;
        if (!enemyCharas.Any(e => e != null && !e.IsFall)) return;
        specialRoulette.Show(SpecialMove);
    }

    /// <summary>The roulette has stopped: the standing enemies line up and the finisher plays its points.</summary>
    public void SpecialMove()
    {
        tempAliveEnemyCharas.Clear();
        foreach (CharacterScript e in enemyCharas)
        {
            if (e == null || e.IsFall) continue;
            EnemyCharacter? ai = e.GetComponent<EnemyCharacter>();
            if (ai != null) ai.Enabled = false;
            e.StopMoving();
            e.Transform.LocalPosition = new Vector3(FINISHER_ENEMY_X, 0f, e.Transform.LocalPosition.Z);
            if (e.rigidbody2D != null) e.rigidbody2D.Velocity = Vector2.Zero;
            tempAliveEnemyCharas.Add(e);
        }
        SetActiveButton(false);
        ShowTrackingName(false);

        SpecialMoveManager? finisher = SpecialMoveManager.Exists ? SpecialMoveManager.Instance : null;
        if (finisher == null)
        {
            Log.Warning("MainScene: no finisher in this scene; the fight goes on");
            return;
        }
        int points = specialRoulette != null ? specialRoulette.GetPoint : SpecialRoulette.PointTable[0];
        CharacterScript[] list = tempAliveEnemyCharas.ToArray();
        if (points == SpecialRoulette.PointTable[0])
        {
            finisher.PlayNormalAttack(list);
            return;
        }
        if (myChara != null)
        {
            myChara.Transform.LocalPosition = myChara.Transform.LocalPosition with { Y = FINISHER_PLAYER_Y };
            if (myChara.rigidbody2D != null) myChara.rigidbody2D.Simulated = false;
            myChara.Sword?.SceneObject.SetActive(false);
            myChara.DualWieldSword?.SceneObject.SetActive(false);
        }
        int level = Level;
        finisher.Play(level % 10 == 0 || level % 5 == 0, list, points);
    }

    /// <summary>The FINISH developer button.</summary>
    public void ClickDebugFinishButton()
    {
        if (!DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX)) return;
        ShowSpecialRoulette();
    }

    private bool IsRouletteShown => specialRoulette != null && specialRoulette.IsShown;

    /// <summary>A new fight starts with the battle camera and without the finisher's camera, floor or fighter.</summary>
    private void ResetFinisher()
    {
        specialRoulette?.Close();
        rootCamera?.SceneObject.SetActive(true);
        if (SpecialMoveManager.Exists) SpecialMoveManager.Instance!.Init();
    }
}
