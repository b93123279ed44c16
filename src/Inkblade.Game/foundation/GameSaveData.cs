using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Every persistent fact of the game (coins, level, unlocks, selections, upgrades, flags, profile)
/// behind static getters and setters over the preference store, plus the current run's selections
/// that are never saved and the ink colour table. Setters with a <c>_save</c> flag save the store
/// when it is true; the others only write the value, which goes to disk with the next save.
/// Flags are ints: exactly 1 is set.
/// </summary>
public static class GameSaveData
{
    public enum MainGameMode
    {
        TITLE,
        MAIN,
        NONE,
    }

    public enum ColorNo
    {
        GREEN,
        RED,
        BLUE,
        PINK,
        YELLOW,
        NONE,
    }

    public enum ChallengeModeState
    {
        NONE,
        ACTIVE,
        REJECTION,
    }

    public enum StageObjectType
    {
        NONE,
        BOMB,
        TRAMPOLINE,
    }

    public enum BeforeStageObjectType
    {
        BOMB,
        TRAMPOLINE_SIDE,
        TRAMPOLINE_CENTER,
        MAX,
    }

    public enum UpgradeType
    {
        INK,
        POWER,
        HEALTH,
    }

    public const int MAX_HAVE_POINT = 9999999;
    public const int MAX_STAGE = 99999;
    public const int START_POINT = 0;

    private const string HAVE_POINT = "HAVE_POINT";
    private const string PREV_HAVE_POINT = "PREV_HAVE_POINT";
    private const string PREV_COLOR_NO = "PREV_COLOR_NO";
    private const string IS_SKIN_UNLOCK = "IS_SKIN_UNLOCK";
    private const string SELECT_SKIN_NO = "SELECT_SKIN_NO";
    private const string IS_SWORD_UNLOCK = "IS_SWORD_UNLOCK";
    private const string SELECT_SWORD_NO = "SELECT_SWORD_NO";
    private const string IS_WEAPON_UNLOCK = "IS_WEAPON_UNLOCK";
    private const string SELECT_WEAPON_NO = "SELECT_WEAPON_NO";
    private const string SELECT_ENEMY_WEAPON_NO = "SELECT_ENEMY_WEAPON_NO";
    private const string IS_WEAPON_PUCKS_UNLOCK = "IS_WEAPON_PUCKS_UNLOCK";
    private const string IS_INK_UNLOCK = "IS_INK_UNLOCK";
    private const string SELECT_INK_NO = "SELECT_INK_NO";
    private const string IS_SWORD_EFFECT_UNLOCK = "IS_SWORD_EFFECT_UNLOCK";
    private const string SELECT_SWORD_EFFECT_NO = "SELECT_SWORD_EFFECT_NO";
    private const string PREF_IS_BONUS_STAGE = "PREF_IS_BONUS_STAGE";
    private const string PREF_SELECT_BONUS_STAGE_NO = "PREF_SELECT_BONUS_STAGE_NO";
    private const string PREF_HIGH_LEVEL = "PREF_HIGH_LEVEL";
    private const string PREF_EVERY_10_STAGE_NO = "PREF_EVERY_10_STAGE_NO";
    private const string PREF_STRONG_ENEMY_STAGE_LEVEL = "PREF_STRONG_ENEMY_STAGE_LEVEL";
    private const string PREF_PLAY_TUTORIAL = "PREF_PLAY_TUTORIAL";
    private const string PREF_FIRST_GIFT = "PREF_FIRST_GIFT";
    private const string PREF_CHALLENGE_MODE = "PREF_CHALLENGE_MODE";
    private const string PREF_STAGE_OBJECT = "PREF_STAGE_OBJECT";
    private const string PREF_BEFORE_STAGE_OBJECT = "PREF_BEFORE_STAGE_OBJECT";
    private const string PREF_PLAYER_NAME = "PREF_PLAYER_NAME";
    private const string PREF_PLAYER_COUNTRY = "PREF_PLAYER_COUNTRY";
    private const string IS_PLAY_VIBE = "IS_PLAY_VIBE";
    private const string PREF_UPGRADE = "PREF_UPGRADE";
    private const string PREF_DEBUG_STAGE_NO = "PREF_DEBUG_STAGE_NO";
    private const string PREF_DEBUG_MY_WEAPON_NO = "PREF_DEBUG_MY_WEAPON_NO";
    private const string PREF_DEBUG_ENEMY_WEAPON_NO = "PREF_DEBUG_ENEMY_WEAPON_NO";

