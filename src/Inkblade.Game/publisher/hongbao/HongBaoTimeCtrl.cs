using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>
/// The play-time clock: once a second of real time (also while the game is stopped) it counts a
/// second of today's play, starts the day again on a later local date, and while the next node is
/// due opens the reward packet window (again every second until it is claimed).
/// Made on first use from the resource <see cref="ResourceName"/> and kept across scene loads.
/// </summary>
public sealed class HongBaoTimeCtrl : Component
{
    public const string ResourceName = "HongBaoTiemCtrl";

    public List<TimeNodesInfo> _timeData = new();
    [NotCopied] private Routine? _totalTime;

    private static HongBaoTimeCtrl? _inst;

    public static HongBaoTimeCtrl inst
    {
        get
        {
            if (_inst != null) return _inst;
            SceneObject? template = Engine.Current.Resources.LoadTemplate(ResourceName);
            SceneObject obj = template != null ? SceneObject.Instantiate(template) : new SceneObject(ResourceName);
            SceneObject.KeepAcrossLoads(obj);
            _inst = obj.GetComponent<HongBaoTimeCtrl>() ?? obj.AddComponent<HongBaoTimeCtrl>();
            return _inst;
        }
    }

    public static bool Exists => _inst != null;

    public int TotleSecondTime
    {
        get => HongBaoTimeData.inst.__totleSecondTime;
        set
        {
            HongBaoTimeData.inst.__totleSecondTime = value;
            HongBaoTimeData.inst.Save();
        }
    }

    public int TimeNodes
    {
        get => HongBaoTimeData.inst._timeNodes;
        set
        {
            HongBaoTimeData.inst._timeNodes = value;
            HongBaoTimeData.inst.Save();
        }
    }

    /// <summary>The node due next, or null once every node of the day is paid.</summary>
    public TimeNodesInfo? NextNode => TimeNodes < _timeData.Count ? _timeData[TimeNodes] : null;

    public void StarTotalTime()
    {
        if (_totalTime != null) StopRoutine(_totalTime);
        _totalTime = StartRoutine(Count());
    }

    protected override void OnDestroyed()
    {
        if (_inst == this) _inst = null;
    }

    private IEnumerator Count()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1f);
            Tick();
        }
    }

    /// <summary>One second of play.</summary>
    public void Tick()
    {
        TotleSecondTime += 1;
        if (HongBaoTimeData.inst.IsDataTimeSpine())
        {
            TotleSecondTime = 0;
            TimeNodes = 0;
        }
        if (NextNode is TimeNodesInfo node && TotleSecondTime >= node.second_time)
            HongbaoUIs.inst?.Show<HongbaoWin>(null, 1);
    }
}
