using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The game's debug switches: the scene's master switch <see cref="DEBUG"/> and the toggles kept in
/// the preference store (1 = on; anything else reads as off). Kept across scene loads; a later copy
/// destroys its own object.
/// </summary>
public sealed class DebugManager : Component
{
    public enum DEBUG_TYPE
    {
        MAX,
    }

    private const string PREF_IS_RECORD_VIDEO = "PREF_IS_RECORD_VIDEO";
    private const string PREF_IS_SHOW_UI_DRAW_SCENE = "PREF_IS_SHOW_UI_DRAW_SCENE";
    private const string PREF_IS_SHOW_UI_BATTLE_SCENE = "PREF_IS_SHOW_UI_BATTLE_SCENE";
    private const string PREF_IS_FIXED_MY_WEAPON = "PREF_IS_FIXED_MY_WEAPON";
    private const string PREF_IS_FIXED_ENEMY_WEAPON = "PREF_IS_FIXED_ENEMY_WEAPON";
    private const string PREF_IS_SHOW_DRAW_FINGER = "PREF_IS_SHOW_DRAW_FINGER";

    private static DebugManager? instance;

    /// <summary>Master debug switch (scene value).</summary>
    public bool DEBUG;

    /// <summary>Debug logging wanted (scene value).</summary>
    public bool DEBUG_LOG;

    /// <summary>Names of the debug entries.</summary>
    public List<string> DEBUG_NAME = new();

    /// <summary>Per-entry switches behind the master switch.</summary>
    public List<bool> mDebugFlg = new();

    /// <summary>Per-entry values.</summary>
    public List<string> mDebugValue = new();

    /// <summary>The debug text, shown exactly while the master switch is on (its child "DebugText" once started).</summary>
    public Transform? mDebugText;

    public List<bool> gsDebugFlg
    {
        get => mDebugFlg;
        set => mDebugFlg = value;
    }

    public List<string> gsDebugValue
    {
        get => mDebugValue;
        set => mDebugValue = value;
    }

    /// <summary>The kept instance, or null when none is live.</summary>
    public static DebugManager? Instance => instance == null ? null : instance;

    public static bool IsRecordVideo
    {
        get => GetToggle(PREF_IS_RECORD_VIDEO, 0);
        set => SetToggle(PREF_IS_RECORD_VIDEO, value);
    }

    public static bool IsShowUIDrawScene
    {
        get => GetToggle(PREF_IS_SHOW_UI_DRAW_SCENE, 1);
        set => SetToggle(PREF_IS_SHOW_UI_DRAW_SCENE, value);
    }

    public static bool IsShowUIBattleScene
    {
        get => GetToggle(PREF_IS_SHOW_UI_BATTLE_SCENE, 1);
        set => SetToggle(PREF_IS_SHOW_UI_BATTLE_SCENE, value);
    }

    public static bool IsFixedMyWeapon
    {
        get => GetToggle(PREF_IS_FIXED_MY_WEAPON, 0);
        set => SetToggle(PREF_IS_FIXED_MY_WEAPON, value);
    }

    public static bool IsFixedEnemyWeapon
    {
        get => GetToggle(PREF_IS_FIXED_ENEMY_WEAPON, 0);
        set => SetToggle(PREF_IS_FIXED_ENEMY_WEAPON, value);
    }

    public static bool IsShowDrawFinger
    {
        get => GetToggle(PREF_IS_SHOW_DRAW_FINGER, 1);
        set => SetToggle(PREF_IS_SHOW_DRAW_FINGER, value);
    }

    /// <summary>True when the master switch of the live instance is on; false without an instance.</summary>
    public static bool IsDebugOn(DEBUG_TYPE type) => Instance?.IsDebug(type) ?? false;

    /// <summary>For <see cref="DEBUG_TYPE.MAX"/> the master switch alone; for an entry, the master switch and that entry.</summary>
    public bool IsDebug(DEBUG_TYPE type)
    {
        int index = (int)type;
        if (type == DEBUG_TYPE.MAX) return DEBUG;
        return DEBUG && index >= 0 && index < mDebugFlg.Count && mDebugFlg[index];
    }

    public void DebugOff(DEBUG_TYPE type) => DEBUG = false;

    public void ReverseDebugFlg() => DEBUG = !DEBUG;

    public bool IsShowLog() => DEBUG && DEBUG_LOG;

    public void ShowDebugText()
    {
        if (mDebugText is not null && mDebugText.SceneObject.ActiveSelf != DEBUG) mDebugText.SceneObject.SetActive(DEBUG);
    }

    protected override void OnFirstFrame()
    {
        if (mDebugText is null) return;
        mDebugText = Transform.Find("DebugText") ?? mDebugText;
        mDebugText.SceneObject.SetActive(true);
    }

    protected override void OnFrame() => ShowDebugText();

    protected override void OnWake()
    {
        if (Instance is not null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static bool GetToggle(string key, int defaultValue) => Prefs.GetInt(key, defaultValue) == 1;

    // The toggles are written without a save; the next save of any setter takes them along.
    private static void SetToggle(string key, bool on) => Prefs.SetInt(key, on ? 1 : 0);
}