    // Skin slots (SkinListManager.Type): HEAD 0, FACE 1, BODY 2, LEGS 3, FEET 4, SPECIAL 5.
    private const int SKIN_SLOT_LEGS = 3;
    private const int SKIN_SLOT_LAST_PART = 4;

    // The current run's selections; nothing saves them.
    private static MainGameMode selectMainGameMode = MainGameMode.TITLE;
    private static ColorNo enemyColorNo = ColorNo.RED;
    private static int selectStageNo = -1;
    private static int selectSkyNo = -1;
    private static readonly List<int> tempStageGroupNoList = new();

    /// <summary>Colour of each <see cref="ColorNo"/> (not <see cref="ColorNo.NONE"/>).</summary>
    public static readonly Color[] InkColor =
    {
        new(0f, 0.8f, 0f),
        new(1f, 0f, 0f),
        new(25f / 255f, 110f / 255f, 1f),
        new(1f, 0f, 1f),
        new(1f, 206f / 255f, 0f),
    };

    // ---- coins -----------------------------------------------------------------------

    public static int GetHavePoint() => ReadCoins(HAVE_POINT);

    /// <summary>Stores the coins, kept within 0 … <see cref="MAX_HAVE_POINT"/>.</summary>
    public static void SetHavePoint(int _point, bool _save = true) => WriteInt(HAVE_POINT, ClampCoins(_point), _save);

    /// <summary>Adds coins (a negative amount takes them away), kept within 0 … <see cref="MAX_HAVE_POINT"/>.</summary>
    public static void AddHavePoint(int _point, bool _save = true) => WriteInt(HAVE_POINT, ClampCoins((long)GetHavePoint() + _point), _save);

    /// <summary>Takes coins away, never below 0.</summary>
    public static void ReduceHavePoint(int _point, bool _save = true) => WriteInt(HAVE_POINT, ClampCoins((long)GetHavePoint() - _point), _save);

    public static int GetPrevHavePoint() => ReadCoins(PREV_HAVE_POINT);

    public static void SetPrevHavePoint(int _point, bool _save = true) => WriteInt(PREV_HAVE_POINT, ClampCoins(_point), _save);

    // ---- colours ---------------------------------------------------------------------

    public static ColorNo GetColorNo() => ReadEnum(PREV_COLOR_NO, ColorNo.GREEN);

    public static void SetColorNo(ColorNo _no) => WriteInt(PREV_COLOR_NO, (int)_no, false);

    public static ColorNo GetEnemyColorNo() => enemyColorNo;

    public static void SetEnemyColorNo(ColorNo _no) => enemyColorNo = _no;

    // ---- skins (slot, then number) ---------------------------------------------------

    public static void SetUnlockSkin(int _slot, int _no, bool _save = true) => WriteInt(SkinKey(_slot, _no), 1, _save);

    public static void SetLockSkin(int _slot, int _no, bool _save = true) => WriteInt(SkinKey(_slot, _no), 0, _save);

    /// <summary>Numbers 0 and 1 of the five body-part slots are always unlocked; the special slot has none built in.</summary>
    public static bool IsUnlockSkin(int _slot, int _no) =>
        (_slot >= 0 && _slot <= SKIN_SLOT_LAST_PART && _no is 0 or 1) || ReadFlag(SkinKey(_slot, _no));

    public static int GetNumUnlockSkin(int _slot) => CountUnlocked(SkinCatalogueSize(_slot), no => IsUnlockSkin(_slot, no));

    /// <summary>True when every skin of the slot is unlocked.</summary>
    public static bool IsUnlockAllSkin(int _slot)
    {
        int size = SkinCatalogueSize(_slot);
        for (int no = 0; no < size; no++)
        {
            if (!IsUnlockSkin(_slot, no)) return false;
        }
        return true;
    }

    /// <summary>The skin worn in the slot; -1 for nothing (the default of every slot but the legs, which wear 1).</summary>
    public static int GetSelectSkinNo(int _slot) => ReadInt(SELECT_SKIN_NO + Number(_slot), _slot == SKIN_SLOT_LEGS ? 1 : -1);

    public static void SetSelectSkinNo(int _slot, int _no, bool _save = true) => WriteInt(SELECT_SKIN_NO + Number(_slot), _no, _save);

    // ---- sword hilts -----------------------------------------------------------------

