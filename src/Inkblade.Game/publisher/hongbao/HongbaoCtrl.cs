using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>
/// The red-packet layer's switch and entry points. Used only on the store channel
/// <see cref="Channel"/>: the remote "hbsh" of the configuration of version 2 switches it on, and
/// without a configuration the buy-user id "default" does.
/// </summary>
public static class HongbaoCtrl
{
    public const string Channel = "opposd";
    public const int ConfigVersion = 2;

    private static readonly RunScope Run = new();
    private static bool _enable;

    public static bool isEnable
    {
        get
        {
            if (Run.IsNewRun()) _enable = false;
            return _enable;
        }
        private set
        {
            Run.IsNewRun();
            _enable = value;
        }
    }

    public static void CheckShowHongbao(Action? handlerBack)
    {
        PlatformUtil.GetGameConfigs(got =>
        {
            if (got)
            {
                string value = PlatformUtil.GetGameParamValue("hbsh", "0");
                isEnable = value == "1";
                Log.Info("hbsh = " + value);
            }
            else
            {
                string id = EditionSdk.BuyUserId;
                Log.Info("buy user id = " + id);
                isEnable = id == "default";
            }
            Log.Info("red packets on: " + isEnable);
            if (isEnable)
            {
                Log.Info("开始累计在线时长");
                HongBaoTimeCtrl.inst.StarTotalTime();
            }
            ShowHongbaoWin(handlerBack);
        }, ConfigVersion);
    }

    public static void ShowHongbaoWin(Action? handlerBack)
    {
        Log.Info("ShowHongbaoWin isEnable == " + isEnable);
        if (isEnable && !HongbaoData.inst.gotNewUserHongbao) HongbaoUIs.inst?.Show<HongbaoWin>(handlerBack, 0);
        else handlerBack?.Invoke();
    }

    public static void ShowTixianWin(Action? handlerBack)
    {
        if (isEnable) HongbaoUIs.inst?.Show<TixianWin>(handlerBack, 0);
        else handlerBack?.Invoke();
    }
}
