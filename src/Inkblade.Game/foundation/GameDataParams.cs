namespace Inkblade.Game;

/// <summary>Balance constants and the small tables that the battle scene, the characters and the post-stage dialogs read.</summary>
public static class GameDataParams
{
    /// <summary>Character limit of the player-name keyboard.</summary>
    public const int NAME_CHAR_LIMIT = 6;

    /// <summary>The player's start x on the stage; every other character starts at +0.8.</summary>
    public const float MY_CHARA_DEF_POS_X = -0.8f;

    /// <summary>A boss on every level divisible by this.</summary>
    public const int BOSS_STAGE_INTERVAL = 10;

    /// <summary>Several enemies on the other levels divisible by this.</summary>
    public const int MULTI_ENEMIES_STAGE_INTERVAL = 5;

    /// <summary>Coins paid by the shops' coin video.</summary>
    public const int SHOP_REWARDED_VIDEO_POINT = 1000;

    /// <summary>Music volume restored after a rewarded video.</summary>
    public const float BGM_VOLUME = 0.85f;

    /// <summary>A bonus treasure box on every tenth level of the stage map.</summary>
    public static int BonusStageInterval => 10;

    /// <summary>
    /// Start x of the enemies of a stage with several enemies: one row per stage, column i for enemy
    /// slot i. Each row holds the three near places in another order, then the two far ones.
    /// </summary>
    public static readonly float[,] ENEMY_POS_X_ARRAY =
    {
        { 0.8f, 1.15f, 1.5f, 1.7f, 1.8f },
        { 0.8f, 1.5f, 1.15f, 1.7f, 1.8f },
        { 1.15f, 0.8f, 1.5f, 1.7f, 1.8f },
        { 1.15f, 1.5f, 0.8f, 1.7f, 1.8f },
        { 1.5f, 0.8f, 1.15f, 1.7f, 1.8f },
        { 1.5f, 1.15f, 0.8f, 1.7f, 1.8f },
    };

    /// <summary>High levels past which a new action opens: the action level is how many of these the high level exceeds.</summary>
    public static readonly int[] actionOpneBorder = { 6, 11, 16 };
}
