/*
 * Runs as a two-phase loop on the frame callback. Init must run first, since Tick does nothing
 * until it has set chara. While isAction is true, Tick counts frame time up to randomTime, then
 * puts the character in idle; the next Tick that passes the checks picks Guard or Attack, which
 * draws the next wait and hands the move to CharacterScript. Attack narrows its choice through
 * ActionLevel and PlayerDistance, then rolls against DecisionTable.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// An enemy's decision loop, in the battle only: wait a while, go back to idle, then guard or
/// attack, choosing the attack by strength, level, test variant and distance to the player.
/// </summary>
public class EnemyCharacter : Component
{
    public const string STRONG_LOG = "強い敵";

    /// <summary>Per decision (row), the bound for normal (column 0) and strong (column 1) enemies; see <see cref="Attack"/>.</summary>
    public static readonly float[,] DecisionTable =
    {
        { 8f, 6f },
        { 3f, 3.5f },
        { 3f, 3.5f },
        { 3f, 3.5f },
        { 1f, 1.5f },
    };

    public const float JUMP_ATTACK_MIN_DISTANCE = 700f;
    public const float JUMP_ATTACK_MAX_DISTANCE = 1400f;
    public const float SPECIAL_ATTACK_MIN_DISTANCE = 1000f;

    public CharacterScript? chara;

    /// <summary>The most guards this enemy makes on its own.</summary>
    public int maxGuardNum = 1;

    /// <summary>
    /// True while waiting, false for the one decision that follows; it starts true, so a new enemy
    /// waits before its first move.
    /// </summary>
    [NotCopied] public bool isAction = true;
    [NotCopied] public float countTime;
    [NotCopied] public float randomTime;
    [NotCopied] public int guardCount;
    [NotCopied] public bool isStrong;
    [NotCopied] public bool isVeryStrong;

    public void Init(bool _isStrong)
    {
        chara = GetComponent<CharacterScript>();
        isStrong = _isStrong;
        if (isStrong) Log.Info(STRONG_LOG);
        if (chara != null) chara.myFlg = false;
        randomTime = Rng.Range(1f, 2f);
        // Level 10 is the first to qualify. This flag only shortens the wait in Attack; the table
        // column still follows isStrong.
        isVeryStrong = GameSaveData.GetHighLevel() > 9 && Quorvane.IsTest(Quorvane.TEST_TYPE.TEST_D);
    }

    protected override void OnFrame() => Tick();

    public void Tick()
    {
        if (chara == null) return;
        if (!GameManager.Exists || !GameManager.Instance!.IsState(GameManager.StateType.BATTLE)) return;
        if (DebugManager.IsRecordVideo && PlayerHasFallen()) return;
        // Returning before the count means stiffened time does not use up the wait.
        if (chara.IsStiffen) return;
        if (isAction)
        {
            countTime += GameTime.Delta;
            if (countTime < randomTime) return;
            isAction = false;
            chara.Idle();
            return;
        }
        countTime = 0f;
        // Once guardCount reaches maxGuardNum, a roll of 0 attacks instead.
        if (Rng.Range(0, 5) == 0 && guardCount < maxGuardNum) Guard(1f);
        else Attack(1f);
        isAction = true;
    }

    public void Guard(float _offset)
    {
        if (CharacterScript.IsNewYearMode || chara == null) return;
        // A larger offset shortens the wait: 1 gives 2 to 4 seconds, 2 gives 1 to 2.
        randomTime = Rng.Range(2f / _offset, 4f / _offset);
        chara.Guard();
        guardCount++;
    }

    public void Attack(float _offset)
    {
        if (CharacterScript.IsNewYearMode || chara == null) return;
        (float a, float b) = isVeryStrong ? (1f, 2f) : isStrong ? (2f, 3f) : (3f, 4f);
        randomTime = Rng.Range(a / _offset, b / _offset);

        int level = GameSaveData.GetHighLevel();
        // Levels such as 10 and 20, and creatures, use only the plain attack, so no table roll is
        // made.
        if (level % 10 == 0 || chara.IsCreature)
        {
            chara.Attack();
            return;
        }

        int actionLevel = ActionLevel(level);
        Log.Info("actionLevel : ", actionLevel);
        float distance = PlayerDistance();
        Log.Info("プレイヤーとの距離 : ", distance);
        int column = isStrong ? 1 : 0;

        // The bounds are exclusive, and the roll is made only if range and action level fit. A
        // failed roll falls through to the spin, special and basic choices, so the order here sets
        // their priority.
        if (distance > JUMP_ATTACK_MIN_DISTANCE && distance < JUMP_ATTACK_MAX_DISTANCE && actionLevel >= 1
            && Rng.Range(0f, 10f) <= DecisionTable[2, column])
        {
            Log.Info("ジャンプ攻撃");
            chara.AttackJump();
            return;
        }
        if (actionLevel >= 2)
        {
            if (Rng.Range(0f, 10f) <= DecisionTable[3, column])
            {
                Log.Info("回転攻撃");
                chara.AttackSpin();
                return;
            }
            // Reached only after the spin roll fails, so raising row 3 also makes the special
            // rarer.
            if (actionLevel == 3 && distance > SPECIAL_ATTACK_MIN_DISTANCE && Rng.Range(0f, 10f) <= DecisionTable[4, column])
            {
                Log.Info("必殺");
                chara.SpecialAttack();
                return;
            }
        }
        if (Rng.Range(0, 10) <= DecisionTable[0, column]) chara.Attack();
        else chara.Throw();
    }

    /// <summary>New actions open with the level, only in the test variant E and only for a lone enemy.</summary>
    private int ActionLevel(int level)
    {
        if (chara!.isMultiEnemies || !Quorvane.IsTest(Quorvane.TEST_TYPE.TEST_E)) return 0;
        // Checked from the highest border down with strict comparisons: with borders 10, 20 and
        // 30, level 20 gives 1 and level 21 gives 2.
        int[] border = GameDataParams.actionOpneBorder;
        if (level > border[2]) return 3;
        if (level > border[1]) return 2;
        if (level > border[0]) return 1;
        return 0;
    }

    /// <summary>World distance from the player to the enemy nearest it; 0 without a battle scene.</summary>
    private static float PlayerDistance()
    {
        // A distance of 0 rules out the jump and the special, leaving spin, attack and throw.
        if (!MainScene.Exists) return 0f;
        MainScene scene = MainScene.Instance!;
        CharacterScript? me = scene.GetMyChara();
        CharacterScript? enemy = scene.GetEnemyCharaNearestMe();
        return me != null && enemy != null ? CalcManager.Length(me.SceneObject, enemy.SceneObject) : 0f;
    }

    private static bool PlayerHasFallen()
    {
        if (!MainScene.Exists) return false;
        CharacterScript? me = MainScene.Instance!.GetMyChara();
        return me != null && me.IsFall;
    }
}