    public static void SetUnlockSword(int _no, bool _save = true) => WriteInt(IS_SWORD_UNLOCK + Number(_no), 1, _save);

    public static void SetLockSword(int _no, bool _save = true) => WriteInt(IS_SWORD_UNLOCK + Number(_no), 0, _save);

    public static bool IsUnlockSword(int _no) => _no == 0 || ReadFlag(IS_SWORD_UNLOCK + Number(_no));

    public static int GetNumUnlockSword() => CountUnlocked(SwordHiltCatalogueSize(), IsUnlockSword);

    public static int GetSelectSwordNo() => ReadInt(SELECT_SWORD_NO, 0);

    public static void SetSelectSwordNo(int _no, bool _save = true) => WriteInt(SELECT_SWORD_NO, _no, _save);

    // ---- weapons and weapon packs ----------------------------------------------------

    public static void SetUnlockWeapon(int _no, bool _save = true) => WriteInt(IS_WEAPON_UNLOCK + Number(_no), 1, _save);

    public static void SetLockWeapon(int _no, bool _save = true) => WriteInt(IS_WEAPON_UNLOCK + Number(_no), 0, _save);

    public static bool IsUnlockWeapon(int _no) => _no == 0 || ReadFlag(IS_WEAPON_UNLOCK + Number(_no));

    public static int GetNumUnlockWeapon() => CountUnlocked(WeaponCatalogueSize(), IsUnlockWeapon);

    public static int GetSelectWeaponNo() => ReadInt(SELECT_WEAPON_NO, 0);

    public static void SetSelectWeaponNo(int _no, bool _save = true) => WriteInt(SELECT_WEAPON_NO, _no, _save);

    public static int GetSelectEnemyWeaponNo() => ReadInt(SELECT_ENEMY_WEAPON_NO, 0);

    public static void SetSelectEnemyWeaponNo(int _no, bool _save = true) => WriteInt(SELECT_ENEMY_WEAPON_NO, _no, _save);

    public static void SetUnlockWeaponsPuck(int _no, bool _save = true) => WriteInt(IS_WEAPON_PUCKS_UNLOCK + Number(_no), 1, _save);

    public static bool IsUnlockWeaponsPuck(int _no) => ReadFlag(IS_WEAPON_PUCKS_UNLOCK + Number(_no));

    // ---- inks ------------------------------------------------------------------------

    public static void SetUnlockInk(int _no, bool _save = true) => WriteInt(IS_INK_UNLOCK + Number(_no), 1, _save);

    public static void SetLockInk(int _no, bool _save = true) => WriteInt(IS_INK_UNLOCK + Number(_no), 0, _save);

    public static bool IsUnlockInk(int _no) => _no is 0 or 1 || ReadFlag(IS_INK_UNLOCK + Number(_no));

    public static int GetNumUnlockInk() => CountUnlocked(InkCatalogueSize(), IsUnlockInk);

    public static int GetSelectInkNo() => ReadInt(SELECT_INK_NO, 0);

    public static void SetSelectInkNo(int _no, bool _save = true) => WriteInt(SELECT_INK_NO, _no, _save);

    // ---- sword effects ---------------------------------------------------------------

    public static void SetUnlockSwordEffect(int _no, bool _save = true) => WriteInt(IS_SWORD_EFFECT_UNLOCK + Number(_no), 1, _save);

    public static void SetLockSwordEffect(int _no, bool _save = true) => WriteInt(IS_SWORD_EFFECT_UNLOCK + Number(_no), 0, _save);

    public static bool IsUnlockSwordEffect(int _no) => _no == 0 || ReadFlag(IS_SWORD_EFFECT_UNLOCK + Number(_no));

    public static int GetNumUnlockSwordEffect() => CountUnlocked(SwordEffectCatalogueSize(), IsUnlockSwordEffect);

    public static int GetSelectSwordEffectNo() => ReadInt(SELECT_SWORD_EFFECT_NO, 0);

    public static void SetSelectSwordEffectNo(int _no, bool _save = true) => WriteInt(SELECT_SWORD_EFFECT_NO, _no, _save);

    // ---- run selections (memory only) ------------------------------------------------

    public static void SetSelectMainGameMode(MainGameMode _mode) => selectMainGameMode = _mode;

    public static MainGameMode GetSelectMainGameMode() => selectMainGameMode;

