using System.Globalization;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The absence bonus, paid once per run before the first frame: 500 coins for every calendar day
/// since the last start (at most 5000), shown on a panel. Today is stored at every start, so several
/// starts on one day pay once, and a clock set back pays nothing.
/// </summary>
public class LoginBonus : Component
{
    public const string PREF_BEFORE_PLAY = "PREF_BEFORE_PLAY";
    public const string NO_START_RECORDED = "2000/01/01";

    public int bonusPoint = 500;
    public SceneObject? obj;
    public KitText? bonusText;
    public Transform? lineworkEffect;
    public bool debugFlg;
    public int debugAddDay;

    [NotCopied] private int lastBonus;

    /// <summary>The coins the last start paid.</summary>
    public int LastBonus => lastBonus;

    public bool IsShown => obj != null && obj.ActiveInHierarchy;

    protected override void OnFirstFrame() => Init();

    public void Init()
    {
        obj?.SetActive(false);
        DateTime today = LocalClock.Today;
        if (debugAddDay != 0) today = today.AddDays(debugAddDay);
        string todayText = LocalClock.FormatDate(today);

        string lastText = Prefs.GetString(PREF_BEFORE_PLAY, NO_START_RECORDED);
        DateTime last;
        bool known;
        if (debugFlg)
        {
            last = today.AddDays(-1);
            known = true;
        }
        else known = ReadLastStart(lastText, out last);

        lastBonus = 0;
        if (known && (debugFlg || lastText != NO_START_RECORDED)) Pay((int)Math.Floor((today - last).TotalDays));

        Prefs.SetString(PREF_BEFORE_PLAY, todayText);
        Prefs.Save();
    }

    /// <summary>The stored day; text that is not a day pays no bonus and is logged (today replaces it).</summary>
    private static bool ReadLastStart(string text, out DateTime last)
    {
        if (text == NO_START_RECORDED)
        {
            last = default;
            return true;
        }
        if (LocalClock.TryParseDate(text, out last)) return true;
        Log.Warning($"LoginBonus: the stored day of the last start \"{text}\" is not a day; no absence bonus, today is stored");
        return false;
    }

    private void Pay(int days)
    {
        int coins = Math.Min(10 * bonusPoint, Math.Max(days * bonusPoint, 0));
        Log.Info(days + "日分のログボで:" + coins + "ポイント獲得！");
        lastBonus = coins;
        if (coins > 0)
        {
            GameSaveData.SetPrevHavePoint(GameSaveData.GetHavePoint());
            GameSaveData.AddHavePoint(coins);
            CommonUIManager.Instance?.PlayAddPointAnim();
        }
        if (bonusText != null) bonusText.Text = coins.ToString(CultureInfo.InvariantCulture);
        if (coins > 0) obj?.SetActive(true);
    }

    public void ClickClose()
    {
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
        obj?.SetActive(false);
    }

    /// <summary>Pays one day's bonus again (a developer's look at the panel).</summary>
    public void DebugOpen()
    {
        debugFlg = true;
        Init();
    }

    protected override void OnFrame()
    {
        if (lineworkEffect != null) lineworkEffect.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathUtil.Deg2Rad);
    }
}