    public static bool CheckSelectMainGameMode(MainGameMode _mode) => selectMainGameMode == _mode;

    public static void SetSelectStageNo(int _no) => selectStageNo = _no;

    public static int GetSelectStageNo() => selectStageNo;

    public static void SetSelectSkyNo(int _no) => selectSkyNo = _no;

    public static int GetSelectSkyNo() => selectSkyNo;

    // ---- bonus stage -----------------------------------------------------------------

    public static bool IsBonusStage
    {
        get => ReadFlag(PREF_IS_BONUS_STAGE);
        set => WriteInt(PREF_IS_BONUS_STAGE, value ? 1 : 0, false);
    }

    public static void SetSelectBonusStageNo(int _no) => WriteInt(PREF_SELECT_BONUS_STAGE_NO, _no, false);

    public static int GetSelectBonusStageNo() => ReadInt(PREF_SELECT_BONUS_STAGE_NO, 0);

    // ---- level -----------------------------------------------------------------------

    /// <summary>The highest level reached, which is the level being played.</summary>
    public static int GetHighLevel()
    {
        int level = ReadInt(PREF_HIGH_LEVEL, 1);
        if (level is >= 0 and <= MAX_STAGE) return level;
        int fixedLevel = level < 0 ? 1 : MAX_STAGE;
        Prefs.WarnOnce(PREF_HIGH_LEVEL, $"save data: \"{PREF_HIGH_LEVEL}\" holds {Number(level)}, out of range; reading {Number(fixedLevel)}");
        return fixedLevel;
    }

    /// <summary>
    /// Raises the level (at most <see cref="MAX_STAGE"/>). A level not above the stored one is refused
    /// (false, nothing written) unless the debug switch or record-video mode is on, which accept a lower one.
    /// </summary>
    public static bool SetHighLevel(int _level, bool _save = true)
    {
        bool anyLevel = DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX) || DebugManager.IsRecordVideo;
        if (GetHighLevel() >= _level && !anyLevel) return false;
        WriteInt(PREF_HIGH_LEVEL, Math.Clamp(_level, 0, MAX_STAGE), _save);
        return true;
    }

    /// <summary>Stores any level from 0 to <see cref="MAX_STAGE"/>, lower or higher; no save.</summary>
    public static void SetDebugHighLevel(int _level) => WriteInt(PREF_HIGH_LEVEL, Math.Clamp(_level, 0, MAX_STAGE), false);

    /// <summary>
    /// Whether the current level brings a strong enemy. Once per block of ten levels, the block's
    /// strong levels are drawn from its levels that are neither the fifth nor the tenth and stored;
    /// later calls in the block (also after a restart) reuse them.
    /// </summary>
    public static bool IsStrongEnemyStageLevel()
    {
        int level = GetHighLevel();
        int block = (level - 1) / 10;
        int baseLevel = block * 10;
        int count = level <= 10 ? 0 : level <= 20 ? 1 : level <= 30 ? 2 : 3;

        if (ReadInt(PREF_EVERY_10_STAGE_NO, -1) == block)
        {
            Log.Info("前と同じステージグループ");
            if (count == 0) return false;
        }
        else
        {
            Log.Info("前と違うステージグループ");
            WriteInt(PREF_EVERY_10_STAGE_NO, block, false);
            tempStageGroupNoList.Clear();
            for (int i = 1; i <= 10; i++) tempStageGroupNoList.Add(baseLevel + i);
            // Neither the boss level nor the five-enemy level of the block.
            tempStageGroupNoList.RemoveAt(9);
            tempStageGroupNoList.RemoveAt(4);
            if (count == 0) return false;

            for (int j = 0; j < count; j++)
            {
                int index = Rng.Range(0, tempStageGroupNoList.Count);
                WriteInt(StrongLevelKey(j), tempStageGroupNoList[index], false);
                tempStageGroupNoList.RemoveAt(index);
            }
        }

        bool strong = false;
        for (int j = 0; j < count; j++)
        {
            int stored = ReadInt(StrongLevelKey(j), 0);
            Log.Info(Number(j) + "_STRONG_ENEMY_STAGE_NO " + Number(stored));
            if (stored == level) strong = true;
        }
        return strong;
    }

    // ---- flags and states ------------------------------------------------------------

    public static bool IsPlayedTutorial() => ReadFlag(PREF_PLAY_TUTORIAL);

    public static bool SetPlayedTutorial(bool _save = true)
    {
        WriteInt(PREF_PLAY_TUTORIAL, 1, _save);
        return false;
    }

    /// <summary>True until the first gift-box ink has been given.</summary>
    public static bool IsFirstGift() => !ReadFlag(PREF_FIRST_GIFT);

    public static bool SetFirstGift(bool _save = true)
    {
        WriteInt(PREF_FIRST_GIFT, 1, _save);
        return false;
    }

    public static ChallengeModeState GetChallengeModeState() => ReadEnum(PREF_CHALLENGE_MODE, ChallengeModeState.NONE);

    public static void SetChallengeModeState(ChallengeModeState _state, bool _save = true)
    {
        WriteInt(PREF_CHALLENGE_MODE, (int)_state, _save);
        Log.Info("チャレンジモード変更：" + _state);
    }

    public static StageObjectType GetStageObjectType() => ReadEnum(PREF_STAGE_OBJECT, StageObjectType.NONE);

    public static void SetStageObjectType(StageObjectType _type, bool _save = true)
    {
        WriteInt(PREF_STAGE_OBJECT, (int)_type, _save);
        Log.Info("ステージオブジェクト：" + _type);
    }

    public static BeforeStageObjectType GetBeforeStageObjectType() => ReadEnum(PREF_BEFORE_STAGE_OBJECT, BeforeStageObjectType.BOMB);

    public static void SetBeforeStageObjectType(BeforeStageObjectType _type, bool _save = true)
    {
        WriteInt(PREF_BEFORE_STAGE_OBJECT, (int)_type, _save);
        Log.Info("ステージオブジェクト：" + _type);
    }

    // ---- profile ---------------------------------------------------------------------

    /// <summary>The profile name, cut to <see cref="GameDataParams.NAME_CHAR_LIMIT"/> characters (with a warning) when the store holds a longer one.</summary>
    public static string GetPlayerName()
    {
        string name = Prefs.GetString(PREF_PLAYER_NAME, "");
        string cut = FirstCharacters(name, GameDataParams.NAME_CHAR_LIMIT);
        if (cut.Length < name.Length)
        {
            Prefs.WarnOnce(PREF_PLAYER_NAME, $"save data: \"{PREF_PLAYER_NAME}\" holds a name of {Number(name.Length)} characters, "
                + $"more than {Number(GameDataParams.NAME_CHAR_LIMIT)}; showing \"{cut}\"");
        }
        return cut;
    }

    public static void SetPlayerName(string _name, bool _save = true)
    {
        Prefs.SetString(PREF_PLAYER_NAME, _name);
        if (_save) Prefs.Save();
    }

    public static int GetPlayerCountry() => ReadInt(PREF_PLAYER_COUNTRY, 0);

    public static void SetPlayerCountry(int _no, bool _save = true) => WriteInt(PREF_PLAYER_COUNTRY, _no, _save);

    // ---- vibration -------------------------------------------------------------------

    /// <summary>The vibration option; on by default exactly when the device can vibrate.</summary>
    public static bool IsPlayVibe() => ReadInt(IS_PLAY_VIBE, Screen.SupportsVibration ? 1 : 0) == 1;

    public static void SetVibe(bool _on, bool _save = true) => WriteInt(IS_PLAY_VIBE, _on ? 1 : 0, _save);

    // ---- upgrades --------------------------------------------------------------------

    public static int GetUpgradeNum(UpgradeType _type) => ReadInt(UpgradeKey(_type), 0);

    /// <summary>Raises the upgrade count by one, then reports the ink and power counts, whichever was raised.</summary>
    public static void AddUpgradeNum(UpgradeType _type, bool _save = true)
    {
        WriteInt(UpgradeKey(_type), GetUpgradeNum(_type) + 1, _save);
        SendSelfSelfUpgrade(GetUpgradeNum(UpgradeType.INK), GetUpgradeNum(UpgradeType.POWER));
    }

    public static void SetUpgradeNum(UpgradeType _type, int _num, bool _save = true) => WriteInt(UpgradeKey(_type), _num, _save);

    // ---- debug choices (no save) -----------------------------------------------------

    public static int GetDebugSelectStage() => ReadInt(PREF_DEBUG_STAGE_NO, 0);

    public static void SetDebugSelectStage(int _no) => WriteInt(PREF_DEBUG_STAGE_NO, _no, false);

    public static int GetDebugSelectMyWeapon() => ReadInt(PREF_DEBUG_MY_WEAPON_NO, 0);

    public static void SetDebugSelectMyWeapon(int _no) => WriteInt(PREF_DEBUG_MY_WEAPON_NO, _no, false);

    public static int GetDebugSelectEnemyWeapon() => ReadInt(PREF_DEBUG_ENEMY_WEAPON_NO, 0);

    public static void SetDebugSelectEnemyWeapon(int _no) => WriteInt(PREF_DEBUG_ENEMY_WEAPON_NO, _no, false);

    // ---- catalogue sizes -------------------------------------------------------------
    // A catalogue missing from the scene counts 0.

    private static int SkinCatalogueSize(int _slot) =>
        SkinListManager.Exists ? SkinListManager.Instance!.GetNum((SkinListManager.Type)_slot) : 0;

    private static int SwordHiltCatalogueSize() => SwordHiltListManager.Exists ? SwordHiltListManager.Instance!.GetNum() : 0;

    private static int WeaponCatalogueSize() => WeaponListManager.Exists ? WeaponListManager.Instance!.GetNum() : 0;

    private static int InkCatalogueSize() => InkListManager.Exists ? InkListManager.Instance!.GetNum() : 0;

    private static int SwordEffectCatalogueSize() => SwordEffectListManager.Exists ? SwordEffectListManager.Instance!.GetNum() : 0;

    private static void SendSelfSelfUpgrade(int _inkNum, int _powerNum) => TjDataManager.Instance?.self_self_upgrade(_inkNum, _powerNum);

    // ---- store access ----------------------------------------------------------------

    private static int ReadInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    private static bool ReadFlag(string key) => Prefs.GetInt(key, 0) == 1;

    private static void WriteInt(string key, int value, bool save)
    {
        Prefs.SetInt(key, value);
        if (save) Prefs.Save();
    }

    /// <summary>A stored enumeration value; one the game does not know reads as the default, with a warning.</summary>
    private static T ReadEnum<T>(string key, T defaultValue) where T : struct, Enum
    {
        int stored = Prefs.GetInt(key, Convert.ToInt32(defaultValue, CultureInfo.InvariantCulture));
        if (Enum.IsDefined(typeof(T), stored)) return (T)Enum.ToObject(typeof(T), stored);
        Prefs.WarnOnce(key, $"save data: \"{key}\" holds {Number(stored)}, which is no {typeof(T).Name}; reading {defaultValue}");
        return defaultValue;
    }

    /// <summary>A stored coin count, kept within 0 … <see cref="MAX_HAVE_POINT"/> (with a warning when it was not).</summary>
    private static int ReadCoins(string key)
    {
        int stored = Prefs.GetInt(key, START_POINT);
        if (stored is >= 0 and <= MAX_HAVE_POINT) return stored;
        int clamped = ClampCoins(stored);
        Prefs.WarnOnce(key, $"save data: \"{key}\" holds {Number(stored)} coins, out of range; reading {Number(clamped)}");
        return clamped;
    }

    private static int ClampCoins(long coins) => (int)Math.Clamp(coins, 0L, MAX_HAVE_POINT);

    private static int CountUnlocked(int size, Func<int, bool> isUnlocked)
    {
        int count = 0;
        for (int no = 0; no < size; no++)
        {
            if (isUnlocked(no)) count++;
        }
        return count;
    }

    /// <summary>The first <paramref name="count"/> characters as a reader sees them (a surrogate pair or a combined mark counts once).</summary>
    private static string FirstCharacters(string text, int count)
    {
        int end = 0;
        for (int n = 0; n < count && end < text.Length; n++) end += StringInfo.GetNextTextElementLength(text, end);
        return end < text.Length ? text[..end] : text;
    }

    private static string SkinKey(int _slot, int _no) => IS_SKIN_UNLOCK + Number(_slot) + "_" + Number(_no);

    // Screens read the upgrade counts every frame: their keys are made once.
    private static readonly string[] UpgradeKeys = Enum.GetValues<UpgradeType>().Select(t => PREF_UPGRADE + Number((int)t)).ToArray();

    private static string UpgradeKey(UpgradeType _type) =>
        (uint)_type < (uint)UpgradeKeys.Length ? UpgradeKeys[(int)_type] : PREF_UPGRADE + Number((int)_type);

    private static string StrongLevelKey(int j) => PREF_STRONG_ENEMY_STAGE_LEVEL + Number(j);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
